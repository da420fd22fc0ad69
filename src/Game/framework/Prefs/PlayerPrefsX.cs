using Engine.Storage;

namespace MainFramework;

/// <summary>
/// Booleans and 64-bit integers on top of the preference store's integer entries. A boolean is the integer
/// 1 or 0; a long is two entries, its low and high 32 bits. Writes leave the flush to the store.
/// </summary>
public static class PlayerPrefsX
{
    private const string LowBitsSuffix = "_lowBits";
    private const string HighBitsSuffix = "_highBits";

    /// <summary>Writes 1 or 0; false when the store refused the write.</summary>
    public static bool SetBool(string name, bool value)
    {
        try
        {
            Prefs.SetInt(name, value ? 1 : 0);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>True only when the entry holds exactly 1.</summary>
    public static bool GetBool(string name) => Prefs.GetInt(name) == 1;

    public static bool GetBool(string name, bool defaultValue) => Prefs.GetInt(name, defaultValue ? 1 : 0) == 1;

    public static void SetLong(string key, long value)
    {
        SplitLong(value, out var low, out var high);
        Prefs.SetInt(key + LowBitsSuffix, low);
        Prefs.SetInt(key + HighBitsSuffix, high);
    }

    /// <summary>Each half missing on its own falls back to the same half of the default.</summary>
    public static long GetLong(string key, long defaultValue)
    {
        SplitLong(defaultValue, out var defaultLow, out var defaultHigh);
        var low = Prefs.GetInt(key + LowBitsSuffix, defaultLow);
        var high = Prefs.GetInt(key + HighBitsSuffix, defaultHigh);
        return ((long)high << 32) | (uint)low;
    }

    public static long GetLong(string key) => GetLong(key, 0);

    public static void SplitLong(long value, out int lowBits, out int highBits)
    {
        lowBits = unchecked((int)value);
        highBits = (int)(value >> 32);
    }
}
