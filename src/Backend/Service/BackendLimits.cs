/*
 * Holds the numbers ClientApiService checks requests against, directly or through InputRules.
 * Values can be set only while an instance is built, so a changed set is a new instance and a
 * running service keeps the bounds it was given.
 */
namespace Backend.Service;

/// <summary>The bounds every request value is held to. Defaults suit the game; an operator may change them.</summary>
public sealed record BackendLimits
{
    public int MaxBodyBytes { get; init; } = 64 * 1024;
    public int MinCustomIdLength { get; init; } = 16;
    public int MaxCustomIdLength { get; init; } = 100;
    public int MinDisplayNameLength { get; init; } = 3;
    public int MaxDisplayNameLength { get; init; } = 25;
    /// <summary>
    /// Also bounds the member names of an event body.
    /// </summary>
    public int MaxUserDataKeyLength { get; init; } = 64;
    public int MaxUserDataValueLength { get; init; } = 16 * 1024;
    public int MaxUserDataKeysPerRequest { get; init; } = 10;
    /// <summary>
    /// Handed to the store with each write, unlike the per-request bound above, which the service
    /// checks itself. It also caps the keys one read may name.
    /// </summary>
    public int MaxUserDataKeysPerPlayer { get; init; } = 100;
    public int MaxStatisticNameLength { get; init; } = 64;
    public int MaxStatisticsPerRequest { get; init; } = 10;
    public int MaxStatisticsPerPlayer { get; init; } = 25;
    public int MinStatisticValue { get; init; } = 0;
    /// <summary>
    /// An int, so a statistic value within the bounds also fits the int it is stored as.
    /// </summary>
    public int MaxStatisticValue { get; init; } = 1_000_000_000;
    public int MaxLeaderboardResults { get; init; } = 100;
    public int MaxLeaderboardStartPosition { get; init; } = 1_000_000;
    public int MaxTitleDataKeysPerRequest { get; init; } = 100;
    public int MaxTitleDataKeyLength { get; init; } = 64;
    public int MaxContentKeyLength { get; init; } = 256;
    public int MaxEventNameLength { get; init; } = 64;
    public int MaxEventBodyMembers { get; init; } = 32;
    public int MaxEventBodyLength { get; init; } = 4096;
    public int MaxPlayFabIdLength { get; init; } = 32;
}
