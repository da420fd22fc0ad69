/*
 * Builds the team screen as one object tree and returns its panel component. Create makes the
 * window, the tabs and three views, then the info, edit, badge and leave popups, keeping the parts
 * in fields and tying their buttons and callbacks to the panel's methods. Order matters, because
 * later steps use earlier parts and later overlays lie above earlier ones. BuildBadges is a
 * separate step that fills the badge grid and routes its clicks to SelectBadge.
 */
namespace QZ.Modules.Team;

/// <summary>The team screen's template: the tabs, the three views and the inner popups.</summary>
public sealed partial class PanelHandlerTeam
{
    public const string PanelId = HudPanelIds.Teams;

    private static readonly Vector2 WindowSize = new(1000, 1700);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTeam), parent => Create(parent).SceneObject);

    public static PanelHandlerTeam Create(SceneObject? parent)
    {
        // The using declaration keeps this build scope open until Create returns, so it spans all
        // the objects made below and is closed even if a step throws.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTeam), WindowSize);
        // The panel exists as a plain object from here on, so buttons can take its methods as
        // handlers long before AddComponent attaches it at the end.
        var panel = new PanelHandlerTeam { panelBase = panelBase, panelContent = window };

        // Made before the inner popups, so an open popup's overlay covers it and only the popup's own close shows.
        DialogParts.CloseButton(window, panel.HidePanel);

        // The two tabs stand left of the close button in the top-right corner, clear of it.
        panel.PanelBaseTab00 = TeamUi.Button(window, "PanelBaseTab00", ButtonType.Orange, "Teams", new Vector2(360, 120), new Vector2(-250, 110), panel.OnButtonClickedTab00);
        // Both tabs are 360 wide and their positions are 380 apart (-250 and 130), which leaves a
        // gap of 20 between them.
        panel.PanelBaseTab01 = TeamUi.Button(window, "PanelBaseTab01", ButtonType.Gray, "Create", new Vector2(360, 120), new Vector2(130, 110), panel.OnButtonClickedTab01);

        var views = SceneObject.CreateUI("Views", window);
        views.RectTransform.Stretch(30, 190, 30, 40);

        // My team: the team's row over the chat's place (the chat, with the team tournament's curtain, comes with its own screen parts).
        var timeline = SceneObject.CreateUI("PanelTeamTimeline", views);
        timeline.RectTransform.Stretch();
        var ownRow = LeaderboardTeamRowObject.Create(timeline);
        ownRow.Place(new Vector2(0.5f, 0f), new Vector2(LeaderboardTeamRowObject.Width, LeaderboardTeamRowObject.Height), new Vector2(0, 90), new Vector2(0.5f, 0.5f));
        panel.LeaderboardTeamRowObject = ownRow.SceneObject.GetComponent<LeaderboardTeamRowObject>()!;
        panel.TeamTimeline = QZ.Modules.Team.PanelTeamTimeline.Build(timeline);
        // The row belongs to this panel and not to the timeline, so the timeline gets a callback
        // through which it can have the row filled.
        panel.TeamTimeline.FillTeamLeaderboardPanel = panel.FillOwnTeamRow;
        panel.PanelTeamTimeline = timeline;

        // Browse: the search field and button over the team list.
        var browse = SceneObject.CreateUI("PopupBaseTeamBrowse", views);
        browse.RectTransform.Stretch();
        var field = SceneObject.CreateUI("InputFieldTeamSearch", browse);
        field.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 100), new Vector2(-150, 60), new Vector2(0.5f, 0.5f));
        field.AddComponent<Image>().Color = Color.White;
        var text = TeamUi.Label(field, "Text", 40, new Vector2(560, 100), new Vector2(20, 0));
        var hint = TeamUi.Label(field, "Placeholder", 40, new Vector2(560, 100), new Vector2(20, 0));
        hint.Color = new Color(0.6f, 0.55f, 0.5f);
        hint.Text = InterfaceTexts.Get("Search teams");
        panel.InputFieldTeamSearch = field.AddComponent<InputField>();
        panel.InputFieldTeamSearch.TextComponent = text;
        panel.InputFieldTeamSearch.Placeholder = hint;
        // The search text has the same length limit as a team name.
        panel.InputFieldTeamSearch.CharacterLimit = TeamRules.NameCharacterLimit;
        TeamUi.Button(browse, "ButtonTeamSearch", ButtonType.Green, "Search", new Vector2(260, 100), new Vector2(310, 60), panel.OnButtonClickedTeamSearch);
        var list = SceneObject.CreateUI("RecyclableScrollRectTeams", browse);
        // The search field is 100 high and centred at 60, so it ends at 110; the inset of 130
        // leaves 20 free above the list.
        list.RectTransform.Stretch(0, 130, 0, 0);
        // The list makes its rows with the same Create as the own team's row, so a layout change
        // there shows in both places.
        panel.RecyclableScrollRectTeams = TeamUi.List(list, LeaderboardTeamRowObject.Width, LeaderboardTeamRowObject.Create);
        panel.PopupBaseTeamBrowse = browse;

        // Create: the form.
        panel.PanelTeamCreateEdit = PanelTeamCreateEdit.Create(views, "PanelBaseTeamCreate", isEdit: false);
        panel.PanelBaseTeamCreate = panel.PanelTeamCreateEdit.SceneObject;
        // The create form and the edit form both open the one badge popup through the panel;
        // neither has a grid of its own.
        panel.PanelTeamCreateEdit.OpenBadges = panel.ShowBadgePopup;

        // The inner popups, over the tabs.
        var infoOverlay = TeamUi.Overlay(window, "PopupBaseTeamInfo", 0.5f);
        var infoWindow = TeamUi.Window(infoOverlay, new Vector2(960, 1560));
        panel.PanelTeamInfo = PanelTeamInfo.Create(infoWindow);
        panel.PanelTeamInfo.AskLeave = panel.ShowTeamLeavePrompt;
        panel.PanelTeamInfo.OpenEdit = panel.ShowTeamInfoEditPopup;
        DialogParts.CloseButton(infoWindow, panel.OnButtonClickedHideTeamInfoPopup);
        // Parented to the overlay and made after the info window, so the member actions lie above
        // that window instead of inside it.
        panel.PanelTeamInfo.PanelTeamMemberActions = PanelTeamMemberActions.Create(infoOverlay);
        panel.PopupBaseTeamInfo = infoOverlay;

        var editOverlay = TeamUi.Overlay(window, "PopupBaseTeamEdit", 0.5f);
        var editWindow = TeamUi.Window(editOverlay, new Vector2(940, 1100));
        TeamUi.Centered(editWindow, "TitleText", 50, 60, new Vector2(700, 70), bold: true).Text = InterfaceTexts.Get("Edit Team");
        var editArea = SceneObject.CreateUI("EditArea", editWindow);
        editArea.RectTransform.Stretch(0, 60, 0, 0);
        panel.PopupTeamCreateEdit = PanelTeamCreateEdit.Create(editArea, "PopupTeamCreateEdit", isEdit: true);
        panel.PopupTeamCreateEdit.OpenBadges = panel.ShowBadgePopup;
        DialogParts.CloseButton(editWindow, panel.OnButtonClickedHideTeamInfoEditPopup);
        panel.PopupBaseTeamEdit = editOverlay;

        // Made after the edit overlay, so the badge grid covers the edit form when it is opened
        // from there.
        var badgeOverlay = TeamUi.Overlay(window, "PopupBaseTeamBadges", 0.5f);
        var badgeWindow = TeamUi.Window(badgeOverlay, new Vector2(940, 1100));
        var grid = SceneObject.CreateUI("BadgeContent", badgeWindow);
        grid.RectTransform.Stretch(40, 120, 40, 40);
        panel.BadgeContent = grid;
        DialogParts.CloseButton(badgeWindow, panel.HideBadgePopup);
        panel.PopupBaseTeamBadges = badgeOverlay;
        var badges = new PanelTeamBadgeSelection { BadgeContent = grid, PanelHandlerTeam = panel };
        SharedAssets.Current.Wire(badges);
        badgeOverlay.AddComponent(badges);
        panel.PanelTeamBadgeSelection = badges;

        var leaveOverlay = TeamUi.Overlay(window, "PanelBaseTeamLeave", 0.5f);
        var leaveWindow = TeamUi.Window(leaveOverlay, new Vector2(800, 520));
        TeamUi.Centered(leaveWindow, "TextLeaveQuestion", 44, 150, new Vector2(680, 180), bold: true).Text = InterfaceTexts.Get("Leave your team?");
        // Confirming calls the info panel's own leave handler, so PanelTeamInfo must be built
        // before this button. The info panel's AskLeave callback leads to the panel's prompt
        // method.
        TeamUi.Button(leaveWindow, "ButtonLeaveConfirm", ButtonType.Red, "Leave", new Vector2(300, 120), new Vector2(-170, 400), panel.PanelTeamInfo.OnButtonClickedLeave);
        TeamUi.Button(leaveWindow, "ButtonLeaveCancel", ButtonType.Gray, "Cancel", new Vector2(300, 120), new Vector2(170, 400), panel.HideTeamLeavePrompt);
        panel.PanelBaseTeamLeave = leaveOverlay;

        // One audio manager serves the panel, the badge grid, the emote picker and the timeline.
        // It is made only now, so those parts receive it here and not where they are built.
        var audio = SceneObject.CreateUI(nameof(TeamAudioManager), root).AddComponent(new TeamAudioManager());
        SharedAssets.Current.Wire(audio);
        panel.TeamAudioManager = audio;
        badges.TeamAudioManager = audio;
        // The emote picker is built inside the timeline; the panel keeps a reference to the same
        // object and sets itself as its owner.
        panel.PanelTeamEmoteSelection = panel.TeamTimeline.PanelTeamEmoteSelection;
        panel.PanelTeamEmoteSelection.PanelHandlerTeam = panel;
        panel.PanelTeamEmoteSelection.TeamAudioManager = audio;
        panel.TeamTimeline.TeamAudioManager = audio;

        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerTeam), panel);
        // Runs once the fields above are filled and before AddComponent, so the panel is attached
        // with its parts in place.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Of the three views, only the timeline is left active when Create returns.
        browse.SetActive(false);
        panel.PanelBaseTeamCreate.SetActive(false);
        return panel;
    }

    /// <summary>The grid's 93 buttons, each of which the screen answers itself: it shows the badge on both forms and closes.</summary>
    private void BuildBadges()
    {
        // Must run first, because the loop below works on the buttons in allBadges.
        PanelTeamBadgeSelection.PopulateBadges();
        var buttons = PanelTeamBadgeSelection.allBadges;
        for (var i = 0; i < buttons.Count; i++)
        {
            // A copy for each pass. The handlers would otherwise share i and read its final value:
            // with 3 buttons, each click would select 3 instead of 0, 1 or 2.
            var badge = i;
            // Drops the listeners added earlier, so a click calls SelectBadge once even if this
            // method runs again over the same buttons.
            buttons[i].OnClick.RemoveAllListeners();
            buttons[i].OnClick.AddListener(() => SelectBadge(badge));
        }
    }
}
