using QZ.Modules.Shop;

namespace QZ.Modules.PremiumCalendar;

/// <summary>One premium calendar: a day per mission, each with one milestone holding the day's rewards.</summary>
public class PremiumCalendarConfig : ConfigWithMissions
{
    public int GameType;

    public PremiumCalendarStatus CurrentStatus;

    public PlayerProduct? PlayerProduct;

    /// <summary>Ends when the current day may be claimed; set by the scene.</summary>
    public CountdownData MissionCountdown = null!;

    public bool IsCurrentMissionClaimable;

    public bool IsClaimSuccess;

    /// <summary>1 when a day is claimable, else 0; set by the scene.</summary>
    public IntVariable NotificationAmount = null!;
}
