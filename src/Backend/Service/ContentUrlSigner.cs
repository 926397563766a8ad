using System.Security.Cryptography;
using System.Text;

namespace Backend.Service;

/// <summary>
/// Content addresses carry an expiry and a signature, so the content route serves only addresses that a signed-in
/// player was handed, while the file itself downloads with a plain GET as from any file server.
/// </summary>
public sealed class ContentUrlSigner(byte[] key)
{
    public string Sign(string titleId, string contentKey, long expiresUnixSeconds) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes($"{titleId}\n{contentKey}\n{expiresUnixSeconds}")));

    public bool Verify(string titleId, string contentKey, long expiresUnixSeconds, string signature)
    {
        var expected = Encoding.ASCII.GetBytes(Sign(titleId, contentKey, expiresUnixSeconds));
        var given = Encoding.ASCII.GetBytes(signature);
        return CryptographicOperations.FixedTimeEquals(expected, given);
    }
}
