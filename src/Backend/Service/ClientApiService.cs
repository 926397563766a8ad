/*
 * Carries out the game client's calls on top of the store. LoginWithCustomIdAsync hands out a
 * ticket, AuthenticateAsync turns that ticket into a PlayerSession, and the operations that take a
 * caller rely on that session for whose record they act on. Requests are checked before the write
 * or query they lead to, and a refusal is thrown as a BackendException holding an ApiErrors value.
 * Content takes two steps: GetContentDownloadUrlAsync signs an address, and GetSignedContentAsync
 * later checks it without a session. Time comes from the injected clock, so expiry follows one
 * source.
 */
using System.Text.Json;
using Backend.Api;
using Backend.Contracts;
using Backend.Stores;

namespace Backend.Service;

/// <summary>
/// The client operations: every request value is checked here against the limits before it reaches the store, and
/// every write goes to the calling player's own record, whatever ids the request names.
/// </summary>
public sealed class ClientApiService(IBackendStore store, string titleId, TimeSpan ticketLifetime, BackendLimits limits,
    ContentUrlSigner signer, TimeSpan contentUrlLifetime, TimeProvider clock)
{
    public string TitleId => titleId;

    public async Task<LoginResult> LoginWithCustomIdAsync(LoginWithCustomIDRequest request, CancellationToken cancel)
    {
        var customId = InputRules.CustomId(request.CustomId, limits);
        // A missing or empty title is accepted; only a different one is refused.
        if (request.TitleId is { Length: > 0 } askedTitle && askedTitle != titleId)
            throw new BackendException(ApiErrors.InvalidTitleId("This server does not serve that title."));

        // The ticket itself goes only into the result, while the store gets its hash. It cannot be
        // read back later, so a player who loses it has to log in again.
        var ticket = SessionTickets.NewTicket();
        // Read once, so that the login time and the expiry lie exactly one ticketLifetime apart.
        var now = clock.GetUtcNow().UtcDateTime;
        // An absent CreateAccount counts as false, so an unknown custom id then ends in the
        // AccountNotFound below. NewPlayFabId is passed as a function, which leaves making an id
        // to the store.
        var outcome = await store.LoginAsync(titleId, SessionTickets.Hash(customId), request.CreateAccount ?? false,
            SessionTickets.NewPlayFabId, SessionTickets.Hash(ticket), now, now + ticketLifetime, cancel);
        if (outcome is null)
            throw new BackendException(ApiErrors.AccountNotFound("No player has that custom id; ask with CreateAccount to make one."));
        return new LoginResult
        {
            SessionTicket = ticket,
            PlayFabId = outcome.Player.PlayFabId,
            NewlyCreated = outcome.NewlyCreated,
            LastLoginTime = outcome.PreviousLogin,
        };
    }

    /// <summary>The session behind a ticket, or null when the ticket is unknown, for another title, or expired.</summary>
    public async Task<PlayerSession?> AuthenticateAsync(string ticket, CancellationToken cancel)
    {
        // Must be the same hash as at login, or no session would be found.
        var key = SessionTickets.Hash(ticket);
        var session = await store.FindSessionAsync(titleId, key, cancel);
        // A ticket is already dead at the very instant of its expiry: one that ends at 12:00:00 is
        // refused at 12:00:00.
        if (session is null || session.ExpiresAt <= clock.GetUtcNow().UtcDateTime)
            return null;
        return new PlayerSession(session.PlayerId, session.PlayFabId, key);
    }

    public async Task<GetPlayerProfileResult> GetPlayerProfileAsync(PlayerSession caller, GetPlayerProfileRequest request, CancellationToken cancel)
    {
        var player = await FindPlayerOrSelfAsync(caller, request.PlayFabId, cancel);
        return new GetPlayerProfileResult { PlayerProfile = Profile(player, request.ProfileConstraints) };
    }

    public async Task<UpdateUserTitleDisplayNameResult> UpdateUserTitleDisplayNameAsync(PlayerSession caller, UpdateUserTitleDisplayNameRequest request, CancellationToken cancel)
    {
        // InputRules returns the name to use, and that one is both stored and sent back, so the
        // client sees what was kept.
        var name = InputRules.DisplayName(request.DisplayName, limits);
        await store.SetDisplayNameAsync(caller.PlayerId, name, cancel);
        return new UpdateUserTitleDisplayNameResult { DisplayName = name };
    }

    public async Task<GetUserDataResult> GetUserDataAsync(PlayerSession caller, GetUserDataRequest request, CancellationToken cancel)
    {
        // No Keys means every entry, while an empty list selects none. The per-player bound fits
        // here because a player cannot keep more keys than that.
        var keys = request.Keys is null ? null : CheckedKeys(request.Keys, limits.MaxUserDataKeysPerPlayer, "Keys", limits.MaxUserDataKeyLength);
        var player = await FindPlayerOrSelfAsync(caller, request.PlayFabId, cancel);
        // Compared by the store's id and not by whether the request named a player, so callers who
        // send their own PlayFabId still see their Private entries.
        var own = player.Id == caller.PlayerId;
        var data = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        // At data version 7, a client that already has 7 gets empty Data without the entries being
        // read. One that has 6 gets all entries it may see, not just the changed ones.
        if (request.IfChangedFromDataVersion is not { } since || player.DataVersion > since)
            foreach (var entry in await store.GetUserDataAsync(player.Id, cancel))
            {
                // Another player's Private entries are theirs alone.
                if (!own && !entry.IsPublic)
                    continue;
                // A requested key that does not exist, or that the caller may not see, is just
                // missing from the result; neither raises an error.
                if (keys is not null && !keys.Contains(entry.Key))
                    continue;
                data[entry.Key] = new UserDataRecord
                {
                    Value = entry.Value,
                    LastUpdated = entry.UpdatedAt,
                    Permission = entry.IsPublic ? "Public" : "Private",
                };
            }
        return new GetUserDataResult { Data = data, DataVersion = player.DataVersion };
    }

    public async Task<UpdateUserDataResult> UpdateUserDataAsync(PlayerSession caller, UpdateUserDataRequest request, CancellationToken cancel)
    {
        // One permission covers every key written by the request, and leaving it out means
        // Private. The match is case-sensitive, so "public" is refused.
        var isPublic = request.Permission switch
        {
            null or "Private" => false,
            "Public" => true,
            _ => throw new BackendException(ApiErrors.InvalidParams("Permission must be Private or Public.")),
        };
        var set = new Dictionary<string, string>(StringComparer.Ordinal);
        var remove = new HashSet<string>(StringComparer.Ordinal);
        if (request.Data is not null)
        {
            if (request.Data.Count > limits.MaxUserDataKeysPerRequest)
                throw new BackendException(ApiErrors.InvalidParams($"Data may hold at most {limits.MaxUserDataKeysPerRequest} keys."));
            foreach (var (key, value) in request.Data)
            {
                InputRules.Key(key, "Data key", limits.MaxUserDataKeyLength);
                // A null value in Data asks for removal, just like naming the key in KeysToRemove.
                if (value is null)
                    remove.Add(key);
                else
                    set[key] = InputRules.Value(value, $"Data[{key}]", limits.MaxUserDataValueLength);
            }
        }
        // Counted separately from Data, so by default one request can touch up to 10 + 10 keys.
        if (request.KeysToRemove is not null)
            foreach (var key in CheckedKeys(request.KeysToRemove, limits.MaxUserDataKeysPerRequest, "KeysToRemove", limits.MaxUserDataKeyLength))
                remove.Add(key);
        if (set.Count == 0 && remove.Count == 0)
            throw new BackendException(ApiErrors.InvalidParams("Nothing to write: give Data or KeysToRemove."));
        // Data and KeysToRemove may both ask to remove a key, as the set merges them. Writing and
        // removing the same key is refused, because the result would depend on which is done
        // first.
        if (set.Keys.Any(remove.Contains))
            throw new BackendException(ApiErrors.InvalidParams("A key cannot be both written and removed."));

        // The bound on kept keys goes to the store, because the request alone does not tell how
        // many the player already has. A null version is its answer for too many.
        var version = await store.UpdateUserDataAsync(caller.PlayerId, set, isPublic, remove, limits.MaxUserDataKeysPerPlayer,
            clock.GetUtcNow().UtcDateTime, cancel);
        if (version is null)
            throw new BackendException(ApiErrors.InvalidParams($"A player may keep at most {limits.MaxUserDataKeysPerPlayer} user-data keys."));
        return new UpdateUserDataResult { DataVersion = version.Value };
    }

    public async Task<UpdatePlayerStatisticsResult> UpdatePlayerStatisticsAsync(PlayerSession caller, UpdatePlayerStatisticsRequest request, CancellationToken cancel)
    {
        // The pattern refuses both a missing list and an empty one.
        if (request.Statistics is not { Count: > 0 } statistics)
            throw new BackendException(ApiErrors.InvalidParams("Statistics is required."));
        if (statistics.Count > limits.MaxStatisticsPerRequest)
            throw new BackendException(ApiErrors.InvalidParams($"Statistics may hold at most {limits.MaxStatisticsPerRequest} updates."));
        var values = new Dictionary<string, StatisticValue>(StringComparer.Ordinal);
        foreach (var update in statistics)
        {
            if (update is null)
                throw new BackendException(ApiErrors.InvalidParams("A statistic update is missing."));
            var name = InputRules.Name(update.StatisticName, "StatisticName", limits.MaxStatisticNameLength);
            if (update.Value is not { } value)
                throw new BackendException(ApiErrors.InvalidParams($"Value of {name} is required."));
            // Must come before the cast to int below: both bounds are ints, so a value between
            // them cannot overflow.
            if (value < limits.MinStatisticValue || value > limits.MaxStatisticValue)
                throw new BackendException(ApiErrors.InvalidParams($"Value of {name} must be from {limits.MinStatisticValue} to {limits.MaxStatisticValue}."));
            // A name given twice keeps its last value: Kills 5 followed by Kills 3 sends only 3.
            // Both still count towards the limit per request.
            values[name] = new StatisticValue(name, (int)value);
        }
        var stored = await store.UpdateStatisticsAsync(titleId, caller.PlayerId, values.Values.ToList(), limits.MaxStatisticsPerPlayer,
            clock.GetUtcNow().UtcDateTime, cancel);
        if (!stored)
            throw new BackendException(ApiErrors.InvalidParams($"A player may keep at most {limits.MaxStatisticsPerPlayer} statistics."));
        return new UpdatePlayerStatisticsResult();
    }

    public async Task<GetLeaderboardResult> GetLeaderboardAsync(PlayerSession caller, GetLeaderboardRequest request, CancellationToken cancel)
    {
        // Name, start and count are checked before the query, so a malformed request costs no
        // board read.
        var name = InputRules.Name(request.StatisticName, "StatisticName", limits.MaxStatisticNameLength);
        var start = InputRules.Range(request.StartPosition, "StartPosition", 0, limits.MaxLeaderboardStartPosition, 0);
        var count = InputRules.Range(request.MaxResultsCount, "MaxResultsCount", 1, limits.MaxLeaderboardResults, 10);
        var rows = await store.GetLeaderboardAsync(titleId, name, start, count, cancel);
        return new GetLeaderboardResult { Leaderboard = Entries(rows, request.ProfileConstraints) };
    }

    public async Task<GetLeaderboardAroundPlayerResult> GetLeaderboardAroundPlayerAsync(PlayerSession caller, GetLeaderboardAroundPlayerRequest request, CancellationToken cancel)
    {
        var name = InputRules.Name(request.StatisticName, "StatisticName", limits.MaxStatisticNameLength);
        var count = InputRules.Range(request.MaxResultsCount, "MaxResultsCount", 1, limits.MaxLeaderboardResults, 10);
        // The player has to exist in this title, or the call ends in AccountNotFound before the
        // board is read.
        var player = await FindPlayerOrSelfAsync(caller, request.PlayFabId, cancel);
        var rows = await store.GetLeaderboardAroundPlayerAsync(titleId, name, player.Id, count, cancel);
        return new GetLeaderboardAroundPlayerResult { Leaderboard = Entries(rows, request.ProfileConstraints) };
    }

    public async Task<GetTitleDataResult> GetTitleDataAsync(PlayerSession caller, GetTitleDataRequest request, CancellationToken cancel)
    {
        var keys = request.Keys is null ? null : CheckedKeys(request.Keys, limits.MaxTitleDataKeysPerRequest, "Keys", limits.MaxTitleDataKeyLength);
        // Reads the title's whole data and filters it here. Keys that are not set are left out of
        // the result without an error.
        var all = await store.GetTitleDataAsync(titleId, cancel);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in all)
            if (keys is null || keys.Contains(key))
                data[key] = value;
        return new GetTitleDataResult { Data = data };
    }

    /// <summary>The address of a stored file on this server's content route; the file itself is read with a plain GET.</summary>
    public async Task<GetContentDownloadUrlResult> GetContentDownloadUrlAsync(PlayerSession caller, GetContentDownloadUrlRequest request, string baseUrl, CancellationToken cancel)
    {
        var key = ContentKey(request.Key);
        // An absent method is accepted. The comparison is case-sensitive, so "get" is refused.
        if (request.HttpMethod is not (null or "GET" or "HEAD"))
            throw new BackendException(ApiErrors.InvalidParams("HttpMethod must be GET or HEAD."));
        // Checked before signing, so a client gets an error now instead of an address that leads
        // nowhere.
        if (!await store.ContentExistsAsync(titleId, key, cancel))
            throw new BackendException(ApiErrors.NotFound("No content is stored under that key."));
        // Whole Unix seconds, because the same number is both signed and written into the address,
        // from where it must parse back to the value that was signed.
        var expires = clock.GetUtcNow().Add(contentUrlLifetime).ToUnixTimeSeconds();
        // Signs the plain key, while the address holds the escaped one. GetSignedContentAsync must
        // therefore be given the key after unescaping.
        var signature = signer.Sign(titleId, key, expires);
        return new GetContentDownloadUrlResult
        {
            URL = $"{baseUrl.TrimEnd('/')}/Content/{ContentPath(key)}?expires={expires}&signature={signature}",
        };
    }

    /// <summary>A stored file, when the address was signed by this title's key and has not expired; null otherwise.</summary>
    public async Task<StoredContent?> GetSignedContentAsync(string key, string? expires, string? signature, CancellationToken cancel)
    {
        // Cheap checks of form come first: a key that is too long, an expiry that is no number or
        // a signature that is not 64 characters gives null, not an exception.
        if (key.Length > limits.MaxContentKeyLength || !long.TryParse(expires, out var expiresAt) || signature is not { Length: 64 })
            return null;
        // The address still works during its expiry second: with expires 1000 it is accepted at
        // 1000 and refused at 1001. Verify gets the title, key and expiry in the same order as
        // Sign did.
        if (expiresAt < clock.GetUtcNow().ToUnixTimeSeconds() || !signer.Verify(titleId, key, expiresAt, signature))
            return null;
        return await store.GetContentAsync(titleId, key, cancel);
    }

    public async Task<WriteEventResponse> WriteTitleEventAsync(PlayerSession caller, WriteTitleEventRequest request, CancellationToken cancel)
    {
        var name = InputRules.Name(request.EventName, "EventName", limits.MaxEventNameLength);
        // An event without a body is stored as an empty object.
        var body = "{}";
        if (request.Body is { } element)
        {
            // Must precede the loop, since EnumerateObject throws on anything but an object.
            if (element.ValueKind != JsonValueKind.Object)
                throw new BackendException(ApiErrors.InvalidParams("Body must be a JSON object."));
            var members = 0;
            foreach (var member in element.EnumerateObject())
            {
                // Looks at top-level names only; nested content is bounded just by the total
                // length below.
                InputRules.Key(member.Name, "Body member", limits.MaxUserDataKeyLength);
                members++;
            }
            if (members > limits.MaxEventBodyMembers)
                throw new BackendException(ApiErrors.InvalidParams($"Body may hold at most {limits.MaxEventBodyMembers} members."));
            // The text as the client sent it, so spaces and line breaks in it count towards the
            // length.
            body = element.GetRawText();
            if (body.Length > limits.MaxEventBodyLength)
                throw new BackendException(ApiErrors.InvalidParams($"Body must be at most {limits.MaxEventBodyLength} characters."));
        }
        var now = clock.GetUtcNow().UtcDateTime;
        var eventId = SessionTickets.NewEventId();
        // The client's own timestamp, converted to UTC, is used as one time when given, with the
        // server's time as the fallback. The server's time is also passed on its own, so the store
        // gets both.
        await store.WriteTitleEventAsync(titleId, caller.PlayerId, eventId, name, body, request.Timestamp?.ToUniversalTime() ?? now, now, cancel);
        return new WriteEventResponse { EventId = eventId };
    }

    /// <summary>
    /// The "is var" pattern always matches and only names the checked key, so the choice rests on
    /// the backslash test alone. A null or otherwise refused key is dealt with by InputRules first.
    /// </summary>
    public string ContentKey(string? key) => InputRules.Key(key, "Key", limits.MaxContentKeyLength) is var checkedKey && checkedKey.Contains('\\')
        ? throw new BackendException(ApiErrors.InvalidParams("Key must not hold a backslash."))
        : checkedKey;

    /// <summary>
    /// Escapes each segment on its own so that the slashes stay separators: "maps/level 1.json"
    /// becomes "maps/level%201.json".
    /// </summary>
    static string ContentPath(string key) => string.Join('/', key.Split('/').Select(Uri.EscapeDataString));

    /// <summary>
    /// A null or empty id means the caller. Even then the player is read from the store, because
    /// the session holds only ids and not the display name or data version.
    /// </summary>
    async Task<StoredPlayer> FindPlayerOrSelfAsync(PlayerSession caller, string? playFabId, CancellationToken cancel)
    {
        var id = string.IsNullOrEmpty(playFabId) ? caller.PlayFabId : InputRules.PlayFabId(playFabId, limits);
        return await store.FindPlayerAsync(titleId, id, cancel)
            ?? throw new BackendException(ApiErrors.AccountNotFound("No player has that PlayFabId."));
    }

    /// <summary>
    /// The count is checked on the list as sent, duplicates included, before any key is looked at.
    /// The set then merges duplicates and compares by exact case.
    /// </summary>
    static HashSet<string> CheckedKeys(List<string> keys, int maxCount, string member, int maxLength)
    {
        if (keys.Count > maxCount)
            throw new BackendException(ApiErrors.InvalidParams($"{member} may hold at most {maxCount} keys."));
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var key in keys)
            set.Add(InputRules.Key(key, member, maxLength));
        return set;
    }

    /// <summary>
    /// The display name is shown unless the request turns it off, while the other optional fields
    /// appear only when asked for. In the DisplayName line ?? binds tighter than the conditional,
    /// so it reads as (ShowDisplayName ?? true) ? name : null.
    /// </summary>
    PlayerProfileModel Profile(StoredPlayer player, PlayerProfileViewConstraints? show) => new()
    {
        PlayerId = player.PlayFabId,
        TitleId = titleId,
        DisplayName = show?.ShowDisplayName ?? true ? player.DisplayName : null,
        Created = show?.ShowCreated == true ? player.Created : null,
        LastLogin = show?.ShowLastLogin == true ? player.LastLogin : null,
        // This server keeps no geography of addresses, so asking for locations gets an empty list.
        Locations = show?.ShowLocations == true ? [] : null,
    };

    /// <summary>
    /// Keeps the order and the zero-based positions of the rows. The constraints affect only the
    /// nested Profile; the entry's own DisplayName is filled in regardless.
    /// </summary>
    List<PlayerLeaderboardEntry> Entries(IReadOnlyList<LeaderboardRow> rows, PlayerProfileViewConstraints? show) =>
        rows.Select(row => new PlayerLeaderboardEntry
        {
            PlayFabId = row.PlayFabId,
            DisplayName = row.DisplayName,
            StatValue = row.Value,
            Position = row.Position,
            Profile = new PlayerProfileModel
            {
                PlayerId = row.PlayFabId,
                TitleId = titleId,
                DisplayName = show?.ShowDisplayName ?? true ? row.DisplayName : null,
                Locations = show?.ShowLocations == true ? [] : null,
            },
        }).ToList();
}
