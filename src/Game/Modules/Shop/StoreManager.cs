using Engine.Core;
using MainFramework;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The store client. For now it holds what other parts read and the remote config writes: whether a purchase
/// runs, and whether purchasing is switched off.
/// </summary>
public sealed class StoreManager : Component, ISingleton, IStorePurchaseState
{
    public bool IsPurchaseInProgress { get; set; }

    public bool IsPurchasingDisabled { get; set; }

    public static StoreManager Instance => SingletonManager<StoreManager>.Instance;

    protected override void Awake() => SingletonManager<StoreManager>.RegisterInstance(this);

    protected override void OnDestroy() => SingletonManager<StoreManager>.UnregisterInstance(this);
}
