using System.Numerics;

namespace Game.Match;

/// <summary>
/// A piece of a map that becomes a scene object of its own (an explosive barrel, a bullet-swallowing volume)
/// instead of part of the merged static geometry. Shapes and solids are in the object's own space;
/// placements of one prop share <see cref="ShareKey"/> and so one mesh.
/// </summary>
internal sealed class MapObjectPlan
{
    public MapObjectPlan(string name, string tag, int layer, Vector3 position, Quaternion rotation, string? shareKey)
    {
        Name = name;
        Tag = tag;
        Layer = layer;
        Position = position;
        Rotation = rotation;
        ShareKey = shareKey;
    }

    public string Name { get; }
    public string Tag { get; }
    public int Layer { get; }
    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public string? ShareKey { get; }
    public List<MapShape> Shapes { get; } = new();
    public List<MapSolid> Solids { get; } = new();

    /// <summary>A local point moved to where the object stands.</summary>
    public Vector3 ToWorld(Vector3 local) => Position + Vector3.Transform(local, Rotation);
}
