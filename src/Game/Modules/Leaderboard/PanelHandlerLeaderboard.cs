/*
 * Runs the leaderboard popup from request to display. ShowPanel locks the screen and asks for the
 * lists; the matching response handler releases the lock and shows the panel, the normal form
 * after its background has loaded. Tabs and sub tabs switch the visible parts and then call
 * CreateLeaderboard, which selects a store and hands it to one of three scroll lists. Global,
 * country, friends and arena players share one of these lists, so shouldShowMyEntry and
 * MyEntryHelper decide whether the own row is pinned. Row taps arrive as events and place a
 * bubble, which scrolling and tab changes hide again.
 */
using Engine.Assets;
using QZ.Modules.Friends;
using QZ.Modules.Team;
using QZ.Modules.Tournament;

namespace QZ.Modules.Leaderboard;

/// <summary>
/// The leaderboard popup: players (global or country) with the own row pinned while scrolled away, teams (global or
/// country) and friends (the friends leaderboard, or the add-friends list). The same class is the arena leaderboard
/// popup, which shows the arena list alone. Each opening asks for the lists first and shows once they are in; a
/// tapped player row gets the view-profile bubble, whose tap opens that player's profile card.
/// </summary>
public sealed partial class PanelHandlerLeaderboard : PanelHandler
{
    public const int BackgroundSpritesToLoad = 1;

    public enum LeaderboardType
    {
        PlayersGlobal = 0,
        PlayersCountry = 1,
        Friends = 2,
        FriendsSuggested = 3,
        Arena = 4,
        TeamsGlobal = 5,
        TeamsCountry = 6,
    }

    private EventManager? bus;
    private MyEntryHelper? myEntryHelper;
    /// <summary>
    /// The row whose visit button is offered; null when the last tapped row was the player's own or
    /// one of the add-friends list.
    /// </summary>
    private LeaderboardPlayerRowObject? clickedPlayerRow;
    /// <summary>
    /// Keeps the one delegate given to the lists, so that OnDestroy can remove that same delegate.
    /// </summary>
    private Action<Vector2>? onScrollChanged;

    public LeaderboardDatabase? selectedLeaderboardDatabase;
    public LeaderboardTeamDatabase? selectedLeaderboardTeamDatabase;
    /// <summary>
    /// Read only by the global and country sub tabs, which serve both players and teams. The
    /// friends tab leaves it unchanged, as its own sub tabs do not need it.
    /// </summary>
    public bool isCurrentLeaderboardTeams;
    /// <summary>
    /// True only after the players tab was chosen. It stops the pin from reacting to scrolls of the
    /// friends and team lists.
    /// </summary>
    public bool shouldShowMyEntry;
    /// <summary>
    /// These flags separate the first showing of a list, which calls Initialize, from later ones,
    /// which call ReloadData. The player flag covers all four player stores, since they share one
    /// list.
    /// </summary>
    public bool isPlayerLeaderboardInitialized;
    public bool isTeamLeaderboardInitialized;
    public bool isFriendsLeaderboardInitialized;
    /// <summary>
    /// True from the request until its first answer or failure. Responses that come while it is
    /// false are ignored, so a refresh asked for elsewhere does not open the popup.
    /// </summary>
    public bool isRequestSentToOpenPanel;
    public int backgroundSpritesToLoad;
    /// <summary>
    /// Counts finished loads, failed ones included; the panel opens when it reaches
    /// backgroundSpritesToLoad.
    /// </summary>
    public int backgroundSpritesLoaded;

    /// <summary>This instance is the arena leaderboard popup.</summary>
    public bool IsArena { get; set; }

    public LeaderboardDatabase GlobalLeaderboardDatabase { get; set; } = null!;
    public LeaderboardDatabase CountryLeaderboardDatabase { get; set; } = null!;
    public LeaderboardDatabase FriendsLeaderboardDatabase { get; set; } = null!;
    public LeaderboardDatabase ArenaLeaderboardDatabase { get; set; } = null!;
    public LeaderboardTeamDatabase LeaderboardTeamDatabaseGlobal { get; set; } = null!;
    public LeaderboardTeamDatabase LeaderboardTeamDatabaseCountry { get; set; } = null!;
    public FriendshipDatabase FriendshipDatabase { get; set; } = null!;
    public PlayerLeaderboardData PlayerLeaderboardData { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankGlobal { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankCountry { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankFriends { get; set; } = null!;
    public IntVariable PlayerLeaderboardRankArena { get; set; } = null!;
    public StringVariable PlayerFullName { get; set; } = null!;
    public StringVariable PlayerImage { get; set; } = null!;
    public BoolVariable IsSlotSpinning { get; set; } = null!;
    public BoolVariable IsAnyAnimationPlaying { get; set; } = null!;
    public BoolVariable IsScreenChangeLocked { get; set; } = null!;
    public BoolVariable IsPanelsMovingBySwipe { get; set; } = null!;
    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;
    public StringBoolDictionary DisplayedConfigDictionary { get; set; } = null!;
    public ArenaFloatingIconConfig ArenaFloatingIconConfig { get; set; } = null!;
    public StringVariable ClickedLeaderboardRowID { get; set; } = null!;
    public StringVariable SelectedTeamId { get; set; } = null!;
    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The lists' request: the leaderboard manager's player or arena request, by the instance's kind.</summary>
    public GameEvent RequestLeaderboards { get; set; } = null!;

    /// <summary>Asks the team manager for the team lists; they fill their stores when they come.</summary>
    public Action? RequestTeamLeaderboards { get; set; }

    /// <summary>Fetches a player's profile and calls back once it is in; the visit manager's by default.</summary>
    public Action<string, Action>? RequestProfile { get; set; }

    /// <summary>Opens a panel by its id cell.</summary>
    public Action<StringVariable>? OpenPanelById { get; set; }

    public StringVariable ID_Popup_PlayerProfile { get; set; } = null!;

    public string BackgroundReference { get; set; } = "Leaderboard/Background.png";

    public MyEntryHelper? MyEntryHelper => myEntryHelper;

    /// <summary>The type the list shows now.</summary>
    public LeaderboardType CurrentType { get; private set; }

    /// <summary>The add-friends list's current source, built anew at each showing.</summary>
    public FriendSuggestionsSource? SuggestionsSource { get; private set; }

    /// <summary>Nothing while a spin, an animation or a screen change is under way, or while the pages are swiped
    /// (the request would be skipped and the lock kept); otherwise locks with the circle and asks for the lists.</summary>
    public override void ShowPanel()
    {
        if (IsSlotSpinning.Value || IsAnyAnimationPlaying.Value || IsScreenChangeLocked.Value || IsPanelsMovingBySwipe.Value)
        {
            return;
        }

        // Flag and lock are set before the request is raised, so that an answer given at once
        // finds both in place.
        isRequestSentToOpenPanel = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, true, WaitingCircleType.Default);
        // Team lists have no part in the wait: the popup opens on the player response, whether or
        // not the teams have come.
        if (!IsArena)
        {
            RequestTeamLeaderboards?.Invoke();
        }

        RequestLeaderboards.Raise();
    }

    /// <summary>
    /// Answers only the opening this normal form asked for; the panel itself appears later, when
    /// the background load calls back.
    /// </summary>
    public void ReceivedLeaderboardsResponse()
    {
        if (!isRequestSentToOpenPanel || IsArena)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        SetSprites();
    }

    /// <summary>
    /// The arena form's answer. It opens at once, without loading a background, and shows the
    /// single arena list under its own tab.
    /// </summary>
    public void ReceivedArenaLeaderboardsResponse()
    {
        if (!isRequestSentToOpenPanel || !IsArena)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        // Checked again because a spin or an animation may have begun while the request was under
        // way. The lock is already released here, so the popup just stays closed.
        if (IsSlotSpinning.Value || IsAnyAnimationPlaying.Value || IsScreenChangeLocked.Value)
        {
            return;
        }

        // Marks the arena popup as seen, only once it is sure to open.
        SetIsPopupDisplayedBefore();
        base.ShowPanel();
        ToggleTabButtons(false);
        TabArena.SetActive(true);
        // Hides all lists, so the player list, which also serves the arena, must be switched on
        // after it.
        ResetAllObjects();
        PanelLeaderboardPlayers.SetActive(true);
        CreateLeaderboard(LeaderboardType.Arena);
    }

    /// <summary>A failed request lets the opening's lock go and says so, instead of waiting for an answer that may never come.</summary>
    public void ReceivedLeaderboardsFailure()
    {
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        isRequestSentToOpenPanel = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        NotificationControllerLocator.ObjectHeld?.DisplayNotificationUnknownErrorOccured();
    }

    /// <summary>Shows the panel on the lists already held, without a request.</summary>
    public void PrepareAndShow() => SetSprites();

    /// <summary>
    /// Opens the panel only from the load's callback, so the window does not appear before its
    /// picture is settled.
    /// </summary>
    public void SetSprites()
    {
        backgroundSpritesToLoad = BackgroundSpritesToLoad;
        var image = BackgroundImage;
        Utilities.LoadAssetAsync<Sprite>(BackgroundReference, handle =>
        {
            // A picture that fails to load counts all the same: the panel still opens on its window.
            if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null && image.IsAlive())
            {
                image.Sprite = handle.Result;
            }

            backgroundSpritesLoaded++;
            // With one picture to load, the first callback makes the count 1, which meets the
            // target of 1; both are then set to 0 for the next opening. A panel destroyed during
            // the load is not shown.
            if (backgroundSpritesLoaded >= backgroundSpritesToLoad && this.IsAlive())
            {
                backgroundSpritesLoaded = 0;
                backgroundSpritesToLoad = 0;
                base.ShowPanel();
                SetPanel();
            }
        });
    }

    /// <summary>
    /// Each opening starts on the global players, whichever tab was left open before.
    /// </summary>
    public void SetPanel()
    {
        TabArena?.SetActive(false);
        ToggleTabButtons(true);
        OnTabClickedSwitchToPlayers();
    }

    public override void SetIsPopupDisplayedBefore()
    {
        var id = ArenaFloatingIconConfig.ConfigId;
        // Only an entry that already exists is set; an unknown config id is not added to the
        // dictionary.
        if (DisplayedConfigDictionary.Elements.ContainsKey(id))
        {
            DisplayedConfigDictionary.Elements[id] = true;
        }
    }

    public void OnTabClickedSwitchToPlayers()
    {
        // Clearing comes first in the tab handlers: it hides every list, sub tab and hint and
        // resets the pin, and the lines after it switch on just what this tab needs.
        ResetAllObjects();
        isCurrentLeaderboardTeams = false;
        // Must be set before CreateLeaderboard, since the pin built when the list is ready reads
        // it.
        shouldShowMyEntry = true;
        PanelLeaderboardPlayers.SetActive(true);
        SubTabWorld.SetActive(true);
        HighlightBaseTab(0);
        HighlightSubTab(SubCategoryButtonsWorld, 0);
        CreateLeaderboard(LeaderboardType.PlayersGlobal);
    }

    public void OnTabClickedSwitchToTeams()
    {
        ResetAllObjects();
        isCurrentLeaderboardTeams = true;
        // The own row is pinned only in player lists, so scrolling here must leave the pin alone.
        shouldShowMyEntry = false;
        PanelLeaderboardTeams.SetActive(true);
        SubTabWorld.SetActive(true);
        HighlightBaseTab(1);
        HighlightSubTab(SubCategoryButtonsWorld, 0);
        CreateLeaderboard(LeaderboardType.TeamsGlobal);
    }

    /// <summary>
    /// Shows no list itself: FriendsCheck, reached through CreateLeaderboard, decides between the
    /// friends leaderboard and the add-friends list.
    /// </summary>
    public void OnTabClickedSwitchToFriends()
    {
        ResetAllObjects();
        shouldShowMyEntry = false;
        SubTabFriends.SetActive(true);
        // The connect area is offered only to players not logged in to Facebook, and stays visible
        // across both friends sub tabs.
        FacebookArea.SetActive(!IsFacebookLoggedIn.Value);
        HighlightBaseTab(2);
        HighlightSubTab(SubCategoryButtonsFriends, 0);
        CreateLeaderboard(LeaderboardType.Friends);
    }

    /// <summary>
    /// Needs no change of visible lists, because global and country use the same scroll list and
    /// differ only in the store.
    /// </summary>
    public void OnButtonClickedSwitchToGlobal()
    {
        HighlightSubTab(SubCategoryButtonsWorld, 0);
        CreateLeaderboard(isCurrentLeaderboardTeams ? LeaderboardType.TeamsGlobal : LeaderboardType.PlayersGlobal);
    }

    public void OnButtonClickedSwitchToCountry()
    {
        HighlightSubTab(SubCategoryButtonsWorld, 1);
        CreateLeaderboard(isCurrentLeaderboardTeams ? LeaderboardType.TeamsCountry : LeaderboardType.PlayersCountry);
    }

    public void OnButtonClickedSwitchToFriendsList()
    {
        PanelLeaderboardPlayers.SetActive(true);
        PanelLeaderboardFriends.SetActive(false);
        HighlightSubTab(SubCategoryButtonsFriends, 0);
        // Goes through FriendsCheck again, so a player whose last friend is gone lands on the
        // add-friends list.
        CreateLeaderboard(LeaderboardType.Friends);
    }

    public void OnButtonClickedSwitchToAddFriends()
    {
        PanelLeaderboardPlayers.SetActive(false);
        PanelLeaderboardFriends.SetActive(true);
        HighlightSubTab(SubCategoryButtonsFriends, 1);
        CreateLeaderboard(LeaderboardType.FriendsSuggested);
    }

    /// <summary>An add or hide answer: the add-friends list, when it is the one shown, is built again from the store.</summary>
    public void OnFriendListChanged()
    {
        // A hidden panel needs no rebuild, as its next opening builds its lists anew.
        if (currentPanelStatus != PanelStatus.Hidden && CurrentType == LeaderboardType.FriendsSuggested)
        {
            ShowSuggestions();
        }
    }

    public void ResetAllObjects()
    {
        PanelLeaderboardPlayers.SetActive(false);
        PanelLeaderboardTeams.SetActive(false);
        PanelLeaderboardFriends.SetActive(false);
        SubTabWorld.SetActive(false);
        SubTabFriends.SetActive(false);
        SuggestedFriends.SetActive(false);
        FacebookArea.SetActive(false);
        // Drops the pin of the list being left; the next player list with a pin builds a new
        // helper.
        myEntryHelper?.Reset();
    }

    public void ToggleTabButtons(bool enabled)
    {
        foreach (var tab in BaseButtons)
        {
            tab.SceneObject.SetActive(enabled);
        }
    }

    public void OnLeaderboardPlayerRowClicked(LeaderboardPlayerRowClickedEvent clicked)
    {
        // Both bubbles go first, because the previous row may have used the other one of the two.
        HideBubbles();

        // Another player's island may be visited from a player list; the own row and the add-friends list offer no visit.
        clickedPlayerRow = clicked.RowObject is LeaderboardPlayerRowObject { IsCurrentPlayer: false } row ? row : null;
        // Both visit buttons are set, although only one bubble is shown, so whichever is chosen
        // below is right.
        VisitBubbleButton.SetActive(clickedPlayerRow != null);
        VisitBubbleButtonReverse.SetActive(clickedPlayerRow != null);
        if (clicked.RowObject.IsNearTop())
        {
            clicked.RowObject.SetViewBubble(ViewProfileBubbleReverse, true);
        }
        else
        {
            clicked.RowObject.SetViewBubble(ViewProfileBubble, false);
        }
    }

    /// <summary>The bubble's visit: the tapped row's player's island.</summary>
    public void OnVisitBubbleClicked()
    {
        // Takes the row before the bubbles are hidden; null, for the own row or a friend row,
        // makes the visit do nothing.
        var row = clickedPlayerRow;
        HideBubbles();
        row?.OnButtonClickVisitPlayerMeta();
    }

    public void OnViewBubbleClicked()
    {
        var id = ClickedLeaderboardRowID.Value;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        // A set RequestProfile replaces the visit manager. Without either, the call does nothing
        // and the bubble stays open.
        var request = RequestProfile ?? ((player, done) => (SingletonManager<WebVisitManager>.HasInstance ? WebVisitManager.Instance : null)?.RequestVisitForProfile(player, done));
        // The profile card opens only when the profile has arrived; until then the bubble remains
        // and the card's data is not yet there.
        request(id, () =>
        {
            HideBubbles();
            OpenPanelById?.Invoke(ID_Popup_PlayerProfile);
        });
    }

    public void OnScrollChanged()
    {
        // The bubble belongs to the window and not to the row, so it would stay behind while its
        // row scrolls away.
        HideBubbles();
        if (shouldShowMyEntry)
        {
            myEntryHelper?.OnScrollChanged();
        }
    }

    /// <summary>
    /// Switches the data only: it refreshes the own player's record, then gives the store for the
    /// type to its list. No request is sent, and the visible objects are the callers' task, except
    /// for Friends, where FriendsCheck sets them.
    /// </summary>
    public void CreateLeaderboard(LeaderboardType type)
    {
        CurrentType = type;
        var own = PlayerLeaderboardData;
        own.FullName = PlayerFullName.Value ?? string.Empty;
        own.Image = PlayerImage.Value ?? string.Empty;
        // Reset for each type, because only the arena case turns it on and the same record is used
        // for all lists.
        own.IsOnArena = false;
        switch (type)
        {
            case LeaderboardType.PlayersGlobal:
                ShowPlayers(GlobalLeaderboardDatabase, PlayerLeaderboardRankGlobal.Value, rebuildPin: true);
                break;
            case LeaderboardType.PlayersCountry:
                ShowPlayers(CountryLeaderboardDatabase, PlayerLeaderboardRankCountry.Value, rebuildPin: true);
                break;
            case LeaderboardType.Friends:
                selectedLeaderboardDatabase = FriendsLeaderboardDatabase;
                own.Rank = PlayerLeaderboardRankFriends.Value;
                FriendsCheck();
                break;
            case LeaderboardType.FriendsSuggested:
                own.Rank = PlayerLeaderboardRankFriends.Value;
                ShowSuggestions();
                break;
            case LeaderboardType.Arena:
                own.IsOnArena = true;
                // No pin is built here, so the arena list scrolls without the own row held at its
                // edge.
                ShowPlayers(ArenaLeaderboardDatabase, PlayerLeaderboardRankArena.Value, rebuildPin: false);
                break;
            case LeaderboardType.TeamsGlobal:
                ShowTeams(LeaderboardTeamDatabaseGlobal);
                break;
            case LeaderboardType.TeamsCountry:
                ShowTeams(LeaderboardTeamDatabaseCountry);
                break;
        }
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<WebAddFriendResponseEvent>(OnFriendListChanged);
        bus.Subscribe<WebHideSuggestedFriendResponseEvent>(OnFriendListChanged);
        bus.Subscribe<LeaderboardPlayerRowClickedEvent>(OnLeaderboardPlayerRowClicked);
        // Gives each of the four player stores this panel; all four must have been set before the
        // component starts.
        foreach (var store in (ReadOnlySpan<LeaderboardDatabase>)[GlobalLeaderboardDatabase, CountryLeaderboardDatabase, FriendsLeaderboardDatabase, ArenaLeaderboardDatabase])
        {
            store.SetPanelHandler(this);
        }

        // The lists report a scroll position, which is not needed, so it is dropped here.
        onScrollChanged = _ => OnScrollChanged();
        foreach (var list in (ReadOnlySpan<RecyclableScrollRect>)[RecyclableScrollRectPlayer, RecyclableScrollRectTeam, RecyclableScrollRectFriends])
        {
            list.OnValueChanged.AddListener(onScrollChanged);
        }
    }

    protected override void OnDestroy()
    {
        // The bus may never have been set, if Start did not run, or may be gone already when the
        // scene is torn down.
        if (bus.IsAlive())
        {
            bus.Unsubscribe<WebAddFriendResponseEvent>(OnFriendListChanged);
            bus.Unsubscribe<WebHideSuggestedFriendResponseEvent>(OnFriendListChanged);
            bus.Unsubscribe<LeaderboardPlayerRowClickedEvent>(OnLeaderboardPlayerRowClicked);
        }

        if (onScrollChanged != null)
        {
            foreach (var list in (ReadOnlySpan<RecyclableScrollRect>)[RecyclableScrollRectPlayer, RecyclableScrollRectTeam, RecyclableScrollRectFriends])
            {
                list.OnValueChanged.RemoveListener(onScrollChanged);
            }
        }

        // An opening still waiting for its answer holds the screen lock, and no handler of this
        // panel will release it any more.
        if (isRequestSentToOpenPanel)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Picks one of three views. At the friend limit: the friends list without sub tabs, as nobody
    /// can be added. With no friend: the add-friends list with its hint. Otherwise: the friends
    /// list with both sub tabs.
    /// </summary>
    private void FriendsCheck()
    {
        if (FriendshipDatabase.HasMaxFriends())
        {
            SubTabFriends.SetActive(false);
            PanelLeaderboardPlayers.SetActive(true);
            PanelLeaderboardFriends.SetActive(false);
            ShowPlayers(FriendsLeaderboardDatabase, PlayerLeaderboardRankFriends.Value, rebuildPin: false);
            return;
        }

        // Sent requests and suggestions do not count as friends, so a store holding only those
        // leads to the add-friends list.
        if (!FriendshipDatabase.AllFriends.Exists(static f => f.Status == FriendshipStatus.Friends))
        {
            SubTabFriends.SetActive(false);
            SuggestedFriends.SetActive(true);
            PanelLeaderboardFriends.SetActive(true);
            PanelLeaderboardPlayers.SetActive(false);
            // Corrects the type from Friends, so that an add or hide answer rebuilds this list in
            // OnFriendListChanged.
            CurrentType = LeaderboardType.FriendsSuggested;
            ShowSuggestions();
            return;
        }

        SubTabFriends.SetActive(true);
        SuggestedFriends.SetActive(false);
        PanelLeaderboardPlayers.SetActive(true);
        PanelLeaderboardFriends.SetActive(false);
        ShowPlayers(FriendsLeaderboardDatabase, PlayerLeaderboardRankFriends.Value, rebuildPin: false);
    }

    private void ShowPlayers(LeaderboardDatabase store, int ownRank, bool rebuildPin)
    {
        selectedLeaderboardDatabase = store;
        // Set before the pinned rows are refreshed, since they are filled from this record.
        PlayerLeaderboardData.Rank = ownRank;
        RefreshPinnedRows();
        // Runs as the list's completion callback, because the pin works on the list's finished
        // content. Friends and arena pass none.
        Action? done = rebuildPin ? BuildOwnRowPin : null;
        if (!isPlayerLeaderboardInitialized)
        {
            isPlayerLeaderboardInitialized = true;
            RecyclableScrollRectPlayer.Initialize(store, done);
            return;
        }

        RecyclableScrollRectPlayer.ReloadData(store, done);
    }

    private void ShowTeams(LeaderboardTeamDatabase store)
    {
        selectedLeaderboardTeamDatabase = store;
        if (!isTeamLeaderboardInitialized)
        {
            isTeamLeaderboardInitialized = true;
            RecyclableScrollRectTeam.Initialize(store);
            return;
        }

        RecyclableScrollRectTeam.ReloadData(store);
    }

    private void ShowSuggestions()
    {
        // A new source each time, so the list is rebuilt from the store's state after an add or
        // hide.
        SuggestionsSource = new FriendSuggestionsSource(FriendshipDatabase);
        if (!isFriendsLeaderboardInitialized)
        {
            isFriendsLeaderboardInitialized = true;
            RecyclableScrollRectFriends.Initialize(SuggestionsSource);
            return;
        }

        RecyclableScrollRectFriends.ReloadData(SuggestionsSource);
    }

    private void RefreshPinnedRows()
    {
        // One row record fills both pinned copies, so they cannot show different ranks or names.
        var row = PlayerLeaderboardData.ToRow();
        row.IsCurrentUser = true;
        foreach (var pinned in (ReadOnlySpan<LeaderboardPlayerRowObject>)[PlayerLeaderboardRowBottom, PlayerLeaderboardRowUpper])
        {
            pinned.UpdateContent(row);
            pinned.SetPlayerSelfBackground();
            pinned.SetLoyaltyClubData(row.IsVip);
        }
    }

    private void BuildOwnRowPin()
    {
        // The old helper is reset before it is replaced, as when switching from global to country,
        // where ResetAllObjects is not called.
        myEntryHelper?.Reset();
        myEntryHelper = new MyEntryHelper(RecyclableScrollRectPlayer, RecyclableScrollRectPlayer.Viewport!,
            PlayerLeaderboardRowBottom.SceneObject, PlayerLeaderboardRowUpper.SceneObject);
        // The tab may have changed while the list was loading; a pin finished late is then hidden
        // at once.
        if (!shouldShowMyEntry)
        {
            myEntryHelper.HideMyEntry();
        }
    }

    /// <summary>
    /// Turns all base tabs off and then one on, so exactly one looks active; the index must lie
    /// within BaseButtons.
    /// </summary>
    private void HighlightBaseTab(int index)
    {
        for (var i = 0; i < BaseButtons.Count; i++)
        {
            BaseButtons[i].DisableTab();
        }

        BaseButtons[index].EnableTab();
        HideBubbles();
    }

    /// <summary>
    /// Clears both groups, not just the given one, so no tab of the other pair keeps its active
    /// look.
    /// </summary>
    private void HighlightSubTab(List<LeaderboardTabButton> group, int index)
    {
        foreach (var tab in SubCategoryButtonsWorld)
        {
            tab.DisableTab();
        }

        foreach (var tab in SubCategoryButtonsFriends)
        {
            tab.DisableTab();
        }

        group[index].EnableTab();
        HideBubbles();
    }

    /// <summary>
    /// Leaves clickedPlayerRow as it is; the next row tap sets it again.
    /// </summary>
    private void HideBubbles()
    {
        ViewProfileBubble.SetActive(false);
        ViewProfileBubbleReverse.SetActive(false);
    }
}
