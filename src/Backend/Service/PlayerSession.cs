namespace Backend.Service;

/// <summary>The signed-in caller of one request. TicketKey is the stored hash of the ticket, never the ticket.</summary>
public sealed record PlayerSession(long PlayerId, string PlayFabId, string TicketKey);
