/*
 * Checks a Slider from both sides: setting its value must place the fill and handle and notify
 * listeners, and pointer events must set the value. The constructor builds a 200 × 200 slider
 * whose fill area and handle area both cover it, so 200 units of pointer travel equal the full
 * range in any direction. Handlers are called directly, and the tests assert without running
 * another frame, which means that value, anchors and callbacks have to be updated within the call
 * itself.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class SliderTests : WidgetFixture
{
    private readonly Slider _slider;
    private readonly RectTransform _fillArea;
    private readonly RectTransform _fill;
    private readonly RectTransform _slideArea;
    private readonly RectTransform _handle;

    /// <summary>A 200 × 200 slider at (100, 100): the fill fills its area, the 20 × 20 handle slides over all of it.</summary>
    public SliderTests()
    {
        var rect = Box(Root, "Slider", 100, 100, 200, 200);
        _fillArea = Fill(rect, "Fill Area");
        _fill = Fill(_fillArea, "Fill");
        _fill.GameObject.AddComponent<Image>();
        _slideArea = Fill(rect, "Handle Slide Area");
        _handle = Fill(_slideArea, "Handle");
        // Along the slide axis the slider sets both handle anchors to the same fraction, so there
        // this 20 is the handle's whole length.
        _handle.SizeDelta = new Vector2(20, 20);
        _handle.GameObject.AddComponent<Image>();
        _slider = rect.GameObject.AddComponent<Slider>();
        _slider.FillRect = _fill;
        _slider.HandleRect = _handle;
        Loop.Step();
    }

    [Fact]
    public void The_value_is_clamped_and_rounded_and_each_change_is_heard_once_through_both_callbacks()
    {
        _slider.MinValue = 0;
        _slider.MaxValue = 10;
        _slider.WholeNumbers = true;
        var heard = new List<float>();
        var heardEvent = new List<float>();
        _slider.OnValueChanged.AddListener(heard.Add);
        _slider.ValueChanged += heardEvent.Add;

        // Heard as 3, while the next line rounds to 3 again and stays silent. 42 is clamped to 10,
        // SetValueWithoutNotify goes to 5 unheard, and 0.26 of the range is 2.6, which rounds to 3
        // and is heard.
        _slider.Value = 3.4f;
        _slider.Value = 3.2f; // rounds to the same 3
        _slider.Value = 42f;
        _slider.SetValueWithoutNotify(5f);
        _slider.NormalizedValue = 0.26f;

        Assert.Equal(new[] { 3f, 10f, 3f }, heard);
        Assert.Equal(heard, heardEvent);
        // Reads back the rounded value, 3 / 10, and not the 0.26 that was assigned.
        Assert.Equal(0.3f, _slider.NormalizedValue, 5);
    }

    /// <summary>
    /// Every row uses the value 0.25. For the reversed directions the fill covers the far end, 0.75
    /// to 1, and the handle sits at 1 - 0.25 = 0.75. On the other axis the anchors stay at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 0f, 0f, 0.25f, 1f, 0.25f, 0f, 0.25f, 1f)]
    [InlineData(SlideDirection.RightToLeft, 0.75f, 0f, 1f, 1f, 0.75f, 0f, 0.75f, 1f)]
    [InlineData(SlideDirection.TopToBottom, 0f, 0f, 1f, 0.25f, 0f, 0.25f, 1f, 0.25f)]
    [InlineData(SlideDirection.BottomToTop, 0f, 0.75f, 1f, 1f, 0f, 0.75f, 1f, 0.75f)]
    public void The_fill_spans_from_the_start_of_the_direction_to_the_value_and_the_handle_sits_at_it(
        SlideDirection direction, float fillMinX, float fillMinY, float fillMaxX, float fillMaxY,
        float handleMinX, float handleMinY, float handleMaxX, float handleMaxY)
    {
        _slider.Direction = direction;
        _slider.Value = 0.25f;

        Assert.Equal(new Vector2(fillMinX, fillMinY), _fill.AnchorMin);
        Assert.Equal(new Vector2(fillMaxX, fillMaxY), _fill.AnchorMax);
        Assert.Equal(new Vector2(handleMinX, handleMinY), _handle.AnchorMin);
        Assert.Equal(new Vector2(handleMaxX, handleMaxY), _handle.AnchorMax);
    }

    [Fact]
    public void A_filled_fill_image_fills_by_amount_and_keeps_its_whole_rectangle()
    {
        var image = _fill.GameObject.GetComponent<Image>()!;
        // Set before the value, so the change to 0.6 goes to FillAmount while the anchors keep the
        // full area.
        image.Type = ImageType.Filled;
        _slider.Value = 0.6f;

        Assert.Equal(0.6f, image.FillAmount, 5);
        Assert.Equal(Vector2.Zero, _fill.AnchorMin);
        Assert.Equal(Vector2.One, _fill.AnchorMax);
    }

    /// <summary>
    /// The two fractions differ so that reading the wrong axis would fail: only 0.3 lies along the
    /// slide direction. Reversed directions expect 1 - 0.3 = 0.7.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 0.3f, 0.9f, 0.3f)]
    [InlineData(SlideDirection.RightToLeft, 0.3f, 0.9f, 0.7f)]
    [InlineData(SlideDirection.TopToBottom, 0.9f, 0.3f, 0.3f)]
    [InlineData(SlideDirection.BottomToTop, 0.9f, 0.3f, 0.7f)]
    public void Pressing_the_track_jumps_the_value_to_the_pointer(SlideDirection direction, float fx, float fy, float expected)
    {
        _slider.Direction = direction;
        // A press on the handle keeps the value, as the grab test below shows, so the handle must
        // not lie under the pointer.
        _slider.Value = 0.95f; // keep the handle away from the press

        _slider.OnPointerDown(Pointer(At(_slideArea, fx, fy)));

        Assert.Equal(expected, _slider.Value, 4);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_jump_and_a_drag_moves_it_by_the_pointers_travel()
    {
        _slider.Value = 0.5f;
        var grab = At(_handle, 0.8f, 0.5f); // 6 units right of the handle's centre
        var press = Pointer(grab);

        // The offset from the handle's centre has to be remembered here; centring the handle on
        // the pointer would give 0.5 + 6 / 200 = 0.53.
        _slider.OnPointerDown(press);
        Assert.Equal(0.5f, _slider.Value, 4);

        // 40 of 200 units add 0.2.
        _slider.OnDrag(Pointer(grab + new Vector2(40, 0)));
        Assert.Equal(0.7f, _slider.Value, 4);
    }

    /// <summary>
    /// Each row breaks just one condition. The press at 0.5 and the drag to 0.8 would both move the
    /// value away from its initial 0 if either were accepted.
    /// </summary>
    [Theory]
    [InlineData(true, MouseButton.Right)]
    [InlineData(false, MouseButton.Left)]
    public void A_right_press_or_a_slider_that_is_not_interactable_leaves_the_value(bool interactable, MouseButton button)
    {
        _slider.Interactable = interactable;
        _slider.OnPointerDown(Pointer(At(_slideArea, 0.5f, 0.5f), button));
        _slider.OnDrag(Pointer(At(_slideArea, 0.8f, 0.5f), button));

        Assert.Equal(0f, _slider.Value);
    }
}
