namespace Game.Online;

/// <summary>One leaderboard entry as the game keeps it.</summary>
public sealed class PlayFabPlayerInfo
{
    /// <summary>1-based place on the board (the backend's position + 1).</summary>
    public int _rank = -1;

    /// <summary>The statistic value: the player's total.</summary>
    public int _maxRankItemCount;

    public string playFabId = "";
    public string countryCode = "CN";
    public string displayName = "Guest";
}
