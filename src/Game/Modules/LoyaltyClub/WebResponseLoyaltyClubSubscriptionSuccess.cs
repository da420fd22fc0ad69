namespace QZ.Modules.LoyaltyClub;

/// <summary>
/// A subscription to the club was validated and the club record refreshed; what it raises (such as the energy
/// cap) now applies. <see cref="IsTrial"/> is set only for a free trial.
/// </summary>
public sealed class WebResponseLoyaltyClubSubscriptionSuccess(bool isTrial = false) : WebResponseEvent
{
    public bool IsTrial { get; } = isTrial;
}
