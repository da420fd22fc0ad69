using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>
/// Picks, for a milestone with tiered rewards, the first one the player does not own yet (a card, a chef skin,
/// a team emote); with none to give, the milestone's normal rewards.
/// </summary>
public class TieredRewardConfig : DataAsset
{
    /// <summary>Tells whether the player already owns a reward; the features that keep the player's items set it.</summary>
    public Func<RewardDataObject, bool> IsOwned { get; set; } = static _ => false;

    /// <summary>A card, skin or emote the player does not own yet; any other reward always.</summary>
    public bool IsRewardClaimable(RewardDataObject rewardDataObject) =>
        rewardDataObject.Name is not (RewardKeys.Card or RewardKeys.Skin or RewardKeys.Emote) || !IsOwned(rewardDataObject);

    public RewardData GetTieredReward(RewardData? tieredRewards, RewardData normalRewards)
    {
        if (FirstClaimable(tieredRewards) is not { } tier)
        {
            return normalRewards;
        }

        return new RewardData { Id = normalRewards.Id, ContainedRewards = [tier] };
    }

    /// <summary>The normal lines followed by the first claimable tier, in a new bundle.</summary>
    public RewardData CombineTieredReward(RewardData? tieredRewards, RewardData normalRewards)
    {
        if (tieredRewards?.ContainedRewards is not { Count: > 0 })
        {
            return normalRewards;
        }

        var combined = new RewardData { Id = normalRewards.Id, ContainedRewards = new List<RewardDataObject>(normalRewards.ContainedRewards) };
        if (FirstClaimable(tieredRewards) is { } tier)
        {
            combined.ContainedRewards.Add(tier);
        }

        return combined;
    }

    private RewardDataObject? FirstClaimable(RewardData? tieredRewards)
    {
        foreach (var reward in tieredRewards?.ContainedRewards ?? [])
        {
            if (IsRewardClaimable(reward))
            {
                return reward;
            }
        }

        return null;
    }
}
