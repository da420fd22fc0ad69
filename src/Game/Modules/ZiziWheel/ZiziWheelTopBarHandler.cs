/*
 * Keeps the wheel's top bar in step with the rest of the wheel through the event bus. Start takes
 * the bus and subscribes the two handlers that switch the buttons, and OnDestroy takes them off
 * again. Closing runs through CloseZiziWheel, which checks that leaving is allowed, hides the
 * panel, locks the wheel's buttons over the same bus and then raises the close event for the
 * listeners outside.
 */
using QZ.Modules.Analytics;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The wheel's top bar: the close and info buttons, the bag of rewards won during the visit and the row of wheel
/// levels. Its buttons follow the clickability the wheel announces on the bus.
/// </summary>
public sealed class ZiziWheelTopBarHandler : Component
{
    private EventManager? bus;

    public Button CloseButton { get; set; } = null!;

    public Button InfoButton { get; set; } = null!;

    public ZiziWheelConfig ZiziWheelConfig { get; set; } = null!;

    public GameEvent OnButtonClickedCloseZiziWheel { get; set; } = null!;

    public PanelHandlerZiziWheel? PanelHandlerZiziWheel { get; set; }

    public UIInventory UIInventory { get; set; } = null!;

    public StepProgressHandler StepProgress { get; set; } = null!;

    public StringVariable ID_Popup_Info_DizidWheel_Version1 { get; set; } = null!;

    public StringVariable ID_Popup_Info_DizidWheel_Version2 { get; set; } = null!;

    /// <summary>Whether the close leads out now; the wheel's controller refuses while its out-of-tokens queue runs.</summary>
    public Func<bool> MayClose { get; set; } = static () => true;

    /// <summary>
    /// Covers the info button and the bag together; the close button has its own event, so the two
    /// groups can be locked separately.
    /// </summary>
    public void ButtonStatusChanged(ZiziWheelButtonClickableEvent e)
    {
        InfoButton.Interactable = e.IsClickable;
        UIInventory.SetButtonStatus(e.IsClickable);
    }

    public void CloseButtonStatusChanged(ZiziWheelCloseButtonClickableEvent e) => CloseButton.Interactable = e.IsClickable;

    public void OnDizidWheelInfoButtonClicked() =>
        PanelQueueManager.Instance?.OpenPanelDirect(ZiziWheelConfig.HasJackpot ? ID_Popup_Info_DizidWheel_Version2 : ID_Popup_Info_DizidWheel_Version1);

    /// <summary>
    /// The bar counts finished levels, so the current one is taken off: level 1 shows 0 steps and
    /// level 3 shows 2.
    /// </summary>
    public void SetLevelText() => StepProgress.SetSteps(ZiziWheelConfig.CurrentLevel - 1);

    public void CloseZiziWheel()
    {
        // The button's state is checked here as well, so a call that does not come from a click is
        // also refused while the button is locked.
        if (!CloseButton.Interactable || !MayClose())
        {
            return;
        }

        PanelHandlerZiziWheel?.HidePanelInstant();
        // This object hears its own event, so the info button and the bag lock before the close
        // event goes out. Before Start the bus is null and both events are skipped.
        bus?.Fire(new ZiziWheelButtonClickableEvent(false));
        bus?.Fire(new ZiziWheelSpinButtonClickableEvent(false));
        OnButtonClickedCloseZiziWheel.Raise();
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.DizidWheelEnd();
        }
    }

    public void SetInfoButtonClickable() => InfoButton.Interactable = true;

    public void SetInfoButtonNotClickable() => InfoButton.Interactable = false;

    public void SetCloseButtonClickable() => CloseButton.Interactable = true;

    public void SetCloseButtonNotClickable() => CloseButton.Interactable = false;

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<ZiziWheelButtonClickableEvent>(ButtonStatusChanged);
        bus.Subscribe<ZiziWheelCloseButtonClickableEvent>(CloseButtonStatusChanged);
    }

    protected override void OnDestroy()
    {
        // Start may not have run, or the bus may already be gone during teardown, so the handlers
        // are removed only from a living bus.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<ZiziWheelButtonClickableEvent>(ButtonStatusChanged);
            bus.Unsubscribe<ZiziWheelCloseButtonClickableEvent>(CloseButtonStatusChanged);
        }
    }
}
