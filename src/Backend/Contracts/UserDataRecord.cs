/*
 * Holds one user data entry as clients see it, with its time of last update.
 */
namespace Backend.Contracts;

public sealed class UserDataRecord
{
    public required string Value { get; init; }
    public DateTime LastUpdated { get; init; }
    /// <summary>"Private" or "Public".</summary>
    public required string Permission { get; init; }
}
