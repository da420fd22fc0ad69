using Engine.Data;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>Visual configs by popup id cell; the cell object is the key, not its text.</summary>
public sealed class DesignConfigHolderV2 : DataAsset
{
    public GenericDictionary<StringVariable, DesignConfig> DesignConfigs = new();

    public override DataAsset Clone()
    {
        var copy = (DesignConfigHolderV2)base.Clone();
        copy.DesignConfigs = new GenericDictionary<StringVariable, DesignConfig>(DesignConfigs);
        return copy;
    }
}
