using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>How much energy one event token converts into once its event is over, by token key.</summary>
public sealed class ConversionRateConfig : DataAsset
{
    public GenericDictionary<string, int> Rates { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (ConversionRateConfig)base.Clone();
        copy.Rates = new GenericDictionary<string, int>(Rates);
        return copy;
    }
}
