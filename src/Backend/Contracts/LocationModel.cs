namespace Backend.Contracts;

/// <summary>Where a player was seen. This server keeps no address geography, so profiles carry none.</summary>
public sealed class LocationModel
{
    public string? ContinentCode { get; init; }
    public string? CountryCode { get; init; }
    public string? City { get; init; }
}
