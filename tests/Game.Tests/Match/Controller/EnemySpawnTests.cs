/*
 * Checks how the match controller fills the field: when the first wave comes, how many bots it
 * holds, where they stand and what follows a death. Each test chooses a level, adds spawn points
 * and registers bot templates before Start, then steps past the two-second delay. Deaths are
 * caused by setting IsAIDead on a live bot, and the controller's counters are compared with the
 * bots found in the world.
 */
using System.Numerics;
using Engine.Core;
using Engine.Navigation;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Controller;

public sealed class EnemySpawnTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static Vector3 PositionOf(AIPlayer bot) => bot.Transform.Position;

    /// <summary>
    /// The wave is the smaller of the level's total and its limit of bots alive at once. Level 0
    /// has 2 enemies under a limit of 3, so both come; level 4 sends 3 of 6 and level 10 sends 5 of
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2, 4f)]
    [InlineData(4, 3, 6, 12f)]
    [InlineData(10, 5, 12, 12f)]
    public void The_first_wave_comes_two_seconds_in_and_holds_until_someone_dies(int level, int wave, int total, float health)
    {
        _world.Choose(GameType.Normal, level);
        _world.AddSpawnPoints(6);
        MatchWorld.RegisterBot("EnemyA");
        MatchWorld.RegisterBot("EnemyB");
        _world.Start();

        _world.StepSeconds(1.9f);
        Assert.Empty(MatchWorld.AllBots());

        _world.StepSeconds(0.2f);
        var bots = MatchWorld.LiveBots();
        Assert.Equal(wave, bots.Count);
        Assert.Equal(total, _world.Manager.EnemiesCount);
        Assert.Equal(wave, _world.Manager.EnemyLiveCount);
        // Six points are enough for the largest wave here, so no two bots may share one.
        Assert.Equal(bots.Count, bots.Select(PositionOf).Distinct().Count());
        // Templates take turns; every bot is placed, armed with the level's health, given an idle choice and let loose.
        Assert.Equal(Enumerable.Range(0, wave).Select(i => i % 2 == 0 ? "EnemyA" : "EnemyB"), bots.Select(b => b.Name));
        foreach (var bot in bots)
        {
            Assert.Equal(health, bot.MaxHealth);
            Assert.True(bot.GameObject.ActiveInHierarchy);
            Assert.True(bot.GetComponent<NavMeshAgent>()!.IsActiveAndEnabled);
            Assert.Contains(bot.GetComponent<TestBotIdle>()!.IdleBehaviour, new[] { MatchRules.IdleSearch, MatchRules.IdleWander });
        }

        _world.StepSeconds(3f);
        Assert.Equal(wave, MatchWorld.AllBots().Count);
    }

    [Fact]
    public void A_death_is_replaced_in_the_same_call_at_a_point_not_used_since_the_round_began()
    {
        _world.Choose(GameType.Normal, 10);
        // Seven points cover the first wave of five and the two replacements exactly, so a point
        // used twice in the loop below would show.
        _world.AddSpawnPoints(7);
        MatchWorld.RegisterBot("Enemy");
        _world.Start();
        _world.StepSeconds(2.1f);

        var used = MatchWorld.LiveBots().Select(PositionOf).ToList();
        for (int death = 1; death <= 2; death++)
        {
            // The loop is not stepped between this snapshot and the search for the newcomer, so
            // the replacement has to be created inside the IsAIDead setter.
            var before = MatchWorld.AllBots().ToHashSet();
            MatchWorld.LiveBots()[0].IsAIDead = true;

            var replacement = Assert.Single(MatchWorld.AllBots(), b => !before.Contains(b));
            Assert.DoesNotContain(PositionOf(replacement), used);
            used.Add(PositionOf(replacement));
            Assert.Equal(5, _world.Manager.EnemyLiveCount);
            Assert.Equal(death, _world.Manager.GetEnemyDeathCount());
        }
        Assert.Equal(7, used.Distinct().Count());

        _world.KillEnemiesUntilTheEnd();
        // Twelve bots on seven points means that points are used again once all have had a turn.
        // AllBots still counts the dead ones.
        Assert.Equal(12, MatchWorld.AllBots().Count);
        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Points_named_with_a_2_open_from_level_5(int level, bool twoPointUsed)
    {
        _world.Choose(GameType.Normal, level);
        _world.AddPoint(GameManager.EnemySpawnTag, "Spawn_a", new Vector3(5f, 0f, 0f));
        _world.AddPoint(GameManager.EnemySpawnTag, "Spawn_b2", new Vector3(-5f, 0f, 0f));
        MatchWorld.RegisterBot("Enemy");
        _world.Start();

        _world.StepSeconds(2.1f);
        _world.KillEnemiesUntilTheEnd();

        var positions = MatchWorld.AllBots().Select(PositionOf).ToList();
        Assert.Equal(MatchRules.EnemyCount(level), positions.Count);
        // At level 4 all six enemies have to do without Spawn_b2, while at level 5 at least one of
        // the seven must appear there.
        Assert.Equal(twoPointUsed, positions.Contains(new Vector3(-5f, 0f, 0f)));
        Assert.Equal(GameResult.Win, _world.Manager.CurrentGameResult);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 0)]
    public void Without_points_or_templates_nobody_spawns_and_the_match_goes_on(int points, int templates)
    {
        _world.Choose(GameType.Normal, 3);
        _world.AddSpawnPoints(points);
        for (int i = 0; i < templates; i++) MatchWorld.RegisterBot("Enemy" + i);
        _world.Start();

        _world.StepSeconds(5f);

        Assert.Empty(MatchWorld.AllBots());
        Assert.Equal(0, _world.Manager.EnemyLiveCount);
        Assert.Equal(0, _world.Manager.GetEnemyDeathCount());
        // No live enemies and no deaths must not be taken for a win, even well after the first
        // wave was due.
        Assert.Equal(GameState.Gaming, _world.Manager.GetCurrentGameState());
    }
}
