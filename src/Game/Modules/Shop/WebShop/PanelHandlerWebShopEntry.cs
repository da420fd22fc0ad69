/*
 * Builds and drives the popup that leads from the game to the web shop, with one look for a
 * waiting daily reward and another for the plain shop. ShowPanel picks the picture and texts from
 * DataManager's daily-reward flag at each showing. The visit button marks the web shop as entered,
 * then branches on the configured provider: one opens a login address, another posts a request
 * that receives HidePanel as a callback. It derives from PanelHandler directly, so Create does its
 * own wiring.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Shop;

/// <summary>
/// The way to the web shop, from its floating icon: a daily reward waiting there, or the shop itself, reached
/// through the provider the remote config names. The game asks for fresh web-shop data when the player is back.
/// </summary>
public sealed class PanelHandlerWebShopEntry : PanelHandler
{
    public const string PanelId = "ID_Popup_WebShopEntry";
    public const string DailyRewardBackground = "WebShopDailyBackground";
    public const string DefaultBackground = "WebShopBackground";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerWebShopEntry), parent => Create(parent).SceneObject);

    public Image BackgroundImage { get; set; } = null!;

    /// <summary>
    /// ShowPanel reads this and DefaultBackgroundSprite at each showing, so a new value takes
    /// effect the next time the panel is shown.
    /// </summary>
    public string DailyRewardBackgroundSprite { get; set; } = DailyRewardBackground;

    public string DefaultBackgroundSprite { get; set; } = DefaultBackground;

    public TextBlock DescriptionText { get; set; } = null!;

    public TextBlock ButtonText { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public static PanelHandlerWebShopEntry Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerWebShopEntry), new Vector2(860, 820));
        // This picture is just the starting one; ShowPanel sets the sprite again before the panel
        // appears.
        var background = DialogParts.Picture(window, "BackgroundImage", DefaultBackground, 300, new Vector2(760, 380));
        // The title is looked up once, at build time, unlike the description and button text,
        // which ShowPanel looks up again at each showing.
        DialogParts.Text(window, "TitleText", LocalizationManager.Instance.PopupShopWebShopNameFI(), 60, 80, new Vector2(760, 100), bold: true);
        var description = DialogParts.Text(window, "DescriptionText", string.Empty, 44, 560, new Vector2(760, 130));
        var visit = DialogParts.Button(window, "VisitButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(560, 140));
        var panel = new PanelHandlerWebShopEntry
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            DescriptionText = description,
            ButtonText = visit.MainTextGroup,
        };
        // These steps mirror PaymentChoicePanel.Attach, which this class does not inherit:
        // identity, shared assets, component, then button actions.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerWebShopEntry), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The close button calls HidePanel directly, so closing here leaves the entry flag
        // untouched and reports no cancelled purchase.
        DialogParts.CloseButton(window, panel.HidePanel);
        visit.AddAction(panel.OnVisitButtonClicked);
        return panel;
    }

    public override void ShowPanel()
    {
        // The flag is read once so that picture, description and button agree within a showing. If
        // it changes while the panel is open, the new state appears at the next ShowPanel.
        var daily = DataManager.Instance.IsWebShopDailyRewardAvailable;
        BackgroundImage.SetSprite(daily ? DailyRewardBackgroundSprite : DefaultBackgroundSprite);
        DescriptionText.Text = LocalizationManager.Instance.PopupShopWebShopDescription(daily);
        ButtonText.Text = LocalizationManager.Instance.PopupShopWebShopButton(daily);
        // The base call comes last, so the panel is shown with its content already filled in.
        base.ShowPanel();
    }

    /// <summary>Goes to the provider's shop; any other provider only marks the return.</summary>
    public void OnVisitButtonClicked()
    {
        var data = DataManager.Instance;
        // Set ahead of the switch, so the mark is in place before any page opens or request
        // starts, and also when no case matches. PaymentChoicePanel sets the same flag before a
        // web purchase.
        data.IsWebShopEntryClicked = true;
        switch (data.WebShopProvider)
        {
            // The address is built at the moment of the tap and opened at once; this branch does
            // not hide the panel.
            case WebUtilsManager.AghanimProvider:
                WebUtilsManager.Instance.OpenWebShopAddress(WebUtilsManager.Instance.AghanimLoginAddress());
                break;
            // HidePanel is passed, not called, so the request decides when the panel closes.
            // Calling it here instead would hide the panel without waiting for the request.
            case WebUtilsManager.AppchargeProvider:
                WebUtilsManager.Instance.PostAppChargeSeamlessRequest(HidePanel);
                break;
        }
    }
}
