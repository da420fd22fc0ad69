using Engine.Assets;
using QZ.Scenes;

namespace QZ.Modules.Rewards;

/// <summary>
/// The merchant popup: proposes the queued merchant offers of a collection one at a time. The buy button (its text
/// is the price) pays the offer in its own currency through the server; too little of that currency opens the
/// currency's out-of popup with the missing amount and keeps the offer. The close button refuses the offer. When
/// the queue is empty after a close, <see cref="OnClosedMerchantPopup"/> lets the collection chain go on.
/// </summary>
public sealed class PanelHandlerMerchant : PanelHandler
{
    public const string BackgroundAddress = "Assets/AssetBundles/Merchant/MerchantBackground.png";
    public const string BuyButtonName = "BuyButton";
    public const string RefuseButtonName = "RefuseButton";
    public const string InfoTextValue = "The merchant has a special offer for you. Buy it now or let it pass!";

    /// <summary>The pause between the close of one offer and the show of the next.</summary>
    public const float NextOfferDelay = 0.1f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerMerchant), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(900, 1100);

    /// <summary>The side of an offered reward's cell.</summary>
    public const float OfferCellSize = 160f;

    // The first show waits for its one background load; later shows for the load they start.
    private int addressableSpriteCountToSet = 1;
    private int completedAddressableSpriteSetOperations;
    private bool isLoadingBackground;

    public PendingMerchantRewards PendingMerchantRewards { get; set; } = null!;

    /// <summary>The offer on screen; null before the first show.</summary>
    public PendingMerchantData? currentMerchantData;

    public UIRewardBackground UIRewardBackground { get; set; } = null!;

    /// <summary>The buy button's text: the currency's icon and the price.</summary>
    public TextBlock PriceText { get; set; } = null!;

    public AssetReference BackgroundReference { get; set; } = new(BackgroundAddress);

    public Image BackgroundImage { get; set; } = null!;

    public IntVariable PlayerDiamond { get; set; } = null!;

    public LongVariable PlayerCoin { get; set; } = null!;

    public LongVariable RequiredDiamondForPurchase { get; set; } = null!;

    /// <summary>The coins missing, read by the out-of-coins popup.</summary>
    public LongVariable RequiredCoinForUpgrade { get; set; } = null!;

    public StringVariable ID_Popup_OutOfDiamond { get; set; } = null!;

    public StringVariable ID_Popup_OutOfCoin { get; set; } = null!;

    /// <summary>Opens an out-of popup by its id cell; the scene points it at the out-of-currency opener.</summary>
    public Action<StringVariable> OpenOutOfCurrencyPopup { get; set; } = static _ => { };

    /// <summary>The id of the offer being bought.</summary>
    public StringVariable PurchasedMerchant { get; set; } = null!;

    public GameEvent RequestPendingMerchantPurchase { get; set; } = null!;

    public GameEvent OnClosedMerchantPopup { get; set; } = null!;

    /// <summary>Builds the popup under <paramref name="parent"/>, wired to the shared assets by name, hidden.</summary>
    public static PanelHandlerMerchant Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        // The offer fills the stall's open front between the text and the counter: three rewards a row at a size a
        // player reads at a glance, a fourth and more on a second row.
        var (root, panelBase, window, background, rewards) = OfferWindowParts.Create(parent, nameof(PanelHandlerMerchant), WindowSize, new Vector2(520, 400), new Vector2(0, 110));
        rewards.SetCellSize(OfferCellSize);
        rewards.SetSpacing(20f, 30f);

        // What the stall is, under its lamps and above the offer.
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 44, 380, new Vector2(700, 120));
        var buy = DialogParts.Button(window, BuyButtonName, ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 170);
        var panel = new PanelHandlerMerchant
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            UIRewardBackground = rewards,
            PriceText = buy.MainTextGroup,
            // Only the two buttons decide an offer.
            isBackButtonFunctional = false,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerMerchant), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.OnRefuseButtonClicked).SceneObject.Name = RefuseButtonName;
        buy.AddAction(panel.OnAcceptButtonClicked);
        panel.PanelPostCloseEvent.AddListener(panel.ObservePanelPostCloseEvent);
        SceneWiring.Listen(root, "ResponsePendingMerchantPurchase", panel.ObserveResponsePendingMerchantPurchase);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>Shows the first queued offer once its background has loaded; an empty queue closes at once.</summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || isLoadingBackground)
        {
            return;
        }

        if (PendingMerchantRewards.Elements.Count == 0)
        {
            // Nothing to propose (a collection whose offers did not come): the chain must not wait for this panel.
            LockStateManager.Instance.RestorePreservedLockStates(BaseObjectID);
            OnClosedMerchantPopup.Raise();
            return;
        }

        currentMerchantData = PendingMerchantRewards.Elements[0];
        UIRewardBackground.ToggleInfoButtonVisibilityAndClickability(true, true);
        UIRewardBackground.SetRewards(currentMerchantData.RewardData, panelBase?.RectTransform);
        PriceText.Text = FormatPrice(currentMerchantData.PaymentType, currentMerchantData.Price);
        isLoadingBackground = true;
        Utilities.LoadAssetAsync<Sprite>(BackgroundReference, OnBackgroundLoaded);
    }

    /// <summary>
    /// The price text: the currency's icon (for a currency the game draws) and the amount in the compact form of
    /// the game's other prices ("20K"), with no space.
    /// </summary>
    public static string FormatPrice(string? paymentType, long price)
    {
        var amount = Utilities.ToKMBOneFraction(price);
        return paymentType switch
        {
            // Only known names go into the rich text: the name comes from the server.
            "diamond" or "coin" or "energy" => "<sprite name=\"Rewards_" + paymentType + "\">" + amount,
            _ => amount,
        };
    }

    /// <summary>Buys the offer on screen, or opens the out-of popup of its currency when the player has too little.</summary>
    public void OnAcceptButtonClicked()
    {
        if (currentMerchantData is not { } offer || currentPanelStatus != PanelStatus.Visible)
        {
            return;
        }

        var missing = offer.Price - Balance(offer.PaymentType);
        if (missing > 0)
        {
            var (required, popup) = offer.PaymentType == "diamond"
                ? (RequiredDiamondForPurchase, ID_Popup_OutOfDiamond)
                : (RequiredCoinForUpgrade, ID_Popup_OutOfCoin);
            required.Value = missing;
            OpenOutOfCurrencyPopup(popup);
            return;
        }

        PurchasedMerchant.Value = offer.Id ?? "";
        RequestPendingMerchantPurchase.Raise();
    }

    /// <summary>The server took the payment: the offer leaves the queue and the panel closes.</summary>
    public void ObserveResponsePendingMerchantPurchase() => DropOfferAndHide();

    /// <summary>Refuses the offer on screen; nothing is sent.</summary>
    public void OnRefuseButtonClicked() => DropOfferAndHide();

    /// <summary>After a close: the next offer 0.1 s later, under the popup lock, or the end of the offers.</summary>
    public void ObservePanelPostCloseEvent()
    {
        if (PendingMerchantRewards.Elements.Count == 0)
        {
            OnClosedMerchantPopup.Raise();
            return;
        }

        ShowPanel(NextOfferDelay);
    }

    /// <summary>Counts one finished picture load; the panel shows when the loads it waits for are done.</summary>
    public void CountFinishedLoad()
    {
        completedAddressableSpriteSetOperations++;
        if (completedAddressableSpriteSetOperations < addressableSpriteCountToSet)
        {
            return;
        }

        addressableSpriteCountToSet = 0;
        completedAddressableSpriteSetOperations = 0;
        base.ShowPanel();
    }

    private void DropOfferAndHide()
    {
        if (currentPanelStatus != PanelStatus.Visible)
        {
            return;
        }

        if (PendingMerchantRewards.Elements.Count > 0)
        {
            PendingMerchantRewards.Elements.RemoveAt(0);
        }

        HidePanel();
    }

    // What the player holds of a currency the game keeps a cell for; others are left to the server to judge.
    private long Balance(string? currency) => currency switch
    {
        "diamond" => PlayerDiamond.Value,
        "coin" => PlayerCoin.Value,
        _ => long.MaxValue,
    };

    private void OnBackgroundLoaded(AssetHandle<Sprite> handle)
    {
        // The popup may be gone by the time a slow download completes.
        if (!this.IsAlive())
        {
            return;
        }

        isLoadingBackground = false;
        BackgroundImage.Sprite = handle.Status == AsyncOperationStatus.Succeeded ? handle.Result : null;
        CountFinishedLoad();
    }
}
