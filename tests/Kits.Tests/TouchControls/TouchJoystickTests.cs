/*
 * Checks how a drag on the joystick becomes axes: direction, clamping, dead zone, release and
 * sliding off the base. Tests press at StickCentre and move by an offset in pixels; the base is
 * 200 wide, so 100 pixels from the centre is full deflection. The fixture sets the dead zone to 0,
 * which makes readings plain offset / 100 unless a test changes it.
 */
using System.Numerics;
using Kits.TouchControls;

namespace Kits.Tests.TouchControls;

public sealed class TouchJoystickTests : TouchFixture
{
    [Theory]
    [InlineData(Mouse, 300, 0, 1, 0)]
    [InlineData(Mouse, 0, -300, 0, 1)]
    [InlineData(4, -300, 0, -1, 0)]
    [InlineData(4, 0, 300, 0, -1)]
    [InlineData(4, 300, -300, 0.7071068f, 0.7071068f)]
    public void Drag_reads_axes_x_right_y_up_clamped_to_the_rim(int pointer, float dx, float dy, float h, float v)
    {
        Down(pointer, StickCentre);
        // Screen y grows downwards while the vertical axis grows upwards, so dy = -300 reads as
        // +1. The diagonal is clamped by length, not per axis, giving 0.7071 on each.
        MoveTo(pointer, StickCentre + new Vector2(dx, dy));
        Assert.Equal(h, Joystick.Horizontal, 3);
        Assert.Equal(v, Joystick.Vertical, 3);
        Assert.Equal(h, TouchInput.GetAxis("Horizontal"), 3);
        Assert.Equal(v, TouchInput.GetAxis("Vertical"), 3);
        // The knob stays on the rim however far the pointer goes.
        var knob = Joystick.Knob!.AnchoredPosition;
        Assert.True(knob.Length() <= Joystick.EffectiveRadius + 0.01f);
    }

    [Theory]
    [InlineData(15, 0)]
    [InlineData(60, 0.5f)]
    [InlineData(100, 1)]
    public void Dead_zone_reads_zero_inside_and_ramps_to_one_at_the_rim(float offset, float expected)
    {
        // The range outside the zone is stretched back to 0..1: an offset of 60 is 0.6, and (0.6 -
        // 0.2) / (1 - 0.2) = 0.5. An offset of 15 is 0.15, inside the zone, so it reads 0.
        Joystick.DeadZone = 0.2f;
        Down(Mouse, StickCentre);
        MoveTo(Mouse, StickCentre + new Vector2(offset, 0));
        Assert.Equal(expected, Joystick.Horizontal, 3);
        Assert.Equal(0f, Joystick.Vertical, 3);
    }

    [Theory]
    [InlineData(Mouse)]
    [InlineData(2)]
    public void Release_returns_knob_home_and_axes_to_zero(int pointer)
    {
        var seen = new List<Vector2>();
        Joystick.AxisChanged += seen.Add;
        Down(pointer, StickCentre);
        MoveTo(pointer, StickCentre + new Vector2(-40, 0));
        Assert.Equal(-0.4f, Joystick.Horizontal, 3);
        Up(pointer);
        Assert.Equal(Vector2.Zero, Joystick.Axes);
        Assert.Equal(Vector2.Zero, Joystick.Knob!.AnchoredPosition);
        Assert.False(Joystick.IsHeld);
        // Release itself raises AxisChanged with zero, right after the -0.4 of the drag, so a
        // listener need not poll to learn that the stick was let go.
        Assert.Equal(Vector2.Zero, seen[^1]);
        Assert.Equal(-0.4f, seen[^2].X, 3);
    }

    [Theory]
    [InlineData(Mouse, true)]
    [InlineData(Mouse, false)]
    [InlineData(3, true)]
    [InlineData(3, false)]
    public void Sliding_off_keeps_acting_only_when_asked(int pointer, bool keep)
    {
        Joystick.KeepActingWhenSlidingOff = keep;
        Down(pointer, StickCentre);
        // Off the base to the right, far beyond it.
        MoveTo(pointer, StickCentre + new Vector2(150, 0));
        MoveTo(pointer, StickCentre + new Vector2(160, 10));
        Assert.Equal(keep, Joystick.IsHeld);
        // Two decimals are used because the pointer is also 10 pixels down: 160 / 160.3 is about
        // 0.998, not exactly 1.
        Assert.Equal(keep ? 1f : 0f, Joystick.Horizontal, 2);
        // Coming back over it without a new press does not pick the stick up again once it let go.
        MoveTo(pointer, StickCentre + new Vector2(-50, 0));
        Assert.Equal(keep ? -0.5f : 0f, Joystick.Horizontal, 3);
        Up(pointer);
        Assert.Equal(Vector2.Zero, Joystick.Axes);
    }

    [Fact]
    public void Press_outside_the_base_does_nothing()
    {
        // The press is left of the base, which starts at x = 100. Moving onto the centre
        // afterwards must not grab the stick, because only a press that begins on it counts.
        Down(Mouse, new Vector2(50, 500));
        MoveTo(Mouse, StickCentre);
        Assert.False(Joystick.IsHeld);
        Assert.Equal(Vector2.Zero, Joystick.Axes);
    }
}
