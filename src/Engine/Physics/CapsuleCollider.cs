using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A capsule of total <see cref="Height"/> (caps included) along the object's X, Y or Z axis
/// (<see cref="Direction"/> 0, 1, 2). A height below twice the radius makes it a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeShape(in Matrix4x4 m)
    {
        Decompose(m, out var x, out var y, out var z, out var scale);
        var axis = _direction == 0 ? x : _direction == 1 ? y : z;
        float along = scale[_direction];
        float across = MathF.Max(scale[(_direction + 1) % 3], scale[(_direction + 2) % 3]);
        float radius = MathF.Abs(_radius) * across;
        float half = MathF.Max(MathF.Abs(_height) * along * 0.5f - radius, 0f);
        var c = Vector3.Transform(_center, m);
        return WorldShape.Capsule(c - axis * half, c + axis * half, radius);
    }
}
