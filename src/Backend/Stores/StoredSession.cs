/*
 * Links a player's two identifiers to the time the session expires.
 */
namespace Backend.Stores;

public sealed record StoredSession(long PlayerId, string PlayFabId, DateTime ExpiresAt);
