using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Persistent key-value preferences (strings, ints, floats, bools, longs) in one JSON file.
/// Changes are written at the end of the frame they happen in, atomically: a temporary file, then a rename.
/// </summary>
public sealed class PreferenceStore
{
    private readonly string? path;
    private readonly Dictionary<string, JsonNode?> values = new(StringComparer.Ordinal);
    private bool dirty;

    public PreferenceStore(string? path)
    {
        this.path = path;
        Load();
    }

    public string? FilePath => path;

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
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

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));

    public void SetLong(string key, long value) => Set(key, JsonValue.Create(value));

    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));

    public void SetBool(string key, bool value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonNode node)
    {
        values[key] = node;
        dirty = true;
    }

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

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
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

    private void Load()
    {
        if (path == null || !File.Exists(path))
        {
            return;
        }

        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject obj)
            {
                foreach (var (k, v) in obj)
                {
                    values[k] = v?.DeepClone();
                }
            }
        }
        catch (JsonException e)
        {
            // A damaged file loses the preferences but never the start-up.
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Preferences file is unreadable and was ignored: {e.Message}"));
        }
    }
}
