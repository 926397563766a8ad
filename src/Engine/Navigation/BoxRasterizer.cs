/*
 * Turns each source box into vertical spans in the heightfield given to the constructor, one per
 * grid column the box covers. Add picks the route: a box with a near-vertical axis gets one height
 * range for its whole footprint, and any other box has its faces clipped piece by piece. There
 * AddTilted prepares per-column arrays, AddTriangle widens them while Divide cuts each triangle
 * into rows and then cells, and AddTilted finally writes the spans. The scratch arrays belong to
 * the instance, so it must work on one box at a time.
 */
using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// Fills a <see cref="SolidHeightfield"/> with boxes. A box standing upright (one axis vertical: floors, walls,
/// crates, stair steps, yawed or not) fills every column whose square it overlaps at all, so even a wall thinner
/// than a cell blocks. A tilted box (a ramp) is cut into its twelve face triangles, each clipped to the columns;
/// because a box is convex, the pieces in a column give its exact height range there.
/// </summary>
internal sealed class BoxRasterizer
{
    /// <summary>
    /// Least vertical part of a unit axis that still counts as upright; 0.9999 is the cosine of
    /// about 0.8 degrees, so a smaller tilt is treated as none.
    /// </summary>
    private const float AxisUpright = 0.9999f;

    private readonly SolidHeightfield _field;
    private readonly float _minWalkableNormalY;

    // Per-box scratch for tilted boxes: the height range found in each column of the box's footprint.
    private float[] _low = new float[256];
    private float[] _high = new float[256];
    /// <summary>
    /// Standing height of the top face in each column, meaningful only where _topWalkable is set,
    /// which is why it is not reset between boxes.
    /// </summary>
    private float[] _surface = new float[256];
    private byte[] _topWalkable = new byte[256];
    private readonly Vector3[] _polyA = new Vector3[12];
    private readonly Vector3[] _polyB = new Vector3[12];
    private readonly Vector3[] _row = new Vector3[12];
    private readonly Vector3[] _cell = new Vector3[12];
    private readonly Vector3[] _rest = new Vector3[12];

    public BoxRasterizer(SolidHeightfield field, float maxSlopeDegrees)
    {
        _field = field;
        // A face's slope is compared through the Y of its unit normal, which is the cosine of its
        // angle from level. For 45 degrees the limit is 0.70711, and the small slack lets a ramp
        // built at exactly the limit pass despite rounding.
        _minWalkableNormalY = MathF.Cos(maxSlopeDegrees * (MathF.PI / 180f)) - 1e-5f;
    }

    public void Add(in NavSourceBox box, byte area)
    {
        // A zero quaternion cannot be normalised without giving NaN, so it is read as no rotation.
        var rotation = box.Rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(box.Rotation);
        var h = Vector3.Abs(box.HalfExtents);
        Span<Vector3> axes = stackalloc Vector3[3];
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
        // Any of the three local axes may be the vertical one, for instance after a quarter roll;
        // the other two then span the footprint. The half height also adds the slight rise of
        // those two, so a box a fraction of a degree off level keeps its full height.
        for (int k = 0; k < 3; k++)
        {
            if (MathF.Abs(axes[k].Y) < AxisUpright) continue;
            int u = (k + 1) % 3, w = (k + 2) % 3;
            AddUpright(box.Centre, axes[u], h[u], axes[w], h[w], h[k] * MathF.Abs(axes[k].Y) + h[u] * MathF.Abs(axes[u].Y) + h[w] * MathF.Abs(axes[w].Y), area);
            return;
        }
        AddTilted(box.Centre, axes, h, area);
    }

    private void AddUpright(Vector3 c, Vector3 u3, float hu, Vector3 w3, float hw, float halfHeight, byte area)
    {
        var f = _field;
        // From here on the footprint is a rectangle on the floor plane, and the Y of these 2D
        // vectors holds world Z.
        var u = Vector2.Normalize(new Vector2(u3.X, u3.Z));
        var w = Vector2.Normalize(new Vector2(w3.X, w3.Z));
        float ex = MathF.Abs(u.X) * hu + MathF.Abs(w.X) * hw;
        float ez = MathF.Abs(u.Y) * hu + MathF.Abs(w.Y) * hw;
        if (!CellRange(c.X - ex, c.X + ex, f.OriginX, f.Width, out int x0, out int x1)) return;
        if (!CellRange(c.Z - ez, c.Z + ez, f.OriginZ, f.Depth, out int z0, out int z1)) return;

        // With sides along the grid the cell range is already the exact footprint, so the test for
        // each cell can be skipped.
        bool aligned = MathF.Abs(u.X) > AxisUpright || MathF.Abs(u.Y) > AxisUpright;
        float top = c.Y + halfHeight;
        int min = f.QuantizeDown(c.Y - halfHeight);
        int max = f.QuantizeUp(top);
        // Separating-axis test: a cell overlaps the turned rectangle unless their shadows on one
        // of the rectangle's axes are apart. The cell's half shadow is half * (|x| + |y|), so a
        // 0.25 m cell against a 45 degree side adds 0.125 * 1.414 = 0.177 m. The grid's own axes
        // need no test because CellRange has covered them.
        float half = f.CellSize * 0.5f;
        // A cell the box only touches along a border stays empty.
        float reachU = hu + half * (MathF.Abs(u.X) + MathF.Abs(u.Y)) - 1e-4f;
        float reachW = hw + half * (MathF.Abs(w.X) + MathF.Abs(w.Y)) - 1e-4f;

        for (int z = z0; z <= z1; z++)
        {
            float cz = f.OriginZ + (z + 0.5f) * f.CellSize - c.Z;
            int rowBase = z * f.Width;
            for (int x = x0; x <= x1; x++)
            {
                if (!aligned)
                {
                    float cx = f.OriginX + (x + 0.5f) * f.CellSize - c.X;
                    if (MathF.Abs(cx * u.X + cz * u.Y) > reachU) continue;
                    if (MathF.Abs(cx * w.X + cz * w.Y) > reachW) continue;
                }
                f.AddSpan(rowBase + x, min, max, area, top);
            }
        }
    }

    /// <summary>The columns a world interval overlaps by more than a hair; false when none is in the grid.</summary>
    private bool CellRange(float lo, float hi, float origin, int count, out int first, out int last)
    {
        float cs = _field.CellSize;
        // With 0.25 m cells and origin 0, the interval 0.5 to 1.0 gives first = floor(2.0001) = 2
        // and last = ceil(3.9999) - 1 = 3, so cell 4, touched only at its border, is left out.
        // Clamping to the grid makes first exceed last for an interval wholly outside it.
        first = Math.Max(0, (int)MathF.Floor((lo - origin) / cs + 1e-4f));
        last = Math.Min(count - 1, (int)MathF.Ceiling((hi - origin) / cs - 1e-4f) - 1);
        return first <= last;
    }

    private void AddTilted(Vector3 c, ReadOnlySpan<Vector3> axes, Vector3 h, byte area)
    {
        var f = _field;
        float ex = 0, ez = 0;
        for (int k = 0; k < 3; k++)
        {
            ex += MathF.Abs(axes[k].X) * h[k];
            ez += MathF.Abs(axes[k].Z) * h[k];
        }
        if (!CellRange(c.X - ex, c.X + ex, f.OriginX, f.Width, out int x0, out int x1)) return;
        if (!CellRange(c.Z - ez, c.Z + ez, f.OriginZ, f.Depth, out int z0, out int z1)) return;
        int nx = x1 - x0 + 1, nz = z1 - z0 + 1, n = nx * nz;
        if (_low.Length < n)
        {
            int size = Math.Max(n, _low.Length * 2);
            _low = new float[size];
            _high = new float[size];
            _surface = new float[size];
            _topWalkable = new byte[size];
        }
        // Infinities mark a column as empty: low stays above high until a piece lands there, and
        // the first piece beats any starting top.
        _low.AsSpan(0, n).Fill(float.PositiveInfinity);
        _high.AsSpan(0, n).Fill(float.NegativeInfinity);
        _topWalkable.AsSpan(0, n).Clear();

        Span<Vector3> tri = stackalloc Vector3[3];
        for (int k = 0; k < 3; k++)
        {
            int u = (k + 1) % 3, w = (k + 2) % 3;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var normal = axes[k] * sign;
                var centre = c + normal * h[k];
                var du = axes[u] * h[u];
                var dw = axes[w] * h[w];
                // Judged by the outward normal, so the underside of a ramp, whose normal points
                // down, does not count as floor.
                bool walkable = area != SolidHeightfield.NotWalkable && normal.Y >= _minWalkableNormalY;
                tri[0] = centre - du - dw;
                tri[1] = centre + du - dw;
                tri[2] = centre + du + dw;
                AddTriangle(tri, normal, walkable, x0, z0, x1, z1, nx);
                // The second half of the face reuses tri[0] and shares the diagonal, so the two
                // triangles cover the face without a gap.
                tri[1] = centre + du + dw;
                tri[2] = centre - du + dw;
                AddTriangle(tri, normal, walkable, x0, z0, x1, z1, nx);
            }
        }

        for (int z = 0; z < nz; z++)
        {
            for (int x = 0; x < nx; x++)
            {
                int i = z * nx + x;
                if (_low[i] > _high[i]) continue;
                // The column takes the box's area only if the face forming its top can be walked
                // on; a steep side on top makes the whole span unwalkable.
                byte a = _topWalkable[i] != 0 ? area : SolidHeightfield.NotWalkable;
                f.AddSpan((z0 + z) * f.Width + x0 + x, f.QuantizeDown(_low[i]), f.QuantizeUp(_high[i]), a,
                    a != SolidHeightfield.NotWalkable ? _surface[i] : _high[i]);
            }
        }
    }

    private void AddTriangle(ReadOnlySpan<Vector3> tri, Vector3 normal, bool walkable, int bx0, int bz0, int bx1, int bz1, int nx)
    {
        var f = _field;
        float cs = f.CellSize;
        float minZ = MathF.Min(tri[0].Z, MathF.Min(tri[1].Z, tri[2].Z));
        float maxZ = MathF.Max(tri[0].Z, MathF.Max(tri[1].Z, tri[2].Z));
        // Each cut takes everything below a row's far line, so without this extra row the first
        // row in range would also swallow geometry lying before it.
        int zStart = Math.Max(bz0 - 1, (int)MathF.Floor((minZ - f.OriginZ) / cs)); // the row before gathers what lies off the grid
        int zEnd = Math.Min(bz1, (int)MathF.Floor((maxZ - f.OriginZ) / cs));
        if (zStart > zEnd) return;
        float mergeThreshold = f.CellHeight * 2f;

        tri.CopyTo(_polyA);
        int restCount = 3;
        var rest = _polyA;
        var spare = _polyB;
        for (int z = zStart; z <= zEnd; z++)
        {
            float lineZ = f.OriginZ + (z + 1) * cs;
            // The part below the line becomes this row's polygon, and the part above goes to the
            // spare buffer, which the swap then makes the input for the next row. Divide reads its
            // input while writing, so its outputs must be other arrays.
            Divide(rest, restCount, lineZ, 2, _row, out int rowCount, spare, out int nextCount);
            (rest, spare) = (spare, rest);
            restCount = nextCount;
            if (rowCount < 3) continue;

            // Columns along the row, clipped the same way.
            float minX = float.PositiveInfinity, maxX = float.NegativeInfinity;
            for (int i = 0; i < rowCount; i++)
            {
                minX = MathF.Min(minX, _row[i].X);
                maxX = MathF.Max(maxX, _row[i].X);
            }
            int xStart = Math.Max(bx0 - 1, (int)MathF.Floor((minX - f.OriginX) / cs));
            int xEnd = Math.Min(bx1, (int)MathF.Floor((maxX - f.OriginX) / cs));
            int rowLeft = rowCount;
            // The column loop writes its leftovers to _row, so the row polygon moves to _rest
            // first and each leftover is copied back there.
            _row.AsSpan(0, rowCount).CopyTo(_rest);
            for (int x = xStart; x <= xEnd; x++)
            {
                float lineX = f.OriginX + (x + 1) * cs;
                Divide(_rest, rowLeft, lineX, 0, _cell, out int cellCount, _row, out int leftCount);
                _row.AsSpan(0, leftCount).CopyTo(_rest);
                rowLeft = leftCount;
                if (cellCount < 3) continue;

                float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
                for (int i = 0; i < cellCount; i++)
                {
                    lo = MathF.Min(lo, _cell[i].Y);
                    hi = MathF.Max(hi, _cell[i].Y);
                }
                // Pieces from the extra row and column have now been cut away from the rest, and
                // are dropped because they have no slot in the arrays.
                if (x < bx0 || z < bz0 || z > bz1) continue;
                int idx = (z - bz0) * nx + (x - bx0);
                if (lo < _low[idx]) _low[idx] = lo;

                float surface = hi;
                if (walkable)
                {
                    float cx = f.OriginX + (x + 0.5f) * cs, cz = f.OriginZ + (z + 0.5f) * cs;
                    var p = tri[0];
                    // Solves the face's plane for the height at the cell's centre, since hi is the
                    // height at the piece's uphill edge. On a 30 degree ramp a 0.25 m cell rises
                    // 0.144 m and the centre gives 0.072. The clamp matters when the centre lies
                    // outside the piece.
                    surface = Math.Clamp(p.Y - (normal.X * (cx - p.X) + normal.Z * (cz - p.Z)) / normal.Y, lo, hi);
                }
                float top = _high[idx];
                // A piece clearly higher than the top so far decides walkability afresh. Within
                // two cell heights either way, only a walkable piece may change it, so a steep
                // side meeting the ramp's edge does not spoil the column: with 0.05 m cell height,
                // a walkable top at 1.00 survives a side piece at 1.08. Lower pieces change
                // nothing here.
                if (hi > top + mergeThreshold)
                {
                    _topWalkable[idx] = walkable ? (byte)1 : (byte)0;
                    _surface[idx] = surface;
                }
                else if (hi >= top - mergeThreshold && walkable && (_topWalkable[idx] == 0 || surface > _surface[idx]))
                {
                    _topWalkable[idx] = 1;
                    _surface[idx] = surface;
                }
                // Raised last because both tests above compare against the earlier top.
                if (hi > top) _high[idx] = hi;
            }
        }
    }

    /// <summary>Splits a convex polygon by the plane coordinate[axis] = line into the part below and the part above.</summary>
    private static void Divide(Vector3[] input, int count, float line, int axis, Vector3[] below, out int belowCount, Vector3[] above, out int aboveCount)
    {
        belowCount = 0;
        aboveCount = 0;
        // j trails i and starts at the last corner, so the closing edge is cut too; an empty
        // polygon yields two empty parts.
        for (int i = 0, j = count - 1; i < count; j = i, i++)
        {
            // Positive means the corner lies below the line.
            float di = line - input[i][axis];
            float dj = line - input[j][axis];
            bool inI = di >= 0, inJ = dj >= 0;
            if (inI != inJ)
            {
                // Fraction of the way from j to i where the edge meets the line: dj = 1 and di =
                // -3 give 1/4. Both parts receive the same computed point, so neighbouring pieces
                // meet without a crack.
                float t = dj / (dj - di);
                var p = input[j] + (input[i] - input[j]) * t;
                below[belowCount++] = p;
                above[aboveCount++] = p;
                // A point on the line was just added to both as the crossing.
                if (di > 0) below[belowCount++] = input[i];
                else if (di < 0) above[aboveCount++] = input[i];
            }
            else if (di > 0) below[belowCount++] = input[i];
            else if (di < 0) above[aboveCount++] = input[i];
            else
            {
                below[belowCount++] = input[i];
                above[aboveCount++] = input[i];
            }
        }
    }
}
