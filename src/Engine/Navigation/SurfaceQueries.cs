using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Queries over the walkable cells themselves: finding the floor under or near a point, its height, walking a
/// straight line over linked cells, sliding a move along the edges, and searching outwards for the nearest edge.
/// </summary>
internal static class SurfaceQueries
{
    /// <summary>How far inside its cell a point is kept, so that it never sits on a border it could fall off.</summary>
    public static float Inset(WalkableField f) => MathF.Min(1e-3f, f.CellSize * 0.01f);

    /// <summary>The floor in the column under <paramref name="p"/> nearest its height, within the window.</summary>
    public static int SpanAt(WalkableField f, Vector3 p, float below, float above)
    {
        if (!f.ColumnAt(p.X, p.Z, out int cx, out int cz)) return -1;
        int c = cz * f.Width + cx;
        int best = -1;
        float bestDy = float.MaxValue;
        for (int s = f.ColumnStart[c]; s < f.ColumnStart[c + 1]; s++)
        {
            float dy = f.Y[s] - p.Y;
            if (dy < -below || dy > above) continue;
            float ady = MathF.Abs(dy);
            if (ady < bestDy)
            {
                best = s;
                bestDy = ady;
            }
        }
        return best;
    }

    /// <summary>The closest point on any floor within <paramref name="maxDistance"/> of <paramref name="p"/>.</summary>
    public static bool Sample(WalkableField f, Vector3 p, float maxDistance, out int span, out Vector3 position)
    {
        span = -1;
        position = p;
        if (!(maxDistance >= 0f) || f.SpanCount == 0) return false;
        float cs = f.CellSize;
        // Points on a cell's border stay exactly where they are; only points outside are pulled onto it.
        const float inset = 0f;
        int pcx = (int)MathF.Floor((p.X - f.OriginX) / cs);
        int pcz = (int)MathF.Floor((p.Z - f.OriginZ) / cs);
        int rings = (int)MathF.Ceiling(maxDistance / cs) + 1;
        float best = maxDistance * maxDistance * (1f + 1e-6f) + 1e-12f;

        // Rings of columns outwards; ring k is at least (k - 1) cells away, so stop once that passes the best.
        for (int k = 0; k <= rings; k++)
        {
            if (k > 1)
            {
                float near = (k - 1) * cs;
                if (near * near > best) break;
            }
            for (int dz = -k; dz <= k; dz++)
            {
                int cz = pcz + dz;
                if (cz < 0 || cz >= f.Depth) continue;
                bool edgeRow = dz == -k || dz == k;
                for (int dx = -k; dx <= k; dx += edgeRow ? 1 : 2 * k)
                {
                    int cx = pcx + dx;
                    if (cx >= 0 && cx < f.Width) SampleColumn(f, p, cx, cz, inset, ref best, ref span, ref position);
                    if (k == 0) break;
                }
            }
        }
        return span >= 0;
    }

    private static void SampleColumn(WalkableField f, Vector3 p, int cx, int cz, float inset, ref float best, ref int span, ref Vector3 position)
    {
        int c = cz * f.Width + cx;
        int s0 = f.ColumnStart[c], s1 = f.ColumnStart[c + 1];
        if (s0 == s1) return;
        float minX = f.CellMinX(cx), minZ = f.CellMinZ(cz);
        float qx = Math.Clamp(p.X, minX + inset, minX + f.CellSize - inset);
        float qz = Math.Clamp(p.Z, minZ + inset, minZ + f.CellSize - inset);
        float dxz = (qx - p.X) * (qx - p.X) + (qz - p.Z) * (qz - p.Z);
        if (dxz > best) return;
        for (int s = s0; s < s1; s++)
        {
            float y = FloorHeight(f, s, qx, qz);
            float d = dxz + (y - p.Y) * (y - p.Y);
            if (d >= best) continue;
            best = d;
            span = s;
            position = new Vector3(qx, y, qz);
        }
    }

    /// <summary>Height of the floor at (x, z) of span <paramref name="s"/>'s cell, blended with linked neighbours.</summary>
    public static float FloorHeight(WalkableField f, int s, float x, float z)
    {
        int col = f.Column[s];
        int cx = col % f.Width, cz = col / f.Width;
        float fx = (x - f.OriginX) / f.CellSize - (cx + 0.5f);
        float fz = (z - f.OriginZ) / f.CellSize - (cz + 0.5f);
        int dirX = fx >= 0 ? 2 : 0, dirZ = fz >= 0 ? 1 : 3;
        float h = f.Y[s];
        int sx = f.Link(s, dirX), sz = f.Link(s, dirZ);
        float hx = sx >= 0 ? f.Y[sx] : h;
        float hz = sz >= 0 ? f.Y[sz] : h;
        int sxz = sx >= 0 ? f.Link(sx, dirZ) : -1;
        if (sxz < 0 && sz >= 0) sxz = f.Link(sz, dirX);
        float hxz = sxz >= 0 ? f.Y[sxz] : hx + hz - h;
        float tx = MathF.Min(MathF.Abs(fx), 0.5f), tz = MathF.Min(MathF.Abs(fz), 0.5f);
        float a = h + (hx - h) * tx;
        float b = hz + (hxz - hz) * tx;
        return a + (b - a) * tz;
    }

    public static Vector2 ClampIntoCell(WalkableField f, int s, Vector2 p)
    {
        int col = f.Column[s];
        float minX = f.CellMinX(col % f.Width), minZ = f.CellMinZ(col / f.Width);
        float inset = Inset(f);
        return new Vector2(Math.Clamp(p.X, minX + inset, minX + f.CellSize - inset), Math.Clamp(p.Y, minZ + inset, minZ + f.CellSize - inset));
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> (inside span <paramref name="start"/>'s cell) to
    /// <paramref name="to"/> over linked cells. True when it gets there; otherwise <paramref name="t"/> is how far
    /// along it was stopped and <paramref name="blockedDir"/> the side it could not cross. Passing exactly through a
    /// cell corner needs both ways round the corner open.
    /// </summary>
    public static bool Trace(WalkableField f, int start, Vector2 from, Vector2 to, out int end, out float t, out int blockedDir)
    {
        float cs = f.CellSize;
        int col = f.Column[start];
        int cx = col % f.Width, cz = col / f.Width;
        float dx = to.X - from.X, dz = to.Y - from.Y;
        int stepX = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int stepZ = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        int dirX = stepX > 0 ? 2 : 0, dirZ = stepZ > 0 ? 1 : 3;
        float tMaxX = stepX == 0 ? float.PositiveInfinity : (f.CellMinX(cx + (stepX > 0 ? 1 : 0)) - from.X) / dx;
        float tMaxZ = stepZ == 0 ? float.PositiveInfinity : (f.CellMinZ(cz + (stepZ > 0 ? 1 : 0)) - from.Y) / dz;
        float tDeltaX = stepX == 0 ? float.PositiveInfinity : cs / MathF.Abs(dx);
        float tDeltaZ = stepZ == 0 ? float.PositiveInfinity : cs / MathF.Abs(dz);
        int s = start;
        const float Tie = 1e-6f;
        while (true)
        {
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next >= 1f - Tie)
            {
                end = s;
                t = 1f;
                blockedDir = -1;
                return true;
            }
            if (MathF.Abs(tMaxX - tMaxZ) <= Tie)
            {
                int a = f.Link(s, dirX);
                int viaX = a >= 0 ? f.Link(a, dirZ) : -1;
                int b = f.Link(s, dirZ);
                int viaZ = b >= 0 ? f.Link(b, dirX) : -1;
                // Exactly through a corner: touching a blocked cell at a point is no obstacle, one way round will do.
                int via = viaX >= 0 ? viaX : viaZ;
                if (via < 0)
                {
                    end = s;
                    t = MathF.Max(0f, next);
                    blockedDir = a < 0 ? dirX : dirZ;
                    return false;
                }
                s = via;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                continue;
            }
            int dir = tMaxX < tMaxZ ? dirX : dirZ;
            int n = f.Link(s, dir);
            if (n < 0)
            {
                end = s;
                t = MathF.Max(0f, next);
                blockedDir = dir;
                return false;
            }
            s = n;
            if (dir == dirX) tMaxX += tDeltaX;
            else tMaxZ += tDeltaZ;
        }
    }

    /// <summary>
    /// Moves from <paramref name="position"/> towards <paramref name="target"/> over the floor, sliding along edges
    /// it meets; returns where it ended, on the floor.
    /// </summary>
    public static Vector3 Move(WalkableField f, ref int span, Vector3 position, Vector3 target)
    {
        var p = ClampIntoCell(f, span, new Vector2(position.X, position.Z));
        var remaining = new Vector2(target.X, target.Z) - p;
        for (int i = 0; i < 4 && remaining.LengthSquared() > 1e-12f; i++)
        {
            if (Trace(f, span, p, p + remaining, out int end, out float t, out int blocked))
            {
                span = end;
                p += remaining;
                break;
            }
            span = end;
            p = ClampIntoCell(f, span, p + remaining * t);
            remaining *= 1f - t;
            if (blocked is 0 or 2) remaining.X = 0f;
            else remaining.Y = 0f;
        }
        p = ClampIntoCell(f, span, p);
        return new Vector3(p.X, FloorHeight(f, span, p.X, p.Y), p.Y);
    }

    /// <summary>The point of the nearest edge of the floor around span <paramref name="start"/>, searching outwards.</summary>
    public static bool ClosestEdge(WalkableField f, int start, Vector3 p, out Vector3 point, out Vector3 normal, out float distance)
    {
        var scratch = NavQueryScratch.Current;
        scratch.BeginSpanSearch(f.SpanCount);
        scratch.EnsureQueue(64);
        var seen = scratch.SpanSeen;
        int stamp = scratch.SpanStamp;
        float cs = f.CellSize;
        float best = float.MaxValue;
        point = p;
        normal = Vector3.Zero;
        int bestSpan = -1, bestDir = -1;

        int head = 0, tail = 0, levelEnd = 1, level = 0;
        scratch.Queue[tail++] = start;
        seen[start] = stamp;
        while (head < tail)
        {
            if (head == levelEnd)
            {
                level++;
                levelEnd = tail;
                // Past this many steps every unvisited cell is farther than the best edge found.
                if ((level - 2) * cs * 0.7071f > best) break;
            }
            int s = scratch.Queue[head++];
            int col = f.Column[s];
            float minX = f.CellMinX(col % f.Width), minZ = f.CellMinZ(col / f.Width);
            for (int d = 0; d < 4; d++)
            {
                int n = f.Link(s, d);
                if (n >= 0)
                {
                    if (seen[n] == stamp) continue;
                    seen[n] = stamp;
                    if (tail == scratch.Queue.Length)
                    {
                        // Keep the queue's live part when it grows.
                        scratch.EnsureQueue(tail * 2);
                    }
                    scratch.Queue[tail++] = n;
                    continue;
                }
                EdgeOfCell(minX, minZ, cs, d, out var a, out var b);
                var q = ClosestOnSegment(new Vector2(p.X, p.Z), a, b);
                float dist = Vector2.Distance(q, new Vector2(p.X, p.Z));
                if (dist < best - 1e-6f)
                {
                    best = dist;
                    bestSpan = s;
                    bestDir = d;
                    point = new Vector3(q.X, 0f, q.Y);
                }
            }
        }
        if (bestSpan < 0)
        {
            distance = 0f;
            return false;
        }

        var qxz = new Vector2(point.X, point.Z);
        var inside = ClampIntoCell(f, bestSpan, qxz);
        point = new Vector3(qxz.X, FloorHeight(f, bestSpan, inside.X, inside.Y), qxz.Y);
        distance = best;
        var away = new Vector2(p.X - qxz.X, p.Z - qxz.Y);
        if (away.LengthSquared() > 0.05f * 0.05f)
        {
            away = Vector2.Normalize(away);
            normal = new Vector3(away.X, 0f, away.Y);
        }
        else
        {
            normal = new Vector3(-WalkableField.DirX[bestDir], 0f, -WalkableField.DirZ[bestDir]);
        }
        return true;
    }

    private static void EdgeOfCell(float minX, float minZ, float cs, int dir, out Vector2 a, out Vector2 b)
    {
        switch (dir)
        {
            case 0: a = new Vector2(minX, minZ); b = new Vector2(minX, minZ + cs); break;
            case 2: a = new Vector2(minX + cs, minZ); b = new Vector2(minX + cs, minZ + cs); break;
            case 3: a = new Vector2(minX, minZ); b = new Vector2(minX + cs, minZ); break;
            default: a = new Vector2(minX, minZ + cs); b = new Vector2(minX + cs, minZ + cs); break;
        }
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }
}
