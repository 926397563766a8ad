using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Contact points between two solids, including ones up to <c>margin</c> apart so the solver can stop fast bodies
/// before they meet (speculative contacts). Resting shapes get several points so they lie still.
/// </summary>
internal static class ContactGenerator
{
    public const int MaxPoints = 4;

    /// <returns>How many points were written; normals point from <paramref name="a"/> to <paramref name="b"/>.</returns>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ContactData> output)
    {
        if (a.IsBox && b.IsBox) return BoxBoxContact.Collide(a, b, margin, output);
        if (b.IsBox) return CoreBox(a, b, margin, output);
        if (a.IsBox)
        {
            int n = CoreBox(b, a, margin, output);
            for (int i = 0; i < n; i++) output[i].Normal = -output[i].Normal;
            return n;
        }
        return CoreCore(a, b, margin, output);
    }

    private static int CoreCore(in WorldShape a, in WorldShape b, float margin, Span<ContactData> output)
    {
        float reach = a.Radius + b.Radius;
        float dist = ShapeDistance.SegmentSegment(a.P0, a.P1, b.P0, b.P1, out var c1, out var c2);
        if (dist - reach > margin) return 0;
        var n = dist > 1e-6f ? (c2 - c1) / dist : Fallback(a, b);

        var da = a.P1 - a.P0;
        var db = b.P1 - b.P0;
        float la = da.Length(), lb = db.Length();
        if (la > 1e-4f && lb > 1e-4f && Vector3.Cross(da / la, db / lb).LengthSquared() < 0.0025f)
        {
            // Lying side by side: two points keep the pair from rocking about the single closest one.
            Span<ContactData> cand = stackalloc ContactData[4];
            int count = 0;
            AddPair(a.P0, b, true, a.Radius, b.Radius, margin, cand, ref count);
            AddPair(a.P1, b, true, a.Radius, b.Radius, margin, cand, ref count);
            AddPair(b.P0, a, false, a.Radius, b.Radius, margin, cand, ref count);
            AddPair(b.P1, a, false, a.Radius, b.Radius, margin, cand, ref count);
            if (count >= 2) return PickTwo(cand[..count], output);
        }
        output[0] = new ContactData(Midpoint(c1, c2, n, a.Radius, b.Radius), n, dist - reach);
        return 1;
    }

    private static void AddPair(Vector3 end, in WorldShape other, bool endIsA, float ra, float rb, float margin, Span<ContactData> cand, ref int count)
    {
        float d = ShapeDistance.PointSegment(end, other.P0, other.P1, out var onOther);
        if (d < 1e-6f || d - ra - rb > margin) return;
        var ca = endIsA ? end : onOther;
        var cb = endIsA ? onOther : end;
        var n = (cb - ca) / d;
        cand[count++] = new ContactData(Midpoint(ca, cb, n, ra, rb), n, d - ra - rb);
    }

    private static int PickTwo(Span<ContactData> cand, Span<ContactData> output)
    {
        int deepest = 0;
        for (int i = 1; i < cand.Length; i++)
            if (cand[i].Separation < cand[deepest].Separation) deepest = i;
        int far = -1;
        float farD = 0.0001f;
        for (int i = 0; i < cand.Length; i++)
        {
            float d = Vector3.DistanceSquared(cand[i].Point, cand[deepest].Point);
            if (d > farD)
            {
                farD = d;
                far = i;
            }
        }
        output[0] = cand[deepest];
        if (far < 0) return 1;
        output[1] = cand[far];
        output[1].Normal = output[0].Normal;
        return 2;
    }

    private static Vector3 Midpoint(Vector3 coreA, Vector3 coreB, Vector3 n, float ra, float rb) =>
        ((coreA + n * ra) + (coreB - n * rb)) * 0.5f;

    private static Vector3 Fallback(in WorldShape a, in WorldShape b)
    {
        // Cores cross: push along the centre line, else sideways from the first core.
        var d = b.Center - a.Center;
        if (d.LengthSquared() > 1e-10f) return Vector3.Normalize(d);
        var axis = a.P1 - a.P0;
        var side = Vector3.Cross(axis, Vector3.UnitY);
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(axis, Vector3.UnitX);
        return side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : Vector3.UnitY;
    }

    /// <summary>A sphere or capsule (a) against a box (b): each end, plus the middle when that lies deeper.</summary>
    private static int CoreBox(in WorldShape a, in WorldShape box, float margin, Span<ContactData> output)
    {
        int count = 0;
        float s0 = PointBox(a.P0, a.Radius, box, out var c0);
        if (a.Kind == ShapeKind.Sphere || a.P0 == a.P1)
        {
            if (s0 > margin) return 0;
            output[0] = c0;
            return 1;
        }
        float s1 = PointBox(a.P1, a.Radius, box, out var c1);
        ShapeDistance.SegmentBox(a.P0, a.P1, box, out var onSeg, out _, out float t);
        float sm = float.MaxValue;
        ContactData cm = default;
        if (t > 0.01f && t < 0.99f) sm = PointBox(onSeg, a.Radius, box, out cm);
        if (s0 <= margin) output[count++] = c0;
        if (s1 <= margin) output[count++] = c1;
        if (sm <= margin && sm < MathF.Min(s0, s1) - 0.005f) output[count++] = cm;
        return count;
    }

    /// <summary>Contact of a sphere at <paramref name="p"/> with a box; normal from the sphere into the box.</summary>
    private static float PointBox(Vector3 p, float radius, in WorldShape box, out ContactData contact)
    {
        var l = box.ToLocal(p);
        var h = box.Half;
        var q = Vector3.Clamp(l, -h, h);
        var diff = l - q;
        float dist = diff.Length();
        Vector3 outward;
        float sep;
        if (dist > 1e-6f)
        {
            outward = box.ToWorldDirection(diff / dist);
            sep = dist - radius;
        }
        else
        {
            // Centre inside the box: leave through the nearest face.
            int axis = 0;
            float best = h.X - MathF.Abs(l.X);
            for (int i = 1; i < 3; i++)
            {
                float depth = h[i] - MathF.Abs(l[i]);
                if (depth < best)
                {
                    best = depth;
                    axis = i;
                }
            }
            float sign = l[axis] >= 0f ? 1f : -1f;
            q[axis] = sign * h[axis];
            outward = box.Axis(axis) * sign;
            sep = -best - radius;
        }
        var onBox = box.ToWorld(q);
        var onSphere = p - outward * radius;
        contact = new ContactData((onBox + onSphere) * 0.5f, -outward, sep);
        return sep;
    }
}
