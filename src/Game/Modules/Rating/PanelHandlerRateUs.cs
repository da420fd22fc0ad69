/*
 * Builds and runs a one-button dialog that sends the player to the store page. Create assembles
 * the window, fills in the link and opener, and attaches the listeners once the panel exists. A
 * tap on the rate button also switches off the star prompt, through the stored flag both panels
 * share.
 */
using Platform.Links;

namespace QZ.Modules.Rating;

/// <summary>The plain rate panel: one button that opens the game's store page and closes the panel.</summary>
public sealed class PanelHandlerRateUs : PanelHandler
{
    public const string TitleTextValue = "Rate us";
    public const string RateTextValue = "Rate";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRateUs), parent => Create(parent).SceneObject);

    /// <summary>
    /// Raised by the rate button's handler after the panel is hidden; the close button is bound to
    /// HidePanel alone.
    /// </summary>
    public GameEvent RatePanelClosed { get; set; } = null!;

    /// <summary>The game's page in the app store; only an https address is opened.</summary>
    public string MarketLink { get; set; } = string.Empty;

    public IUrlOpener? UrlOpener { get; set; }

    public static PanelHandlerRateUs Create(SceneObject? parent, IUrlOpener? urlOpener = null)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerRateUs), new Vector2(860, 600));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 180, new Vector2(780, 120), bold: true);
        var rate = DialogParts.Button(window, "RateButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 130);
        rate.MainTextGroup.Text = InterfaceTexts.Get(RateTextValue);
        var panel = new PanelHandlerRateUs
        {
            panelBase = panelBase,
            panelContent = window,
            MarketLink = PanelHandlerUpdateYourApp.StorePageAddress,
            UrlOpener = urlOpener ?? new LocalUrlOpener(),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRateUs), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        rate.AddAction(panel.OnButtonClickRate);
        return panel;
    }

    public void OnButtonClickRate()
    {
        // The star prompt's queue check reads this flag first, so it is no longer offered at any
        // level.
        EncryptedPlayerPrefs.SetBool(PanelHandlerEnjoyingOurGame.CanShowEnjoyingOurGamePanelKey, false);
        // An address that is not https is only logged; the panel still closes and the event is
        // still raised.
        PanelHandlerEnjoyingOurGame.OpenStorePage(MarketLink, UrlOpener);
        HidePanel();
        RatePanelClosed.Raise();
    }
}
