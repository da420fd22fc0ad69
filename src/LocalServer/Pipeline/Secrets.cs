using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace LocalServer.Pipeline;

/// <summary>Random tokens, their stored hashes and constant-time comparison of shared values.</summary>
internal static class Secrets
{
    /// <summary>A fresh 256-bit random token in URL-safe base64.</summary>
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>The form a token is stored and looked up in, so a copy of the database holds no usable token.</summary>
    public static byte[] Hash(string token) => SHA256.HashData(Encoding.UTF8.GetBytes(token));

    public static bool SameText(string? given, string expected) =>
        given is not null
        && CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected));
}
