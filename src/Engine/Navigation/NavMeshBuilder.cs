using System.Numerics;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// Bakes a map's boxes into a <see cref="NavMesh"/>: the boxes are rasterized into columns of solid intervals,
/// walkable tops with a soldier's headroom become floor cells linked to the cells they can step to, the floor is
/// shrunk by the soldier's radius, and the rest is cut into rectangles for path searches. Pure: it touches no
/// shared state, so maps can bake on a loading thread.
/// </summary>
public static class NavMeshBuilder
{
    /// <summary>Longest side of a search rectangle; longer ones would make the search's cost estimate coarse.</summary>
    private const float MaxRectSide = 8f;

    private const int MaxColumns = 64 * 1024 * 1024;

    public static NavMesh Bake(IEnumerable<NavSourceBox> boxes, NavBakeSettings settings)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        ArgumentNullException.ThrowIfNull(settings);
        settings.Validate();
        var list = boxes as IReadOnlyList<NavSourceBox> ?? boxes.ToList();

        var bounds = settings.WorldBounds ?? BoundsOf(list);
        float cs = settings.CellSize;
        int width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cs - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cs - 1e-4f));
        if ((long)width * depth > MaxColumns)
            throw new ArgumentException($"A {width} x {depth} cell grid is too large to bake; use a coarser cell size or smaller bounds.");

        // Heights count up from below the lowest box so that every level is positive.
        var solid = new SolidHeightfield(width, depth, bounds.Min.X, bounds.Min.Y - 1f, bounds.Min.Z, cs, settings.CellHeight);
        var costs = new List<float> { float.PositiveInfinity };
        var rasterizer = new BoxRasterizer(solid, settings.MaxSlopeDegrees);
        foreach (var box in list)
        {
            byte area = SolidHeightfield.NotWalkable;
            if (box.Walkable) area = AreaFor(costs, box.AreaCost);
            rasterizer.Add(box, area);
        }

        var columnTop = TopsOf(solid);
        var field = WalkableFieldBuilder.Build(solid, settings);
        field = FieldEroder.Erode(field, settings.AgentRadius);
        field = FieldEroder.LabelIslands(field, settings.MinIslandArea);
        var graph = RectGraphBuilder.Build(field, MaxRectSide);
        return new NavMesh(settings, field, graph, costs.ToArray(), columnTop, solid.PoolBytes);
    }

    private static byte AreaFor(List<float> costs, float cost)
    {
        if (!(cost > 0f) || float.IsInfinity(cost)) throw new ArgumentOutOfRangeException(nameof(cost), "An area cost must be positive and finite.");
        int i = costs.IndexOf(cost);
        if (i > 0) return (byte)i;
        if (costs.Count == 255) throw new ArgumentException("A map can use at most 254 different area costs.");
        costs.Add(cost);
        return (byte)(costs.Count - 1);
    }

    private static Bounds BoundsOf(IReadOnlyList<NavSourceBox> boxes)
    {
        if (boxes.Count == 0) return new Bounds(Vector3.Zero, Vector3.One);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var b in boxes)
        {
            var r = b.Rotation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(b.Rotation);
            var m = Matrix4x4.CreateFromQuaternion(r);
            var h = Vector3.Abs(b.HalfExtents);
            var e = new Vector3(
                MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
            min = Vector3.Min(min, b.Centre - e);
            max = Vector3.Max(max, b.Centre + e);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>Height of the highest solid in each column (NaN where empty), kept for the debug picture.</summary>
    private static float[] TopsOf(SolidHeightfield solid)
    {
        var tops = new float[solid.Head.Length];
        for (int c = 0; c < tops.Length; c++)
        {
            float top = float.NaN;
            for (int s = solid.Head[c]; s != -1; s = solid.Next[s]) top = solid.HeightOf(solid.Max[s]);
            tops[c] = top;
        }
        return tops;
    }
}
