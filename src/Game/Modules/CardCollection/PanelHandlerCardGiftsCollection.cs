namespace QZ.Modules.CardCollection;

/// <summary>
/// The gifts panel: the cards friends sent (to collect) above the cards friends asked for (to send or refuse). It
/// opens in steps: the gift list, then the card requests, then the rows; a call that gets no answer ends the
/// opening (and a queue's wait for it). A collected card shows in the card detail, and the panel closes with it.
/// </summary>
public sealed class PanelHandlerCardGiftsCollection : PanelHandler
{
    public const string PanelId = "ID_Popup_Gifts";
    public const float GiftRowHeight = 110f;
    public const float GiftRowPadding = 1f;
    public const string TitleLine = "Gifts";
    public const string SendLabel = "Send Cards";
    public const string EmptyLine = "No gifts or card requests yet.";

    private static readonly Vector2 WindowSize = new(1000, 1500);

    private EventManager? bus;
    private bool isGiftsConfigRequestSent;
    private bool panelShownFromOverride;
    private bool waitingForCollectCardGiftResponse;
    private bool waitingForRewardPopupToClose;

    public float scrollBaseHeight { get; private set; }

    public List<PanelGiftsAcceptCardRow> ListGiftsAcceptCardRows { get; } = new();

    public List<PanelGiftsCardRequestRow> ListGiftsCardRequestRows { get; } = new();

    public SceneObject PanelRowsBase { get; set; } = null!;

    public RectTransform ViewportContent { get; set; } = null!;

    /// <summary>The line shown while there is no row.</summary>
    public TextBlock EmptyText { get; set; } = null!;

    public ReceivedGiftDatabase ReceivedGiftDatabase { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public FeatureUnlockController FeatureUnlockController { get; set; } = null!;

    public GameEvent RequestGiftsConfig { get; set; } = null!;

    /// <summary>Opens the collected card (the card detail's received-gift view); set by the scene.</summary>
    public Action? ShowCollectedCard { get; set; }

    /// <summary>Tells whether the last collection brought a card; set by the scene.</summary>
    public Func<bool> CollectedACard { get; set; } = static () => false;

    public bool IsWaitingForCollection => waitingForCollectCardGiftResponse || waitingForRewardPopupToClose;

    /// <summary>The side menu's Gifts and the queue's show: the gift list first, unless the cards are closed.</summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || isGiftsConfigRequestSent || panelShownFromOverride)
        {
            return;
        }

        if (!FeatureUnlockController.IsCollectibleCardsEnabled())
        {
            EndFailedOpening();
            return;
        }

        isGiftsConfigRequestSent = true;
        RequestGiftsConfig.Raise();
    }

    public void ObserveOnButtonClickedGiftsCollection() => ShowPanel();

    /// <summary>The gift list came: the card requests next, when the list was asked for this opening.</summary>
    public void ObserveResponseGiftsConfig()
    {
        if (!isGiftsConfigRequestSent)
        {
            return;
        }

        isGiftsConfigRequestSent = false;
        panelShownFromOverride = true;
        (bus ?? EventManager.Instance).Fire(new WebGetCardRequestsEvent());
    }

    /// <summary>The card requests came: the panel shows with its rows.</summary>
    public void InitiatePanel()
    {
        if (!panelShownFromOverride)
        {
            if (IsVisible && !IsWaitingForCollection)
            {
                OnResizeParent();
            }

            return;
        }

        panelShownFromOverride = false;
        base.ShowPanel();
        OnResizeParent();
    }

    /// <summary>Every pooled row off, then one per gift and one per incoming request, gifts first, from the top.</summary>
    public void OnResizeParent()
    {
        foreach (var row in ListGiftsAcceptCardRows)
        {
            row.SceneObject.SetActive(false);
        }

        foreach (var row in ListGiftsCardRequestRows)
        {
            row.SceneObject.SetActive(false);
        }

        scrollBaseHeight = GiftRowHeight;
        var gifts = ReceivedGiftDatabase.receivedGiftList;
        var shown = 0;
        while (ListGiftsAcceptCardRows.Count < gifts.Count)
        {
            ListGiftsAcceptCardRows.Add(PanelGiftsAcceptCardRow.Create(PanelRowsBase));
        }

        for (var i = 0; i < gifts.Count; i++)
        {
            var row = ListGiftsAcceptCardRows[i];
            Place(row.SceneObject, shown++);
            row.SceneObject.SetActive(true);
            row.SetCardData(CollectibleCardsDeckConfig.GetCardWithName(gifts[i].CardName ?? string.Empty), SetWaitingFlagsForGiftAccept, gifts[i]);
            scrollBaseHeight += GiftRowHeight + GiftRowPadding;
        }

        if (DataManager.Instance.CardRequestsData?.IncomingRequests is { Count: > 0 } requests)
        {
            while (ListGiftsCardRequestRows.Count < requests.Count)
            {
                ListGiftsCardRequestRows.Add(PanelGiftsCardRequestRow.Create(PanelRowsBase));
            }

            for (var i = 0; i < requests.Count; i++)
            {
                var row = ListGiftsCardRequestRows[i];
                Place(row.SceneObject, shown++);
                row.SceneObject.SetActive(true);
                row.SetCardData(CollectibleCardsDeckConfig.GetCardWithName(requests[i].CardName), requests[i]);
                scrollBaseHeight += GiftRowHeight + GiftRowPadding;
            }
        }

        EmptyText.SceneObject.SetActive(shown == 0);
        ViewportContent.SizeDelta = new Vector2(ViewportContent.SizeDelta.X, scrollBaseHeight);
        ViewportContent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The queue shows the panel only with something in it, and only while the cards are open.</summary>
    public override bool CheckQueueAvailability()
    {
        var hasGift = ReceivedGiftDatabase.receivedGiftList.Count > 0;
        if (!SingletonManager<DataManager>.HasInstance || (DataManager.Instance.CardRequestsData == null && !hasGift))
        {
            return false;
        }

        var hasRequest = DataManager.Instance.CardRequestsData?.IncomingRequests is { Count: > 0 };
        return (hasGift || hasRequest) && FeatureUnlockController.IsCollectibleCardsEnabled();
    }

    public void SetWaitingFlagsForGiftAccept()
    {
        waitingForCollectCardGiftResponse = true;
        waitingForRewardPopupToClose = true;
    }

    /// <summary>
    /// The collection's answer: a card that came shows in the card detail over the hidden panel; a refused
    /// collection leaves the panel open with its rows anew.
    /// </summary>
    public void ReceivedCollectGiftCardResponse()
    {
        if (!waitingForCollectCardGiftResponse)
        {
            return;
        }

        waitingForCollectCardGiftResponse = false;
        if (!CollectedACard() || ShowCollectedCard == null)
        {
            waitingForRewardPopupToClose = false;
            OnResizeParent();
            return;
        }

        panelBase?.SetActive(false);
        ShowCollectedCard();
    }

    /// <summary>The collected card's view closed: the panel closes too.</summary>
    public void ReceivedOnClosedPendingRewardsRelatedPopupAnimation()
    {
        if (!waitingForRewardPopupToClose)
        {
            return;
        }

        waitingForRewardPopupToClose = false;
        if (!waitingForCollectCardGiftResponse)
        {
            HidePanel();
        }
    }

    public void CanHidePanelAfterCollection()
    {
        if (!IsWaitingForCollection)
        {
            HidePanel();
        }
    }

    /// <summary>A send answered while the panel shows: the requests again, so an answered request leaves the list.</summary>
    public void ObserveResponseSendCard()
    {
        if (IsVisible && !IsWaitingForCollection)
        {
            (bus ?? EventManager.Instance).Fire(new WebGetCardRequestsEvent());
        }
    }

    /// <summary>Send: the Cards screen, where a card's detail sends it.</summary>
    public void SendButtonClicked()
    {
        (bus ?? EventManager.Instance).Fire(new BottomBarSelectEvent(MainScreenViewType.CardCollection));
        HidePanel();
    }

    /// <summary>A call of the opening got no answer: the opening ends, and so does a queue's wait for it.</summary>
    public void OnCallFailed()
    {
        if (!isGiftsConfigRequestSent && !panelShownFromOverride)
        {
            return;
        }

        isGiftsConfigRequestSent = false;
        panelShownFromOverride = false;
        EndFailedOpening();
    }

    protected override void Awake()
    {
        base.Awake();
        bus = EventManager.Instance;
        bus.Subscribe<WebGetCardRequestsResponseEvent>(InitiatePanel);
        bus.Subscribe<OnCardRequestHideResizeParent>(OnResizeParent);
        bus.Subscribe<CardTradeCallFailedEvent>(OnCallFailed);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebGetCardRequestsResponseEvent>(InitiatePanel);
            bus.Unsubscribe<OnCardRequestHideResizeParent>(OnResizeParent);
            bus.Unsubscribe<CardTradeCallFailedEvent>(OnCallFailed);
        }

        base.OnDestroy();
    }

    /// <summary>A show that will not happen: the locks a delayed show took are given back and a queue goes on.</summary>
    private void EndFailedOpening()
    {
        if (currentPanelStatus != PanelStatus.Visible)
        {
            HidePanelEnd();
        }
    }

    private static void Place(SceneObject row, int index) =>
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(CardGiftParts.RowWidth, GiftRowHeight), new Vector2(0, index * (GiftRowHeight + GiftRowPadding)), new Vector2(0.5f, 0f));

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardGiftsCollection), parent => Create(parent).SceneObject);

    public static PanelHandlerCardGiftsCollection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardGiftsCollection), WindowSize);
        var panel = new PanelHandlerCardGiftsCollection { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 72, 100, new Vector2(600, 110), bold: true);
        var (content, _) = CardScreenParts.VerticalScroll(window, "ViewportContent", new Vector4(50, 200, 50, 230));
        panel.ViewportContent = content.RectTransform;
        panel.PanelRowsBase = content;
        panel.EmptyText = DialogParts.Text(window, nameof(EmptyText), InterfaceTexts.Get(EmptyLine), 40, 500, new Vector2(800, 120));
        panel.EmptyText.SceneObject.SetActive(false);

        // One row of each kind from the start, the pools' first; more are made when a list is longer.
        panel.ListGiftsAcceptCardRows.Add(PanelGiftsAcceptCardRow.Create(content));
        panel.ListGiftsCardRequestRows.Add(PanelGiftsCardRequestRow.Create(content));
        panel.ListGiftsAcceptCardRows[0].SceneObject.SetActive(false);
        panel.ListGiftsCardRequestRows[0].SceneObject.SetActive(false);
        var send = DialogParts.Button(window, "SendButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(480, 140));
        send.MainTextGroup.Text = InterfaceTexts.Get(SendLabel);
        send.AddAction(panel.SendButtonClicked);
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardGiftsCollection), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
