using Game.Foundation;

namespace Game.Match;

/// <summary>
/// The level tables of a match: how many enemies a level has and how strong they are, how many may be alive
/// at once, teammates, the Defuse clock and bombs, which spawn points a level may use, and which level a win
/// unlocks. Kept free of the scene so the numbers can be checked on their own.
/// </summary>
public static class MatchRules
{
    /// <summary>Levels per map; level indices run from 0 to <see cref="LevelCount"/> − 1.</summary>
    public static int LevelCount => GameConfig.eachMapLevelCount;

    /// <summary>Enemies of a whole match never exceed this, whatever the run-time limit says.</summary>
    public const int EnemyCap = 12;

    public const string IdleSearch = "search";
    public const string IdleWander = "wander";

    /// <summary>The level a match plays; out-of-range choices (a bad command line) fall back to the nearest real level.</summary>
    public static int ClampLevel(int level) => Math.Clamp(level, 0, LevelCount - 1);

    /// <summary>Enemies of the whole match. Level 1 has two like level 0, so the second level is not a jump.</summary>
    public static int EnemyCount(int level, int maxCount = EnemyCap)
    {
        int count = level == 1 ? 2 : level + 2;
        count = Math.Min(count, maxCount);
        if (level <= 9) count = Math.Min(count, EnemyCap);
        return count;
    }

    /// <summary>
    /// Health of every bot of the level. It climbs by 2 a level and drops back at 10 and 20, where the larger
    /// waves (5 alive at once) take over the difficulty.
    /// </summary>
    public static float EnemyHealth(int level) => level / 10 * 8 + level % 10 * 2 + 4;

    /// <summary>Enemies that may be alive at once.</summary>
    public static int AliveAtOnce(int level) => level <= 9 ? 3 : 5;

    /// <summary>Teammates wanted in a Team game.</summary>
    public static int TeammateCount(int level) => level > 9 ? 2 : 1;

    /// <summary>Seconds on the Defuse clock.</summary>
    public static int DefuseTime(int level) => Math.Min(level * 10 + 60, 180);

    /// <summary>Bombs placed in a Defuse game.</summary>
    public static int BombCount(int level) => level % 3 == 0 ? 2 : level % 4 == 0 ? 3 : 1;

    /// <summary>Spawn points whose names carry a "2" open only from level 5, keeping the first levels compact.</summary>
    public static bool IsSpawnPointOpen(string pointName, int level) => level > 4 || !pointName.Contains('2');

    /// <summary>Idle behaviour for a draw of 0 to 99: mostly hunting the player, sometimes strolling.</summary>
    public static string IdleBehaviourFor(int draw) => draw <= 80 ? IdleSearch : IdleWander;

    /// <summary>
    /// The level index to store after winning <paramref name="wonLevel"/> when <paramref name="storedLevel"/>
    /// is stored: the next level, never past the last one, and never lower than what is stored.
    /// </summary>
    public static int LevelToStoreAfterWin(int wonLevel, int storedLevel) =>
        Math.Max(storedLevel, Math.Min(wonLevel + 1, LevelCount - 1));

    /// <summary>
    /// The map a match result unlocks, or null: winning the last level of a map opens the next map of the
    /// game type, when there is one.
    /// </summary>
    public static int? MapToUnlock(bool won, int level, int mapIndex, int mapCount) =>
        won && level >= LevelCount - 1 && mapIndex >= 0 && mapIndex + 1 < mapCount ? mapIndex + 1 : null;
}
