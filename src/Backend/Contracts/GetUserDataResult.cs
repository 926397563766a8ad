/*
 * Returns user data by key, with a DataVersion comparable to a request's IfChangedFromDataVersion.
 */
namespace Backend.Contracts;

public sealed class GetUserDataResult
{
    public required Dictionary<string, UserDataRecord> Data { get; init; }
    public uint DataVersion { get; init; }
}
