namespace QZ.Modules.PremiumCalendar;

/// <summary>Where a premium calendar stands.</summary>
public enum PremiumCalendarStatus
{
    NotPurchased = 1,
    Purchased = 2,
    TimeIsUp = 3,
    Completed = 4,
}
