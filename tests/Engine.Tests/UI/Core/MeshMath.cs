/*
 * Reduces a triangle stream, or a run of it given by a start and a count, to one number or
 * rectangle that mesh tests can compare.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI.Core;

/// <summary>Measures triangle streams: covered area and bounds.</summary>
internal static class MeshMath
{
    /// <summary>
    /// The count must be a multiple of three; a negative one means up to the end. Overlapping
    /// triangles are counted each time.
    /// </summary>
    public static float Area(IReadOnlyList<UIVertex> stream, int from = 0, int count = -1)
    {
        if (count < 0) count = stream.Count - from;
        float area = 0;
        for (int i = from; i < from + count; i += 3)
        {
            var a = stream[i].Position;
            var b = stream[i + 1].Position;
            var c = stream[i + 2].Position;
            // Half the cross product of two edges; the absolute value makes winding irrelevant.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return area;
    }

    public static Rect Bounds(IReadOnlyList<UIVertex> stream, int from = 0, int count = -1)
    {
        if (count < 0) count = stream.Count - from;
        // Inverted start values let the first vertex set both corners, so the run must not be
        // empty.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = from; i < from + count; i++)
        {
            min = Vector2.Min(min, stream[i].Position);
            max = Vector2.Max(max, stream[i].Position);
        }
        return Rect.FromMinMax(min, max);
    }
}
