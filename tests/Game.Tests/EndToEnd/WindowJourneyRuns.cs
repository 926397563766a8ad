namespace Game.Tests.EndToEnd;

/// <summary>
/// The window journeys of all languages under test, started together the first time any is asked for: the tests of
/// this assembly run one at a time, but each journey is a process of its own, so the languages play side by side and
/// the suite waits for the slowest rather than for their sum.
/// </summary>
public sealed class WindowJourneyRuns : IDisposable
{
    /// <summary>The --language name of each journey and the name its player takes.</summary>
    public static readonly IReadOnlyDictionary<string, string> PlayerNames = new Dictionary<string, string>
    {
        ["English"] = "Tester",
        ["ChineseSimplified"] = "测试玩家",
    };

    private readonly Lazy<Dictionary<string, Task<WindowJourneyRun>>> _runs = new(StartAll);

    /// <summary>Side by side, each on a screen of its own; without Xvfb to make screens, one after another on the one screen there is.</summary>
    private static Dictionary<string, Task<WindowJourneyRun>> StartAll()
    {
        bool apart = PrivateDisplay.Available;
        var runs = new Dictionary<string, Task<WindowJourneyRun>>();
        Task<WindowJourneyRun>? previous = null;
        foreach (var (language, name) in PlayerNames)
        {
            var script = WindowJourneyScript.Build(language, name);
            var before = previous;
            var run = apart || before == null
                ? WindowJourneyRun.StartAsync(script, apart)
                : before.ContinueWith(_ => WindowJourneyRun.StartAsync(script, false)).Unwrap();
            runs[language] = run;
            previous = run;
        }
        return runs;
    }

    private readonly List<WindowJourneyRun> _passed = new();

    public WindowJourneyRun Get(string language) => _runs.Value[language].GetAwaiter().GetResult();

    /// <summary>A run whose checks all held leaves nothing behind (its pictures are kept only where the variable asks).</summary>
    public void Passed(WindowJourneyRun run) => _passed.Add(run);

    public void Dispose()
    {
        if (!_runs.IsValueCreated) return;
        // Waits for a journey no test asked for, so no game outlives the test run.
        foreach (var task in _runs.Value.Values) task.Wait(WindowJourneyRun.Timeout);
        foreach (var run in _passed)
        {
            try
            {
                Directory.Delete(run.DataDir, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open keeps the folder; the temporary folder is cleaned up by the system.
            }
        }
    }
}
