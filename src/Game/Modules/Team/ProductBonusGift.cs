using Engine.Data;

namespace QZ.Modules.Team;

/// <summary>The gift the whole team gets with the current team offer.</summary>
public sealed class ProductBonusGift : DataAsset
{
    public RewardData BonusRewards = new();
}
