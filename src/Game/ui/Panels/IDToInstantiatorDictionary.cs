using Engine.Data;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The table of popups and panels by their id cell.</summary>
public sealed class IDToInstantiatorDictionary : DataAsset
{
    public GenericDictionary<StringVariable, PanelProperties> Elements = new();

    public override DataAsset Clone()
    {
        var copy = (IDToInstantiatorDictionary)base.Clone();
        copy.Elements = new GenericDictionary<StringVariable, PanelProperties>(Elements);
        return copy;
    }
}
