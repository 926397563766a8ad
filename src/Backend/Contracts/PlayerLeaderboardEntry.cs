namespace Backend.Contracts;

public sealed class PlayerLeaderboardEntry
{
    public required string PlayFabId { get; init; }
    public string? DisplayName { get; init; }
    public int StatValue { get; init; }
    /// <summary>Place on the board counted from 0.</summary>
    public int Position { get; init; }
    public PlayerProfileModel? Profile { get; init; }
}
