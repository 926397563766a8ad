/*
 * Builds the compact field that the navigation queries walk on, from linked lists of solids per
 * grid column. Build runs the lists twice, first to size the arrays and then to fill them, and
 * both passes must use the same IsStandable test or the column offsets would not match the data.
 * Connect then writes the link array that the new field already holds, so the field is complete
 * only once Connect has returned.
 */
namespace Engine.Navigation;

/// <summary>
/// Turns solid columns into walkable surfaces: keeps walkable tops with a soldier's headroom above them and
/// links neighbours a soldier can step between (height difference within the step height, headroom over both).
/// </summary>
internal static class WalkableFieldBuilder
{
    public static WalkableField Build(SolidHeightfield solid, NavBakeSettings settings)
    {
        int columns = solid.Width * solid.Depth;
        var start = new int[columns + 1];
        int count = 0;
        // The small slack lets a gap that equals the agent's height pass despite rounding.
        float need = settings.AgentHeight - 1e-4f;
        for (int c = 0; c < columns; c++)
        {
            start[c] = count;
            for (int s = solid.Head[c]; s != -1; s = solid.Next[s])
                if (IsStandable(solid, s, need)) count++;
        }
        // The extra last entry closes the final column, so start[c + 1] is valid for every c and
        // an empty column has two equal offsets.
        start[columns] = count;

        var column = new int[count];
        var y = new float[count];
        var ceiling = new float[count];
        var area = new byte[count];
        int k = 0;
        for (int c = 0; c < columns; c++)
        {
            for (int s = solid.Head[c]; s != -1; s = solid.Next[s])
            {
                // k advances only on spans the first pass counted, so it meets start[c] as each
                // column begins.
                if (!IsStandable(solid, s, need)) continue;
                column[k] = c;
                y[k] = solid.Surface[s];
                ceiling[k] = CeilingOf(solid, s);
                area[k] = solid.Area[s];
                k++;
            }
        }

        var links = new int[count * 4];
        var field = new WalkableField(solid.Width, solid.Depth, solid.OriginX, solid.OriginZ, solid.CellSize, start, column, y, ceiling, area, links);
        Connect(field, settings.MaxStepHeight + 1e-3f, need);
        return field;
    }

    private static bool IsStandable(SolidHeightfield solid, int s, float need) =>
        solid.Area[s] != SolidHeightfield.NotWalkable && CeilingOf(solid, s) - solid.Surface[s] >= need;

    /// <summary>
    /// Free space ends at the underside of the next solid in the list, which relies on the list
    /// running upwards. The top solid has open sky, and its infinite ceiling passes any headroom
    /// test.
    /// </summary>
    private static float CeilingOf(SolidHeightfield solid, int s)
    {
        int next = solid.Next[s];
        return next == -1 ? float.PositiveInfinity : solid.HeightOf(solid.Min[next]);
    }

    /// <summary>Links each span to its best neighbour per direction, then keeps only links both ends agree on.</summary>
    private static void Connect(WalkableField f, float climb, float need)
    {
        var links = f.Links;
        var dx = WalkableField.DirX;
        var dz = WalkableField.DirZ;
        for (int cz = 0; cz < f.Depth; cz++)
        {
            for (int cx = 0; cx < f.Width; cx++)
            {
                int c = cz * f.Width + cx;
                for (int s = f.ColumnStart[c]; s < f.ColumnStart[c + 1]; s++)
                {
                    for (int d = 0; d < 4; d++)
                    {
                        links[s * 4 + d] = -1;
                        int nx = cx + dx[d], nz = cz + dz[d];
                        // Off the grid the link stays -1, so the border of the field is an edge
                        // like any wall.
                        if (nx < 0 || nz < 0 || nx >= f.Width || nz >= f.Depth) continue;
                        int nc = nz * f.Width + nx;
                        int best = -1;
                        float bestDy = float.MaxValue;
                        for (int n = f.ColumnStart[nc]; n < f.ColumnStart[nc + 1]; n++)
                        {
                            float dy = MathF.Abs(f.Y[n] - f.Y[s]);
                            // The strict comparison means that of two equally near floors the
                            // first in the column wins.
                            if (dy > climb || dy >= bestDy) continue;
                            // The shared opening runs from the higher floor to the lower ceiling:
                            // floors 0 and 0.3 under ceilings 2 and 2.5 leave 2 - 0.3 = 1.7.
                            float gap = MathF.Min(f.Ceiling[n], f.Ceiling[s]) - MathF.Max(f.Y[n], f.Y[s]);
                            if (gap < need) continue;
                            best = n;
                            bestDy = dy;
                        }
                        links[s * 4 + d] = best;
                    }
                }
            }
        }

        for (int s = 0; s < f.SpanCount; s++)
        {
            for (int d = 0; d < 4; d++)
            {
                int n = links[s * 4 + d];
                // If s chose n but n chose a nearer span in s's column, the step would work one
                // way only, so it is cut. Clearing in place is order-independent, because a pair
                // that agrees is never touched.
                if (n >= 0 && links[n * 4 + ((d + 2) & 3)] != s) links[s * 4 + d] = -1;
            }
        }
    }
}
