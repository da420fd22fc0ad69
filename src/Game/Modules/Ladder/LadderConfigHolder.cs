using Engine.Data;

namespace QZ.Modules.Ladder;

/// <summary>The ladders by type; designer data. A server ladder of another type is ignored.</summary>
public sealed class LadderConfigHolder : DataAsset
{
    public GenericDictionary<int, IAPLadderConfig> Ladders { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (LadderConfigHolder)base.Clone();
        copy.Ladders = new GenericDictionary<int, IAPLadderConfig>(Ladders);
        return copy;
    }
}
