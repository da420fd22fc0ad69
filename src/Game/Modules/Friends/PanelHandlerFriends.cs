namespace QZ.Modules.Friends;

/// <summary>
/// The friends popup: one recycling list in one of three views. The normal view shows suggestions, received
/// requests, friends and sent requests; the map view the friends on one map level; the buddy-game view the buddy
/// game's partners and invitations. Opened by its id, it first asks the server for the list and shows when the
/// answer is in; every friend answer rebuilds the normal view.
/// </summary>
public sealed partial class PanelHandlerFriends : PanelHandler
{
    // The heading picture beside the list's first heading, its whole height above the list's first row (our y
    // grows downwards, so up from the window's centre is negative).
    public static readonly Vector2 NormalDecorPosition = new(-204, -530);
    public static readonly Vector2 BuddyGameDecorPosition = new(-178, -522);

    /// <summary>The heading picture's box: low enough to end above the list's first row.</summary>
    public static readonly Vector2 DecorSize = new(200, 140);

    private EventManager? bus;
    private bool isRequestSentToOpenPanel;
    private bool isRsvInitialized;

    public RecyclableScrollRect RecyclableScrollRect { get; set; } = null!;

    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    public StringVariable FriendshipId { get; set; } = null!;

    public BoolVariable IsSlotSpinning { get; set; } = null!;

    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;

    public BoolVariable IsScreenChangeLocked { get; set; } = null!;

    public IntVariable ClickedFriendLevelOnMap { get; set; } = null!;

    public GameEvent RequestFriendshipList { get; set; } = null!;

    public GameEvent OnButtonClickedInviteFriends { get; set; } = null!;

    public TextBlock FriendCountText { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    public Image BackgroundDecor { get; set; } = null!;

    public string NormalBackground { get; set; } = "FriendsBackground";

    public string NormalDecor { get; set; } = "FriendsDecor";

    public string BuddyGameBackground { get; set; } = "FriendsBackground";

    public string BuddyGameDecor { get; set; } = "FriendsDecor";

    /// <summary>The buddy game's view and actions, set by the buddy game's installer.</summary>
    public IBuddyGameFriends? BuddyGame { get; set; }

    /// <summary>The view shown last.</summary>
    public FriendPanelType CurrentView { get; private set; }

    /// <summary>Opened by id: asks for the friend list first and shows with its answer (at once when there is no server).</summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || isRequestSentToOpenPanel)
        {
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        if (!SingletonManager<WebFriendshipManager>.HasInstance)
        {
            PrepareAndShow();
            return;
        }

        isRequestSentToOpenPanel = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        RequestFriendshipList.Raise();
    }

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, PrepareAndShow, DestroyToken);
    }

    /// <summary>The friends button: refused while a spin, an animation or a screen change is under way.</summary>
    public void OnButtonClickReceivedFriends()
    {
        if (IsSlotSpinning.Value || IsAnyAnimationPlaying.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        isRequestSentToOpenPanel = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        RequestFriendshipList.Raise();
    }

    /// <summary>The friend list's answer (or its failure): opens the panel the request was for.</summary>
    public void ReceivedFriendsResponse()
    {
        if (!isRequestSentToOpenPanel)
        {
            if (currentPanelStatus == PanelStatus.Visible && CurrentView == FriendPanelType.Normal)
            {
                SetFriendCountText(true);
                UpdatePanel(FriendPanelType.Normal);
            }

            return;
        }

        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.WebRequest);
        isRequestSentToOpenPanel = false;
        PrepareAndShow();
    }

    public void PrepareAndShow()
    {
        SetFriendCountText(true);
        base.ShowPanel();
        UpdatePanel(FriendPanelType.Normal);
    }

    public void ObserveOnButtonClickedBuddyFriendsPanel() => PrepareAndShowBuddyPanel();

    public void PrepareAndShowBuddyPanel()
    {
        SetFriendCountText(false);
        base.ShowPanel();
        UpdatePanel(FriendPanelType.BuddyGame);
    }

    /// <summary>A tap on the friends of a map level.</summary>
    public void OnButtonClickedFriendOnMap() => PrepareAndShowForMap();

    public void PrepareAndShowForMap()
    {
        SetFriendCountText(false);
        base.ShowPanel();
        UpdatePanel(FriendPanelType.Map);
    }

    public void SetPanel(FriendPanelType view) => UpdatePanel(view);

    public void HidePanelAndDestroyRows() => HidePanel();

    public void OnButtonClickInviteFriends() => OnButtonClickedInviteFriends.Raise();

    /// <summary>Any friend or buddy-friend answer: the count and the normal view again.</summary>
    public void OnWebResponse()
    {
        SetFriendCountText(true);
        UpdatePanel(FriendPanelType.Normal);
    }

    public void ObserveFriendActivityResponse() => OnWebResponse();

    /// <summary>The buddy game answered an action: the view again (the row lock is released by the rows' own listener).</summary>
    public void ObserveResponseBuddyGamesAction()
    {
        LockStateManager.Current?.RestorePreservedLockStatesForcedByStringID(FriendshipRowObject.LockId);
        if (CurrentView == FriendPanelType.BuddyGame && currentPanelStatus == PanelStatus.Visible)
        {
            UpdatePanel(FriendPanelType.BuddyGame);
        }
    }

    public void SetFriendCountText(bool enabled)
    {
        FriendCountText.SceneObject.SetActive(enabled);
        if (enabled)
        {
            FriendCountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", FriendsDatabase.GetFriendCount(), FriendshipDatabase.MaximumFriends);
        }
    }

    /// <summary>Fills the list with a view: the store's list for the normal and map views, the buddy game's for its own.</summary>
    public void UpdatePanel(FriendPanelType view)
    {
        CurrentView = view;
        switch (view)
        {
            case FriendPanelType.Normal:
            case FriendPanelType.Map:
                BackgroundImage.SetSprite(NormalBackground);
                BackgroundDecor.SetSprite(NormalDecor);
                BackgroundDecor.SceneObject.RectTransform.AnchoredPosition = NormalDecorPosition;
                FriendsDatabase.FriendsList = view == FriendPanelType.Normal
                    ? FriendsDatabase.ReOrderListForPanel()
                    : FriendsDatabase.GetListForMap(ClickedFriendLevelOnMap.Value);
                ShowStore(FriendsDatabase);
                break;
            case FriendPanelType.BuddyGame:
                BackgroundImage.SetSprite(BuddyGameBackground);
                BackgroundDecor.SetSprite(BuddyGameDecor);
                BackgroundDecor.SceneObject.RectTransform.AnchoredPosition = BuddyGameDecorPosition;
                ShowStore(new FriendshipDatabase { FriendsList = BuddyGame?.BuildList() ?? new List<FriendshipDataObject>(), BuddyGame = BuddyGame });
                break;
        }
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<FriendRequestSentEvent>(OnFriendRequestSent);
        bus.Subscribe<WebAddFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebHideSuggestedFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebAcceptFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebRejectFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebRemoveFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebAddBuddyFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebHideBuddyFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebAcceptBuddyFriendResponseEvent>(OnWebResponse);
        bus.Subscribe<WebRejectBuddyFriendResponseEvent>(OnWebResponse);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FriendRequestSentEvent>(OnFriendRequestSent);
            bus.Unsubscribe<WebAddFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebHideSuggestedFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebAcceptFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebRejectFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebRemoveFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebAddBuddyFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebHideBuddyFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebAcceptBuddyFriendResponseEvent>(OnWebResponse);
            bus.Unsubscribe<WebRejectBuddyFriendResponseEvent>(OnWebResponse);
        }

        base.OnDestroy();
    }

    private static void OnFriendRequestSent()
    {
    }

    /// <summary>The first time the list starts on the store; later a fresh store carrying the list becomes the source.</summary>
    private void ShowStore(FriendshipDatabase store)
    {
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRect.Initialize(store);
            return;
        }

        RecyclableScrollRect.ReloadData(new FriendshipDatabase { FriendsList = store.FriendsList, BuddyGame = store.BuddyGame });
    }
}
