/*
 * Carries one player's identifiers, login times and data version; only DisplayName is nullable.
 */
namespace Backend.Stores;

public sealed record StoredPlayer(long Id, string PlayFabId, string? DisplayName, DateTime Created, DateTime LastLogin, uint DataVersion);
