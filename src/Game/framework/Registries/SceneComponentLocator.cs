using Engine.Core;

namespace MainFramework;

/// <summary>A locator that holds any scene component.</summary>
public sealed class SceneComponentLocator : GenericTypeLocator<Component>
{
}
