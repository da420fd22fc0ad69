using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>Builds the collection chain's merchant step: the merchant popup, its way to the out-of-goods offer and the chain's merchant calls.</summary>
internal static class MerchantInstaller
{
    /// <summary>The id cell the merchant popup is opened by.</summary>
    public const string MerchantPopupId = "ID_Popup_Merchant";

    /// <summary>
    /// The collection chain's merchant step: the merchant popup (listed in the panel table under its id cell, created
    /// on first use under the popup layer) opened directly through the panel queue, its end going back to the chain,
    /// and the bought rewards (pending under the merchant trigger) shown in the reward panel. Too little of a
    /// currency opens that currency's out-of-goods offer.
    /// </summary>
    public static void Build(SceneObject holder, PendingRewardsController controller)
    {
        var assets = SharedAssets.Current;
        var idCell = assets.Get<StringVariable>(MerchantPopupId);
        idCell.Value = MerchantPopupId;
        foreach (var outOf in new[] { Offers.PanelHandlerOfferMetaPack.OutOfDiamondId, Offers.PanelHandlerOfferMetaPack.OutOfCoinId })
        {
            var cell = assets.Get<StringVariable>(outOf);
            cell.Value = outOf;
        }

        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerMerchant.Template.Name);
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        registry.DefaultTemplate = new SceneTemplate(PanelHandlerMerchant.Template.Name, parent =>
        {
            var panel = PanelHandlerMerchant.Create(parent);
            panel.OpenOutOfCurrencyPopup = Offers.OffersInstaller.OpenOutOfGoods;
            return panel.SceneObject;
        });
        assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)).Elements[idCell] = new PanelProperties { PanelHandlerRegistry = registry };
        controller.OpenMerchantPopup = static id =>
        {
            if (PanelQueueManager.Instance is { } queue)
            {
                queue.OpenPanelDirect(id);
            }
            else
            {
                PanelIdOpener.TryOpen(id.Value);
            }
        };
        SceneWiring.Listen(holder, "OnClosedMerchantPopup", controller.ReceivedOnClosedMerchantPopup);
        SceneWiring.Listen(holder, "RequestPendingRewardsForMerchant", controller.CheckAndInsertPendingRewardsMerchant);
    }
}
