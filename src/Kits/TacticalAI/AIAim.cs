using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Mathematics;

namespace Kits.TacticalAI;

/// <summary>
/// Turns the bot's body towards what it aims at, no faster than its turn speed. With high-quality aiming the
/// turn is quicker and settles exactly on the point; without, it eases in and settles a little loosely.
/// </summary>
public class AIAim : Component
{
    public float TurnSpeed { get; set; } = 200f;

    /// <summary>Smoother, more precise aiming (a setting of the player's).</summary>
    public bool HighQualityAiming { get; set; }

    public Transform Body => Transform.Parent?.Root ?? Transform;

    /// <summary>Degrees still to turn to face the last point aimed at.</summary>
    public float Error { get; private set; } = 180f;

    /// <summary>Turns the body a step towards <paramref name="point"/>; returns the degrees still off.</summary>
    public float TurnTowards(Vector3 point, float dt)
    {
        var body = Body;
        var to = point - body.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-4f) return Error = 0f;
        float want = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var forward = body.Forward;
        float now = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.NormalizeAngle(want - now);
        if (delta > 180f) delta -= 360f;
        float most = (HighQualityAiming ? TurnSpeed * 1.5f : TurnSpeed) * dt;
        float step = HighQualityAiming
            ? Math.Clamp(delta, -most, most)
            : Math.Clamp(delta * MathF.Min(1f, 8f * dt), -most, most);
        // A loose aim stops short of the last fraction of a degree.
        if (!HighQualityAiming && MathF.Abs(delta) < 0.8f) step = 0f;
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (now + step) * MathUtil.Deg2Rad);
        return Error = MathF.Abs(delta - step);
    }
}
