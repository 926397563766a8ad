/*
 * Carries what LoginAsync learned: login id, ticket and server-side id.
 */
namespace Backend.Tests.Support;

public sealed record Player(string CustomId, string Ticket, string PlayFabId);
