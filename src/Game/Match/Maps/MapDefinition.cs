using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scenes;

namespace Game.Match;

/// <summary>
/// A map scene made from its file under data/Maps. Preparation reads and expands the file, merges the static
/// geometry into chunked meshes, lists the colliders and the navigation boxes, and has the textures painted and
/// the navigation mesh baked on worker threads, a slice at a time with its real progress; building then only
/// creates objects, which a background load does ahead, a few a frame, so that showing the scene only wakes them.
/// The map's look (sky, fog, shadows) goes into the renderer only as the scene is shown.
/// A scene switched to without preparation (an immediate load) prepares inside its build.
/// </summary>
public sealed class MapDefinition : SceneDefinition
{
    private const int ObjectsPerStep = 16;

    /// <summary>
    /// How the maps' floors are baked: a slimmer soldier than the default and finer cells, so bots pass the
    /// 1.2 m doors and stairs of the maps with room to spare.
    /// </summary>
    public static readonly NavBakeSettings BakeSettings = new() { AgentRadius = 0.3f, CellSize = 0.2f };

    private MapPrepared? _prepared;
    private MapFormatException? _failure;

    public MapDefinition(string sceneName, string? resourcePath = null)
    {
        Name = sceneName;
        ResourcePath = resourcePath ?? $"Maps/{sceneName}.map";
    }

    public override string Name { get; }

    /// <summary>The map file's resource path ("Maps/Scene7.map" for data/Maps/Scene7.map.json).</summary>
    public string ResourcePath { get; }

    /// <summary>How long the last complete preparation took, waiting for textures included.</summary>
    public TimeSpan LastPrepareTime { get; private set; }

    /// <summary>The last preparation's result until the scene is built from it.</summary>
    internal MapPrepared? Prepared => _prepared;

    public override IEnumerable<float> Prepare()
    {
        _prepared = null;
        _failure = null;
        using var steps = Steps().GetEnumerator();
        while (true)
        {
            try
            {
                if (!steps.MoveNext()) break;
            }
            catch (MapFormatException e)
            {
                _failure = e;
                throw;
            }
            yield return steps.Current;
        }
    }

    public override void Build(Scene scene)
    {
        _pending = null;
        if (_failure != null)
        {
            // Already reported when preparation failed; the scene stays empty rather than half made.
            _failure = null;
            return;
        }
        if (_prepared == null)
            foreach (var _ in Prepare()) { }
        var prepared = _prepared!;
        _prepared = null;
        _pending = new Pending(scene, MapSceneBuilder.Build(prepared), prepared.Layout.Environment, MatchBuilt: false);
    }

    /// <summary>
    /// A background load makes the map's objects ahead, a step at a time, and the match's too when no match is being
    /// played now (a match's build looks for the window controller and the windows of the scene it goes into, which a
    /// live match also has); otherwise the match is put in as the scene is shown, as in an immediate load.
    /// </summary>
    public override IEnumerable<float>? BuildAhead(Scene scene)
    {
        _pending = null;
        if (_failure != null || _prepared == null) return null;
        return Ahead(scene, _prepared);
    }

    private IEnumerable<float> Ahead(Scene scene, MapPrepared prepared)
    {
        _prepared = null;
        MapScene? map = null;
        foreach (float p in MapSceneBuilder.Steps(prepared, m => map = m)) yield return 0.5f * p;
        bool match = MapScene.Current == null;
        if (match)
        {
            if (SceneBuiltSteps != null)
                foreach (float p in SceneBuiltSteps(map!)) yield return 0.5f + 0.5f * p;
            else
                SceneBuilt?.Invoke(map!);
        }
        _pending = new Pending(scene, map!, prepared.Layout.Environment, match);
        yield return 1f;
    }

    /// <summary>The map's look goes into the renderer now that the scene before is gone, then the match if it is not in yet.</summary>
    public override void Activating(Scene scene)
    {
        if (_pending is not { } pending || pending.Scene != scene) return;
        _pending = null;
        pending.Environment.Apply();
        if (!pending.MatchBuilt) SceneBuilt?.Invoke(pending.Map);
    }

    /// <summary>A map whose objects exist and whose scene is about to be shown.</summary>
    private sealed record Pending(Scene Scene, MapScene Map, MapEnvironment Environment, bool MatchBuilt);

    private Pending? _pending;

    /// <summary>
    /// <see cref="SceneBuilt"/> a step at a time, for a map built ahead in the background; null puts the match in with
    /// <see cref="SceneBuilt"/> in a single step.
    /// </summary>
    public static Func<MapScene, IEnumerable<float>>? SceneBuiltSteps { get; set; }

    /// <summary>
    /// The match's own preparation, run a slice per step while the map prepares (weapon models and the like that
    /// are kept for the run), so that building the scene is quick; null prepares nothing more.
    /// </summary>
    public static Func<IEnumerable<float>>? PrepareMatch { get; set; }

    /// <summary>Called once a map scene's objects exist: the match puts itself in here (null builds the bare map).</summary>
    public static Action<MapScene>? SceneBuilt { get; set; }

    /// <summary>Reads, expands and prepares the map at once (tools and tests).</summary>
    internal MapPrepared PrepareNow()
    {
        foreach (var _ in Prepare()) { }
        return _prepared!;
    }

    private IEnumerable<float> Steps()
    {
        var clock = Stopwatch.StartNew();
        var asset = ResourceRegistry.Load<TextAsset>(ResourcePath)
                    ?? throw new MapFormatException(ResourcePath, "", "no such map file under the data folder");
        using var doc = MapReader.Read(ResourcePath, asset.Text, path => ResourceRegistry.Load<TextAsset>(path)?.Text);
        yield return 0.03f;

        var compiler = new MapCompiler(doc);
        foreach (float p in compiler.Steps()) yield return 0.03f + 0.22f * p;
        var layout = compiler.Layout;

        var pictures = layout.Shapes.Concat(layout.Objects.SelectMany(o => o.Shapes))
            .Select(s => s.Material.Texture).OfType<string>().Distinct().ToList();
        var painting = MapTextures.MakeAsync(pictures);

        var geometry = new MapGeometry();
        foreach (float p in geometry.Build(layout.Shapes, layout.ChunkSize, layout.Size)) yield return 0.25f + 0.5f * p;

        var objectMeshes = new Dictionary<MapObjectPlan, List<MapChunk>>();
        var shared = new Dictionary<string, List<MapChunk>>();
        for (int i = 0; i < layout.Objects.Count; i++)
        {
            var plan = layout.Objects[i];
            if (plan.ShareKey == null || !shared.TryGetValue(plan.ShareKey, out var meshes))
            {
                meshes = MapGeometry.BuildObject(plan.Shapes);
                if (plan.ShareKey != null) shared.Add(plan.ShareKey, meshes);
            }
            objectMeshes.Add(plan, meshes);
            if ((i + 1) % ObjectsPerStep == 0) yield return 0.75f + 0.05f * (i + 1) / layout.Objects.Count;
        }

        var nav = new List<NavSourceBox>();
        foreach (var s in layout.AllSolids()) nav.Add(new NavSourceBox(s.Centre, s.Size * 0.5f, s.Rotation, s.Walkable));
        var baking = Task.Run(() => Bake(nav, layout));
        yield return 0.8f;

        while (!painting.Wait(2))
            yield return 0.8f + 0.1f * pictures.Count(MapTextures.IsMade) / Math.Max(1, pictures.Count);
        painting.GetAwaiter().GetResult();
        yield return 0.9f;
        // While the floor bakes, the match readies what its build would otherwise make in the frame it is shown.
        if (PrepareMatch != null)
            foreach (var _ in PrepareMatch()) yield return 0.9f;
        while (!baking.Wait(2)) yield return 0.9f;
        var navMesh = baking.Result;

        var materials = new Dictionary<MapBatchKey, Engine.Rendering.Material>();
        foreach (var key in geometry.Chunks.Select(c => c.Key).Concat(objectMeshes.Values.SelectMany(l => l.Select(c => c.Key))))
            if (!materials.ContainsKey(key))
                materials.Add(key, key.CreateMaterial(key.Texture == null ? null : MapTextures.Get(key.Texture)));

        _prepared = new MapPrepared(layout, geometry, materials, objectMeshes, nav, navMesh);
        LastPrepareTime = clock.Elapsed;
        Log.Info($"Map '{Name}' prepared in {clock.Elapsed.TotalMilliseconds:0} ms: {geometry.Chunks.Count} chunks, " +
                 $"{geometry.Triangles} triangles, {layout.Solids.Count} solids, {layout.Objects.Count} objects, {layout.Points.Count} points");
        yield return 1f;
    }

    /// <summary>The walkable mesh of the playable area; null (and logged) when the bake fails.</summary>
    private NavMesh? Bake(List<NavSourceBox> boxes, MapLayout layout)
    {
        try
        {
            var area = new Bounds(new System.Numerics.Vector3(0f, 10f, 0f), new System.Numerics.Vector3(layout.Size.X * 0.5f + 1f, 14f, layout.Size.Y * 0.5f + 1f));
            return NavMeshBuilder.Bake(boxes, BakeSettings with { WorldBounds = area });
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Map '{Name}': no navigation mesh baked: {e.Message}");
            return null;
        }
    }
}
