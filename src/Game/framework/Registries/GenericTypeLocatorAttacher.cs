using Engine.Core;

namespace MainFramework;

/// <summary>Stores its own object's <typeparamref name="T"/> component in a locator when it wakes.</summary>
public class GenericTypeLocatorAttacher<T> : Component
    where T : class
{
    public GenericTypeLocator<T>? GenericTypeLocator { get; set; }

    protected override void Awake()
    {
        var locator = GenericTypeLocator.IsAlive()
            ? GenericTypeLocator
            : throw new InvalidOperationException($"{Name}: the attacher has no locator set.");
        locator.ObjectHeld = GetComponent<T>();
    }
}
