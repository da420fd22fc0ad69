using MainFramework;

namespace Game.Tests.Framework.State;

/// <summary>Localized time words that show which phrase was asked for and with which count.</summary>
internal sealed class FakeTimeTexts : ILocalizedTimeTexts
{
    public static readonly FakeTimeTexts Instance = new();

    /// <summary>
    /// Puts these words in place of the localized ones. They are process-wide, so the tests that install them run
    /// in <see cref="FakeTimeTextsCollection"/> (alone, after the parallel ones) and take them out again with
    /// <see cref="Remove"/>; otherwise a road test running beside them would read "[< 1 min ago]" for "< 1 min ago".
    /// </summary>
    public static void Install() => Utilities.LocalizedTimeTexts = Instance;

    public static void Remove() => Utilities.LocalizedTimeTexts = null;

    public string PopupGeneralXDays(string dayCount) => $"[{dayCount} days]";

    public string PopupGeneralXHour(string hourCount) => $"[{hourCount} hours]";

    public string PopupGeneralXMin(string minCount) => $"[{minCount} min]";

    public string PopupGeneralXSec(string secCount) => $"[{secCount} sec]";

    public string DayShort() => "d";

    public string HourShort() => "h";

    public string MinuteShort() => "m";

    public string SecondShort() => "s";

    public string PopupGeneralDayAgo(string dayCount) => $"[{dayCount} days ago]";

    public string PopupGeneralHourAgo(string hourCount) => $"[{hourCount} hours ago]";

    public string PopupGeneralMinAgo(string minCount) => $"[{minCount} min ago]";

    public string PopupGeneralEndsInTimer(string remainingTime) => $"Ends in {remainingTime}";

    public string PopupGeneralMissionsRefreshInTimer(string remainingTime) => $"New missions in {remainingTime}";
}
