using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Utils;

namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the title, the energy picture and amount, the time to the next energy and the buy button.</summary>
public sealed partial class PanelHandlerOfferOutOfEnergyPack
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferOutOfEnergyPack), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "EnergyPackBuyButton";

    public static PanelHandlerOfferOutOfEnergyPack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferOutOfEnergyPack), new Vector2(800, 820));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 56, 90, new Vector2(640, 100), bold: true);
        var picture = DialogParts.Picture(window, "ImageEnergy", PanelHandlerOfferMetaPack.Shortage.For(PanelId, default)!.RewardSprite, 270, new Vector2(235, 225));
        var amount = DialogParts.Text(window, nameof(TextAmount), string.Empty, 64, 440, new Vector2(600, 80), bold: true);
        var counter = DialogParts.Text(window, nameof(TextOutOfEnergyPackCounter), string.Empty, 40, 530, new Vector2(700, 60));
        var green = DialogParts.Button(window, BuyButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, 100, new Vector2(400, 100));
        var panel = new PanelHandlerOfferOutOfEnergyPack
        {
            panelBase = panelBase,
            panelContent = window,
            ImageBackground = window.GetComponent<Image>()!,
            TextAmount = amount,
            TextOutOfEnergyPackCounter = counter,
            TextPrice = green.MainTextGroup,
            TextTitle = title,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferOutOfEnergyPack), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        green.AddAction(panel.OnButtonClickPurchase);
        return panel;
    }
}
