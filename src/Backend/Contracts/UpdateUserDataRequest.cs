namespace Backend.Contracts;

public sealed class UpdateUserDataRequest
{
    /// <summary>Entries to write; a null value removes its key.</summary>
    public Dictionary<string, string?>? Data { get; set; }
    public List<string>? KeysToRemove { get; set; }
    /// <summary>"Private" (the default) or "Public", for every entry written by this request.</summary>
    public string? Permission { get; set; }
}
