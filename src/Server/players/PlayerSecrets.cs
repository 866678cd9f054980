using System.Security.Cryptography;

namespace OrbitDrift.Server.Players;

/// <summary>
/// Player ids and secrets. A secret is 32 random bytes, so a fast hash is enough to keep it (nothing to guess from
/// a stolen hash); only the hash is stored, and it is compared in constant time.
/// </summary>
public static class PlayerSecrets
{
    public static string NewId() => Base64Url(RandomNumberGenerator.GetBytes(16));

    public static string NewSecret() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static byte[] Hash(string secret) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(secret));

    public static bool Matches(string secret, byte[] storedHash) =>
        CryptographicOperations.FixedTimeEquals(Hash(secret), storedHash);

    /// <summary>The bearer token the game sends: the id and the secret joined by a dot.</summary>
    public static string Token(string id, string secret) => id + "." + secret;

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
