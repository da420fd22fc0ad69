using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Persistent key-value preferences (strings, ints, floats, bools, longs) in one JSON file.
/// Changes are written at the end of the frame they happen in, atomically: a temporary file, then a rename; the
/// file is readable by its owner only, and every save writes its last good copy beside it the same way (see
/// <see cref="LastGoodSuffix"/>). A file that cannot be read never stops the start: the store takes what its last
/// good copy and the file itself still hold, keeps the damaged file beside the new one (see
/// <see cref="UnreadableSuffix"/>) and says so in one line.
/// </summary>
public sealed partial class PreferenceStore
{
    private readonly string? path;
    private readonly TimeProvider fileClock;
    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);

    // Other values a key had at start-up (an earlier entry of a repeated key, or the last good copy's value beside
    // a damaged file's), in the order they are tried after the current one; a write or delete of the key drops them.
    private readonly Dictionary<string, List<JsonNode?>> alternatives = new(StringComparer.Ordinal);
    private bool dirty;
    private readonly Lock writeGate = new();
    private string? waitingText;
    private bool writing;
    private Task? writer;

    /// <param name="path">The file; null keeps the preferences in memory only.</param>
    /// <param name="fileClock">Names a damaged file kept aside; the machine's clock by default.</param>
    public PreferenceStore(string? path, TimeProvider? fileClock = null)
    {
        this.path = path;
        this.fileClock = fileClock ?? TimeProvider.System;
        Load();
    }

    public string? FilePath => path;

    /// <summary>The last good copy beside the file, or null when the preferences live in memory only.</summary>
    public string? LastGoodPath => path == null ? null : path + LastGoodSuffix;

    /// <summary>Where the damaged file found at start-up was kept, or null when the file was fine or absent.</summary>
    public string? KeptAsidePath { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        alternatives.Remove(key);
        dirty |= values.Remove(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        alternatives.Clear();
        LoadProblem = null;
        dirty = true;
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out string? s) ? s : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out int i) ? i : defaultValue;

    public long GetLong(string key, long defaultValue = 0) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out long l) ? l : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out double d) ? (float)d : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out var n) && n is JsonValue v && v.TryGetValue(out bool b) ? b : defaultValue;

    /// <summary>
    /// Every text the key may hold, the one <see cref="GetString"/> answers first: after a damaged start a key can
    /// have had more than one value (a repeated entry, or the last good copy's beside the file's), and a reader that
    /// can tell a good value from a bad one (a guarded value's check) tries the others in turn.
    /// </summary>
    public IReadOnlyList<string> GetStrings(string key) =>
        Candidates(key).Select(n => n is JsonValue v && v.TryGetValue(out string? s) ? s : null).OfType<string>().ToList();

    /// <summary>As <see cref="GetStrings"/>, for integers.</summary>
    public IReadOnlyList<int> GetInts(string key) =>
        Candidates(key).Select(n => n is JsonValue v && v.TryGetValue(out int i) ? i : (int?)null).OfType<int>().ToList();

    private IEnumerable<JsonNode?> Candidates(string key)
    {
        if (!values.TryGetValue(key, out var current))
        {
            return [];
        }

        return alternatives.TryGetValue(key, out var others) ? others.Prepend(current) : [current];
    }

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetLong(string key, long value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonNode node)
    {
        values[key] = node;
        alternatives.Remove(key);
        dirty = true;
    }

    /// <summary>Has the next <see cref="SaveIfDirty"/> write the file, changed or not.</summary>
    public void RequestSave() => dirty = true;

    /// <summary>Writes the file now when anything changed.</summary>
    public void SaveIfDirty()
    {
        if (dirty)
        {
            Save();
        }
    }

    public void Save()
    {
        dirty = false;
        if (path == null)
        {
            return;
        }

        var obj = new JsonObject();
        foreach (var (k, v) in values)
        {
            obj[k] = v?.DeepClone();
        }

        var text = obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        if (!WriteBehind)
        {
            Write(path, text);
            return;
        }

        // The worker writes the newest text waiting; a text a newer one replaced before its turn is not written.
        lock (writeGate)
        {
            waitingText = text;
            if (!writing)
            {
                writing = true;

                // File work, not game logic: it touches nothing of the loop's.
#pragma warning disable RS0030
                writer = Task.Run(WriteWaiting);
#pragma warning restore RS0030
            }
        }
    }

    /// <summary>
    /// When set, <see cref="Save"/> takes the snapshot and a worker writes it, one write at a time in the order
    /// asked; <see cref="Flush"/> waits for the last. Off, a save writes before it returns.
    /// </summary>
    public bool WriteBehind { get; init; }

    /// <summary>Waits until every save asked for is on the disk.</summary>
    public void Flush()
    {
        Task? running;
        lock (writeGate)
        {
            running = writer;
        }

        // The loop's end (or a test) waits for the disk, once no frame runs any more.
#pragma warning disable RS0030
        running?.Wait();
#pragma warning restore RS0030
    }

    private void WriteWaiting()
    {
        while (true)
        {
            string text;
            lock (writeGate)
            {
                if (waitingText == null)
                {
                    writing = false;
                    return;
                }

                text = waitingText;
                waitingText = null;
            }

            Write(path!, text);
        }
    }

    private void Write(string file, string text)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);

            // The file first: should the copy not follow, the file is whole and newer, and it is the one read.
            ReplaceAtomically(file, text);
            ReplaceAtomically(file + LastGoodSuffix, text);
        }
        catch (IOException e)
        {
            Log.Error("Preferences could not be saved: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("Preferences could not be saved: " + e.Message);
        }
    }

    private static void ReplaceAtomically(string file, string text)
    {
        var temp = file + ".tmp";
        WriteOwnerOnly(temp, text);
        File.Move(temp, file, overwrite: true);
    }

    /// <summary>
    /// Writes the whole text to a fresh file that only its owner may read (the file holds the login's tokens),
    /// flushed to the disk before it is renamed into place.
    /// </summary>
    private static void WriteOwnerOnly(string file, string text)
    {
        // A leftover temporary file would keep its old mode; the mode is set only when a file is created.
        File.Delete(file);
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(file, options))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }

        if (!OperatingSystem.IsWindows())
        {
            // The process's umask may only take bits away; this makes sure none are left for others.
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }
}
