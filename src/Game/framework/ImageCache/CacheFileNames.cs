using System.Security.Cryptography;
using System.Text;

namespace MainFramework;

/// <summary>
/// Names and paths of the cached pictures. A name comes from another player's picture value, so it is reduced to
/// letters, digits, '_' and '-' (anything else is replaced by the name's digest) and every path is checked to
/// stay inside the cache folder.
/// </summary>
internal static class CacheFileNames
{
    private const int MaxNameLength = 128;

    /// <summary>The upper-case hexadecimal MD5 of the text's 7-bit ASCII bytes (others count as '?').</summary>
    public static string CreateMD5(string input) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));

    public static string SafeName(string name)
    {
        if (name.Length is > 0 and <= MaxNameLength && name.All(IsSafe))
        {
            return name;
        }

        return CreateMD5(name);
    }

    /// <summary>The full path of a cache file, or null when it would not lie directly in the folder.</summary>
    public static string? PathIn(string folder, string name)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, SafeName(name)));
        return string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(root), StringComparison.Ordinal)
            ? full
            : null;
    }

    private static bool IsSafe(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-';
}
