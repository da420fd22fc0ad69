/*
 * Builds the pack's panel in code and joins it to the half that picks and sells the product.
 * Create makes the parts, hands them to the panel, wires and attaches it, then hooks up the
 * buttons. The amount and price are filled by SetTexts once a product is chosen.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the title, the pack's picture and amount and the buy button.</summary>
public sealed partial class PanelHandlerOfferShellGamePack
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferShellGamePack), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "ShellGamePackBuyButton";

    public static PanelHandlerOfferShellGamePack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var parts = OfferPackParts.Create(parent, nameof(PanelHandlerOfferShellGamePack), 720, RewardKeys.Coin + "/default", nameof(ImageReward), nameof(TextAmountCoin), BuyButtonName);
        var panel = new PanelHandlerOfferShellGamePack
        {
            panelBase = parts.PanelBase,
            panelContent = parts.Window,
            TextTitle = parts.Title,
            ImageReward = parts.Picture,
            TextAmountCoin = parts.Amount,
            TextPrice = parts.Buy.MainTextGroup,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferShellGamePack), panel);
        SharedAssets.Current.Wire(panel);
        parts.Root.AddComponent(panel);
        DialogParts.CloseButton(parts.Window, panel.HidePanel);
        // The handler reads CurrentProduct at the click, so hooking it once is enough although
        // ChooseProduct may change the product at each showing.
        parts.Buy.AddAction(panel.OnButtonClickPurchase);
        return panel;
    }
}
