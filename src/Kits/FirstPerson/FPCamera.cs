using System.Numerics;
using Engine.Core;

namespace Kits.FirstPerson;

/// <summary>
/// The player's view: sits on the camera object, a child of the player. The player object turns with the yaw,
/// this object with the pitch. Adds head bob while walking, shake on request and the zoom field of view.
/// </summary>
public class FPCamera : Component
{
    /// <summary>Pitch (X, degrees, up positive) and yaw (Y, degrees) of the view.</summary>
    public Vector2 Angles { get; set; }

    public float PitchLimit { get; set; } = 80f;

    public float EyeHeight { get; set; } = 1.6f;

    public float FieldOfView { get; set; } = 65f;

    /// <summary>Field of view while the Zoom activity is on (the weapon in hand may give its own).</summary>
    public float ZoomFieldOfView { get; set; } = 45f;

    public float BobAmplitude { get; set; } = 0.035f;

    public float BobRate { get; set; } = 1.8f;

    public void SetFirstPersonView()
    {
    }

    /// <summary>Shakes the view; strength 0.01 is a graze, 0.5 a bomb close by.</summary>
    public void Shake(float strength)
    {
    }
}
