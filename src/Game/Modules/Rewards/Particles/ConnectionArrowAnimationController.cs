/*
 * Switches the mask and the arrow together when called, and also hides both when a purchase
 * succeeds while this component is enabled.
 */
namespace QZ.Modules.Rewards;

/// <summary>An arrow with its background mask that points the player on; a successful purchase hides both.</summary>
public sealed class ConnectionArrowAnimationController : Component
{
    /// <summary>
    /// Kept from OnEnable so that OnDisable unsubscribes from the same bus, even if
    /// EventManager.Instance has changed since; null while disabled.
    /// </summary>
    private EventManager? subscribedBus;

    public SceneObject? BackgroundMask { get; set; }

    public SceneObject? Arrow { get; set; }

    public void ShowComponents() => Toggle(true);

    public void HideComponents() => Toggle(false);

    protected override void OnEnable()
    {
        subscribedBus = EventManager.Instance;
        subscribedBus.Subscribe<PurchaseSucceededEvent>(HideComponents);
    }

    protected override void OnDisable()
    {
        if (subscribedBus is { } bus && bus.IsAlive())
        {
            bus.Unsubscribe<PurchaseSucceededEvent>(HideComponents);
        }

        subscribedBus = null;
    }

    private void Toggle(bool shown)
    {
        BackgroundMask?.SetActive(shown);
        Arrow?.SetActive(shown);
    }
}
