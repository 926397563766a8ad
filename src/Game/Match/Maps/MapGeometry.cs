using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Merges a map's static shapes into meshes: one batch per picture and look, each cut into squares of the
/// map's chunk size so cameras and the sun's shadow pass skip what they cannot see. The squares start at
/// the map's south-west corner (the grid would otherwise always split at the origin). Scenery beyond the
/// playable area is merged whole per batch: it is seen from everywhere and would only add draws in squares.
/// </summary>
internal sealed class MapGeometry
{
    private const int ShapesPerStep = 400;

    public List<MapChunk> Chunks { get; } = new();
    public int Triangles { get; private set; }

    /// <summary>Builds the chunks a slice at a time, yielding the share done.</summary>
    public IEnumerable<float> Build(IReadOnlyList<MapShape> shapes, float chunkSize, System.Numerics.Vector2 area)
    {
        var groups = Group(shapes);
        int total = Math.Max(1, shapes.Count + groups.Count * ShapesPerStep);
        int done = 0;
        foreach (var (key, members) in groups)
        {
            var builder = new MeshBuilder();
            var beyond = new MeshBuilder();
            var corner = new System.Numerics.Vector3(area.X * 0.5f, 0f, area.Y * 0.5f);
            for (int i = 0; i < members.Count; i++)
            {
                var shape = members[i];
                var c = shape.Centre;
                if (MathF.Abs(c.X) <= area.X * 0.5f && MathF.Abs(c.Z) <= area.Y * 0.5f) MapMeshWriter.Write(builder, shape with { Centre = c + corner });
                else MapMeshWriter.Write(beyond, shape);
                if ((i + 1) % ShapesPerStep == 0)
                {
                    done += ShapesPerStep;
                    yield return done / (float)total;
                }
            }
            done += members.Count % ShapesPerStep;
            foreach (var mesh in builder.BuildChunks(chunkSize, "Map " + key.Label)) Add(new MapChunk(key, mesh, -corner));
            foreach (var mesh in beyond.BuildAll("Map scenery " + key.Label)) Add(new MapChunk(key, mesh));
            done += ShapesPerStep;
            yield return done / (float)total;
        }
    }

    private void Add(MapChunk chunk)
    {
        Chunks.Add(chunk);
        Triangles += chunk.Mesh.TriangleCount;
    }

    /// <summary>The meshes of one separate object, in its own space: one per batch among its shapes.</summary>
    public static List<MapChunk> BuildObject(IReadOnlyList<MapShape> shapes)
    {
        var list = new List<MapChunk>();
        foreach (var (key, members) in Group(shapes))
        {
            var builder = new MeshBuilder();
            foreach (var s in members) MapMeshWriter.Write(builder, s);
            foreach (var mesh in builder.BuildAll("Map object " + key.Label)) list.Add(new MapChunk(key, mesh));
        }
        return list;
    }

    private static List<(MapBatchKey Key, List<MapShape> Members)> Group(IReadOnlyList<MapShape> shapes)
    {
        var order = new List<(MapBatchKey, List<MapShape>)>();
        var index = new Dictionary<MapBatchKey, List<MapShape>>();
        foreach (var s in shapes)
        {
            var key = MapBatchKey.Of(s);
            if (!index.TryGetValue(key, out var list))
            {
                list = new List<MapShape>();
                index.Add(key, list);
                order.Add((key, list));
            }
            list.Add(s);
        }
        return order;
    }
}
