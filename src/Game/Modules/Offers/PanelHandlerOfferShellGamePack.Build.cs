using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using QZ.Modules.Utils;

namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the title, the pack's picture and amount and the buy button.</summary>
public sealed partial class PanelHandlerOfferShellGamePack
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferShellGamePack), parent => Create(parent).SceneObject);

    public const string BuyButtonName = "ShellGamePackBuyButton";

    public static PanelHandlerOfferShellGamePack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferShellGamePack), new Vector2(800, 720));
        var title = DialogParts.Text(window, "TextTitle", string.Empty, 56, 90, new Vector2(640, 100), bold: true);
        var reward = DialogParts.Picture(window, nameof(ImageReward), "coin/default", 270, new Vector2(235, 225));
        var amount = DialogParts.Text(window, nameof(TextAmountCoin), string.Empty, 64, 440, new Vector2(600, 80), bold: true);
        var green = DialogParts.Button(window, BuyButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, 100, new Vector2(400, 100));
        var panel = new PanelHandlerOfferShellGamePack
        {
            panelBase = panelBase,
            panelContent = window,
            TextTitle = title,
            ImageReward = reward,
            TextAmountCoin = amount,
            TextPrice = green.MainTextGroup,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferShellGamePack), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        green.AddAction(panel.OnButtonClickPurchase);
        return panel;
    }
}
