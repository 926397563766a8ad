namespace Engine.Navigation;

/// <summary>
/// The first stage of a bake: for every grid column, the solid intervals the map's boxes fill, lowest first.
/// Heights are whole multiples of the cell height above the grid's floor; each interval remembers whether its
/// top can be stood on (area &gt; 0) and the exact height of that surface at the column's centre.
/// </summary>
internal sealed class SolidHeightfield
{
    public const byte NotWalkable = 0;

    public readonly int Width;
    public readonly int Depth;
    public readonly float OriginX;
    public readonly float OriginY;
    public readonly float OriginZ;
    public readonly float CellSize;
    public readonly float CellHeight;

    /// <summary>First span of each column, or -1.</summary>
    public readonly int[] Head;

    public int[] Min = new int[1024];
    public int[] Max = new int[1024];
    public byte[] Area = new byte[1024];
    public float[] Surface = new float[1024];
    public int[] Next = new int[1024];
    private int _count;
    private int _free = -1;

    // Tops closer than this count as one surface when spans merge; a walkable top then wins.
    private readonly int _mergeThreshold;

    public SolidHeightfield(int width, int depth, float originX, float originY, float originZ, float cellSize, float cellHeight)
    {
        Width = width;
        Depth = depth;
        OriginX = originX;
        OriginY = originY;
        OriginZ = originZ;
        CellSize = cellSize;
        CellHeight = cellHeight;
        Head = new int[width * depth];
        Array.Fill(Head, -1);
        _mergeThreshold = 2;
        Grow(Math.Max(1024, width * depth * 2));
    }

    public int QuantizeDown(float y) => Math.Max(0, (int)MathF.Floor((y - OriginY) / CellHeight));
    public int QuantizeUp(float y) => Math.Max(0, (int)MathF.Ceiling((y - OriginY) / CellHeight));
    public float HeightOf(int level) => OriginY + level * CellHeight;

    /// <summary>Adds a solid interval to a column, merging it with every interval it touches.</summary>
    public void AddSpan(int column, int min, int max, byte area, float surface)
    {
        if (max < min) max = min;
        int prev = -1;
        int cur = Head[column];
        while (cur != -1)
        {
            if (Min[cur] > max) break;
            if (Max[cur] < min)
            {
                prev = cur;
                cur = Next[cur];
                continue;
            }

            if (Min[cur] < min) min = Min[cur];
            int curMax = Max[cur];
            if (curMax > max + _mergeThreshold)
            {
                area = Area[cur];
                surface = Surface[cur];
            }
            else if (curMax + _mergeThreshold >= max)
            {
                // One surface reached from two sides: walkable wins, and the higher walkable surface.
                if (Area[cur] != NotWalkable && (area == NotWalkable || Surface[cur] > surface))
                {
                    area = Area[cur];
                    surface = Surface[cur];
                }
            }
            if (curMax > max) max = curMax;

            int next = Next[cur];
            Release(cur);
            if (prev == -1) Head[column] = next;
            else Next[prev] = next;
            cur = next;
        }

        int s = Allocate();
        Min[s] = min;
        Max[s] = max;
        Area[s] = area;
        Surface[s] = surface;
        Next[s] = cur;
        if (prev == -1) Head[column] = s;
        else Next[prev] = s;
    }

    private int Allocate()
    {
        if (_free != -1)
        {
            int f = _free;
            _free = Next[f];
            return f;
        }
        if (_count == Min.Length) Grow(Min.Length * 2);
        return _count++;
    }

    private void Release(int s)
    {
        Next[s] = _free;
        _free = s;
    }

    private void Grow(int size)
    {
        if (size <= Min.Length) return;
        Array.Resize(ref Min, size);
        Array.Resize(ref Max, size);
        Array.Resize(ref Area, size);
        Array.Resize(ref Surface, size);
        Array.Resize(ref Next, size);
    }

    /// <summary>Bytes held by the span pool, for the bake's memory figures.</summary>
    public long PoolBytes => (long)Min.Length * (4 + 4 + 1 + 4 + 4) + Head.Length * 4L;
}
