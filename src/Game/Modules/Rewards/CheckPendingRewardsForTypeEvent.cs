namespace QZ.Modules.Rewards;

/// <summary>Asks the pending-rewards controller to hand out the pending rewards of one trigger in one way.</summary>
public sealed class CheckPendingRewardsForTypeEvent(RewardTriggers rewardType, PendingRewardCollectionType collectionType)
{
    public RewardTriggers RewardType { get; } = rewardType;

    public PendingRewardCollectionType CollectionType { get; } = collectionType;
}
