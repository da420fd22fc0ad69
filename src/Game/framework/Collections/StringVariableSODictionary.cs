using Engine.Data;
using MainFramework.Variables;

namespace MainFramework;

/// <summary>A designer table of data assets keyed by id cells (by the cell object, not its text).</summary>
public sealed class StringVariableSODictionary : DataAsset
{
    public GenericDictionary<StringVariable, DataAsset> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringVariableSODictionary)base.Clone();
        copy.Elements = new GenericDictionary<StringVariable, DataAsset>(Elements);
        return copy;
    }
}
