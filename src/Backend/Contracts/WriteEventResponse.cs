/*
 * Returns the id of a written event as a string.
 */
namespace Backend.Contracts;

public sealed class WriteEventResponse
{
    public required string EventId { get; init; }
}
