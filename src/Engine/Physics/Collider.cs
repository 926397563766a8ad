using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// A solid for casts, overlaps, triggers and contacts, placed by its object's transform (scale included) and
/// filtered by its object's layer. Without a rigid body above it, it is static scenery.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _isTrigger;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal WorldShape Shape;
    internal ColliderRole Role;
    internal Rigidbody? Body;
    internal Matrix4x4 LastMatrix;
    internal bool Registered;
    internal bool Pending;
    internal int ListIndex = -1;
    internal int TreeSlot = -1;
    internal bool InTriggerTree;

    /// <summary>A trigger reports who enters and leaves it and never blocks anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Physics.World.Reregister(this);
        }
    }

    /// <summary>Surface friction, combined with the touching surface's by geometric mean.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Surface restitution (0 dead, 1 fully elastic); the livelier of two surfaces wins.</summary>
    public float Bounciness { get; set; }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? AttachedRigidbody => Registered && !Pending ? Body : FindBody();

    /// <summary>The world-space box around the collider, read from its transform now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape(Transform.LocalToWorld);
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ComputeShape(Transform.LocalToWorld).ClosestPoint(point);

    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body != null && body.IsActiveAndEnabled) return body;
        }
        return null;
    }

    /// <summary>The solid placed by <paramref name="localToWorld"/>.</summary>
    internal abstract WorldShape ComputeShape(in Matrix4x4 localToWorld);

    internal void RefreshShape()
    {
        LastMatrix = Transform.LocalToWorld;
        Shape = ComputeShape(LastMatrix);
        if (Role != ColliderRole.Static) Physics.World.DynamicDirty = true;
    }

    /// <summary>Size or placement values changed: the world rereads the shape.</summary>
    protected void ShapeChanged()
    {
        if (Registered) Physics.World.ShapeChanged(this);
    }

    protected override void OnEnable() => Physics.World.Register(this);

    protected override void OnDisable() => Physics.World.Unregister(this);

    /// <summary>Unit axes and their scales from the rows of a transform matrix (row-vector convention).</summary>
    internal static void Decompose(in Matrix4x4 m, out Vector3 x, out Vector3 y, out Vector3 z, out Vector3 scale)
    {
        var r0 = new Vector3(m.M11, m.M12, m.M13);
        var r1 = new Vector3(m.M21, m.M22, m.M23);
        var r2 = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(r0.Length(), r1.Length(), r2.Length());
        x = scale.X > 1e-12f ? r0 / scale.X : Vector3.UnitX;
        y = r1 - x * Vector3.Dot(r1, x);
        y = y.LengthSquared() > 1e-20f ? Vector3.Normalize(y) : Perpendicular(x);
        z = Vector3.Cross(x, y);
        if (Vector3.Dot(z, r2) < 0f) z = -z;
    }

    private static Vector3 Perpendicular(Vector3 v)
    {
        var p = Vector3.Cross(v, MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(p);
    }
}
