namespace Backend.Contracts;

public sealed class GetTitleDataRequest
{
    /// <summary>The keys wanted; every key when absent.</summary>
    public List<string>? Keys { get; set; }
}
