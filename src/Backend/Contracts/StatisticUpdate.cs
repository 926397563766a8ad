namespace Backend.Contracts;

public sealed class StatisticUpdate
{
    public string? StatisticName { get; set; }
    /// <summary>Read wide so that an out-of-range value is told apart from a missing one.</summary>
    public long? Value { get; set; }
    public uint? Version { get; set; }
}
