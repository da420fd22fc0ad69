using MainFramework.Platforms.Appsflyer;

namespace QZ.Modules.Friends;

/// <summary>
/// The invitation ladder: a row a mission with its rewards (the last with the grand reward, whose second part sits
/// at the bar's end), a bar over the ladder and one button that shares the invite link. When the server says rows
/// are waiting, opening the panel first claims them: the panel opens on the answer, plays the newly completed rows,
/// closes and hands the rows' pending rewards to the reward flow.
/// <para>
/// The bar stands at completed rows over all rows (its text "{done}/{rows}"), whatever the goals are. A claim
/// answer that claims nothing opens the panel with its buttons, so there is always a way out.
/// </para>
/// </summary>
public sealed partial class PanelHandlerInviteFriends : PanelHandler
{
    public const float ClaimAnimationDelay = 1.5f;
    public const float RowAnimationLength = 1.5f;
    public const float RowStepLength = 0.25f;
    public static readonly Color OffRowColor = new(1f, 1f, 1f, 128f / 255f);

    private int currentMissionIndex;
    private bool isRewardClaimed;
    private bool isProgressAnimationPlaying;
    private bool isRequestSentToOpenPanel;
    private bool isCurrentQueueOutOfEnergy;

    public StringVariable FriendInviteLink { get; set; } = null!;

    public FriendsManiaConfig FriendsManiaConfig { get; set; } = null!;

    public GameEvent RequestFriendsManiaProgress { get; set; } = null!;

    public GameEvent RequestCollectPendingRewardFriendsMania { get; set; } = null!;

    public NotificationControllerLocator NotificationControllerLocator { get; set; } = null!;

    public Slider ProgressBar { get; set; } = null!;

    public TextBlock ProgressText { get; set; } = null!;

    /// <summary>The second part of the grand reward, at the bar's end.</summary>
    public UIRewardBackground BarReward { get; set; } = null!;

    public List<UIRewardBackground> Rewards { get; } = new();

    public List<Image> OffRowImages { get; } = new();

    public List<SceneObject> OffRowTickIcons { get; } = new();

    public List<SceneObject> RowGlows { get; } = new();

    public SceneObject BackButton { get; set; } = null!;

    public GenericButtonObject ClaimInviteButton { get; set; } = null!;

    public StringVariable ID_Popup_Info_InviteFriendsInfoPopup { get; set; } = null!;

    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public GameEvent OpenPanel { get; set; } = null!;

    /// <summary>Makes a ladder row when the config has more missions than the panel has rows.</summary>
    public Action<PanelHandlerInviteFriends>? AddRow { get; set; }

    /// <summary>Makes the invite link and calls back; the live attribution wrapper when none is set.</summary>
    public Action<Action<bool>>? GenerateFriendInviteLink { get; set; }

    /// <summary>Where the invitation text goes; the platform's share stand-in when none is set.</summary>
    public Platform.Share.IShareService? Share { get; set; }

    public bool IsProgressAnimationPlaying => isProgressAnimationPlaying;

    public override void ShowPanel(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        After(delay, ShowPanel, DestroyToken);
    }

    /// <summary>Opened by id or by a queue: fills the rows from the config, then opens or first claims the waiting rows.</summary>
    public override void ShowPanel()
    {
        if (currentPanelStatus == PanelStatus.Visible || isRequestSentToOpenPanel)
        {
            return;
        }

        SetPanel();
    }

    /// <summary>Out of energy: offered while the ladder is unfinished; elsewhere only with rows to claim.</summary>
    public override bool CheckQueueAvailability()
    {
        var mania = FriendsManiaConfig;
        if (isCurrentQueueOutOfEnergy)
        {
            return mania.Missions.Count > 0 && mania.CurrentMissionIndexValue < mania.Missions.Count
                && mania.CurrentPointValue < mania.Missions[^1].PointGoal;
        }

        return mania.CanClaimReward;
    }

    public void SetQueueAvailability(bool condition) => isCurrentQueueOutOfEnergy = condition;

    public void ObservePanelPostCloseEvent() => isCurrentQueueOutOfEnergy = false;

    public void OnButtonClickedInviteClaim()
    {
        var generate = GenerateFriendInviteLink ?? (AppsflyerManager.Instance is { } attribution ? attribution.GenerateFriendInviteLink : null);
        generate?.Invoke(made =>
        {
            if (made)
            {
                ShareFriendInviteLink();
            }
        });
    }

    /// <summary>The invitation text and the link, shared as one text; a toast says it was copied.</summary>
    public void ShareFriendInviteLink()
    {
        var text = LocalizationManager.Instance.PopupInvitePlayWithMe() + "\n" + FriendInviteLink.Value;
        (Share ?? QZ.Scenes.PlatformServices.Current.Share).ShareText(text);
        NotificationControllerLocator.ObjectHeld?.DisplayNotification(InterfaceTexts.Get("Invitation copied"), 0f);
    }

    public void InfoButtonClicked()
    {
        if (isProgressAnimationPlaying)
        {
            return;
        }

        ID_Clicked.Value = ID_Popup_Info_InviteFriendsInfoPopup;
        OpenPanel.Raise();
    }

    /// <summary>The progress answer has updated the config: the panel opens on the claimed rows.</summary>
    public void ResponseReceived()
    {
        if (!isRequestSentToOpenPanel)
        {
            return;
        }

        var mania = FriendsManiaConfig;
        for (var i = currentMissionIndex; i < mania.CurrentMissionIndexValue && i < Rewards.Count; i++)
        {
            RowGlows[i].SetActive(true);
            Rewards[i].SetRewards(RowRewards(i));
        }

        isRewardClaimed = mania.IsRewardClaimed;
        PanelPostOpenEvent.RemoveAllListeners();
        PanelPostOpenEvent.AddListener(() => isRequestSentToOpenPanel = false);
        if (!isRewardClaimed)
        {
            // Nothing was claimed: no animation follows, so the buttons stay the way out.
            ClaimInviteButton.SceneObject.SetActive(true);
            BackButton.SetActive(true);
            ClaimInviteButton.SetMainTextDirect(LocalizationManager.Instance.PopupInviteButton());
        }
        else if (mania.CanClaimReward)
        {
            After(ClaimAnimationDelay, ResponseFriendsManiaProgress, DestroyToken);
        }

        base.ShowPanel();
    }

    /// <summary>The claim's animation: the bar fills to the new rows, each row gets its overlay and tick, then the panel closes for the rewards.</summary>
    public void ResponseFriendsManiaProgress()
    {
        if (!isRewardClaimed || isRequestSentToOpenPanel)
        {
            return;
        }

        isProgressAnimationPlaying = true;
        ClaimInviteButton.SetButtonGray();
        var mania = FriendsManiaConfig;
        var count = Math.Max(1, mania.Missions.Count);
        var n = mania.CurrentMissionIndexValue - currentMissionIndex;
        Tween.To(() => ProgressBar.Value, v => ProgressBar.Value = v, (float)mania.CurrentMissionIndexValue / count, 1f)
            .SetEase(Ease.Linear).SetLink(SceneObject);
        for (var i = 0; i < n; i++)
        {
            var row = currentMissionIndex + i;
            After((float)i / n, () => AnimateRow(row, count), DestroyToken);
        }

        After(RowAnimationLength, () =>
        {
            mania.CanProgress = false;
            mania.CanClaimReward = false;
            mania.IsRewardClaimed = false;
            isProgressAnimationPlaying = false;
            PanelPostCloseEvent.RemoveAllListeners();
            PanelPostCloseEvent.AddListener(RequestCollectPendingRewardFriendsMania.Raise);
            HidePanel();
        }, DestroyToken);
    }

    /// <summary>Fills the panel from the config; with rows waiting it asks for them and stays closed until the answer.</summary>
    private void SetPanel()
    {
        var mania = FriendsManiaConfig;
        while (Rewards.Count < mania.Missions.Count && AddRow != null)
        {
            AddRow(this);
        }

        currentMissionIndex = mania.CurrentMissionIndexValue;
        var count = mania.Missions.Count;
        for (var i = 0; i < Rewards.Count; i++)
        {
            Rewards[i].SceneObject.Parent!.SetActive(i < count);
            if (i < count)
            {
                Rewards[i].SetRewards(RowRewards(i));
            }
        }

        if (count > 0 && mania.Missions[^1].Milestones.Count > 0 && mania.Missions[^1].Milestones[0].Rewards.ContainedRewards is { Count: > 1 } grand)
        {
            BarReward.SceneObject.SetActive(true);
            BarReward.SetRewards(new RewardData { ContainedRewards = [grand[1]] });
        }
        else
        {
            BarReward.SceneObject.SetActive(false);
        }

        SetBar(currentMissionIndex, count);
        ProgressBar.Value = count == 0 ? 0f : (float)currentMissionIndex / count;
        ClaimInviteButton.SetMainTextDirect(mania.CanClaimReward ? LocalizationManager.Instance.PopupClaimButton() : LocalizationManager.Instance.PopupInviteButton());
        for (var i = 0; i < OffRowImages.Count; i++)
        {
            var done = i < currentMissionIndex;
            OffRowImages[i].SceneObject.SetActive(done);
            OffRowImages[i].Color = done ? OffRowColor : new Color(1f, 1f, 1f, 1f / 255f);
            RowGlows[i].SetActive(false);
            OffRowTickIcons[i].SetActive(done);
            OffRowTickIcons[i].Transform.LocalScale = System.Numerics.Vector2.One;
        }

        ClaimInviteButton.SetButtonGreenWithFrame();
        if (mania.CanClaimReward)
        {
            ClaimInviteButton.SceneObject.SetActive(false);
            BackButton.SetActive(false);
            isRequestSentToOpenPanel = true;
            RequestFriendsManiaProgress.Raise();
            return;
        }

        ClaimInviteButton.SceneObject.SetActive(true);
        BackButton.SetActive(true);
        base.ShowPanel();
    }

    private void AnimateRow(int row, int count)
    {
        SetBar(row + 1, count);
        if (row >= OffRowImages.Count)
        {
            return;
        }

        var overlay = OffRowImages[row];
        overlay.SceneObject.SetActive(true);
        overlay.Color = new Color(1f, 1f, 1f, 1f / 255f);
        overlay.DoColor(OffRowColor, RowStepLength).SetLink(overlay.SceneObject);
        var tick = OffRowTickIcons[row];
        tick.SetActive(true);
        tick.Transform.LocalScale = System.Numerics.Vector2.Zero;
        tick.Transform.DoScale(1f, RowStepLength).SetEase(Ease.OutBack).SetLink(tick);
    }

    private void SetBar(int done, int count) => ProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, count);

    /// <summary>A row's rewards: the mission's own, or for the last row the first part of the grand reward.</summary>
    private RewardData RowRewards(int index)
    {
        var missions = FriendsManiaConfig.Missions;
        var rewards = missions[index].Milestones.Count > 0 ? missions[index].Milestones[0].Rewards : new RewardData();
        if (index < missions.Count - 1 || rewards.ContainedRewards.Count == 0)
        {
            return rewards;
        }

        return new RewardData { ContainedRewards = [rewards.ContainedRewards[0]] };
    }
}
