using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Runtime;
using Engine.Scenes;
using Engine.Storage;
using Engine.Timing;
using Game.Foundation;
using Game.Match;
using Game.Menus;
using Game.MatchUI;
using Game.Online;

namespace Game.Hosting.Soak;

/// <summary>
/// Plays match after match in one run, the way a player goes from one to the next: the game type on the main
/// menu, the map and level in the map window, Play; at the settlement Next, Replay or Leave. The autoplay bot plays
/// each match. After every settlement it checks that the reward was paid, the totals booked, the save on disk
/// agrees with the game and the backend holds the same totals, and prints one JSON line with the match's figures and
/// the memory after a full collection. The run fails (exit code <see cref="FailureExitCode"/>) on a failed check, on a
/// log line at error level, or when the working set grows past the bound from the reference matches to the last ones.
/// </summary>
public sealed class SoakRunner : EngineSystem
{
    public const int FailureExitCode = 4;

    /// <summary>Where the memory the last matches are measured against starts: by then the maps have begun to repeat.</summary>
    public const int ReferenceMatch = 10;

    /// <summary>
    /// How far the working set may grow (median of the last turn of the plan against the turn from the reference match),
    /// unless the command line says otherwise. Sound runs of 100 matches grew 25 to 55 MB; a run that kept every unloaded
    /// scene grew 105 to 160 MB.
    /// </summary>
    public const double DefaultGrowthBoundMB = 80;

    private const float ScreenTimeout = 60f;
    private const float MatchTimeout = 1500f;
    private static readonly TimeSpan LoginTimeout = TimeSpan.FromSeconds(60);

    private readonly IReadOnlyList<SoakMatchPlan> _plan;
    private readonly double _growthBoundMB;
    private readonly TextWriter _out;
    private readonly Stopwatch _wall = new();
    private readonly List<string> _errorLines = new();
    private readonly object _errorGate = new();
    private readonly List<MatchRecord> _records = new();
    private readonly List<string> _failures = new();
    private IEnumerator<bool>? _run;

    private long _kills, _headshots, _defused;
    private int _unlocks;

    public SoakRunner(int matches, double growthBoundMB, TextWriter output)
    {
        _plan = SoakPlan.Build(matches);
        _growthBoundMB = growthBoundMB;
        _out = output;
        Log.AddSink(OnLog);
    }

    /// <summary>Before the interface reads the pointer, so that a press lands in the same frame; the store is saved by now.</summary>
    public override int Order => -50;

    public bool Finished { get; private set; }

    private void OnLog(LogLevel level, string message)
    {
        if (level < LogLevel.Error) return;
        lock (_errorGate) _errorLines.Add(message.Length > 300 ? message[..300] : message);
    }

    private int ErrorCount
    {
        get
        {
            lock (_errorGate) return _errorLines.Count;
        }
    }

    public override void EarlyUpdate()
    {
        if (Finished) return;
        _run ??= Soak().GetEnumerator();
        try
        {
            if (_run.MoveNext()) return;
        }
        catch (SoakFailure f)
        {
            _failures.Add(f.Message);
            Console.Error.WriteLine("soak: " + f.Message);
        }
        Finish();
    }

    public override void Shutdown() => Log.RemoveSink(OnLog);

    private sealed class SoakFailure(string message) : Exception(message);

    // ---- the run ----------------------------------------------------------------------------

    private IEnumerable<bool> Soak()
    {
        _wall.Start();
        foreach (bool w in WaitFor(() => SoakPointer.Hittable("btn_BattleNormal") != null, ScreenTimeout, "the main menu")) yield return w;
        if (BackendConnection.IsConfigured)
        {
            // The login and what follows it (profile, boards, the first cloud save) are settled before the first match,
            // holding the loop, so that the server's pace does not shift the frames of the run.
            var login = Stopwatch.StartNew();
            while (!SoakCloudCheck.IsAvailable)
            {
                if (login.Elapsed > LoginTimeout) throw new SoakFailure("the backend login did not succeed");
                Thread.Sleep(5);
                SoakCloudCheck.Settle(LoginTimeout);
            }
            // Each answer may send the next request (the boards and the save after the login, the upload after the save).
            while ((BackendClient.InFlight > 0 || MainLoopQueue.PendingCount > 0) && login.Elapsed < LoginTimeout)
                SoakCloudCheck.Settle(LoginTimeout);
        }
        var archive = ArchiveData.Instance;
        _kills = archive.GetKillNum();
        _headshots = archive.GetHeadshotNum();
        _defused = archive.GetDefuseNum();

        GameManager? previous = null;
        for (int i = 0; i < _plan.Count; i++)
        {
            var plan = _plan[i];
            if (plan.Arrival == SoakArrival.Menus)
                foreach (bool w in ThroughMenus(plan)) yield return w;

            // The match: a new match controller on the planned map, still playing.
            GameManager? match = null;
            foreach (bool w in WaitFor(() => (match = LiveMatch(previous, plan.Scene)) != null, ScreenTimeout, $"match {plan.Number} on {plan.Scene}"))
                yield return w;
            previous = match;
            var record = new MatchRecord(plan)
            {
                CoinsBefore = archive.GetPlayerMoney(),
                VersionBefore = archive.GetLocalSavedVersion(),
            };
            var clock = Stopwatch.StartNew();
            float gameStart = Time.GameTime;

            UISettlement? settlement = null;
            foreach (bool w in WaitFor(() => (settlement = ShownSettlement()) != null, MatchTimeout, $"the settlement of match {plan.Number}", dismiss: false))
                yield return w;
            // The match reads its level and type as it sets itself up, after its first frame.
            record.Level = match!.Level;
            if (match.CurrentGameType != plan.Mode) record.Problems.Add($"the match plays {match.CurrentGameType}, not {plan.Mode}");
            if (plan.Level >= 0 && match.Level != plan.Level) record.Problems.Add($"the match plays level {match.Level}, not the level {plan.Level} picked");
            if (plan.Arrival == SoakArrival.Settlement && _records.Count > 0 && _records[^1] is { } before)
            {
                // Next plays the following level (the last stays the last); Replay the same one.
                int owed = before.Result == nameof(GameResult.Win) ? Math.Min(before.Level + 1, UIMapData.Instance.eachMapLevel - 1) : before.Level;
                if (match.Level != owed) record.Problems.Add($"the settlement led to level {match.Level}, not {owed}");
            }
            record.Result = match.CurrentGameResult.ToString();
            record.Kills = match.KillEnemyNum;
            record.Headshots = match.HeadShotEnemyNum;
            record.Defused = plan.Mode == GameType.Defuse && C4Manage.Instance is { } bombs && Component.IsAlive(bombs) ? bombs.DefuseBombNum : 0;
            record.GameSeconds = Time.GameTime - gameStart;
            int killReward = UISettlement.KillReward(record.Kills, record.Headshots, settlement!._killPerEnemyReward, settlement._headshotPerEnemyReward);

            if (plan.DoubleReward && killReward > 0)
                foreach (bool w in TakeDoubledReward(settlement, record)) yield return w;

            record.ExpectedReward = killReward * (record.Doubled ? 3 : 1) + record.Defused * GameConst.Instance.defuseRewardNum;
            record.CoinsAfter = archive.GetPlayerMoney();
            _kills += record.Kills - record.Headshots;
            _headshots += record.Headshots;
            _defused += record.Defused;
            if (record.CoinsAfter - record.CoinsBefore != record.ExpectedReward)
                record.Problems.Add($"paid {record.CoinsAfter - record.CoinsBefore} coins, the settlement owes {record.ExpectedReward}");

            // The next frame begins with this frame's changes on disk.
            yield return true;
            record.VersionAfter = archive.GetLocalSavedVersion();
            if (record.VersionAfter <= record.VersionBefore) record.Problems.Add($"the save version stayed at {record.VersionAfter}");
            record.Problems.AddRange(SoakSaveCheck.Check(new Dictionary<string, long>
            {
                ["PlayerMoney"] = record.CoinsAfter,
                ["KillNum"] = _kills,
                ["HeadshotNum"] = _headshots,
                ["DefuseBombNums"] = _defused,
                ["SavedDataVersion"] = record.VersionAfter,
            }, Preferences.FilePath));

            if (BackendConnection.IsConfigured)
            {
                var cloud = new SoakCloudCheck();
                cloud.Run();
                record.Cloud = cloud;
                if (cloud.Error != null) record.Problems.Add("backend: " + cloud.Error);
                else
                {
                    if (cloud.Kills != _kills) record.Problems.Add($"backend kill total {cloud.Kills}, booked {_kills}");
                    if (cloud.Headshots != _headshots) record.Problems.Add($"backend headshot total {cloud.Headshots}, booked {_headshots}");
                    if (cloud.Defused != _defused) record.Problems.Add($"backend defuse total {cloud.Defused}, booked {_defused}");
                    if (cloud.SaveVersion == null) record.Problems.Add("the backend holds no cloud save");
                    else if (cloud.SaveVersion > record.VersionAfter)
                        record.Problems.Add($"the cloud save (version {cloud.SaveVersion}) is newer than the local one ({record.VersionAfter})");
                }
            }

            record.MatchSeconds = clock.Elapsed.TotalSeconds;
            (record.ManagedMB, record.WorkingSetMB) = MeasureMemory();
            record.ErrorLines = ErrorCount;
            record.Totals = (_kills, _headshots, _defused);
            _records.Add(record);
            _out.WriteLine(record.ToJson());
            _out.Flush();
            if (record.Problems.Count > 0) _failures.Add($"match {plan.Number}: " + string.Join("; ", record.Problems));

            if (i + 1 < _plan.Count)
                foreach (bool w in GoOn(record, _plan[i + 1])) yield return w;
        }
    }

    /// <summary>The match controller of a match that began after <paramref name="previous"/> on <paramref name="scene"/> and is still being played.</summary>
    private static GameManager? LiveMatch(GameManager? previous, string scene)
    {
        var match = GameManager.Instance;
        if (match == null || match == previous || !Component.IsAlive(match) || match.IsGameEnd) return null;
        return SceneManager.ActiveScene.Name == scene ? match : null;
    }

    /// <summary>The settlement once it is up and has paid and booked the match.</summary>
    private static UISettlement? ShownSettlement()
    {
        var s = UISettlement.Instance;
        return s != null && Component.IsAlive(s) && s.isUploadNum && SoakPointer.IsShown("Button_Leave") ? s : null;
    }

    // ---- between matches --------------------------------------------------------------------

    /// <summary>From the settlement to the next match: Next or Replay for a match on the same map, else Leave.</summary>
    private IEnumerable<bool> GoOn(MatchRecord finished, SoakMatchPlan next)
    {
        string button = next.Arrival == SoakArrival.Menus ? "Button_Leave" : finished.Result == nameof(GameResult.Win) ? "Button_Next" : "Button_Replay";
        foreach (bool w in ClickWhenReady(button)) yield return w;
    }

    /// <summary>The main menu's game type, the map window's map (unlocked for a video when locked) and level, and Play.</summary>
    private IEnumerable<bool> ThroughMenus(SoakMatchPlan plan)
    {
        foreach (bool w in WaitFor(() => SceneManager.ActiveScene.Name == LoadingScenesManager.StartSceneName
                                        && (SoakPointer.Hittable("btn_Play") != null || SoakPointer.Hittable("btn_BattleNormal") != null),
                     ScreenTimeout, "the main menu or the map window")) yield return w;
        if (SoakPointer.Hittable("btn_Play") != null && GameConst.Instance.currentGameType != plan.Mode)
        {
            foreach (bool w in ClickWhenReady("btn_Close")) yield return w;
            foreach (bool w in WaitFor(() => SoakPointer.Hittable("btn_BattleNormal") != null, ScreenTimeout, "the main menu")) yield return w;
        }
        if (SoakPointer.Hittable("btn_Play") == null)
            foreach (bool w in ClickWhenReady("btn_Battle" + plan.Mode)) yield return w;

        string map = "MapBtn_" + plan.Mode + plan.MapIndex.ToString(CultureInfo.InvariantCulture);
        foreach (bool w in ClickWhenReady(map, scroll: true)) yield return w;
        yield return true;
        if (UIMap.Instance is { IsLockPanelShown: true })
        {
            // A locked map opens for a rewarded video, as the lock panel offers.
            foreach (bool w in ClickWhenReady("Button_WatchAds")) yield return w;
            foreach (bool w in WaitFor(() => GameConst.Instance.GetMapIsUnlocked(plan.MapIndex, plan.Mode) && UIMap.Instance is { IsLockPanelShown: false },
                         ScreenTimeout, $"{map} unlocked by the video")) yield return w;
            _unlocks++;
        }
        if (GameConst.Instance.currentTargetSceneName != plan.Scene)
            throw new SoakFailure($"the map window chose {GameConst.Instance.currentTargetSceneName} for {map}, not {plan.Scene}");

        foreach (bool w in ClickWhenReady("Toggle_Map" + (plan.Level + 1).ToString(CultureInfo.InvariantCulture), scroll: true)) yield return w;
        yield return true;
        if (GameConst.Instance.currentMapLevel != plan.Level)
            throw new SoakFailure($"level button {plan.Level + 1} chose level {GameConst.Instance.currentMapLevel + 1}");
        foreach (bool w in ClickWhenReady("btn_Play")) yield return w;
    }

    /// <summary>The doubled reward for a video: its button, the video to its end, the video's close.</summary>
    private IEnumerable<bool> TakeDoubledReward(UISettlement settlement, MatchRecord record)
    {
        // The settlement asks every half second whether a video is ready; give it a few asks.
        float until = Time.RealTime + 3f;
        while (SoakPointer.Hittable("Button_DoubleReward") == null)
        {
            if (Time.RealTime >= until) yield break;
            yield return true;
        }
        foreach (bool w in ClickWhenReady("Button_DoubleReward")) yield return w;
        foreach (bool w in WaitFor(() => settlement._isDoubleReward && !SoakPointer.Exists("HouseAdCard"), ScreenTimeout, "the doubled reward")) yield return w;
        record.Doubled = true;
    }

    // ---- pointer and waits ------------------------------------------------------------------

    /// <summary>Waits until the element can be pressed (scrolling its list towards it when asked), then presses it.</summary>
    private IEnumerable<bool> ClickWhenReady(string name, bool scroll = false)
    {
        SceneObject? target = null;
        int turns = 0;
        foreach (bool w in WaitFor(() =>
                 {
                     target = SoakPointer.Hittable(name);
                     if (target == null && scroll && turns++ % 6 == 0) SoakPointer.ScrollTowards(name);
                     return target != null;
                 }, ScreenTimeout, "'" + name + "' to press")) yield return w;
        foreach (bool w in SoakPointer.Click(target!)) yield return w;
    }

    /// <summary>
    /// A frame at a time until <paramref name="done"/>; on the way closes what a player would close: an ad that
    /// has its close button up, the rating window, the recommended game's pop-up.
    /// </summary>
    private static IEnumerable<bool> WaitFor(Func<bool> done, float seconds, string what, bool dismiss = true)
    {
        float until = Time.RealTime + seconds;
        while (!done())
        {
            if (Time.RealTime >= until) throw new SoakFailure($"waited {seconds:F0} s for {what}; the scene is {SceneManager.ActiveScene.Name}");
            if (dismiss && PopUpClose() is { } close)
                foreach (bool w in SoakPointer.Click(close)) yield return w;
            else yield return true;
        }
    }

    private static SceneObject? PopUpClose()
    {
        // A rewarded video closed before it is earned pays nothing: a player waits for the mark.
        if (SoakPointer.Hittable("Button_AdClose") is { } ad)
            return SoakPointer.IsShown("Image_AdProgressTrack") && !SoakPointer.IsShown("Image_AdEarned") ? null : ad;
        foreach (var close in SoakPointer.Named("Button_Close"))
        {
            bool popUp = false;
            for (var t = close.Transform.Parent; t != null && !popUp; t = t.Parent)
                popUp = t.GameObject.Name.StartsWith("UIRate", StringComparison.Ordinal) || t.GameObject.Name.StartsWith("AdHighlyRecommented", StringComparison.Ordinal);
            if (popUp && SoakPointer.Hittable("Button_Close") == close) return close;
        }
        return null;
    }

    private static (double ManagedMB, double WorkingSetMB) MeasureMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        using var process = Process.GetCurrentProcess();
        return (Math.Round(managed / 1048576.0, 2), Math.Round(process.WorkingSet64 / 1048576.0, 2));
    }

    // ---- the end ----------------------------------------------------------------------------

    private void Finish()
    {
        Finished = true;
        Log.RemoveSink(OnLog);
        string[] errors;
        lock (_errorGate) errors = _errorLines.ToArray();
        if (errors.Length > 0) _failures.Add($"{errors.Length} log line(s) at error level, the first: {errors[0]}");
        if (_records.Count < _plan.Count) _failures.Add($"{_records.Count} of {_plan.Count} matches played");

        var (reference, last) = MemoryWindows(_records.Count);
        double? growth = reference.Count > 0 ? Math.Round(Median(last, r => r.WorkingSetMB) - Median(reference, r => r.WorkingSetMB), 2) : null;
        double? managedGrowth = reference.Count > 0 ? Math.Round(Median(last, r => r.ManagedMB) - Median(reference, r => r.ManagedMB), 2) : null;
        string window = reference.Count == 0 ? ""
            : $"matches {reference[0].Plan.Number}-{reference[^1].Plan.Number} to {last[0].Plan.Number}-{last[^1].Plan.Number}";
        if (growth > _growthBoundMB)
            _failures.Add($"the working set grew {growth:F1} MB ({window}, medians), over the bound of {_growthBoundMB:F0} MB");

        double? MemoryAt(int n) => n <= _records.Count ? _records[n - 1].WorkingSetMB : null;
        double? ManagedAt(int n) => n <= _records.Count ? _records[n - 1].ManagedMB : null;
        int[] marks = [1, ReferenceMatch, 50, 100, _records.Count];
        var summary = new Dictionary<string, object?>
        {
            ["soakResult"] = _failures.Count == 0 ? "pass" : "fail",
            ["matches"] = _records.Count,
            ["planned"] = _plan.Count,
            ["wins"] = _records.Count(r => r.Result == nameof(GameResult.Win)),
            ["fails"] = _records.Count(r => r.Result != nameof(GameResult.Win)),
            ["coinsPaid"] = _records.Sum(r => (long)(r.CoinsAfter - r.CoinsBefore)),
            ["doubled"] = _records.Count(r => r.Doubled),
            ["mapsUnlocked"] = _unlocks,
            ["totals"] = new Dictionary<string, long> { ["kills"] = _kills, ["headshots"] = _headshots, ["defused"] = _defused },
            ["wallSeconds"] = Math.Round(_wall.Elapsed.TotalSeconds, 1),
            ["wallSecondsPerMatch"] = _records.Count > 0 ? Math.Round(_wall.Elapsed.TotalSeconds / _records.Count, 2) : null,
            ["matchSecondsMean"] = _records.Count > 0 ? Math.Round(_records.Average(r => r.MatchSeconds), 2) : null,
            ["matchSecondsMax"] = _records.Count > 0 ? Math.Round(_records.Max(r => r.MatchSeconds), 2) : null,
            ["workingSetMB"] = marks.Distinct().Where(n => n >= 1 && n <= _records.Count).ToDictionary(n => n.ToString(CultureInfo.InvariantCulture), n => MemoryAt(n)),
            ["managedMB"] = marks.Distinct().Where(n => n >= 1 && n <= _records.Count).ToDictionary(n => n.ToString(CultureInfo.InvariantCulture), n => ManagedAt(n)),
            ["growthMB"] = growth,
            ["managedGrowthMB"] = managedGrowth,
            ["growthWindows"] = window,
            ["growthBoundMB"] = _growthBoundMB,
            ["errorLines"] = errors.Length,
            ["failures"] = _failures,
        };
        _out.WriteLine(JsonSerializer.Serialize(summary));
        _out.Flush();
        Application.Quit(_failures.Count == 0 ? 0 : FailureExitCode);
    }

    /// <summary>
    /// The matches whose memory is compared: a whole turn of the plan (every map of every type, twice) from the
    /// reference match on, against the last whole turn. One match alone says little: the figure after a match swings by
    /// some 50 MB with the map still loaded. A run too short for two turns compares its first match with its last.
    /// </summary>
    private (List<MatchRecord> Reference, List<MatchRecord> Last) MemoryWindows(int count)
    {
        if (count == 0) return ([], []);
        int turn = 2 * SoakPlan.Combos.Count;
        if (count < ReferenceMatch - 1 + 2 * turn) return ([_records[0]], [_records[^1]]);
        return (_records.GetRange(ReferenceMatch - 1, turn), _records.GetRange(count - turn, turn));
    }

    private static double Median(List<MatchRecord> records, Func<MatchRecord, double> figure)
    {
        var sorted = records.Select(figure).Order().ToList();
        int mid = sorted.Count / 2;
        return sorted.Count % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>What one match of the soak came to.</summary>
    private sealed class MatchRecord(SoakMatchPlan plan)
    {
        public SoakMatchPlan Plan { get; } = plan;
        public int Level { get; set; }
        public int CoinsBefore { get; init; }
        public int CoinsAfter { get; set; }
        public int VersionBefore { get; init; }
        public int VersionAfter { get; set; }
        public string Result { get; set; } = "";
        public int Kills { get; set; }
        public int Headshots { get; set; }
        public int Defused { get; set; }
        public bool Doubled { get; set; }
        public int ExpectedReward { get; set; }
        public double GameSeconds { get; set; }
        public double MatchSeconds { get; set; }
        public double ManagedMB { get; set; }
        public double WorkingSetMB { get; set; }
        public int ErrorLines { get; set; }
        public (long Kills, long Headshots, long Defused) Totals { get; set; }
        public SoakCloudCheck? Cloud { get; set; }
        public List<string> Problems { get; } = new();

        public string ToJson() => JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["soakMatch"] = Plan.Number,
            ["map"] = Plan.Scene,
            ["mode"] = Plan.Mode.ToString(),
            ["level"] = Level,
            ["reachedBy"] = Plan.Arrival == SoakArrival.Menus ? "mapWindow" : "settlement",
            ["result"] = Result,
            ["kills"] = Kills,
            ["headshots"] = Headshots,
            ["defused"] = Defused,
            ["doubled"] = Doubled,
            ["coinsBefore"] = CoinsBefore,
            ["coinsAfter"] = CoinsAfter,
            ["reward"] = CoinsAfter - CoinsBefore,
            ["rewardOwed"] = ExpectedReward,
            ["booked"] = new Dictionary<string, long> { ["kills"] = Totals.Kills, ["headshots"] = Totals.Headshots, ["defused"] = Totals.Defused },
            ["saveVersion"] = VersionAfter,
            ["cloud"] = Cloud == null ? null : new Dictionary<string, object?>
            {
                ["kills"] = Cloud.Kills,
                ["headshots"] = Cloud.Headshots,
                ["defused"] = Cloud.Defused,
                ["saveVersion"] = Cloud.SaveVersion,
            },
            ["gameSeconds"] = Math.Round(GameSeconds, 1),
            ["wallSeconds"] = Math.Round(MatchSeconds, 2),
            ["managedMB"] = ManagedMB,
            ["workingSetMB"] = WorkingSetMB,
            ["errorLines"] = ErrorLines,
            ["problems"] = Problems,
        });
    }
}
