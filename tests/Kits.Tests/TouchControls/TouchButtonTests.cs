/*
 * Checks the touch button both directly and through TouchInput by the name "Attack", with the
 * mouse and with fingers. The fixture's Down, MoveTo, Up and Idle each run exactly one frame,
 * which is what lets a test see edges that last a single frame.
 */
using System.Numerics;
using Kits.TouchControls;

namespace Kits.Tests.TouchControls;

public sealed class TouchButtonTests : TouchFixture
{
    /// <summary>
    /// The middle of the button, which covers (500, 600) to (600, 700).
    /// </summary>
    private static readonly Vector2 OnButton = new(550, 650);

    [Theory]
    [InlineData(Mouse)]
    [InlineData(6)]
    public void Edges_last_one_frame_and_events_fire_once(int pointer)
    {
        int pressed = 0, released = 0;
        Button.Pressed += () => pressed++;
        Button.Released += () => released++;

        Down(pointer, OnButton);
        Assert.True(Button.IsPressed);
        Assert.True(Button.ButtonDown);
        Assert.True(TouchInput.GetButtonDown("Attack"));
        Assert.False(Button.ButtonUp);

        Idle();
        Assert.True(TouchInput.GetButton("Attack"));
        Assert.False(Button.ButtonDown);

        Up(pointer);
        Assert.False(Button.IsPressed);
        Assert.True(Button.ButtonUp);
        Assert.True(TouchInput.GetButtonUp("Attack"));
        Idle();
        Assert.False(Button.ButtonUp);
        Assert.Equal((1, 1), (pressed, released));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sliding_off_releases_only_when_not_kept(bool keep)
    {
        int released = 0;
        Button.Released += () => released++;
        Button.KeepActingWhenSlidingOff = keep;
        Down(Mouse, OnButton);
        // This lands at x = 750, well past the button's right edge at 600.
        MoveTo(Mouse, OnButton + new Vector2(200, 0));
        Assert.Equal(keep, Button.IsPressed);
        Assert.Equal(!keep, Button.ButtonUp);
        Up(Mouse);
        Assert.False(Button.IsPressed);
        // The count is one either way: a kept press is released by the lift, and a dropped one by
        // the slide, after which the lift adds nothing.
        Assert.Equal(1, released);
    }

    [Fact]
    public void Fire_while_walking_with_another_finger()
    {
        Down(1, StickCentre);
        MoveTo(1, StickCentre + new Vector2(0, -100));
        Down(2, OnButton);
        Assert.True(TouchInput.GetButtonDown("Attack"));
        Assert.Equal(1f, TouchInput.GetAxis("Vertical"), 3);
        // The walking finger still reports itself as stationary in this frame, so the stick must
        // hold its value.
        Up(2);
        Assert.False(TouchInput.GetButton("Attack"));
        Assert.Equal(1f, TouchInput.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void Unknown_or_disabled_names_read_as_idle()
    {
        Down(Mouse, OnButton);
        // The button is disabled while held, so the press must stop being readable without a lift.
        // "Jump" and "Strafe" match no control in the fixture.
        Button.Enabled = false;
        Assert.False(TouchInput.GetButton("Attack"));
        Assert.False(TouchInput.GetButton("Jump"));
        Assert.Equal(0f, TouchInput.GetAxis("Strafe"));
    }
}
