/*
 * Checks how a Scrollbar turns its value and size into handle anchors, and pointer events back
 * into a value. The constructor gives it a 200 unit track running top to bottom and a size of
 * 0.25, so the handle is 50 long and has 150 units of free travel. Tests call the handlers
 * directly and read the result without stepping another frame.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ScrollbarTests : WidgetFixture
{
    private readonly Scrollbar _bar;
    private readonly RectTransform _track;
    private readonly RectTransform _handle;

    /// <summary>A 20 × 200 bar at (0, 100) whose handle slides over the whole of it.</summary>
    public ScrollbarTests()
    {
        var rect = Box(Root, "Scrollbar", 0, 100, 20, 200);
        rect.GameObject.AddComponent<Image>();
        _track = Fill(rect, "Sliding Area");
        _handle = Fill(_track, "Handle");
        _handle.GameObject.AddComponent<Image>();
        _bar = rect.GameObject.AddComponent<Scrollbar>();
        _bar.HandleRect = _handle;
        _bar.Direction = SlideDirection.TopToBottom;
        _bar.Size = 0.25f;
        Loop.Step();
    }

    /// <summary>
    /// The handle starts at value * (1 - size) along the direction: 0.5 * 0.75 = 0.375, and ends
    /// 0.25 later at 0.625. BottomToTop mirrors this, because y runs down.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.TopToBottom, 0f, 0f, 0.25f)]
    [InlineData(SlideDirection.TopToBottom, 1f, 0.75f, 1f)]
    [InlineData(SlideDirection.TopToBottom, 0.5f, 0.375f, 0.625f)]
    [InlineData(SlideDirection.BottomToTop, 0f, 0.75f, 1f)]
    [InlineData(SlideDirection.BottomToTop, 1f, 0f, 0.25f)]
    public void The_handle_takes_its_size_share_of_the_track_at_its_value(SlideDirection direction, float value, float min, float max)
    {
        _bar.Direction = direction;
        _bar.Value = value;

        Assert.Equal(min, _handle.AnchorMin.Y, 5);
        Assert.Equal(max, _handle.AnchorMax.Y, 5);
        Assert.Equal((0f, 1f), (_handle.AnchorMin.X, _handle.AnchorMax.X));
    }

    [Fact]
    public void Dragging_the_handle_moves_the_value_by_the_pointers_travel_over_the_free_track()
    {
        var heard = new List<float>();
        _bar.OnValueChanged.AddListener(heard.Add);
        var grab = At(_handle, 0.5f, 0.3f);

        _bar.OnPointerDown(Pointer(grab));
        _bar.OnBeginDrag(Pointer(grab));
        _bar.OnDrag(Pointer(grab + new Vector2(0, 75))); // half of the 150 units the handle can travel

        Assert.Equal(0.5f, _bar.Value, 4);
        Assert.Equal(0.5f, heard.Single(), 4);
    }

    [Fact]
    public void Pressing_the_track_past_the_handle_moves_one_handle_length_that_way()
    {
        _bar.Value = 0.5f;

        // The handle covers 0.375 to 0.625 here, so 0.95 lies past it and 0.05 before it. The
        // value moves by Size, 0.25, and not by 50 / 150 of the free travel.
        _bar.OnPointerDown(Pointer(At(_track, 0.5f, 0.95f)));
        Assert.Equal(0.75f, _bar.Value, 4);
        _bar.OnPointerDown(Pointer(At(_track, 0.5f, 0.05f)));
        Assert.Equal(0.5f, _bar.Value, 4);
    }

    [Fact]
    public void With_steps_the_value_snaps_and_only_a_new_step_is_heard()
    {
        // Five steps allow 0, 0.25, 0.5, 0.75 and 1. So 0.3 snaps to 0.25, 0.2 snaps to the same
        // step and is not heard, and 0.9 snaps to 1.
        _bar.NumberOfSteps = 5;
        var heard = new List<float>();
        _bar.OnValueChanged.AddListener(heard.Add);

        _bar.Value = 0.3f;
        _bar.Value = 0.2f;
        _bar.Value = 0.9f;

        Assert.Equal(new[] { 0.25f, 1f }, heard);
    }
}
