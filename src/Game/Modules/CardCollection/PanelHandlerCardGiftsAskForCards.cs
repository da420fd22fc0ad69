/*
 * Opens a popup for asking one friend for the selected card, in two stages. ShowPanel only sends
 * two calls and sets pendingConfigs; OnInitialConfigResponseReceived counts the answers down and,
 * at the second, picks the view, which then really shows the panel. The friends view builds its
 * rows in two steps that must stay in order: FillFriendList sorts friends into two new lists of
 * the shared FriendsDatabase, and SetScrollView joins them with headings and hands them to the
 * scroll view. A sent or cancelled request runs both steps again through Refill. Create sets the
 * widgets the handlers use, and Awake and OnDestroy bound the time in which answers are heard.
 */
using Platform.Links;
using QZ.Modules.Analytics;
using QZ.Modules.Friends;
using QZ.Modules.Settings;
using QZ.Modules.Team;
using QZ.Scenes;

namespace QZ.Modules.CardCollection;

/// <summary>
/// Asks one friend with a spare copy for a card: the friends with a spare first, then those already asked (with
/// their cancel), then the others, not selectable. With no friend to ask it offers the team (from level 12) and the
/// game's page on the social network. It opens once the friends' spare copies and the card requests are in; a call
/// that gets no answer closes it with a message.
/// </summary>
public sealed class PanelHandlerCardGiftsAskForCards : PanelHandler
{
    public const string PanelId = "ID_Popup_GiftsAskForCards";
    public const int TeamsMinLevel = 12;
    public const string TitleLine = "Ask for cards";
    public const string SubtextLine = "Pick a friend with a spare copy";
    public const string NoFriendsLine = "None of your friends has a spare copy of this card yet.";
    public const string AskLabel = "Ask";
    public const string TeamsLabel = "Teams";
    public const string FacebookLabel = "Facebook";
    public const string CooldownTitle = "Ask again in";
    public const string MemberTitle = "Join a team";
    public const string MemberLine = "Join a team to ask it for cards.";

    private static readonly Vector2 WindowSize = new(1000, 1500);

    private EventManager? bus;

    /// <summary>
    /// Taken over when the second answer finds friends to show. Refill reads it again without a new
    /// call, so after an ask or a cancel the spare copies are still those of the opening.
    /// </summary>
    public List<FriendTradableCards> friendsWithCard { get; } = new();

    /// <summary>
    /// Answers still awaited, from 2 down to 0. Zero means no opening is under way, and ShowPanel,
    /// the answers and the failure handler all test it.
    /// </summary>
    public int pendingConfigs { get; private set; }

    /// <summary>
    /// Heading rows in the list, 0 to 2; SetScrollView subtracts them from the row count to get the
    /// number of friends listed.
    /// </summary>
    public int seperatorCount { get; private set; }

    public bool isRsvInitialized { get; private set; }

    public TextBlock SubtextField { get; set; } = null!;

    public TextBlock NoFriendsInfoText { get; set; } = null!;

    public TextBlock InfoCooldownTimeText { get; set; } = null!;

    public GenericButtonObject FacebookButton { get; set; } = null!;

    public GenericButtonObject TeamsButton { get; set; } = null!;

    public GenericButtonObject AskButton { get; set; } = null!;

    public SceneObject TeamButtonLock { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelLimit { get; set; } = null!;

    public UIGenericInfoPanel UIGenericInfoPanelMember { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    public FriendshipDatabase FriendsDatabase { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRect { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    /// <summary>
    /// Id of the friend to ask. It is emptied when the friends view opens and after a cancel, and
    /// OnAskButtonClick does nothing while it is empty.
    /// </summary>
    public StringVariable GiftTargetPlayerId { get; set; } = null!;

    public IntVariable PlayerLevel { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public StringVariable ID_Popup_Team { get; set; } = null!;

    public GameEvent RequestTeamAskCard { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>Where the social-network page opens; the platform's browser by default.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The social-network page, an https address set with the build.</summary>
    public string FacebookPage { get; set; } = new SettingsLinks().FacebookPage;

    /// <summary>The list shown now: friends with a spare, then the headings and the rest.</summary>
    public List<FriendshipDataObject> ShownList => FriendsDatabase.FriendsWithCards;

    /// <summary>
    /// Read anew at each use and not fixed at the opening, so SelectedCardId has to keep its value
    /// from ShowPanel until the panel closes.
    /// </summary>
    private string CardName => SelectedCardId.Value ?? string.Empty;

    /// <summary>
    /// Shows nothing itself: the view methods call the base version once both answers are in. A
    /// second call during the wait is turned away, as it would send the calls again and reset the
    /// count. A missing FeatureUnlockController does not block the opening, since null is not equal
    /// to false.
    /// </summary>
    public override void ShowPanel()
    {
        // Cards are asked for only once they are open, as the server takes the requests.
        if (pendingConfigs > 0 || currentPanelStatus == PanelStatus.Visible || DataManager.Instance.FeatureUnlockController?.IsCollectibleCardsEnabled() == false)
        {
            return;
        }

        // Done before the wait and not at the show, so an opening that fails has to end in
        // HidePanelEnd for the locks to be given back.
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        // Set before the events are fired: an answer that came during Fire would find zero pending
        // and be dropped.
        pendingConfigs = 2;
        var events = bus ?? EventManager.Instance;
        // Either branch brings one answer, and both kinds go to the same handler, so the count of
        // two holds in both cases.
        if (DataManager.Instance.AskCardsAboutEvent)
        {
            events.Fire(new WebGetFullCardTradableConfigRequestEvent());
        }
        else
        {
            events.Fire(new WebGetSpecificCardTradableConfigRequestEvent(CardName));
        }

        events.Fire(new WebGetCardRequestsEvent());
    }

    /// <summary>One of the two answers; the second opens the panel in the view the friends' copies call for.</summary>
    public void OnInitialConfigResponseReceived()
    {
        // The gifts panel asks for the card requests too, so such an answer can come while nothing
        // is being opened here.
        if (pendingConfigs <= 0)
        {
            return;
        }

        // The first answer takes 2 to 1 and stops here; the second takes 1 to 0 and goes on. Which
        // of the two comes first does not matter.
        if (--pendingConfigs > 0)
        {
            return;
        }

        // On the no-friends path friendsWithCard keeps its former entries; Refill does not use
        // them, because that view turns the scroll view off.
        if (!DataManager.Instance.HasAnyFriendsToShow(CardName))
        {
            SetNoFriendsView();
            return;
        }

        friendsWithCard.Clear();
        friendsWithCard.AddRange(DataManager.Instance.FriendTradableCardsList);
        SetFriendsView();
    }

    /// <summary>A call of the opening got no answer: the lock goes back and a message says so.</summary>
    public void OnCallFailed()
    {
        // The event does not tell this handler which call failed, so only the pending count marks
        // a failure as one of an opening.
        if (pendingConfigs <= 0)
        {
            return;
        }

        // Zero lets ShowPanel start again and makes a late answer to the other call fall out at
        // the guard in OnInitialConfigResponseReceived.
        pendingConfigs = 0;
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
        // ShowPanel starts no opening over a visible panel, so normally the other branch runs:
        // nothing is on screen, and only the end of hiding is needed.
        if (currentPanelStatus == PanelStatus.Visible)
        {
            HidePanel();
        }
        else
        {
            HidePanelEnd();
        }
    }

    /// <summary>
    /// One panel serves both views, so each must set what the other changes. A widget added to one
    /// view needs its opposite state in SetFriendsView.
    /// </summary>
    public void SetNoFriendsView()
    {
        SubtextField.SceneObject.SetActive(false);
        NoFriendsInfoText.SceneObject.SetActive(true);
        FacebookButton.SceneObject.SetActive(true);
        TeamsButton.SceneObject.SetActive(true);
        TeamButtonLock.SetActive(false);
        AskButton.SceneObject.SetActive(false);
        RecyclableScrollRect.SceneObject.SetActive(false);
        // Level 11 gets a gray, disabled button with the lock; level 12 gets the enabled one. The
        // other branch must enable it explicitly, since an earlier opening at a lower level may
        // have disabled it.
        if (PlayerLevel.Value < TeamsMinLevel)
        {
            TeamsButton.SetButtonGray();
            TeamsButton.SetButtonToDisabled();
            TeamButtonLock.SetActive(true);
        }
        else
        {
            TeamsButton.SetButtonToEnabled(ButtonType.Orange);
        }

        // The base version is needed: this class's own ShowPanel would find nothing pending and
        // begin another opening.
        base.ShowPanel();
    }

    public void SetFriendsView()
    {
        // Drops a friend picked in an earlier opening, who could otherwise be asked for this card
        // without a new pick.
        GiftTargetPlayerId.Value = string.Empty;
        SubtextField.SceneObject.SetActive(true);
        NoFriendsInfoText.SceneObject.SetActive(false);
        FacebookButton.SceneObject.SetActive(false);
        TeamsButton.SceneObject.SetActive(false);
        TeamButtonLock.SetActive(false);
        AskButton.SceneObject.SetActive(true);
        RecyclableScrollRect.SceneObject.SetActive(true);
        FillFriendList();
        base.ShowPanel();
        SetScrollView();
    }

    /// <summary>
    /// The friends with a spare copy and those already asked, in the server's order. The rows are copies of the
    /// store's friends, so marking them for this list leaves the friends panel's statuses as they are.
    /// </summary>
    public void FillFriendList()
    {
        // New lists are needed because SetScrollView appends headings and the remaining friends to
        // FriendsWithCards itself; filling the old list again would keep those rows and repeat
        // friends.
        FriendsDatabase.FriendsWithCards = new List<FriendshipDataObject>();
        FriendsDatabase.FriendsWithOutgoingCardRequests = new List<FriendshipDataObject>();
        // Looks friends up by exact id. Friends without an id are left out, as a null key would
        // throw, and of a repeated id the first friend stays.
        var byId = new Dictionary<string, FriendshipDataObject>(StringComparer.Ordinal);
        foreach (var friend in FriendsDatabase.AllFriends)
        {
            if (friend.PlayerId != null)
            {
                byId.TryAdd(friend.PlayerId, friend);
            }
        }

        var data = DataManager.Instance;
        foreach (var entry in friendsWithCard)
        {
            // An entry whose id is missing or not among the stored friends gives no row.
            if (entry.Id == null || !byId.TryGetValue(entry.Id, out var stored))
            {
                continue;
            }

            var friend = Copy(stored);
            // Tested before the spare copy, so a friend already asked appears only in the pending
            // group, whether or not a spare is left. The request's id goes on the row with the
            // pending status.
            if (data.IsCardRequestOutgoing(CardName, entry.Id))
            {
                friend.Status = FriendshipStatus.CardRequestPending;
                friend.IsGiftTarget = false;
                friend.CardRequestId = data.GetCardRequestId(CardName, entry.Id);
                FriendsDatabase.FriendsWithOutgoingCardRequests.Add(friend);
                continue;
            }

            friend.Status = FriendshipStatus.Empty;
            friend.IsGiftTarget = false;
            // A count of 1 is the friend's only copy, so that friend goes into neither list and
            // SetScrollView puts them under the last heading. A count of 3 makes the friend a
            // target, with ExtraCardCount 3, the count as received.
            var spare = entry.Cards.Find(c => c.Name == CardName && c.Count > 1);
            if (spare != null)
            {
                friend.IsGiftTarget = true;
                friend.ExtraCardCount = spare.Count;
                FriendsDatabase.FriendsWithCards.Add(friend);
            }
        }
    }

    /// <summary>The list: friends with a spare, the pending heading with those asked, the no-spare heading with the rest.</summary>
    public void SetScrollView()
    {
        seperatorCount = 0;
        // The same list object as FriendsWithCards, so what is added below also appears in
        // ShownList.
        var list = FriendsDatabase.FriendsWithCards;
        // The second test avoids a heading with no rows under it, as when the requests went only
        // to players who are not among the stored friends.
        if (DataManager.Instance.HasOutgoingCardRequests(CardName) && FriendsDatabase.FriendsWithOutgoingCardRequests.Count > 0)
        {
            list.Add(new FriendshipDataObject { RowState = FriendshipRowState.SeparatorCardRequestPending, Status = FriendshipStatus.Empty });
            seperatorCount++;
            list.AddRange(FriendsDatabase.FriendsWithOutgoingCardRequests);
        }

        // With 10 friends, 3 with a spare and 2 asked, the list holds 6 rows, 1 of them a heading;
        // 5 is less than 10, so the heading and the other 5 follow. When all friends are already
        // listed, no heading is added.
        if (list.Count - seperatorCount < FriendsDatabase.AllFriends.Count)
        {
            list.Add(new FriendshipDataObject { RowState = FriendshipRowState.SeparatorCardRequestNoExtraCards, Status = FriendshipStatus.Empty });
            seperatorCount++;
            var listed = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in list)
            {
                if (entry.PlayerId != null)
                {
                    listed.Add(entry.PlayerId);
                }
            }

            foreach (var stored in FriendsDatabase.AllFriends)
            {
                // Add returns false for an id already in the set, which skips both friends listed
                // above and repeated ids. Friends without an id cannot be matched, so each gets a
                // row here.
                if (stored.PlayerId == null || listed.Add(stored.PlayerId))
                {
                    var friend = Copy(stored);
                    friend.IsGiftTarget = false;
                    friend.Status = FriendshipStatus.Empty;
                    list.Add(friend);
                }
            }
        }

        var source = new FriendshipDatabase { FriendsList = list };
        // The scroll view is initialized once in the panel's life; later lists go through
        // ReloadData.
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRect.Initialize(source);
            return;
        }

        RecyclableScrollRect.ReloadData(source);
    }

    public void OnAskButtonClick()
    {
        var target = GiftTargetPlayerId.Value;
        // The target stays set after a successful ask, so the second test is what stops another
        // press from asking the same friend again.
        if (string.IsNullOrEmpty(target) || DataManager.Instance.IsCardRequestOutgoing(CardName, target))
        {
            return;
        }

        (bus ?? EventManager.Instance).Fire(new WebPostCreateCardRequestEvent(CardName, target));
    }

    /// <summary>
    /// The friend moves to the pending group only if DataManager already counts the request as
    /// outgoing when this event arrives, since Refill reads it from there.
    /// </summary>
    public void OnCardRequestSuccess()
    {
        Engine.Diagnostics.Log.Info("[GOLDEN CARD TRADE]: Card request sent successfully");
        Refill();
    }

    public void OnDeleteCardRequestSuccess()
    {
        GiftTargetPlayerId.Value = string.Empty;
        Engine.Diagnostics.Log.Info("[GOLDEN CARD TRADE]: Card request deleted successfully");
        Refill();
    }

    /// <summary>
    /// Four cases: in a team that can be asked, the request goes out and the panel closes; in a
    /// team still waiting, the remaining time shows; with no team, the hint to join shows from
    /// level 12, and below that nothing happens.
    /// </summary>
    public void OnTeamsButtonClick()
    {
        if (TeamConfig.IsInTeam && TeamConfig.IsAvailableCardRequest)
        {
            // Set before the event is raised, so a listener that reads it during the raise finds
            // the team popup's id.
            ID_Clicked.Value = ID_Popup_Team;
            RequestTeamAskCard.Raise();
            var card = CollectibleCardsDeckConfig.GetCardWithName(CardName);
            Analytics()?.RequestCard(PlayerLevel.Value, CardName, card?.Type == 1, "teams");
            HidePanel();
        }
        else if (TeamConfig.IsInTeam)
        {
            // Worked out at the press and not updated afterwards here. A missing countdown or a
            // negative time gives zero.
            InfoCooldownTimeText.Text = Utilities.ToHMS(Math.Max(0, TeamConfig.CountdownDataCardRequest?.RemainingTimeCountdown ?? 0), true);
            UIGenericInfoPanelLimit.OnButtonClickedDisplayInfoPanel();
        }
        else if (PlayerLevel.Value >= TeamsMinLevel)
        {
            UIGenericInfoPanelMember.OnButtonClickedDisplayInfoPanel();
        }
    }

    public void OnFacebookButtonClick()
    {
        // An unknown card still opens the page; its analytics flag is then false, because a null
        // Type is not equal to 1. The panel stays open, unlike after a team request.
        var card = CollectibleCardsDeckConfig.GetCardWithName(CardName);
        Analytics()?.RequestCard(PlayerLevel.Value, CardName, card?.Type == 1, "fb");
        SettingsLinks.OpenPage(UrlOpener ?? PlatformServices.Current.Browser, FacebookPage);
    }

    public void CloseInfoPanelIfVisible()
    {
        UIGenericInfoPanelLimit.CloseInfoPanelIfVisible();
        UIGenericInfoPanelMember.CloseInfoPanelIfVisible();
    }

    /// <summary>
    /// The close button and the team request both end here, so neither has to close the info
    /// bubbles itself.
    /// </summary>
    public override void HidePanel()
    {
        CloseInfoPanelIfVisible();
        base.HidePanel();
    }

    protected override void Awake()
    {
        base.Awake();
        // Kept so that OnDestroy unsubscribes from the same bus that was subscribed to here.
        bus = EventManager.Instance;
        bus.Subscribe<WebGetFullCardTradableConfigResponseEvent>(OnInitialConfigResponseReceived);
        bus.Subscribe<WebGetCardRequestsResponseEvent>(OnInitialConfigResponseReceived);
        bus.Subscribe<WebGetSpecificCardTradableConfigResponseEvent>(OnInitialConfigResponseReceived);
        bus.Subscribe<WebPostCreateCardResponseEvent>(OnCardRequestSuccess);
        bus.Subscribe<WebPostDeleteCardResponseEvent>(OnDeleteCardRequestSuccess);
        bus.Subscribe<CardTradeCallFailedEvent>(OnCallFailed);
    }

    protected override void OnDestroy()
    {
        // The bus can be gone before the panel. The list below must mirror the one in Awake, or a
        // destroyed panel would go on receiving events.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebGetFullCardTradableConfigResponseEvent>(OnInitialConfigResponseReceived);
            bus.Unsubscribe<WebGetCardRequestsResponseEvent>(OnInitialConfigResponseReceived);
            bus.Unsubscribe<WebGetSpecificCardTradableConfigResponseEvent>(OnInitialConfigResponseReceived);
            bus.Unsubscribe<WebPostCreateCardResponseEvent>(OnCardRequestSuccess);
            bus.Unsubscribe<WebPostDeleteCardResponseEvent>(OnDeleteCardRequestSuccess);
            bus.Unsubscribe<CardTradeCallFailedEvent>(OnCallFailed);
        }

        base.OnDestroy();
    }

    private void Refill()
    {
        // The create and delete answers are heard while the panel is hidden or in the no-friends
        // view as well, where there is no list to rebuild.
        if (!IsVisible || !RecyclableScrollRect.SceneObject.ActiveSelf)
        {
            return;
        }

        FillFriendList();
        SetScrollView();
    }

    /// <summary>
    /// RowState is set to Normal and not copied. IsGiftTarget, ExtraCardCount and CardRequestId are
    /// left for the caller to set, and a further field the rows should show must be added here.
    /// </summary>
    private static FriendshipDataObject Copy(FriendshipDataObject friend) => new()
    {
        PlayerId = friend.PlayerId,
        Image = friend.Image,
        FullName = friend.FullName,
        Star = friend.Star,
        Crown = friend.Crown,
        Type = friend.Type,
        Level = friend.Level,
        IsVip = friend.IsVip,
        RowState = FriendshipRowState.Normal,
        Status = friend.Status,
    };

    /// <summary>
    /// Gives null when no manager exists, so callers use ?. and their event is simply not recorded.
    /// </summary>
    private static AnalyticsManager? Analytics() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardGiftsAskForCards), parent => Create(parent).SceneObject);

    public static PanelHandlerCardGiftsAskForCards Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardGiftsAskForCards), WindowSize);
        var panel = new PanelHandlerCardGiftsAskForCards { panelBase = panelBase, panelContent = window };
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleLine), 64, 100, new Vector2(640, 110), bold: true);
        panel.SubtextField = DialogParts.Text(window, nameof(SubtextField), InterfaceTexts.Get(SubtextLine), 36, 190, new Vector2(800, 60));
        panel.NoFriendsInfoText = DialogParts.Text(window, nameof(NoFriendsInfoText), InterfaceTexts.Get(NoFriendsLine), 40, 520, new Vector2(800, 200));
        var view = SceneObject.CreateUI("Viewport", window);
        view.RectTransform.Stretch(30, 240, 30, 230);
        panel.RecyclableScrollRect = TeamUi.List(view, FriendshipRowObject.Width, FriendshipRowObject.Create);

        panel.AskButton = DialogParts.Button(window, nameof(AskButton), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120, new Vector2(420, 140));
        panel.AskButton.MainTextGroup.Text = InterfaceTexts.Get(AskLabel);
        panel.AskButton.AddAction(panel.OnAskButtonClick);
        panel.TeamsButton = DialogParts.Button(window, nameof(TeamsButton), ButtonType.Orange, GenericButtonObject.DirectTextKey, 120, new Vector2(400, 140));
        // Moved 220 right, with the other button 220 left: the centres are 440 apart and the
        // widths 400, which leaves a gap of 40. The ask button takes the middle, so it must not
        // show together with these two.
        panel.TeamsButton.SceneObject.RectTransform.AnchoredPosition += new Vector2(220, 0);
        panel.TeamsButton.MainTextGroup.Text = InterfaceTexts.Get(TeamsLabel);
        panel.TeamsButton.AddAction(panel.OnTeamsButtonClick);
        var teamLock = SceneObject.CreateUI(nameof(TeamButtonLock), panel.TeamsButton.SceneObject);
        teamLock.RectTransform.Place(new Vector2(1f, 0f), new Vector2(64, 64), new Vector2(-10, 10), new Vector2(1f, 0f));
        var lockImage = teamLock.AddComponent<Image>();
        lockImage.SetSprite("FI_Lock");
        // The lock lies over the button, and without this it would catch presses meant for it.
        lockImage.RaycastTarget = false;
        panel.TeamButtonLock = teamLock;
        panel.FacebookButton = DialogParts.Button(window, nameof(FacebookButton), ButtonType.Blue, GenericButtonObject.DirectTextKey, 120, new Vector2(400, 140));
        panel.FacebookButton.SceneObject.RectTransform.AnchoredPosition += new Vector2(-220, 0);
        panel.FacebookButton.MainTextGroup.Text = InterfaceTexts.Get(FacebookLabel);
        panel.FacebookButton.AddAction(panel.OnFacebookButtonClick);

        panel.UIGenericInfoPanelLimit = CardGiftParts.Bubble(window, nameof(UIGenericInfoPanelLimit), CooldownTitle, string.Empty, new Vector2(0, 420), new Vector2(640, 150));
        // The time line is the bubble's own text, so writing it in OnTeamsButtonClick changes what
        // the bubble shows.
        panel.InfoCooldownTimeText = panel.UIGenericInfoPanelLimit.NameText;
        panel.UIGenericInfoPanelMember = CardGiftParts.Bubble(window, nameof(UIGenericInfoPanelMember), MemberTitle, MemberLine, new Vector2(0, 420), new Vector2(640, 150));

        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardGiftsAskForCards), panel);
        panel.FriendsDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        SharedAssets.Current.Wire(panel);
        // Added after the widgets are set, because Awake subscribes to events whose handlers use
        // them.
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }
}
