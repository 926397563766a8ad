namespace Game.Menus;

/// <summary>The player's own line on a backend leaderboard: the 1-based position and the total it ranks.</summary>
public readonly record struct SelfRankEntry(int Rank, int Total);
