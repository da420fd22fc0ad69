using System.Globalization;

namespace MainFramework;

/// <summary>Countdown, duration and age texts; the unit words come from <see cref="LocalizedTimeTexts"/>.</summary>
public static partial class Utilities
{
    private const long SecondsPerMinute = 60;
    private const long SecondsPerHour = 3_600;
    private const long SecondsPerDay = 86_400;

    /// <summary>
    /// The localized words of time texts. The localized-text manager sets itself here when it starts; until then
    /// every word reads as the not-found text.
    /// </summary>
    public static ILocalizedTimeTexts? LocalizedTimeTexts { get; set; }

    private static ILocalizedTimeTexts Words => LocalizedTimeTexts ?? MissingTimeTexts.Instance;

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
            return Words.PopupGeneralXDays(Count(timeSeconds / SecondsPerDay));
        }

        var hours = timeSeconds >= SecondsPerHour ? TwoDigits(timeSeconds / SecondsPerHour) + ":" : string.Empty;
        return hours + MinutesAndSeconds(timeSeconds % SecondsPerHour, true);
    }

    /// <summary>The two largest units with short words: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string ToDHNew(long totalSeconds)
    {
        var total = Math.Max(0, totalSeconds);
        var words = Words;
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

    /// <summary>The localized day, hour, minute and second phrases that apply, run together.</summary>
    public static string ToDHMS(long timeSeconds)
    {
        var words = Words;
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
        var words = Words;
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
        var words = Words;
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

    // Counts are handed to the localized phrases as plain digits, without grouping.
    private static string Count(long value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>Stands in for the localized-text manager before it exists.</summary>
    private sealed class MissingTimeTexts : ILocalizedTimeTexts
    {
        private const string NotFound = "NOT_FOUND";

        public static readonly MissingTimeTexts Instance = new();

        public string PopupGeneralXDays(string dayCount) => NotFound;

        public string PopupGeneralXHour(string hourCount) => NotFound;

        public string PopupGeneralXMin(string minCount) => NotFound;

        public string PopupGeneralXSec(string secCount) => NotFound;

        public string DayShort() => NotFound;

        public string HourShort() => NotFound;

        public string MinuteShort() => NotFound;

        public string SecondShort() => NotFound;

        public string PopupGeneralDayAgo(string dayCount) => NotFound;

        public string PopupGeneralHourAgo(string hourCount) => NotFound;

        public string PopupGeneralMinAgo(string minCount) => NotFound;

        public string PopupGeneralEndsInTimer(string remainingTime) => NotFound;

        public string PopupGeneralMissionsRefreshInTimer(string remainingTime) => NotFound;
    }
}
