namespace QZ.Modules.Analytics;

/// <summary>The loyalty club's events: one per milestone and one per tier the club screen's point update passes.</summary>
public sealed partial class AnalyticsManager
{
    /// <summary>A milestone passed: its index and the milestone points.</summary>
    public void LoyaltyMissionChange(int tier, int points) =>
        Send(AnalyticsEvents.LoyaltyMission, () => [(long)CalculateLevelWithArena(), (long)tier, (long)points]);

    /// <summary>A tier passed: the tier index and the tier points.</summary>
    public void LoyaltyTierUpgrade(int tier, int points) =>
        Send(AnalyticsEvents.LoyaltyTierUpgrade, () => [(long)CalculateLevelWithArena(), (long)tier, (long)points]);
}
