using System.Text.Json;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// The one way a save or config file of the data folder is read whole: never more than the limit its kind sets (a
/// file above it is not read at all, so a huge or runaway file cannot run the program out of memory at start-up),
/// and a file that is too large, cannot be opened or does not parse is kept aside as "&lt;name&gt;.damaged" (an older
/// such copy replaced) with one log line, so that the evidence survives the fresh record written in its place.
/// </summary>
public static class SavedFile
{
    /// <summary>The copy of a file that could not be read, beside it.</summary>
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The file's bytes; null when there is none (<paramref name="problem"/> null) or when it cannot be read or is
    /// larger than <paramref name="maxBytes"/> (<paramref name="problem"/> says which; such a file is not read).
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            if (stream.Length > maxBytes)
            {
                problem = $"it is larger than {maxBytes} bytes";
                return null;
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = "it cannot be opened: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// The record a JSON file holds; null when there is none, and null too when it is too large, cannot be read,
    /// does not parse or holds null, after it is kept aside (<see cref="KeepAside"/>).
    /// </summary>
    public static T? ReadJson<T>(string path, long maxBytes, JsonSerializerOptions? options = null)
        where T : class
    {
        var bytes = Read(path, maxBytes, out var problem);
        if (bytes == null)
        {
            if (problem != null)
            {
                KeepAside(path, problem);
            }

            return null;
        }

        try
        {
            return JsonSerializer.Deserialize<T>(bytes, options) ?? throw new JsonException("it holds null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            KeepAside(path, e.Message);
            return null;
        }
    }

    /// <summary>
    /// Moves the unreadable file to "&lt;name&gt;.damaged", replacing an older one, and says so in one line; false
    /// (said in the same line) when it could not be moved and stays where it is.
    /// </summary>
    public static bool KeepAside(string path, string reason)
    {
        var name = Path.GetFileName(path);
        var aside = name + DamagedSuffix;
        try
        {
            File.Move(path, path + DamagedSuffix, overwrite: true);
            Log.Error($"Failed to load file {name} ({reason}); it is kept as {aside} and a fresh record is used.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed to load file {name} ({reason}); it could not be kept as {aside} ({e.Message}), so it stays and a fresh record is used.");
            return false;
        }
    }
}
