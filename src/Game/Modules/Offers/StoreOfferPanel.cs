using QZ.Modules.Shop;

namespace QZ.Modules.Offers;

/// <summary>
/// What the store offers with icons share: an opening (with or without a delay, which is not waited for) asks the
/// store for the products' details, fills the offer and waits for its pictures before it shows; the product's
/// time left is written when its second changes; a validated purchase closes a showing offer.
/// </summary>
public abstract class StoreOfferPanel : PanelHandler
{
    private long shownTimerSeconds = long.MinValue;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public TextBlock TextTimer { get; set; } = null!;

    public OfferSpriteLoads Sprites { get; } = new();

    /// <summary>Asks the store for the products' details and runs the continuation when they are in.</summary>
    public Action<List<PlayerProduct>, Action> GetStoreProductsDetails { get; set; } = OfferStore.GetDetails;

    public Action<PlayerProduct> BuyProduct { get; set; } = OfferStore.Buy;

    /// <summary>The localized-text service; the live one when none is set.</summary>
    public LocalizationManager? Localization { get; set; }

    protected LocalizationManager Texts => Localization ?? LocalizationManager.Instance;

    protected static LockStateManager LockManager => LockStateManager.Instance;

    /// <summary>The opening holds the popup lock while it waits for the details.</summary>
    protected virtual bool LocksWhileOpening => true;

    /// <summary>The products the current opening shows, as <see cref="PanelHandler.SetPanelConfigByTypeIndex"/> chose them.</summary>
    protected abstract IReadOnlyList<PlayerProduct> ShownProducts { get; }

    /// <summary>The product whose countdown the timer shows; none without one that ends.</summary>
    protected abstract PlayerProduct? TimedProduct { get; }

    public void ShowPanelFromOnButtonClickFloatingIcon()
    {
        PopupTypeID = ID_Clicked.Value;
        ShowPanel();
    }

    public override void ShowPanel() => Open();

    public override void ShowPanel(float delay) => Open();

    /// <summary>A validated purchase closes the offer while it shows.</summary>
    public void CheckSuccessfulIAP()
    {
        if (IsVisible)
        {
            HidePanel();
        }
    }

    /// <summary>The time left, written when its second changes.</summary>
    public void UpdateCountdown()
    {
        if (IsVisible)
        {
            WriteTime(force: false);
        }
    }

    /// <summary>Fills the offer for the opening <paramref name="at"/> once the store's details are in.</summary>
    protected abstract void Fill(int at);

    /// <summary>The offer is on the screen.</summary>
    protected virtual void Shown()
    {
    }

    /// <summary>Shows the timer only for a product with an end, written at once.</summary>
    protected void ShowTimer()
    {
        TextTimer.SceneObject.SetActive(TimedProduct != null);
        WriteTime(force: true);
    }

    /// <summary>Loads the pictures of the opening <paramref name="at"/> under the waiting circle, then shows the offer.</summary>
    protected void ShowWhenPicturesAreIn(int at, IReadOnlyList<(string? Address, Image Image)> pictures)
    {
        LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        Sprites.LoadAll(at, pictures, () =>
        {
            LockManager.RestorePreservedLockStates(BaseObjectID);
            base.ShowPanel();
            Shown();
        });
    }

    private void Open()
    {
        if (IsVisible)
        {
            return;
        }

        if (LocksWhileOpening)
        {
            LockManager.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        }

        SetPanelConfigByTypeIndex();
        var at = Sprites.Next();
        GetStoreProductsDetails([.. ShownProducts], () =>
        {
            if (this.IsAlive() && Sprites.IsCurrent(at))
            {
                Fill(at);
            }
        });
    }

    private void WriteTime(bool force)
    {
        if (TimedProduct?.CountdownData is not { } countdown)
        {
            return;
        }

        var seconds = Math.Max(0, countdown.RemainingTimeCountdown);
        if (force || seconds != shownTimerSeconds)
        {
            shownTimerSeconds = seconds;
            TextTimer.Text = Utilities.ToHMS(seconds, true);
        }
    }
}
