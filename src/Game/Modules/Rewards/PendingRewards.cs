using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The rewards granted and not yet collected, in the order they are shown to the player.</summary>
public sealed class PendingRewards : DataAsset
{
    public List<RewardData> pendingRewards = new();

    /// <summary>The first pending reward of the trigger; null when there is none.</summary>
    public RewardData? ReturnRewardOfType(RewardTriggers trigger)
    {
        foreach (var reward in pendingRewards)
        {
            if (reward.RewardTrigger == (int)trigger)
            {
                return reward;
            }
        }

        return null;
    }

    public bool ContainsRewardOfId(string? id)
    {
        foreach (var reward in pendingRewards)
        {
            if (reward.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The copy gets its own list, so working on it leaves the asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (PendingRewards)base.Clone();
        copy.pendingRewards = new List<RewardData>(pendingRewards);
        return copy;
    }
}
