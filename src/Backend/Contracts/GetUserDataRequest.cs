namespace Backend.Contracts;

public sealed class GetUserDataRequest
{
    /// <summary>Whose data; the caller's own when absent. Another player's data shows only its Public entries.</summary>
    public string? PlayFabId { get; set; }
    /// <summary>The keys wanted; every key when absent.</summary>
    public List<string>? Keys { get; set; }
    /// <summary>Answer with no entries unless the data changed after this version.</summary>
    public uint? IfChangedFromDataVersion { get; set; }
}
