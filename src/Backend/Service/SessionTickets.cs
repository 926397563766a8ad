using System.Security.Cryptography;
using System.Text;

namespace Backend.Service;

/// <summary>
/// Session tickets are 256 random bits; the server keeps only their SHA-256, as it does of each install's custom id,
/// so neither a copy of the database nor its logs let anyone act as a player. Both are long random values, so an
/// unsalted hash is enough: there is nothing to guess.
/// </summary>
public static class SessionTickets
{
    public static string NewTicket() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>A new player's public id: 16 upper-case hex digits, as the hosted service's ids look.</summary>
    public static string NewPlayFabId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    public static string NewEventId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
