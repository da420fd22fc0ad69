/*
 * Keeps merchant offers in a list that a clone replaces with its own, while the offer objects
 * themselves stay shared.
 */
using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The merchant offers waiting to be proposed.</summary>
public sealed class PendingMerchantRewards : DataAsset
{
    public List<PendingMerchantData> Elements = new();

    public override DataAsset Clone()
    {
        var copy = (PendingMerchantRewards)base.Clone();
        copy.Elements = new List<PendingMerchantData>(Elements);
        return copy;
    }
}
