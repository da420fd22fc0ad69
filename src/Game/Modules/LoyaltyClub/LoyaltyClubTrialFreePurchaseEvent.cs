namespace QZ.Modules.LoyaltyClub;

/// <summary>The player took the free trial, which no store sells: the club purchase goes out with the token "trial".</summary>
public sealed class LoyaltyClubTrialFreePurchaseEvent
{
}
