using Engine.Data;
using MainFramework;

namespace QZ;

/// <summary>Visual configs by theme or popup id; several features fall back to the key "0".</summary>
public sealed class DesignConfigHolder : DataAsset
{
    public GenericDictionary<string, DesignConfig> DesignConfigs = new();

    public override DataAsset Clone()
    {
        var copy = (DesignConfigHolder)base.Clone();
        copy.DesignConfigs = new GenericDictionary<string, DesignConfig>(DesignConfigs);
        return copy;
    }
}
