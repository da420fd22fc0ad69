using Engine.Core;

namespace Engine.Storage;

/// <summary>Static access to the current loop's preferences, for component code.</summary>
public static class Prefs
{
    private static PreferenceStore Store => EngineLoop.Current.Preferences;

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferenceStore.GetStrings"/>
    public static IReadOnlyList<string> GetStrings(string key) => Store.GetStrings(key);

    /// <inheritdoc cref="PreferenceStore.GetInts"/>
    public static IReadOnlyList<int> GetInts(string key) => Store.GetInts(key);

    public static long GetLong(string key, long defaultValue = 0) => Store.GetLong(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue = false) => Store.GetBool(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetLong(string key, long value) => Store.SetLong(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetBool(string key, bool value) => Store.SetBool(key, value);

    /// <summary>
    /// Writes the preferences: at the end of the frame when asked during one (the frame's other changes and saves
    /// go in the same write), at once otherwise.
    /// </summary>
    public static void Save()
    {
        if (EngineLoop.Current.InFrame)
        {
            Store.RequestSave();
        }
        else
        {
            Store.Save();
        }
    }
}
