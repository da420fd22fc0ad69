/*
 * Holds a single static table, built once when the class is first used, that groups the Shop
 * module's shared names by kind: two lists of bare event names, and a map from asset name to asset
 * type. It contains data only and runs no logic of its own. Several entries have the same names as
 * members that the store code raises or reads, such as RequestIAPPurchase, PurchaseDetails and
 * IsPurchasingInitialized. The names are plain strings, so renaming a member elsewhere leaves its
 * entry here unchanged and the compiler reports nothing.
 */
using MainFramework;
using MainFramework.Variables;

namespace QZ.Modules.Shop;

/// <summary>The shared asset names Shop declares: each name once, with the type of asset it holds.</summary>
internal static class ShopNames
{
    /// <summary>
    /// Events and RaisedUnheard are each assigned a new collection, while Assets is filled through
    /// its indexer on the instance the table already holds, so that instance must exist once the
    /// constructor returns. The key, not the type, tells assets apart: StoreProduct and
    /// StoreProductBefore both map to StoreProduct, and PlayerStoreProduct maps to PlayerProduct. A
    /// type rename is caught by typeof, a misspelt key is not.
    /// </summary>
    public static readonly SharedNameTable Table = new("Shop")
    {
        Events =
        [
            "CloseShopForLuckySpin",
            "DeferredPurchaseValidationSucceeded",
            "IAPValidationFailed",
            "OnButtonClickedFreePack",
            "OnClosedLuckySpinPurchase",
            "PaymentChoiceClosed",
            "RequestIAPPurchase",
            "RequestWebShopPurchase",
            "ResponseDailySpinWheelPurchase",
            "ResponseFreePackClaim",
            "ResponseIAPCoinShopPurchase",
            "ResponseIAPPurchase",
            "ResponseIAPPurchaseLadderStep",
            "ResponseIAPPurchasePiggyBank",
            "ResponseIAPPurchaseProgressMultipack",
            "ResponseIAPPurchaseProgressPack",
            "ResponseIAPPurchaseRareduzOdizu",
            "ResponseLuckySpinPurchase",
            "ResponseConfigRareduzOdizu",
            "RequestRareduzOdizuClaim",
        ],
        RaisedUnheard =
        [
            "StoreProductFetchFail",
            "StoreProductFetchSuccess",
            "StoreProductFetchToPurchaseStart",
            "StoreProductFetchToShowStart",
        ],
        Assets =
        {
            ["BonusContentOfferPanelId"] = typeof(StringVariable),
            ["CurrencyStoreProduct"] = typeof(CurrencyStoreProduct),
            ["DesignConfigCouponDefault"] = typeof(DesignConfigCoupon),
            ["DesignConfigLuckySpin"] = typeof(DesignConfigLuckySpin),
            ["DesignConfigShopDefault"] = typeof(DesignConfigShop),
            ["IapResponseData"] = typeof(IapResponseData),
            ["IsLadderStepSuccess"] = typeof(BoolVariable),
            ["LuckySpinConfig"] = typeof(LuckySpinConfig),
            ["ID_Popup_LuckySpin"] = typeof(StringVariable),
            ["ID_Popup_PurchaseResultInfo"] = typeof(StringVariable),
            ["PanelHandlerRegistryPanelHandlerCoupon"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerLuckySpin"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerPurchaseResultInfo"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerChoosePaymentMethod"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerBonusContentOffer"] = typeof(PanelHandlerRegistry),
            ["PanelHandlerRegistryPanelHandlerWebShopEntry"] = typeof(PanelHandlerRegistry),
            ["PaymentMethodPanelId"] = typeof(StringVariable),
            ["PurchaseDetails"] = typeof(PurchaseDetails),
            ["ShouldSkipStoreCache"] = typeof(BoolVariable),
            ["IsPurchasingInitialized"] = typeof(BoolVariable),
            ["PlayerStoreProduct"] = typeof(PlayerProduct),
            ["StoreProduct"] = typeof(StoreProduct),
            ["StoreProductBefore"] = typeof(StoreProduct),
        },
    };
}
