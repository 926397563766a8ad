using System.Numerics;
using Engine;
using Engine.Core;
using Engine.Rendering;

namespace Game.Match;

/// <summary>
/// Turns a prepared map into scene objects: the "Map" root with the merged geometry, the sun and the static
/// colliders grouped by surface; separate root objects for barrels and other tagged pieces; one root object
/// per marked point. The objects are made a step at a time (a background load makes them ahead, while the scene
/// before is still shown); the map's look goes into the renderer's settings only when the scene is shown.
/// </summary>
internal static class MapSceneBuilder
{
    private const int ChunksPerStep = 16;
    private const int ObjectsPerStep = 8;
    public const string RootName = "Map";
    public const string GeometryName = "Geometry";
    public const string CollidersName = "Colliders";

    /// <summary>Makes the whole map at once; the caller applies its look (<see cref="MapEnvironment.Apply"/>).</summary>
    public static MapScene Build(MapPrepared prepared)
    {
        MapScene? map = null;
        foreach (var _ in Steps(prepared, m => map = m)) { }
        return map!;
    }

    /// <summary>Makes the map's objects in steps, yielding the progress reached; <paramref name="done"/> hears the map at the end.</summary>
    public static IEnumerable<float> Steps(MapPrepared prepared, Action<MapScene> done)
    {
        var layout = prepared.Layout;
        int total = prepared.Geometry.Chunks.Count + layout.Objects.Count + 2;
        int made = 0;

        var root = new SceneObject(RootName);
        var map = root.AddComponent<MapScene>();

        var sun = root.CreateChild("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = layout.Environment.SunColor;
        light.Intensity = layout.Environment.SunIntensity;
        light.Shadows = layout.Environment.Shadows;
        sun.Transform.Rotation = MathUtil.LookRotation(layout.Environment.SunDirection,
            MathF.Abs(layout.Environment.SunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);

        var geometry = root.CreateChild(GeometryName);
        int n = 0;
        foreach (var chunk in prepared.Geometry.Chunks)
        {
            var part = geometry.CreateChild($"Chunk {n++} {chunk.Key.Label}");
            part.Transform.LocalPosition = chunk.Position;
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = chunk.Mesh;
            renderer.Material = prepared.Materials[chunk.Key];
            renderer.CastShadows = chunk.Key.CastShadows;
            if (++made % ChunksPerStep == 0) yield return (float)made / total;
        }

        AddStaticColliders(root, layout.Solids);
        yield return (float)++made / total;

        var separate = new List<SceneObject>();
        foreach (var plan in layout.Objects)
        {
            separate.Add(BuildObject(plan, prepared));
            if (++made % ObjectsPerStep == 0) yield return (float)made / total;
        }

        foreach (var point in layout.Points)
        {
            var obj = new SceneObject(point.Name) { Tag = point.Tag };
            obj.Transform.Position = point.Position;
            obj.Transform.Rotation = point.Rotation;
        }

        map.MapName = layout.Name;
        map.Size = layout.Size;
        map.Bounds = layout.GeometryBounds();
        map.Points = layout.Points.ToArray();
        map.NavSources = prepared.NavSources.ToArray();
        map.NavMesh = prepared.NavMesh;
        map.Solids = layout.AllSolids().ToArray();
        map.SeparateObjects = separate;
        done(map);
        yield return 1f;
    }

    /// <summary>
    /// One static object per surface and layer carries the colliders of all its boxes; a turned box gets a
    /// child of its own, since a box collider only follows its object's rotation.
    /// </summary>
    private static void AddStaticColliders(SceneObject root, IReadOnlyList<MapSolid> solids)
    {
        // Keyed by layer as well as surface, because an object has only one tag and one layer.
        // Ground on layer 0 is named plainly "Colliders"; on layer 8 it becomes "Colliders (layer
        // 8)".
        var groups = new Dictionary<(string Surface, int Layer), SceneObject>();
        foreach (var solid in solids)
        {
            if (!groups.TryGetValue((solid.Surface, solid.Layer), out var group))
            {
                string name = solid.Surface == MapSurface.Ground ? CollidersName : $"{CollidersName} {solid.Surface}";
                if (solid.Layer != 0) name += $" (layer {solid.Layer})";
                group = root.CreateChild(name);
                group.Tag = MapSurface.TagOf(solid.Surface);
                group.Layer = solid.Layer;
                groups.Add((solid.Surface, solid.Layer), group);
            }
            if (IsAxisAligned(solid.Rotation))
            {
                // The group itself is never moved or turned here, so the solid's centre can serve
                // directly as the collider's offset.
                MapColliders.AddBox(group, solid.Centre, solid.Size);
                continue;
            }
            // The child carries both centre and rotation, leaving the box at offset zero. It
            // repeats the group's tag and layer because the collider sits on the child, not on the
            // group.
            var turned = group.CreateChild("Turned");
            turned.Tag = group.Tag;
            turned.Layer = group.Layer;
            turned.Transform.LocalPosition = solid.Centre;
            turned.Transform.LocalRotation = solid.Rotation;
            MapColliders.AddBox(turned, Vector3.Zero, solid.Size);
        }
    }

    private static SceneObject BuildObject(MapObjectPlan plan, MapPrepared prepared)
    {
        var obj = new SceneObject(plan.Name) { Tag = plan.Tag, Layer = plan.Layer };
        obj.Transform.Position = plan.Position;
        obj.Transform.Rotation = plan.Rotation;
        // A plan with no meshes entry gets no renderer but still receives its colliders below,
        // which is how an invisible volume can exist.
        if (prepared.ObjectMeshes.TryGetValue(plan, out var meshes))
        {
            var renderers = new List<(SceneObject Holder, MapChunk Chunk)>();
            // A single mesh is drawn by the object itself. Several need a child each, one renderer
            // per chunk, with the plan's tag and layer repeated on them.
            if (meshes.Count == 1) renderers.Add((obj, meshes[0]));
            else
                foreach (var chunk in meshes)
                {
                    var part = obj.CreateChild("Part " + chunk.Key.Label);
                    part.Tag = plan.Tag;
                    part.Layer = plan.Layer;
                    renderers.Add((part, chunk));
                }
            foreach (var (holder, chunk) in renderers)
            {
                var renderer = holder.AddComponent<MeshRenderer>();
                renderer.Mesh = chunk.Mesh;
                // Its own copy: a barrel flashes its colour when hit without tinting every other barrel.
                renderer.Material = prepared.Materials[chunk.Key].Clone();
                renderer.CastShadows = chunk.Key.CastShadows;
            }
        }
        // These centres and rotations are relative to the object, whose own position and rotation
        // were set above, so turned boxes use local values on a child.
        foreach (var solid in plan.Solids)
        {
            if (IsAxisAligned(solid.Rotation))
            {
                MapColliders.AddBox(obj, solid.Centre, solid.Size);
                continue;
            }
            var turned = obj.CreateChild("Turned");
            turned.Tag = plan.Tag;
            turned.Layer = plan.Layer;
            turned.Transform.LocalPosition = solid.Centre;
            turned.Transform.LocalRotation = solid.Rotation;
            MapColliders.AddBox(turned, Vector3.Zero, solid.Size);
        }
        return obj;
    }

    /// <summary>
    /// W is the cosine of half the turn, and the outer Abs pair accepts both 1 and -1, which stand
    /// for the same lack of rotation. The tolerance lets turns below about half a degree count as
    /// none. A quarter turn has W near 0.707 and so gets a child, even though its sides still lie
    /// along the axes. Expects a unit quaternion.
    /// </summary>
    private static bool IsAxisAligned(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-5f;
}
