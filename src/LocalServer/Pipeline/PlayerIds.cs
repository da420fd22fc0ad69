/*
 * Creates player ids and checks received ones, letting PlayerTokenFilter refuse a malformed id
 * before looking up its token.
 */
namespace LocalServer.Pipeline;

/// <summary>Player ids: 32 lowercase hexadecimal characters.</summary>
internal static class PlayerIds
{
    public static string New() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Null, uppercase and dashed ids fail.
    /// </summary>
    public static bool IsValid(string? id) =>
        id is { Length: 32 } && id.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
