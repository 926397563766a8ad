using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Pulls a path straight through a corridor of portals (the "simple stupid funnel"): the path only bends at portal
/// ends, and only where it must to stay inside the corridor. Works on the level plane; the corners keep the floor
/// height of the portal they came from.
/// </summary>
internal static class Funnel
{
    public static void Pull(RectGraph g, List<int> corridor, Vector3 start, Vector3 end, NavQueryScratch scratch, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        int n = corridor.Count + 2;
        scratch.EnsurePortals(n);
        var left = scratch.Left;
        var right = scratch.Right;
        left[0] = right[0] = start;
        for (int i = 0; i < corridor.Count; i++)
        {
            int e = corridor[i];
            var a = g.EdgeA[e];
            var b = g.EdgeB[e];
            // Seen travelling out of the side, which end lies to the left (positive cross product).
            bool aIsLeft = g.EdgeSide[e] is 0 or 1;
            left[i + 1] = aIsLeft ? a : b;
            right[i + 1] = aIsLeft ? b : a;
        }
        left[n - 1] = right[n - 1] = end;

        var apex = start;
        var portalLeft = start;
        var portalRight = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < n; i++)
        {
            var l = left[i];
            var r = right[i];

            if (Cross(apex, portalRight, r) >= 0f)
            {
                if (Same(apex, portalRight) || Cross(apex, portalLeft, r) < 0f)
                {
                    portalRight = r;
                    rightIndex = i;
                }
                else
                {
                    apex = portalLeft;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            if (Cross(apex, portalLeft, l) <= 0f)
            {
                if (Same(apex, portalLeft) || Cross(apex, portalRight, l) > 0f)
                {
                    portalLeft = l;
                    leftIndex = i;
                }
                else
                {
                    apex = portalRight;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    portalLeft = portalRight = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
        DropStraightCorners(corners);
    }

    /// <summary>Removes corners lying on the straight line between their neighbours (a path along portal ends).</summary>
    private static void DropStraightCorners(List<Vector3> corners)
    {
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            var a = corners[kept - 1];
            var b = corners[i];
            var c = corners[i + 1];
            float abx = c.X - a.X, abz = c.Z - a.Z;
            float len2 = abx * abx + abz * abz;
            float cross = (b.X - a.X) * abz - (b.Z - a.Z) * abx;
            float along = (b.X - a.X) * abx + (b.Z - a.Z) * abz;
            bool between = along > 0f && along < len2;
            if (between && cross * cross <= 1e-8f * len2) continue;
            corners[kept++] = b;
        }
        if (corners.Count > 1) corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p))
        {
            corners[^1] = p;
            return;
        }
        corners.Add(p);
    }

    /// <summary>Positive when <paramref name="b"/> lies to the left of the way from <paramref name="o"/> to <paramref name="a"/>.</summary>
    private static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    private static bool Same(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz < 1e-10f;
    }
}
