/*
 * Finds the nearest entry of a ray into a sphere, box or capsule, with Ray choosing the routine by
 * shape kind. A sphere is solved as a quadratic, a box as the overlap of three slabs, and a
 * capsule as a cylinder side plus two end spheres. Directions must have unit length, because the
 * formulas leave out the squared length of d and t is read as a distance.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a ray first enters a solid. A ray that starts inside a solid does not hit it, so a shot fired from
/// inside the shooter's own capsule passes out of it.
/// </summary>
internal static class ShapeRaycast
{
    /// <param name="d">Unit direction.</param>
    public static bool Ray(in WorldShape s, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return RayBox(s, o, d, maxT, out t, out normal);
            case ShapeKind.Sphere: return RaySphere(s.Center, s.Radius, o, d, maxT, out t, out normal);
            default: return RayCapsule(s.P0, s.P1, s.Radius, o, d, maxT, out t, out normal);
        }
    }

    public static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        // cc is positive only outside the sphere, and a positive b means the ray heads away from
        // the centre; both cases end before the square root.
        if (cc <= 0f || b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root is the entry. With radius 1 and the centre 5 straight ahead, b is -5,
        // cc is 24, disc is 1 and t is 4.
        t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        if (t > maxT) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    public static bool RayBox(in WorldShape box, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var rel = o - box.Center;
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        if (!Slab(Vector3.Dot(rel, box.AxisX), Vector3.Dot(d, box.AxisX), box.Half.X, 0, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        if (!Slab(Vector3.Dot(rel, box.AxisY), Vector3.Dot(d, box.AxisY), box.Half.Y, 1, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        if (!Slab(Vector3.Dot(rel, box.AxisZ), Vector3.Dot(d, box.AxisZ), box.Half.Z, 2, ref tEnter, ref tExit, ref axis, ref sign)) return false;
        // A negative tEnter means the ray starts inside the box or the box lies behind it.
        if (axis < 0 || tEnter < 0f || tEnter > maxT) return false;
        t = tEnter;
        normal = (axis == 0 ? box.AxisX : axis == 1 ? box.AxisY : box.AxisZ) * sign;
        return true;
    }

    private static bool Slab(float o, float d, float h, int index, ref float tEnter, ref float tExit, ref int axis, ref float sign)
    {
        // A ray parallel to the faces never crosses them, so it either stays within this slab
        // throughout or misses the box.
        if (d is > -1e-12f and < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv, t2 = (h - o) * inv;
        float near = t1 < t2 ? t1 : t2, far = t1 < t2 ? t2 : t1;
        // The slab entered last is the face struck, so axis and sign follow the largest near
        // value. The sign opposes d to make the normal face the ray.
        if (near > tEnter)
        {
            tEnter = near;
            axis = index;
            sign = d > 0f ? -1f : 1f;
        }
        if (far < tExit) tExit = far;
        return tEnter <= tExit;
    }

    public static bool RayCapsule(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (ShapeDistance.PointSegment(o, p0, p1, out _) <= r) return false;
        float best = float.PositiveInfinity;
        var ab = p1 - p0;
        float len2 = ab.LengthSquared();
        if (len2 > 1e-12f)
        {
            var ao = o - p0;
            float abd = Vector3.Dot(ab, d), abao = Vector3.Dot(ab, ao);
            // The cylinder quadratic is scaled by len2 to avoid normalising the axis. a falls to
            // zero when the ray runs along the axis, where only the end spheres can be struck.
            float a = len2 - abd * abd;
            float b = len2 * Vector3.Dot(ao, d) - abao * abd;
            float c = len2 * Vector3.Dot(ao, ao) - abao * abao - r * r * len2;
            if (a > 1e-12f)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    // y is the position along the axis times len2, so only values between 0 and
                    // len2 lie on the side.
                    float y = abao + tc * abd;
                    if (tc >= 0f && y > 0f && y < len2)
                    {
                        best = tc;
                        var onAxis = p0 + ab * (y / len2);
                        normal = Vector3.Normalize(o + d * tc - onAxis);
                    }
                }
            }
        }
        if (RaySphere(p0, r, o, d, MathF.Min(best, maxT), out float t0, out var n0) && t0 < best)
        {
            best = t0;
            normal = n0;
        }
        if (RaySphere(p1, r, o, d, MathF.Min(best, maxT), out float t1, out var n1) && t1 < best)
        {
            best = t1;
            normal = n1;
        }
        // normal counts only when the result is true, since a side hit beyond maxT has set it by
        // now.
        if (best > maxT) return false;
        t = best;
        return true;
    }
}
