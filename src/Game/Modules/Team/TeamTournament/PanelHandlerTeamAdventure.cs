namespace QZ.Modules.Team;

/// <summary>
/// The team adventure: the team's name, badge and points, a bar through the team milestones with a goal, a gift and
/// a claim button at each, the event's timer, and the ranking of the team's members. A member claims a milestone
/// the team reached after they joined; the claim goes out on the bus to the team tournament manager.
/// </summary>
public sealed partial class PanelHandlerTeamAdventure : PanelHandler
{
    /// <summary>Where the bar stands when the team reaches each goal of three.</summary>
    public static readonly float[] SliderStops = [0f, 0.2f, 0.6f, 1f];

    /// <summary>What a refused or failed claim says.</summary>
    public const string ClaimFailedText = "The reward could not be claimed. Please try again later.";

    private int currentMilestoneIndex = -1;
    private MyEntryHelper? myEntryHelper;
    private Action<System.Numerics.Vector2>? scrollHandler;
    private bool isClaimPending;

    public TeamConfig TeamConfig { get; set; } = null!;

    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    public LeaderboardTeamPlayerDatabase LeaderboardTeamPlayerDatabase { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public GameEvent OnTeamAdventurePanelClosed { get; set; } = null!;

    public GameEvent OnButtonClickedTeamTournament { get; set; } = null!;

    /// <summary>Asks for the running team tournament; its answer fills the panel again.</summary>
    public GameEvent RequestTeamTournamentConfig { get; set; } = null!;

    /// <summary>Opens the team screen, for a player who has no team to show.</summary>
    /// <summary>Opens the team screen for a player in no team (the bottom bar's Teams button hears it).</summary>
    public GameEvent OnOpenTeamDirectly { get; set; } = null!;

    /// <summary>The milestone being claimed; -1 when none.</summary>
    public int CurrentMilestoneIndex => currentMilestoneIndex;

    public bool IsShown => currentPanelStatus == PanelStatus.Visible;

    /// <summary>
    /// The bar's fill for <paramref name="points"/> against the goals: each goal reached fills it to its stop, linear
    /// between. Three goals stop at 0.2, 0.6 and 1; fewer use the stops they have and end at 1.
    /// </summary>
    public static float SliderValue(int points, IReadOnlyList<int> goals)
    {
        var count = Math.Min(goals.Count, 3);
        if (count == 0)
        {
            return 0f;
        }

        if (points >= goals[count - 1])
        {
            return 1f;
        }

        for (var k = 0; k < count; k++)
        {
            var low = k == 0 ? 0 : goals[k - 1];
            var high = goals[k];
            if (points >= low && points <= high)
            {
                var from = Stop(k, count);
                var to = Stop(k + 1, count);
                var part = high == low ? 1f : Math.Clamp((float)(points - low) / (high - low), 0f, 1f);
                return from + (part * (to - from));
            }
        }

        return 0f;
    }

    /// <summary>
    /// Adds the team's members the ranking lacks, at 0 points, behind the warning row that parts them from the
    /// ranked ones (the player first of them), and numbers the ranking again. A team without points starts with
    /// the warning row; a team whose members all have points gets none.
    /// </summary>
    public static void CompleteRanking(LeaderboardTeamPlayerDatabase ranking, Team team, string? playerId, int teamPoints)
    {
        var warningAdded = false;
        void Warning()
        {
            if (!warningAdded && !ranking.LeaderboardTeamPlayersMap.ContainsKey(LeaderboardTeamPlayerDatabase.WarningRowId))
            {
                ranking.AddPlayersToDatabase(WarningRow(), false, 0);
            }

            warningAdded = true;
        }

        void Append(TeamPlayer member)
        {
            var copy = member.Clone();
            copy.Star = 0;
            copy.IsTeamTournamentElement = true;
            ranking.AddPlayersToDatabase(copy, false, 0);
        }

        var own = playerId == null ? null : team.Members.Find(m => m.Id == playerId);
        if (teamPoints < 1)
        {
            Warning();
        }

        if (own != null && !ranking.LeaderboardTeamPlayersMap.ContainsKey(own.Id!))
        {
            Warning();
            Append(own);
        }

        foreach (var member in team.Members)
        {
            if (member.Id != null && member.Id != playerId && !ranking.LeaderboardTeamPlayersMap.ContainsKey(member.Id))
            {
                Warning();
                Append(member);
            }
        }

        ranking.RefreshRanks();
    }

    /// <summary>The row that parts the members with points from those without.</summary>
    public static TeamPlayer WarningRow() => new()
    {
        Id = LeaderboardTeamPlayerDatabase.WarningRowId, Image = string.Empty, Name = null, Rank = -1, Star = 0, Role = -1,
        IsVip = false, IsTeamTournamentElement = true, IsWarningRow = true,
    };

    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible)
        {
            return;
        }

        if (!TeamConfig.IsInTeam)
        {
            // Nothing to show without a team: the team screen lets the player find one.
            OnOpenTeamDirectly.Raise();
            return;
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        LockStateManager.Current?.RestorePreservedLockStatesForcedByStringID(nameof(PanelHandlerTeam));
        base.ShowPanel();
        SetData();
        RequestTeamTournamentConfig.Raise();
    }

    public override void HidePanel()
    {
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        HowToPopup.HidePopup();
        OnTeamAdventurePanelClosed.Raise();
        EventManager.Instance.Fire(new TeamTournamentMilestoneCollectEvent());
        base.HidePanel();
    }

    /// <summary>The claim buttons: ignored while locks of more than one owner are held (something else is on its way).</summary>
    public void OnCollectMilestone(int index)
    {
        if (isClaimPending || (LockStateManager.Current?.LockingObjectCount ?? 0) > 1)
        {
            return;
        }

        currentMilestoneIndex = index;
        isClaimPending = true;
        ClaimMessageText.SceneObject.SetActive(false);
        EventManager.Instance.Fire(new OnSendTeamTournamentMilestoneClaimRequest { Index = index });
    }

    /// <summary>The claim was paid: the milestone turns to its check mark and the rewards show.</summary>
    public void OnCollectMilestoneSuccess()
    {
        isClaimPending = false;
        var i = currentMilestoneIndex;
        EventManager.Instance.Fire(new TeamTournamentMilestoneCollectEvent());
        if (i < 0 || i >= Milestones.Count)
        {
            return;
        }

        PlayClaimAnimation(Milestones[i]);
    }

    /// <summary>The claim was refused or failed: say so, and let another tap try again.</summary>
    public void OnCollectMilestoneFailed()
    {
        if (!isClaimPending)
        {
            return;
        }

        isClaimPending = false;
        currentMilestoneIndex = -1;
        ClaimMessageText.Text = InterfaceTexts.Get(ClaimFailedText);
        ClaimMessageText.SceneObject.SetActive(true);
    }

    /// <summary>A fresh team tournament answer while the panel shows: fill it again.</summary>
    public void ObserveResponseTeamTournament()
    {
        if (IsShown)
        {
            SetData();
        }
    }

    public void OnInfoButtonClicked() => HowToPopup.ShowPopup();

    /// <summary>The rankings button: the team tournament's rankings open on the running event's answer.</summary>
    public void OnButtonClickedRankings() => OnButtonClickedTeamTournament.Raise();

    /// <summary>Fills the panel from the team and the team tournament.</summary>
    public void SetData()
    {
        var config = TeamTournamentConfig;
        TeamNameText.Text = TeamConfig.Team.Name ?? string.Empty;
        TokenNumberText.Text = config.TeamPoints.ToString(CultureInfo.InvariantCulture);
        TeamBadges.Show(BadgeImage, TeamConfig.Team.Badge);
        EventTimer.CountdownData = config.CountdownData;
        EventTimer.UpdateCountdown();
        SetMilestones();
        CreateOwnRowTracker();
        SetLeaderboard();
    }

    /// <summary>The ranking's scroll: the pinned copies follow the player's row.</summary>
    public void OnScrollChanged(System.Numerics.Vector2 delta) => myEntryHelper?.OnScrollChanged();

    public MyEntryHelper? MyEntryHelper => myEntryHelper;

    protected override void Start()
    {
        scrollHandler = OnScrollChanged;
        RecyclableScrollRectPlayers.OnValueChanged.AddListener(scrollHandler);
    }

    protected override void OnDestroy()
    {
        if (scrollHandler != null)
        {
            RecyclableScrollRectPlayers.OnValueChanged.RemoveListener(scrollHandler);
        }

        base.OnDestroy();
    }

    private void CreateOwnRowTracker()
    {
        myEntryHelper?.Reset();
        myEntryHelper = new MyEntryHelper(RecyclableScrollRectPlayers, RecyclableScrollRectPlayers.Viewport!,
            TournamentRowObjectPlayerBottom.SceneObject, TournamentRowObjectPlayerTop.SceneObject);
    }

    private static float Stop(int index, int count) => index >= count ? 1f : SliderStops[index];

    private void SetMilestones()
    {
        var config = TeamTournamentConfig;
        var milestones = config.TournamentData.TeamMilestones ?? [];
        var goals = config.MilestoneGoals;
        var value = SliderValue(config.TeamPoints, goals);
        SetBar(value);
        var count = Math.Min(milestones.Count, Milestones.Count);
        for (var m = 0; m < Milestones.Count; m++)
        {
            var slot = Milestones[m];

            // Fewer milestones than slots: the missing ones are hidden.
            slot.Root.SetActive(m < count);
            if (m >= count)
            {
                continue;
            }

            slot.Root.RectTransform.AnchoredPosition = new System.Numerics.Vector2(BarLeft + (Stop(m + 1, count) * BarWidth), slot.Root.RectTransform.AnchoredPosition.Y);
            slot.GoalText.Text = milestones[m].PointGoal.ToString(CultureInfo.InvariantCulture);
            var state = MilestoneState.Of(config, m);
            slot.ClaimButton.SceneObject.SetActive(state.ClaimShown);
            slot.ClaimButton.SceneObject.Transform.LocalScale = System.Numerics.Vector2.One;
            slot.CheckMark.SceneObject.SetActive(true);
            slot.CheckMark.SceneObject.Transform.LocalScale = state.CheckFull ? System.Numerics.Vector2.One : System.Numerics.Vector2.Zero;
            slot.Slot.SetActive(!state.CheckFull);
            slot.Slot.Transform.LocalScale = System.Numerics.Vector2.One;
            slot.Giftbox.SceneObject.Transform.LocalScale = System.Numerics.Vector2.One;
            slot.Giftbox.SetSprite(state.ChestOpen ? OpenGiftSprite : ClosedGiftSprite);
        }

        var finished = goals.Count > 0 && config.TeamPoints >= goals[^1];
        EventFinishedImage.SceneObject.SetActive(finished);
        EventTimer.SceneObject.SetActive(!finished);
        if (finished)
        {
            TokenNumberText.Text = LocalizationManager.Instance?.PopupGeneralCompleted() ?? string.Empty;
        }
    }

    private void SetLeaderboard()
    {
        CompleteRanking(LeaderboardTeamPlayerDatabase, TeamConfig.Team, PlayerId.Value, TeamTournamentConfig.TeamPoints);
        if (!isRsvTeamPlayersInitialized)
        {
            isRsvTeamPlayersInitialized = true;
            RecyclableScrollRectPlayers.Initialize(LeaderboardTeamPlayerDatabase, CreateOwnRowTracker);
        }
        else
        {
            RecyclableScrollRectPlayers.DataSource = LeaderboardTeamPlayerDatabase;
            RecyclableScrollRectPlayers.ReloadData();
        }

        // Both pinned copies show the player's entry; the bottom one also says where the members without points start.
        if (PlayerId.Value is { } id && LeaderboardTeamPlayerDatabase.GetPlayerById(id) is { } own)
        {
            TournamentRowObjectPlayerTop.UpdateContent(own, overrideShowWarning: false);
            TournamentRowObjectPlayerBottom.UpdateContent(own, overrideShowWarning: false);
            TournamentRowObjectPlayerBottom.ToggleWarningInRegularView(true);
            myEntryHelper?.CheckVisibilityManually();
        }
        else
        {
            myEntryHelper?.Reset();
        }
    }
}
