namespace QZ.Modules.Team;

/// <summary>
/// The team screen. In a team its tabs are my team (the team's row; the chat comes later) and browse; without one,
/// teams (browse) and create. Over the tabs it opens the team info (with the members and their actions), the edit
/// form, the badge grid and the leave prompt. It opens only when both the team state and the card-collection
/// config have answered the opening request, in either order.
/// </summary>
public sealed partial class PanelHandlerTeam : PanelHandler
{
    public const int BadgeCount = TeamBadges.BadgeCount;

    private static readonly Color SelectedTabText = new(153 / 255f, 17 / 255f, 60 / 255f);
    private static readonly Color OtherTabText = new(254 / 255f, 228 / 255f, 180 / 255f);

    private bool isOpenTeamPanelReceived;
    private bool isOpenTeamInfoPopupReceived;
    private bool isTeamGetByIdReceived;
    private bool isTeamConfigReceived;
    private bool isCardConfigReceived;
    private bool isSearchRsvInitialized;
    private Action? delegateTab00;
    private Action? delegateTab01;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable SelectedTeamId { get; set; } = null!;

    /// <summary>The member the socket's last member update named.</summary>
    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public StringVariable TeamSearchString { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseSearch { get; set; } = null!;

    public LeaderboardTeamDatabase LeaderboardTeamDatabaseSearchBase { get; set; } = null!;

    public GameEvent OnButtonClickedOpenTeamPanel { get; set; } = null!;

    public GameEvent RequestCardCollectionConfig { get; set; } = null!;

    public GameEvent RequestTeamSearch { get; set; } = null!;

    /// <summary>Raised each time the screen has opened with its data, for the team tutorial.</summary>
    public GameEvent TeamPanelOpenedTutorial { get; set; } = null!;

    public GameEvent RequestCollectPendingRewardsTeamJoin { get; set; } = null!;

    public GameEvent UpdateFloatingIconNotifications { get; set; } = null!;

    /// <summary>Closes the chat socket and opens it again (the socket then joins with the player's new role).</summary>
    public GameEvent ReconnectSocket { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>The team tournament whose ended rankings the panel opens once.</summary>
    public TeamTournamentConfig TeamTournamentConfig { get; set; } = null!;

    /// <summary>Opens the ended team tournament's rankings (once per ended event, at the panel's opening).</summary>
    public GameEvent OpenOldTeamTournament { get; set; } = null!;

    public PanelTeamCreateEdit PanelTeamCreateEdit { get; set; } = null!;

    public PanelTeamCreateEdit PopupTeamCreateEdit { get; set; } = null!;

    public PanelTeamInfo PanelTeamInfo { get; set; } = null!;

    public SceneObject PanelTeamTimeline { get; set; } = null!;

    /// <summary>The my-team tab's chat, buttons and field.</summary>
    public PanelTeamTimeline TeamTimeline { get; set; } = null!;

    public SceneObject PopupBaseTeamBrowse { get; set; } = null!;

    public SceneObject PanelBaseTeamCreate { get; set; } = null!;

    public SceneObject PopupBaseTeamInfo { get; set; } = null!;

    public SceneObject PopupBaseTeamEdit { get; set; } = null!;

    public SceneObject PopupBaseTeamBadges { get; set; } = null!;

    public SceneObject PanelBaseTeamLeave { get; set; } = null!;

    public SceneObject BadgeContent { get; set; } = null!;

    public LeaderboardTeamRowObject LeaderboardTeamRowObject { get; set; } = null!;

    public GenericButtonObject PanelBaseTab00 { get; set; } = null!;

    public GenericButtonObject PanelBaseTab01 { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectTeams { get; set; } = null!;

    public InputField InputFieldTeamSearch { get; set; } = null!;

    /// <summary>The list the browse tab shows now (the search answer or the base list, without the own team).</summary>
    public LeaderboardTeamDatabase? ShownTeams { get; private set; }

    /// <summary>The view the tabs show now.</summary>
    public TeamPanelView CurrentView { get; private set; }

    public bool IsShown => currentPanelStatus == PanelStatus.Visible;

    /// <summary>The badge buttons built so far (93 once the grid was opened).</summary>
    public int BuiltBadgeCount => BadgeContent.Children.Count;

    /// <summary>Opened by id: the opening request goes out, and the panel shows when its answers are in.</summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || isOpenTeamPanelReceived)
        {
            return;
        }

        if (!SingletonManager<WebTeamManager>.HasInstance)
        {
            ShowPanelDirectly();
            return;
        }

        ObserveOpenTeamPanel();
        OnButtonClickedOpenTeamPanel.Raise();
        RequestCardCollectionConfig.Raise();
    }

    public override void HidePanel()
    {
        if (currentPanelStatus == PanelStatus.Hidden)
        {
            return;
        }

        InputFieldTeamSearch.DeactivateInputField();
        HideAtOnce(PanelTeamEmoteSelection.SceneObject);
        HideAllPopups();
        base.HidePanel();
    }

    public void ObserveOpenTeamPanel() => isOpenTeamPanelReceived = true;

    public void ObserveResponseTeamConfig()
    {
        if (isOpenTeamPanelReceived)
        {
            isTeamConfigReceived = true;
        }

        CheckPanelShouldOpen();
        if (IsShown && CurrentView == TeamPanelView.MyTeam)
        {
            FillOwnTeamRow();
            TeamTimeline.FillPanels(TeamConfig.Team.Id);
        }
    }

    public void ObserveResponseCardCollectionConfig()
    {
        if (isOpenTeamPanelReceived)
        {
            isCardConfigReceived = true;
        }

        CheckPanelShouldOpen();
    }

    public void ObserveOpenTeamInfoPopup() => isOpenTeamInfoPopupReceived = true;

    /// <summary>A team looked up by id: the info popup asked for opens; a lookup during the opening waits for it.</summary>
    public void ObserveResponseTeamGetById()
    {
        if (isOpenTeamInfoPopupReceived)
        {
            isOpenTeamInfoPopupReceived = false;
            isTeamGetByIdReceived = false;
            ShowTeamInfoPopup();
            return;
        }

        if (isOpenTeamPanelReceived)
        {
            isTeamGetByIdReceived = true;
            CheckPanelShouldOpen();
        }
    }

    public void CheckPanelShouldOpen()
    {
        if (isOpenTeamPanelReceived && isTeamConfigReceived && isCardConfigReceived)
        {
            ShowPanelDirectly();
        }
    }

    public void CheckInfoPopupShouldOpen()
    {
        if (isTeamGetByIdReceived)
        {
            isTeamGetByIdReceived = false;
            isOpenTeamInfoPopupReceived = false;
            ShowTeamInfoPopup();
        }
    }

    public void ShowPanelDirectly()
    {
        isOpenTeamPanelReceived = false;
        isTeamConfigReceived = false;
        isCardConfigReceived = false;
        HideAllPopups();
        base.ShowPanel();
        SetPanelData();
        TeamPanelOpenedTutorial.Raise();
        if (TeamTournamentOldView.TakeDue(TeamTournamentConfig))
        {
            OpenOldTeamTournament.Raise();
        }
    }

    public void OnButtonClickedTab00()
    {
        SelectTab(0);
        delegateTab00?.Invoke();
    }

    public void OnButtonClickedTab01()
    {
        SelectTab(1);
        delegateTab01?.Invoke();
    }

    /// <summary>The search button: at least 3 characters are sent; fewer toast and show the base list.</summary>
    public void OnButtonClickedTeamSearch()
    {
        var text = InputFieldTeamSearch.Text ?? string.Empty;
        TeamSearchString.Value = text;
        if (text.Length < 3)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationSearchTooShort();
            ResetSearchList();
            return;
        }

        RequestTeamSearch.Raise();
    }

    /// <summary>The search answer, without the own team; none found toasts and shows the base list.</summary>
    public void ObserveResponseTeamSearch()
    {
        if (LeaderboardTeamDatabaseSearch.LeaderboardTeamList.Count == 0)
        {
            NotificationControllerLocator?.ObjectHeld?.DisplayNotificationSearchNoResult(TeamSearchString.Value ?? string.Empty);
            ResetSearchList();
            return;
        }

        ShowTeams(WithoutOwnTeam(LeaderboardTeamDatabaseSearch.LeaderboardTeamList));
    }

    /// <summary>The base list (the first search answer of the run) back into the search store and on screen.</summary>
    public void ResetSearchList()
    {
        var search = LeaderboardTeamDatabaseSearch;
        search.LeaderboardTeamList = new List<LeaderboardTeamDataObject>(LeaderboardTeamDatabaseSearchBase.LeaderboardTeamList);
        foreach (var entry in search.LeaderboardTeamList)
        {
            if (entry.Id != null)
            {
                search.LeaderboardTeamMap[entry.Id] = entry;
            }
        }

        ShowTeams(WithoutOwnTeam(search.LeaderboardTeamList));
    }

    /// <summary>Joined, left or created: the info popup closes and the tabs follow the new status.</summary>
    public void ObserveCurrentTeamStatusChange()
    {
        HideTeamInfoPopup();
        RefreshVisiblePanelsRegardingTeamStatus();
    }

    /// <summary>The join answer (any outcome): the lock goes; joined shows my team, applied shows the pending button.</summary>
    public void ObserveResponseTeamJoinRequest()
    {
        PanelTeamInfo.ReleaseRequestLock();
        if (TeamConfig.IsInTeam)
        {
            ObserveCurrentTeamStatusChange();
        }
        else if (PopupBaseTeamInfo.ActiveSelf)
        {
            PanelTeamInfo.FillPanels();
        }
    }

    public void ObserveResponseTeamLeaveRequest()
    {
        PanelTeamInfo.ReleaseRequestLock();
        HideTeamLeavePrompt();
        if (!TeamConfig.IsInTeam)
        {
            ObserveCurrentTeamStatusChange();
        }
        else if (PopupBaseTeamInfo.ActiveSelf)
        {
            PanelTeamInfo.FillPanels();
        }
    }

    public void ObserveResponseTeamCreate()
    {
        if (IsShown)
        {
            ObserveCurrentTeamStatusChange();
        }
    }

    /// <summary>The edit answer: the popup closes and the own team's row and card show the server's team.</summary>
    public void ObserveResponseTeamEdit()
    {
        HidePopup(PopupBaseTeamEdit);
        FillOwnTeamRow();
        if (PopupBaseTeamInfo.ActiveSelf)
        {
            PanelTeamInfo.FillPanels();
        }
    }

    /// <summary>A promote, demote or kick answer: the card and the row again.</summary>
    public void ObserveResponseTeamMemberAction()
    {
        if (PopupBaseTeamInfo.ActiveSelf)
        {
            PanelTeamInfo.FillPanels();
        }

        FillOwnTeamRow();
    }

    /// <summary>
    /// A new chat message counts as unseen while the panel is closed; a join request only for the leader and
    /// co-leaders. The chat's socket calls this.
    /// </summary>
    public void ObserveSocketMessageReceivedNew(ChatMessage message)
    {
        if (message.MessageId == null || !TeamConfig.TeamChatMessages.ContainsKey(message.MessageId))
        {
            return;
        }

        if (IsShown)
        {
            // Seen as it arrives.
            PlayerPrefsX.SetLong(WebTeamManager.LastTeamMessageCreatedAtKey, Math.Max(message.CreatedAt, PlayerPrefsX.GetLong(WebTeamManager.LastTeamMessageCreatedAtKey, 0)));
            return;
        }

        if (message.MessageType == ChatMessage.JoinRequestType && !TeamConfig.Team.IsPlayerIdLeaderOrCoLeader(PlayerId.Value))
        {
            return;
        }

        TeamConfig.UnseenNotificationCount.Value++;
        UpdateFloatingIconNotifications.Raise();
    }

    /// <summary>
    /// The socket's member update, while my team's tab shows: the team info popup follows (an open member actions
    /// popup closes), and a change of the player's own role reconnects the socket with it.
    /// </summary>
    public void ObserveSocketMessageReceivedUpdateMember()
    {
        if (!IsShown || CurrentView != TeamPanelView.MyTeam || !PanelTeamTimeline.ActiveInHierarchy)
        {
            return;
        }

        if (PopupBaseTeamInfo.ActiveSelf)
        {
            PanelTeamInfo.ObserveSocketMessageReceivedUpdateMember();
        }

        FillOwnTeamRow();
        if (!string.IsNullOrEmpty(PlayerId.Value) && OtherTeamMemberId?.Value == PlayerId.Value)
        {
            ReconnectSocket.Raise();
        }
    }

    public void ShowTeamInfoPopup() => OpenInnerPopup(PopupBaseTeamInfo, InnerPopupBackgroundAlpha, PopulateInfoPopup);

    private void PopulateInfoPopup() => PanelTeamInfo.FillPanels(SelectedTeamId.Value);

    public void OnButtonClickedHideTeamInfoPopup() => HideTeamInfoPopup(null);

    public void HideTeamInfoPopup(Action? onHidden = null)
    {
        PanelTeamInfo.HideTeamMemberActionsPopup();
        HidePopup(PopupBaseTeamInfo, onHidden);
    }

    public void ShowTeamInfoEditPopup() =>
        OpenInnerPopup(PopupBaseTeamEdit, InnerPopupBackgroundAlpha, () => PopupTeamCreateEdit.FillPanels(TeamConfig.Team.Id));

    public void OnButtonClickedHideTeamInfoEditPopup() => HidePopup(PopupBaseTeamEdit);

    public void ShowTeamLeavePrompt() => OpenInnerPopup(PanelBaseTeamLeave, InnerPopupBackgroundAlpha);

    public void HideTeamLeavePrompt() => HidePopup(PanelBaseTeamLeave);

    /// <summary>The badge grid, built on first use: 93 buttons, each setting the own team's badge.</summary>
    public void ShowBadgePopup() => OpenInnerPopup(PopupBaseTeamBadges, InnerPopupBackgroundAlpha, () =>
    {
        if (BadgeContent.Children.Count == 0)
        {
            BuildBadges();
        }
    });

    public void HideBadgePopup() => HidePopup(PopupBaseTeamBadges);

    /// <summary>The chosen badge goes into the own team's record at once; the next team answer brings the server's again.</summary>
    public void SelectBadge(int badge)
    {
        TeamAudioManager?.PlayButtonSfx();
        TeamConfig.Team.Badge = badge;
        PanelTeamCreateEdit.ShowBadge(badge);
        PopupTeamCreateEdit.ShowBadge(badge);
        HideBadgePopup();
    }

    private void SetPanelData()
    {
        RefreshVisiblePanelsRegardingTeamStatus();
        if (TeamConfig.UnseenNotificationCount != null)
        {
            TeamConfig.UnseenNotificationCount.Value = 0;
        }

        SetTeamTournamentCurtain();
        if (TeamConfig.IsInTeam)
        {
            RequestCollectPendingRewardsTeamJoin.Raise();
        }
    }

    private void SetTeamTournamentCurtain()
    {
        if (TeamConfig.IsInTeam)
        {
            TeamTimeline.DetermineTeamCurtainStatus();
        }
    }

    private void RefreshVisiblePanelsRegardingTeamStatus()
    {
        var texts = LocalizationManager.Instance;
        if (TeamConfig.IsInTeam)
        {
            PanelBaseTab00.MainTextGroup.Text = texts.TeamMyTeam();
            PanelBaseTab01.MainTextGroup.Text = texts.TeamBrowse();
            delegateTab00 = SwitchToTimeline;
            delegateTab01 = SwitchToBrowse;
            SelectTab(0);
            SwitchToTimeline();
        }
        else
        {
            PanelBaseTab00.MainTextGroup.Text = texts.TeamTeams();
            PanelBaseTab01.MainTextGroup.Text = texts.TeamCreate();
            delegateTab00 = SwitchToBrowse;
            delegateTab01 = SwitchToCreate;
            SelectTab(0);
            SwitchToBrowse();
        }
    }

    private void SelectTab(int index)
    {
        PanelBaseTab00.ChangeButtonType(index == 0 ? ButtonType.Orange : ButtonType.Gray);
        PanelBaseTab01.ChangeButtonType(index == 1 ? ButtonType.Orange : ButtonType.Gray);
        PanelBaseTab00.MainTextGroup.Color = index == 0 ? SelectedTabText : OtherTabText;
        PanelBaseTab01.MainTextGroup.Color = index == 1 ? SelectedTabText : OtherTabText;
    }

    private void SwitchToTimeline()
    {
        HideAllViews();
        CurrentView = TeamPanelView.MyTeam;
        PanelTeamTimeline.SetActive(true);
        FillOwnTeamRow();
        TeamTimeline.FillPanels(TeamConfig.Team.Id);
        MarkChatSeen();
    }

    private void SwitchToBrowse()
    {
        HideAllViews();
        CurrentView = TeamPanelView.Browse;
        PopupBaseTeamBrowse.SetActive(true);
        InputFieldTeamSearch.SetTextWithoutNotify(string.Empty);
        TeamSearchString.Value = string.Empty;
        RequestTeamSearch.Raise();
    }

    private void SwitchToCreate()
    {
        HideAllViews();
        CurrentView = TeamPanelView.Create;
        PanelTeamCreateEdit.FillPanels(TeamConfig.Team.Id);
        PanelBaseTeamCreate.SetActive(true);
    }

    /// <summary>The player has looked at the chat: its newest message is the last one seen.</summary>
    private void MarkChatSeen()
    {
        long newest = 0;
        foreach (var message in TeamConfig.TeamChatMessages.Values)
        {
            newest = Math.Max(newest, message.CreatedAt);
        }

        if (newest > 0)
        {
            PlayerPrefsX.SetLong(WebTeamManager.LastTeamMessageCreatedAtKey, newest);
        }
    }

    private void FillOwnTeamRow()
    {
        if (TeamConfig.IsInTeam)
        {
            LeaderboardTeamRowObject.UpdateContent(TeamConfig.Team);
        }
    }

    private void HideAllViews()
    {
        PanelTeamTimeline.SetActive(false);
        PopupBaseTeamBrowse.SetActive(false);
        PanelBaseTeamCreate.SetActive(false);
        HideAllPopups();
    }

    private void HideAllPopups()
    {
        PanelTeamInfo.HideTeamMemberActionsPopup();
        HideAtOnce(PopupBaseTeamInfo);
        HideAtOnce(PopupBaseTeamEdit);
        HideAtOnce(PopupBaseTeamBadges);
        HideAtOnce(PanelBaseTeamLeave);
    }

    private LeaderboardTeamDatabase WithoutOwnTeam(List<LeaderboardTeamDataObject> list)
    {
        var shown = new LeaderboardTeamDatabase { LeaderboardTeamList = new List<LeaderboardTeamDataObject>(list) };
        if (TeamConfig.IsInTeam && TeamConfig.Team.Id is { } own)
        {
            shown.LeaderboardTeamList.RemoveAll(t => t.Id == own);
        }

        return shown;
    }

    /// <summary>The first time the list starts on the store; later the store becomes its source and it reloads.</summary>
    private void ShowTeams(LeaderboardTeamDatabase teams)
    {
        ShownTeams = teams;
        if (!PopupBaseTeamBrowse.ActiveSelf)
        {
            return;
        }

        if (!isSearchRsvInitialized)
        {
            isSearchRsvInitialized = true;
            RecyclableScrollRectTeams.Initialize(teams);
            return;
        }

        RecyclableScrollRectTeams.ReloadData(teams);
    }
}
