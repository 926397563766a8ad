using System.Numerics;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/> in the object's space, turned with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        Decompose(m, out var x, out var y, out var z, out var scale);
        var half = Vector3.Abs(_size * scale) * 0.5f;
        return WorldShape.Box(Vector3.Transform(_center, m), x, y, z, half);
    }
}
