/*
 * Describes one player; nullable members left null drop out of the JSON, so a caller sees only
 * what was filled in.
 */
namespace Backend.Contracts;

public sealed class PlayerProfileModel
{
    public required string PlayerId { get; init; }
    public required string TitleId { get; init; }
    public string? DisplayName { get; init; }
    public DateTime? Created { get; init; }
    public DateTime? LastLogin { get; init; }
    public List<LocationModel>? Locations { get; init; }
}
