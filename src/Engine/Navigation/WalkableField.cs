namespace Engine.Navigation;

/// <summary>
/// The walkable floor of a bake: in every grid column, the surfaces a soldier fits on (lowest first), each linked
/// to the surface it can step onto in the four neighbouring columns. Several surfaces per column let bridges,
/// upper floors and roofs lie over the ground.
/// </summary>
internal sealed class WalkableField
{
    /// <summary>Neighbour directions: -X, +Z, +X, -Z; the opposite of d is (d + 2) &amp; 3.</summary>
    public static ReadOnlySpan<int> DirX => [-1, 0, 1, 0];
    public static ReadOnlySpan<int> DirZ => [0, 1, 0, -1];

    public readonly int Width;
    public readonly int Depth;
    public readonly float OriginX;
    public readonly float OriginZ;
    public readonly float CellSize;

    /// <summary>Spans of column c are ColumnStart[c] .. ColumnStart[c + 1] - 1.</summary>
    public readonly int[] ColumnStart;
    public readonly int[] Column;
    public readonly float[] Y;
    public readonly float[] Ceiling;
    public readonly byte[] Area;

    /// <summary>Four per span (index * 4 + direction): the linked span, or -1 at an edge.</summary>
    public readonly int[] Links;

    /// <summary>Connected piece of floor each span belongs to; spans of different islands never reach each other.</summary>
    public int[] Island = [];
    public int IslandCount;

    public WalkableField(int width, int depth, float originX, float originZ, float cellSize, int[] columnStart, int[] column,
        float[] y, float[] ceiling, byte[] area, int[] links)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        ColumnStart = columnStart;
        Column = column;
        Y = y;
        Ceiling = ceiling;
        Area = area;
        Links = links;
    }

    public int SpanCount => Y.Length;

    public int Link(int span, int dir) => Links[span * 4 + dir];

    public int CellX(int span) => Column[span] % Width;
    public int CellZ(int span) => Column[span] / Width;

    public float CellMinX(int cx) => OriginX + cx * CellSize;
    public float CellMinZ(int cz) => OriginZ + cz * CellSize;

    /// <summary>The column under a world point, or false when the point is off the grid.</summary>
    public bool ColumnAt(float x, float z, out int cx, out int cz)
    {
        float fx = (x - OriginX) / CellSize, fz = (z - OriginZ) / CellSize;
        cx = (int)MathF.Floor(fx);
        cz = (int)MathF.Floor(fz);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    public long Bytes => ColumnStart.Length * 4L + SpanCount * (4L + 4 + 4 + 1 + 16 + 4);
}
