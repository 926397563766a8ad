using System.Diagnostics;
using System.Text;

namespace Game.Tests.EndToEnd;

/// <summary>
/// One run of the built game in a real window from a fresh data folder, driven by a <see cref="WindowJourneyScript"/>,
/// with the log on: what it printed, what it left in its data folder, and a report to read when it went wrong.
/// </summary>
public sealed class WindowJourneyRun
{
    /// <summary>Names a folder that receives a copy of every run's pictures (one folder per language), e.g. for CI artefacts.</summary>
    public const string ShotsVariable = "FRONTLINE_E2E_SHOTS";

    /// <summary>Far more than a run takes on a slow machine; past it the game is taken for hung and killed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(6);

    private WindowJourneyRun(WindowJourneyScript script, string dataDir)
    {
        Script = script;
        DataDir = dataDir;
    }

    public WindowJourneyScript Script { get; }
    public string DataDir { get; }
    public string ShotsDir => Path.Combine(DataDir, WindowJourneyScript.ShotsFolder);
    public string ScriptPath => Path.Combine(DataDir, "journey.txt");
    public string LogPath => Path.Combine(DataDir, "game.log");
    public int ExitCode { get; private set; }
    public bool TimedOut { get; private set; }
    public string StdOut { get; private set; } = "";
    public string StdErr { get; private set; } = "";
    public TimeSpan Elapsed { get; private set; }

    /// <summary>Where the pictures were copied for keeping, if <see cref="ShotsVariable"/> asked for it.</summary>
    public string? KeptShotsDir { get; private set; }

    /// <summary>The X screen the game drew on.</summary>
    public string Display { get; private set; } = "";

    /// <summary>
    /// Starts the game on the script in its own fresh data folder, on a private screen when <paramref name="privateDisplay"/>
    /// (else on the screen DISPLAY names); the task ends when the game has exited.
    /// </summary>
    public static Task<WindowJourneyRun> StartAsync(WindowJourneyScript script, bool privateDisplay)
    {
        string data = GameProcess.NewDataDir();
        Directory.CreateDirectory(Path.Combine(data, WindowJourneyScript.ShotsFolder));
        var run = new WindowJourneyRun(script, data);
        File.WriteAllText(run.ScriptPath, script.Text, new UTF8Encoding(false));
        return Task.Run(() => run.Play(privateDisplay));
    }

    private async Task<WindowJourneyRun> Play(bool privateDisplay)
    {
        using var screen = privateDisplay ? await PrivateDisplay.StartAsync() : null;
        Display = screen?.Name ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        // The working folder is the data folder, so the script's picture paths are short and free of spaces.
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataDir,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        psi.Environment["DISPLAY"] = Display;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "FrontlineHero.dll"));
        foreach (string a in new[]
                 {
                     "--data-dir", DataDir, "--language", Script.Language, "--seed", "1", "--autoplay", "--log",
                     "--set", "window.width=1280", "--set", "window.height=720",
                     // Ads load at once and videos play for a second: the journey waits on them, not on a network.
                     "--set", "ads.fillRate=1", "--set", "ads.loadSeconds=0", "--set", "ads.videoSeconds=1",
                     "--script", ScriptPath,
                 })
            psi.ArgumentList.Add(a);

        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var deadline = new CancellationTokenSource(Timeout);
        try
        {
            await p.WaitForExitAsync(deadline.Token);
        }
        catch (OperationCanceledException)
        {
            TimedOut = true;
            p.Kill(entireProcessTree: true);
            await p.WaitForExitAsync();
        }
        Elapsed = clock.Elapsed;
        ExitCode = p.ExitCode;
        StdOut = (await stdout).Replace("\r", "");
        StdErr = (await stderr).Replace("\r", "");
        File.WriteAllText(Path.Combine(DataDir, "stdout.txt"), StdOut);
        File.WriteAllText(Path.Combine(DataDir, "stderr.txt"), StdErr);
        KeepShots();
        return this;
    }

    private void KeepShots()
    {
        string? keep = Environment.GetEnvironmentVariable(ShotsVariable);
        if (string.IsNullOrWhiteSpace(keep) || !Directory.Exists(ShotsDir)) return;
        string target = Path.Combine(keep, Script.Language);
        Directory.CreateDirectory(target);
        foreach (string shot in Directory.GetFiles(ShotsDir, "*.png"))
            File.Copy(shot, Path.Combine(target, Path.GetFileName(shot)), overwrite: true);
        // The outputs and the log go along, so the pictures can be read with what the game said at the time.
        foreach (string file in new[] { "stdout.txt", "stderr.txt", "game.log", "journey.txt" })
            if (File.Exists(Path.Combine(DataDir, file)))
                File.Copy(Path.Combine(DataDir, file), Path.Combine(target, file), overwrite: true);
        KeptShotsDir = target;
    }

    // ---- what the run printed ------------------------------------------------------------------

    /// <summary>The "NAME=value" lines the script echoed, in order (the texts on screen and the summary left out).</summary>
    public List<(string Name, string Value)> Echoes() =>
        StdOut.Split('\n')
            .Where(l => l.Length > 0 && !l.StartsWith('{') && !l.StartsWith("text ", StringComparison.Ordinal) && l.IndexOf('=') > 0)
            .Select(l => (l[..l.IndexOf('=')], l[(l.IndexOf('=') + 1)..]))
            .ToList();

    /// <summary>The <paramref name="nth"/> (from 0) value echoed for <paramref name="name"/>.</summary>
    public string Echo(string name, int nth)
    {
        var values = Echoes().Where(e => e.Name == name).Select(e => e.Value).ToList();
        Assert.True(nth < values.Count, $"'{name}' was echoed {values.Count} times, not {nth + 1}\n{Report()}");
        return values[nth];
    }

    /// <summary>An echoed number; an unset preference (echoed empty) reads as <paramref name="empty"/>.</summary>
    public int EchoInt(string name, int nth, int empty = 0)
    {
        string text = Echo(name, nth).Replace(",", "").Trim();
        return text.Length == 0 ? empty : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The texts on screen at each "echo-texts" step: (the element's path, content).</summary>
    public List<(string Element, string Content)> ScreenTexts() =>
        StdOut.Split('\n')
            .Where(l => l.StartsWith("text ", StringComparison.Ordinal) && l.IndexOf('=') > 5)
            .Select(l => (l[5..l.IndexOf('=')], l[(l.IndexOf('=') + 1)..]))
            .ToList();

    /// <summary>The log's lines at error level.</summary>
    public List<string> LogErrors() =>
        File.Exists(LogPath) ? File.ReadLines(LogPath).Where(l => l.Contains(" [ERROR] ", StringComparison.Ordinal)).ToList() : new List<string>();

    /// <summary>What to read when the run went wrong: the failed step and its script line, the ends of both outputs, where the pictures are.</summary>
    public string Report()
    {
        var r = new StringBuilder();
        r.AppendLine($"--- {Script.Language} run on display {Display}: exit code {ExitCode}{(TimedOut ? " (killed: it ran past " + Timeout.TotalMinutes + " min)" : "")}, {Elapsed.TotalSeconds:F0} s");
        var failed = StdErr.Split('\n').Where(l => l.Contains("step failed", StringComparison.Ordinal) || l.Contains("the game ended during", StringComparison.Ordinal) || l.StartsWith("  found:", StringComparison.Ordinal)).ToList();
        if (failed.Count > 0)
        {
            r.AppendLine("failed step:");
            foreach (string line in failed) r.AppendLine("  " + line.Trim());
            if (ScriptLineOf(failed[0]) is { } number && File.Exists(ScriptPath))
            {
                var lines = File.ReadAllLines(ScriptPath);
                r.AppendLine($"script around line {number} ({ScriptPath}):");
                for (int i = Math.Max(1, number - 4); i <= Math.Min(lines.Length, number + 1); i++)
                    r.AppendLine($"  {(i == number ? ">" : " ")}{i,4}: {lines[i - 1]}");
            }
        }
        r.AppendLine("pictures: " + ShotsDir + (File.Exists(Path.Combine(DataDir, WindowJourneyScript.FailureShot)) ? " (FAILED.png is the frame of the failed step)" : ""));
        if (KeptShotsDir != null) r.AppendLine("copied to: " + KeptShotsDir);
        r.AppendLine("log: " + LogPath + "; whole outputs: " + Path.Combine(DataDir, "stdout.txt") + ", " + Path.Combine(DataDir, "stderr.txt"));
        r.AppendLine("stdout (end):");
        foreach (string line in Tail(StdOut.Split('\n').Where(l => !l.StartsWith("text ", StringComparison.Ordinal)), 25)) r.AppendLine("  " + line);
        r.AppendLine("stderr (end):");
        // The sound library's complaints about the missing sound card say nothing about the game.
        foreach (string line in Tail(StdErr.Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)), 40)) r.AppendLine("  " + line);
        return r.ToString();
    }

    private static int? ScriptLineOf(string failure)
    {
        // "journey.txt:123: step failed: ..."
        string[] parts = failure.Trim().Split(':');
        return parts.Length > 2 && int.TryParse(parts[1], out int line) ? line : null;
    }

    private static IEnumerable<string> Tail(IEnumerable<string> lines, int count)
    {
        var all = lines.Where(l => l.Trim().Length > 0).ToList();
        return all.Skip(Math.Max(0, all.Count - count));
    }
}
