using System.Diagnostics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;

namespace Engine.Runtime;

/// <summary>
/// The frame loop. One frame, in this order:
/// <list type="number">
/// <item>time advances (the real frame length, or the fixed step), devices are read;</item>
/// <item>a pending scene switch happens, background scene preparation takes its slice;</item>
/// <item>systems' early update (interface input), then Start for newly enabled components;</item>
/// <item>fixed physics steps with FixedUpdate;</item>
/// <item>Update, then routines and delayed calls, then systems' after-update (tweens);</item>
/// <item>LateUpdate, then drawing: systems in order, then components' OnDrawGui;</item>
/// <item>end of frame: end-of-frame routines, OnEndOfFrame, destruction of objects, preference store written.</item>
/// </list>
/// </summary>
public sealed class EngineLoop
{
    private readonly IPlatformBackend _backend;
    private readonly List<EngineSystem> _systems = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly float? _fixedFrame;
    private double _lastFrameStart;
    private float _fixedAccumulator;
    private bool _wasFocused = true;
    private int _loadSettleFrames;

    /// <summary>Frames after a background load is shown that still count as part of the load (first drawing, Start calls).</summary>
    private const int LoadSettleFrames = 3;

    /// <summary>A frame this long while a scene loads is a visible stutter and is written to the log.</summary>
    private const double SlowLoadFrameMs = 50.0;
    private string? _pendingScreenshot;
    private Action<bool>? _screenshotDone;

    /// <param name="fixedFrameSeconds">When set, every frame is exactly this long in game and real time and runs uncapped.</param>
    public EngineLoop(IPlatformBackend backend, float? fixedFrameSeconds = null)
    {
        _backend = backend;
        _fixedFrame = fixedFrameSeconds;
        Application.IsHeadless = !backend.HasWindow;
        Device.ScreenWidth = backend.ScreenWidth;
        Device.ScreenHeight = backend.ScreenHeight;
    }

    public IPlatformBackend Backend => _backend;
    public FrameStats Stats { get; } = new();
    public Color ClearColor { get; set; } = new(0.05f, 0.06f, 0.08f);
    public IReadOnlyList<EngineSystem> Systems => _systems;

    public void AddSystem(EngineSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : EngineSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Saves the next drawn frame as a PNG; the callback hears whether it worked.</summary>
    public void RequestScreenshot(string path, Action<bool>? done = null)
    {
        _pendingScreenshot = path;
        _screenshotDone = done;
    }

    /// <summary>Runs frames until the game quits, the window closes or <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!Application.IsQuitRequested && !_backend.CloseRequested)
        {
            if (maxFrames is { } max && Stats.Frames >= max) break;
            RunFrame();
        }
        Stop();
    }

    /// <summary>The fixed-step driver for tests: advances <paramref name="frames"/> frames of the loop's fixed length.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Application.IsQuitRequested; i++) RunFrame();
    }

    public void RunFrame()
    {
        double start = _clock.Elapsed.TotalSeconds;
        float real = _fixedFrame ?? (Stats.Frames == 0 ? 0f : (float)(start - _lastFrameStart));
        _lastFrameStart = start;

        Time.BeginFrame(real);
        Input.Input.State.BeginFrame();
        _backend.PollInput(Input.Input.State);
        Device.ScreenWidth = _backend.ScreenWidth;
        Device.ScreenHeight = _backend.ScreenHeight;
        UpdateFocus();

        bool loading = SceneManager.IsLoadingInBackground;
        int activations = SceneManager.BackgroundActivations;
        SceneManager.ProcessSwitches();
        if (SceneManager.BackgroundActivations != activations) _loadSettleFrames = LoadSettleFrames;
        double switched = _clock.Elapsed.TotalSeconds;
        SceneManager.ProcessBackgroundLoads();
        DestroyQueue.PromoteDue();

        foreach (var s in _systems) Guard(s, "early update", static x => x.EarlyUpdate());
        ComponentRegistry.RunStarts();

        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= Time.FixedDeltaTime && steps < 4)
        {
            _fixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            ComponentRegistry.RunFixedUpdate();
            foreach (var s in _systems) Guard(s, "fixed step", static x => x.FixedStep(Time.FixedDeltaTime));
        }
        if (steps == 4) _fixedAccumulator = 0f;

        ComponentRegistry.RunUpdate();
        RoutineScheduler.RunFrame();
        foreach (var s in _systems) Guard(s, "after update", static x => x.AfterUpdate());
        ComponentRegistry.RunLateUpdate();
        foreach (var s in _systems) Guard(s, "pre-render", static x => x.PreRender());

        double renderStart = _clock.Elapsed.TotalSeconds;
        var graphics = _backend.BeginFrame(ClearColor);
        foreach (var s in _systems) Guard(s, "render", x => x.Render(graphics));
        ComponentRegistry.RunDrawGui(graphics);
        if (_pendingScreenshot != null)
        {
            bool ok = _backend.SaveScreenshot(_pendingScreenshot);
            if (!ok) Log.Warning($"No screenshot saved to '{_pendingScreenshot}': there is no window.");
            _pendingScreenshot = null;
            var done = _screenshotDone;
            _screenshotDone = null;
            done?.Invoke(ok);
        }
        double presentStart = _clock.Elapsed.TotalSeconds;
        _backend.EndFrame();
        double presentEnd = _clock.Elapsed.TotalSeconds;

        RoutineScheduler.RunEndOfFrame();
        ComponentRegistry.RunEndOfFrame();
        foreach (var s in _systems) Guard(s, "end of frame", static x => x.EndOfFrame());
        DestroyQueue.Flush();
        ComponentRegistry.Compact();
        SavePreferences();
        Input.Input.State.EndFrame();

        // The present is part of the work (software rendering pays for it); the frame-cap wait below is not.
        double end = _clock.Elapsed.TotalSeconds;
        Stats.RecordPhases((renderStart - start + end - presentEnd) * 1000.0, (presentStart - renderStart) * 1000.0, (presentEnd - presentStart) * 1000.0);
        Stats.Record((end - start) * 1000.0);
        if (loading || _loadSettleFrames > 0)
        {
            if (!loading) _loadSettleFrames--;
            double ms = (end - start) * 1000.0;
            Stats.RecordLoadFrame(ms);
            if (ms > SlowLoadFrameMs)
                Log.Info($"Slow frame while a scene loads: {ms:0.0} ms (scene switch {(switched - start) * 1000.0:0.0} ms, " +
                         $"drawing {(presentStart - renderStart) * 1000.0:0.0} ms, present {(presentEnd - presentStart) * 1000.0:0.0} ms)");
        }
        WaitForFrameCap(start);
    }

    private void UpdateFocus()
    {
        bool focused = _backend.IsFocused;
        Application.IsFocused = focused;
        if (focused == _wasFocused) return;
        _wasFocused = focused;
        ComponentRegistry.BroadcastFocus(focused);
        ComponentRegistry.BroadcastPause(!focused);
    }

    private static void SavePreferences()
    {
        try
        {
            Preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the preference store: {e.Message}");
        }
    }

    private void WaitForFrameCap(double frameStart)
    {
        int rate = Application.EffectiveFrameRate;
        if (_fixedFrame != null || !_backend.HasWindow || rate <= 0) return;
        double target = frameStart + 1.0 / rate;
        double remaining = target - _clock.Elapsed.TotalSeconds;
        if (remaining > 0.002) Thread.Sleep(TimeSpan.FromSeconds(remaining - 0.0015));
        while (_clock.Elapsed.TotalSeconds < target) Thread.SpinWait(50);
    }

    /// <summary>Ends the run: quit notifications, systems shut down, pending preferences written.</summary>
    public void Stop()
    {
        ComponentRegistry.BroadcastQuit();
        foreach (var s in _systems) Guard(s, "shutdown", static x => x.Shutdown());
        SavePreferences();
    }

    private static void Guard(EngineSystem system, string phase, Action<EngineSystem> call)
    {
        try
        {
            call(system);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{phase} of {system.GetType().Name}");
        }
    }
}
