using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Camouflage blotches laid on a turned shape: flat patches just off its surface in the look's camo
/// colours. The pattern comes from a fixed hash, so every soldier of a kind wears the same cloth.
/// </summary>
internal static class CamoPattern
{
    /// <summary>
    /// <paramref name="count"/> patches of about <paramref name="size"/> metres over the shape that
    /// <see cref="SoldierShapes.Lathe(MeshBuilder, Vector3, Color, float, float[], int)"/> makes from the same values.
    /// </summary>
    public static void On(MeshBuilder b, Color[]? colours, Vector3 at, float depth, float[] heightRadius, int count, float size, int seed)
    {
        if (colours == null || colours.Length == 0) return;
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < heightRadius.Length; i += 2)
        {
            top = MathF.Max(top, heightRadius[i]);
            bottom = MathF.Min(bottom, heightRadius[i]);
        }
        for (int k = 0; k < count; k++)
        {
            float y = MathUtil.Lerp(bottom + size * 0.5f, top - size * 0.5f, Hash(seed, k * 3));
            float angle = Hash(seed, k * 3 + 1) * MathF.Tau;
            float r = RadiusAt(heightRadius, y);
            // How fast the shape narrows here: the patch tilts with the surface, and stays off domes and caps.
            float slope = (RadiusAt(heightRadius, y + 0.005f) - RadiusAt(heightRadius, y - 0.005f)) / 0.01f;
            if (r < size * 0.5f || MathF.Abs(slope) > 1f) continue;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var surface = at + new Vector3(dir.X * r, y, dir.Z * r * depth);
            var normal = Vector3.Normalize(new Vector3(dir.X * depth, -slope, dir.Z));
            float stretch = 0.6f + Hash(seed, k * 3 + 2) * 0.9f;
            var turn = MathUtil.LookRotation(normal, Vector3.UnitY) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Hash(seed, k * 7 + 5) * MathF.PI);
            SoldierShapes.Patch(b, surface + normal * 0.0025f, new Vector2(size * stretch, size * 0.55f), turn, colours[k % colours.Length]);
        }
    }

    private static float RadiusAt(float[] heightRadius, float y)
    {
        for (int i = 0; i + 3 < heightRadius.Length; i += 2)
        {
            float y0 = heightRadius[i], y1 = heightRadius[i + 2];
            if ((y <= y0 && y >= y1) || (y >= y0 && y <= y1))
            {
                float t = MathF.Abs(y1 - y0) < 1e-6f ? 0f : (y - y0) / (y1 - y0);
                return heightRadius[i + 1] + (heightRadius[i + 3] - heightRadius[i + 1]) * t;
            }
        }
        return 0f;
    }

    /// <summary>A repeatable number in [0, 1) for a seed and an index.</summary>
    internal static float Hash(int seed, int index)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)index * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }
}
