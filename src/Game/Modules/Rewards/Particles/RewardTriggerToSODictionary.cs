using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>A designer table of data assets by reward trigger: a target that replaces all others while that trigger's rewards fly.</summary>
public sealed class RewardTriggerToSODictionary : DataAsset
{
    public GenericDictionary<RewardTriggers, DataAsset> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (RewardTriggerToSODictionary)base.Clone();
        copy.Elements = new GenericDictionary<RewardTriggers, DataAsset>(Elements);
        return copy;
    }
}
