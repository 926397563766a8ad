using System.Numerics;
using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// Turns the keyboard, the mouse and the registered mobile-input callbacks into the player's movement, look
/// and activities. Desktop: W A S D move, mouse look while the pointer is captured, left button attack, right
/// button zoom, R reload, 1 to 9 and the wheel select weapons, Space jump, Ctrl crouch, Shift run.
/// </summary>
public class FPInput : Component
{
    public const string MoveXAxis = "Horizontal";
    public const string MoveYAxis = "Vertical";
    public const string LookXAxis = "Mouse X";
    public const string LookYAxis = "Mouse Y";

    /// <summary>When off, nothing the player presses moves, turns or fires the player.</summary>
    public bool AllowGameplayInput { get; set; } = true;

    /// <summary>Degrees of turn per pixel of mouse movement, yaw and pitch.</summary>
    public Vector2 MouseLookSensitivity { get; set; } = new(0.15f, 0.15f);

    /// <summary>Multiplier of the mobile look axes (the stored look sensitivity), yaw and pitch.</summary>
    public Vector2 MobileLookSensitivity { get; set; } = new(0.2f, 0.2f);

    /// <summary>Captures the pointer for mouse look while gameplay input is on and the window has focus.</summary>
    public bool CaptureMouse { get; set; } = true;

    /// <summary>This frame's movement, X right and Y forward, each in [-1, 1].</summary>
    public Vector2 MoveInput { get; protected set; }

    /// <summary>This frame's turn in degrees, X yaw right and Y pitch up.</summary>
    public Vector2 LookInput { get; protected set; }
}
