using Engine.Core;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>Builds the collection chain's merchant step: the merchant popup, the out-of-currency stand-in and the chain's merchant calls.</summary>
internal static class MerchantInstaller
{
    /// <summary>The id cell the merchant popup is opened by.</summary>
    public const string MerchantPopupId = "ID_Popup_Merchant";

    /// <summary>
    /// The collection chain's merchant step: the merchant popup (listed in the panel table under its id cell, created
    /// on first use under the popup layer) opened directly through the panel queue, its end going back to the chain,
    /// and the bought rewards (pending under the merchant trigger) shown in the reward panel. Too little of a
    /// currency opens that currency's out-of popup, which the shop's stand-in panel answers until the shop exists.
    /// </summary>
    public static void Build(SceneObject holder, PendingRewardsController controller)
    {
        var assets = SharedAssets.Current;
        var idCell = assets.Get<StringVariable>(MerchantPopupId);
        idCell.Value = MerchantPopupId;
        foreach (var outOf in new[] { "ID_Popup_OutOfDiamond", OutOfCoinShopStandIn.OutOfCoinId })
        {
            var cell = assets.Get<StringVariable>(outOf);
            cell.Value = outOf;
        }

        var outOfCurrency = holder.AddWired(new OutOfCoinShopStandIn());
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + PanelHandlerMerchant.Template.Name);
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        registry.DefaultTemplate = new SceneTemplate(PanelHandlerMerchant.Template.Name, parent =>
        {
            var panel = PanelHandlerMerchant.Create(parent);
            panel.OpenOutOfCurrencyPopup = outOfCurrency.Open;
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
