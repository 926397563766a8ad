using System.Numerics;
using Engine.Timing;

namespace Kits.TouchControls;

/// <summary>
/// A large area that turns finger movement into look movement: <see cref="DeltaX"/> and <see cref="DeltaY"/>
/// are the screen pixels the owning finger moved this frame (x right, y down), zero in any frame it did not move.
/// </summary>
public sealed class TouchPad : TouchControl
{
    private Vector2 _delta;
    private int _deltaFrame = -1;

    public float DeltaX => Current.X;

    public float DeltaY => Current.Y;

    public Vector2 Delta => Current;

    // Stamped with the frame it was gathered in, so a frame without movement reads zero without a reset pass.
    private Vector2 Current => _deltaFrame == Time.FrameCount ? _delta : Vector2.Zero;

    protected override void OnPress(Vector2 screenPoint)
    {
    }

    protected override void OnMove(Vector2 screenPoint, Vector2 delta)
    {
        if (_deltaFrame != Time.FrameCount)
        {
            _delta = Vector2.Zero;
            _deltaFrame = Time.FrameCount;
        }
        _delta += delta;
    }

    protected override void OnLift()
    {
    }
}
