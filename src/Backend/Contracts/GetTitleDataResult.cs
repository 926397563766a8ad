/*
 * Returns title data as plain strings looked up by key.
 */
namespace Backend.Contracts;

public sealed class GetTitleDataResult
{
    public required Dictionary<string, string> Data { get; init; }
}
