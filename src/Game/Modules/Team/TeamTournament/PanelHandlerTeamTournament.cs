/*
 * Shows the team tournament rankings in one dialog, in one of three states: a pre view with the
 * player's own row, the running event's rankings, or the ended event's rankings. Opening takes two
 * steps: an observer sets a flag when the player asks, then the matching answer checks that flag,
 * prepares the child panels and calls ShowPanel, which leads to SetPanelData. SetPanelData clears
 * the flag and chooses the view. The rows come from two databases that WebTeamTournamentManager
 * fills before it raises the answer, so the lists must not be filled before then.
 */
using QZ.Modules.Analytics;
using QZ.Modules.Tournament;

namespace QZ.Modules.Team;

/// <summary>
/// The team tournament's rankings: before the player has the points to take part, their own row and the join
/// text; then the room's teams and the team's members on two tabs, for the running event or the ended one (whose
/// close lets its end rewards show).
/// </summary>
public sealed class PanelHandlerTeamTournament : PanelHandler
{
    public const string PanelId = "ID_TeamTournament";
    /// <summary>
    /// Serves both as the localization key and as the format template, so a translation needs the
    /// {0} placeholder to show the number.
    /// </summary>
    public const string JoinText = "Win {0} point for your team to join the team tournament!";

    /// <summary>
    /// Set by the button observer and cleared in SetPanelData; while it is false, an answer for the
    /// running event leaves the panel alone.
    /// </summary>
    private bool isOnButtonClickToShowPanelReceived;
    private bool isOldTeamTournamentRequestSentToOpenPanel;
    /// <summary>
    /// Each list has its own flag because it is initialized on the first visit to its tab, which
    /// may come long after the other's or not at all.
    /// </summary>
    private bool isRsvTeamsInitialized;
    private bool isRsvTeamPlayersInitialized;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabase { get; set; } = null!;

    public LeaderboardTeamPlayerDatabase LeaderboardTeamPlayerDatabase { get; set; } = null!;

    public GameEvent CheckTeamTournamentEndPendingRewardsQueue { get; set; } = null!;

    public SceneObject PanelBasePreTournament { get; set; } = null!;

    public SceneObject PanelBaseInGameTournament { get; set; } = null!;

    public SceneObject PanelBaseLeaderboardTeams { get; set; } = null!;

    public SceneObject PanelBaseLeaderboardPlayers { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectTeams { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectTeamPlayers { get; set; } = null!;

    public TournamentRowObject PreTournamentRowObjectPlayer { get; set; } = null!;

    public TextBlock PreTournamentInfoText { get; set; } = null!;

    public TextBlock TextPreTournamentPlayerTokenCount { get; set; } = null!;

    public GenericButtonObject PanelBaseTab00 { get; set; } = null!;

    public GenericButtonObject PanelBaseTab01 { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    /// <summary>The player's own row of the pre view, filled from the player's points.</summary>
    public LeaderboardDataObject PlayerTournamentLeaderboardData { get; } = new();

    /// <summary>0 the teams, 1 the members; -1 before the rankings showed.</summary>
    public int SelectedTab { get; private set; } = -1;

    public bool IsShown => currentPanelStatus == PanelStatus.Visible;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTeamTournament), parent => Create(parent).SceneObject);

    public static PanelHandlerTeamTournament Create(SceneObject? parent)
    {
        // The build scope lasts until Create returns, so all parts below are made and the panel
        // component is added inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTeamTournament), new Vector2(1000, 1640));
        var panel = new PanelHandlerTeamTournament { panelBase = panelBase, panelContent = window, setAsLastSibling = true };
        DialogParts.Text(window, "TitleText", "Team Tournament", 60, 90, new Vector2(760, 90), bold: true);
        var timerText = TeamUi.Centered(window, "PanelTimer", 34, 170, new Vector2(500, 50), bold: true);
        panel.PanelHandlerTimer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });

        var pre = SceneObject.CreateUI("PanelBasePreTournament", window);
        pre.RectTransform.Stretch();
        panel.PreTournamentRowObjectPlayer = TournamentRowObject.Create(pre, "PreTournamentRowObjectPlayer", 900);
        panel.PreTournamentRowObjectPlayer.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, 400);
        TeamUi.Icon(pre, "PreTournamentToken", "TournamentPointIcon", new Vector2(80, 80), new Vector2(-100, 620));
        panel.TextPreTournamentPlayerTokenCount = TeamUi.Centered(pre, "TextPreTournamentPlayerTokenCount", 44, 620, new Vector2(200, 60), bold: true);
        panel.PreTournamentInfoText = TeamUi.Centered(pre, "PreTournamentInfoText", 40, 780, new Vector2(820, 200), bold: true);
        // Both content panels start inactive. The observers and SetPanelData switch on the one
        // that fits, so a new view must also be hidden at the start and in both response
        // observers.
        pre.SetActive(false);

        var running = SceneObject.CreateUI("PanelBaseInGameTournament", window);
        running.RectTransform.Stretch();
        panel.PanelBaseTab00 = TeamUi.Button(running, "PanelBaseTab00", ButtonType.Orange, "Teams", new Vector2(400, 110), new Vector2(-210, 260), panel.OnButtonClickedTab00);
        panel.PanelBaseTab01 = TeamUi.Button(running, "PanelBaseTab01", ButtonType.Gray, "My Team", new Vector2(400, 110), new Vector2(210, 260), panel.OnButtonClickedTab01);
        (panel.PanelBaseLeaderboardTeams, panel.RecyclableScrollRectTeams) = List(running, "PanelBaseLeaderboardTeams");
        (panel.PanelBaseLeaderboardPlayers, panel.RecyclableScrollRectTeamPlayers) = List(running, "PanelBaseLeaderboardPlayers");
        running.SetActive(false);
        (panel.PanelBasePreTournament, panel.PanelBaseInGameTournament) = (pre, running);

        DialogParts.CloseButton(window, panel.HidePanel);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTeamTournament), panel);
        panelBase.SetActive(false);
        // Create itself sets none of the config, database, player id and event properties. They
        // must hold objects before the first answer opens the panel, because the observers and
        // SetPanelData use them without null checks.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>The running tournament was asked for; its answer opens the panel.</summary>
    public void ObserveOnButtonClickedTeamTournament() => isOnButtonClickToShowPanelReceived = true;

    /// <summary>The ended tournament was asked for; its answer opens the panel.</summary>
    public void ObserveOpenOldTeamTournament()
    {
        // Set before the answer arrives, since the response observer ignores answers nobody asked
        // to see. It also tells SetPanelData to take the ended branch.
        isOldTeamTournamentRequestSentToOpenPanel = true;
        // Analytics is optional here: with no manager registered the request still goes on and
        // just isn't reported.
        if (SingletonManager<AnalyticsManager>.HasInstance)
        {
            AnalyticsManager.Instance.TeamTournamentEnd();
        }
    }

    public void ObserveResponseTeamTournamentConfig()
    {
        // The running event is also requested without the player opening the rankings, for example
        // after a milestone claim. Without this check such an answer would bring the panel up.
        if (!isOnButtonClickToShowPanelReceived)
        {
            return;
        }

        // Both views are hidden first because the choice between them depends on the points and is
        // made later, in SetPanelData. Otherwise the view from an earlier opening could stay
        // visible beside the new one.
        PanelBasePreTournament.SetActive(false);
        PanelBaseInGameTournament.SetActive(false);
        PanelHandlerTimer.SceneObject.SetActive(true);
        // The countdown data must be assigned before UpdateCountdown, so that the first text shown
        // belongs to the current answer.
        PanelHandlerTimer.CountdownData = TeamTournamentConfig.CountdownData;
        PanelHandlerTimer.UpdateCountdown();
        ShowPanel();
    }

    public void ObserveResponseTeamTournamentOldConfig()
    {
        if (!isOldTeamTournamentRequestSentToOpenPanel)
        {
            return;
        }

        PanelBasePreTournament.SetActive(false);
        // The ended event always shows the rankings, without the points check, so its view can be
        // switched on here. The timer is hidden because there is nothing left to count down.
        PanelBaseInGameTournament.SetActive(true);
        PanelHandlerTimer.SceneObject.SetActive(false);
        ShowPanel();
    }

    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        base.ShowPanel();
        // Runs only on an actual opening, after the base call, because it uses up the request flag
        // and sets the action for the close.
        SetPanelData();
    }

    public void OnButtonClickedTab00() => SelectTab(0);

    public void OnButtonClickedTab01() => SelectTab(1);

    private void SetPanelData()
    {
        // The ended request is tested first, so it wins if both flags are set; the running flag
        // then stays set. Clearing the flag here makes one request open the panel once.
        if (isOldTeamTournamentRequestSentToOpenPanel)
        {
            isOldTeamTournamentRequestSentToOpenPanel = false;
            SelectTab(0);

            // The ended tournament's rewards are collected once the panel has closed.
            PanelPostCloseQueueAction = CheckTeamTournamentEndPendingRewardsQueue.Raise;
            return;
        }

        if (!isOnButtonClickToShowPanelReceived)
        {
            return;
        }

        isOnButtonClickToShowPanelReceived = false;
        var config = TeamTournamentConfig;
        // Reaching the threshold exactly is enough: with PointsToParticipate at 1, a player with 0
        // points gets the pre view and one with 1 point gets the rankings.
        if (config.HasEnoughPointsToParticipate)
        {
            PanelBaseInGameTournament.SetActive(true);
            SelectTab(0);
            return;
        }

        PanelBasePreTournament.SetActive(true);
        // The same row object is reused at each opening, so values not overwritten below carry
        // over from the last time.
        var own = PlayerTournamentLeaderboardData;
        own.PlayerId = PlayerId.Value;
        own.Points = config.PlayerPoints;
        own.IsCurrentUser = true;
        // A player missing from the team's members keeps the name and image already in the row. A
        // null player id is looked up as an empty string, since a dictionary lookup rejects a null
        // key.
        own.FullName = TeamConfig.Team.DictionaryMembers.TryGetValue(PlayerId.Value ?? string.Empty, out var me) ? me.Name : own.FullName;
        own.Image = me?.Image ?? own.Image;
        PreTournamentRowObjectPlayer.ToggleUIRewardBackground(false);
        PreTournamentRowObjectPlayer.SetTournamentRowData(own);
        PreTournamentRowObjectPlayer.SetPlayerSelfBackground();
        TextPreTournamentPlayerTokenCount.Text = config.PlayerPoints.ToString(CultureInfo.InvariantCulture);
        PreTournamentInfoText.Text = string.Format(CultureInfo.InvariantCulture, Localization.InterfaceTexts.Get(JoinText), 1);
    }

    private void SelectTab(int tab)
    {
        // Only 0 and 1 are valid: another value would hide both lists yet still load the members.
        SelectedTab = tab;
        PanelBaseTab00.ChangeButtonType(tab == 0 ? ButtonType.Orange : ButtonType.Gray);
        PanelBaseTab01.ChangeButtonType(tab == 1 ? ButtonType.Orange : ButtonType.Gray);
        PanelBaseLeaderboardTeams.SetActive(tab == 0);
        PanelBaseLeaderboardPlayers.SetActive(tab == 1);
        if (tab == 0)
        {
            // Selecting a tab always reloads its list, so rows changed by a newer answer appear
            // when the player switches tabs.
            Show(RecyclableScrollRectTeams, LeaderboardTeamDatabase, ref isRsvTeamsInitialized);
        }
        else
        {
            Show(RecyclableScrollRectTeamPlayers, LeaderboardTeamPlayerDatabase, ref isRsvTeamPlayersInitialized);
        }
    }

    private static void Show(RecyclableScrollRect list, IRecyclableScrollRectDataSource source, ref bool initialized)
    {
        // Initialize runs once per list; later visits only assign the source again and reload. The
        // flag is passed by reference so that this shared method can mark the right list.
        if (!initialized)
        {
            initialized = true;
            list.Initialize(source);
            return;
        }

        list.DataSource = source;
        list.ReloadData();
    }

    private static (SceneObject Base, RecyclableScrollRect List) List(SceneObject parent, string name)
    {
        // Both lists get the same place and size, so they overlap, and SelectTab must keep just
        // one active.
        var view = SceneObject.CreateUI(name, parent);
        view.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(TeamTournamentRowObject.Width, 1200), new Vector2(0, 340), new Vector2(0.5f, 0f));
        return (view, TeamUi.List(view, TeamTournamentRowObject.Width, static cell => TeamTournamentRowObject.Create(cell, "Row").RectTransform));
    }
}
