using Engine.Data;

namespace MainFramework;

/// <summary>Groups of locators by key, such as the origins of a multi-target particle flight.</summary>
public sealed class MultipleSceneObjectLocatorHolder : DataAsset
{
    public GenericDictionary<string, List<SceneObjectLocator>> Locators { get; set; } = new();

    public override DataAsset Clone()
    {
        var copy = (MultipleSceneObjectLocatorHolder)base.Clone();
        copy.Locators = new GenericDictionary<string, List<SceneObjectLocator>>(Locators);
        return copy;
    }
}
