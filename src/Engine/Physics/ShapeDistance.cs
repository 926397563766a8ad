using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Exact closest points between the cores the engine works with: points, segments and solid boxes.
/// Radii are left to the caller, so one routine serves rays, spheres and capsules alike.
/// </summary>
internal static class ShapeDistance
{
    public static float PointSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest) => PointSegment(p, a, b, out closest, out _);

    public static float PointSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 closest, out float t)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        t = len2 > 1e-12f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        closest = a + ab * t;
        return Vector3.Distance(p, closest);
    }

    /// <summary>Closest points of two segments (either may be a point).</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            s = t = 0f;
        }
        else if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > eps * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.Distance(c1, c2);
    }

    public static float PointBox(Vector3 p, in WorldShape box, out Vector3 onBox)
    {
        var l = box.ToLocal(p);
        var q = Vector3.Clamp(l, -box.Half, box.Half);
        onBox = box.ToWorld(q);
        return Vector3.Distance(l, q);
    }

    /// <summary>
    /// Closest points of a segment and a solid box. The squared distance along the segment is a convex piecewise
    /// quadratic whose pieces break where the segment crosses a face plane; each piece is minimised exactly.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment, out Vector3 onBox, out float segmentT)
    {
        var la = box.ToLocal(a);
        var d = box.ToLocalDirection(b - a);
        var h = box.Half;

        Span<float> cuts = stackalloc float[8];
        int n = 0;
        cuts[n++] = 0f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            if (MathF.Abs(di) < 1e-12f) continue;
            float t1 = (-h[i] - la[i]) / di, t2 = (h[i] - la[i]) / di;
            if (t1 > 0f && t1 < 1f) cuts[n++] = t1;
            if (t2 > 0f && t2 < 1f) cuts[n++] = t2;
        }
        cuts[n++] = 1f;
        // Insertion sort: at most eight entries.
        for (int i = 1; i < n; i++)
        {
            float v = cuts[i];
            int j = i - 1;
            while (j >= 0 && cuts[j] > v)
            {
                cuts[j + 1] = cuts[j];
                j--;
            }
            cuts[j + 1] = v;
        }

        float bestD2 = float.MaxValue, bestT = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = cuts[k], hi = cuts[k + 1];
            if (hi - lo < 1e-9f && k + 2 < n) continue;
            float mid = (lo + hi) * 0.5f;
            float num = 0f, den = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = la[i] + d[i] * mid;
                float target;
                if (x > h[i]) target = h[i];
                else if (x < -h[i]) target = -h[i];
                else continue;
                num += (target - la[i]) * d[i];
                den += d[i] * d[i];
            }
            float t = den > 1e-20f ? Math.Clamp(num / den, lo, hi) : mid;
            var p = la + d * t;
            float d2 = Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));
            if (d2 < bestD2)
            {
                bestD2 = d2;
                bestT = t;
                if (d2 == 0f) break;
            }
        }
        segmentT = bestT;
        var lp = la + d * bestT;
        onSegment = a + (b - a) * bestT;
        onBox = box.ToWorld(Vector3.Clamp(lp, -h, h));
        return MathF.Sqrt(bestD2);
    }

    /// <summary>
    /// Distance from a core (segment a-b, a point when equal) to a shape's core: the box itself, a sphere's centre or
    /// a capsule's segment. Neither radius is subtracted.
    /// </summary>
    public static float CoreToShape(Vector3 a, Vector3 b, in WorldShape s, out Vector3 onCore, out Vector3 onShape)
    {
        if (s.Kind == ShapeKind.Box)
        {
            if (a == b)
            {
                onCore = a;
                return PointBox(a, s, out onShape);
            }
            return SegmentBox(a, b, s, out onCore, out onShape, out _);
        }
        return SegmentSegment(a, b, s.P0, s.P1, out onCore, out onShape);
    }
}
