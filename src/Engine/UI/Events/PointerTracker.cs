using Engine.Core;

namespace Engine.UI.Events;

/// <summary>One pointer's state between frames: its event data and whether it is down.</summary>
internal sealed class PointerTracker
{
    public PointerTracker(int id, Engine.Input.MouseButton button)
    {
        Data = new PointerEventData { PointerId = id, Button = button };
    }

    public PointerEventData Data { get; }

    /// <summary>Down as far as the interface is concerned.</summary>
    public bool Held;

    /// <summary>It went down over the interface; the game should leave that press alone until it ends.</summary>
    public bool PressedOverUI;

    /// <summary>It came up this frame (the press still counts as the interface's for this frame).</summary>
    public bool ReleasedThisFrame;

    /// <summary>Something of the interface is under it.</summary>
    public bool OverUI;

    /// <summary>This pointer has had a position yet (its first delta is zero).</summary>
    public bool Placed;

    public bool IsOverOrCapturedByUI => OverUI || (PressedOverUI && (Held || ReleasedThisFrame));

    public SceneObject? Target;

    /// <summary>The button was already down when the interface got the pointer back; wait for it to come up.</summary>
    public bool IgnoreUntilReleased;

    /// <summary>The handler of the previous press, for counting double clicks.</summary>
    public SceneObject? LastPress;
}
