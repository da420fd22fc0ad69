namespace QZ.Modules.Achievement;

/// <summary>
/// The single purchase event: one achievement at a time, its reward and the main button, which claims a reached
/// reward (the reward sparkles, its tick pops and the pending-reward flow collects it) or otherwise closes.
/// </summary>
public sealed partial class PanelHandlerPurchaseEventSingle : PurchaseEventPanel
{
    public AchievementConfig SingleAchievementConfig { get; set; } = null!;
    public PanelHandlerTimer RemainingTime { get; set; } = null!;
    public SceneObject CloseButton { get; set; } = null!;
    public UIRewardBackground StampRewards { get; set; } = null!;
    public SceneObject TickIcon { get; set; } = null!;

    /// <summary>The main button's two words: while nothing waits to be claimed, and for a reached reward.</summary>
    public string GotItText { get; set; } = "Got it!";

    public string ClaimText { get; set; } = "Claim";

    /// <summary>The sound of the tick landing on the claimed reward.</summary>
    public string CollectSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.RewardCollect;

    public TextBlock ButtonTextEvent { get; set; } = null!;
    public IntVariable ClaimedAchievementGameType { get; set; } = null!;
    public GameEvent RequestAchievementClaim { get; set; } = null!;

    internal List<AchievementConfig.Achievement> currentAchievements = new();
    internal AchievementConfig.Achievement? currentTrackedAchievement;
    internal bool animating;
    internal bool waitingForCollection;

    // The claim sent by the collect sequence, its answer awaited before the reward shows as won.
    private bool claimPending;

    public override void ShowPanel(float delay) => After(delay, ShowPanel, DestroyToken);

    public override bool CheckQueueAvailability() => SingleAchievementConfig.IsAvailable;

    public override void SetPopupTypeID(StringVariable stringVariableID) => PopupTypeID = stringVariableID;

    /// <summary>The first achievement not claimed (the last once all are): its reward, tick, timer and the button's word.</summary>
    public override void ShowPanel()
    {
        var config = SingleAchievementConfig;
        currentAchievements = [.. config.Achievements.Values];
        currentTrackedAchievement = currentAchievements.FirstOrDefault(a => !a.IsClaimed) ?? currentAchievements.LastOrDefault();
        if (currentTrackedAchievement == null)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var tracked = currentTrackedAchievement;
        animating = false;
        waitingForCollection = false;
        claimPending = false;
        SetButtonText();
        StampRewards.ToggleInfoButtonVisibilityAndClickability(true, true);
        StampRewards.SetRewards(tracked.Rewards, panelBase?.RectTransform);
        TickIcon.SetActive(tracked.IsClaimed);
        TickIcon.Transform.LocalScale = Vector2.One;
        if (tracked.IsClaimed)
        {
            StampRewards.EnableTickObjects();
        }

        RemainingTime.SceneObject.SetActive(config.CountdownData != null);
        if (config.CountdownData != null)
        {
            RemainingTime.SetCountdownData(config.CountdownData);
            RemainingTime.UpdateCountdown();
        }

        CloseButton.SetActive(true);
        base.ShowPanel();
    }

    /// <summary>"Claim" for a reached, unclaimed reward, else "Got it!".</summary>
    public void SetButtonText()
    {
        var claimable = currentTrackedAchievement is { IsCompleted: true, IsClaimed: false };
        ButtonTextEvent.Text = InterfaceTexts.Get(claimable ? ClaimText : GotItText);
    }

    /// <summary>The main button: a reached, unclaimed reward is claimed; anything else closes the panel.</summary>
    public void OnButtonClicked()
    {
        if (animating)
        {
            return;
        }

        if (currentTrackedAchievement is not { IsCompleted: true, IsClaimed: false } tracked)
        {
            HidePanel();
            return;
        }

        waitingForCollection = true;
        animating = true;
        claimPending = true;
        CloseButton.SetActive(false);
        ClaimedAchievementGameType.Value = SingleAchievementConfig.GameType;
        SingleAchievementConfig.ClaimedAchievementId = tracked.Id;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Ad, requestWaitingCircle: false);
        RequestAchievementClaim.Raise();
    }

    /// <summary>
    /// The claim's answer: a paid claim sparkles the reward a second on, pops its tick and has the reward collected;
    /// a refusal lets the panel go with its close button and button text back.
    /// </summary>
    public void OnAchievementClaim()
    {
        if (!claimPending || SingleAchievementConfig.ClaimedAchievementId != currentTrackedAchievement?.Id)
        {
            return;
        }

        claimPending = false;
        if (!SingleAchievementConfig.IsAchievementClaimSuccess || !currentTrackedAchievement.IsClaimed)
        {
            EndRefused();
            return;
        }

        var config = SingleAchievementConfig;
        var sequence = Tween.Sequence().SetLink(SceneObject);
        sequence.Pause();
        sequence.InsertCallback(1f, () => StampRewards.CollectAllRewardsWithSparkle(0.7f, 0.2f));
        sequence.InsertCallback(1f, () =>
        {
            TickIcon.Transform.LocalScale = Vector2.Zero;
            TickIcon.SetActive(true);
            TickIcon.Transform.DoScale(1f, 0.33f).SetEase(Ease.OutBack).SetLink(TickIcon);
            MainFramework.Audio.AudioManager.Instance?.PlaySFX(CollectSFX);
        });
        sequence.InsertCallback(1f + 0.33f + 0.5f, () =>
        {
            animating = false;
            LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Ad);
            EventManager.Instance.Fire(new CollectPendingAchievementsEvent { IsPurchaseEvent = true });
        });
        sequence.Restart();
    }

    /// <summary>The claim got no answer: the panel stops waiting, as after a refusal.</summary>
    public void OnAchievementClaimFailed()
    {
        if (claimPending)
        {
            claimPending = false;
            EndRefused();
        }
    }

    private void EndRefused()
    {
        animating = false;
        waitingForCollection = false;
        CloseButton.SetActive(true);
        SetButtonText();
        LockStateManager.Current?.RestorePreservedLockType(BaseObjectID, LockTypes.Ad);
    }

    /// <summary>The pending-reward flow collected the claimed reward: the panel closes.</summary>
    public void ObservePendingRewardCollectionCompletedForCurrentRewardType()
    {
        if (!waitingForCollection)
        {
            return;
        }

        waitingForCollection = false;
        HidePanel();
    }
}
