using System.Numerics;

namespace Engine.Physics;

/// <summary>A ball around <see cref="Center"/>; its radius grows with the largest of the object's scales.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        Decompose(m, out _, out _, out _, out var scale);
        float s = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return WorldShape.Sphere(Vector3.Transform(_center, m), MathF.Abs(_radius) * s);
    }
}
