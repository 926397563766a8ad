/*
 * Checks when the match controller places teammates, how often it replaces them and how many a
 * match gets. Each test chooses the game type and level, adds teammate points and registers the
 * bot template before Start. Time is then stepped to either side of the expected spawn moment.
 */
using System.Numerics;
using Game.Foundation;
using Game.Match;

namespace Game.Tests.Match.Controller;

public sealed class TeammateSpawnTests : IDisposable
{
    private readonly MatchWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void One_teammate_is_placed_and_replaced_at_three_points_in_turn_and_then_no_more()
    {
        _world.Choose(GameType.Team, 3);
        _world.AddSpawnPoints(3, GameManager.TeamerSpawnTag);
        MatchWorld.RegisterBot("Teamer", teamer: true);
        _world.Start();

        _world.StepSeconds(0.9f);
        Assert.Empty(MatchWorld.AllBots(teamers: true));
        _world.StepSeconds(0.2f);

        // Each life is checked on both sides of the respawn: nobody alive 0.9 seconds after the
        // death, a replacement by 1.1 seconds. The third death brings none, so the list ends with
        // three places.
        var places = new List<Vector3>();
        for (int life = 0; life < 3; life++)
        {
            var teammate = Assert.Single(MatchWorld.LiveBots(teamers: true));
            Assert.Equal(MatchRules.EnemyHealth(3), teammate.MaxHealth);
            Assert.Equal("", teammate.GetComponent<TestBotIdle>()!.IdleBehaviour);
            places.Add(teammate.Transform.Position);

            teammate.IsAIDead = true;
            _world.StepSeconds(0.9f);
            Assert.Empty(MatchWorld.LiveBots(teamers: true));
            _world.StepSeconds(0.2f);
        }

        Assert.Equal(3, places.Distinct().Count());
        _world.StepSeconds(3f);
        Assert.Empty(MatchWorld.LiveBots(teamers: true));
        // Dead bots stay in the scene and count here, giving three placements, while the
        // controller's total remains one teammate.
        Assert.Equal(3, MatchWorld.AllBots(teamers: true).Count);
        Assert.Equal(1, _world.Manager.TotalTeamerCount);
    }

    /// <summary>
    /// Points and template are present in both cases, so the game type alone decides between two
    /// teammates and none.
    /// </summary>
    [Theory]
    [InlineData(GameType.Team, 12, 2)]
    [InlineData(GameType.Normal, 12, 0)]
    public void Team_games_above_level_9_bring_two_teammates_and_other_games_none(GameType type, int level, int expected)
    {
        _world.Choose(type, level);
        _world.AddSpawnPoints(3, GameManager.TeamerSpawnTag);
        MatchWorld.RegisterBot("Teamer", teamer: true);
        _world.Start();

        _world.StepSeconds(1.5f);

        Assert.Equal(expected, MatchWorld.LiveBots(teamers: true).Count);
    }
}
