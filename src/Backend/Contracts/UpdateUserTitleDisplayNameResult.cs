/*
 * Returns a display name, which must be set when the result is built.
 */
namespace Backend.Contracts;

public sealed class UpdateUserTitleDisplayNameResult
{
    public required string DisplayName { get; init; }
}
