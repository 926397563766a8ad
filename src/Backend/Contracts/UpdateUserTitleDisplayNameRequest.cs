/*
 * Carries the wanted display name, null when the client leaves it out.
 */
namespace Backend.Contracts;

public sealed class UpdateUserTitleDisplayNameRequest
{
    public string? DisplayName { get; set; }
}
