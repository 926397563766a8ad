using System.Numerics;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// A map file after every generated piece (ramps, stairs, walls with openings, rooms, props, rows) has been
/// expanded into plain shapes, solid boxes, separate objects and points.
/// </summary>
internal sealed class MapLayout
{
    public MapLayout(string file, string name, Vector2 size, float chunkSize, MapEnvironment environment,
        IReadOnlyDictionary<string, MapMaterial> materials)
    {
        File = file;
        Name = name;
        Size = size;
        ChunkSize = chunkSize;
        Environment = environment;
        Materials = materials;
    }

    public string File { get; }
    public string Name { get; }

    /// <summary>The playable area along X and Z, centred on the origin.</summary>
    public Vector2 Size { get; }

    public float ChunkSize { get; }
    public MapEnvironment Environment { get; }
    public IReadOnlyDictionary<string, MapMaterial> Materials { get; }
    public List<MapShape> Shapes { get; } = new();
    public List<MapSolid> Solids { get; } = new();
    public List<MapObjectPlan> Objects { get; } = new();
    public List<MapPoint> Points { get; } = new();

    /// <summary>The box around every shape and solid, static or separate.</summary>
    public Bounds GeometryBounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Add(Vector3 centre, Vector3 size, Quaternion rotation)
        {
            var b = new Bounds(Vector3.Zero, size * 0.5f).Transform(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre));
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        foreach (var s in Shapes) Add(s.Centre, s.Size, s.Rotation);
        foreach (var s in Solids) Add(s.Centre, s.Size, s.Rotation);
        foreach (var o in Objects)
        {
            foreach (var s in o.Shapes) Add(o.ToWorld(s.Centre), s.Size, Quaternion.Concatenate(s.Rotation, o.Rotation));
            foreach (var s in o.Solids) Add(o.ToWorld(s.Centre), s.Size, Quaternion.Concatenate(s.Rotation, o.Rotation));
        }
        return min.X > max.X ? default : Bounds.FromMinMax(min, max);
    }

    /// <summary>Every solid box in world space, the separate objects' included.</summary>
    public IEnumerable<MapSolid> AllSolids()
    {
        foreach (var s in Solids) yield return s;
        foreach (var o in Objects)
            foreach (var s in o.Solids)
                yield return s with { Centre = o.ToWorld(s.Centre), Rotation = Quaternion.Concatenate(s.Rotation, o.Rotation) };
    }

    public IEnumerable<MapPoint> PointsTagged(string tag) => Points.Where(p => p.Tag == tag);
}
