using Engine.Data;
using MainFramework.Variables;
using QZ;

namespace MainFramework;

/// <summary>Feature configs by id cell; the cell object is the key, not its text.</summary>
public sealed class StringVariableConfigDictionary : DataAsset
{
    public GenericDictionary<StringVariable, Config> Elements { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (StringVariableConfigDictionary)base.Clone();
        copy.Elements = new GenericDictionary<StringVariable, Config>(Elements);
        return copy;
    }
}
