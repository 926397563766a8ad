/*
 * Returns one content address, sent as "URL" because property names go out unchanged.
 */
namespace Backend.Contracts;

public sealed class GetContentDownloadUrlResult
{
    public required string URL { get; init; }
}
