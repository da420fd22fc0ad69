using Engine.Tasks;
using MainFramework.Audio;
using MainFramework.Ads;
using QZ.Modules.Achievement;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// The popup that sells an offer ladder: its step cells laid out by the ladder's design type, its title, discount,
/// countdown and mission bar. A tap on the open cell claims the step its way (free or with journey tokens through
/// the ladders manager, an ad through the ad service, a store step through the store); a claimed step's rewards
/// show, then the cells move on. The popup refuses to close while a claim or its animation runs. Only the popup
/// open for the ladder acted on answers the claims' events.
/// </summary>
public sealed partial class PanelHandlerLadder : LadderClaimPopup
{
    /// <summary>Seconds between the shift movement's steps, before the speed factor.</summary>
    public float DelayBetweenSteps { get; set; } = 0.2f;

    public IntVariable CurrentLadderType { get; set; } = null!;

    public List<LadderStepObject> StepObjects { get; set; } = new();

    /// <summary>The step badges' pictures by colour ("0" to "7"); without them the badges keep the pictures they have.</summary>
    public Dictionary<string, string>? StepBanners { get; set; }

    public StepBannerColors StepBannerColors { get; set; } = StepBannerColors.Purple;

    public List<Vector2> StepStartPositions { get; } = new();

    public TextBlock TextLadderTitle { get; set; } = null!;

    public SceneObject DiscountObject { get; set; } = null!;

    public TextBlock DiscountText { get; set; } = null!;

    public SceneObject ProgressBar { get; set; } = null!;

    /// <summary>The mission bar: the game's progress bar, its config the ladder.</summary>
    public UIProgressBarController UIProgressBarController { get; set; } = null!;

    public TextBlock ProgressBarText { get; set; } = null!;

    /// <summary>The rewards of the milestone the mission bar fills to, at its end (the bar's gift box).</summary>
    public UIRewardBackground ProgressBarRewards { get; set; } = null!;

    public RectTransform StepPointTarget { get; set; } = null!;

    public RectTransform HeaderRectTransform { get; set; } = null!;

    public RectTransform TimerRectTransform { get; set; } = null!;

    public RectTransform CloseButton { get; set; } = null!;

    public RectTransform DiscountPanel { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    /// <summary>The background sprite's size, for a header drawn as part of it.</summary>
    public Vector2 BackgroundSpriteSize { get; set; }

    /// <summary>The header is drawn on the background: the stable move-in keeps it where the sprite shows it.</summary>
    public bool HeaderPartOfBackground { get; set; }

    public SceneObject ArrowHolder { get; set; } = null!;

    /// <summary>The arrows between the cells of a row.</summary>
    public List<Image> ArrowObjects { get; } = new();

    public bool EnableArrows { get; set; } = true;

    /// <summary>The mission points that fly from a claimed cell to the bar.</summary>
    public List<Image> PointParticles { get; } = new();

    public string ProgressParticleSFX { get; set; } = AudioClipAddresses.Prize;

    public IAPLadderConfig.DesignTypes CurrentDesignType => currentDesignType;

    /// <summary>How many particles the last mission-point animation spawned.</summary>
    public int LastParticleCount { get; private set; }

    private int currentStepCount;
    private IAPLadderConfig.DesignTypes currentDesignType;
    private int previousMissionIndex;
    private bool isWaitingProgressBarAnimation;

    public override void ShowPanel()
    {
        if (panelBase is { ActiveSelf: true })
        {
            return;
        }

        if (!PickLadder())
        {
            return;
        }

        cts?.Cancel();
        cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        IsLadderActive = true;
        SetLadderData();
        SetAssets();
        PlayMoveIn();
        base.ShowPanel();
    }

    /// <summary>Refused while a claim or its animation runs; the popup goes out with its move-out.</summary>
    public override void HidePanel()
    {
        var wasVisible = IsVisible && !isLadderAnimationPlaying;
        base.HidePanel();
        if (wasVisible)
        {
            PlayCustomMoveOutAnimation();
        }
    }

    /// <summary>The close button: only the popup open for the ladder acted on closes.</summary>
    public override void OnButtonClickedClose()
    {
        if (IsCurrentLadder)
        {
            HidePanel();
        }
    }

    /// <summary>The ladder's texts, bar and countdown, and its cells laid out by its design type.</summary>
    public void SetLadderData()
    {
        var ladder = IAPLadderConfig!;
        TakeLadderIds();
        currentDesignType = ladder.DesignType;
        CurrentLadderType.Value = ladder.LadderType;
        if (ladder.HasMission)
        {
            previousMissionIndex = ladder.CurrentMissionIndex;
            UIProgressBarController.ProgressConfig = ladder;
            UIProgressBarController.DisableBarComponents();
            SetBar(ladder.GetCurrentPoint(), ladder.GetCurrentPointGoal());
            ProgressBarRewards.ToggleInfoButtonVisibilityAndClickability(false, true);
            ProgressBarRewards.Transform.LocalScale = Vector2.One;
            ShowMilestoneRewards();
        }

        DiscountObject.SetActive(ladder.Discount > 0);
        if (ladder.Discount > 0)
        {
            DiscountText.Text = LocalizationManager.Instance.PopupGeneralDiscount(
                string.Format(CultureInfo.InvariantCulture, "<color=#FFCC2F>{0}%</color>", ladder.Discount));
        }

        TextLadderTitle.Text = LocalizationManager.Instance.PopupLadderTitle(PopupTypeID?.Value ?? string.Empty);
        PanelHandlerTimer.SetCountdownData(ladder.CountdownData!);
        PanelHandlerTimer.UpdateCountdown();
        SetStepBanners();
        LayOut(ladder);
    }

    /// <summary>Every cell's badge takes the picture of the ladder's banner colour.</summary>
    public void SetStepBanners()
    {
        if (StepBanners == null || !StepBanners.TryGetValue(((int)StepBannerColors).ToString(CultureInfo.InvariantCulture), out var sprite))
        {
            return;
        }

        foreach (var cell in StepObjects)
        {
            cell.PointObjectImage?.SetSprite(sprite);
        }
    }

    /// <summary>The mission bar reached the ladder's points.</summary>
    public void ObserveUIProgressBarFilledLadder() => isWaitingProgressBarAnimation = false;

    protected override IReadOnlyList<LadderStepObject> Cells => StepObjects;

    protected override void OnDestroy()
    {
        StopPoints();
        base.OnDestroy();
    }

    protected override void LayOutAgain() => SetLadderData();

    protected override void ReopenCurrentCell() => UnlockCurrentCell();

    // A claim that ended without a step taken leaves the current cell open for another tap.
    private void UnlockCurrentCell()
    {
        foreach (var cell in StepObjects)
        {
            if (cell.GetCurrentStep() is { } step && IAPLadderConfig != null && IAPLadderConfig.CurrentStep < IAPLadderConfig.Steps.Count
                && ReferenceEquals(step, IAPLadderConfig.Steps[IAPLadderConfig.CurrentStep]) && !cell.ParentLockImage.SceneObject.ActiveSelf)
            {
                cell.ToggleStepClickability(true);
            }
        }
    }

    /// <summary>
    /// The points fly to the bar and the sequence waits for the bar to fill; a step of no points moves no bar and
    /// is not waited for.
    /// </summary>
    protected override async Task PlayMissionPoints(CancellationToken token)
    {
        var ladder = IAPLadderConfig!;
        if (ClaimedStepPoints() > 0)
        {
            isWaitingProgressBarAnimation = true;
            ProgressBarAnimation(token);
            await FrameTasks.WaitUntil(() => !isWaitingProgressBarAnimation, token: token);
            previousMissionIndex = ladder.CurrentMissionIndex;
        }
        else
        {
            SetBar(ladder.GetCurrentPoint(), ladder.GetCurrentPointGoal());
        }
    }

    protected override Task PlayStepMovement(CancellationToken token) => DetermineLadderStepAnimation(token);

    /// <summary>The page's cell of the current step, the stable row's current cell, or else the first cell.</summary>
    protected override void OpenNextCell()
    {
        if (currentDesignType == IAPLadderConfig.DesignTypes.Page)
        {
            StepObjects[PageCell(currentStep)].UpdateLockIcon(false);
        }
        else if (currentDesignType == IAPLadderConfig.DesignTypes.Stable)
        {
            StepObjects[Math.Min(currentStep, StepObjects.Count - 1)].ToggleStepClickability(true);
        }
        else
        {
            StepObjects[0].ToggleStepClickability(true);
        }
    }

    private int ClaimedStepPoints() =>
        previousStep >= 0 && previousStep < IAPLadderConfig!.Steps.Count ? IAPLadderConfig.Steps[previousStep].MissionPoints : 0;

    private void SetBar(long points, long goal)
    {
        SetBar(ProgressBar, UIProgressBarController, ProgressBarText, points, goal);
        shownPoints = goal > 0 ? Math.Min(points, goal) : points;
        shownGoal = goal;
    }

    /// <summary>Shows the mission bar filled to the points of the goal, with "points/goal".</summary>
    internal static void SetBar(SceneObject bar, UIProgressBarController controller, TextBlock text, long points, long goal)
    {
        bar.SetActive(true);
        var shown = goal > 0 ? Math.Min(points, goal) : points;
        controller.SetSliderValue(goal > 0 ? (float)shown / goal : 1f);
        text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, goal);
    }

    /// <summary>The mission bar's gift box holds the current milestone's rewards (the last one's once all are done).</summary>
    private void ShowMilestoneRewards()
    {
        if (CurrentMilestoneRewards(IAPLadderConfig!) is { } rewards)
        {
            ProgressBarRewards.SetRewards(rewards, panelBase?.RectTransform, shouldAutosizeRewardText: true, force: true);
        }
    }

    /// <summary>The rewards of the milestone a ladder's points head for (the last one's once all are done); none without milestones.</summary>
    internal static RewardData? CurrentMilestoneRewards(IAPLadderConfig ladder)
    {
        if (ladder.Missions.Count == 0)
        {
            return null;
        }

        var mission = Math.Clamp(ladder.CurrentMissionIndex, 0, ladder.Missions.Count - 1);
        var milestones = ladder.Missions[mission].Milestones;
        if (milestones.Count == 0)
        {
            return null;
        }

        return milestones[Math.Clamp(ladder.CurrentMilestoneIndex, 0, milestones.Count - 1)].Rewards;
    }

    private int PageCell(int step) => ((step - IAPLadderConfig!.Steps.Count + 6) % 6 + 6) % 6;
}
