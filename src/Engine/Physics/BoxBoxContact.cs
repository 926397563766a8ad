/*
 * Produces contact points between two oriented boxes, or just a yes or no through Overlap.
 * FindAxis measures the signed gap on each candidate axis, negative when the boxes penetrate, and
 * picks the feature pair that Collide hands to FaceContact or EdgeContact. FaceContact clips one
 * face against the other and thins the result with Reduce, while EdgeContact takes the closest
 * points of two edges. Normals point from the first box to the second in every case.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Box against box by separating axes: the 6 face axes and 9 edge-pair axes. A face axis gives the incident face
/// clipped to the reference face (up to four points, so crates rest flat); an edge pair gives one point.
/// </summary>
internal static class BoxBoxContact
{
    /// <summary>True when two boxes overlap (touching counts).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b) => FindAxis(a, b, 0f, out _, out _, out _, out _) <= 0f;

    /// <summary>
    /// Returns how many entries of output were written. Boxes up to margin apart still give
    /// contacts, with a positive separation; a face pair may also return 0 when clipping leaves
    /// nothing within the margin.
    /// </summary>
    public static int Collide(in WorldShape a, in WorldShape b, float margin, Span<ContactData> output)
    {
        float sep = FindAxis(a, b, margin, out int kind, out int ia, out int ib, out var axis);
        if (sep > margin) return 0;
        if (kind == 0) return FaceContact(a, b, ia, false, margin, output);
        if (kind == 1) return FaceContact(b, a, ib, true, margin, output);
        return EdgeContact(a, b, ia, ib, axis, sep, output);
    }

    /// <summary>The axis of least overlap (greatest separation). kind 0: face of a, 1: face of b, 2: edge pair.</summary>
    private static float FindAxis(in WorldShape a, in WorldShape b, float margin, out int kind, out int ia, out int ib, out Vector3 edgeAxis)
    {
        // These defaults also cover the early returns below. Once a gap above margin is returned,
        // only that value has meaning, since the remaining axes were not tried.
        kind = 0;
        ia = ib = 0;
        edgeAxis = default;
        var t = b.Center - a.Center;
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                float v = Vector3.Dot(ai, b.Axis(j));
                r[i * 3 + j] = v;
                // The small addition widens the projected radii a little, so rounding on nearly
                // parallel axes leans towards overlap rather than a false gap.
                ar[i * 3 + j] = MathF.Abs(v) + 1e-6f;
            }
        }
        var ha = a.Half;
        var hb = b.Half;

        float bestA = float.NegativeInfinity;
        for (int i = 0; i < 3; i++)
        {
            // Centre distance along the axis minus both boxes' half-widths on it. Two boxes with
            // halves of 0.5, aligned and 0.9 apart on X, give 0.9 - (0.5 + 0.5) = -0.1.
            float s = MathF.Abs(Vector3.Dot(t, a.Axis(i))) - (ha[i] + hb.X * ar[i * 3] + hb.Y * ar[i * 3 + 1] + hb.Z * ar[i * 3 + 2]);
            if (s > margin) return s;
            if (s > bestA)
            {
                bestA = s;
                ia = i;
            }
        }
        float bestB = float.NegativeInfinity;
        for (int j = 0; j < 3; j++)
        {
            // The same test from b's side reads a column of the table instead of a row, because
            // rows belong to a's axes.
            float s = MathF.Abs(Vector3.Dot(t, b.Axis(j))) - (hb[j] + ha.X * ar[j] + ha.Y * ar[3 + j] + ha.Z * ar[6 + j]);
            if (s > margin) return s;
            if (s > bestB)
            {
                bestB = s;
                ib = j;
            }
        }
        float bestEdge = float.NegativeInfinity;
        int ea = 0, eb = 0;
        for (int i = 0; i < 3; i++)
        {
            var ai = a.Axis(i);
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ai, b.Axis(j));
                float len = axis.Length();
                // Nearly parallel edges have no usable cross product, and the face axes already
                // cover that direction.
                if (len < 1e-4f) continue;
                // Unit length makes s a true distance, comparable with the face results and with
                // margin.
                axis /= len;
                float ra = ha.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + ha.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + ha.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
                float rb = hb.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + hb.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + hb.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
                float s = MathF.Abs(Vector3.Dot(t, axis)) - (ra + rb);
                if (s > margin) return s;
                if (s > bestEdge)
                {
                    bestEdge = s;
                    ea = i;
                    eb = j;
                    edgeAxis = axis;
                }
            }
        }

        // Prefer faces: they give stable multi-point contact; an edge pair must be clearly better.
        float best = bestA;
        // Near ties stay with a's face, so the reference does not flip on tiny changes. If a's
        // face scores -0.1, b's must exceed -0.099 to win, and an edge pair must then beat the
        // chosen face by a further 0.01.
        if (bestB > bestA + 0.001f)
        {
            best = bestB;
            kind = 1;
        }
        if (bestEdge > best + 0.01f)
        {
            best = bestEdge;
            kind = 2;
            ia = ea;
            ib = eb;
        }
        return best;
    }

    /// <summary>
    /// axisIndex names the reference box's face axis. When the caller has swapped the boxes, flip
    /// turns the normal back so that it still runs from a to b.
    /// </summary>
    private static int FaceContact(in WorldShape reference, in WorldShape incident, int axisIndex, bool flip, float margin, Span<ContactData> output)
    {
        var toIncident = incident.Center - reference.Center;
        var n = reference.Axis(axisIndex);
        if (Vector3.Dot(n, toIncident) < 0f) n = -n;
        var h = reference.Half;
        var faceCentre = reference.Center + n * h[axisIndex];
        int iu = (axisIndex + 1) % 3, iv = (axisIndex + 2) % 3;
        var u = reference.Axis(iu);
        var v = reference.Axis(iv);
        float hu = h[iu], hv = h[iv];

        // The incident face: the one of the other box most opposed to the normal.
        int inc = 0;
        float bestDot = 0f;
        for (int j = 0; j < 3; j++)
        {
            float d = MathF.Abs(Vector3.Dot(n, incident.Axis(j)));
            if (d > bestDot)
            {
                bestDot = d;
                inc = j;
            }
        }
        var ni = incident.Axis(inc);
        // Of the two faces on that axis, takes the one whose outward side looks back at the
        // reference face.
        float sgn = Vector3.Dot(n, ni) > 0f ? -1f : 1f;
        var hi = incident.Half;
        var ic = incident.Center + ni * (sgn * hi[inc]);
        int j1 = (inc + 1) % 3, j2 = (inc + 2) % 3;
        var e1 = incident.Axis(j1) * hi[j1];
        var e2 = incident.Axis(j2) * hi[j2];

        // Work in the reference face's plane coordinates (u, v, height above the face).
        Span<Vector3> poly = stackalloc Vector3[8];
        Span<Vector3> tmp = stackalloc Vector3[8];
        int count = 4;
        // The corners go round the face in order, which Clip needs because it treats neighbouring
        // entries as edges.
        poly[0] = ToFace(ic + e1 + e2, faceCentre, u, v, n);
        poly[1] = ToFace(ic - e1 + e2, faceCentre, u, v, n);
        poly[2] = ToFace(ic - e1 - e2, faceCentre, u, v, n);
        poly[3] = ToFace(ic + e1 - e2, faceCentre, u, v, n);

        // Four cuts trim the polygon to the reference rectangle, swapping buffers each time so
        // that the result ends in poly. Each cut of a convex polygon adds at most one corner, so 4
        // grows to no more than 8.
        count = Clip(poly, count, tmp, 0, 1f, hu);
        count = Clip(tmp, count, poly, 0, -1f, hu);
        count = Clip(poly, count, tmp, 1, 1f, hv);
        count = Clip(tmp, count, poly, 1, -1f, hv);
        if (count == 0) return 0;

        Span<ContactData> cand = stackalloc ContactData[8];
        int kept = 0;
        var normal = flip ? -n : n;
        for (int i = 0; i < count; i++)
        {
            var p = poly[i];
            float sep = p.Z;
            // Height above the reference face is the separation, so corners that stand clear of it
            // by more than margin are dropped.
            if (sep > margin) continue;
            // The point lies midway between the incident corner and the reference face: at a
            // separation of -0.1 it sits 0.05 below the face.
            var world = faceCentre + u * p.X + v * p.Y + n * (sep * 0.5f);
            cand[kept++] = new ContactData(world, normal, sep);
        }
        return Reduce(cand[..kept], normal, output);
    }

    private static Vector3 ToFace(Vector3 p, Vector3 origin, Vector3 u, Vector3 v, Vector3 n)
    {
        var d = p - origin;
        return new Vector3(Vector3.Dot(d, u), Vector3.Dot(d, v), Vector3.Dot(d, n));
    }

    /// <summary>Keeps the part of the polygon where sign * coordinate[axis] &lt;= limit.</summary>
    private static int Clip(Span<Vector3> input, int count, Span<Vector3> output, int axis, float sign, float limit)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var p = input[i];
            var q = input[(i + 1) % count];
            float dp = sign * p[axis] - limit, dq = sign * q[axis] - limit;
            if (dp <= 0f && n < 8) output[n++] = p;
            // Strict signs on both sides mean that a corner exactly on the limit is kept once and
            // makes no second crossing point.
            if ((dp < 0f && dq > 0f) || (dp > 0f && dq < 0f))
            {
                // Fraction of the way from p to q at which the limit is met. From 0.4 to 0.8 with
                // limit 0.5, dp is -0.1 and dq is 0.3, so t is 0.25 and the new point lands on
                // 0.5.
                float t = dp / (dp - dq);
                if (n < 8) output[n++] = p + (q - p) * t;
            }
        }
        return n;
    }

    /// <summary>At most four points: the deepest, the farthest from it, and two spanning the widest area.</summary>
    private static int Reduce(Span<ContactData> cand, Vector3 normal, Span<ContactData> output)
    {
        if (cand.Length <= ContactGenerator.MaxPoints)
        {
            cand.CopyTo(output);
            return cand.Length;
        }
        int i0 = 0;
        for (int i = 1; i < cand.Length; i++)
            if (cand[i].Separation < cand[i0].Separation) i0 = i;
        int i1 = -1;
        // Starting below zero ensures that i1 is set even if all points coincide.
        float far = -1f;
        for (int i = 0; i < cand.Length; i++)
        {
            float d = Vector3.DistanceSquared(cand[i].Point, cand[i0].Point);
            if (d > far)
            {
                far = d;
                i1 = i;
            }
        }
        var p0 = cand[i0].Point;
        var edge = cand[i1].Point - p0;
        int i2 = -1;
        float area = 0f, areaSigned = 0f;
        for (int i = 0; i < cand.Length; i++)
        {
            // Twice the signed area of the triangle on the edge p0 to p1; the sign tells on which
            // side of that edge the candidate lies.
            float s = Vector3.Dot(Vector3.Cross(edge, cand[i].Point - p0), normal);
            if (MathF.Abs(s) > area)
            {
                area = MathF.Abs(s);
                areaSigned = s;
                i2 = i;
            }
        }
        int i3 = -1;
        float opposite = 0f;
        for (int i = 0; i < cand.Length; i++)
        {
            // Only candidates across the edge from i2 come out positive. If all points lie on one
            // line, areaSigned is 0, neither i2 nor i3 is set, and two points are returned.
            float s = -MathF.Sign(areaSigned) * Vector3.Dot(Vector3.Cross(edge, cand[i].Point - p0), normal);
            if (s > opposite)
            {
                opposite = s;
                i3 = i;
            }
        }
        int n = 0;
        output[n++] = cand[i0];
        output[n++] = cand[i1];
        if (i2 >= 0) output[n++] = cand[i2];
        if (i3 >= 0) output[n++] = cand[i3];
        return n;
    }

    /// <summary>
    /// The axis may come from FindAxis with either sign, so it is first turned to point from a to
    /// b; the choice of edges below depends on that.
    /// </summary>
    private static int EdgeContact(in WorldShape a, in WorldShape b, int ia, int ib, Vector3 axis, float sep, Span<ContactData> output)
    {
        var t = b.Center - a.Center;
        if (Vector3.Dot(axis, t) < 0f) axis = -axis;
        var pa = a.Center;
        var pb = b.Center;
        for (int k = 0; k < 3; k++)
        {
            // Moving from the centre along the two other axes reaches the midpoint of the edge:
            // for a the one farthest towards b, for b the one farthest back towards a.
            if (k != ia) pa += a.Axis(k) * (Vector3.Dot(axis, a.Axis(k)) > 0f ? a.Half[k] : -a.Half[k]);
            if (k != ib) pb += b.Axis(k) * (Vector3.Dot(axis, b.Axis(k)) > 0f ? -b.Half[k] : b.Half[k]);
        }
        var da = a.Axis(ia) * a.Half[ia];
        var db = b.Axis(ib) * b.Half[ib];
        ShapeDistance.SegmentSegment(pa - da, pa + da, pb - db, pb + db, out var ca, out var cb);
        // The separation comes from the axis test, because the distance between the two closest
        // points cannot show penetration as a negative number.
        output[0] = new ContactData((ca + cb) * 0.5f, axis, sep);
        return 1;
    }
}
