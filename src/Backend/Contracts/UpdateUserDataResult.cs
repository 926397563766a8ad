/*
 * Returns a user data version, which is written even when it is 0.
 */
namespace Backend.Contracts;

public sealed class UpdateUserDataResult
{
    public uint DataVersion { get; init; }
}
