using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Sweeps a rounded core (a sphere or capsule) along a straight line. The gap to a convex solid is convex in the
/// distance travelled, so Newton steps from the start never overshoot the first touch (conservative advancement).
/// </summary>
internal static class ShapeSweep
{
    public const float Tolerance = 1e-4f;
    private const int MaxIterations = 32;

    /// <summary>
    /// First touch of the core a-b grown by <paramref name="radius"/>, moving along unit <paramref name="dir"/>, with
    /// <paramref name="s"/>. <see cref="SweepOutcome.Overlapping"/> when it starts touching; its normal (from the
    /// solid out) is set when the cores themselves are apart.
    /// </summary>
    public static SweepOutcome Cast(Vector3 a, Vector3 b, float radius, Vector3 dir, float maxT, in WorldShape s,
        out float t, out Vector3 normal, out Vector3 point)
    {
        t = 0f;
        normal = default;
        point = default;
        float reach = radius + s.Radius;
        for (int i = 0; i < MaxIterations; i++)
        {
            var offset = dir * t;
            float core = ShapeDistance.CoreToShape(a + offset, b + offset, s, out var onCore, out var onShape);
            float gap = core - reach;
            if (core > 1e-7f) normal = (onCore - onShape) / core;
            if (gap <= Tolerance)
            {
                point = onShape + normal * s.Radius;
                if (i == 0) return SweepOutcome.Overlapping;
                return SweepOutcome.Hit;
            }
            float approach = -Vector3.Dot(dir, normal);
            if (approach <= 1e-6f) return SweepOutcome.Miss;
            t += gap / approach;
            if (t > maxT) return SweepOutcome.Miss;
        }
        // Grazing approaches converge slowly; whatever is this close counts as a touch.
        var last = dir * t;
        float final = ShapeDistance.CoreToShape(a + last, b + last, s, out _, out var c2) - reach;
        if (final > 1e-3f) return SweepOutcome.Miss;
        point = c2 + normal * s.Radius;
        return SweepOutcome.Hit;
    }
}
