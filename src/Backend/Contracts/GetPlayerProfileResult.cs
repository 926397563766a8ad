/*
 * Wraps one player's profile as a named member of the result.
 */
namespace Backend.Contracts;

public sealed class GetPlayerProfileResult
{
    public required PlayerProfileModel PlayerProfile { get; init; }
}
