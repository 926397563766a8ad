/*
 * Gathers figures held elsewhere into a string-keyed dictionary and serializes it: frame
 * statistics from the loop passed in, and the scene, game time, render counters and last match
 * from static state. Nothing is measured over time here, so the values are those at the moment of
 * the call. The render and match sections are added only when there is something to report.
 */
using System.Text.Json;
using Engine.Runtime;
using Engine.Scenes;

namespace Game.Hosting;

/// <summary>The one JSON line a --frames run prints on exit, for scripts and benchmarks.</summary>
public static class RunSummary
{
    /// <summary>
    /// Returns the text without printing it; exitCode is only reported, not acted on.
    /// </summary>
    public static string Build(EngineLoop loop, double? startMenuMs, int exitCode)
    {
        var process = System.Diagnostics.Process.GetCurrentProcess();
        // A null startMenuMs keeps its key with a JSON null. Byte counts are divided by 1024 ×
        // 1024, so 157286400 becomes 150; managedMB is read without forcing a collection, so it
        // can include garbage not yet reclaimed.
        var summary = new Dictionary<string, object?>
        {
            ["scene"] = SceneManager.ActiveScene.Name,
            ["frames"] = loop.Stats.Frames,
            ["avgFrameMs"] = Math.Round(loop.Stats.AverageFrameMs, 3),
            ["maxFrameMs"] = Math.Round(loop.Stats.MaxFrameMs, 3),
            ["medianFrameMs"] = Math.Round(loop.Stats.MedianFrameMs, 3),
            ["p99FrameMs"] = Math.Round(loop.Stats.P99FrameMs, 3),
            ["phasesMs"] = new Dictionary<string, double>
            {
                ["update"] = Math.Round(loop.Stats.MedianPhasesMs.Update, 3),
                ["render"] = Math.Round(loop.Stats.MedianPhasesMs.Render, 3),
                ["present"] = Math.Round(loop.Stats.MedianPhasesMs.Present, 3),
            },
            ["loadFrames"] = loop.Stats.LoadFrames,
            ["maxLoadFrameMs"] = Math.Round(loop.Stats.MaxLoadFrameMs, 3),
            ["firstFrameMs"] = Math.Round(loop.Stats.FirstFrameMs, 3),
            ["managedMB"] = Math.Round(GC.GetTotalMemory(false) / 1048576.0, 2),
            ["workingSetMB"] = Math.Round(process.WorkingSet64 / 1048576.0, 2),
            ["startMenuMs"] = startMenuMs is { } ms ? Math.Round(ms, 1) : null,
            ["gameTime"] = Math.Round(Engine.Timing.Time.GameTime, 3),
            ["exitCode"] = exitCode,
        };
        var render = Engine.Rendering.RenderSystem.Stats;
        // With zero cameras the "render" key is absent, not null, so readers must test for it.
        if (render.Cameras > 0)
            summary["render"] = new Dictionary<string, object?>
            {
                ["cameras"] = render.Cameras,
                ["drawCalls"] = render.DrawCalls,
                ["shadowDrawCalls"] = render.ShadowDrawCalls,
                ["triangles"] = render.Triangles,
            };
        // The key is absent when Last is null; a match without a result still appears, with
        // "result" null.
        if (Game.Match.MatchWatcher.Last is { } match)
            summary["match"] = new Dictionary<string, object?>
            {
                ["scene"] = match.Scene,
                ["mode"] = match.Mode.ToString(),
                ["level"] = match.Level,
                ["result"] = match.Result?.ToString(),
                ["kills"] = match.Kills,
                ["headshots"] = match.Headshots,
                ["timeLeft"] = match.TimeLeft,
                ["enemies"] = match.Enemies,
                ["botGrenades"] = match.BotGrenades,
                ["teammateKills"] = match.TeammateKills,
                ["bombsDefused"] = match.BombsDefused,
            };
        // Default options write no indentation, which keeps the output on one line, and throw on a
        // NaN or infinite double.
        return JsonSerializer.Serialize(summary);
    }
}
