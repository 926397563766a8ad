namespace Backend.Stores;

/// <summary>
/// Everything the backend keeps. Every value that matters lives here, never in one server process's memory, so several
/// processes on one database serve the same players. Implementations pass request values to SQL only as parameters.
/// </summary>
public interface IBackendStore : IAsyncDisposable
{
    /// <summary>"sqlite" or "postgres".</summary>
    string Kind { get; }

    /// <summary>Creates the schema or brings it up to date; safe when several processes start at once.</summary>
    Task MigrateAsync(CancellationToken cancel);

    /// <summary>Throws when the store cannot be reached.</summary>
    Task PingAsync(CancellationToken cancel);

    /// <summary>Finds the player with that credential (making them when asked) and stores the new session; null when there is no such player and none was to be made.</summary>
    Task<LoginOutcome?> LoginAsync(string titleId, string customIdHash, bool createAccount, Func<string> newPlayFabId,
        string ticketHash, DateTime now, DateTime expiresAt, CancellationToken cancel);

    Task<StoredSession?> FindSessionAsync(string titleId, string ticketHash, CancellationToken cancel);

    Task<StoredPlayer?> FindPlayerAsync(string titleId, string playFabId, CancellationToken cancel);

    Task SetDisplayNameAsync(long playerId, string displayName, CancellationToken cancel);

    Task<IReadOnlyList<StoredUserData>> GetUserDataAsync(long playerId, CancellationToken cancel);

    /// <summary>Writes and removes entries in one step and returns the new data version; null (and nothing changed) when the player would end up with more than maxKeysPerPlayer keys.</summary>
    Task<uint?> UpdateUserDataAsync(long playerId, IReadOnlyDictionary<string, string> set, bool isPublic,
        IReadOnlyCollection<string> remove, int maxKeysPerPlayer, DateTime now, CancellationToken cancel);

    /// <summary>Replaces the player's values; false (and nothing changed) when the player would end up with more than maxStatisticsPerPlayer statistics.</summary>
    Task<bool> UpdateStatisticsAsync(string titleId, long playerId, IReadOnlyList<StatisticValue> values,
        int maxStatisticsPerPlayer, DateTime now, CancellationToken cancel);

    /// <summary>Entries from position start on, highest value first; ties go to whoever reached the value first.</summary>
    Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAsync(string titleId, string statisticName, int start, int count, CancellationToken cancel);

    /// <summary>Up to count entries around the player, the player among them; empty when the player has no value.</summary>
    Task<IReadOnlyList<LeaderboardRow>> GetLeaderboardAroundPlayerAsync(string titleId, string statisticName, long playerId, int count, CancellationToken cancel);

    Task<IReadOnlyDictionary<string, string>> GetTitleDataAsync(string titleId, CancellationToken cancel);

    Task SetTitleDataAsync(string titleId, string key, string value, DateTime now, CancellationToken cancel);

    Task<StoredContent?> GetContentAsync(string titleId, string key, CancellationToken cancel);

    Task<bool> ContentExistsAsync(string titleId, string key, CancellationToken cancel);

    Task PutContentAsync(string titleId, string key, string contentType, byte[] bytes, DateTime now, CancellationToken cancel);

    Task WriteTitleEventAsync(string titleId, long playerId, string eventId, string eventName, string bodyJson,
        DateTime eventTime, DateTime now, CancellationToken cancel);

    /// <summary>The server's own key of that name, made with create by whichever process asks first.</summary>
    Task<string> GetOrCreateServerKeyAsync(string name, Func<string> create, CancellationToken cancel);

    /// <summary>The most recently seen players first.</summary>
    Task<IReadOnlyList<StoredPlayer>> ListPlayersAsync(string titleId, int limit, CancellationToken cancel);
}
