using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>Reading the file at start-up, and what happens to a file that cannot be read.</summary>
public sealed partial class PreferenceStore
{
    /// <summary>A damaged file is kept beside the new one under its own name, this text and the UTC time it was found.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    private const int LongestKeyLogged = 64;

    private void Load()
    {
        if (path == null)
        {
            return;
        }

        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                Damaged("a folder stands in its place", 0, []);
                return;
            }

            if (!File.Exists(path))
            {
                return;
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Damaged("it cannot be opened: " + e.Message, 0, []);
            return;
        }

        var lost = new List<string>();
        var reason = ReadEntries(bytes, lost);
        if (reason != null)
        {
            Damaged(reason, values.Count, lost);
        }
    }

    /// <summary>
    /// Reads the file's entries one by one, so that a file cut off or damaged part way keeps every entry before
    /// the damage. Returns why the file is damaged, or null when it is whole; <paramref name="lost"/> gets the
    /// keys that were named but whose values could not be kept.
    /// </summary>
    private string? ReadEntries(ReadOnlySpan<byte> bytes, List<string> lost)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            return "it is empty";
        }

        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        string? key = null;
        string? reason = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                return "it holds no JSON object";
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = ReadableText(ref reader);
                var node = JsonNode.Parse(ref reader);
                if (key == null || !IsReadable(node))
                {
                    // A lone surrogate would throw when a getter reads it; such an entry is as good as lost.
                    AddLost(lost, key);
                    reason ??= "it holds text that is not valid Unicode";
                }
                else if (!values.TryAdd(key, node))
                {
                    // The first of two entries of one key wins; the later one is an edit or a fault.
                    lost.Add(key);
                    reason ??= "a key appears more than once";
                }

                key = null;
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                return reason ?? "it ends before its last entry";
            }

            if (reader.Read())
            {
                return reason ?? "something follows its entries";
            }
        }
        catch (JsonException e)
        {
            AddLost(lost, key);
            return string.Create(CultureInfo.InvariantCulture, $"it is cut off or damaged at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}");
        }
        return reason;
    }

    private static string? ReadableText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsReadable(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
        {
            return true;
        }

        try
        {
            _ = value.GetValue<string>();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static void AddLost(List<string> lost, string? key)
    {
        if (key != null)
        {
            lost.Add(key);
        }
    }

    /// <summary>
    /// Keeps the damaged file (or folder) aside, never over an earlier one, and says in one line what happened.
    /// The entries recovered are written to a fresh file at the end of the frame.
    /// </summary>
    private void Damaged(string reason, int recovered, List<string> lost)
    {
        var kept = KeepAside(out var keepFailure);
        var line = new StringBuilder("Preferences file ").Append(path).Append(" could not be read (").Append(reason).Append(")");
        line.Append(kept != null ? "; kept as " + Path.GetFileName(kept) : "; it could not be kept aside: " + keepFailure);
        line.Append(CultureInfo.InvariantCulture, $"; {recovered} {(recovered == 1 ? "entry" : "entries")} recovered");
        if (lost.Count > 0)
        {
            line.Append("; lost: ");
            for (var i = 0; i < lost.Count; i++)
            {
                line.Append(i > 0 ? ", " : string.Empty).Append(Printable(lost[i]));
            }
        }

        Log.Warning(line.Append('.').ToString());
        dirty = true;
    }

    private string? KeepAside(out string? failure)
    {
        failure = null;
        var stamp = fileClock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var first = path + UnreadableSuffix + stamp;
        for (var attempt = 1; attempt <= 100; attempt++)
        {
            var target = attempt == 1 ? first : first + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target))
            {
                continue;
            }

            try
            {
                if (Directory.Exists(path))
                {
                    Directory.Move(path!, target);
                }
                else
                {
                    File.Move(path!, target, overwrite: false);
                }

                KeptAsidePath = target;
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Another one took the name a moment ago: try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }

        failure = "every name for it is taken";
        return null;
    }

    /// <summary>A key as it may appear in the log: control characters shown as '?', and not too long.</summary>
    private static string Printable(string key)
    {
        var shown = key.Length > LongestKeyLogged ? key[..LongestKeyLogged] + "…" : key;
        var chars = shown.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]) || char.IsSurrogate(chars[i]))
            {
                chars[i] = '?';
            }
        }

        return "\"" + new string(chars) + "\"";
    }
}
