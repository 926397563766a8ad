/*
 * Checks the rectangle a RectTransform gets from its anchors, pivot, anchored position and size,
 * with y growing downwards. Four of the tests hang children under the 400 × 300 rectangle of
 * Parent, read them back through UISystem.ScreenRect and compare with AssertRect; no canvas is
 * involved, so their numbers are plain world units. The last test puts a scaled canvas on top and
 * needs one frame of the loop before it reads anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI.Core;

public class RectLayoutTests : UIFixture
{
    /// <summary>A 400 × 300 rectangle whose top-left corner is the world origin.</summary>
    private static RectTransform Parent()
    {
        // The root has no parent to stretch over, so RootSize supplies the 400 × 300 that its
        // children's anchors are fractions of.
        var root = RectTransform.CreateRoot("root");
        root.RootSize = new Vector2(400, 300);
        root.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        return root;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compares to three decimals, because fractions and scales leave small float errors that
        // an exact Rect comparison would reject.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    [Theory]
    // anchorMin       anchorMax       pivot        anchoredPos  sizeDelta   => world x, y, w, h (y down)
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 0f, 0f, 100f, 50f, 150f, 125f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 10f, 20f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 290f, 230f, 100f, 50f)]
    [InlineData(.5f, .5f, .5f, .5f, 0f, 1f, 0f, 0f, 100f, 50f, 200f, 100f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, .5f, .5f, 0f, 0f, -20f, -40f, 10f, 20f, 380f, 260f)]
    [InlineData(0f, 0f, 1f, 0f, .5f, 0f, 0f, 10f, -20f, 30f, 10f, 10f, 380f, 30f)]
    [InlineData(.25f, .5f, .75f, .5f, .5f, .5f, 0f, -10f, 0f, 40f, 100f, 120f, 200f, 40f)]
    [InlineData(0f, 1f, 1f, 1f, 0f, 1f, 5f, 0f, -10f, 60f, 5f, 240f, 390f, 60f)]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        // Size is the anchor span times the parent size plus SizeDelta. The pivot lands at the
        // point that same fraction of the way between the anchors, moved by AnchoredPosition. In
        // the row with anchors .25 to .75 across and .5 down, the width is 0.5 × 400 + 0 = 200,
        // and the top is 150 - 10 - 0.5 × 40 = 120.
        var child = Parent().CreateChild("child");
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        AssertRect(new Rect(x, y, w, h), UISystem.ScreenRect(child));
    }

    [Fact]
    public void Stretching_with_margins_leaves_those_margins_and_reads_back_as_offsets()
    {
        var child = Parent().CreateChild("child");
        // Right and bottom margins are given as positive distances but read back as a negative
        // OffsetMax, since offsets are measured from the anchor towards growing x and y.
        child.Stretch(left: 10, top: 20, right: 30, bottom: 40);

        AssertRect(new Rect(10, 20, 360, 240), UISystem.ScreenRect(child));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        // Setting OffsetMin moves the top-left corner alone: the far edges stay at 370 and 260, so
        // the size shrinks to 320 × 200.
        child.OffsetMin = new Vector2(50, 60);
        AssertRect(new Rect(50, 60, 320, 200), UISystem.ScreenRect(child));
    }

    [Fact]
    public void Nested_rectangles_follow_when_an_ancestor_is_resized()
    {
        var root = Parent();
        var frame = root.CreateChild("frame");
        frame.Stretch(10, 10, 10, 10);
        var badge = frame.CreateChild("badge");
        badge.SetLayout(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(50, 50));
        AssertRect(new Rect(340, 240, 50, 50), UISystem.ScreenRect(badge));

        // Both rectangles depend on the root, the badge through the frame. Its position was
        // already read once above, so a result kept from that read would show up here as 340, 240.
        root.RootSize = new Vector2(800, 600);

        AssertRect(new Rect(10, 10, 780, 580), UISystem.ScreenRect(frame));
        AssertRect(new Rect(740, 540, 50, 50), UISystem.ScreenRect(badge));
    }

    [Fact]
    public void A_plain_object_turned_into_a_rectangle_lays_its_rectangle_children_out_again()
    {
        var root = Parent();
        var holder = root.GameObject.CreateChild("holder");
        // The inner rectangle is laid out while its parent is still a plain object, so it has no
        // parent rectangle to stretch over until holder is converted below.
        var inner = holder.CreateChild("inner").UseTransform<RectTransform>();
        inner.SetLayout(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);

        var holderRect = holder.UseTransform<RectTransform>();
        holderRect.Stretch(100, 0, 0, 0);

        AssertRect(new Rect(100, 0, 300, 300), UISystem.ScreenRect(inner));
    }

    [Fact]
    public void A_root_canvas_makes_world_space_screen_pixels_whatever_the_scale()
    {
        Backend.ScreenWidth = 1280;
        Backend.ScreenHeight = 720;
        var canvas = NewCanvas();
        // A match of 1 scales by height alone: 720 / 750 = 0.96. The canvas therefore stays 750
        // units high, and a box of 100 units covers 96 pixels.
        canvas.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 1f;
        var corner = canvas.RectTransform.CreateChild("corner");
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100, 100));
        Loop.Step();

        Assert.Equal(0.96f, canvas.ScaleFactor, 4);
        Assert.Equal(750f, canvas.RectTransform.Rect.Height, 3);
        AssertRect(new Rect(1280 - 96, 720 - 96, 96, 96), UISystem.ScreenRect(corner));
        AssertRect(new Rect(0, 0, 1280, 720), UISystem.ScreenRect(canvas.RectTransform));
    }
}
