using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over the rectangles, costed by the length of a route through portal points (each the point of the portal
/// that makes the way from the previous point towards the goal shortest) times the floor's area cost. The
/// heuristic is the straight-line distance times the cheapest area cost, so it never overestimates.
/// </summary>
internal static class PathFinder
{
    /// <summary>Fills <paramref name="scratch"/>.Corridor with the portals from start to goal rectangle.</summary>
    public static void Search(NavMesh mesh, int startRect, Vector3 start, int goalRect, Vector3 goal, NavQueryScratch scratch)
    {
        var g = mesh.Graph;
        var costs = mesh.AreaCosts;
        float minCost = mesh.MinAreaCost;
        scratch.BeginRectSearch(g.Count);
        scratch.Corridor.Clear();
        int stamp = scratch.RectStamp;
        var cost = scratch.Cost;
        var seen = scratch.Seen;
        var closed = scratch.Closed;
        var entry = scratch.Entry;
        var parent = scratch.Parent;
        var parentEdge = scratch.ParentEdge;

        seen[startRect] = stamp;
        cost[startRect] = 0f;
        entry[startRect] = start;
        parent[startRect] = -1;
        parentEdge[startRect] = -1;
        scratch.Push(Vector3.Distance(start, goal) * minCost, startRect);

        bool found = false;
        while (scratch.HeapCount > 0)
        {
            int r = scratch.Pop();
            if (closed[r] == stamp) continue;
            closed[r] = stamp;
            if (r == goalRect)
            {
                found = true;
                break;
            }
            var from = entry[r];
            float along = costs[g.Area[r]];
            for (int e = g.EdgeStart[r]; e < g.EdgeStart[r + 1]; e++)
            {
                int nb = g.EdgeTo[e];
                if (closed[nb] == stamp) continue;
                var p = PortalPoint(g, e, from, goal);
                float c = cost[r] + Vector3.Distance(from, p) * along;
                if (seen[nb] == stamp && c >= cost[nb]) continue;
                seen[nb] = stamp;
                cost[nb] = c;
                entry[nb] = p;
                parent[nb] = r;
                parentEdge[nb] = e;
                float rest = nb == goalRect ? Vector3.Distance(p, goal) * costs[g.Area[nb]] : Vector3.Distance(p, goal) * minCost;
                scratch.Push(c + rest, nb);
            }
        }
        if (!found) return;

        for (int r = goalRect; parentEdge[r] >= 0; r = parent[r]) scratch.Corridor.Add(parentEdge[r]);
        scratch.Corridor.Reverse();
    }

    /// <summary>
    /// The point of portal <paramref name="e"/> where a way from <paramref name="from"/> to <paramref name="goal"/>
    /// through it is shortest: straight across when the two are on either side, else by the mirror image.
    /// </summary>
    private static Vector3 PortalPoint(RectGraph g, int e, Vector3 from, Vector3 goal)
    {
        var a = g.EdgeA[e];
        var b = g.EdgeB[e];
        bool alongZ = g.EdgeSide[e] is 0 or 2;   // the portal runs along Z at a fixed X
        float line = alongZ ? a.X : a.Z;
        float fu = alongZ ? from.X : from.Z, fv = alongZ ? from.Z : from.X;
        float gu = alongZ ? goal.X : goal.Z, gv = alongZ ? goal.Z : goal.X;
        float df = fu - line, dg = gu - line;
        if (df * dg > 0f) dg = -dg;  // same side: mirror the goal across the portal's line
        float lo = alongZ ? a.Z : a.X, hi = alongZ ? b.Z : b.X;
        float v = MathF.Abs(df - dg) < 1e-6f ? fv : fv + (gv - fv) * (df / (df - dg));
        v = Math.Clamp(v, lo, hi);
        float t = hi > lo ? (v - lo) / (hi - lo) : 0.5f;
        float y = a.Y + (b.Y - a.Y) * t;
        return alongZ ? new Vector3(line, y, v) : new Vector3(v, y, line);
    }
}
