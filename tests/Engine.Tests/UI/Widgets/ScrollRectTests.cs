/*
 * Checks how a ScrollRect moves its content by wheel, drag, inertia, normalized position and
 * scrollbar. xUnit builds a new fixture for each case, with 1000 units of content behind a 200
 * unit view, so 800 are hidden. Because y runs down, AnchoredPosition.Y goes from 0 at the top to
 * -800 at the bottom. The tests call the pointer handlers directly; Drag begins a drag and runs a
 * frame after each move, and EndDrag releases it. Coasting and springing back take place in
 * frames, so those tests step the loop before asserting.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ScrollRectTests : WidgetFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _viewport;
    private readonly RectTransform _content;
    private readonly List<Vector2> _heard = new();

    /// <summary>A 200 × 200 view at (100, 100) onto a content 200 wide and 1000 tall, pinned to the view's top.</summary>
    public ScrollRectTests()
    {
        var rect = Box(Root, "Scroll View", 100, 100, 200, 200);
        _viewport = Fill(rect, "Viewport");
        _viewport.GameObject.AddComponent<Image>();
        _content = _viewport.GameObject.CreateChild("Content").UseTransform<RectTransform>();
        // The anchors span the view's top edge, so SizeDelta.X is added to the view's width while
        // SizeDelta.Y is the whole height. With the pivot also on that edge, AnchoredPosition.Y is
        // 0 at the top.
        _content.AnchorMin = new Vector2(0, 0);
        _content.AnchorMax = new Vector2(1, 0);
        _content.Pivot = new Vector2(0.5f, 0);
        _content.SizeDelta = new Vector2(0, 1000);
        _content.AnchoredPosition = Vector2.Zero;
        _scroll = rect.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Viewport = _viewport;
        // Subscribed before the first frame, so the list may already hold entries when a test body
        // starts; read the last entry rather than counting them.
        _scroll.OnValueChanged.AddListener(_heard.Add);
        Loop.Step();
    }

    /// <summary>
    /// In screen units, so it is 100 when the content is at its top, where AnchoredPosition.Y is 0.
    /// </summary>
    private float ContentTop => ScreenRect(_content).Y;

    /// <summary>
    /// Leaves the drag open, so a test about release must call EndDrag itself. Pointer sets
    /// PressPosition to each event's own position, so the starting point reaches the widget only
    /// through OnBeginDrag.
    /// </summary>
    private void Drag(Vector2 from, params Vector2[] through)
    {
        _scroll.OnBeginDrag(Pointer(from));
        foreach (var p in through)
        {
            _scroll.OnDrag(Pointer(p));
            Loop.Step();
        }
    }

    private void EndDrag(Vector2 at) => _scroll.OnEndDrag(Pointer(at));

    /// <summary>
    /// One notch is worth 30 units. In the last row 10 notches four times ask for 1200 units, but
    /// only 800 are hidden, so the content stops at -800 and the normalized position at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, -30f)]
    [InlineData(-2f, 1, -60f)]
    [InlineData(1f, 1, 0f)] // already at the top
    [InlineData(-10f, 4, -800f)] // stops at the bottom
    public void The_wheel_moves_the_content_by_the_sensitivity_per_notch_and_stops_at_the_ends(float notches, int times, float expected)
    {
        for (int i = 0; i < times; i++) _scroll.OnScroll(new Engine.UI.Events.PointerEventData { ScrollDelta = new Vector2(0, notches) });
        Loop.Step();

        Assert.Equal(expected, _content.AnchoredPosition.Y, 3);
        Assert.Equal(-expected / 800f, _scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void A_vertical_only_view_never_moves_sideways()
    {
        _scroll.Horizontal = false;
        // Adds 300 to the stretched width, making the content 500 wide in a 200 view. There is
        // then real room to move sideways, and only Horizontal = false holds X at 0 during the
        // diagonal drag.
        _content.SizeDelta = new Vector2(300, 1000);
        Loop.Step();

        Drag(new Vector2(200, 250), new Vector2(100, 150));

        Assert.Equal(new Vector2(0, -100), _content.AnchoredPosition);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_reports_the_new_position()
    {
        Drag(new Vector2(200, 250), new Vector2(200, 200), new Vector2(200, 150));

        // The view's top is at 100 and the content moved up by 100, so its top is at 0 on the
        // screen.
        Assert.Equal(0, ContentTop - 100 + 100, 3);
        Assert.Equal(-100, _content.AnchoredPosition.Y, 3);
        // 100 of the 800 hidden units are scrolled, which is 0.125. X stays 0 because the content
        // is exactly as wide as the view.
        Assert.Equal(100f / 800f, _heard.Last().Y, 4);
        Assert.Equal(0f, _heard.Last().X);
    }

    [Fact]
    public void Elastic_content_pulled_past_its_top_follows_less_than_the_pointer_and_springs_back_after_release()
    {
        _scroll.MovementType = ScrollMovementType.Elastic;
        Drag(new Vector2(200, 150), new Vector2(200, 250));
        float pulled = _content.AnchoredPosition.Y;
        // The pointer went 100 down from the top position, so anything strictly between 0 and 100
        // shows resistance without fixing its formula.
        Assert.InRange(pulled, 1f, 99f);

        EndDrag(new Vector2(200, 250));
        Loop.Step(60);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Clamped_content_stops_at_its_ends_while_dragged()
    {
        _scroll.MovementType = ScrollMovementType.Clamped;
        Drag(new Vector2(200, 150), new Vector2(200, 250));
        Assert.Equal(0f, _content.AnchoredPosition.Y);

        // Asks for 1190 units upwards, well past the 800 available, so the bottom limit is what
        // stops it.
        Drag(new Vector2(200, 290), new Vector2(200, -900));
        Assert.Equal(-800f, _content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_quick_drag_the_content_coasts_and_slows_down_only_with_inertia(bool inertia)
    {
        _scroll.Inertia = inertia;
        _scroll.MovementType = ScrollMovementType.Clamped;
        // Four moves of 10 units, one per frame, give the content a speed at release and leave it
        // near -40, far enough from the bottom to coast without hitting the clamp.
        Drag(new Vector2(200, 290), new Vector2(200, 280), new Vector2(200, 270), new Vector2(200, 260), new Vector2(200, 250));
        EndDrag(new Vector2(200, 250));
        float released = _content.AnchoredPosition.Y;

        Loop.Step();
        float step1 = _content.AnchoredPosition.Y - released;
        Loop.Step(10);
        float later = _content.AnchoredPosition.Y;
        Loop.Step();
        float step2 = _content.AnchoredPosition.Y - later;

        if (inertia)
        {
            Assert.True(step1 < 0, $"kept moving up: {step1}");
            // Both steps are negative, so step1 * 0.9 is the lower bound. If step1 were -10, step2
            // would have to lie between -9 and -0.001: at least a tenth slower, yet still moving.
            Assert.InRange(step2, step1 * 0.9f, -0.001f);
        }
        else
        {
            Assert.Equal(0f, step1);
            Assert.Equal(0f, step2);
        }
    }

    [Fact]
    public void Putting_a_finger_on_coasting_content_stops_it()
    {
        _scroll.Velocity = new Vector2(0, -600);
        Loop.Step(2);
        // Proves the content really was coasting; otherwise the check that it stays put would pass
        // for content that never moved.
        Assert.NotEqual(0f, _content.AnchoredPosition.Y);

        _scroll.OnInitializePotentialDrag(Pointer(new Vector2(200, 200)));
        float held = _content.AnchoredPosition.Y;
        Loop.Step(5);

        Assert.Equal(held, _content.AnchoredPosition.Y);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, -400f)]
    [InlineData(1f, -800f)]
    public void The_normalized_position_is_0_at_the_top_and_1_at_the_bottom(float normalized, float anchoredY)
    {
        // No frame is stepped afterwards, so the setter itself has to move the content: 0.5 of 800
        // gives -400.
        _scroll.VerticalNormalizedPosition = normalized;

        Assert.Equal(anchoredY, _content.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, _scroll.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void Content_smaller_than_the_view_rests_at_its_pivot_and_springs_back_there()
    {
        // With 50 units in a 200 view there is nothing to scroll, so the resting place is the
        // pivot at the view's top, and the 100 unit drag must be undone after release.
        _content.SizeDelta = new Vector2(0, 50);
        Drag(new Vector2(200, 250), new Vector2(200, 150));
        EndDrag(new Vector2(200, 150));
        Loop.Step(60);

        Assert.Equal(0f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_vertical_scrollbar_shows_the_visible_share_and_position_and_moving_it_scrolls()
    {
        var barRect = Box(Root, "Scrollbar", 300, 100, 20, 200);
        var handle = Fill(Fill(barRect, "Sliding Area"), "Handle");
        var bar = barRect.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Direction = SlideDirection.TopToBottom;
        _scroll.VerticalScrollbar = bar;

        _scroll.VerticalNormalizedPosition = 0.25f;
        Loop.Step();
        // The size is the visible share, 200 / 1000.
        Assert.Equal(0.2f, bar.Size, 4);
        Assert.Equal(0.25f, bar.Value, 4);

        bar.Value = 0.75f;
        // Read without a frame in between, so the bar's change must reach the content at once:
        // 0.75 of 800 is 600.
        Assert.Equal(-600f, _content.AnchoredPosition.Y, 3);
    }
}
