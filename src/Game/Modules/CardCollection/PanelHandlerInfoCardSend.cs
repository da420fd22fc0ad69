/*
 * Shows one of three short notices in a single shared window, by switching on one title and one
 * body text. Callers reach the card-sent notice through ShowPanel, while the two request notices
 * are opened by events on the EventManager, subscribed in Awake and released in OnDestroy. Every
 * route ends in Show, which clears the texts of the notice before and then calls the base
 * ShowPanel.
 */
namespace QZ.Modules.CardCollection;

/// <summary>
/// The short notice after a card exchange: a card was sent (the send's confirmation, opened by its id), a card
/// request was sent, or a card request failed. It closes by itself after a few seconds or with OK.
/// </summary>
public sealed class PanelHandlerInfoCardSend : PanelHandler
{
    public const string PanelId = "ID_Popup_ConfirmGiftSend";
    public const string SuccessTitle = "Done!";
    public const string ErrorTitle = "Oops!";
    public const string CardSentLine = "Your card is on its way to your friend.";
    public const string RequestSentLine = "Your friend has been asked for the card.";
    public const string RequestFailedLine = "The card request could not be sent.";

    private static readonly Vector2 WindowSize = new(820, 620);

    /// <summary>
    /// Kept from Awake so that OnDestroy unsubscribes from the very instance it subscribed to; null
    /// until Awake has run.
    /// </summary>
    private EventManager? bus;

    public TextBlock InfoCardSent { get; set; } = null!;

    public TextBlock InfoCardRequestSent { get; set; } = null!;

    public TextBlock InfoCardRequestFailed { get; set; } = null!;

    public TextBlock SuccessTitleText { get; set; } = null!;

    public TextBlock ErrorTitleText { get; set; } = null!;

    /// <summary>Opened by its id (the send's confirmation): the card-sent notice.</summary>
    public override void ShowPanel() => ShowPanelAsCardSent();

    public void ShowPanelAsCardSent() => Show(SuccessTitleText, InfoCardSent);

    public void ShowPanelAsCardRequestSent() => Show(SuccessTitleText, InfoCardRequestSent);

    /// <summary>The failed request's notice, shown like the others.</summary>
    public void ShowPanelAsCardRequestFailed() => Show(ErrorTitleText, InfoCardRequestFailed);

    /// <summary>
    /// Show relies on this covering all five texts. A new text has to be added here too, or it
    /// would stay on under the next notice.
    /// </summary>
    public void DisableAllTexts()
    {
        InfoCardSent.SceneObject.SetActive(false);
        InfoCardRequestSent.SceneObject.SetActive(false);
        InfoCardRequestFailed.SceneObject.SetActive(false);
        SuccessTitleText.SceneObject.SetActive(false);
        ErrorTitleText.SceneObject.SetActive(false);
    }

    protected override void Awake()
    {
        base.Awake();
        bus = EventManager.Instance;
        // The events open the notice even if no other code asks for it, so a request's outcome is
        // reported wherever this panel is alive.
        bus.Subscribe<WebPostCreateCardResponseEvent>(ShowPanelAsCardRequestSent);
        bus.Subscribe<CardRequestRefusedEvent>(ShowPanelAsCardRequestFailed);
    }

    protected override void OnDestroy()
    {
        // The bus may be gone first, or never have been set, so it is tested before use. The same
        // method groups as in Awake are passed, since delegates match by target and method.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebPostCreateCardResponseEvent>(ShowPanelAsCardRequestSent);
            bus.Unsubscribe<CardRequestRefusedEvent>(ShowPanelAsCardRequestFailed);
        }

        base.OnDestroy();
    }

    private void Show(TextBlock title, TextBlock body)
    {
        // Both titles share one place and so do the three bodies. If a refusal follows a sent
        // request, the old pair must go off first or the lines would overlap.
        DisableAllTexts();
        title.SceneObject.SetActive(true);
        body.SceneObject.SetActive(true);
        // Must be the base method: this class's own ShowPanel leads back into Show and would
        // recurse without end.
        base.ShowPanel();
    }

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerInfoCardSend), parent => Create(parent).SceneObject);

    public static PanelHandlerInfoCardSend Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerInfoCardSend), WindowSize);
        // The timed closing is left to the base class through hasAutoClose; this class runs no
        // timer.
        var panel = new PanelHandlerInfoCardSend { panelBase = panelBase, panelContent = window, hasAutoClose = true, setAsLastSibling = true };
        panel.SuccessTitleText = DialogParts.Text(window, nameof(SuccessTitleText), InterfaceTexts.Get(SuccessTitle), 60, 100, new Vector2(700, 100), bold: true);
        panel.ErrorTitleText = DialogParts.Text(window, nameof(ErrorTitleText), InterfaceTexts.Get(ErrorTitle), 60, 100, new Vector2(700, 100), bold: true);
        panel.InfoCardSent = DialogParts.Text(window, nameof(InfoCardSent), InterfaceTexts.Get(CardSentLine), 40, 270, new Vector2(700, 160));
        panel.InfoCardRequestSent = DialogParts.Text(window, nameof(InfoCardRequestSent), InterfaceTexts.Get(RequestSentLine), 40, 270, new Vector2(700, 160));
        panel.InfoCardRequestFailed = DialogParts.Text(window, nameof(InfoCardRequestFailed), InterfaceTexts.Get(RequestFailedLine), 40, 270, new Vector2(700, 160));
        var ok = DialogParts.Button(window, "OkButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(360, 130));
        ok.MainTextGroup.Text = InterfaceTexts.Get("OK");
        ok.AddAction(panel.HidePanel);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerInfoCardSend), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The texts go off at build time, so just the pair chosen by Show is ever on.
        panel.DisableAllTexts();
        panelBase.SetActive(false);
        return panel;
    }
}
