namespace Engine.Navigation;

/// <summary>
/// Shrinks the walkable field so that a soldier's centre stays a body radius from every wall and drop, drops
/// islands too small to matter and labels the connected islands that remain.
/// </summary>
internal static class FieldEroder
{
    /// <summary>Returns the field without the spans closer to an edge than <paramref name="radius"/>.</summary>
    public static WalkableField Erode(WalkableField f, float radius)
    {
        int n = f.SpanCount;
        if (radius <= 0f || n == 0) return f;

        // Chamfer distance in half cells: 2 across a side, 3 across a corner. Border spans (a missing link) are 0.
        var dist = new ushort[n];
        for (int s = 0; s < n; s++)
        {
            bool border = false;
            for (int d = 0; d < 4 && !border; d++) border = f.Link(s, d) < 0;
            dist[s] = border ? (ushort)0 : ushort.MaxValue;
        }

        for (int s = 0; s < n; s++)
        {
            // Spans are stored column by column in row order, so this visits -X and -Z neighbours first.
            int a = f.Link(s, 0);
            if (a >= 0)
            {
                Relax(dist, s, a, 2);
                int ad = f.Link(a, 3);
                if (ad >= 0) Relax(dist, s, ad, 3);
            }
            int b = f.Link(s, 3);
            if (b >= 0)
            {
                Relax(dist, s, b, 2);
                int bd = f.Link(b, 2);
                if (bd >= 0) Relax(dist, s, bd, 3);
            }
        }
        for (int s = n - 1; s >= 0; s--)
        {
            int a = f.Link(s, 2);
            if (a >= 0)
            {
                Relax(dist, s, a, 2);
                int ad = f.Link(a, 1);
                if (ad >= 0) Relax(dist, s, ad, 3);
            }
            int b = f.Link(s, 1);
            if (b >= 0)
            {
                Relax(dist, s, b, 2);
                int bd = f.Link(b, 0);
                if (bd >= 0) Relax(dist, s, bd, 3);
            }
        }

        // A border span's centre is half a cell from the edge; keep spans whose centre is a radius away.
        int keepFrom = Math.Max(0, (int)MathF.Ceiling(2f * radius / f.CellSize - 1f - 1e-4f));
        var keep = new bool[n];
        for (int s = 0; s < n; s++) keep[s] = dist[s] >= keepFrom;
        return Pack(f, keep);
    }

    private static void Relax(ushort[] dist, int s, int from, int step)
    {
        int v = dist[from] + step;
        if (v < dist[s]) dist[s] = (ushort)Math.Min(v, ushort.MaxValue);
    }

    /// <summary>Labels islands and drops those smaller than <paramref name="minArea"/> square metres.</summary>
    public static WalkableField LabelIslands(WalkableField f, float minArea)
    {
        var island = Flood(f, out int islands, out var sizes);
        int minCells = (int)MathF.Ceiling(minArea / (f.CellSize * f.CellSize) - 1e-4f);
        bool drop = false;
        for (int i = 0; i < islands && !drop; i++) drop = sizes[i] < minCells;
        if (drop)
        {
            var keep = new bool[f.SpanCount];
            for (int s = 0; s < keep.Length; s++) keep[s] = sizes[island[s]] >= minCells;
            f = Pack(f, keep);
            island = Flood(f, out islands, out _);
        }
        f.Island = island;
        f.IslandCount = islands;
        return f;
    }

    private static int[] Flood(WalkableField f, out int islands, out List<int> sizes)
    {
        int n = f.SpanCount;
        var island = new int[n];
        Array.Fill(island, -1);
        var stack = new Stack<int>();
        sizes = new List<int>();
        islands = 0;
        for (int s = 0; s < n; s++)
        {
            if (island[s] >= 0) continue;
            int id = islands++;
            int size = 0;
            island[s] = id;
            stack.Push(s);
            while (stack.Count > 0)
            {
                int cur = stack.Pop();
                size++;
                for (int d = 0; d < 4; d++)
                {
                    int nb = f.Link(cur, d);
                    if (nb < 0 || island[nb] >= 0) continue;
                    island[nb] = id;
                    stack.Push(nb);
                }
            }
            sizes.Add(size);
        }
        return island;
    }

    /// <summary>A copy holding only the kept spans, links to dropped spans cut.</summary>
    private static WalkableField Pack(WalkableField f, bool[] keep)
    {
        int n = f.SpanCount;
        var remap = new int[n];
        int count = 0;
        for (int s = 0; s < n; s++) remap[s] = keep[s] ? count++ : -1;
        if (count == n) return f;

        int columns = f.Width * f.Depth;
        var start = new int[columns + 1];
        var column = new int[count];
        var y = new float[count];
        var ceiling = new float[count];
        var area = new byte[count];
        var links = new int[count * 4];
        int k = 0;
        for (int c = 0; c < columns; c++)
        {
            start[c] = k;
            for (int s = f.ColumnStart[c]; s < f.ColumnStart[c + 1]; s++)
            {
                if (!keep[s]) continue;
                column[k] = c;
                y[k] = f.Y[s];
                ceiling[k] = f.Ceiling[s];
                area[k] = f.Area[s];
                for (int d = 0; d < 4; d++)
                {
                    int nb = f.Links[s * 4 + d];
                    links[k * 4 + d] = nb >= 0 ? remap[nb] : -1;
                }
                k++;
            }
        }
        start[columns] = k;
        return new WalkableField(f.Width, f.Depth, f.OriginX, f.OriginZ, f.CellSize, start, column, y, ceiling, area, links);
    }
}
