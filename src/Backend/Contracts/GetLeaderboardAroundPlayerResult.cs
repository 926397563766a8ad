/*
 * Returns the leaderboard entries around one player, with a version number.
 */
namespace Backend.Contracts;

public sealed class GetLeaderboardAroundPlayerResult
{
    public required List<PlayerLeaderboardEntry> Leaderboard { get; init; }
    public int Version { get; init; }
}
