using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Scenes by name. <see cref="LoadScene"/> switches at the start of the next frame; <see cref="LoadSceneAsync"/>
/// prepares in the background, a slice per frame, and can hold activation. Objects kept with
/// <see cref="SceneObject.DontDestroyOnLoad"/> live in a scene of their own that is never unloaded.
/// </summary>
public static class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    /// <summary>How long background preparation may take per frame, so loading never stutters the frame.</summary>
    public const double PrepareBudgetMilliseconds = 6.0;

    private static readonly Dictionary<string, SceneDefinition> Definitions = new(StringComparer.Ordinal);
    private static readonly List<SceneLoadOperation> AsyncLoads = new();
    private static Scene _persistent = NewLoadedScene(PersistentSceneName);
    private static Scene _active = NewLoadedScene("Untitled");
    private static Scene? _building;
    private static SceneDefinition? _pendingImmediate;

    /// <summary>Raised after a scene has been built and woken: the scene and how it was loaded.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    public static Scene ActiveScene => _active;

    /// <summary>A scene is being prepared in the background, or waits prepared for its activation.</summary>
    public static bool IsLoadingInBackground => AsyncLoads.Count > 0;

    /// <summary>How many background loads have been shown so far (the loop watches the frames around each).</summary>
    internal static int BackgroundActivations { get; private set; }
    internal static Scene PersistentScene => _persistent;

    /// <summary>The scene objects created right now belong to: the one being built, else the active one.</summary>
    internal static Scene SceneForNewObjects => _building ?? _active;

    public static void Register(SceneDefinition definition) => Definitions[definition.Name] = definition;

    public static bool IsRegistered(string name) => Definitions.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => Definitions.Keys;

    /// <summary>Replaces all loaded scenes with <paramref name="name"/>; the switch happens at the start of the next frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
        {
            Log.Error($"Scene '{name}' is not known; nothing loaded.");
            return;
        }
        _pendingImmediate = def;
    }

    public static SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!Definitions.TryGetValue(name, out var def))
        {
            Log.Error($"Scene '{name}' is not known; nothing loaded.");
            return null;
        }
        var op = new SceneLoadOperation(def);
        AsyncLoads.Add(op);
        return op;
    }

    /// <summary>Whether a background load is still waiting to be shown (not shown yet, nor dropped by a reset).</summary>
    public static bool IsPending(SceneLoadOperation operation) => AsyncLoads.Contains(operation);

    internal static IEnumerable<SceneObject> AllRootObjects()
    {
        // While a scene is being built, its own code finds what it made (and what lives on), not the scene it replaces.
        foreach (var r in (_building ?? _active).Roots.ToArray()) yield return r;
        foreach (var r in _persistent.Roots.ToArray()) yield return r;
    }

    /// <summary>Frame start: carries out a pending switch, then activates a prepared background load if allowed.</summary>
    internal static void ProcessSwitches()
    {
        if (_pendingImmediate != null)
        {
            var def = _pendingImmediate;
            _pendingImmediate = null;
            DiscardHeldScenes();
            Switch(def);
            return;
        }
        if (AsyncLoads.Count > 0 && AsyncLoads[0] is { Prepared: true, AllowSceneActivation: true } op)
        {
            AsyncLoads.RemoveAt(0);
            BackgroundActivations++;
            var held = op.Held;
            op.Held = null;
            Switch(op.Definition, held);
            op.Complete();
        }
    }

    /// <summary>How long uploading the new scene's pictures and meshes may take per frame once it is prepared.</summary>
    public const double UploadBudgetMilliseconds = 10.0;

    /// <summary>
    /// Advances background preparation within the frame budget. After the definition's own steps come the steps that
    /// make its objects ahead (when it has them), then the pictures made meanwhile and the held scene's meshes go to
    /// the GPU, a slice per frame, and only then is the scene ready (progress 0.9).
    /// </summary>
    internal static void ProcessBackgroundLoads()
    {
        if (AsyncLoads.Count == 0) return;
        var op = AsyncLoads[0];
        if (op.Prepared) return;
        var clock = Stopwatch.StartNew();
        if (UploadsPending(op))
        {
            Upload(op, clock);
            return;
        }
        if (op.BuildSteps != null)
        {
            BuildAheadSlice(op, clock);
            return;
        }
        op.Steps ??= op.Definition.Prepare().GetEnumerator();
        do
        {
            bool more;
            try
            {
                more = op.Steps.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"preparing scene '{op.SceneName}'");
                more = false;
            }
            if (!more)
            {
                op.Steps.Dispose();
                op.Progress = Math.Max(op.Progress, ProgressBeforeReady);
                StartBuildAhead(op);
                if (op.BuildSteps == null) StartUploads(op);
                return;
            }
            // 0.9 means ready to be shown, so the preparation itself stops just short of it.
            op.Progress = Math.Min(0.9f * Math.Clamp(op.Steps.Current, 0f, 1f), ProgressBeforeReady);
        } while (clock.Elapsed.TotalMilliseconds < PrepareBudgetMilliseconds);
        // Whatever is left of the frame's upload budget goes to the pictures made so far (often the steps only wait
        // for worker threads), so fewer are left for the end.
        Rendering.GpuWarmUp.UploadPending(clock, UploadBudgetMilliseconds, int.MaxValue, atLeastOne: false);
    }

    /// <summary>Where progress waits while the scene is built ahead and its pictures go up, short of the ready 0.9.</summary>
    private const float ProgressBeforeReady = 0.89f;

    private static void StartBuildAhead(SceneLoadOperation op)
    {
        if (op.BuildChecked) return;
        op.BuildChecked = true;
        var held = new Scene(op.Definition.Name);
        IEnumerable<float>? steps;
        _building = held;
        try
        {
            steps = op.Definition.BuildAhead(held);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{op.SceneName}' ahead");
            steps = null;
        }
        finally
        {
            _building = null;
        }
        if (steps == null)
        {
            DestroyRoots(held);
            return;
        }
        op.Held = held;
        op.BuildSteps = steps.GetEnumerator();
    }

    /// <summary>Runs build-ahead steps for the frame's budget (at least one); their new objects go into the held scene.</summary>
    private static void BuildAheadSlice(SceneLoadOperation op, Stopwatch clock)
    {
        var steps = op.BuildSteps!;
        do
        {
            bool more;
            _building = op.Held;
            try
            {
                more = steps.MoveNext();
            }
            catch (Exception e)
            {
                // Like a failing build at activation: the scene is shown with what was made.
                Log.Exception(e, $"building scene '{op.SceneName}' ahead");
                more = false;
            }
            finally
            {
                _building = null;
            }
            if (!more)
            {
                steps.Dispose();
                op.BuildSteps = null;
                StartUploads(op);
                return;
            }
        } while (clock.Elapsed.TotalMilliseconds < PrepareBudgetMilliseconds);
    }

    /// <summary>Notes what is to go to the GPU before the scene is ready: the pictures made so far and the held scene's meshes.</summary>
    private static void StartUploads(SceneLoadOperation op)
    {
        if (op.Held != null && Rendering.GpuResources.Available)
        {
            var meshes = new Queue<Rendering.Mesh>();
            var seen = new HashSet<Rendering.Mesh>();
            var programs = new HashSet<Rendering.ShaderFeatures>();
            foreach (var root in op.Held.Roots)
                foreach (var renderer in root.GetComponentsInChildren<Rendering.MeshRenderer>(includeInactive: true))
                {
                    if (renderer.Mesh is not { } mesh) continue;
                    if (seen.Add(mesh)) meshes.Enqueue(mesh);
                    // Fog and shadows are set as the scene is shown, so every way of them is warmed.
                    foreach (var global in WarmedGlobals) programs.Add(Rendering.DrawQueue.FeaturesOf(renderer.EffectiveMaterial, global));
                }
            op.MeshUploads = meshes;
            op.ShaderWarmUps = new Queue<Rendering.ShaderFeatures>(programs.Order());
        }
        // Only what was noted now: pictures made later must not keep the scene waiting.
        op.UploadsLeft = Rendering.GpuWarmUp.PendingCount;
        if (!UploadsPending(op)) MarkReady(op);
    }

    private static readonly Rendering.ShaderFeatures[] WarmedGlobals =
    [
        Rendering.ShaderFeatures.None, Rendering.ShaderFeatures.FogLinear, Rendering.ShaderFeatures.FogExp,
        Rendering.ShaderFeatures.Shadows, Rendering.ShaderFeatures.FogLinear | Rendering.ShaderFeatures.Shadows,
        Rendering.ShaderFeatures.FogExp | Rendering.ShaderFeatures.Shadows,
    ];

    private static bool UploadsPending(SceneLoadOperation op) =>
        op.UploadsLeft > 0 || op.MeshUploads is { Count: > 0 } || op.ShaderWarmUps is { Count: > 0 }
        || (op.ShaderWarmUps != null && op.WarmMesh != null);

    private static void Upload(SceneLoadOperation op, Stopwatch clock)
    {
        if (op.UploadsLeft > 0)
        {
            int done = Rendering.GpuWarmUp.UploadPending(clock, UploadBudgetMilliseconds, op.UploadsLeft);
            op.UploadsLeft = done == 0 ? 0 : op.UploadsLeft - done;
        }
        if (op.UploadsLeft == 0 && op.MeshUploads != null)
        {
            if (!Rendering.GpuResources.Available) op.MeshUploads.Clear();
            while (op.MeshUploads.Count > 0 && clock.Elapsed.TotalMilliseconds < UploadBudgetMilliseconds)
            {
                var gpu = Rendering.MeshGpu.Prepare(op.MeshUploads.Dequeue());
                op.WarmMesh ??= gpu;
            }
        }
        if (op.UploadsLeft == 0 && op.MeshUploads is not { Count: > 0 } && op.ShaderWarmUps != null)
        {
            var system = Rendering.RenderSystem.Current;
            var renderer = system?.Renderer;
            if (renderer == null || op.WarmMesh == null || !Rendering.GpuResources.Available)
            {
                op.ShaderWarmUps.Clear();
                op.WarmMesh = null;
            }
            // One program at least per frame: the first drawing of one can take a software driver several milliseconds.
            do
            {
                if (op.ShaderWarmUps.Count == 0) break;
                renderer!.WarmUp(op.ShaderWarmUps.Dequeue(), op.WarmMesh!);
            } while (clock.Elapsed.TotalMilliseconds < UploadBudgetMilliseconds * 0.5);
            // Last, the shadow pass: its map and depth program, made and drawn once.
            if (op.ShaderWarmUps.Count == 0 && op.WarmMesh != null && clock.Elapsed.TotalMilliseconds < UploadBudgetMilliseconds * 0.5)
            {
                system?.WarmUpShadows(op.WarmMesh);
                op.WarmMesh = null;
            }
        }
        if (!UploadsPending(op)) MarkReady(op);
    }

    private static void MarkReady(SceneLoadOperation op)
    {
        // The preparation's garbage goes now, in a loading frame, rather than in a collection that may fall on the
        // frame the scene is shown (the young generations only: quick, and they are what that frame would collect).
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        op.MeshUploads = null;
        op.ShaderWarmUps = null;
        op.WarmMesh = null;
        op.Prepared = true;
        op.Progress = 0.9f;
    }

    /// <summary>
    /// Throws away the objects a background load built ahead: they were made beside the scene being left. The load
    /// still shows its scene when allowed, then built as it is shown.
    /// </summary>
    private static void DiscardHeldScenes()
    {
        foreach (var op in AsyncLoads)
        {
            if (op.Held == null) continue;
            bool wasBuilding = op.BuildSteps != null;
            op.BuildSteps?.Dispose();
            op.BuildSteps = null;
            DestroyRoots(op.Held);
            op.Held = null;
            op.MeshUploads = null;
            op.ShaderWarmUps = null;
            op.WarmMesh = null;
            if (op.Prepared) continue;
            if (wasBuilding) op.UploadsLeft = Rendering.GpuWarmUp.PendingCount;
            if (op.UploadsLeft == 0) MarkReady(op);
        }
    }

    private static void DestroyRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) SceneObject.DestroyImmediate(root);
    }

    /// <summary>
    /// Replaces the active scene: the old scene's objects are destroyed, the new scene's are built (or were built
    /// ahead into <paramref name="held"/>), the definition's activation runs, then every object wakes and the
    /// scene-loaded listeners hear of it.
    /// </summary>
    private static void Switch(SceneDefinition def, Scene? held = null)
    {
        var old = _active;
        DestroyRoots(old);
        old.IsLoaded = false;

        var scene = held ?? new Scene(def.Name);
        _active = scene;
        _building = scene;
        try
        {
            if (held == null) def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{def.Name}'");
        }
        try
        {
            def.Activating(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"activating scene '{def.Name}'");
        }
        finally
        {
            _building = null;
        }
        scene.IsLoaded = true;
        foreach (var root in scene.Roots.ToArray())
            if (!root.IsDestroyed && root.Scene == scene)
                root.RefreshActivation();
        try
        {
            SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
        }
        catch (Exception e)
        {
            Log.Exception(e, "a scene-loaded listener");
        }
    }

    private static Scene NewLoadedScene(string name) => new(name) { IsLoaded = true };

    internal static void Reset(bool keepDefinitions = false)
    {
        foreach (var r in _active.Roots.ToArray()) SceneObject.DestroyImmediate(r);
        foreach (var r in _persistent.Roots.ToArray()) SceneObject.DestroyImmediate(r);
        foreach (var op in AsyncLoads)
        {
            op.BuildSteps?.Dispose();
            if (op.Held != null) DestroyRoots(op.Held);
        }
        if (!keepDefinitions) Definitions.Clear();
        AsyncLoads.Clear();
        _pendingImmediate = null;
        _building = null;
        _persistent = NewLoadedScene(PersistentSceneName);
        _active = NewLoadedScene("Untitled");
        SceneLoaded = null;
    }
}
