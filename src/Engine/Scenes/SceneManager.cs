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

    internal static IEnumerable<SceneObject> AllRootObjects()
    {
        foreach (var r in _active.Roots.ToArray()) yield return r;
        foreach (var r in _persistent.Roots.ToArray()) yield return r;
    }

    /// <summary>Frame start: carries out a pending switch, then activates a prepared background load if allowed.</summary>
    internal static void ProcessSwitches()
    {
        if (_pendingImmediate != null)
        {
            var def = _pendingImmediate;
            _pendingImmediate = null;
            Switch(def);
            return;
        }
        if (AsyncLoads.Count > 0 && AsyncLoads[0] is { Prepared: true, AllowSceneActivation: true } op)
        {
            AsyncLoads.RemoveAt(0);
            BackgroundActivations++;
            Switch(op.Definition);
            op.Complete();
        }
    }

    /// <summary>How long uploading the new scene's pictures may take per frame once it is prepared.</summary>
    public const double UploadBudgetMilliseconds = 10.0;

    /// <summary>
    /// Advances background preparation within the frame budget. After the definition's own steps the pictures made
    /// meanwhile go to the GPU, a slice per frame, and only then is the scene ready (progress 0.9).
    /// </summary>
    internal static void ProcessBackgroundLoads()
    {
        if (AsyncLoads.Count == 0) return;
        var op = AsyncLoads[0];
        if (op.Prepared) return;
        var clock = Stopwatch.StartNew();
        if (op.UploadsLeft > 0)
        {
            // Only what was noted when preparation ended: pictures made meanwhile must not keep the scene waiting.
            int done = Rendering.GpuWarmUp.UploadPending(clock, UploadBudgetMilliseconds, op.UploadsLeft);
            op.UploadsLeft = done == 0 ? 0 : op.UploadsLeft - done;
            if (op.UploadsLeft == 0)
            {
                op.Prepared = true;
                op.Progress = 0.9f;
            }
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
                if (Rendering.GpuWarmUp.PendingCount > 0)
                {
                    op.UploadsLeft = Rendering.GpuWarmUp.PendingCount;
                    op.Progress = Math.Max(op.Progress, 0.89f);
                    return;
                }
                op.Prepared = true;
                op.Progress = 0.9f;
                return;
            }
            op.Progress = 0.9f * Math.Clamp(op.Steps.Current, 0f, 1f);
        } while (clock.Elapsed.TotalMilliseconds < PrepareBudgetMilliseconds);
        // Whatever is left of the frame's upload budget goes to the pictures made so far (often the steps only wait
        // for worker threads), so fewer are left for the end.
        Rendering.GpuWarmUp.UploadPending(clock, UploadBudgetMilliseconds, int.MaxValue, atLeastOne: false);
    }

    private static void Switch(SceneDefinition def)
    {
        var old = _active;
        foreach (var root in old.Roots.ToArray()) SceneObject.DestroyImmediate(root);
        old.IsLoaded = false;

        var scene = new Scene(def.Name);
        _active = scene;
        _building = scene;
        try
        {
            def.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"building scene '{def.Name}'");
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
        if (!keepDefinitions) Definitions.Clear();
        AsyncLoads.Clear();
        _pendingImmediate = null;
        _building = null;
        _persistent = NewLoadedScene(PersistentSceneName);
        _active = NewLoadedScene("Untitled");
        SceneLoaded = null;
    }
}
