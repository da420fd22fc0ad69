namespace QZ.Modules.LoyaltyClub;

/// <summary>The outcome of a daily claim of the club.</summary>
public sealed class WebResponseLoyaltyClubDailyReward(bool isSuccess) : WebResponseEvent
{
    public bool IsSuccess { get; } = isSuccess;
}
