namespace QZ.Modules.Offers;

/// <summary>
/// A plain out-of-offer popup: it hides either to buy or to close, and what runs once it has closed is chosen
/// when it hides. The choice is the popup's own: a queue's action at the close runs as well.
/// </summary>
public partial class PanelHandlerOutOfOffer : PanelHandler
{
    private Action? postClose;

    public Action? closeAction { get; set; }

    public Action? purchaseAction { get; set; }

    /// <summary>Whether a queue may show the popup now; without a rule it may.</summary>
    public Func<bool>? Availability { get; set; }

    public override bool CheckQueueAvailability() => Availability?.Invoke() ?? true;

    /// <summary>What runs when the popup has closed; none until it hides through <see cref="HidePanelWithPurchase"/>.</summary>
    public Action? PostCloseAction => postClose;

    /// <summary>
    /// Hides the popup; its post-close action becomes the purchase action (buying, when one is set; without one the
    /// action it had stays) or the close action (not buying; none when that is not set).
    /// </summary>
    public void HidePanelWithPurchase(bool isPurchasing)
    {
        if (!isPurchasing)
        {
            postClose = closeAction;
        }
        else if (purchaseAction != null)
        {
            postClose = purchaseAction;
        }

        HidePanel();
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        postClose?.Invoke();
    }
}
