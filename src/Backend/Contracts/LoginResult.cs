/*
 * Returns the player's id and the session ticket that later calls send in X-Authorization.
 */
namespace Backend.Contracts;

public sealed class LoginResult
{
    public required string SessionTicket { get; init; }
    public required string PlayFabId { get; init; }
    public bool NewlyCreated { get; init; }
    public DateTime? LastLoginTime { get; init; }
}
