using Engine.Core;

namespace QZ.Modules.Rewards;

// Stands in for the booster configuration call and the Coin Craze animation until those features replace it.

/// <summary>Answers the chain's booster steps at once: the configs are "received" and the Coin Craze animation ends.</summary>
public sealed class BoosterStepsStandIn : Component
{
    public PendingRewardsController? Controller { get; set; }

    public void AnswerRestaurantConfig() => Controller?.ReceivedResponseRestaurantConfig();

    public void AnswerBoosterConfig() => Controller?.ObserveResponseConfigBoosters();

    public void EndCoinCrazeAnimation() => Controller?.ReceivedAnimationEndCoinCraze();
}
