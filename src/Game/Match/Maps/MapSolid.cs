using System.Numerics;

namespace Game.Match;

/// <summary>
/// One box a map is solid with: a collider for shots and bodies and a source box for navigation. Its top can be
/// stood on when <see cref="Walkable"/>; <see cref="Surface"/> is the tag its collider carries.
/// </summary>
public readonly record struct MapSolid(Vector3 Centre, Vector3 Size, Quaternion Rotation, string Surface, int Layer, bool Walkable)
{
    /// <summary>True when the point lies inside the box (on its faces counts as inside).</summary>
    public bool Contains(Vector3 point, float margin = 0f)
    {
        var local = Vector3.Transform(point - Centre, Quaternion.Inverse(Rotation));
        var h = Size * 0.5f + new Vector3(margin);
        return MathF.Abs(local.X) <= h.X && MathF.Abs(local.Y) <= h.Y && MathF.Abs(local.Z) <= h.Z;
    }

    /// <summary>The height of the box's top straight above or below (x, z), or null when (x, z) is outside it.</summary>
    public float? TopAt(float x, float z)
    {
        // Along a vertical line through the box: the highest point of the line that lies inside.
        var inverse = Quaternion.Inverse(Rotation);
        var o = Vector3.Transform(new Vector3(x, 0f, z) - Centre, inverse);
        var d = Vector3.Transform(Vector3.UnitY, inverse);
        var h = Size * 0.5f;
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-7f)
            {
                if (MathF.Abs(oa) > h[axis]) return null;
                continue;
            }
            float t1 = (-h[axis] - oa) / da, t2 = (h[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return null;
        }
        return tMax;
    }
}
