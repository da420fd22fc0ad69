using Engine.Data;

namespace QZ;

/// <summary>The countdown records that the countdown service ticks; a record not listed here never changes by itself.</summary>
public sealed class CountdownDataHolder : DataAsset
{
    public List<CountdownData> List = new();

    public override DataAsset Clone()
    {
        var copy = (CountdownDataHolder)base.Clone();
        copy.List = new List<CountdownData>(List);
        return copy;
    }
}
