using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Rendering.Painting;

/// <summary>
/// Turns polylines into the outline of a thick stroke with round joints. Each polyline becomes the two offset
/// chains joined by its caps (a closed one: two closed chains). On the outer side of a sharp joint the chain
/// follows an arc; on the inner side it passes through the joint itself, which makes the outline wind exactly
/// like the union of one quad per segment and one disc slice per joint: overlaps add up, so a non-zero fill
/// never opens seams or holes, even where a stroke crosses itself.
/// </summary>
internal static class Stroker
{
    // Joints gentler than this are bridged by a straight chord: the gap or overlap is far below a pixel.
    private const float GentleCos = 0.985f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<Vector2[]> Outline(List<Polyline> lines, float halfWidth, LineCap cap, float tolerance)
    {
        var contours = new List<Vector2[]>();
        if (halfWidth <= 0) return contours;
        float arcStep = 2 * MathF.Acos(Math.Clamp(1 - tolerance / halfWidth, -1f, 1f));
        if (!(arcStep > 0.05f)) arcStep = 0.05f;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        foreach (var line in lines)
        {
            var pts = Clean(line.Points, line.Closed, out bool closed);
            if (pts.Count == 1)
            {
                if (cap == LineCap.Round) contours.Add(Disc(pts[0], halfWidth, tolerance));
                else if (cap == LineCap.Square) contours.Add(Square(pts[0], halfWidth));
                continue;
            }
            int segs = closed ? pts.Count : pts.Count - 1;
            var dirs = new Vector2[segs];
            for (int i = 0; i < segs; i++) dirs[i] = Vector2.Normalize(pts[(i + 1) % pts.Count] - pts[i]);
            left.Clear();
            right.Clear();
            if (closed)
            {
                for (int i = 0; i < pts.Count; i++) Joint(pts[i], dirs[(i - 1 + segs) % segs], dirs[i], halfWidth, arcStep, left, right);
                contours.Add([.. left]);
                right.Reverse();
                contours.Add([.. right]);
                continue;
            }
            var start = pts[0];
            var end = pts[^1];
            var d0 = dirs[0];
            var dn = dirs[^1];
            if (cap == LineCap.Square)
            {
                start -= d0 * halfWidth;
                end += dn * halfWidth;
            }
            var n0 = Normal(d0) * halfWidth;
            var nn = Normal(dn) * halfWidth;
            left.Add(start + n0);
            right.Add(start - n0);
            for (int i = 1; i < pts.Count - 1; i++) Joint(pts[i], dirs[i - 1], dirs[i], halfWidth, arcStep, left, right);
            left.Add(end + nn);
            right.Add(end - nn);
            var outline = new List<Vector2>(left.Count + right.Count + 32);
            outline.AddRange(left);
            if (cap == LineCap.Round) Arc(outline, end, nn, -MathF.PI, arcStep);
            for (int i = right.Count - 1; i >= 0; i--) outline.Add(right[i]);
            if (cap == LineCap.Round) Arc(outline, start, -n0, -MathF.PI, arcStep);
            contours.Add([.. outline]);
        }
        return contours;
    }

    /// <summary>A polygon close enough to a circle of radius <paramref name="r"/>, wound like stroke outlines.</summary>
    public static Vector2[] Disc(Vector2 c, float r, float tolerance)
    {
        int n = Math.Clamp((int)MathF.Ceiling(MathF.PI / MathF.Acos(Math.Clamp(1 - tolerance / r, -1f, 1f))), 6, 256);
        var pts = new Vector2[n];
        // Chords cut inside the circle; pushing the vertices out by half the sagitta keeps the area right.
        float rr = r + 0.5f * r * (1 - MathF.Cos(MathF.PI / n));
        for (int i = 0; i < n; i++)
        {
            float a = -2 * MathF.PI * i / n;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        return pts;
    }

    private static Vector2[] Square(Vector2 c, float h) =>
        [c + new Vector2(-h, -h), c + new Vector2(-h, h), c + new Vector2(h, h), c + new Vector2(h, -h)];

    private static Vector2 Normal(Vector2 d) => new(-d.Y, d.X);

    /// <summary>Both sides of the joint at <paramref name="p"/> between directions <paramref name="d1"/> and <paramref name="d2"/>.</summary>
    private static void Joint(Vector2 p, Vector2 d1, Vector2 d2, float hw, float arcStep, List<Vector2> left, List<Vector2> right)
    {
        var n1 = Normal(d1) * hw;
        var n2 = Normal(d2) * hw;
        float cos = Vector2.Dot(d1, d2);
        if (cos >= GentleCos)
        {
            left.Add(p + n1);
            left.Add(p + n2);
            right.Add(p - n1);
            right.Add(p - n2);
            return;
        }
        // The side the path turns towards is inner; the other sweeps an arc round the joint.
        bool leftInner = Vector2.Dot(n1, d2) > 0;
        float turn = MathF.Atan2(d1.X * d2.Y - d1.Y * d2.X, cos);
        Side(left, p, n1, n2, leftInner, turn, arcStep);
        Side(right, p, -n1, -n2, !leftInner, turn, arcStep);
    }

    private static void Side(List<Vector2> chain, Vector2 p, Vector2 a, Vector2 b, bool inner, float turn, float arcStep)
    {
        chain.Add(p + a);
        if (inner) chain.Add(p);
        else Arc(chain, p, a, turn, arcStep, includeStart: false);
        chain.Add(p + b);
    }

    /// <summary>Points on the circle round <paramref name="c"/> from offset <paramref name="from"/> turning <paramref name="sweep"/> radians, the end excluded.</summary>
    private static void Arc(List<Vector2> into, Vector2 c, Vector2 from, float sweep, float arcStep, bool includeStart = true)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / arcStep));
        float a0 = MathF.Atan2(from.Y, from.X), r = from.Length();
        for (int i = includeStart ? 0 : 1; i < n; i++)
        {
            float a = a0 + sweep * i / n;
            into.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>The points without repeats; a closed line loses a last point equal to its first.</summary>
    private static List<Vector2> Clean(Vector2[] points, bool closedIn, out bool closed)
    {
        var list = new List<Vector2>(points.Length);
        foreach (var p in points)
            if (list.Count == 0 || Vector2.DistanceSquared(list[^1], p) > 1e-8f)
                list.Add(p);
        closed = closedIn;
        if (closed && list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) <= 1e-8f) list.RemoveAt(list.Count - 1);
        if (closed && list.Count < 3) closed = false;
        return list;
    }
}
