using Engine.Core;
using Engine.Data;
using MainFramework;
using MainFramework.Variables;

namespace QZ;

/// <summary>The icons that have a template of their own, by icon id cell; the others use the column's default.</summary>
public sealed class FloatingIconPrefabDictionary : DataAsset
{
    public GenericDictionary<StringVariable, SceneTemplate> FloatingIconPrefabs = new();

    public override DataAsset Clone()
    {
        var copy = (FloatingIconPrefabDictionary)base.Clone();
        copy.FloatingIconPrefabs = new GenericDictionary<StringVariable, SceneTemplate>(FloatingIconPrefabs);
        return copy;
    }
}
