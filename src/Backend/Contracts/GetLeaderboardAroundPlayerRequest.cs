namespace Backend.Contracts;

public sealed class GetLeaderboardAroundPlayerRequest
{
    /// <summary>The player to centre on; the caller when absent.</summary>
    public string? PlayFabId { get; set; }
    public string? StatisticName { get; set; }
    public int? MaxResultsCount { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
    public int? Version { get; set; }
}
