/*
 * Tests Button by calling its pointer handlers and Press directly, without sending input through
 * the interface system. The constructor builds one button with an image and a listener that counts
 * clicks, then steps a frame. The tests cover who may click, how canvas groups block interaction,
 * and how the tint or sprite shown by the image follows the button's state. Handlers take effect
 * at once, whereas changes to groups and running fades are checked after stepping the loop.
 */
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI.Widgets;

public class ButtonTests : WidgetFixture
{
    private readonly Button _button;
    private readonly Image _image;
    /// <summary>
    /// Raised by the OnClick listener. It starts at zero in each test, because xUnit creates a new
    /// instance of the class per test case.
    /// </summary>
    private int _clicks;

    public ButtonTests()
    {
        var rect = Box(Root, "Button", 100, 100, 200, 60);
        _image = rect.GameObject.AddComponent<Image>();
        _button = rect.GameObject.AddComponent<Button>();
        _button.OnClick.AddListener(() => _clicks++);
        Loop.Step();
    }

    [Theory]
    [InlineData(MouseButton.Left, 1)]
    [InlineData(MouseButton.Right, 0)]
    [InlineData(MouseButton.Middle, 0)]
    public void Only_a_left_click_clicks(MouseButton button, int clicks)
    {
        _button.OnPointerClick(Pointer(default, button));
        Assert.Equal(clicks, _clicks);
    }

    [Theory]
    [InlineData("own flag off", false)]
    [InlineData("group above off", false)]
    [InlineData("group above off, nearer group ignores parents", true)]
    [InlineData("group above on", true)]
    public void Clicks_and_presses_from_code_need_the_button_and_the_canvas_groups_above_it_to_allow_interaction(string setup, bool clicks)
    {
        var outer = Fill(Root, "Outer");
        var inner = Fill(outer, "Inner");
        // Nests the button as Root, Outer, Inner, Button, so a group can sit at two distances
        // above it. Passing false keeps its local layout instead of its world position.
        _button.Transform.SetParent(inner, worldPositionStays: false);
        switch (setup)
        {
            case "own flag off":
                _button.Interactable = false;
                break;
            case "group above off":
                outer.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "group above off, nearer group ignores parents":
                outer.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                // This group leaves its own Interactable at the default, which permits
                // interaction, and stops the search there, so the outer group's refusal does not
                // reach the button.
                inner.GameObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;
                break;
            case "group above on":
                outer.GameObject.AddComponent<CanvasGroup>();
                break;
        }
        Loop.Step();

        _button.OnPointerClick(Pointer(default));
        // Clicks a second time by the other route. Both must obey the same rule, hence two clicks
        // or none.
        _button.Press();

        Assert.Equal(clicks ? 2 : 0, _clicks);
        Assert.Equal(clicks, _button.CurrentState != SelectionState.Disabled);
    }

    [Fact]
    public void A_canvas_group_switched_off_later_disables_the_button_on_the_next_frame()
    {
        var group = _button.GameObject.AddComponent<CanvasGroup>();
        // Lets the button settle with the group still on, so the next step has to pick up a change
        // in a group it already knows.
        Loop.Step();
        group.Interactable = false;
        Loop.Step();

        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        _button.Press();
        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void The_tint_follows_enter_press_release_and_exit_multiplying_the_graphics_own_colour()
    {
        // The image's Color reads back as the product of this colour and the state's tint, for
        // example 0.5 × 0.8 = 0.4 in green when highlighted. With a FadeDuration of 0 the result
        // is there at once, so no frame is stepped.
        var own = new Color(1f, 0.5f, 0.25f);
        _image.Color = own;
        _button.Colors = new ColorBlock
        {
            NormalColor = Color.White,
            HighlightedColor = new Color(0.8f, 0.8f, 0.8f),
            PressedColor = new Color(0.5f, 0.5f, 0.5f),
            DisabledColor = new Color(1f, 1f, 1f, 0.5f),
            FadeDuration = 0f,
        };
        var p = Pointer(default);

        _button.OnPointerEnter(p);
        AssertColor(own * new Color(0.8f, 0.8f, 0.8f));
        _button.OnPointerDown(p);
        AssertColor(own * new Color(0.5f, 0.5f, 0.5f));
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);
        _button.OnPointerUp(p);
        // The pointer is still over the button after the release, so it goes back to highlighted
        // and not to normal.
        AssertColor(own * new Color(0.8f, 0.8f, 0.8f));
        _button.OnPointerExit(p);
        AssertColor(own);
        _button.Interactable = false;
        AssertColor(own with { A = 0.5f });
        // Turning the transition off restores the untinted colour even though the button is still
        // disabled.
        _button.Transition = Transition.None;
        AssertColor(own);
    }

    [Fact]
    public void A_tint_fades_over_its_duration_in_real_time_even_while_the_game_is_paused()
    {
        _button.Colors = new ColorBlock { PressedColor = new Color(0.4f, 0.4f, 0.4f), FadeDuration = 0.1f };
        Engine.Timing.Time.TimeScale = 0f;

        _button.OnPointerDown(Pointer(default));
        Loop.Step(3); // 0.05 s of 0.1 s
        // Halfway through the fade from 1 to 0.4: 1 - 0.6 × 0.5 = 0.7. With TimeScale at 0, a fade
        // driven by game time would still read 1.
        Assert.Equal(0.7f, _image.Color.R, 2);
        Loop.Step(3);
        AssertColor(new Color(0.4f, 0.4f, 0.4f));
    }

    [Fact]
    public void Sprite_swap_shows_each_states_sprite_and_falls_back_to_the_images_own()
    {
        var own = MakeSprite("own");
        var pressed = MakeSprite("pressed");
        var disabled = MakeSprite("disabled");
        _image.Sprite = own;
        _button.Transition = Transition.SpriteSwap;
        _button.PressedSprite = pressed;
        _button.DisabledSprite = disabled;
        var p = Pointer(default);

        _button.OnPointerEnter(p);
        Assert.Same(own, _image.Sprite); // no highlighted sprite: the normal one
        _button.OnPointerDown(p);
        Assert.Same(pressed, _image.Sprite);
        _button.OnPointerUp(p);
        Assert.Same(own, _image.Sprite);
        _button.Interactable = false;
        Assert.Same(disabled, _image.Sprite);
        // Deactivating hands the image its own sprite back, although the button is still not
        // interactable.
        _button.GameObject.SetActive(false);
        Assert.Same(own, _image.Sprite);
    }

    /// <summary>
    /// The bitmap's content does not matter, since the sprites are only compared by reference.
    /// </summary>
    private static Sprite MakeSprite(string name) => Sprite.FromBitmap(name, new Bitmap(4, 4));

    private void AssertColor(Color expected)
    {
        // Compares each channel within 0.0001, because multiplied floats rarely match exactly, and
        // reports both colours on failure.
        var c = _image.Color;
        Assert.True(MathF.Abs(c.R - expected.R) < 1e-4f && MathF.Abs(c.G - expected.G) < 1e-4f &&
                    MathF.Abs(c.B - expected.B) < 1e-4f && MathF.Abs(c.A - expected.A) < 1e-4f,
            $"expected {expected}, got {c}");
    }
}
