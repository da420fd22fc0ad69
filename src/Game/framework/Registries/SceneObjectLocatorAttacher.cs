using Engine.Core;

namespace MainFramework;

/// <summary>Puts its own scene object into a locator when it starts.</summary>
public sealed class SceneObjectLocatorAttacher : Component
{
    public SceneObjectLocator? SceneObjectLocator { get; set; }

    public void SetLocatorAsSelf()
    {
        var locator = SceneObjectLocator.IsAlive()
            ? SceneObjectLocator
            : throw new InvalidOperationException($"{Name}: the attacher has no locator set.");
        locator.SceneObjectHeld = SceneObject;
    }

    /// <summary>Takes over another locator; the previous one keeps holding this object.</summary>
    public void ResetLocator(SceneObjectLocator locator)
    {
        SceneObjectLocator = locator;
        SetLocatorAsSelf();
    }

    protected override void Start() => SetLocatorAsSelf();
}
