using Engine.Navigation;
using Engine.Rendering;

namespace Game.Match;

/// <summary>Everything a map's preparation made, ready for the scene to be built from in one go.</summary>
internal sealed class MapPrepared
{
    public MapPrepared(MapLayout layout, MapGeometry geometry, Dictionary<MapBatchKey, Material> materials,
        Dictionary<MapObjectPlan, List<MapChunk>> objectMeshes, List<NavSourceBox> navSources, NavMesh? navMesh)
    {
        Layout = layout;
        Geometry = geometry;
        Materials = materials;
        ObjectMeshes = objectMeshes;
        NavSources = navSources;
        NavMesh = navMesh;
    }

    public MapLayout Layout { get; }
    public MapGeometry Geometry { get; }
    public Dictionary<MapBatchKey, Material> Materials { get; }
    public Dictionary<MapObjectPlan, List<MapChunk>> ObjectMeshes { get; }
    public List<NavSourceBox> NavSources { get; }
    public NavMesh? NavMesh { get; }

    /// <summary>Draws the static geometry takes with every chunk in view (before culling; objects not counted).</summary>
    public int StaticDrawCalls => Geometry.Chunks.Count;

    public int ObjectTriangles => ObjectMeshes.Sum(o => o.Value.Sum(c => c.Mesh.TriangleCount));
}
