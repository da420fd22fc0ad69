/*
 * Builds a team card on a given window and fills it with the team that TeamConfig finds for
 * CurrentTeamId. FillPanels sets the texts, chooses the buttons and loads the member list, and the
 * handlers for kicks and member changes call it again. Join and leave gray their button, take a
 * lock in BeginRequest and raise an event without arguments. Their answer has to lead to
 * ReleaseRequestLock, because further joins and leaves are refused while IsRequestPending is true.
 * A join also notes the team in TeamConfig.TeamIdsWithPendingApplication, which later clicks and
 * the look of the button depend on.
 */
namespace QZ.Modules.Team;

/// <summary>
/// A team's card: name, description, members of 50, stars, open or closed, the stars it asks for, its badge and
/// its members by rank. The join button joins an open team or applies to a closed one; the own team shows leave
/// (and edit, for the leader). Join and leave hold a lock until their answer, whatever it is.
/// </summary>
public sealed class PanelTeamInfo : Component
{
    /// <summary>
    /// Follows the class name, so renaming the class changes the id too. Cards share this one
    /// value.
    /// </summary>
    public const string LockId = nameof(PanelTeamInfo);

    /// <summary>
    /// Becomes true at the first fill that finds a team, not at the first call of FillPanels, as an
    /// unknown team returns earlier.
    /// </summary>
    private bool isRsvInitialized;

    public TeamConfig TeamConfig { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public IntVariable PlayerStar { get; set; } = null!;

    public GameEvent RequestTeamJoin { get; set; } = null!;

    public GameEvent RequestTeamLeave { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    /// <summary>
    /// Create does not assign it directly, and the member handlers use it without a null check, so
    /// it must be set before they run.
    /// </summary>
    public PanelTeamMemberActions PanelTeamMemberActions { get; set; } = null!;

    public TextBlock TextTeamName { get; set; } = null!;

    public TextBlock TextTeamDescription { get; set; } = null!;

    public TextBlock TextTeamMembers { get; set; } = null!;

    public TextBlock TextTeamStars { get; set; } = null!;

    public TextBlock TextTeamAvailability { get; set; } = null!;

    public TextBlock TextRequiredStars { get; set; } = null!;

    public Image ImageTeamBadge { get; set; } = null!;

    public GenericButtonObject ButtonTeamJoin { get; set; } = null!;

    public GenericButtonObject ButtonTeamLeave { get; set; } = null!;

    public GenericButtonObject ButtonTeamEdit { get; set; } = null!;

    public RecyclableScrollRect RecyclableScrollRectTeamMembers { get; set; } = null!;

    /// <summary>
    /// The same id goes to the call that takes the lock and to the one that gives it back, which
    /// ties the two together.
    /// </summary>
    public BaseObjectID BaseObjectID { get; } = new(LockId);

    /// <summary>Opens the leave prompt; set by the team panel (without one, the leave is asked at once).</summary>
    public Action? AskLeave { get; set; }

    /// <summary>Opens the edit popup; set by the team panel.</summary>
    public Action? OpenEdit { get; set; }

    /// <summary>
    /// Kept between fills, so a handler that calls FillPanels without an id redraws the same team.
    /// A join looks its team up by this id again.
    /// </summary>
    public string? CurrentTeamId { get; private set; }

    /// <summary>True from a join or leave until its answer.</summary>
    public bool IsRequestPending { get; private set; }

    public static PanelTeamInfo Create(SceneObject window)
    {
        var info = new PanelTeamInfo();
        info.ImageTeamBadge = DialogParts.Picture(window, "ImageTeamBadge", "TeamBadge0", 150, new Vector2(170, 170));
        info.TextTeamName = TeamUi.Centered(window, "TextTeamName", 54, 270, new Vector2(800, 70), bold: true);
        info.TextTeamDescription = TeamUi.Centered(window, "TextTeamDescription", 32, 350, new Vector2(800, 90));
        // Four columns, each 180 wide with centres 180 apart, fill 720 units around the middle:
        // -270, -90, 90 and 270.
        info.TextTeamMembers = Stat(window, "TextTeamMembers", "Members", -270);
        info.TextTeamStars = Stat(window, "TextTeamStars", "Stars", -90);
        info.TextTeamAvailability = Stat(window, "TextTeamAvailability", "Type", 90);
        info.TextRequiredStars = Stat(window, "TextRequiredStars", "Required", 270);

        var view = SceneObject.CreateUI("Viewport", window);
        view.RectTransform.Stretch(50, 540, 50, 220);
        info.RecyclableScrollRectTeamMembers = TeamUi.List(view, TeamMemberRowObject.Width, TeamMemberRowObject.Create);

        info.ButtonTeamJoin = TeamUi.Button(window, "ButtonTeamJoin", ButtonType.Green, "Join", new Vector2(420, 130), Vector2.Zero, info.OnButtonClickedJoin);
        info.ButtonTeamLeave = TeamUi.Button(window, "ButtonTeamLeave", ButtonType.Red, "Leave", new Vector2(380, 130), Vector2.Zero, () =>
        {
            // With a prompt set, this click only opens it, and the leave is sent once
            // OnButtonClickedLeave is called from there.
            if (info.AskLeave != null)
            {
                info.AskLeave();
            }
            else
            {
                info.OnButtonClickedLeave();
            }
        });
        info.ButtonTeamEdit = TeamUi.Button(window, "ButtonTeamEdit", ButtonType.Green, "Edit", new Vector2(380, 130), Vector2.Zero, () => info.OpenEdit?.Invoke());
        // The buttons are made at zero and placed here by the window's other edge, keeping their
        // sizes. Leave and edit, 380 wide, reach from -400 to -20 and from 20 to 400. Join, 420
        // wide in the middle, would overlap both, which works because FillPanels does not show it
        // together with them.
        foreach (var (button, x) in new[] { (info.ButtonTeamJoin, 0f), (info.ButtonTeamLeave, -210f), (info.ButtonTeamEdit, 210f) })
        {
            button.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), button.SceneObject.RectTransform.SizeDelta, new Vector2(x, -120), new Vector2(0.5f, 0.5f));
        }

        SharedAssets.Current.Wire(info);
        window.AddComponent(info);
        return info;
    }

    public void SetPanelTeamId(string? teamId) => CurrentTeamId = teamId;

    /// <summary>Shows the team <see cref="CurrentTeamId"/> (or <paramref name="teamId"/>), its buttons by the player's place, and its members.</summary>
    public void FillPanels(string? teamId = null)
    {
        if (teamId != null)
        {
            CurrentTeamId = teamId;
        }

        // Without a matching team the card keeps what it showed before, buttons and members
        // included.
        var team = TeamConfig.GetTeamWithId(CurrentTeamId);
        if (team == null)
        {
            return;
        }

        var texts = LocalizationManager.Instance;
        TextTeamName.Text = team.Name ?? string.Empty;
        TextTeamDescription.Text = team.Description ?? string.Empty;
        TextTeamMembers.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", team.Population, TeamRules.MaxMembers);
        // A negative total is shown as 0.
        TextTeamStars.Text = Math.Max(0, team.TotalStars).ToString(CultureInfo.InvariantCulture);
        TextTeamAvailability.Text = team.IsOpen ? texts.TeamOpen() : texts.TeamClosed();
        TextRequiredStars.Text = team.RequiredStars.ToString(CultureInfo.InvariantCulture);
        TeamBadges.Show(ImageTeamBadge, team.Badge);

        // Each fill starts with the three buttons hidden and then shows those that apply. None
        // shows while TeamConfig is not available, or when the player is in a different team. The
        // gray set here is replaced by red below, which also undoes the gray left by an earlier
        // leave click.
        ButtonTeamLeave.SetButtonGray();
        ButtonTeamLeave.SceneObject.SetActive(false);
        ButtonTeamJoin.SceneObject.SetActive(false);
        ButtonTeamEdit.SceneObject.SetActive(false);
        if (TeamConfig.IsAvailable)
        {
            if (TeamConfig.IsInTeam && team.Id == TeamConfig.Team.Id)
            {
                ButtonTeamLeave.ChangeButtonType(ButtonType.Red);
                ButtonTeamLeave.SceneObject.SetActive(true);
                // The role is read from the team on show, so a change of leader counts at the next
                // fill.
                ButtonTeamEdit.SceneObject.SetActive(team.RoleOf(PlayerId.Value) == Team.LeaderRole);
            }
            else if (!TeamConfig.IsInTeam)
            {
                ShowJoinButton(team);
            }
        }

        // Stands outside the button checks, so the members are listed even when no button is
        // shown.
        InitializeOrReloadRsv(team);
    }

    /// <summary>A team may be asked to take the player: not full, enough stars, the player in no team, the team open.</summary>
    public bool CanPlayerApply(Team team) =>
        !TeamRules.IsFull(team.Population) && PlayerStar.Value >= team.RequiredStars && !TeamConfig.IsInTeam && team.IsOpen;

    public void OnButtonClickedJoin()
    {
        // The team is looked up again at the click, so the checks use what TeamConfig holds now
        // and not what the card last showed. A second tap during a request ends here without a
        // toast.
        var team = TeamConfig.GetTeamWithId(CurrentTeamId);
        if (team?.Id == null || IsRequestPending)
        {
            return;
        }

        var toasts = NotificationControllerLocator?.ObjectHeld;
        // The checks run in order and the first that fails shows its toast. Unlike CanPlayerApply,
        // they do not ask whether the team is open, because a closed team is applied to through
        // the same event.
        if (TeamRules.IsFull(team.Population))
        {
            toasts?.DisplayNotificationTeamFull();
            return;
        }

        if (PlayerStar.Value < team.RequiredStars)
        {
            toasts?.DisplayNotificationNeedMoreStars();
            return;
        }

        if (TeamConfig.TeamIdsWithPendingApplication.Contains(team.Id))
        {
            toasts?.DisplayNotificationAlreadyAppliedToTeam();
            return;
        }

        // Added for open and closed teams alike. Nothing in this class takes the id out again, not
        // even ReleaseRequestLock, so while it stays in the collection the button shows as pending
        // and a click gets the toast above.
        TeamConfig.TeamIdsWithPendingApplication.Add(team.Id);
        ButtonTeamJoin.SetButtonGray();
        // The lock comes before the event. If a listener answered during the raise,
        // ReleaseRequestLock would otherwise find nothing pending and return, and the lock taken
        // afterwards would stay.
        BeginRequest();
        RequestTeamJoin.Raise();
    }

    public void OnButtonClickedLeave()
    {
        if (IsRequestPending)
        {
            return;
        }

        ButtonTeamLeave.SetButtonGray();
        BeginRequest();
        RequestTeamLeave.Raise();
    }

    /// <summary>The join or leave answered (or failed): the lock goes, whatever the outcome.</summary>
    public void ReleaseRequestLock()
    {
        // Makes a second call, or one with nothing pending, do nothing, so each restore answers
        // one earlier BeginRequest.
        if (!IsRequestPending)
        {
            return;
        }

        IsRequestPending = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    /// <summary>A member row was tapped: the actions for that member, at the tapped row.</summary>
    public void ObserveOpenTeamMemberActionsPopup()
    {
        // The popup gets its team and its place before it opens. The place is the pointer's
        // position at this moment, so this should run straight from the tap.
        PanelTeamMemberActions.SetPanelInfo(CurrentTeamId);
        PanelTeamMemberActions.PlaceAt(EngineLoop.Current.Input.PointerPosition);
        PanelTeamMemberActions.OpenPopup();
    }

    /// <summary>
    /// Redraws from TeamConfig, so the kick shows only if the team there has already been updated.
    /// Unlike the handler below, it leaves the actions popup alone.
    /// </summary>
    public void ObserveResponseTeamMemberKick() => FillPanels();

    /// <summary>A member changed (a role, a kick): an open member actions popup closes, the texts and the list follow.</summary>
    public void ObserveSocketMessageReceivedUpdateMember()
    {
        // Closed before the refill, since the popup was placed by a row that may move or vanish
        // when the list reloads.
        HideTeamMemberActionsPopup();
        FillPanels();
    }

    public void HideTeamMemberActionsPopup() => PanelTeamMemberActions.HideTeamMemberActionsPopup();

    protected override void OnDestroy()
    {
        // A card destroyed in the middle of a request gives its lock back here, as its answer may
        // no longer reach it.
        ReleaseRequestLock();
        base.OnDestroy();
    }

    /// <summary>
    /// Returns only the value label, since the caption is not changed later. The centred helper
    /// takes no x, so the position is set afterwards, and the heights 450 and 495 have to be
    /// repeated because that replaces both coordinates.
    /// </summary>
    private static TextBlock Stat(SceneObject window, string name, string caption, float x)
    {
        var label = TeamUi.Centered(window, name + "Caption", 28, 450, new Vector2(180, 40));
        label.Text = InterfaceTexts.Get(caption);
        label.SceneObject.RectTransform.AnchoredPosition = new Vector2(x, 450);
        var value = TeamUi.Centered(window, name, 38, 495, new Vector2(180, 50), bold: true);
        value.SceneObject.RectTransform.AnchoredPosition = new Vector2(x, 495);
        return value;
    }

    /// <summary>
    /// Without a lock manager, only the flag holds back a second request.
    /// </summary>
    private void BeginRequest()
    {
        IsRequestPending = true;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
    }

    private void ShowJoinButton(Team team)
    {
        var texts = LocalizationManager.Instance;
        ButtonTeamJoin.SceneObject.SetActive(true);
        var full = TeamRules.IsFull(team.Population);
        if (!full)
        {
            ButtonTeamJoin.MainTextGroup.Text = team.IsOpen ? texts.TeamButtonJoin() : texts.TeamButtonApply();
        }

        // Tested before full, so a team at its limit with an open application shows as pending. It
        // also replaces the caption set above.
        if (team.Id != null && TeamConfig.TeamIdsWithPendingApplication.Contains(team.Id))
        {
            ButtonTeamJoin.MainTextGroup.Text = texts.TeamButtonPending();
            ButtonTeamJoin.SetButtonGray();
        }
        else if (full)
        {
            ButtonTeamJoin.SetButtonGray();
        }
        else
        {
            // Too few stars do not gray the button; the click then explains with a toast.
            ButtonTeamJoin.SetButtonGreen();
        }
    }

    /// <summary>
    /// The list is initialized once and reloaded with the team at each later fill, also when the
    /// card changes to another team.
    /// </summary>
    private void InitializeOrReloadRsv(Team team)
    {
        if (!isRsvInitialized)
        {
            isRsvInitialized = true;
            RecyclableScrollRectTeamMembers.Initialize(team);
            return;
        }

        RecyclableScrollRectTeamMembers.ReloadData(team);
    }
}
