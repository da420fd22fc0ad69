namespace QZ.Modules.Rewards;

// Stands in for the restaurant configuration call until the buildings' feature answers it.

/// <summary>Answers the chain's Rarodiv Uvudi step at once: the restaurant configuration counts as received.</summary>
public sealed class RestaurantConfigStandIn : Component
{
    public PendingRewardsController? Controller { get; set; }

    public void AnswerRestaurantConfig() => Controller?.ReceivedResponseRestaurantConfig();
}
