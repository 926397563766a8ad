using System.Numerics;

namespace Engine.Physics;

/// <summary>The contact between two colliders during one step; A always belongs to a body.</summary>
internal struct Manifold
{
    public Collider A;
    public Collider B;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public int PointCount;
    public ManifoldPoints Points;
    public float Friction;
    public float Restitution;

    /// <summary>Velocity of B relative to A at the first point, before the step's impulses.</summary>
    public Vector3 RelativeVelocity;

    public bool Touching;

    public readonly long Key => PairKey.Of(A, B);
}
