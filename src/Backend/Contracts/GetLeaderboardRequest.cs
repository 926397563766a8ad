/*
 * Asks for a stretch of one statistic's leaderboard; nullable numbers let an absent member be told
 * from a 0.
 */
namespace Backend.Contracts;

public sealed class GetLeaderboardRequest
{
    public string? StatisticName { get; set; }
    /// <summary>First position wanted, counted from 0.</summary>
    public int? StartPosition { get; set; }
    public int? MaxResultsCount { get; set; }
    public PlayerProfileViewConstraints? ProfileConstraints { get; set; }
    public int? Version { get; set; }
}
