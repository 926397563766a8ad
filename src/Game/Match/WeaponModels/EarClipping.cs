/*
 * Turns a polygon outline into index triples by cutting off one corner at a time. Triangulate uses
 * the sign of SignedArea to walk the indices counter-clockwise, asks IsEar for a corner it can
 * cut, and turns to FlattestCorner when none qualifies. ModelKit.Prism builds both faces of a
 * solid from the triples and reads SignedArea again to point the side walls outwards.
 */
using System.Numerics;

namespace Game.Match;

/// <summary>Cuts a simple polygon (no holes, no crossing edges, either winding) into triangles.</summary>
internal static class EarClipping
{
    /// <summary>Twice the signed area: positive for counter-clockwise points (y up).</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        float sum = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum;
    }

    /// <summary>Index triples, each counter-clockwise (y up) whatever the polygon's own winding.</summary>
    public static List<(int A, int B, int C)> Triangulate(IReadOnlyList<Vector2> points)
    {
        var result = new List<(int, int, int)>();
        var remaining = Enumerable.Range(0, points.Count).ToList();
        // Only the indices are reversed, so the triples still refer to the caller's own point
        // order.
        if (SignedArea(points) < 0f) remaining.Reverse();
        int guard = 0;
        while (remaining.Count > 3 && guard++ < points.Count * points.Count)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                int cur = remaining[i];
                int next = remaining[(i + 1) % remaining.Count];
                if (!IsEar(points, remaining, prev, cur, next)) continue;
                result.Add((prev, cur, next));
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // Nearly straight runs leave no strict ear; drop the flattest corner rather than loop for ever.
            if (!clipped) remaining.RemoveAt(FlattestCorner(points, remaining));
        }
        // Fewer than three points give an empty list, and a flat last triangle is left out.
        if (remaining.Count == 3 && Cross(points[remaining[0]], points[remaining[1]], points[remaining[2]]) > 0f)
            result.Add((remaining[0], remaining[1], remaining[2]));
        return result;
    }

    private static bool IsEar(IReadOnlyList<Vector2> p, List<int> remaining, int prev, int cur, int next)
    {
        var a = p[prev];
        var b = p[cur];
        var c = p[next];
        // Rejects reflex and straight corners; Inside also relies on this counter-clockwise order.
        if (Cross(a, b, c) <= 1e-12f) return false;
        foreach (int other in remaining)
        {
            if (other == prev || other == cur || other == next) continue;
            // A repeated point at a corner's position would count as inside and block the ear.
            if (p[other] == a || p[other] == b || p[other] == c) continue;
            if (Inside(p[other], a, b, c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Returns a position within remaining, not a point index, as RemoveAt needs; ties keep the
    /// earliest.
    /// </summary>
    private static int FlattestCorner(IReadOnlyList<Vector2> p, List<int> remaining)
    {
        int best = 0;
        float bestArea = float.MaxValue;
        for (int i = 0; i < remaining.Count; i++)
        {
            var a = p[remaining[(i + remaining.Count - 1) % remaining.Count]];
            var c = p[remaining[(i + 1) % remaining.Count]];
            float area = MathF.Abs(Cross(a, p[remaining[i]], c));
            if (area < bestArea)
            {
                bestArea = area;
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Twice the triangle's signed area, positive for a left turn: (0,0), (1,0), (0,1) gives 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>
    /// Points on an edge count as inside, so an ear touching another vertex is refused.
    /// </summary>
    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
