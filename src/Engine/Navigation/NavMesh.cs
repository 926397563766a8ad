using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// The walkable floor of a map, baked by <see cref="NavMeshBuilder"/>, and the queries bots make on it. A baked
/// mesh never changes, and every query may run on any thread at the same time as others.
/// </summary>
public sealed class NavMesh
{
    private readonly float[] _columnTop;

    internal NavMesh(NavBakeSettings settings, WalkableField field, RectGraph graph, float[] areaCosts, float[] columnTop, long bakeBytes)
    {
        Settings = settings;
        Field = field;
        Graph = graph;
        AreaCosts = areaCosts;
        _columnTop = columnTop;
        BakeWorkingBytes = bakeBytes;
        float min = float.PositiveInfinity;
        for (int i = 1; i < areaCosts.Length; i++) min = MathF.Min(min, areaCosts[i]);
        MinAreaCost = float.IsInfinity(min) ? 1f : min;
        Bounds = BoundsOf(field);
    }

    /// <summary>The mesh agents use when they are given none (the loaded map's).</summary>
    public static NavMesh? Active
    {
        get => NavigationState.ActiveMesh;
        set => NavigationState.ActiveMesh = value;
    }

    public NavBakeSettings Settings { get; }

    /// <summary>World box around all walkable floor (its height range is the floors' heights).</summary>
    public Bounds Bounds { get; }

    /// <summary>Walkable cells, search rectangles and the portals between them, for the bake's figures.</summary>
    public int CellCount => Field.SpanCount;
    public int RectangleCount => Graph.Count;
    public int PortalCount => Graph.EdgeTo.Length;

    /// <summary>Number of separate pieces of floor (a crate top nobody can climb is one of its own).</summary>
    public int IslandCount => Field.IslandCount;

    /// <summary>Memory the baked mesh holds (bytes).</summary>
    public long MemoryBytes => Field.Bytes + Graph.Bytes + _columnTop.Length * 4L;

    /// <summary>Memory the bake's solid columns took at their peak, freed when the bake returned (bytes).</summary>
    public long BakeWorkingBytes { get; }

    internal WalkableField Field { get; }
    internal RectGraph Graph { get; }
    internal float[] AreaCosts { get; }
    internal float MinAreaCost { get; }
    internal ReadOnlySpan<float> ColumnTops => _columnTop;

    /// <summary>How far from the floor a point given to a query may be and still be taken as on it.</summary>
    internal float SnapDistance => MathF.Max(2f, Settings.AgentHeight);

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>
    /// Finds the way from <paramref name="start"/> to <paramref name="end"/> as straight segments. When the end
    /// cannot be reached the path goes to the closest point that can and is marked partial. False (and an invalid
    /// path) only when the start is not on or near the mesh.
    /// </summary>
    public bool CalculatePath(Vector3 start, Vector3 end, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!SurfaceQueries.Sample(Field, start, SnapDistance, out int startSpan, out var from)) return false;
        return CalculatePathFrom(startSpan, from, end, path);
    }

    internal bool CalculatePathFrom(int startSpan, Vector3 from, Vector3 end, NavPath path)
    {
        path.Clear();
        var g = Graph;
        int startRect = g.SpanRect[startSpan];
        var status = NavPathStatus.Complete;
        int goalRect = -1;
        var goal = end;
        if (SurfaceQueries.Sample(Field, end, SnapDistance, out int goalSpan, out var snapped))
        {
            goalRect = g.SpanRect[goalSpan];
            goal = snapped;
        }
        if (goalRect < 0 || g.Island[goalRect] != g.Island[startRect])
        {
            status = NavPathStatus.Partial;
            ClosestInIsland(g.Island[startRect], end, out goalRect, out goal);
        }

        var scratch = NavQueryScratch.Current;
        if (goalRect == startRect)
        {
            scratch.Corridor.Clear();
        }
        else
        {
            PathFinder.Search(this, startRect, from, goalRect, goal, scratch);
            if (scratch.Corridor.Count == 0) return false;
        }
        Funnel.Pull(g, scratch.Corridor, from, goal, scratch, path.CornerList);
        path.Status = status;
        return true;
    }

    /// <summary>The point of island <paramref name="island"/> closest to <paramref name="target"/>.</summary>
    private void ClosestInIsland(int island, Vector3 target, out int rect, out Vector3 point)
    {
        var g = Graph;
        var f = Field;
        float inset = SurfaceQueries.Inset(f);
        rect = -1;
        float best = float.MaxValue;
        float bx = 0, bz = 0;
        for (int r = 0; r < g.Count; r++)
        {
            if (g.Island[r] != island) continue;
            float x = Math.Clamp(target.X, f.CellMinX(g.X0[r]) + inset, f.CellMinX(g.X1[r]) - inset);
            float z = Math.Clamp(target.Z, f.CellMinZ(g.Z0[r]) + inset, f.CellMinZ(g.Z1[r]) - inset);
            float y = Math.Clamp(target.Y, g.MinY[r], g.MaxY[r]);
            float d = (x - target.X) * (x - target.X) + (y - target.Y) * (y - target.Y) + (z - target.Z) * (z - target.Z);
            if (d < best)
            {
                best = d;
                rect = r;
                bx = x;
                bz = z;
            }
        }
        int span = SpanOfRectAt(rect, bx, bz);
        point = new Vector3(bx, SurfaceQueries.FloorHeight(f, span, bx, bz), bz);
    }

    internal int SpanOfRectAt(int rect, float x, float z)
    {
        var f = Field;
        f.ColumnAt(x, z, out int cx, out int cz);
        cx = Math.Clamp(cx, Graph.X0[rect], Graph.X1[rect] - 1);
        cz = Math.Clamp(cz, Graph.Z0[rect], Graph.Z1[rect] - 1);
        int c = cz * f.Width + cx;
        for (int s = f.ColumnStart[c]; s < f.ColumnStart[c + 1]; s++)
            if (Graph.SpanRect[s] == rect) return s;
        return Graph.FirstSpan[rect];
    }

    /// <summary>The closest point on the floor within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        if (!SurfaceQueries.Sample(Field, point, maxDistance, out int span, out var p)) return false;
        hit.Hit = true;
        hit.Position = p;
        hit.Distance = Vector3.Distance(point, p);
        hit.Normal = Vector3.UnitY;
        _ = span;
        return true;
    }

    /// <summary>
    /// Walks the floor in a straight line from <paramref name="from"/> towards <paramref name="to"/>. True when
    /// something stops it (an edge, a wall, a drop): <paramref name="hit"/> is where, with the edge's normal. False
    /// when the line is walkable all the way; then <paramref name="hit"/> is the end on the floor. A start off the
    /// mesh counts as stopped at once.
    /// </summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        hit = default;
        if (!Locate(from, out int span, out var start))
        {
            hit.Hit = true;
            hit.Position = from;
            return true;
        }
        var f = Field;
        var a = SurfaceQueries.ClampIntoCell(f, span, new Vector2(start.X, start.Z));
        var b = new Vector2(to.X, to.Z);
        bool clear = SurfaceQueries.Trace(f, span, a, b, out int end, out float t, out int blocked);
        var exact = new Vector2(start.X, start.Z);
        var q = exact + (b - exact) * t;
        var inside = SurfaceQueries.ClampIntoCell(f, end, q);
        hit.Position = new Vector3(q.X, SurfaceQueries.FloorHeight(f, end, inside.X, inside.Y), q.Y);
        hit.Distance = Vector3.Distance(start, hit.Position);
        if (clear) return false;
        hit.Hit = true;
        hit.Normal = new Vector3(-WalkableField.DirX[blocked], 0f, -WalkableField.DirZ[blocked]);
        return true;
    }

    /// <summary>
    /// The nearest edge of the floor around <paramref name="point"/> (where a wall, a drop or an obstacle starts):
    /// its point, the distance to it, and the normal pointing from the edge towards the point.
    /// </summary>
    public bool FindClosestEdge(Vector3 point, out NavHit hit)
    {
        hit = default;
        if (!Locate(point, out int span, out var p)) return false;
        if (!SurfaceQueries.ClosestEdge(Field, span, p, out var q, out var normal, out float distance)) return false;
        hit.Hit = true;
        hit.Position = q;
        hit.Normal = normal;
        hit.Distance = distance;
        return true;
    }

    /// <summary>
    /// A random floor point within <paramref name="radius"/> of <paramref name="centre"/> (level distance) that
    /// can be walked to from the floor at the centre; false when none was found.
    /// </summary>
    public bool RandomPoint(Vector3 centre, float radius, Random random, out Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(random);
        point = centre;
        if (!Locate(centre, out int span, out var c)) return false;
        var f = Field;
        int island = f.Island[span];
        for (int attempt = 0; attempt < 32; attempt++)
        {
            double angle = random.NextDouble() * Math.PI * 2.0;
            float dist = radius * MathF.Sqrt((float)random.NextDouble());
            float x = c.X + dist * MathF.Cos((float)angle);
            float z = c.Z + dist * MathF.Sin((float)angle);
            if (!f.ColumnAt(x, z, out int cx, out int cz)) continue;
            int col = cz * f.Width + cx;
            int best = -1;
            float bestDy = radius + Settings.AgentHeight;
            for (int s = f.ColumnStart[col]; s < f.ColumnStart[col + 1]; s++)
            {
                if (f.Island[s] != island) continue;
                float dy = MathF.Abs(f.Y[s] - c.Y);
                if (dy > bestDy) continue;
                best = s;
                bestDy = dy;
            }
            if (best < 0) continue;
            point = new Vector3(x, SurfaceQueries.FloorHeight(f, best, x, z), z);
            return true;
        }
        return false;
    }

    /// <summary>True when there is floor under <paramref name="point"/> within a step's height of it.</summary>
    public bool IsWalkable(Vector3 point)
    {
        float tolerance = Settings.MaxStepHeight + Settings.CellHeight;
        return SurfaceQueries.SpanAt(Field, point, tolerance, tolerance) >= 0;
    }

    /// <summary>Height of the floor under <paramref name="point"/> (the floor within a step of it, else the nearest below).</summary>
    public bool TryGetFloorHeight(Vector3 point, out float height)
    {
        height = point.Y;
        float tolerance = Settings.MaxStepHeight + Settings.CellHeight;
        int s = SurfaceQueries.SpanAt(Field, point, float.PositiveInfinity, tolerance);
        if (s < 0) return false;
        height = SurfaceQueries.FloorHeight(Field, s, point.X, point.Z);
        return true;
    }

    /// <summary>True when the floors near the two points belong to one connected piece.</summary>
    public bool AreConnected(Vector3 a, Vector3 b) =>
        Locate(a, out int sa, out _) && Locate(b, out int sb, out _) && Field.Island[sa] == Field.Island[sb];

    /// <summary>The floor span at or near a point a caller treats as on the mesh.</summary>
    internal bool Locate(Vector3 point, out int span, out Vector3 onFloor)
    {
        return SurfaceQueries.Sample(Field, point, SnapDistance, out span, out onFloor);
    }

    // ---- pictures -------------------------------------------------------------------------------

    /// <summary>
    /// A top-down picture (+X right, +Z up) of the walkable cells, each island in its own colour and brighter
    /// higher up, over the solid map in grey. <paramref name="maxHeight"/> hides floors above it (to see inside
    /// buildings); a path is drawn over it in white.
    /// </summary>
    public Bitmap ToBitmap(int pixelsPerCell = 2, float? maxHeight = null, NavPath? path = null) =>
        NavMeshPicture.Draw(this, pixelsPerCell, maxHeight ?? float.PositiveInfinity, path);

    /// <summary>Writes <see cref="ToBitmap"/> as a PNG file.</summary>
    public void ExportPng(string filePath, int pixelsPerCell = 2, float? maxHeight = null, NavPath? path = null) =>
        PngFile.Write(ToBitmap(pixelsPerCell, maxHeight, path), filePath);

    private static Bounds BoundsOf(WalkableField f)
    {
        if (f.SpanCount == 0) return new Bounds(new Vector3(f.OriginX, 0f, f.OriginZ), Vector3.Zero);
        float minX = float.MaxValue, minZ = float.MaxValue, minY = float.MaxValue;
        float maxX = float.MinValue, maxZ = float.MinValue, maxY = float.MinValue;
        for (int s = 0; s < f.SpanCount; s++)
        {
            int cx = f.CellX(s), cz = f.CellZ(s);
            minX = MathF.Min(minX, f.CellMinX(cx));
            maxX = MathF.Max(maxX, f.CellMinX(cx + 1));
            minZ = MathF.Min(minZ, f.CellMinZ(cz));
            maxZ = MathF.Max(maxZ, f.CellMinZ(cz + 1));
            minY = MathF.Min(minY, f.Y[s]);
            maxY = MathF.Max(maxY, f.Y[s]);
        }
        return Bounds.FromMinMax(new Vector3(minX, minY, minZ), new Vector3(maxX, maxY, maxZ));
    }
}
