/*
 * Pins the match rules to literal values for levels 0 to 29. The methods are static and get all
 * they need as arguments, so no world is built and nothing has to be reset.
 */
using Game.Match;

namespace Game.Tests.Match.Controller;

public sealed class MatchRulesTests
{
    /// <summary>
    /// Enemies number level + 2 from level 1 on only while below the cap of 12, with level 0 also
    /// at 2. Health climbs by 2 a level but falls back to 12 at level 10 and to 20 at level 20. The
    /// clock is 60 + 10 × level seconds, held at 180 from level 12.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 3, 4, 60, 2, 1)]
    [InlineData(1, 2, 3, 6, 70, 1, 1)]
    [InlineData(2, 4, 3, 8, 80, 1, 1)]
    [InlineData(3, 5, 3, 10, 90, 2, 1)]
    [InlineData(4, 6, 3, 12, 100, 3, 1)]
    [InlineData(5, 7, 3, 14, 110, 1, 1)]
    [InlineData(6, 8, 3, 16, 120, 2, 1)]
    [InlineData(7, 9, 3, 18, 130, 1, 1)]
    [InlineData(8, 10, 3, 20, 140, 3, 1)]
    [InlineData(9, 11, 3, 22, 150, 2, 1)]
    [InlineData(10, 12, 5, 12, 160, 1, 2)]
    [InlineData(11, 12, 5, 14, 170, 1, 2)]
    [InlineData(12, 12, 5, 16, 180, 2, 2)]
    [InlineData(13, 12, 5, 18, 180, 1, 2)]
    [InlineData(14, 12, 5, 20, 180, 1, 2)]
    [InlineData(15, 12, 5, 22, 180, 2, 2)]
    [InlineData(16, 12, 5, 24, 180, 3, 2)]
    [InlineData(17, 12, 5, 26, 180, 1, 2)]
    [InlineData(18, 12, 5, 28, 180, 2, 2)]
    [InlineData(19, 12, 5, 30, 180, 1, 2)]
    [InlineData(20, 12, 5, 20, 180, 3, 2)]
    [InlineData(21, 12, 5, 22, 180, 2, 2)]
    [InlineData(22, 12, 5, 24, 180, 1, 2)]
    [InlineData(23, 12, 5, 26, 180, 1, 2)]
    [InlineData(24, 12, 5, 28, 180, 2, 2)]
    [InlineData(25, 12, 5, 30, 180, 1, 2)]
    [InlineData(26, 12, 5, 32, 180, 1, 2)]
    [InlineData(27, 12, 5, 34, 180, 2, 2)]
    [InlineData(28, 12, 5, 36, 180, 3, 2)]
    [InlineData(29, 12, 5, 38, 180, 1, 2)]
    public void Every_level_has_its_enemies_health_clock_bombs_and_teammates(
        int level, int enemies, int aliveAtOnce, int health, int defuseSeconds, int bombs, int teammates)
    {
        Assert.Equal(enemies, MatchRules.EnemyCount(level, maxCount: 12));
        Assert.Equal(aliveAtOnce, MatchRules.AliveAtOnce(level));
        Assert.Equal(health, MatchRules.EnemyHealth(level));
        Assert.Equal(defuseSeconds, GameManager.GetDefuseModeGameTime(level));
        Assert.Equal(bombs, GameManager.GetC4BombNum(level));
        Assert.Equal(teammates, MatchRules.TeammateCount(level));
    }

    /// <summary>
    /// The rows sit on the boundary: 80 is the last draw that searches, so of the draws 0 to 99, 81
    /// search and 19 wander.
    /// </summary>
    [Theory]
    [InlineData(0, MatchRules.IdleSearch)]
    [InlineData(80, MatchRules.IdleSearch)]
    [InlineData(81, MatchRules.IdleWander)]
    [InlineData(99, MatchRules.IdleWander)]
    public void Four_of_five_enemies_search_and_the_rest_wander(int draw, string idle) =>
        Assert.Equal(idle, MatchRules.IdleBehaviourFor(draw));

    /// <summary>
    /// With four maps, winning level 29 on map 0 opens map 1. Map 2 of three is the last and opens
    /// nothing, and an index beyond the count, such as 5 of 4, also gives null.
    /// </summary>
    [Theory]
    [InlineData(true, 29, 0, 4, 1)]
    [InlineData(true, 29, 2, 3, null)]
    [InlineData(true, 28, 0, 4, null)]
    [InlineData(false, 29, 0, 4, null)]
    [InlineData(true, 29, 5, 4, null)]
    public void Winning_a_maps_last_level_opens_the_next_map_if_there_is_one(
        bool won, int level, int mapIndex, int mapCount, int? unlocked) =>
        Assert.Equal(unlocked, MatchRules.MapToUnlock(won, level, mapIndex, mapCount));
}
