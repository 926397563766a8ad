using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Kits.FirstPerson;

/// <summary>
/// A blast: pushes rigid bodies within <see cref="Radius"/>, shakes the player's view by distance and hands
/// each collider it reaches to <see cref="TargetHit"/> (the game decides who takes damage); without a hook
/// it damages the player's damage handler by distance.
/// </summary>
public class FPExplosion : Component
{
    /// <summary>Called once per collider the blast reaches, with the blast and its forward direction.</summary>
    public static Action<FPExplosion, Collider, Vector3>? TargetHit { get; set; }

    public float Radius { get; set; } = 8f;

    public float Force { get; set; } = 12f;

    public float Damage { get; set; } = 100f;

    /// <summary>Layers the blast reaches.</summary>
    public int LayerMask { get; set; } = Engine.Physics.LayerMask.Everything;

    public float CameraShake { get; set; } = 0.4f;

    public string? Sound { get; set; }

    /// <summary>Seconds before the blast object removes itself.</summary>
    public float Lifetime { get; set; } = 3f;
}
