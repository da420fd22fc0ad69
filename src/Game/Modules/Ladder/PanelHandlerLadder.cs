using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Tweens;
using Engine.UI;
using MainFramework;
using MainFramework.Audio;
using MainFramework.Ads;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Achievement;
using QZ.Modules.Localization;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace QZ.Modules.Ladder;

/// <summary>
/// The popup that sells an offer ladder: its step cells laid out by the ladder's design type, its title, discount,
/// countdown and mission bar. A tap on the open cell claims the step its way (free or with journey tokens through
/// the ladders manager, an ad through the ad service, a store step through the store); a claimed step's rewards
/// show, then the cells move on. The popup refuses to close while a claim or its animation runs. Only the popup
/// open for the ladder acted on answers the claims' events.
/// </summary>
public sealed partial class PanelHandlerLadder : PanelHandler, ILadderPopup
{
    /// <summary>Seconds between the shift movement's steps, before the speed factor.</summary>
    public float DelayBetweenSteps { get; set; } = 0.2f;

    public IAPLadderConfig? IAPLadderConfig => ladderConfig;

    public StringVariableConfigDictionary LadderConfigHolderV2 { get; set; } = null!;

    public StringVariable CurrentLadderId { get; set; } = null!;

    public IntVariable CurrentLadderType { get; set; } = null!;

    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public BoolVariable IsLadderStepSuccess { get; set; } = null!;

    public List<LadderStepObject> StepObjects { get; set; } = new();

    public List<Vector2> StepStartPositions { get; } = new();

    public TextBlock TextLadderTitle { get; set; } = null!;

    public PanelHandlerTimer PanelHandlerTimer { get; set; } = null!;

    public SceneObject DiscountObject { get; set; } = null!;

    public TextBlock DiscountText { get; set; } = null!;

    public SceneObject ProgressBar { get; set; } = null!;

    public Image ProgressBarFill { get; set; } = null!;

    public TextBlock ProgressBarText { get; set; } = null!;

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

    public GameEvent LadderStepShift { get; set; } = null!;

    public GameEvent CheckPendingRewardsLadderStep { get; set; } = null!;

    public GameEvent CheckPendingRewardsLadderMilestone { get; set; } = null!;

    public GameEvent LadderCompleted { get; set; } = null!;

    /// <summary>The claim of a free or journey-token step.</summary>
    public Action RequestStepFree { get; set; } = static () => WebIAPLadderManager.Instance.RequestLadderStepFree();

    /// <summary>The ladders asked for again at once (the web shop's return).</summary>
    public Action RequestConfigInstant { get; set; } = static () => WebIAPLadderManager.Instance.RequestIAPLadderConfigInstant();

    /// <summary>The store's purchase of a store step's product.</summary>
    public Action<PlayerProduct> BuyProduct { get; set; } = static product => StoreManager.Instance.BuyProductID(product);

    /// <summary>Hands the action to run when the player comes back from the web shop.</summary>
    public Action<Action?> SetWebshopReturn { get; set; } = static action =>
    {
        if (SingletonManager<WebUtilsManager>.HasInstance)
        {
            WebUtilsManager.Instance.SetWebShopEvent(action);
        }
    };

    /// <summary>The panel is open for a ladder.</summary>
    public bool IsLadderActive { get; private set; }

    /// <summary>A claim or its animation runs: the panel refuses to close.</summary>
    public bool IsLadderAnimationPlaying => isLadderAnimationPlaying;

    public IAPLadderConfig.DesignTypes CurrentDesignType => currentDesignType;

    /// <summary>How many particles the last mission-point animation spawned.</summary>
    public int LastParticleCount { get; private set; }

    private IAPLadderConfig? ladderConfig;
    private int previousStep;
    private int currentStep;
    private string? currentLadderId;
    private bool isLadderAnimationPlaying;
    private int currentStepCount;
    private bool isReturnFromWebshop;
    private IAPLadderConfig.DesignTypes currentDesignType;
    private int previousMissionIndex;
    private bool isWaitingLadderStepReward;
    private bool isWaitingLadderProgressBarReward;
    private bool isWaitingProgressBarAnimation;
    private CancellationTokenSource? cts;
    private EventManager? bus;

    /// <summary>Open for the ladder the shared ladder id names.</summary>
    public bool IsCurrentLadder => IsLadderActive && CurrentLadderId.Value == currentLadderId;

    public override bool CheckQueueAvailability() => ConfigOf(PopupTypeID) is { IsAvailable: true };

    public override void SetPanelConfigByTypeIndex() => ladderConfig = ConfigOf(PopupTypeID);

    public override void ShowPanel()
    {
        if (panelBase is { ActiveSelf: true })
        {
            return;
        }

        SetPanelConfigByTypeIndex();
        if (IAPLadderConfig == null)
        {
            // A popup id without a ladder opens nothing.
            Log.Warning($"{nameof(PanelHandlerLadder)}: no ladder is listed for the popup id '{PopupTypeID?.Value}'.");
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

    /// <summary>Refused while a claim or its animation runs.</summary>
    public override void HidePanel()
    {
        if (isLadderAnimationPlaying)
        {
            return;
        }

        var wasVisible = IsVisible;
        IsLadderActive = false;
        cts?.Cancel();
        base.HidePanel();
        if (wasVisible)
        {
            PlayCustomMoveOutAnimation();
        }
    }

    /// <summary>The close button: only the popup open for the ladder acted on closes.</summary>
    public void OnButtonClickedClose()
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
        currentLadderId = ladder.Id;
        CurrentLadderId.Value = ladder.Id ?? string.Empty;
        currentDesignType = ladder.DesignType;
        CurrentLadderType.Value = ladder.LadderType;
        currentStep = ladder.CurrentStep;
        if (ladder.HasMission)
        {
            previousMissionIndex = ladder.CurrentMissionIndex;
            SetBar(ladder.GetCurrentPoint(), ladder.GetCurrentPointGoal());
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
        LayOut(ladder);
    }

    /// <summary>A cell's claim of a free or journey-token step, for the ladder this popup shows.</summary>
    public void OnRequestLadderStepFree()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = true;
        RequestStepFree();
    }

    /// <summary>A store step's tap, for the ladder this popup shows: the purchase starts.</summary>
    public void OnRequestLadderStepIAP(OnButtonClickedLadderStepIAPEvent e)
    {
        if (!IsCurrentLadder || e.StepProduct == null)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = true;
        SetWebshopReturn(OnWebshopReturn);
        isReturnFromWebshop = true;
        BuyProduct(e.StepProduct);
    }

    /// <summary>The ad service shows the ladder's ad.</summary>
    public void ObserveShowRewardedAd()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.IapLadder && IsCurrentLadder)
        {
            isWaitingLadderStepReward = true;
            isLadderAnimationPlaying = true;
        }
    }

    /// <summary>The ladder's ad was refused, failed or interrupted: the cell may be tapped again.</summary>
    public void ObserveAdEndedWithoutReward()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.IapLadder || !IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = false;
        isLadderAnimationPlaying = false;
        UnlockCurrentCell();
    }

    /// <summary>The store purchase's validation answered: the ladder moved when the server took the step.</summary>
    public void ObserveResponseIAPPurchaseLadderStep()
    {
        if (IsCurrentLadder && currentStep < IAPLadderConfig!.CurrentStep)
        {
            UpdateStepAndStatus();
        }
    }

    /// <summary>The store purchase failed or was cancelled.</summary>
    public void SetLadderDataAfterFailedIAP()
    {
        if (!IsLadderActive)
        {
            return;
        }

        isWaitingLadderStepReward = false;
        isReturnFromWebshop = false;
        SetLadderData();
        UpdateLadderAnimationState(false);
    }

    /// <summary>Back from the web shop: the ladders are asked for, to see whether the step was bought.</summary>
    public void OnWebshopReturn()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        EventManager.Instance.Fire(new ForceRequestAchievementsEvent());
        RequestConfigInstant();
    }

    /// <summary>The ladders' answer after a web-shop visit: a step bought there plays as one bought here.</summary>
    public void ObserveIAPLadderConfigResponse()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        isReturnFromWebshop = false;
        if (currentStep < IAPLadderConfig!.CurrentStep)
        {
            EventManager.Instance.Fire(new PurchaseSucceededEvent());
            EventManager.Instance.Fire(new ForceRequestShopPricesEvent());
            IsLadderStepSuccess.Value = true;
            ResponseLadderStep();
        }
        else
        {
            UpdateLadderAnimationState(false);
            HidePanel();
        }
    }

    /// <summary>A step's answer: a failed one closes the popup; a taken one shows its rewards, then the cells move.</summary>
    public void ResponseLadderStep()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        if (!IsLadderStepSuccess.Value)
        {
            UpdateLadderAnimationState(false);
            HidePanel();
            return;
        }

        UpdateStepAndStatus();
        isWaitingLadderStepReward = true;
        CheckPendingRewardsLadderStep.Raise();
    }

    /// <summary>The pending-reward flow finished a collection.</summary>
    public void ReceivedPendingRewardCollectionStepCompleted()
    {
        if (!IsLadderActive)
        {
            return;
        }

        if (isWaitingLadderStepReward)
        {
            cts?.Cancel();
            cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
            isWaitingLadderStepReward = false;
            LadderStep(cts.Token).Forget();
        }
        else if (isWaitingLadderProgressBarReward)
        {
            isWaitingLadderProgressBarReward = false;
        }
    }

    /// <summary>The countdown's tick, while the popup shows.</summary>
    public void UpdateCountdown()
    {
        if (IsVisible)
        {
            PanelHandlerTimer.UpdateCountdown();
        }
    }

    /// <summary>The mission bar reached the ladder's points.</summary>
    public void ObserveUIProgressBarFilledLadder() => isWaitingProgressBarAnimation = false;

    protected override void Start()
    {
        base.Start();
        bus = EventManager.Instance;
        bus.Subscribe<ResponseConfigIAPLadderEvent>(ObserveIAPLadderConfigResponse);
        bus.Subscribe<OnButtonClickedLadderStepFreeEvent>(OnRequestLadderStepFree);
        bus.Subscribe<OnButtonClickedLadderStepIAPEvent>(OnRequestLadderStepIAP);
    }

    protected override void OnDestroy()
    {
        bus?.Unsubscribe<ResponseConfigIAPLadderEvent>(ObserveIAPLadderConfigResponse);
        bus?.Unsubscribe<OnButtonClickedLadderStepFreeEvent>(OnRequestLadderStepFree);
        bus?.Unsubscribe<OnButtonClickedLadderStepIAPEvent>(OnRequestLadderStepIAP);
        cts?.Cancel();
        StopPoints();
        base.OnDestroy();
    }

    private IAPLadderConfig? ConfigOf(StringVariable? id) =>
        id != null && LadderConfigHolderV2.Elements.TryGetValue(id, out var config) ? config as IAPLadderConfig : null;

    private void UpdateStepAndStatus()
    {
        previousStep = currentStep;
        currentStep = IAPLadderConfig!.CurrentStep;
        if (SingletonManager<WebIAPLadderManager>.HasInstance)
        {
            WebIAPLadderManager.Instance.CountClaimedStepTokens(IAPLadderConfig, previousStep);
        }

        if (currentStep >= IAPLadderConfig.Steps.Count)
        {
            IAPLadderConfig.IsLadderCompleted = true;
        }
    }

    private void UpdateLadderAnimationState(bool playing)
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = playing;
        if (!playing)
        {
            UnlockCurrentCell();
        }
    }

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

    /// <summary>The step sequence after a taken step: mission points, the cells' movement, the milestones' rewards.</summary>
    private async Task LadderStep(CancellationToken token)
    {
        if (!IsLadderActive)
        {
            return;
        }

        var ladder = IAPLadderConfig!;
        if (!ladder.IsAvailable)
        {
            UpdateLadderAnimationState(false);
            HidePanel();
            return;
        }

        // A step of no mission points moves no bar: the sequence does not wait for one.
        if (ladder.HasMission && ClaimedStepPoints() > 0)
        {
            isWaitingProgressBarAnimation = true;
            ProgressBarAnimation(token);
            await FrameTasks.WaitUntil(() => !isWaitingProgressBarAnimation, token: token);
            previousMissionIndex = ladder.CurrentMissionIndex;
        }
        else if (ladder.HasMission)
        {
            SetBar(ladder.GetCurrentPoint(), ladder.GetCurrentPointGoal());
        }

        await DetermineLadderStepAnimation(token);
        isWaitingLadderProgressBarReward = true;
        CheckPendingRewardsLadderMilestone.Raise();
        if (ladder.IsLadderCompleted)
        {
            isLadderAnimationPlaying = false;
            LadderCompleted.Raise();
            HidePanel();
            return;
        }

        await FrameTasks.WaitUntil(() => !isWaitingLadderProgressBarReward, token: token);
        isLadderAnimationPlaying = false;
        if (currentDesignType == IAPLadderConfig.DesignTypes.Page)
        {
            var cell = PageCell(currentStep);
            StepObjects[cell].UpdateLockIcon(false);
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
        SetBar(ProgressBar, ProgressBarFill, ProgressBarText, points, goal);
        shownPoints = goal > 0 ? Math.Min(points, goal) : points;
        shownGoal = goal;
    }

    /// <summary>Shows the mission bar filled to the points of the goal, with "points/goal".</summary>
    internal static void SetBar(SceneObject bar, Image fill, TextBlock text, long points, long goal)
    {
        bar.SetActive(true);
        var shown = goal > 0 ? Math.Min(points, goal) : points;
        fill.FillAmount = goal > 0 ? (float)shown / goal : 1f;
        text.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shown, goal);
    }

    private int PageCell(int step) => ((step - IAPLadderConfig!.Steps.Count + 6) % 6 + 6) % 6;
}
