/*
 * Builds a simple popup for something that has run out, with its wording and picture passed in so
 * that one class serves several popups. Template wraps Create for a scene and lets the caller
 * configure each new panel. Both buttons end in HidePanelWithPurchase, which selects the action
 * that OnPanelPostClose runs after the popup has closed.
 */
using QZ.Modules.Localization;

namespace QZ.Modules.Offers;

/// <summary>The popup's parts: the title, the goods' picture, a line, the button that leads to the offer and the close button.</summary>
public partial class PanelHandlerOutOfOffer
{
    public const string BuyButtonName = "OutOfOfferButton";

    public TextBlock TextTitle { get; set; } = null!;

    public TextBlock TextBody { get; set; } = null!;

    public Image ImageReward { get; set; } = null!;

    public GenericButtonObject PurchaseButton { get; set; } = null!;

    /// <summary>A popup that tells what ran out and leads to the offer that sells more of it.</summary>
    public static SceneTemplate Template(string name, string title, string picture, string body, string button, Action<PanelHandlerOutOfOffer> configure) =>
        new(name, parent =>
        {
            var panel = Create(parent, name, title, picture, body, button);
            // Runs after the buttons are hooked up, which is fine for closeAction and
            // purchaseAction because they are read only when a button hides the popup.
            configure(panel);
            return panel.SceneObject;
        });

    public static PanelHandlerOutOfOffer Create(SceneObject? parent, string name, string title, string picture, string body, string button)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, name, new Vector2(800, 860));
        var titleText = DialogParts.Text(window, nameof(TextTitle), InterfaceTexts.Get(title), 56, 100, new Vector2(640, 100), bold: true);
        var image = DialogParts.Picture(window, nameof(ImageReward), picture, 320, new Vector2(260, 260));
        var bodyText = DialogParts.Text(window, nameof(TextBody), InterfaceTexts.Get(body), 38, 540, new Vector2(660, 120));
        var buy = DialogParts.Button(window, BuyButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(420, 110));
        buy.MainTextGroup.Text = InterfaceTexts.Get(button);
        var panel = new PanelHandlerOutOfOffer
        {
            panelBase = panelBase,
            panelContent = window,
            TextTitle = titleText,
            TextBody = bodyText,
            ImageReward = image,
            PurchaseButton = buy,
        };
        // The id takes the given name, not the class name, so popups sharing this class stay
        // distinct as long as their names differ.
        panel.BaseObjectID = new BaseObjectID(name, panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The close button avoids plain HidePanel, which would leave postClose as an earlier hide
        // set it and run that action again.
        DialogParts.CloseButton(window, () => panel.HidePanelWithPurchase(false));
        buy.AddAction(() => panel.HidePanelWithPurchase(true));
        return panel;
    }
}
