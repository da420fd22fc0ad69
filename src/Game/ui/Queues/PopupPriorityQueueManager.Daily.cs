using System.Globalization;
using MainFramework;

namespace QZ;

/// <summary>The daily reset of the popups' daily counts, a day after the last reset by the server clock.</summary>
public sealed partial class PopupPriorityQueueManager
{
    public const string LastLoginDateKey = "LastLoginDate";

    /// <summary>The form earlier versions wrote: a 12-hour clock without AM/PM, so afternoons read as mornings.</summary>
    public const string LegacyLastLoginDateFormat = "MM/dd/yyyy hh:mm:ss";

    private static readonly TimeSpan OneDay = TimeSpan.FromDays(1);

    // Set while the server clock is not known yet; the first queue start runs the check.
    private bool isDailyCheckPending;

    /// <summary>
    /// Resets the daily counts when a day has passed since the last reset, or when no reset was ever stored (a new
    /// player, or one whose earlier version never stored it). The time is kept as UTC ISO 8601 text.
    /// </summary>
    public void DailyCheck()
    {
        isDailyCheckPending = ServerTime.Value <= 0;
        if (isDailyCheckPending)
        {
            return;
        }

        var now = DateTimeOffset.FromUnixTimeMilliseconds(ServerTime.Value);
        var stored = EncryptedPlayerPrefs.HasKey(LastLoginDateKey) ? EncryptedPlayerPrefs.GetString(LastLoginDateKey) : null;
        if (TryParseLastLoginDate(stored, out var last) && now - last < OneDay)
        {
            return;
        }

        EncryptedPlayerPrefs.SetString(LastLoginDateKey, now.UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
        PopupQueueVariableExtraOptions.ResetDailyCounts();
    }

    /// <summary>Reads the stored time: UTC ISO 8601, or the earlier local 12-hour form.</summary>
    public static bool TryParseLastLoginDate(string? text, out DateTimeOffset time)
    {
        time = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        if (DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var iso))
        {
            time = new DateTimeOffset(iso.Kind == DateTimeKind.Unspecified ? DateTime.SpecifyKind(iso, DateTimeKind.Utc) : iso.ToUniversalTime());
            return true;
        }

        if (DateTime.TryParseExact(text, LegacyLastLoginDateFormat, CultureInfo.GetCultureInfo("en-US"), DateTimeStyles.AssumeLocal, out var legacy))
        {
            time = new DateTimeOffset(legacy);
            return true;
        }

        return false;
    }
}
