using System.Diagnostics;
using Engine.Runtime;
using Engine.Scenes;
using Game.Foundation;

namespace Game.Hosting;

/// <summary>
/// The way to the main menu, step by step, for whoever works on start-up time: with FRONTLINE_STARTUP_TRACE=1 each
/// step is written to standard error with the milliseconds since the process started, and so is every frame until the
/// menu has been on screen for a few frames. Off, it costs one flag test per step.
/// </summary>
public static class StartupTrace
{
    public static readonly bool Enabled = Environment.GetEnvironmentVariable("FRONTLINE_STARTUP_TRACE") == "1";

    private static readonly DateTime ProcessStart = Enabled ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string step)
    {
        if (!Enabled) return;
        Console.Error.WriteLine($"[start-up] {(DateTime.Now - ProcessStart).TotalMilliseconds,7:0.0} ms  {step}");
    }

    /// <summary>Marks the end of each frame until the menu has shown three of them.</summary>
    public sealed class Frames : EngineSystem
    {
        private readonly Stopwatch _frame = Stopwatch.StartNew();
        private int _frames, _menuFrames;
        private double _updated;

        public override void EarlyUpdate() => _frame.Restart();

        public override void PreRender() => _updated = _frame.Elapsed.TotalMilliseconds;

        public override void EndOfFrame()
        {
            if (_menuFrames >= 3) return;
            string scene = SceneManager.ActiveScene.Name;
            if (scene == LoadingScenesManager.StartSceneName) _menuFrames++;
            double total = _frame.Elapsed.TotalMilliseconds;
            Mark($"frame {++_frames} presented ({scene}; from its early update: {_updated:0.0} ms updating, {total - _updated:0.0} ms drawing)");
        }
    }
}
