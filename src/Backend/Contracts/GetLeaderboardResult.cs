/*
 * Returns leaderboard entries; an empty list is still sent, since only nulls are left out.
 */
namespace Backend.Contracts;

public sealed class GetLeaderboardResult
{
    public required List<PlayerLeaderboardEntry> Leaderboard { get; init; }
    public int Version { get; init; }
}
