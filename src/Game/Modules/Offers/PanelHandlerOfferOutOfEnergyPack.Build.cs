/*
 * Builds the out-of-energy offer from the shared pack parts, adds a countdown text of its own, and
 * wires the close and buy buttons once the panel exists.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the title, the energy picture and amount, the time to the next energy and the buy button.</summary>
public sealed partial class PanelHandlerOfferOutOfEnergyPack
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferOutOfEnergyPack), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "EnergyPackBuyButton";

    public static PanelHandlerOfferOutOfEnergyPack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        // The picture comes from the shortage that the meta pack offer defines for the same panel
        // id, so both show the same energy sprite. An id without a shortage would throw here,
        // while the panel is being built.
        var picture = PanelHandlerOfferMetaPack.Shortage.For(PanelId, default)!.RewardSprite;
        var parts = OfferPackParts.Create(parent, nameof(PanelHandlerOfferOutOfEnergyPack), 820, picture, "ImageEnergy", nameof(TextAmount), BuyButtonName);
        // Placed relative to the shared amount text, so it follows when AmountTop changes.
        var counter = DialogParts.Text(parts.Window, nameof(TextOutOfEnergyPackCounter), string.Empty, 40, OfferPackParts.AmountTop + 90, new Vector2(700, 60));
        var panel = new PanelHandlerOfferOutOfEnergyPack
        {
            panelBase = parts.PanelBase,
            panelContent = parts.Window,
            ImageBackground = parts.Window.GetComponent<Image>()!,
            TextTitle = parts.Title,
            TextAmount = parts.Amount,
            TextOutOfEnergyPackCounter = counter,
            TextPrice = parts.Buy.MainTextGroup,
        };
        // Needs the constructed panel as its owner, hence set after the initializer.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferOutOfEnergyPack), panel);
        SharedAssets.Current.Wire(panel);
        parts.Root.AddComponent(panel);
        DialogParts.CloseButton(parts.Window, panel.HidePanel);
        parts.Buy.AddAction(panel.OnButtonClickPurchase);
        return panel;
    }
}
