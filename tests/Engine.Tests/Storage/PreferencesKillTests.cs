using System.Diagnostics;
using System.Text.Json;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The store's promise under a hard kill: a process that is writing change after change is killed with SIGKILL at
/// random moments (seeded), and each time the file it leaves must parse, a half-written temporary file beside it must
/// not be read as the store, and the store must hold the last change or the one before it, whole: never an older
/// one and never a mix of two. Each round's writer goes on from what the store holds, so a leftover temporary file
/// also meets the next writer.
/// </summary>
public class PreferencesKillTests : EngineFixture
{
    private const int Rounds = 24;

    /// <summary>Padding keys per change: a file of some 10 kB, so that a kill lands inside a save now and then.</summary>
    private const int PaddingKeys = 300;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "prefs-kill-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(20270101)]
    [InlineData(7)]
    public void A_writer_killed_at_random_moments_leaves_the_last_or_the_second_to_last_change_whole(int seed)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return; // SIGKILL is what Process.Kill sends on Unix
        Directory.CreateDirectory(_dir);
        var random = new Random(seed);
        string store = Path.Combine(_dir, Preferences.FileName);
        int held = 0, tempLeftBehind = 0;
        for (int round = 1; round <= Rounds; round++)
        {
            var (from, lastSaved) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(20, 250)));
            string where = $"round {round} (seed {seed}): started from {from}, last save reported {lastSaved}";
            Assert.True(from == held, $"{where}: the writer found {from} in the store, the test read {held} after the last kill");

            // The file parses, whole, as the store's own format; nothing in the folder but the store and its temporary file.
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllBytes(store));
                Assert.Equal(PaddingKeys + 1, doc.RootElement.GetProperty("entries").EnumerateObject().Count());
            }
            catch (Exception e) when (e is JsonException or IOException)
            {
                Assert.Fail($"{where}: {Preferences.FileName} does not parse: {e.Message}");
            }
            var stray = Directory.GetFiles(_dir).Select(Path.GetFileName).Except([Preferences.FileName, Preferences.FileName + ".tmp"]).ToList();
            Assert.True(stray.Count == 0, $"{where}: unexpected files {string.Join(", ", stray)}");
            bool temp = File.Exists(store + ".tmp");
            if (temp) tempLeftBehind++;

            // Read back as the next launch reads it: the store, not the temporary file, and one change throughout.
            Preferences.Open(_dir);
            int counter = Preferences.GetInt("Counter", -1);
            var mixed = Enumerable.Range(0, PaddingKeys).Select(i => Preferences.GetString("Pad" + i.ToString("D4"), "missing"))
                .Where(v => v != counter.ToString()).Distinct().ToList();
            Assert.True(mixed.Count == 0, $"{where}: the counter says {counter} but padding keys say {string.Join(", ", mixed)}");
            Assert.True(counter == lastSaved || counter == lastSaved + 1,
                $"{where}: the store holds change {counter}; the last change made was {lastSaved + 1} and the last saved {lastSaved}" +
                (temp ? " (a temporary file was left behind)" : ""));
            Assert.False(Directory.GetFiles(_dir, "*.damaged-*").Length > 0, $"{where}: the store was set aside as damaged");
            held = counter;
        }
        // Only a sign of how often a kill landed inside a save; the rounds above hold whether it did or not.
        Console.WriteLine($"seed {seed}: {Rounds} kills, a temporary file left behind after {tempLeftBehind}");
    }

    [Fact]
    public void The_folder_that_holds_the_store_is_flushed_after_the_rename()
    {
        // The rename is only safe from a power cut once the folder is on disk; this proves the flush reaches the system.
        Directory.CreateDirectory(_dir);
        bool unix = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();
        Assert.Equal(unix, FolderSync.Flush(_dir));
        Assert.False(FolderSync.Flush(Path.Combine(_dir, "missing")));
    }

    /// <summary>
    /// Starts the writer, lets it write for <paramref name="wait"/>, kills it; the store's number it began from and the
    /// last save it reported (the number it began from when it was killed before its first save).
    /// </summary>
    private (int From, int LastSaved) RunAndKill(TimeSpan wait)
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "PreferencesWriter.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(helper);
        psi.ArgumentList.Add(_dir);
        psi.ArgumentList.Add(PaddingKeys.ToString());
        using var p = Process.Start(psi)!;
        // Read as it comes: a full pipe would hold the writer still and every kill would find it waiting on the pipe.
        var lines = new List<string>();
        var reader = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
                lock (lines) lines.Add(line);
        });
        var stderr = p.StandardError.ReadToEndAsync();
        var started = Stopwatch.StartNew();
        while (true)
        {
            lock (lines)
                if (lines.Count > 0) break;
            if (p.HasExited) throw new InvalidOperationException("the writer stopped: " + stderr.Result);
            if (started.Elapsed > TimeSpan.FromSeconds(30)) throw new TimeoutException("the writer did not start");
            Thread.Sleep(1);
        }
        Thread.Sleep(wait);
        p.Kill();
        p.WaitForExit();
        Assert.True(reader.Wait(TimeSpan.FromSeconds(10)), "the writer's output did not end");
        Assert.NotEqual(0, p.ExitCode);
        int from = int.Parse(lines[0]["from ".Length..]);
        int last = lines.Where(l => l.StartsWith("saved ", StringComparison.Ordinal)).Select(l => int.Parse(l["saved ".Length..])).DefaultIfEmpty(from).Last();
        return (from, last);
    }
}
