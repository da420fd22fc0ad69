using MainFramework;

namespace Game.Tests.Framework.State;

/// <summary>Localized time words that show which phrase was asked for and with which count.</summary>
internal sealed class FakeTimeTexts : ILocalizedTimeTexts
{
    public static readonly FakeTimeTexts Instance = new();

    /// <summary>Every test installs this same instance, so parallel tests never see another one.</summary>
    public static void Install() => Utilities.LocalizedTimeTexts = Instance;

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
