/*
 * Checks that the look pad reports pointer movement frame by frame, follows one pointer at a time
 * and works alongside the joystick. Positions at x = 700 or more are on the pad and StickCentre is
 * on the joystick. Frame is used where two pointers must change within the same frame, since
 * separate MoveTo calls would spread them over two and Delta holds only the latest one.
 */
using System.Numerics;
using Engine.Input;
using Kits.TouchControls;

namespace Kits.Tests.TouchControls;

public sealed class TouchPadTests : TouchFixture
{
    [Theory]
    [InlineData(Mouse)]
    [InlineData(5)]
    public void Delta_is_this_frames_movement_and_zero_when_still(int pointer)
    {
        Down(pointer, new Vector2(1000, 300));
        Assert.Equal(Vector2.Zero, Pad.Delta);
        MoveTo(pointer, new Vector2(1012, 295));
        // The delta is in raw pixels and keeps the screen's direction: moving up from 300 to 295
        // gives -5, with no flip as on the joystick's vertical axis.
        Assert.Equal((12f, -5f), (Pad.DeltaX, Pad.DeltaY));
        Assert.Equal(new Vector2(12, -5), TouchInput.GetLook());
        Assert.Equal(new Vector2(12, -5), TouchInput.GetLook("LookPad"));
        Idle();
        Assert.Equal(Vector2.Zero, Pad.Delta);
        // The step is measured from the last position, 1012, and not from the press at 1000, hence
        // -2.
        MoveTo(pointer, new Vector2(1010, 295));
        Assert.Equal(-2f, Pad.DeltaX);
        Up(pointer);
        Assert.Equal(Vector2.Zero, TouchInput.GetLook());
        Assert.False(Pad.IsHeld);
    }

    [Fact]
    public void Pad_follows_the_first_finger_and_ignores_later_ones()
    {
        Down(1, new Vector2(900, 300));
        Down(2, new Vector2(1200, 300));
        // Both fingers move at once, so a pad that summed them or took the latest would show more
        // than the 5 pixels of finger 1.
        Frame((1, new Vector2(905, 300), TouchPhase.Moved), (2, new Vector2(1250, 340), TouchPhase.Moved));
        Assert.Equal(new Vector2(5, 0), Pad.Delta);
        Assert.Equal(1, Pad.PointerId);
        // The first finger lifting frees the pad; the finger still down does not take it over mid-gesture.
        Up(1);
        MoveTo(2, new Vector2(1260, 340));
        Assert.Equal(Vector2.Zero, Pad.Delta);
    }

    [Fact]
    public void Joystick_and_pad_work_with_two_fingers_at_once()
    {
        Frame((1, StickCentre, TouchPhase.Began), (2, new Vector2(1000, 300), TouchPhase.Began));
        // The stick reads an offset from its centre and the pad a change since the last frame, so
        // the same kind of drag gives 1 on one and (30, 10) on the other.
        Frame((1, StickCentre + new Vector2(0, -100), TouchPhase.Moved), (2, new Vector2(1030, 310), TouchPhase.Moved));
        Assert.Equal(1f, TouchInput.GetAxis("Vertical"), 3);
        Assert.Equal(new Vector2(30, 10), TouchInput.GetLook());

        // Lifting the look finger leaves the stick walking.
        Up(2);
        Assert.Equal(1f, Joystick.Vertical, 3);
        Assert.Equal(Vector2.Zero, Pad.Delta);
        MoveTo(1, StickCentre + new Vector2(100, 0));
        Assert.Equal(1f, Joystick.Horizontal, 3);
        Assert.Equal(0f, Joystick.Vertical, 3);
    }

    [Fact]
    public void Mouse_and_finger_drive_different_controls_together()
    {
        Frame((Mouse, StickCentre, TouchPhase.Began), (7, new Vector2(1000, 300), TouchPhase.Began));
        Frame((Mouse, StickCentre + new Vector2(-100, 0), TouchPhase.Moved), (7, new Vector2(990, 300), TouchPhase.Moved));
        Assert.Equal(-1f, Joystick.Horizontal, 3);
        Assert.Equal(-10f, Pad.DeltaX);
        // The mouse is tracked under its own id, -1, which keeps it apart from finger ids such as
        // 7.
        Assert.Equal(Mouse, Joystick.PointerId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sliding_off_the_pad_keeps_looking_only_when_asked(bool keep)
    {
        Pad.KeepActingWhenSlidingOff = keep;
        Down(3, new Vector2(710, 300));
        // The finger goes from 10 pixels inside the left edge at 700 to 50 outside it. When kept,
        // the whole step of -60 counts, including the part beyond the edge.
        MoveTo(3, new Vector2(650, 300));
        Assert.Equal(keep ? -60f : 0f, Pad.DeltaX);
        Assert.Equal(keep, Pad.IsHeld);
    }
}
