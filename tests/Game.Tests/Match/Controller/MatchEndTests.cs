/*
 * Checks how a match ends, by the clock, by kills, by defused bombs or by the player's death, and
 * what is stored afterwards. The end has two stages: the state becomes GameEnd at once, and about
 * a second later the end event fires and the settlement window opens. Most tests therefore check
 * the state first and step a little over a second before they count events. Stored progress and
 * the latest outcome are read from shared objects outside the world.
 */
using System.Numerics;
using Engine.Core;
using Engine.Timing;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Controller;

public sealed class MatchEndTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Counts the entries on the stack, so a window opened twice would show as 2.
    /// </summary>
    private int SettlementsOpened => _world.Windows.windowStack.Count(w => w == UIType.UISettlement);

    [Fact]
    public void The_clock_counts_game_seconds_and_running_out_fails_the_match()
    {
        _world.Choose(GameType.Defuse, 0);
        _world.Start();
        Assert.Equal(60, _world.Manager.GameTimeLeft);

        // The steps end at 0.9 s and 1.1 s, on either side of the first whole second.
        _world.StepSeconds(0.9f);
        Assert.Equal(60, _world.Manager.GameTimeLeft);
        _world.StepSeconds(0.2f);
        Assert.Equal(59, _world.Manager.GameTimeLeft);

        // At a time scale of 0 the five stepped seconds add no game time, so the clock stays at
        // 1.1 s played.
        Time.TimeScale = 0f;
        _world.StepSeconds(5f);
        Assert.Equal(59, _world.Manager.GameTimeLeft);
        Time.TimeScale = 1f;

        // From 1.1 s the game time goes to 2.1 s, which shows 58, then to 59.6 s with the match
        // still on, and to 60.6 s, past the 60 s limit.
        _world.StepSeconds(1f);
        Assert.Equal(58, _world.Manager.GameTimeLeft);
        _world.StepSeconds(57.5f);
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());
        _world.StepSeconds(1f);
        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Fail, _world.Manager.CurrentGameResult);

        _world.StepSeconds(1.1f);
        Assert.Equal(1, _world.GameEndCount);
        Assert.Equal(1, SettlementsOpened);
        Assert.Equal(new MatchOutcome(false, 0), MatchOutcome.Latest);
    }

    [Fact]
    public void Killing_every_enemy_wins_stores_the_next_level_and_ends_the_match_a_second_later()
    {
        _world.Choose(GameType.Normal, 0);
        _world.AddSpawnPoints(3);
        MatchWorld.RegisterBot("Enemy");
        _world.Start();
        _world.StepSeconds(2.1f);

        _world.KillEnemiesUntilTheEnd();

        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
        Assert.Equal(1, ArchiveData.Instance.GetMapLevel(0, GameType.Normal));
        Assert.Equal(GameState.GameEnd, Assert.Single(_world.StateChanges));
        // The state has already changed here, but the end event has yet to fire.
        Assert.Equal(0, _world.GameEndCount);

        _world.StepSeconds(1.05f);
        Assert.Equal(1, _world.GameEndCount);
        Assert.Equal(1, SettlementsOpened);
        Assert.True(MatchOutcome.Latest!.Won);
        Assert.InRange(MatchOutcome.Latest.SecondsLeft, 590, 598);
        Assert.False(_world.Hub.GameplayInputEnabled);
        Assert.Null(SceneObject.Find(GameManager.LookPadName));
        Assert.Null(SceneObject.Find(GameManager.AttackButtonName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_defuse_match_is_won_only_once_its_bombs_are_dealt_with(bool bombTemplate)
    {
        _world.Choose(GameType.Defuse, 1);
        _world.AddSpawnPoints(3);
        _world.AddPoint("C4DefusePoint", "BombPoint", new Vector3(0f, 0f, 20f));
        MatchWorld.RegisterBot("Enemy");
        // Without this template the point stays empty. Level 1 asks for one bomb, so one point is
        // enough.
        if (bombTemplate) MatchWorld.RegisterPlain("Game/C4/C4_Defuse");
        _world.Start();

        var point = SceneObject.Find("BombPoint")!;
        Assert.Equal(bombTemplate ? 1 : 0, point.Transform.ChildCount);
        if (bombTemplate)
        {
            var bomb = point.Transform.GetChild(0);
            // The bomb hangs under its point, so the local scale is checked beside the world
            // position, which must equal that of the point.
            Assert.Equal(new Vector3(4f, 4f, 4f), bomb.LocalScale);
            Assert.Equal(new Vector3(0f, 0f, 20f), bomb.Position);
        }
        // A bomb that could not be placed is not counted, so the match stays winnable.
        Assert.Equal(bombTemplate ? 1 : 0, _world.Manager.C4BombNum);
        Assert.Equal(bombTemplate ? 1 : 0, _world.Manager.C4BombStartNum);

        _world.StepSeconds(2.1f);
        // Level 1 has two enemies and both fit in the first wave, so killing the live ones leaves
        // none to come.
        foreach (var bot in MatchWorld.LiveBots()) bot.IsAIDead = true;
        _world.StepSeconds(1f);

        // With a bomb still counted, killing everyone is not enough. Taking the count to 0 ends
        // the match within the next step.
        if (bombTemplate)
        {
            Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());
            _world.Manager.C4BombNum -= 1;
            _world.Loop.Step();
        }
        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
    }

    [Fact]
    public void The_player_counts_as_dead_only_once_the_kit_has_let_them_die()
    {
        var hud = new FakeHud();
        // The fake keeps the revival offer instead of answering it, which holds the player at zero
        // health or below for as long as the test wants.
        MatchHud.Current = hud;
        _world.Choose(GameType.Normal, 3);
        _world.AddSpawnPoints(3);
        MatchWorld.RegisterBot("Enemy");
        _world.Start();
        _world.StepSeconds(2.1f);

        _world.Manager.DamagePlayerHealth(150f);
        Assert.True(_world.Manager.GetPlayerHealth() <= 0);
        _world.StepSeconds(1f);
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());

        // Assert.Single returns the one offer, and calling it with false turns the revival down.
        // The kit's Dead state is active at once, and the controller acts on it by the next step.
        Assert.Single(hud.Offers)(false);
        Assert.True(_world.Hub.Dead.Active);
        _world.Loop.Step();
        Assert.Equal(GameState.GameEnd, _world.Manager.GetCurrentGameState());
        Assert.Equal(GameResult.Fail, _world.Manager.CurrentGameResult);
    }

    [Fact]
    public void The_result_is_settled_once_and_a_later_result_only_changes_what_it_reports()
    {
        _world.Choose(GameType.Normal, 3);
        _world.Start();

        // A draw does not end the match, so the win that follows is the first result to settle it.
        _world.Manager.SetCurrentGameResult(GameResult.Draw);
        Assert.False(_world.Manager.IsGameEnd);

        _world.Manager.SetCurrentGameResult(GameResult.Win);
        _world.StepSeconds(0.5f);
        // This comes within the second before the end event, so the outcome is recorded as lost.
        // The win set at 1.1 s comes after the event: it changes CurrentGameResult but neither the
        // outcome nor the number of events and windows.
        _world.Manager.SetCurrentGameResult(GameResult.Fail);
        Assert.True(_world.Manager.IsGameEnd);
        Assert.Equal(GameResult.Fail, _world.Manager.CurrentGameResult);

        _world.StepSeconds(0.6f);
        _world.Manager.SetCurrentGameResult(GameResult.Win);
        _world.StepSeconds(2f);

        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
        Assert.Equal(1, _world.GameEndCount);
        Assert.Equal(1, SettlementsOpened);
        Assert.False(MatchOutcome.Latest!.Won);
    }

    /// <summary>
    /// The expected level is the larger of the stored one and level + 1, with level + 1 held at 29.
    /// Level 5 over a stored 3 gives 6, level 2 leaves a stored 7 alone, and level 29 gives 29.
    /// </summary>
    [Theory]
    [InlineData(29, 29, 29)]
    [InlineData(29, 4, 29)]
    [InlineData(5, 3, 6)]
    [InlineData(2, 7, 7)]
    public void A_win_stores_the_next_level_never_past_the_last_and_never_lower(int level, int stored, int expected)
    {
        ArchiveData.Instance.SetMapLevel(1, stored, GameType.Normal);
        _world.Choose(GameType.Normal, level, mapIndex: 1);
        _world.AddSpawnPoints(5);
        MatchWorld.RegisterBot("Enemy");
        _world.Start();
        _world.StepSeconds(2.1f);

        _world.KillEnemiesUntilTheEnd();
        _world.StepSeconds(1.1f);

        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
        Assert.Equal(expected, ArchiveData.Instance.GetMapLevel(1, GameType.Normal));
        // Progress is kept per map, so a win on map 1 must leave map 0 at its starting level.
        Assert.Equal(0, ArchiveData.Instance.GetMapLevel(0, GameType.Normal));
        // Clearing the map's last level opens the next map.
        Assert.Equal(level == 29 ? 1 : 0, ArchiveData.Instance.GetIsUnLockedNum(2, GameType.Normal));
    }
}
