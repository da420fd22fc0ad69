using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Modules.Shop;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// The golden pass: today's three missions (one per column), the ladder of steps with their free and paid rewards
/// beside the vertical bar, the bar of the current step, the timers, and the info, purchase and completed-missions
/// popups. It opens after a fresh fetch of the pass and its price; a mission claim flies the pass points, fills the
/// bar step by step and climbs the vertical bar through its lock; a step claim redraws the ladder; a purchase opens
/// the paid side.
/// </summary>
public sealed partial class PanelHandlerGoldenPass : AchievementEventPanel
{
    public const string PanelId = "ID_Popup_GoldenPass";
    public const int GoldenPassGameType = 11;
    public const int GoldenPass2GameType = 20;

    /// <summary>The ladder's scroll with the step index above the view's top, past the header.</summary>
    public const float TopPanelHeight = 90f;

    public Image Header { get; set; } = null!;
    public Image FreeTicket { get; set; } = null!;
    public Image HorizontalProgressBarFramePrePurchase { get; set; } = null!;
    public Image HorizontalProgressBarFrameAfterPurchase { get; set; } = null!;
    public Image InfoBackgroundImage { get; set; } = null!;
    public Image MissionsCompletedBackgroundImage { get; set; } = null!;
    public Image PurchaseBackgroundImage { get; set; } = null!;

    /// <summary>The ladder's scrolled content: the step rows and the vertical bar.</summary>
    public SceneObject MilestonesPanelContent { get; set; } = null!;
    public ScrollRect ScrollRectMilestone { get; set; } = null!;
    public List<SeasonPassRowObject> AchievementMilestones { get; set; } = new();
    public Func<SceneObject, SeasonPassRowObject> SeasonPassRowObject { get; set; } = parent => Achievement.SeasonPassRowObject.Create(parent, "SeasonPassRow");
    public Func<SceneObject, ProgressBarGoldenPass> VerticalProgressBar { get; set; } = parent => ProgressBarGoldenPass.Create(parent, "ProgressBarGoldenPass");

    public Dictionary<string, DesignConfigGoldenPass> DesignConfigs { get; set; } = new(StringComparer.Ordinal);
    public List<AchievementConfig> GoldenPassAchievementConfigs { get; set; } = new();
    public IDVariableHolder ID_Clicked { get; set; } = null!;

    public UIProgressBarController ProgressBarBasePrePass { get; set; } = null!;
    public UIProgressBarController ProgressBarBasePostPass { get; set; } = null!;
    public TextBlock ProgressBarMilestoneTextPrePass { get; set; } = null!;
    public TextBlock ProgressBarMilestoneTextPostPass { get; set; } = null!;
    public SceneObject ProgressBarFramePrePass { get; set; } = null!;
    public SceneObject ProgressBarFramePostPass { get; set; } = null!;

    public SceneObject CompletedAchievementsContainer { get; set; } = null!;
    public Func<SceneObject, AchievementRowObject> CompletedRowTemplate { get; set; } = parent => AchievementRowObject.Create(parent, "CompletedAchievementRow");

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;
    public PanelHandlerTimer PanelHandlerTimerMissions { get; set; } = null!;
    public TextBlock FreeTicketText { get; set; } = null!;
    public TextBlock NewMissionText { get; set; } = null!;
    public TextBlock TextPrice { get; set; } = null!;
    public SceneObject PriceButton { get; set; } = null!;

    public SceneObject PanelBaseInfoPopup { get; set; } = null!;
    public SceneObject PanelBasePurchasePopup { get; set; } = null!;
    public SceneObject PanelBaseCompletedAchievementsPopup { get; set; } = null!;

    public SceneObject TrailParticlePrePass { get; set; } = null!;
    public SceneObject TrailParticlePostPass { get; set; } = null!;
    public SceneObject PrePurchaseProgressBarVFX { get; set; } = null!;
    public SceneObject AfterPurchaseProgressBarVFX { get; set; } = null!;
    public string ProgressBarFillingSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.ProgressBarFilling;
    public string ProgressBarFilledSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Prize;
    public string TrailParticleJumpSFX { get; set; } = MainFramework.Audio.AudioClipAddresses.Swoosh;

    /// <summary>The spark's glow, which burns while it flies and dies when it lands, before and after the pass is bought.</summary>
    public SceneObject? TrailGlowParticlePrePass { get; set; }
    public SceneObject? TrailGlowParticlePostPass { get; set; }

    /// <summary>The burst where the spark lands on the lock, before and after the pass is bought.</summary>
    public UiSparkBurst? TrailSpawnParticlePrePass { get; set; }
    public UiSparkBurst? TrailSpawnParticlePostPass { get; set; }

    /// <summary>Raised when a claim raised the step index.</summary>
    public GameEvent GoldenPassLevelProgressed { get; set; } = null!;

    /// <summary>Buys the pass's product; the store client's purchase by default.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    public readonly Dictionary<int, long> achievementMissionIds = new();
    internal AchievementConfig? currentAchievementConfig;
    internal DesignConfigGoldenPass? currentDesignConfig;
    public UIProgressBarController? currentProgressBarBase;
    public bool shouldOpenCheckpointsCompletedPanel;
    public float milestoneRowHeight = ProgressBarGoldenPass.RowHeight;
    public readonly List<AchievementRowObject> completedAchievementsRowObjects = new();
    public int achievementCounter;
    public int totalAchievementCountToBeCollected;
    public ProgressBarGoldenPass? verticalProgressBar;
    public SceneObject? trailParticle;
    public SceneObject? trailGlowParticle;
    public UiSparkBurst? trailSpawnParticle;
    public SceneObject? currentProgressBarFrame;
    public bool WaitingForResponse;
    public bool NeedsNewConfig;
    public bool wasIsPaidFalseOnPanelOpen;
    public bool areAllMissionsCompleted;
    public readonly List<int> claimedMilestoneIndexes = new();
    public readonly List<int> flyingOrigins = new();
    public int previousPoints;
    public int previousMilestoneIndex;
    public float durationProgressBar = 0.5f;
    public float intervalProgressBar = 0.1f;
    public readonly Dictionary<int, List<AchievementConfig.Achievement>> achievementsListGroupedByColumn = new();

    private int collectIndex = -1;
    private EventManager? bus;

    /// <summary>The content's scroll for step index <paramref name="index"/>: none below 2, else the row two above it under the header.</summary>
    public static float? ScrollTarget(int index) => index >= 2 ? (ProgressBarGoldenPass.RowHeight * (index - 2)) + TopPanelHeight : null;

    /// <summary>How long the blocker stays after a mission claim: one fill and pause per step gained, and one more.</summary>
    public float GetProgressBarClaimDuration() =>
        (durationProgressBar + intervalProgressBar) * (1 + (currentAchievementConfig?.PassMilestoneIndex ?? 0) - previousMilestoneIndex);

    private List<ConfigWithMissions.Milestone> FirstMilestones =>
        currentAchievementConfig is { Missions.Count: > 0 } config ? config.Missions[0].Milestones : [];

    /// <summary>Every step of every mission of the pass, mission by mission.</summary>
    private List<ConfigWithMissions.Milestone> Ladder()
    {
        var ladder = new List<ConfigWithMissions.Milestone>();
        foreach (var mission in currentAchievementConfig?.Missions ?? [])
        {
            ladder.AddRange(mission.Milestones);
        }

        return ladder;
    }

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<GoldenPassAutoScrollEvent>(ScrollToClaimedMilestone);
        bus.Subscribe<GoldenPassUnlockAnimationEvent>(ObservePurchaseSuccess);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<GoldenPassAutoScrollEvent>(ScrollToClaimedMilestone);
            bus.Unsubscribe<GoldenPassUnlockAnimationEvent>(ObservePurchaseSuccess);
        }

        base.OnDestroy();
    }

    public override bool CheckQueueAvailability() => FirstAvailable() is { } config && config.GetAvailability();

    private AchievementConfig? FirstAvailable() => GoldenPassAchievementConfigs.Find(c => c.IsAvailable);

    /// <summary>
    /// Opens on the clicked id's look after a fresh fetch. With no look for the id, or no running pass, the opening
    /// lets its popup lock go again and nothing shows.
    /// </summary>
    public override void ShowPanel()
    {
        if (IsVisible || isRequestSentToOpenPanel)
        {
            return;
        }

        var id = ID_Clicked?.Value ?? PopupTypeID;
        if (id == null || !DesignConfigs.TryGetValue(id.Value, out var design) || FirstAvailable() is not { } config)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            GiveBackQueue();
            return;
        }

        currentAchievementConfig = config;
        AchievementConfig = config;
        areAllMissionsCompleted = config.PassMilestoneIndex >= FirstMilestones.Count;
        currentDesignConfig = design.GetCurrentDesignConfig();
        PopupTypeID = id;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup, requestWaitingCircle: true);
        config.InGameNotification?.ClearNotificationAchievementGameType(GoldenPassGameType);
        config.InGameNotification?.ClearNotificationAchievementGameType(GoldenPass2GameType);
        isRequestSentToOpenPanel = true;
        wasIsPaidFalseOnPanelOpen = !config.IsPaid;
        AchievementGetGameType.Value = config.GameType;
        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
    }

    /// <summary>True from the opening's request until the panel shows or the opening is given up.</summary>
    public bool IsOpening => isRequestSentToOpenPanel || (spritesToLoad > 0 && !IsVisible) || awaitingShow;

    private bool awaitingShow;

    /// <summary>An opening given up: the popup queue that waits for this panel's close goes on.</summary>
    public void GiveBackQueue()
    {
        awaitingShow = false;
        if (!IsVisible && PanelPostCloseQueueAction is { } queueAction)
        {
            PanelPostCloseQueueAction = null;
            queueAction();
        }
    }

    /// <summary>The fetch the opening waits for failed: the opening and its lock are let go.</summary>
    public void ObserveOpeningFailed()
    {
        var opening = isRequestSentToOpenPanel;
        ObserveResponseConfigAchievementsFailed();
        if (opening)
        {
            GiveBackQueue();
        }
    }

    /// <summary>The fetch the opening waits for came in: the price, then the pictures. A pass that stopped running closes the open panel.</summary>
    public override void ObserveResponseConfigAchievements()
    {
        if (isRequestSentToOpenPanel)
        {
            isRequestSentToOpenPanel = false;
            awaitingShow = true;
            if (currentAchievementConfig?.AchievementProduct is { } product && StoreManager.HasInstance)
            {
                StoreManager.Instance.GetStoreProductsDetails([product], SetSprites, isNeedForPurchasing: false);
            }
            else
            {
                SetSprites();
            }

            return;
        }

        if (!IsVisible || currentAchievementConfig == null)
        {
            return;
        }

        if (!currentAchievementConfig.IsAvailable)
        {
            HidePanel();
            return;
        }

        PlayProgressBarAnimationAfterPurchase();
    }

    public void SetSprites()
    {
        var design = currentDesignConfig!;
        FreeTicketText.Color = design.FreeTicketTextColor;
        NewMissionText.Color = design.NewMissionTextColor;
        LoadSprites(
            () => Utilities.Invoke(SetPanel, 0.05f, SceneObject),
            (design.BackgroundHeader, Header),
            (design.FreeTicket, FreeTicket),
            (design.HorizontalProgressBarFrame, HorizontalProgressBarFramePrePurchase),
            (design.HorizontalProgressBarFrame, HorizontalProgressBarFrameAfterPurchase),
            (design.InfoPopupBackground, InfoBackgroundImage),
            (design.CompletedMissionsBackground, MissionsCompletedBackgroundImage),
            (design.LetsGoPopupBackground, PurchaseBackgroundImage));
    }

    public void SetPanel()
    {
        awaitingShow = false;
        if (currentAchievementConfig == null)
        {
            GiveBackQueue();
            return;
        }

        SetPanelContent(null);
        AimParticles();
        ScrollAtOpening();
        SetVerticalProgressBar();
        SetTimer();
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        Utilities.Invoke(OpenCompletedAchievementsPopUpIfNeeded, 0.5f, SceneObject);
        ShowPanelNow();
    }

    /// <summary>The pass points fly from the three mission rows' points icons to the bar of the current step.</summary>
    private void AimParticles()
    {
        for (var i = 0; i < Rows.Count && i < ParticleOrigins.Count; i++)
        {
            ParticleOrigins[i].SceneObjectHeld = Rows[i].GetRightIconAnimationStartPoint();
        }

        MultipleObjectLocatorHolder.Locators[Rewards.RewardParticlesInstaller.GoldenPassOrigins] = ParticleOrigins;
        ParticleTarget.SceneObjectHeld = currentProgressBarFrame;
    }

    /// <summary>The locators of the points' origins, one per mission column.</summary>
    public const string OriginLocatorPrefix = "GoldenPassParticleOrigin";

    public List<SceneObjectLocator> ParticleOrigins { get; set; } = new();
    public SceneObjectLocator ParticleTarget { get; set; } = null!;
    public MultipleSceneObjectLocatorHolder MultipleObjectLocatorHolder { get; set; } = null!;

    /// <summary>Raised by the step rows to ask for a step's claim.</summary>
    public GameEvent RequestPassMilestoneClaim { get; set; } = null!;

    public void SetPanelContent(int? displayIndex)
    {
        SetPanelConfigByTypeIndex();
        SetTexts();
        SetAchievementMissionList();
        SetMilestoneRows();
        SetProgressBar(displayIndex);
    }

    public override void SetPanelConfigByTypeIndex()
    {
        if (PopupTypeID != null && DesignConfigs.TryGetValue(PopupTypeID.Value, out var design))
        {
            currentDesignConfig = design.GetCurrentDesignConfig();
        }

        if (FirstAvailable() is { } config)
        {
            currentAchievementConfig = config;
            AchievementConfig = config;
        }

        areAllMissionsCompleted = currentAchievementConfig != null && currentAchievementConfig.PassMilestoneIndex >= FirstMilestones.Count;
    }

    /// <summary>The price shows while the pass is not bought and can be bought.</summary>
    public void SetTexts()
    {
        var config = currentAchievementConfig!;
        var purchasable = config.AchievementProduct != null && !config.IsPaid && config.IsPurchasable;
        PriceButton.SetActive(purchasable);
        if (purchasable && config.AchievementProduct!.StoreProduct is { } store)
        {
            TextPrice.Text = store.LocalizedPriceString ?? string.Empty;
        }
    }

    /// <summary>
    /// The three mission rows, by column: a column with nothing left shows completed; otherwise its first completed,
    /// unclaimed mission, else its first. A finished ladder turns every row completed and hides the missions' timer.
    /// </summary>
    public void SetAchievementMissionList()
    {
        var config = currentAchievementConfig!;
        EnsureRows(3);
        if (areAllMissionsCompleted)
        {
            foreach (var row in Rows)
            {
                row.SceneObject.SetActive(true);
                row.GoldenPassAnimateToCompletedState(0.5f);
            }

            PanelHandlerTimerMissions.SceneObject.SetActive(false);
            ArrangeRows();
            return;
        }

        achievementsListGroupedByColumn.Clear();
        foreach (var achievement in config.GetAchievementsOfTheDay())
        {
            if (achievement.IsClaimed)
            {
                continue;
            }

            if (!achievementsListGroupedByColumn.TryGetValue(achievement.Column, out var group))
            {
                achievementsListGroupedByColumn[achievement.Column] = group = new List<AchievementConfig.Achievement>();
            }

            group.Add(achievement);
        }

        for (var column = 1; column <= 3; column++)
        {
            var row = Rows[column - 1];
            if (!achievementsListGroupedByColumn.TryGetValue(column, out var group) || group.Count == 0)
            {
                row.SceneObject.SetActive(true);
                row.SetData(0, config.GameType, 0);
                row.SetState(AchievementRowObject.AchievementRowState.Completed, true, true, false);
                continue;
            }

            var shown = group.Find(a => a.IsCompleted && !a.IsClaimed);
            shouldOpenCheckpointsCompletedPanel |= shown != null;
            SetAchievementObject(column, shown ?? group[0]);
        }

        ArrangeRows();
    }

    private void SetAchievementObject(int column, AchievementConfig.Achievement achievement)
    {
        achievementMissionIds[column - 1] = achievement.Id;
        var row = Rows[column - 1];
        FillRow(row, achievement, revealPending: false);
        row.SetRightIconAmountText(achievement.PassPoints);
        row.SetState(
            achievement.IsCompleted ? AchievementRowObject.AchievementRowState.Collectible : AchievementRowObject.AchievementRowState.Normal,
            true, achievement.Rewards.ContainedRewards.Count > 0, false);
    }

    /// <summary>A row per step, with its claim record, at the config's step index; rows are made only when the ladder grows.</summary>
    public void SetMilestoneRows()
    {
        var config = currentAchievementConfig!;
        var ladder = Ladder();
        while (AchievementMilestones.Count < ladder.Count)
        {
            var row = SeasonPassRowObject(MilestonesPanelContent);
            row.InitializeAssets(currentDesignConfig!.FreeGiftBox, currentDesignConfig.BackgroundLines);
            AchievementMilestones.Add(row);
        }

        foreach (var row in AchievementMilestones)
        {
            row.SceneObject.SetActive(false);
        }

        for (var i = 0; i < ladder.Count; i++)
        {
            config.PlayerClaimedPassMilestones.TryGetValue(ladder[i].Id, out var claim);
            var row = AchievementMilestones[i];
            row.RequestPassMilestoneClaim = RequestPassMilestoneClaim;
            row.SceneObject.SetActive(true);
            row.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, i * milestoneRowHeight);
            row.SetData(ladder[i], i + 1, config, panelBase?.RectTransform);
            row.SetState(i, config.PassMilestoneIndex, claim);
        }

        var content = MilestonesPanelContent.RectTransform;
        content.SizeDelta = new Vector2(content.SizeDelta.X, (ladder.Count * milestoneRowHeight) + TopPanelHeight);
        verticalProgressBar?.SceneObject.SetAsLastSibling();
    }

    /// <summary>The bar of the current step: "points/goal" (the number shown is <paramref name="displayIndex"/> + 1); full and completed past the last step.</summary>
    public void SetProgressBar(int? displayIndex)
    {
        var config = currentAchievementConfig!;
        var points = config.PassMilestonePoints;
        var index = config.PassMilestoneIndex;
        var shownIndex = displayIndex ?? index;
        previousPoints = points;
        previousMilestoneIndex = index;
        var number = (shownIndex + 1).ToString(CultureInfo.InvariantCulture);
        ProgressBarMilestoneTextPrePass.Text = number;
        ProgressBarMilestoneTextPostPass.Text = number;

        var paid = config.IsPaid;
        ProgressBarFramePrePass.SetActive(!paid);
        ProgressBarFramePostPass.SetActive(paid);
        currentProgressBarBase = paid ? ProgressBarBasePostPass : ProgressBarBasePrePass;
        currentProgressBarFrame = paid ? ProgressBarFramePostPass : ProgressBarFramePrePass;
        trailParticle = paid ? TrailParticlePostPass : TrailParticlePrePass;
        trailGlowParticle = paid ? TrailGlowParticlePostPass : TrailGlowParticlePrePass;
        trailSpawnParticle = paid ? TrailSpawnParticlePostPass : TrailSpawnParticlePrePass;
        if (index > AchievementMilestones.Count - 1)
        {
            currentProgressBarFrame.SetActive(false);
        }

        var milestones = FirstMilestones;
        if (index < milestones.Count)
        {
            var goal = milestones[index].PointGoal;
            currentProgressBarBase.ProgressBarSlider.SetValueWithoutNotify(goal > 0 ? (float)points / goal : 0f);
            if (displayIndex == null)
            {
                SetBarTexts(points.ToString(CultureInfo.InvariantCulture) + "/" + ((double)goal).ToString(CultureInfo.InvariantCulture));
            }
        }
        else
        {
            currentProgressBarBase.ProgressBarSlider.SetValueWithoutNotify(1f);
            currentProgressBarBase.SetSliderText(CompletedText);
        }
    }

    private static string CompletedText => LocalizationManager.Instance?.PopupGeneralCompleted() ?? "Completed";

    private void SetBarTexts(string text)
    {
        ProgressBarBasePrePass.SetSliderText(text);
        ProgressBarBasePostPass.SetSliderText(text);
    }

    /// <summary>A new vertical bar for this opening (the one of the last opening goes), at the shown step.</summary>
    public void SetVerticalProgressBar()
    {
        if (verticalProgressBar.IsAlive())
        {
            verticalProgressBar!.SceneObject.Destroy();
        }

        verticalProgressBar = VerticalProgressBar(MilestonesPanelContent);
        var frame = currentDesignConfig!.VerticalProgressBarFrame;
        var bar = verticalProgressBar;
        Utilities.LoadAssetAsync<Engine.Assets.Sprite>(frame, handle =>
        {
            if (handle.Status == Engine.Assets.AsyncOperationStatus.Succeeded && handle.Result != null && bar.IsAlive())
            {
                bar.SetProgressBarBackground(handle.Result);
            }
        });
        bar.SetAchievementConfig(currentAchievementConfig!);
        bar.SetProgressBar(AchievementMilestones.Count(r => r.SceneObject.ActiveSelf));
        bar.SetPreviousMilestoneIndex(previousMilestoneIndex);
    }

    public void SetTimer()
    {
        var config = currentAchievementConfig!;
        PanelHandlerTimer.SceneObject.SetActive(config.CountdownData != null);
        if (config.CountdownData != null)
        {
            PanelHandlerTimer.CountdownData = config.CountdownData;
            PanelHandlerTimer.UpdateCountdown();
        }

        var missions = config.CountdownDataEndOfTheDay;
        PanelHandlerTimerMissions.SceneObject.SetActive(missions != null && !areAllMissionsCompleted);
        if (missions != null)
        {
            PanelHandlerTimerMissions.CountdownData = missions;
            PanelHandlerTimerMissions.UpdateCountdown();
        }
    }

    /// <summary>The timers tick with the game's countdown.</summary>
    public void ObserveCountdownTick()
    {
        if (IsVisible)
        {
            PanelHandlerTimer.UpdateCountdown();
            PanelHandlerTimerMissions.UpdateCountdown();
        }
    }

    private void ScrollAtOpening()
    {
        if (ScrollTarget(currentAchievementConfig!.PassMilestoneIndex) is { } target)
        {
            ScrollAfterLayoutAsync(target).Forget();
        }
    }

    // Three frames on, the list has its size and the content can stand at the target.
    private async Task ScrollAfterLayoutAsync(float target)
    {
        for (var frame = 0; frame < 3; frame++)
        {
            await Engine.Tasks.FrameTasks.NextFrame(DestroyToken);
        }

        ScrollRectMilestone.StopMovement();
        var content = MilestonesPanelContent.RectTransform;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, -target);
        EngineLoop.Current.Ui.ForceLayout();
    }

    /// <summary>The ladder scrolls with the climb, over its duration; below step index 2 it stays at the top.</summary>
    public void ScrollToClaimedMilestone(GoldenPassAutoScrollEvent scroll)
    {
        if (currentAchievementConfig == null || !IsVisible || ScrollTarget(currentAchievementConfig.PassMilestoneIndex) is not { } target)
        {
            return;
        }

        MilestonesPanelContent.RectTransform.DoAnchorPosY(-target, scroll.Duration).SetLink(SceneObject);
    }

    public override void OnPanelPostClose()
    {
        base.OnPanelPostClose();
        PanelBaseCompletedAchievementsPopup.SetActive(false);
        PanelBaseInfoPopup.SetActive(false);
        PanelBasePurchasePopup.SetActive(false);
        SetContentBlocker(false);
    }

    public void SetAchievementObjectToComplete(int columnIndex) =>
        Rows[columnIndex].SetState(AchievementRowObject.AchievementRowState.Completed, true, true, false);

    public void FadeInMilestone(int rowIndex) => AchievementMilestones[rowIndex].UnlockRow();
}
