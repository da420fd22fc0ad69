namespace QZ.Modules.LoyaltyClub;

/// <summary>A subscription to the club went through; what it raises (such as the energy cap) now applies.</summary>
public sealed class WebResponseLoyaltyClubSubscriptionSuccess : WebResponseEvent
{
}
