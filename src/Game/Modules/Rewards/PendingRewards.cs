using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The rewards granted and not yet collected, in the order they are shown to the player.</summary>
public sealed class PendingRewards : DataAsset
{
    public List<RewardData> pendingRewards = new();

    /// <summary>The copy gets its own list, so working on it leaves the asset as designed.</summary>
    public override DataAsset Clone()
    {
        var copy = (PendingRewards)base.Clone();
        copy.pendingRewards = new List<RewardData>(pendingRewards);
        return copy;
    }
}
