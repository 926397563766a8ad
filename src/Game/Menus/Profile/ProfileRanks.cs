namespace Game.Menus;

/// <summary>
/// Where the profile reads the player's own leaderboard lines. They are the backend's figures as fetched after
/// login, not the local running totals, so until the backend client fills these in there are none and the
/// profile shows "---".
/// </summary>
public static class ProfileRanks
{
    public static Func<SelfRankEntry?> GetSelfHeadShotRankInfo { get; set; } = static () => null;

    public static Func<SelfRankEntry?> GetSelfKillRankInfo { get; set; } = static () => null;

    internal static void ResetForTests()
    {
        GetSelfHeadShotRankInfo = static () => null;
        GetSelfKillRankInfo = static () => null;
    }
}
