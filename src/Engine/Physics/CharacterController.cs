using System.Numerics;
using Engine.Timing;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs steps up to
/// <see cref="StepOffset"/>, walks slopes up to <see cref="SlopeLimit"/> and slides down steeper ones, and keeps
/// <see cref="SkinWidth"/> away from everything solid (so it hovers that much above the floor). It does not turn
/// with its object. Rigid bodies bump into it; it is a collider for casts and triggers on its object's layer.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private float _verticalSpeed;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    /// <summary>Total height, caps included.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    /// <summary>Highest ledge climbed without jumping, metres.</summary>
    public float StepOffset { get; set; } = 0.35f;

    /// <summary>Steepest walkable ground, degrees from level.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>The gap kept from solid colliders, metres.</summary>
    public float SkinWidth { get; set; } = 0.04f;

    /// <summary>Moves shorter than this are ignored, which keeps an idle character from creeping.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>Whether the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>How fast the last move actually went (after sliding and blocking), metres per second.</summary>
    public Vector3 Velocity { get; internal set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/> (metres) at once, respecting the world; reports what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsActiveAndEnabled) return CollisionFlags.None;
        return CharacterMover.Shared.Move(this, motion);
    }

    /// <summary>
    /// Walks at <paramref name="speed"/> metres per second (its height ignored) for this frame, falling under
    /// gravity when not grounded. Returns whether it ends grounded.
    /// </summary>
    public bool SimpleMove(Vector3 speed)
    {
        float dt = Time.DeltaTime > 0f ? Time.DeltaTime : Time.FixedDeltaTime;
        // Even on the ground it presses down a little each frame, so the ground is found again every move.
        if (IsGrounded) _verticalSpeed = Physics.Gravity.Y * dt;
        else _verticalSpeed += Physics.Gravity.Y * dt;
        Move(new Vector3(speed.X * dt, _verticalSpeed * dt, speed.Z * dt));
        if (IsGrounded) _verticalSpeed = 0f;
        return IsGrounded;
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        Decompose(m, out _, out _, out _, out var scale);
        float radius = MathF.Abs(_radius) * MathF.Max(scale.X, scale.Z);
        float half = MathF.Max(MathF.Abs(_height) * scale.Y * 0.5f - radius, 0f);
        var c = m.Translation + _center * scale;
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, radius);
    }
}
