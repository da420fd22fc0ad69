using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Reading the file at start-up: what still reads from a damaged file, the last good copy it falls back to, and
/// what happens to a file that cannot be read.
/// </summary>
public sealed partial class PreferenceStore
{
    /// <summary>A damaged file is kept beside the new one under its own name, this text and the UTC time it was found.</summary>
    public const string UnreadableSuffix = ".unreadable-";

    /// <summary>The last good copy is kept beside the file under its name and this text; every save writes both.</summary>
    public const string LastGoodSuffix = ".last-good";

    /// <summary>
    /// Larger files are not read (and are kept aside as damaged ones are): the game's preferences, its cached answers
    /// included, take some kilobytes, so a file this large can only be damaged, and reading it could run the program
    /// out of memory at start-up.
    /// </summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private const int LongestKeyLogged = 64;

    // Junk before the object is passed over by trying each '{' in turn; past this many tries the file holds no object.
    private const int MostObjectStarts = 64;

    /// <summary>
    /// Why the file found at start-up was not read whole (damaged, or missing beside its last good copy), or null
    /// when it was whole or there was none; null again once <see cref="DeleteAll"/> has dropped what was read.
    /// </summary>
    public string? LoadProblem { get; private set; }

    private void Load()
    {
        if (path == null)
        {
            return;
        }

        var live = ReadFile(path);
        if (live.IsWhole)
        {
            Take(live);

            // A copy that is missing, older or damaged is written again with the file at the end of the first frame.
            dirty = !live.Bytes.AsSpan().SequenceEqual(ReadBytesOrEmpty(LastGoodPath!));
            return;
        }

        var copy = ReadFile(LastGoodPath!);
        if (live.Absent && copy.Absent)
        {
            return;
        }

        // The copy was written whole by this store, so it is trusted before what a damaged file still holds; the
        // other source's different values stay behind as alternatives (see GetStrings).
        if (copy.IsWhole)
        {
            Take(copy);
            Take(live);
        }
        else
        {
            Take(live);
            Take(copy);
        }

        LoadProblem = live.Absent ? "it is missing" : live.Problem;
        Report(live, copy);
        dirty = true;
    }

    private static byte[] ReadBytesOrEmpty(string file) => SavedFile.Read(file, MaxFileBytes, out _) ?? [];

    private static FileRead ReadFile(string file)
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(file))
            {
                return new FileRead { Problem = "a folder stands in its place" };
            }

            if (SavedFile.Read(file, MaxFileBytes, out var problem) is not { } whole)
            {
                return problem == null ? new FileRead { Absent = true } : new FileRead { Problem = problem };
            }

            bytes = whole;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new FileRead { Problem = "it cannot be opened: " + e.Message };
        }

        var read = ReadEntries(bytes);
        read.Bytes = bytes;
        return read;
    }

    /// <summary>
    /// Finds the file's JSON object, past junk before it if need be, and reads its entries one by one, so that a
    /// file cut off or damaged part way keeps every entry before the damage.
    /// </summary>
    private static FileRead ReadEntries(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        if (bytes.IsEmpty)
        {
            return new FileRead { Problem = "it is empty" };
        }

        if (bytes.IndexOfAnyExcept((byte)0) < 0)
        {
            return new FileRead { Problem = "it holds only NUL bytes" };
        }

        var first = bytes.IndexOfAnyExcept(" \t\r\n"u8);
        var startsWithObject = first >= 0 && bytes[first] == (byte)'{';
        FileRead? failed = null;
        var at = startsWithObject ? first : bytes.IndexOf((byte)'{');
        for (var tries = 0; at >= 0 && tries < MostObjectStarts; tries++)
        {
            var read = ReadObject(bytes[at..]);
            if (read.Entries.Count > 0 || read.Closed)
            {
                if (at > first)
                {
                    var skipped = string.Create(CultureInfo.InvariantCulture, $"{at - first} bytes come before its JSON object");
                    read.Problem = read.Problem == null ? skipped : skipped + ", and " + read.Problem;
                }

                return read;
            }

            failed ??= read;
            var next = bytes[(at + 1)..].IndexOf((byte)'{');
            at = next < 0 ? -1 : at + 1 + next;
        }

        return startsWithObject && failed != null ? failed : new FileRead { Problem = "it holds no JSON object" };
    }

    /// <summary>
    /// Reads the object that starts the bytes. A key given twice keeps its last value, as JSON readers do; the
    /// values it replaced stay with the read.
    /// </summary>
    private static FileRead ReadObject(ReadOnlySpan<byte> bytes)
    {
        var read = new FileRead();
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow });
        string? key = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                read.Problem = "it holds no JSON object";
                return read;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                key = ReadableText(ref reader);
                var node = JsonNode.Parse(ref reader);
                if (key == null || !IsReadable(node))
                {
                    // A lone surrogate would throw when a getter reads it; such an entry is as good as lost.
                    read.Named(key);
                    read.Problem ??= "it holds text that is not valid Unicode";
                }
                else
                {
                    if (read.Entries.Remove(key, out var earlier))
                    {
                        read.Replaced(key, earlier);
                        read.Problem ??= "a key appears more than once";
                    }

                    read.Entries[key] = node;
                }

                key = null;
            }

            if (reader.TokenType != JsonTokenType.EndObject)
            {
                read.Problem ??= "it ends before its last entry";
                return read;
            }

            read.Closed = true;
            if (reader.Read())
            {
                read.Problem ??= "something follows its entries";
            }
        }
        catch (JsonException e)
        {
            read.Named(key);
            read.Problem ??= read.Closed
                ? "something follows its entries"
                : string.Create(CultureInfo.InvariantCulture, $"it is cut off or damaged at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}");
        }

        return read;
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

    /// <summary>
    /// Adds what a read holds: a key not yet known takes its value; a value that differs from the one already
    /// taken, and the values a repeated key's last one replaced, become that key's alternatives.
    /// </summary>
    private void Take(FileRead read)
    {
        foreach (var (key, node) in read.Entries)
        {
            if (!values.TryAdd(key, node))
            {
                AddAlternative(key, node);
            }

            foreach (var earlier in read.ReplacedValues(key))
            {
                AddAlternative(key, earlier);
            }
        }
    }

    private void AddAlternative(string key, JsonNode? node)
    {
        if (JsonNode.DeepEquals(values[key], node))
        {
            return;
        }

        if (!alternatives.TryGetValue(key, out var list))
        {
            alternatives[key] = list = new List<JsonNode?>();
        }

        if (!list.Any(n => JsonNode.DeepEquals(n, node)))
        {
            list.Add(node);
        }
    }

    /// <summary>
    /// Keeps the damaged file (or folder) aside, never over an earlier one, and says in one line what happened and
    /// where the entries came from. The entries recovered are written to a fresh file at the end of the frame.
    /// </summary>
    private void Report(FileRead live, FileRead copy)
    {
        var line = new StringBuilder("Preferences file ").Append(path);
        if (live.Absent)
        {
            line.Append(" is missing");
        }
        else
        {
            var kept = KeepAside(out var keepFailure);
            line.Append(" could not be read (").Append(live.Problem).Append(')');
            line.Append(kept != null ? "; kept as " + Path.GetFileName(kept) : "; it could not be kept aside: " + keepFailure);
        }

        var copyName = Path.GetFileName(LastGoodPath);
        if (copy.IsWhole)
        {
            line.Append("; its last good copy ").Append(copyName).Append(" is used");
        }
        else if (copy.Absent)
        {
            line.Append("; there is no last good copy");
        }
        else
        {
            line.Append("; its last good copy ").Append(copyName).Append(" could not be read whole either (").Append(copy.Problem).Append(')');
        }

        line.Append(CultureInfo.InvariantCulture, $"; {values.Count} {(values.Count == 1 ? "entry" : "entries")} recovered");
        AppendKeys(line, "; repeated keys, their last value used: ", live.Repeated.Concat(copy.Repeated));
        AppendKeys(line, "; lost: ", live.Lost.Concat(copy.Lost).Where(k => !values.ContainsKey(k)));
        Log.Warning(line.Append('.').ToString());
    }

    private static void AppendKeys(StringBuilder line, string heading, IEnumerable<string> keys)
    {
        var shown = keys.Distinct(StringComparer.Ordinal).ToList();
        if (shown.Count == 0)
        {
            return;
        }

        line.Append(heading);
        for (var i = 0; i < shown.Count; i++)
        {
            line.Append(i > 0 ? ", " : string.Empty).Append(Printable(shown[i]));
        }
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

    /// <summary>What one file gave: its entries, and what kept it from being whole.</summary>
    private sealed class FileRead
    {
        private readonly Dictionary<string, List<JsonNode?>> replaced = new(StringComparer.Ordinal);

        public Dictionary<string, JsonNode?> Entries { get; } = new(StringComparer.Ordinal);

        /// <summary>Keys given more than once, in the order their second entry came.</summary>
        public List<string> Repeated { get; } = new();

        /// <summary>Keys named whose value could not be kept.</summary>
        public List<string> Lost { get; } = new();

        public byte[]? Bytes { get; set; }

        public bool Absent { get; init; }

        /// <summary>Whether the object's closing brace was reached.</summary>
        public bool Closed { get; set; }

        public string? Problem { get; set; }

        public bool IsWhole => !Absent && Problem == null;

        public void Named(string? key)
        {
            if (key != null)
            {
                Lost.Add(key);
            }
        }

        public void Replaced(string key, JsonNode? earlier)
        {
            if (!replaced.TryGetValue(key, out var list))
            {
                replaced[key] = list = new List<JsonNode?>();
                Repeated.Add(key);
            }

            list.Insert(0, earlier);
        }

        /// <summary>The values a repeated key's last one replaced, the latest first.</summary>
        public IEnumerable<JsonNode?> ReplacedValues(string key) =>
            replaced.TryGetValue(key, out var list) ? list : [];
    }
}
