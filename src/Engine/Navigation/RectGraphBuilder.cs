/*
 * Build claims every span for exactly one rectangle, scanning spans in index order and growing
 * each rectangle from the first unclaimed one. Only when all spans are claimed does BuildPortals
 * run, because it looks up the rectangle on the far side of each border link. It walks the four
 * sides of each rectangle with SideWalk, which joins neighbouring cells that lead to the same
 * rectangle and passes each run to AddPortal. Link directions are 0 for -X, 1 for +Z, 2 for +X and
 * 3 for -Z.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Cuts the walkable field into rectangles greedily (grow along X, then add rows along Z while every new cell is
/// linked to the ones beside and behind it), then finds the portals between neighbouring rectangles.
/// </summary>
internal static class RectGraphBuilder
{
    public static RectGraph Build(WalkableField f, float maxSideMetres)
    {
        // The side limit in whole cells: 6.4 m at 0.2 m per cell gives 32. It also sizes the row
        // buffers, so neither growth loop may pass it.
        int maxCells = Math.Max(2, (int)MathF.Round(maxSideMetres / f.CellSize));
        var g = new RectGraph();
        int n = f.SpanCount;
        var spanRect = new int[n];
        // -1 marks a span no rectangle has claimed yet.
        Array.Fill(spanRect, -1);

        var x0 = new List<int>(); var z0 = new List<int>(); var x1 = new List<int>(); var z1 = new List<int>();
        var first = new List<int>(); var area = new List<byte>(); var minY = new List<float>(); var maxY = new List<float>();
        var row = new int[maxCells];
        var nextRow = new int[maxCells];
        var cells = new List<int>(maxCells * maxCells);

        // The seed s becomes the rectangle's (X0, Z0) corner, since growth only goes towards +X
        // and +Z.
        for (int s = 0; s < n; s++)
        {
            if (spanRect[s] >= 0) continue;
            byte a = f.Area[s];
            int width = 1;
            row[0] = s;
            while (width < maxCells)
            {
                int nb = f.Link(row[width - 1], 2);
                // Growth stops at a missing link, a claimed span or another area, so a rectangle
                // has one area cost throughout.
                if (nb < 0 || spanRect[nb] >= 0 || f.Area[nb] != a) break;
                row[width++] = nb;
            }

            cells.Clear();
            for (int i = 0; i < width; i++) cells.Add(row[i]);
            int height = 1;
            while (height < maxCells)
            {
                bool ok = true;
                for (int i = 0; i < width && ok; i++)
                {
                    int nb = f.Link(row[i], 1);
                    // Each new cell must be linked from the cell behind it and, past the first,
                    // from its neighbour in the new row. Checking that both links reach the same
                    // span keeps a row from mixing floors at different heights.
                    ok = nb >= 0 && spanRect[nb] < 0 && f.Area[nb] == a && (i == 0 || f.Link(nextRow[i - 1], 2) == nb);
                    nextRow[i] = nb;
                }
                // A row is taken whole or not at all: if the third of three cells fails, the first
                // two stay unclaimed for a later seed.
                if (!ok) break;
                for (int i = 0; i < width; i++) cells.Add(nextRow[i]);
                (row, nextRow) = (nextRow, row);
                height++;
            }

            // Rectangle ids are positions in these parallel lists, so each list must gain exactly
            // one entry per rectangle.
            int id = x0.Count;
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (int c in cells)
            {
                spanRect[c] = id;
                lo = MathF.Min(lo, f.Y[c]);
                hi = MathF.Max(hi, f.Y[c]);
            }
            int cx = f.CellX(s), cz = f.CellZ(s);
            x0.Add(cx); z0.Add(cz); x1.Add(cx + width); z1.Add(cz + height);
            first.Add(s); area.Add(a); minY.Add(lo); maxY.Add(hi);
        }

        g.Count = x0.Count;
        g.X0 = x0.ToArray(); g.Z0 = z0.ToArray(); g.X1 = x1.ToArray(); g.Z1 = z1.ToArray();
        g.FirstSpan = first.ToArray(); g.Area = area.ToArray(); g.MinY = minY.ToArray(); g.MaxY = maxY.ToArray();
        g.SpanRect = spanRect;
        g.Island = new int[g.Count];
        // The first span's island stands for the whole rectangle, as its cells are linked; 0 is
        // used when the field has no island data.
        for (int r = 0; r < g.Count; r++) g.Island[r] = f.Island.Length > 0 ? f.Island[g.FirstSpan[r]] : 0;
        BuildPortals(f, g);
        return g;
    }

    private static void BuildPortals(WalkableField f, RectGraph g)
    {
        var start = new int[g.Count + 1];
        var to = new List<int>();
        var side = new List<byte>();
        var ea = new List<Vector3>();
        var eb = new List<Vector3>();
        for (int r = 0; r < g.Count; r++)
        {
            // Portals are appended rectangle by rectangle, so this offset and the next one bound
            // r's range; the extra last entry closes the final range.
            start[r] = to.Count;
            int w = g.X1[r] - g.X0[r], h = g.Z1[r] - g.Z0[r];
            int s0 = g.FirstSpan[r];
            // Each side: the corner cell it starts from and the direction to walk along it.
            SideWalk(f, g, r, Walk(f, s0, 2, 0), 1, h, 0, to, side, ea, eb);          // -X side, walking +Z
            SideWalk(f, g, r, Walk(f, s0, 2, w - 1), 1, h, 2, to, side, ea, eb);      // +X side
            SideWalk(f, g, r, s0, 2, w, 3, to, side, ea, eb);                         // -Z side, walking +X
            SideWalk(f, g, r, Walk(f, s0, 1, h - 1), 2, w, 1, to, side, ea, eb);      // +Z side
        }
        start[g.Count] = to.Count;
        g.EdgeStart = start;
        g.EdgeTo = to.ToArray();
        g.EdgeSide = side.ToArray();
        g.EdgeA = ea.ToArray();
        g.EdgeB = eb.ToArray();
    }

    /// <summary>
    /// Steps must stay inside one rectangle, where growth has ensured the links exist; a negative
    /// result would be fed back into Link.
    /// </summary>
    private static int Walk(WalkableField f, int s, int dir, int steps)
    {
        for (int i = 0; i < steps; i++) s = f.Link(s, dir);
        return s;
    }

    /// <summary>
    /// Follows one side and emits a portal per unbroken run of cells leading to the same rectangle.
    /// For neighbours 7, 7, none, 9, 9 it emits cells 0 to 2 for rectangle 7 and 3 to 5 for 9, ends
    /// exclusive. A rectangle met again after a gap gets a second portal.
    /// </summary>
    private static void SideWalk(WalkableField f, RectGraph g, int r, int corner, int along, int length, int outward,
        List<int> to, List<byte> side, List<Vector3> ea, List<Vector3> eb)
    {
        int runRect = -1, runFrom = 0;
        float runY0 = 0f;
        int cell = corner;
        float prevY = 0f;
        // The extra pass at i == length sees no neighbour, which closes a run reaching the end of
        // the side.
        for (int i = 0; i <= length; i++)
        {
            int other = -1;
            float y = 0f;
            if (i < length)
            {
                int nb = f.Link(cell, outward);
                if (nb >= 0)
                {
                    other = g.SpanRect[nb];
                    // The border height is midway between the two floors: 1.0 and 1.2 give 1.1.
                    y = (f.Y[cell] + f.Y[nb]) * 0.5f;
                }
            }
            if (other != runRect)
            {
                // prevY still holds the height at the run's last cell here, so it must be updated
                // only after this check.
                if (runRect >= 0) AddPortal(f, g, r, outward, runFrom, i, runY0, prevY, runRect, to, side, ea, eb);
                runRect = other;
                runFrom = i;
                runY0 = y;
            }
            prevY = y;
            // No step after the last cell, as that link would leave the rectangle or not exist.
            if (i < length - 1) cell = f.Link(cell, along);
        }
    }

    private static void AddPortal(WalkableField f, RectGraph g, int r, int outward, int from, int end, float y0, float y1, int other,
        List<int> to, List<byte> side, List<Vector3> ea, List<Vector3> eb)
    {
        Vector3 a, b;
        if (outward is 0 or 2)
        {
            // X1 and Z1 are exclusive, so the low edge of that cell is the far edge of the
            // rectangle's last one.
            float x = f.CellMinX(outward == 0 ? g.X0[r] : g.X1[r]);
            // from and end are offsets along the side: with Z0 = 10, a run 3 to 5 spans the low
            // edges of cells 13 and 15. The lower coordinate must go in a, because PathFinder
            // clamps between a and b in that order.
            a = new Vector3(x, y0, f.CellMinZ(g.Z0[r] + from));
            b = new Vector3(x, y1, f.CellMinZ(g.Z0[r] + end));
        }
        else
        {
            float z = f.CellMinZ(outward == 3 ? g.Z0[r] : g.Z1[r]);
            a = new Vector3(f.CellMinX(g.X0[r] + from), y0, z);
            b = new Vector3(f.CellMinX(g.X0[r] + end), y1, z);
        }
        to.Add(other);
        side.Add((byte)outward);
        ea.Add(a);
        eb.Add(b);
    }
}
