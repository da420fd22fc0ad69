/*
 * Builds the profile card's object tree in code and hands each part the card later changes to a
 * panel property. Create makes the frame first, then the panel object, so that clicks can be bound
 * to its methods while the parts are laid out; the shared cells and events come next, and
 * attaching the panel comes near the end. The texts stay empty or "0" until ShowPanel runs
 * SetPlayerData and SetOtherData, which fill them and decide which buttons are seen. Value, Stat
 * and Action make the repeated texts, statistic rows and buttons.
 */
using QZ.Modules.Friends;
using QZ.Modules.Settings;

namespace QZ.Modules.Profile;

/// <summary>The profile card's template.</summary>
public sealed partial class PanelHandlerPlayerProfile
{
    /// <summary>
    /// These ids are turned into cells at the end of Create; the panel passes a cell, not the bare
    /// string, to OpenPanelById.
    /// </summary>
    public const string TeamInfoLeaderboardId = "ID_Popup_TeamInfoLeaderboard";
    public const string ProfileEditorId = "ID_Popup_Profile";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPlayerProfile), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(960, 1560);

    public static PanelHandlerPlayerProfile Create(SceneObject? parent)
    {
        // The scope stays open until Create returns, so every object below is made inside it, and
        // it is closed on an exception too.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPlayerProfile), WindowSize);
        // Created before its widgets because the listeners below bind to this instance's methods;
        // it joins the scene only at AddComponent.
        var panel = new PanelHandlerPlayerProfile { panelBase = panelBase, panelContent = window };
        panel.PlayerProfileImage = DialogParts.Picture(window, nameof(PlayerProfileImage), "Avatar0", 220, new Vector2(260, 260));
        panel.PlayerProfileImage.ShowPlaceholderLabel = false;
        // Kept as a scene object, since SetPlayerData only switches it on or off by the profile's
        // IsVip.
        panel.PlayerProfilePremiumCrown = DialogParts.Picture(window, nameof(PlayerProfilePremiumCrown), "UIButtonSkipAdCrownImage", 80, new Vector2(130, 100)).SceneObject;
        panel.PlayerProfileName = DialogParts.Text(window, nameof(PlayerProfileName), string.Empty, 60, 400, new Vector2(860, 90), bold: true);

        // Another player chose this name: it shows as written, its markup not applied.
        panel.PlayerProfileName.RichTextEnabled = false;

        // The team line: badge and name, one button.
        var team = SceneObject.CreateUI("TeamButton", window);
        team.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(620, 100), new Vector2(0, 500), new Vector2(0.5f, 0.5f));
        var teamPlate = team.AddComponent<Image>();
        teamPlate.SetSprite("FriendRowBackground");
        teamPlate.Type = Engine.Rendering.ImageType.Sliced;
        teamPlate.ShowPlaceholderLabel = false;
        // The button stays active for a player without a team: the name then reads "-" and
        // OnTeamButtonClicked returns early when there is no team id.
        var teamButton = team.AddComponent<Button>();
        teamButton.TargetGraphic = teamPlate;
        teamButton.OnClick.AddListener(panel.OnTeamButtonClicked);
        var badge = SceneObject.CreateUI(nameof(PlayerProfileTeamBadge), team);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        panel.PlayerProfileTeamBadge = badge.AddComponent<Image>();
        panel.PlayerProfileTeamBadge.PreserveAspect = true;
        // The badge lies on top of the plate, so it lets taps through to the team button beneath.
        panel.PlayerProfileTeamBadge.RaycastTarget = false;
        panel.PlayerProfileTeamName = Value(team, nameof(PlayerProfileTeamName), 44, new Vector2(480, 80), new Vector2(120, 0));
        // The team name is also text from the fetched profile, so markup in it must not be applied
        // either.
        panel.PlayerProfileTeamName.RichTextEnabled = false;

        // Join month with its calendar button, stars and level.
        var calendar = SceneObject.CreateUI("CalendarButton", window);
        calendar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(80, 80), new Vector2(-330, 610), new Vector2(0.5f, 0.5f));
        var calendarImage = calendar.AddComponent<Image>();
        calendarImage.SetSprite("FI_RewardCalendar");
        calendarImage.PreserveAspect = true;
        var calendarButton = calendar.AddComponent<Button>();
        calendarButton.TargetGraphic = calendarImage;
        calendarButton.OnClick.AddListener(panel.OnCalendarButtonClicked);
        panel.PlayerProfileJoinDate = DialogParts.Text(window, nameof(PlayerProfileJoinDate), string.Empty, 40, 610, new Vector2(200, 60), bold: true);
        // DialogParts.Text takes only a height, so the sideways offset is set afterwards. The
        // assignment replaces both coordinates, which is why 610 is repeated for each item of this
        // row.
        panel.PlayerProfileJoinDate.SceneObject.RectTransform.AnchoredPosition = new Vector2(-180, 610);
        var star = DialogParts.Picture(window, "IconStar", "IconStar", 610, new Vector2(64, 64));
        star.SceneObject.RectTransform.AnchoredPosition = new Vector2(20, 610);
        panel.PlayerProfileStarCount = DialogParts.Text(window, nameof(PlayerProfileStarCount), "0", 40, 610, new Vector2(140, 60), bold: true);
        panel.PlayerProfileStarCount.SceneObject.RectTransform.AnchoredPosition = new Vector2(120, 610);
        var levelLabel = DialogParts.Text(window, "LevelLabel", InterfaceTexts.Get("Level"), 34, 610, new Vector2(120, 60));
        levelLabel.SceneObject.RectTransform.AnchoredPosition = new Vector2(260, 610);
        panel.PlayerProfileLevel = DialogParts.Text(window, nameof(PlayerProfileLevel), "0", 40, 610, new Vector2(90, 60), bold: true);
        panel.PlayerProfileLevel.SceneObject.RectTransform.AnchoredPosition = new Vector2(360, 610);

        // The statistics, a label and a value a line.
        var stats = SceneObject.CreateUI("Statistics", window);
        stats.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(820, 560), new Vector2(0, 980), new Vector2(0.5f, 0.5f));
        var statsPlate = stats.AddComponent<Image>();
        statsPlate.SetSprite("FriendRowBackground");
        statsPlate.Type = Engine.Rendering.ImageType.Sliced;
        statsPlate.ShowPlaceholderLabel = false;
        // The plate is only a background and must not take taps.
        statsPlate.RaycastTarget = false;
        // The number is the row, counted from 0, and alone decides the height, so two statistics
        // with the same number would be drawn over each other.
        panel.StatTournamentWins = Stat(stats, 0, "Tournaments won", nameof(StatTournamentWins));
        panel.LoyaltyClubStatus = Stat(stats, 1, "Loyalty club", nameof(LoyaltyClubStatus));
        panel.CurrentStreak = Stat(stats, 2, "Current streak", nameof(CurrentStreak));
        panel.LongestStreak = Stat(stats, 3, "Longest streak", nameof(LongestStreak));
        panel.SetsCompleted = Stat(stats, 4, "Sets completed", nameof(SetsCompleted));
        panel.HelpsMade = Stat(stats, 5, "Helps made", nameof(HelpsMade));

        // These three buttons share one spot and start hidden. SetOtherData shows Edit on the own
        // card when it is not linked to the social login and Refresh when it is, so those two
        // exclude each other; Remove needs the shown id in the friends database. A new button
        // placed here needs a condition that excludes the others.
        panel.EditButton = Action(window, nameof(EditButton), ButtonType.Green, "Edit", panel.OnEditButtonClicked);
        panel.RefreshButton = Action(window, nameof(RefreshButton), ButtonType.Green, "Refresh", panel.OnFacebookRefreshButtonPressed);
        panel.FriendRemoveButton = Action(window, nameof(FriendRemoveButton), ButtonType.Red, "Remove friend", panel.OnRemoveButtonClicked);
        // Sits beside the shared action spot: that one is 380 wide around -160 and ends at 30,
        // this one is 280 wide around 300 and starts at 160. It is not hidden here; SetOtherData
        // sets its visibility before the card is shown.
        var club = DialogParts.Button(window, nameof(LoyaltyClubInfoButton), ButtonType.Orange, GenericButtonObject.DirectTextKey, 110, new Vector2(280, 120));
        club.SceneObject.RectTransform.AnchoredPosition = new Vector2(300, -110);
        club.MainTextGroup.Text = InterfaceTexts.Get("Club");
        club.AddAction(panel.OnInfoButtonClicked);
        panel.LoyaltyClubInfoButton = club.SceneObject;

        // The join-date bubble, over the rest, closed.
        var bubble = SceneObject.CreateUI(nameof(JoinDateBubble), window);
        // Centred at 700 and 110 tall, the bubble spans 645 to 755 and so covers the top of the
        // statistics plate, which starts at 700. It has to be created after that plate.
        bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 110), new Vector2(-140, 700), new Vector2(0.5f, 0.5f));
        var bubblePlate = bubble.AddComponent<Image>();
        bubblePlate.SetSprite("FriendRowBackground");
        bubblePlate.Type = Engine.Rendering.ImageType.Sliced;
        bubblePlate.ShowPlaceholderLabel = false;
        panel.PlayerProfileJoinDateDescription = Value(bubble, nameof(PlayerProfileJoinDateDescription), 34, new Vector2(520, 90), new Vector2(20, 0));
        panel.PlayerProfileJoinDateDescription.Alignment = TextAlignment.Center;
        panel.JoinDateBubble = bubble;
        // OnCalendarButtonClicked reads the active state to choose between opening and closing, so
        // a bubble left active here would make the first tap close it.
        bubble.SetActive(false);

        panel.ID_Popup_Profile = SettingsPopupIds.Cell(ProfileEditorId);
        panel.ID_Popup_TeamInfoLeaderboard = SettingsPopupIds.Cell(TeamInfoLeaderboardId);
        panel.ID_Popup_LoyaltyClubOffer = SettingsPopupIds.Cell(SettingsPopupIds.LoyaltyClubOffer);
        // SetOtherData compares this cell with the shown profile's id, by exact characters, to
        // tell the own card from another player's.
        panel.PlayerID = assets.Get<StringVariable>("PlayerId");
        panel.PlayerFullName = assets.Get<StringVariable>("FullName");
        panel.PlayerImage = assets.Get<StringVariable>("Image");
        panel.PlayerFacebookId = assets.Get<StringVariable>("FacebookId");
        panel.FriendshipDatabase = assets.Get<FriendshipDatabase>("FriendsDatabase");

        // The team's lookup by id; its answer opens the team's info.
        panel.OpenTeamInfoPopup = assets.Get<GameEvent>("RequestTeamGetById");
        var clicked = SettingsPopupIds.ClickedId();
        var open = assets.Get<GameEvent>("OpenPanel");
        // The event carries no argument, so the id cell is stored first; raised the other way
        // round, an immediate listener would read the previously clicked id.
        panel.OpenPanelById = id =>
        {
            clicked.Value = id;
            open.Raise();
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPlayerProfile), panel);
        // IsFacebookLoggedIn, LoyaltyClubConfig, FriendshipId and SelectedTeamId are not assigned
        // in this method, yet SetOtherData and the click handlers use them without a null check.
        // They must be filled before the card opens, and this is the step that receives the panel
        // for wiring.
        assets.Wire(panel);
        // Attached only now because Awake subscribes to the friend-removal answer, whose handler
        // calls SetOtherData and needs the buttons and cells set above.
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    private static TextBlock Value(SceneObject parent, string name, float size, Vector2 box, Vector2 position) =>
        Leaderboard.LeaderboardUi.Label(parent, name, size, box, position, bold: true);

    /// <summary>
    /// Adds one row to the statistics plate and returns only the value's text; the caption is never
    /// changed again, so no reference to it is kept.
    /// </summary>
    private static TextBlock Stat(SceneObject stats, int line, string label, string name)
    {
        // Rows are 90 apart and 70 tall: row 0 is centred at 50 and row 5 at 500, ending at 535
        // inside the 560 plate. A row 6 would be centred at 590, outside it, so the plate would
        // have to grow.
        var top = 50 + (line * 90);
        var caption = Value(stats, name + "Label", 36, new Vector2(480, 70), new Vector2(40, 0));
        caption.Text = InterfaceTexts.Get(label);
        caption.Bold = false;
        // Pinned by its left edge, the caption covers 40 to 520 of the 820 wide plate. The value,
        // pinned by its right edge 40 from the other side, covers 520 to 780, so the two meet
        // without overlapping; widening one means narrowing the other.
        caption.SceneObject.RectTransform.Place(new Vector2(0f, 0f), new Vector2(480, 70), new Vector2(40, top), new Vector2(0f, 0.5f));
        var value = Value(stats, name, 40, new Vector2(260, 70), Vector2.Zero);
        value.Alignment = TextAlignment.Right;
        value.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(260, 70), new Vector2(-40, top), new Vector2(1f, 0.5f));
        return value;
    }

    /// <summary>
    /// Makes a button at the shared spot, hidden until SetOtherData shows it. The caller gets the
    /// scene object because only its visibility changes later.
    /// </summary>
    private static SceneObject Action(SceneObject window, string name, ButtonType type, string text, Action click)
    {
        var button = DialogParts.Button(window, name, type, GenericButtonObject.DirectTextKey, 110, new Vector2(380, 120));
        button.SceneObject.RectTransform.AnchoredPosition = new Vector2(-160, -110);
        button.MainTextGroup.Text = InterfaceTexts.Get(text);
        button.AddAction(click);
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }
}
