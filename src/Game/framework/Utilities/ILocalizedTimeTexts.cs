namespace MainFramework;

/// <summary>
/// The localized words that number, time and timer texts are built from. The localized-text manager implements
/// it with the same accessors; every accessor returns the text for the current locale, or the manager's
/// not-found text when the lookup fails.
/// </summary>
public interface ILocalizedTimeTexts
{
    string PopupGeneralXDays(string dayCount);

    string PopupGeneralXHour(string hourCount);

    string PopupGeneralXMin(string minCount);

    string PopupGeneralXSec(string secCount);

    string DayShort();

    string HourShort();

    string MinuteShort();

    string SecondShort();

    string PopupGeneralDayAgo(string dayCount);

    string PopupGeneralHourAgo(string hourCount);

    string PopupGeneralMinAgo(string minCount);

    string PopupGeneralEndsInTimer(string remainingTime);

    string PopupGeneralMissionsRefreshInTimer(string remainingTime);
}
