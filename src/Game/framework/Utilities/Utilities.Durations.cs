using System.Globalization;
using QZ.Modules.Localization;

namespace MainFramework;

/// <summary>Countdown, duration and age texts; the unit words come from <see cref="TimeWords"/>.</summary>
public static partial class Utilities
{
    private const long SecondsPerMinute = 60;
    private const long SecondsPerHour = 3_600;
    private const long SecondsPerDay = 86_400;

    /// <summary>
    /// Where time texts take their localized words; absent means the live localized-text manager. Tools and
    /// tests that run without string tables put their own words here.
    /// </summary>
    public static ILocalizedTimeTexts? LocalizedTimeTexts { get; set; }

    /// <summary>The words in use, for the timer widgets that build their texts around these formats.</summary>
    public static ILocalizedTimeTexts TimeWords => LocalizedTimeTexts ?? ManagerTimeTexts.Instance;

    /// <summary>Hours (not reduced to days), minutes and seconds with colons: 01:02:05, 10:00, 59.</summary>
    public static string ToHMS(long timeSeconds, bool shouldAlwaysDisplayMinutes = true)
    {
        var hours = timeSeconds >= SecondsPerHour ? TwoDigits(timeSeconds / SecondsPerHour) + ":" : string.Empty;
        return hours + MinutesAndSeconds(timeSeconds % SecondsPerHour, hours.Length > 0 || shouldAlwaysDisplayMinutes);
    }

    /// <summary>The localized day count from two days on, else hours, minutes and seconds (minutes always shown).</summary>
    public static string ToDH(long timeSeconds)
    {
        if (timeSeconds >= 2 * SecondsPerDay)
        {
            return TimeWords.PopupGeneralXDays(Count(timeSeconds / SecondsPerDay));
        }

        var hours = timeSeconds >= SecondsPerHour ? TwoDigits(timeSeconds / SecondsPerHour) + ":" : string.Empty;
        return hours + MinutesAndSeconds(timeSeconds % SecondsPerHour, true);
    }

    /// <summary>
    /// What <see cref="ToDHNew"/> shows for a time, as one number: equal numbers give equal texts, so a timer can
    /// skip making its text again while it would read the same.
    /// </summary>
    public static long ShownDHNew(long totalSeconds)
    {
        var total = Math.Max(0, totalSeconds);
        if (total >= SecondsPerDay)
        {
            return (3L << 56) | ((total / SecondsPerDay) << 8) | (total % SecondsPerDay / SecondsPerHour);
        }

        if (total >= SecondsPerHour)
        {
            return (2L << 56) | ((total / SecondsPerHour) << 8) | (total % SecondsPerHour / SecondsPerMinute);
        }

        return (1L << 56) | ((total / SecondsPerMinute) << 8) | (total % SecondsPerMinute);
    }

    /// <summary>The two largest units with short words: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string ToDHNew(long totalSeconds)
    {
        var total = Math.Max(0, totalSeconds);
        var words = TimeWords;
        if (total >= SecondsPerDay)
        {
            return Pair(total / SecondsPerDay, words.DayShort(), total % SecondsPerDay / SecondsPerHour, words.HourShort());
        }

        if (total >= SecondsPerHour)
        {
            return Pair(total / SecondsPerHour, words.HourShort(), total % SecondsPerHour / SecondsPerMinute, words.MinuteShort());
        }

        return Pair(total / SecondsPerMinute, words.MinuteShort(), total % SecondsPerMinute, words.SecondShort());
    }

    /// <summary>
    /// <see cref="ToHMS"/> written into <paramref name="destination"/> without making a string, for a timer
    /// that shows it every second; false when it does not fit.
    /// </summary>
    public static bool TryFormatHMS(long timeSeconds, Span<char> destination, out int written, bool shouldAlwaysDisplayMinutes = true)
    {
        written = 0;
        var hours = timeSeconds >= SecondsPerHour;
        if (hours && !(TryTwoDigits(timeSeconds / SecondsPerHour, destination, ref written) && TryAppend(":", destination, ref written)))
        {
            return false;
        }

        // As in MinutesAndSeconds: a negative duration shows as zero seconds.
        var r = timeSeconds % SecondsPerHour;
        if (r >= SecondsPerMinute)
        {
            if (!(TryTwoDigits(r / SecondsPerMinute, destination, ref written) && TryAppend(":", destination, ref written)))
            {
                return false;
            }
        }
        else if ((hours || shouldAlwaysDisplayMinutes) && !TryAppend("00:", destination, ref written))
        {
            return false;
        }

        var seconds = r % SecondsPerMinute;
        return seconds > 0 ? TryTwoDigits(seconds, destination, ref written) : TryAppend("00", destination, ref written);
    }

    /// <summary>
    /// <see cref="ToDHNew"/> written into <paramref name="destination"/> with words fetched beforehand, without
    /// making a string; false when it does not fit.
    /// </summary>
    public static bool TryFormatDHNew(long totalSeconds, ShortTimeWords words, Span<char> destination, out int written)
    {
        var total = Math.Max(0, totalSeconds);
        var (first, firstWord, second, secondWord) = total >= SecondsPerDay
            ? (total / SecondsPerDay, words.Day, total % SecondsPerDay / SecondsPerHour, words.Hour)
            : total >= SecondsPerHour
                ? (total / SecondsPerHour, words.Hour, total % SecondsPerHour / SecondsPerMinute, words.Minute)
                : (total / SecondsPerMinute, words.Minute, total % SecondsPerMinute, words.Second);
        written = 0;
        return TryNumber(first, destination, ref written) && TryAppend(firstWord, destination, ref written) &&
            TryAppend(":", destination, ref written) && TryNumber(second, destination, ref written) &&
            TryAppend(secondWord, destination, ref written);
    }

    /// <summary>The localized day, hour, minute and second phrases that apply, run together.</summary>
    public static string ToDHMS(long timeSeconds)
    {
        var words = TimeWords;
        var text = string.Empty;
        if (timeSeconds >= SecondsPerDay)
        {
            text += words.PopupGeneralXDays(Count(timeSeconds / SecondsPerDay));
        }

        var inDay = timeSeconds % SecondsPerDay;
        if (inDay >= SecondsPerHour)
        {
            text += words.PopupGeneralXHour(Count(inDay / SecondsPerHour));
        }

        var inHour = timeSeconds % SecondsPerHour;
        if (inHour >= SecondsPerMinute)
        {
            text += words.PopupGeneralXMin(Count(inHour / SecondsPerMinute));
        }

        var inMinute = timeSeconds % SecondsPerMinute;
        if (inMinute >= 1)
        {
            text += words.PopupGeneralXSec(Count(inMinute));
        }

        return text;
    }

    /// <summary>The localized day, hour and minute phrases joined by blanks; seconds only when nothing else shows.</summary>
    public static string ToDHM(long timeSeconds)
    {
        var words = TimeWords;
        var days = timeSeconds / SecondsPerDay;
        var hours = timeSeconds % SecondsPerDay / SecondsPerHour;
        var minutes = timeSeconds % SecondsPerHour / SecondsPerMinute;
        var parts = new List<string>(3);
        if (timeSeconds > SecondsPerDay - 1)
        {
            parts.Add(words.PopupGeneralXDays(Count(days)));
        }

        if (hours > 0)
        {
            parts.Add(words.PopupGeneralXHour(Count(hours)));
        }

        if (timeSeconds % SecondsPerHour > SecondsPerMinute - 1)
        {
            parts.Add(words.PopupGeneralXMin(Count(minutes)));
        }

        if (days == 0 && hours == 0 && minutes == 0)
        {
            parts.Add(words.PopupGeneralXSec(Count(timeSeconds % SecondsPerMinute)));
        }

        return string.Join(" ", parts);
    }

    /// <summary>How long ago, from a difference of server-clock milliseconds: days, hours, minutes or "&lt; 1" minute.</summary>
    public static string ElapsedTime(long elapsedTime)
    {
        var words = TimeWords;
        string? text;
        if (elapsedTime > 86_399_999)
        {
            text = words.PopupGeneralDayAgo(Count(elapsedTime / 86_400_000));
        }
        else if (elapsedTime > 3_599_999)
        {
            text = words.PopupGeneralHourAgo(Count(elapsedTime / 3_600_000));
        }
        else if (elapsedTime > 59_999)
        {
            text = words.PopupGeneralMinAgo(Count(elapsedTime / 60_000));
        }
        else
        {
            text = words.PopupGeneralMinAgo("< 1");
        }

        return text ?? string.Empty;
    }

    // r is the remainder within the hour (negative for a negative duration, which then shows as zero seconds).
    private static string MinutesAndSeconds(long r, bool showZeroMinutes)
    {
        var minutes = r >= SecondsPerMinute ? TwoDigits(r / SecondsPerMinute) + ":" : showZeroMinutes ? "00:" : string.Empty;
        var seconds = r % SecondsPerMinute;
        return minutes + (seconds > 0 ? TwoDigits(seconds) : "00");
    }

    private static string Pair(long first, string firstWord, long second, string secondWord) =>
        string.Format(CultureInfo.CurrentCulture, "{0}{1}:{2}{3}", first, firstWord, second, secondWord);

    private static string TwoDigits(long value) => value.ToString("D2", CultureInfo.CurrentCulture);

    private static bool TryTwoDigits(long value, Span<char> destination, ref int written) =>
        TryAdvance(value.TryFormat(destination[written..], out var n, "D2", CultureInfo.CurrentCulture), n, ref written);

    private static bool TryNumber(long value, Span<char> destination, ref int written) =>
        TryAdvance(value.TryFormat(destination[written..], out var n, default, CultureInfo.CurrentCulture), n, ref written);

    private static bool TryAppend(ReadOnlySpan<char> text, Span<char> destination, ref int written) =>
        TryAdvance(text.TryCopyTo(destination[written..]), text.Length, ref written);

    private static bool TryAdvance(bool fitted, int length, ref int written)
    {
        if (fitted)
        {
            written += length;
        }

        return fitted;
    }

    // Counts are handed to the localized phrases as plain digits, without grouping.
    private static string Count(long value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>Forwards to the live localized-text manager, fetched at each text as its callers do.</summary>
    private sealed class ManagerTimeTexts : ILocalizedTimeTexts
    {
        public static readonly ManagerTimeTexts Instance = new();

        private static LocalizationManager Manager => LocalizationManager.Instance;

        public string PopupGeneralXDays(string dayCount) => Manager.PopupGeneralXDays(dayCount);

        public string PopupGeneralXHour(string hourCount) => Manager.PopupGeneralXHour(hourCount);

        public string PopupGeneralXMin(string minCount) => Manager.PopupGeneralXMin(minCount);

        public string PopupGeneralXSec(string secCount) => Manager.PopupGeneralXSec(secCount);

        public string DayShort() => Manager.DayShort();

        public string HourShort() => Manager.HourShort();

        public string MinuteShort() => Manager.MinuteShort();

        public string SecondShort() => Manager.SecondShort();

        public string PopupGeneralDayAgo(string dayCount) => Manager.PopupGeneralDayAgo(dayCount);

        public string PopupGeneralHourAgo(string hourCount) => Manager.PopupGeneralHourAgo(hourCount);

        public string PopupGeneralMinAgo(string minCount) => Manager.PopupGeneralMinAgo(minCount);

        public string PopupGeneralEndsInTimer(string remainingTime) => Manager.PopupGeneralEndsInTimer(remainingTime);

        public string PopupGeneralMissionsRefreshInTimer(string remainingTime) =>
            Manager.PopupGeneralMissionsRefreshInTimer(remainingTime);
    }
}
