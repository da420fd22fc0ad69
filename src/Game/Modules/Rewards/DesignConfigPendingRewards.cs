using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The pending-reward panel's grid by number of rewards: up to 10 by their count, more under -1.</summary>
public sealed class DesignConfigPendingRewards : DataAsset
{
    public const int ManyRewardsKey = -1;
    public const int MostCountedRewards = 10;

    public GenericDictionary<int, PendingRewardSize> PendingRewardSizes = new();

    public PendingRewardSize? GetSize(int rewardCount) =>
        PendingRewardSizes.TryGetValue(rewardCount <= MostCountedRewards ? rewardCount : ManyRewardsKey, out var size) ? size : null;

    /// <summary>Column count, cell size and spacing of the grid.</summary>
    public sealed class PendingRewardSize
    {
        public int ColumnCount;

        public Vector2 CellSize;

        public Vector2 CellSpacing;
    }
}
