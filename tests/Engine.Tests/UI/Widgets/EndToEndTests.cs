/*
 * Drives buttons, a scroll view, toggles, a slider and input fields with synthetic mouse and
 * keyboard input through the installed interface system. The constructor installs the system and
 * creates the canvas; Widget places a component on it, and MoveTo, Down and Up each feed one input
 * and run one frame. Tests usually step the loop once after building their widgets, so layout is
 * settled before Centre or At turns a widget into a pointer position. Focus and selection live in
 * the event system, which is how one field's activation ends another's editing.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

/// <summary>
/// Widgets on a headless canvas with the interface system installed, worked by synthesized mouse and keyboard
/// input as automation scripts do. The screen is 1280 × 720 and one canvas unit is one pixel.
/// </summary>
public class EndToEndTests : WidgetFixture
{
    private readonly RectTransform _canvas;

    public EndToEndTests()
    {
        UISystem.Install(Loop);
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>().RectTransform;
        Loop.Step();
    }

    /// <summary>
    /// The Image is added before the widget, so the graphic is already on the object when the
    /// widget arrives. Without a parent argument the widget goes straight onto the canvas.
    /// </summary>
    private T Widget<T>(string name, float x, float y, float w, float h, RectTransform? parent = null) where T : Component, new()
    {
        var rect = Box(parent ?? _canvas, name, x, y, w, h);
        rect.GameObject.AddComponent<Image>().Color = Color.Gray;
        return rect.GameObject.AddComponent<T>();
    }

    /// <summary>
    /// Each of these three runs a whole frame, so a move, a press and a release never share one,
    /// and a click takes three frames.
    /// </summary>
    private void MoveTo(Vector2 p) => StepWith(s => s.SyntheticMouseMove(p));
    private void Down() => StepWith(s => s.SyntheticMouseButton(MouseButton.Left, true));
    private void Up() => StepWith(s => s.SyntheticMouseButton(MouseButton.Left, false));

    private void ClickAt(Vector2 p)
    {
        MoveTo(p);
        Down();
        Up();
    }

    /// <summary>
    /// Reads the rectangle as it is now, so the result goes stale when layout or scrolling moves
    /// the widget. The component must sit on a RectTransform, or the cast throws.
    /// </summary>
    private static Vector2 Centre(Component c) => At((RectTransform)c.Transform, 0.5f, 0.5f);

    [Fact]
    public void Clicking_a_button_fires_it_once_and_pressing_then_leaving_it_does_not()
    {
        var button = Widget<Button>("Button", 100, 100, 200, 60);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Loop.Step();

        ClickAt(Centre(button));
        // Extra frames after the release would reveal a click that is reported more than once.
        Loop.Step(3);
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        Down();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Leaves the button, which spans 100 to 300 by 100 to 160, with the mouse still down; the
        // release then happens outside it and must not count as a click.
        MoveTo(new Vector2(600, 600));
        Up();
        Assert.Equal(1, clicks);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    private (ScrollRect Scroll, RectTransform Content, Button Button) ScrollViewWithButton()
    {
        var view = Box(_canvas, "Scroll View", 100, 100, 300, 300);
        var viewport = Fill(view, "Viewport");
        viewport.GameObject.AddComponent<Image>();
        var content = Box(viewport, "Content", 0, 0, 300, 1200);
        var list = content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Ten items of 100 with nine gaps of 10 need 1090 of the content's 1200. Without this the
        // spare 110 would be shared out and the items would grow.
        list.ChildForceExpandHeight = false;
        list.Spacing = 10;
        Button? third = null;
        for (int i = 0; i < 10; i++)
        {
            var item = Widget<Button>($"Item{i}", 0, 0, 10, 10, content);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100;
            // The third item starts 2 × 110 = 220 down the content, so its centre at 270 is inside
            // the 300-high viewport, with room above it for dragging upwards.
            if (i == 2) third = item;
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        // Stops the content from gliding on after a release, so the tests can assert an exact
        // position.
        scroll.Inertia = false;
        Loop.Step();
        return (scroll, content, third!);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_in_a_scroll_view_scrolls_and_does_not_click_it()
    {
        var (_, content, button) = ScrollViewWithButton();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var start = Centre(button);

        MoveTo(start);
        Down();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Moves 25 pixels further up in each of four frames, as a real drag would, ending 100
        // above the start.
        for (int i = 1; i <= 4; i++) MoveTo(start - new Vector2(0, 25 * i));
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState); // the drag took the press away from it
        Up();

        Assert.Equal(0, clicks);
        // The drag began at the first move past the threshold (25 up) and followed the pointer from there.
        Assert.Equal(-75f, content.AnchoredPosition.Y, 2);

        // The centre is worked out anew because the button has scrolled with the content. The
        // click also shows that the cancelled press left the button usable.
        ClickAt(Centre(button));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_wheel_over_a_button_in_a_scroll_view_scrolls_the_view()
    {
        var (scroll, content, button) = ScrollViewWithButton();

        MoveTo(Centre(button));
        StepWith(s => s.AddWheel(-2f));

        // The wheel amount is multiplied by the sensitivity. A negative y moves the content up,
        // showing what lies further down.
        Assert.Equal(-2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Clicking_toggles_of_a_group_keeps_exactly_the_last_clicked_one_on()
    {
        var group = _canvas.GameObject.AddComponent<ToggleGroup>();
        // The ToList at the end matters: the query creates widgets, so each later enumeration of a
        // lazy one would add three more toggles to the canvas.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = Widget<Toggle>($"Toggle{i}", 100, 100 + i * 60, 40, 40);
            t.Group = group;
            return t;
        }).ToList();
        Loop.Step();

        ClickAt(Centre(toggles[2]));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        ClickAt(Centre(toggles[1]));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // Clicking the toggle that is already on leaves it on, so the group does not end up with
        // none selected.
        ClickAt(Centre(toggles[1]));
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_follows_the_pointer_from_the_first_pixel_and_clamps_past_the_end()
    {
        var slider = Widget<Slider>("Slider", 100, 100, 400, 30);
        var area = Fill((RectTransform)slider.Transform, "Fill Area");
        // The fill covers the full slider width, so its right anchor equals the value as a
        // fraction of the range.
        var fill = Fill(area, "Fill");
        fill.GameObject.AddComponent<Image>();
        slider.FillRect = fill;
        slider.MaxValue = 100;
        slider.WholeNumbers = true;
        var rect = (RectTransform)slider.Transform;
        Loop.Step();

        // The slider runs from x = 100 to 500, so 0.2 is x = 180 and value 20. Four pixels more
        // make 84 / 400 = 0.21, hence 21.
        MoveTo(At(rect, 0.2f, 0.5f));
        Down();
        Assert.Equal(20f, slider.Value);
        MoveTo(At(rect, 0.2f, 0.5f) + new Vector2(4, 0)); // under the drag threshold, but sliders do not wait
        Assert.Equal(21f, slider.Value);
        MoveTo(At(rect, 0.6f, 3f)); // off the slider: only the position along it counts
        Assert.Equal(60f, slider.Value);
        Assert.Equal(new Vector2(0.6f, 1f), fill.AnchorMax);
        // Far to the right of the slider's end at 500, so the value stops at MaxValue.
        MoveTo(new Vector2(1200, 115));
        Up();
        Assert.Equal(100f, slider.Value);
    }

    [Fact]
    public void A_clicked_input_field_takes_typing_within_its_limit_and_a_click_elsewhere_ends_the_editing()
    {
        var field = Widget<InputField>("Name", 100, 100, 400, 40);
        var text = Box((RectTransform)field.Transform, "Text", 10, 5, 380, 30).GameObject.AddComponent<Text>();
        field.TextComponent = text;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        Loop.Step();

        // No field has focus yet, so this text must not turn up in the field later.
        Type("ignored");
        ClickAt(Centre(field));
        Assert.True(field.IsFocused);
        Type("héllo 世界");
        // The limit cuts the input after five characters and drops the rest; the accented letter
        // counts as one.
        Assert.Equal("héllo", field.Text);
        StepWith(s => s.SyntheticKey(Key.Backspace, true));
        // Releases the key in a frame of its own, so it is not still held down during the steps
        // that follow.
        StepWith(s => s.SyntheticKey(Key.Backspace, false));
        Assert.Equal("héll", field.Text);

        ClickAt(new Vector2(900, 600));
        Type("x");

        Assert.False(field.IsFocused);
        Assert.Equal("héll", field.Text);
        // Editing ends once, reporting the text as it stood after the backspace, and the "x" typed
        // afterwards reaches neither the field nor the event.
        Assert.Equal(new[] { "héll" }, ended);
        Assert.Equal("héll", text.Content);
    }

    [Fact]
    public void Clicking_a_second_input_field_ends_the_editing_of_the_first()
    {
        var first = Widget<InputField>("First", 100, 100, 300, 40);
        var second = Widget<InputField>("Second", 100, 200, 300, 40);
        var ended = new List<string>();
        first.OnEndEdit.AddListener(t => ended.Add("first " + t));
        Loop.Step();

        ClickAt(Centre(first));
        Type("a");
        // One click has to do two things: end the first field's editing, which fires its event
        // with "a", and give the focus to the second.
        ClickAt(Centre(second));
        Type("b");

        Assert.Equal(("a", "b"), (first.Text, second.Text));
        Assert.False(first.IsFocused);
        Assert.True(second.IsFocused);
        Assert.Equal(new[] { "first a" }, ended);
    }

    [Fact]
    public void Focusing_a_field_from_code_ends_the_editing_of_the_one_that_had_focus()
    {
        var first = Widget<InputField>("First", 100, 100, 300, 40);
        var second = Widget<InputField>("Second", 100, 200, 300, 40);
        Loop.Step();
        ClickAt(Centre(first));

        // No pointer is involved here, so the first field has to lose focus through the change of
        // selection alone, which the last assertion checks.
        second.ActivateInputField();
        Type("b");

        Assert.False(first.IsFocused);
        Assert.Equal(("", "b"), (first.Text, second.Text));
        Assert.Same(second.GameObject, Engine.UI.Events.EventSystem.Current!.CurrentSelected);
    }
}
