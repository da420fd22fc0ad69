using Engine.Core;
using MainFramework.Events;
using MainFramework.Variables;

namespace QZ.Modules.Shop;

/// <summary>
/// Stands in for the store's start-up until the store itself is built: it reports purchasing as initialised,
/// successfully, when it starts, as the store does once its purchasing service has finished initialising.
/// The store replaces it.
/// </summary>
public sealed class StoreInitializationStandIn : Component
{
    public BoolVariable IsPurchasingInitializeCompleted { get; set; } = null!;

    public BoolVariable IsPurchasingInitialized { get; set; } = null!;

    public GameEvent PurchasingInitializationCompleted { get; set; } = null!;

    protected override void Start()
    {
        IsPurchasingInitializeCompleted.Value = true;
        IsPurchasingInitialized.Value = true;
        PurchasingInitializationCompleted.Raise();
    }
}
