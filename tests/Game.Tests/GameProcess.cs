/*
 * Starts the built game DLL with the `dotnet` host, collects its exit code and both output
 * streams, and hands them back as a `Result`. `Run` blocks until the child exits or two minutes
 * pass. `Summary` then parses the JSON line from the captured output on demand, so a test that
 * expects a failure can read the exit code without needing a summary.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Game.Tests;

/// <summary>Runs the built game as its own process, the way a player or a script launches it.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr)
    {
        public JsonElement Summary
        {
            get
            {
                // Takes the last line starting with a brace, so log lines or earlier JSON don't
                // matter.
                var line = StdOut.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith('{'))
                           ?? throw new InvalidOperationException("No summary line in: " + StdOut + StdErr);
                return JsonDocument.Parse(line).RootElement;
            }
        }
    }

    public static Result Run(params string[] args)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "FrontlineHero.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both reads start before the wait; otherwise a full pipe could block the child until the
        // timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit: " + string.Join(' ', args));
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "fh-test-" + Guid.NewGuid().ToString("N"));
}
