/*
 * Checks how vertical and horizontal groups share out room among their children, and how sizes
 * asked for deep inside reach the outside. Each test adds a group to the same 300 × 400 container,
 * adds children with or without a layout element, steps the loop once and compares rectangles
 * measured from the container's corner. Preferred sizes are met first, then spare room is shared
 * by flexibility, or a shortage is taken out between preferred and minimum. Later tests cover
 * nested groups, text and a container that fits its content.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

/// <summary>Vertical and horizontal layout groups and the sizes children ask for through layout elements.</summary>
public class LinearLayoutGroupTests : WidgetFixture
{
    private readonly RectTransform _container;

    public LinearLayoutGroupTests()
    {
        _container = Box(Root, "List", 0, 0, 300, 400);
    }

    /// <summary>
    /// Makes a 37 × 23 child, an odd size that is easy to recognise when a group leaves it alone. A
    /// value of −1 means not set. With all three left out, no layout element is added, and
    /// otherwise the sizes apply to the height, or to the width when vertical is false.
    /// </summary>
    private RectTransform Child(string name, float preferred = -1, float min = -1, float flexible = -1, bool vertical = true)
    {
        var child = Box(_container, name, 0, 0, 37, 23);
        if (preferred >= 0 || min >= 0 || flexible >= 0)
        {
            var e = child.GameObject.AddComponent<LayoutElement>();
            if (vertical)
            {
                e.PreferredHeight = preferred;
                e.MinHeight = min;
                e.FlexibleHeight = flexible;
            }
            else
            {
                e.PreferredWidth = preferred;
                e.MinWidth = min;
                e.FlexibleWidth = flexible;
            }
        }
        return child;
    }

    /// <summary>
    /// Position comes from the screen and size from the child itself, so the two agree only while
    /// nothing is scaled.
    /// </summary>
    private Rect Local(RectTransform child) => new(
        ScreenRect(child).X - ScreenRect(_container).X, ScreenRect(child).Y - ScreenRect(_container).Y,
        child.Size.X, child.Size.Y);

    [Fact]
    public void A_vertical_group_stacks_preferred_heights_with_spacing_inside_the_padding_and_fills_the_width()
    {
        var group = _container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 5, 5);
        group.Spacing = 4;
        // With expansion forced, the 262 left over from 400 would be shared among the children and
        // the heights would no longer be the preferred ones.
        group.ChildForceExpandHeight = false;
        var a = Child("a", preferred: 30);
        var b = Child("b", preferred: 40);
        var c = Child("c", preferred: 50);
        Loop.Step();

        Assert.Equal(new Rect(10, 5, 270, 30), Local(a));
        // 5 of padding, 30 for a and 4 of spacing put b at 39, and c follows at 39 + 40 + 4 = 83.
        // The width is 300 less 10 and 20 of padding.
        Assert.Equal(new Rect(10, 39, 270, 40), Local(b));
        Assert.Equal(new Rect(10, 83, 270, 50), Local(c));
        Assert.Equal(5 + 30 + 4 + 40 + 4 + 50 + 5, group.PreferredHeight);
    }

    /// <summary>
    /// The preferred heights add up to 300 of 400, so 100 is spare. Shares of 1 to 3 give 25 and
    /// 75, hence 125 and 275. With no spacing or padding set, b starts exactly where a ends.
    /// </summary>
    [Theory]
    [InlineData(true, -1, -1, 150, 250)] // forced expansion: each child gets an equal share of the 100 spare
    [InlineData(false, 1, 3, 125, 275)] // shares of 1 to 3
    [InlineData(false, 0, 1, 100, 300)]
    [InlineData(false, 0, 0, 100, 200)] // nobody flexible: the spare stays below
    public void Spare_room_along_the_axis_goes_to_the_flexible_children(bool forceExpand, float flexA, float flexB, float heightA, float heightB)
    {
        var group = _container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = forceExpand;
        var a = Child("a", preferred: 100, flexible: flexA);
        var b = Child("b", preferred: 200, flexible: flexB);
        Loop.Step();

        Assert.Equal(heightA, a.Size.Y, 3);
        Assert.Equal(heightB, b.Size.Y, 3);
        Assert.Equal(0, Local(a).Y, 3);
        Assert.Equal(heightA, Local(b).Y, 3);
    }

    [Fact]
    public void Short_of_room_children_shrink_from_preferred_towards_minimum_in_step()
    {
        // Height 50 is what the children should fill across the axis, and only the width is short.
        _container.SizeDelta = new Vector2(150, 50);
        var group = _container.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        // Each child gets its minimum plus the same fraction of its range: 50 + 0.5 × (100 − 50) =
        // 75.
        var a = Child("a", preferred: 100, min: 50, vertical: false);
        var b = Child("b", preferred: 100, min: 50, vertical: false);
        Loop.Step();

        // 150 is halfway between the minimum total (100) and the preferred total (200).
        Assert.Equal(new Rect(0, 0, 75, 50), Local(a));
        Assert.Equal(new Rect(75, 0, 75, 50), Local(b));
    }

    [Fact]
    public void Without_size_control_children_keep_their_size_and_are_placed_by_the_alignment()
    {
        var group = _container.GameObject.AddComponent<HorizontalLayoutGroup>();
        // With control off in both directions the group only moves the children, and force
        // expansion is off too, so they stay together as one block for the alignment to place.
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 6;
        var a = Child("a");
        var b = Child("b");
        Loop.Step();

        // 37 + 6 + 37 = 80 wide, centred in 300; 23 tall, centred in 400.
        Assert.Equal(new Rect(110, 188.5f, 37, 23), Local(a));
        Assert.Equal(new Rect(153, 188.5f, 37, 23), Local(b));
    }

    /// <summary>
    /// Reversal puts the last child first, so b is at 0 and a follows at 20. The hidden child sits
    /// between them in sibling order and would push a further down if it still took room.
    /// </summary>
    [Fact]
    public void Reversed_arrangement_and_inactive_children()
    {
        var group = _container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.ReverseArrangement = true;
        var a = Child("a", preferred: 10);
        var hidden = Child("hidden", preferred: 1000);
        var b = Child("b", preferred: 20);
        hidden.GameObject.SetActive(false);
        Loop.Step();

        Assert.Equal(0, Local(b).Y);
        Assert.Equal(20, Local(a).Y);
    }

    /// <summary>
    /// The row is 10 × 10 when built, so its final height can only come from its content: 44 for
    /// the icon plus 3 and 3 of padding is 50. The outer group reads that as the row's preferred
    /// height and starts the next child there.
    /// </summary>
    [Fact]
    public void A_nested_group_asks_its_parent_for_the_room_its_own_children_need()
    {
        var outer = _container.GameObject.AddComponent<VerticalLayoutGroup>();
        outer.ChildForceExpandHeight = false;
        var row = Box(_container, "Row", 0, 0, 10, 10);
        var inner = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        inner.Padding = new RectOffset(0, 0, 3, 3);
        inner.ChildForceExpandHeight = false;
        var icon = Box(row, "Icon", 0, 0, 10, 10);
        icon.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44;
        var after = Child("After", preferred: 10);
        Loop.Step();

        Assert.Equal(50, row.Size.Y);
        Assert.Equal(300, row.Size.X);
        Assert.Equal(50, Local(after).Y);
        Assert.Equal(new Vector2(300, 44), icon.Size);

        // Changing one setting two levels down has to lay out both groups again: 64 + 6 = 70 moves
        // the child after the row.
        icon.GameObject.GetComponent<LayoutElement>()!.PreferredHeight = 64;
        Loop.Step();
        Assert.Equal(70, Local(after).Y);
    }

    [Fact]
    public void A_fitted_list_is_as_tall_as_its_texts_ask()
    {
        var group = _container.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandHeight = false;
        group.Spacing = 2;
        // The container starts 400 tall and has to shrink to its content, as the group's preferred
        // height drives the fitter.
        _container.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 3; i++)
        {
            // No layout element is added, so each height comes from the text itself: one line at
            // size 20 asks for 20. Three lines and two gaps of 2 make 64.
            var text = Box(_container, $"Line{i}", 0, 0, 10, 10).GameObject.AddComponent<Text>();
            text.FontSize = 20;
            text.Content = "line";
        }
        Loop.Step();

        Assert.Equal(3 * 20 + 2 * 2, _container.Size.Y, 3);
    }
}
