namespace Backend.Stores;

/// <summary>One place on a board; Position counts from 0.</summary>
public sealed record LeaderboardRow(string PlayFabId, string? DisplayName, int Value, int Position);
