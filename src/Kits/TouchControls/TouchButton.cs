using System.Numerics;
using Engine.Timing;

namespace Kits.TouchControls;

/// <summary>
/// A hold button (fire): <see cref="IsPressed"/> while a pointer holds it, with this frame's edges in
/// <see cref="ButtonDown"/> and <see cref="ButtonUp"/> for game code that polls.
/// </summary>
public sealed class TouchButton : TouchControl
{
    private int _downFrame = -1;
    private int _upFrame = -1;

    public bool IsPressed { get; private set; }

    /// <summary>The button went down this frame.</summary>
    public bool ButtonDown => _downFrame == Time.FrameCount;

    /// <summary>The button came up (or was slid off) this frame.</summary>
    public bool ButtonUp => _upFrame == Time.FrameCount;

    public event Action? Pressed;

    public event Action? Released;

    protected override void OnPress(Vector2 screenPoint)
    {
        IsPressed = true;
        _downFrame = Time.FrameCount;
        Pressed?.Invoke();
    }

    protected override void OnMove(Vector2 screenPoint, Vector2 delta)
    {
    }

    protected override void OnLift()
    {
        if (!IsPressed) return;
        IsPressed = false;
        _upFrame = Time.FrameCount;
        Released?.Invoke();
    }
}
