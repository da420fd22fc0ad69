using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// What an offer-ladder popup calls outside itself: the ladders manager's step claim and instant request, the
/// store's purchase and product details, and the web shop's return action. Tests replace them.
/// </summary>
public sealed class LadderPopupCalls
{
    /// <summary>The claim of a free or journey-token step.</summary>
    public Action RequestStepFree { get; set; } = static () => WebIAPLadderManager.Instance.RequestLadderStepFree();

    /// <summary>The ladders asked for again at once (the web shop's return).</summary>
    public Action RequestConfigInstant { get; set; } = static () => WebIAPLadderManager.Instance.RequestIAPLadderConfigInstant();

    /// <summary>The store's purchase of a store step's product.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>The store details of the store steps' products, then the call back (at once without a store).</summary>
    public Action<List<PlayerProduct>, Action> GetStoreDetails { get; set; } = static (products, then) =>
    {
        if (StoreManager.HasInstance)
        {
            StoreManager.Instance.GetStoreProductsDetails(products, then, isNeedForPurchasing: false);
        }
        else
        {
            then();
        }
    };

    /// <summary>Hands the action to run when the player comes back from the web shop.</summary>
    public Action<Action?> SetWebshopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>
    /// Asks the store for the details of the ladder's store-step products, distinct and in step order, then runs
    /// <paramref name="then"/>; with none it runs at once. True when the store was asked.
    /// </summary>
    public bool WithStoreDetails(IAPLadderConfig ladder, List<PlayerProduct> products, Action then)
    {
        products.Clear();
        foreach (var step in ladder.Steps)
        {
            if (step.StepType == 2 && step.PlayerProduct != null && !products.Contains(step.PlayerProduct))
            {
                products.Add(step.PlayerProduct);
            }
        }

        if (products.Count == 0)
        {
            then();
            return false;
        }

        GetStoreDetails(products, then);
        return true;
    }
}
