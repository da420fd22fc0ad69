using Engine.Data;

namespace QZ;

/// <summary>The base of the designer-made visual configs, looked up by a theme or popup id.</summary>
public class DesignConfig : DataAsset
{
}
