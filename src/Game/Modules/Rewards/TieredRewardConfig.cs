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

    public RewardData GetTieredReward(RewardData? tieredRewards, RewardData normalRewards)
    {
        if (tieredRewards?.ContainedRewards is not { Count: > 0 } tiers)
        {
            return normalRewards;
        }

        foreach (var reward in tiers)
        {
            if (!IsOwned(reward))
            {
                return new RewardData { Id = normalRewards.Id, ContainedRewards = [reward] };
            }
        }

        return normalRewards;
    }
}
