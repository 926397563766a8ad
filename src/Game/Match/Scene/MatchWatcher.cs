using Engine.Platform;
using Engine.Runtime;
using Game.Foundation;

namespace Game.Match;

/// <summary>
/// Follows the match being played for the command line: keeps the figures of the last match for the run's
/// summary and, with --until-result, quits once the result is settled and the end sequence has run.
/// </summary>
public sealed class MatchWatcher : EngineSystem
{
    /// <summary>The end sequence runs 1 s after the result; a little more lets it finish before quitting.</summary>
    public const float QuitDelaySeconds = 1.2f;

    private readonly bool _quitOnResult;
    private float _settledAt = -1f;

    public MatchWatcher(bool quitOnResult) => _quitOnResult = quitOnResult;

    public override int Order => 900;

    /// <summary>The figures of the match followed last; null before a match has started.</summary>
    public static MatchFigures? Last { get; private set; }

    public override void AfterUpdate()
    {
        var manager = GameManager.Instance;
        if (manager == null) return;
        var figures = Last ??= new MatchFigures();
        figures.Scene = GameConst.Instance.currentTargetSceneName;
        figures.Mode = manager.CurrentGameType;
        figures.Level = manager.Level;
        figures.Kills = manager.KillEnemyNum;
        figures.Headshots = manager.HeadShotEnemyNum;
        figures.TimeLeft = manager.GameTimeLeft;
        figures.Enemies = manager.EnemiesCount;
        figures.BotGrenades = MatchTallies.BotGrenades;
        figures.TeammateKills = MatchTallies.TeammateKills;
        figures.BombsDefused = manager.CurrentGameType == GameType.Defuse ? Math.Max(0, manager.C4BombStartNum - manager.C4BombNum) : 0;
        if (!manager.IsGameEnd) return;
        figures.Result = manager.CurrentGameResult;
        // The end sequence waits in game time, so the quit does too.
        if (_settledAt < 0f) _settledAt = Engine.Timing.Time.GameTime;
        if (_quitOnResult && Engine.Timing.Time.GameTime - _settledAt >= QuitDelaySeconds) Application.Quit();
    }

    internal static void ResetForTests() => Last = null;
}
