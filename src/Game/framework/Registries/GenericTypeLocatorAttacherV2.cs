using Engine.Core;
using Engine.Data;

namespace MainFramework;

/// <summary>Only carries a reference to a locator asset, for components that read it from here.</summary>
public sealed class GenericTypeLocatorAttacherV2 : Component
{
    public DataAsset? GenericTypeLocator { get; set; }
}
