/*
 * Builds the object tree of the leaderboard popup in code and connects it to the panel's handlers.
 * Create makes the window, then the panel object, since the tabs, lists and bubbles added next
 * bind to its methods or are stored in it. It then fetches the shared assets, attaches the panel,
 * listens for the response events and leaves everything hidden. The normal and the arena form get
 * the same tree; they differ in title, request event, lock id and the IsArena flag, which the
 * handlers check at run time.
 */
using QZ.Modules.Friends;
using QZ.Modules.Settings;
using QZ.Modules.Team;
using QZ.Modules.Tournament;
using QZ.Scenes;

namespace QZ.Modules.Leaderboard;

public sealed partial class PanelHandlerLeaderboard
{
    public const string PanelId = "ID_Popup_Leaderboard";
    public const string ArenaPanelId = "ID_Arena";
    /// <summary>
    /// Measured from the window's top. With ListHeight the list covers 340 to 1490 of the 1760 high
    /// window, which leaves the room below for the friends hint and the connect button.
    /// </summary>
    public const float ListTop = 340f;
    /// <summary>
    /// Leaves room for eight whole rows of 130 (1040) and most of a ninth, if rows are stacked
    /// without gaps.
    /// </summary>
    public const float ListHeight = 1150f;

    /// <summary>
    /// Hands out only the scene object; the panel is a component on it. The two templates differ in
    /// nothing but the isArena argument.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerLeaderboard), parent => Create(parent, isArena: false).SceneObject);

    public static readonly SceneTemplate ArenaTemplate = new(nameof(PanelHandlerLeaderboard) + "Arena", parent => Create(parent, isArena: true).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1760);
    /// <summary>
    /// Three tabs with centres at -300, 0 and 300 span -445 to 445, with gaps of 10, inside the
    /// 1000 wide window.
    /// </summary>
    private static readonly Vector2 TabSize = new(290, 100);
    private static readonly Vector2 SubTabSize = new(300, 80);

    public Engine.UI.Image BackgroundImage { get; set; } = null!;
    /// <summary>
    /// The order matters, because HighlightBaseTab picks by index: 0 players, 1 teams, 2 friends.
    /// </summary>
    public List<LeaderboardTabButton> BaseButtons { get; set; } = new();
    /// <summary>
    /// Index 0 is global and 1 is country. Players and teams share this pair, and
    /// isCurrentLeaderboardTeams tells the click handlers which of the two lists to switch.
    /// </summary>
    public List<LeaderboardTabButton> SubCategoryButtonsWorld { get; set; } = new();
    /// <summary>
    /// Index 0 is the friends leaderboard and 1 the add-friends list.
    /// </summary>
    public List<LeaderboardTabButton> SubCategoryButtonsFriends { get; set; } = new();
    public SceneObject SubTabWorld { get; set; } = null!;
    public SceneObject SubTabFriends { get; set; } = null!;
    public SceneObject SuggestedFriends { get; set; } = null!;
    public SceneObject FacebookArea { get; set; } = null!;
    public SceneObject TabArena { get; set; } = null!;
    public SceneObject PanelLeaderboardPlayers { get; set; } = null!;
    public SceneObject PanelLeaderboardTeams { get; set; } = null!;
    public SceneObject PanelLeaderboardFriends { get; set; } = null!;
    public SceneObject ViewProfileBubble { get; set; } = null!;
    /// <summary>
    /// Used for rows near the top of the list, where a bubble above the row would leave the
    /// viewport; it is placed below the row instead.
    /// </summary>
    public SceneObject ViewProfileBubbleReverse { get; set; } = null!;

    /// <summary>The bubbles' visit buttons, shown for another player's row of a player list.</summary>
    public SceneObject VisitBubbleButton { get; set; } = null!;

    public SceneObject VisitBubbleButtonReverse { get; set; } = null!;
    public RecyclableScrollRect RecyclableScrollRectPlayer { get; set; } = null!;
    public RecyclableScrollRect RecyclableScrollRectTeam { get; set; } = null!;
    public RecyclableScrollRect RecyclableScrollRectFriends { get; set; } = null!;
    public LeaderboardPlayerRowObject PlayerLeaderboardRowBottom { get; set; } = null!;
    /// <summary>
    /// Own-row copies at the two ends of the player list. RefreshPinnedRows fills both, and
    /// MyEntryHelper receives them when the pin is built.
    /// </summary>
    public LeaderboardPlayerRowObject PlayerLeaderboardRowUpper { get; set; } = null!;

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden; the arena form shows its list alone.</summary>
    public static PanelHandlerLeaderboard Create(SceneObject? parent, bool isArena)
    {
        // The build scope is disposed when the method returns, so the whole construction,
        // including attaching the panel, happens inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLeaderboard), WindowSize);
        var backgroundHolder = SceneObject.CreateUI(nameof(BackgroundImage), window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Engine.UI.Image>();
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        background.Enabled = false;
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(isArena ? "Arena" : "Leaderboard"), 60, 80, new Vector2(700, 100), bold: true);

        // Created before the tabs because their click actions are bound to this instance, but
        // attached to the root only at the end, when its parts and assets are set.
        var panel = new PanelHandlerLeaderboard { panelBase = panelBase, panelContent = window, BackgroundImage = background, IsArena = isArena };
        var tabs = SceneObject.CreateUI("BaseTabs", window);
        tabs.RectTransform.Stretch();
        panel.BaseButtons.Add(LeaderboardTabButton.Create(tabs, "TabPlayers", InterfaceTexts.Get("Players"), TabSize, new Vector2(-300, 180), panel.OnTabClickedSwitchToPlayers));
        panel.BaseButtons.Add(LeaderboardTabButton.Create(tabs, "TabTeams", InterfaceTexts.Get("Teams"), TabSize, new Vector2(0, 180), panel.OnTabClickedSwitchToTeams));
        panel.BaseButtons.Add(LeaderboardTabButton.Create(tabs, "TabFriends", InterfaceTexts.Get("Friends"), TabSize, new Vector2(300, 180), panel.OnTabClickedSwitchToFriends));
        // Kept apart from BaseButtons, so that ToggleTabButtons can hide the three normal tabs
        // while this one shows.
        panel.TabArena = SceneObject.CreateUI(nameof(TabArena), window);
        panel.TabArena.RectTransform.Stretch();
        // The arena form has a single list, so its tab does nothing on a click and is switched to
        // the active look once, here.
        var arenaTab = LeaderboardTabButton.Create(panel.TabArena, "TabArenaPlayers", InterfaceTexts.Get("Arena"), TabSize, new Vector2(0, 180), static () => { });
        arenaTab.EnableTab();
        panel.TabArena.SetActive(false);

        panel.SubTabWorld = SubTabs(window, nameof(SubTabWorld), panel.SubCategoryButtonsWorld,
            ("Global", panel.OnButtonClickedSwitchToGlobal), ("Country", panel.OnButtonClickedSwitchToCountry));
        panel.SubTabFriends = SubTabs(window, nameof(SubTabFriends), panel.SubCategoryButtonsFriends,
            ("Friends", panel.OnButtonClickedSwitchToFriendsList), ("Add friends", panel.OnButtonClickedSwitchToAddFriends));

        panel.PanelLeaderboardPlayers = List(window, nameof(PanelLeaderboardPlayers), static cell => LeaderboardPlayerRowObject.Create(cell, "Row").SceneObject.RectTransform,
            out var players);
        panel.RecyclableScrollRectPlayer = players;
        // Children of the list's holder, not of its scrolling content: they stay in place during a
        // scroll and vanish with the player list.
        panel.PlayerLeaderboardRowUpper = LeaderboardPlayerRowObject.Create(panel.PanelLeaderboardPlayers, nameof(PlayerLeaderboardRowUpper), tappable: false);
        panel.PlayerLeaderboardRowBottom = LeaderboardPlayerRowObject.Create(panel.PanelLeaderboardPlayers, nameof(PlayerLeaderboardRowBottom), tappable: false);
        panel.PlayerLeaderboardRowUpper.SceneObject.RectTransform.AnchoredPosition = Vector2.Zero;
        // The bottom copy's top lies at 1150 - 130 = 1020, so its lower edge meets the end of the
        // list.
        panel.PlayerLeaderboardRowBottom.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, ListHeight - LeaderboardUi.RowHeight);
        panel.PlayerLeaderboardRowUpper.SceneObject.SetActive(false);
        panel.PlayerLeaderboardRowBottom.SceneObject.SetActive(false);
        panel.PanelLeaderboardTeams = List(window, nameof(PanelLeaderboardTeams), static cell => LeaderboardTeamRowObject.Create(cell), out var teams);
        panel.RecyclableScrollRectTeam = teams;
        panel.PanelLeaderboardFriends = List(window, nameof(PanelLeaderboardFriends), LeaderboardPlayerRowObjectFriend.Create, out var friends);
        panel.RecyclableScrollRectFriends = friends;

        // Placed 50 below the list's end, at 340 + 1150 + 50 = 1540 from the window's top.
        var suggested = DialogParts.Text(window, nameof(SuggestedFriends), InterfaceTexts.Get("Add friends to climb together"), 38, ListTop + ListHeight + 50, new Vector2(880, 60), bold: true);
        panel.SuggestedFriends = suggested.SceneObject;
        panel.FacebookArea = SceneObject.CreateUI(nameof(FacebookArea), window);
        // Hangs from the window's bottom: its centre lies 90 above that edge, so the 130 high area
        // covers 25 to 155 from the bottom.
        panel.FacebookArea.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(880, 130), new Vector2(0, -90), new Vector2(0.5f, 0.5f));
        var connect = GenericButtonObject.Create(panel.FacebookArea, "ButtonConnect", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(420, 110));
        connect.MainTextGroup.Text = InterfaceTexts.Get("Connect");
        connect.AddAction(static () => Login.FacebookManager.Instance?.LoginFacebook());

        (panel.ViewProfileBubble, panel.VisitBubbleButton) = Bubble(window, nameof(ViewProfileBubble), panel.OnViewBubbleClicked, panel.OnVisitBubbleClicked);
        (panel.ViewProfileBubbleReverse, panel.VisitBubbleButtonReverse) = Bubble(window, nameof(ViewProfileBubbleReverse), panel.OnViewBubbleClicked, panel.OnVisitBubbleClicked);

        panel.GlobalLeaderboardDatabase = assets.Get<LeaderboardDatabase>("GlobalLeaderboard");
        panel.CountryLeaderboardDatabase = assets.Get<LeaderboardDatabase>("CountryLeaderboard");
        panel.FriendsLeaderboardDatabase = assets.Get<LeaderboardDatabase>("FriendsLeaderboard");
        panel.FriendshipDatabase = assets.Get<FriendshipDatabase>("FriendsDatabase");
        panel.PlayerFullName = assets.Get<StringVariable>("FullName");
        panel.PlayerImage = assets.Get<StringVariable>("Image");
        // Each form raises its own request; ShowPanel raises this event without knowing which one
        // it holds.
        panel.RequestLeaderboards = assets.Get<GameEvent>(isArena ? "RequestLeaderboardsArena" : "RequestLeaderboards");
        panel.ID_Popup_PlayerProfile = SettingsPopupIds.Cell(SettingsPopupIds.PlayerProfile);
        var clicked = SettingsPopupIds.ClickedId();
        var open = assets.Get<GameEvent>("OpenPanel");
        // The open event carries no argument, so the id must be in the clicked cell before the
        // event is raised.
        panel.OpenPanelById = id =>
        {
            clicked.Value = id;
            open.Raise();
        };
        // Identifies the owner of the preserved click locks; the two forms use different names,
        // which keeps their locks apart.
        panel.BaseObjectID = new BaseObjectID(isArena ? nameof(PanelHandlerLeaderboard) + "Arena" : nameof(PanelHandlerLeaderboard), panel);
        // Comes before the panel is attached, because Start uses stores that Create does not set
        // itself, such as ArenaLeaderboardDatabase.
        assets.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        foreach (var name in (ReadOnlySpan<string>)["ResponseLeaderboardData"])
        {
            SceneWiring.Listen(root, name, panel.ReceivedLeaderboardsResponse);
        }

        // Both forms listen to the normal and the arena response; each handler checks IsArena and
        // ignores the one that is not its own.
        SceneWiring.Listen(root, "ResponseLeaderboardArena", panel.ReceivedArenaLeaderboardsResponse);
        SceneWiring.Listen(root, "ResponseLeaderboardFailed", panel.ReceivedLeaderboardsFailure);
        // Touches nearly every part of the panel, so it can run only after all of them have been
        // assigned.
        panel.ResetAllObjects();
        // Hides the panel's base and not the root, which carries the panel component and the event
        // listeners.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds the tabs to the group in argument order, which fixes the indexes HighlightSubTab uses.
    /// Each tab is named by the holder's name and its index.
    /// </summary>
    private static SceneObject SubTabs(SceneObject window, string name, List<LeaderboardTabButton> group, params (string Text, Action Click)[] tabs)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Stretch();
        for (var i = 0; i < tabs.Length; i++)
        {
            // The offset formula gives -160 for the first tab and 160 for the second, a centred
            // pair with a gap of 20. It centres exactly two: a third would land at 480.
            group.Add(LeaderboardTabButton.Create(holder, name + i, InterfaceTexts.Get(tabs[i].Text), SubTabSize, new Vector2((i * 2 - 1) * 160, 285), tabs[i].Click));
        }

        return holder;
    }

    /// <summary>
    /// Nests holder, masked viewport and content. The depth matters to the rows: IsNearTop takes a
    /// row's grandparent as the viewport, and the friend row climbs four parents to reach the
    /// window.
    /// </summary>
    private static SceneObject List(SceneObject window, string name, Func<SceneObject, RectTransform> cells, out RecyclableScrollRect list)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(LeaderboardUi.RowWidth, ListHeight), new Vector2(0, ListTop), new Vector2(0.5f, 0f));
        var view = SceneObject.CreateUI("Viewport", holder);
        view.RectTransform.Stretch();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(LeaderboardUi.RowWidth, ListHeight));
        // The prototype and the later cells come from the same function, so they have the same
        // structure and size.
        var prototype = cells(content);
        list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype;
        list.CellFactory = cells;
        // The panel starts the list itself with Initialize at the first showing, when it knows
        // which store to give it.
        list.SelfInitialize = false;
        return holder;
    }

    /// <summary>The bubble beside a tapped row: "View profile", and at its right "Visit" (the bubble's child, so it grows and goes with it).</summary>
    private static (SceneObject Bubble, SceneObject Visit) Bubble(SceneObject window, string name, Action onClick, Action onVisit)
    {
        var button = GenericButtonObject.Create(window, name, ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(300, 100));
        button.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 100), Vector2.Zero, new Vector2(0.5f, 0.5f));
        button.MainTextGroup.Text = InterfaceTexts.Get("View profile");
        button.AddAction(onClick);
        var visit = GenericButtonObject.Create(button.SceneObject, "ButtonVisit", ButtonType.Orange, GenericButtonObject.DirectTextKey, new Vector2(200, 100));
        // Anchored to the right edge of the view button by its own left side, so it begins 16
        // beyond that button.
        visit.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(200, 100), new Vector2(16, 0), new Vector2(0f, 0.5f));
        visit.MainTextGroup.Text = InterfaceTexts.Get("Visit");
        visit.AddAction(onVisit);
        // Stays hidden until a tapped row calls SetViewBubble.
        button.SceneObject.SetActive(false);
        return (button.SceneObject, visit.SceneObject);
    }
}
