namespace Backend.Contracts;

public sealed class GetContentDownloadUrlRequest
{
    public string? Key { get; set; }
    /// <summary>"GET" (the default) or "HEAD".</summary>
    public string? HttpMethod { get; set; }
    public bool? ThruCDN { get; set; }
}
