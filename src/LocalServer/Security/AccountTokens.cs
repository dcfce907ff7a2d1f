using System.Security.Cryptography;
using System.Text;

namespace Kestro.LocalServer.Security;

/// <summary>
/// Issues the access token that binds a login header to its account. Tokens are derived from a per-server secret,
/// so nothing secret is stored in the database and a token is only valid on the server that issued it.
/// </summary>
public sealed class AccountTokens(byte[] secret)
{
    public static AccountTokens CreateRandom() => new(RandomNumberGenerator.GetBytes(32));

    public string Issue(string deviceId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(deviceId)));

    public bool Verify(string deviceId, string? token) =>
        token != null && CryptographicOperations.FixedTimeEquals(
            Encoding.ASCII.GetBytes(Issue(deviceId)), Encoding.UTF8.GetBytes(token));
}
