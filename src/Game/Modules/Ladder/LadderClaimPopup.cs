using Engine.Tasks;
using MainFramework.Ads;
using QZ.Modules.Shop;

namespace QZ.Modules.Ladder;

/// <summary>
/// A ladder popup whose cells claim their steps one by one, each its way (free or with journey tokens through the
/// ladders manager, a rewarded ad through the ad service, a store step through the store), and whose taken step
/// then plays its sequence: the step's rewards, the mission points to the bar, the cells' movement, the
/// milestones' rewards, and the next cell open. The popup refuses to close while a claim or its sequence runs.
/// A step that wins a mini-game plays its sequence at once and shows its rewards at the end; the popup steps aside
/// while the game's splash and the game show, and comes back when the game is over.
/// </summary>
public abstract class LadderClaimPopup : LadderPopup
{
    public EnumVariableHolderAdUnitPlacement EnumVariableHolderAdUnitPlacement { get; set; } = null!;

    public GameEvent CheckPendingRewardsLadderStep { get; set; } = null!;

    public GameEvent CheckPendingRewardsLadderMilestone { get; set; } = null!;

    public GameEvent LadderStepShift { get; set; } = null!;

    /// <summary>A claim or its animation runs: the popup refuses to close.</summary>
    public bool IsLadderAnimationPlaying => isLadderAnimationPlaying;

    /// <summary>The step being claimed wins a mini-game (the shell, trail, eagle or pearl game).</summary>
    public bool HasMiniGameReward => hasMiniGameReward;

    protected int previousStep;
    protected bool isLadderAnimationPlaying;
    protected bool isWaitingLadderStepReward;
    protected bool isWaitingLadderProgressBarReward;
    protected bool hasMiniGameReward;
    protected CancellationTokenSource? cts;
    private EventManager? returnBus;

    /// <summary>The cells in use, in display order.</summary>
    protected abstract IReadOnlyList<LadderStepObject> Cells { get; }

    /// <summary>Refused while a claim or its animation runs.</summary>
    public override void HidePanel()
    {
        if (isLadderAnimationPlaying)
        {
            return;
        }

        IsLadderActive = false;
        cts?.Cancel();
        base.HidePanel();
    }

    /// <summary>A cell's claim of a free or journey-token step, for the ladder this popup shows.</summary>
    public override void OnRequestLadderStepFree()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = true;
        Calls.RequestStepFree();
    }

    /// <summary>A store step's tap, for the ladder this popup shows: the purchase starts.</summary>
    public override void OnRequestLadderStepIAP(OnButtonClickedLadderStepIAPEvent e)
    {
        if (!IsCurrentLadder || e.StepProduct == null)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = true;
        BeginPurchase(e.StepProduct);
    }

    /// <summary>The ad service shows the ladder's ad.</summary>
    public override void ObserveShowRewardedAd()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue == AdUnitPlacement.IapLadder && IsCurrentLadder)
        {
            isWaitingLadderStepReward = true;
            isLadderAnimationPlaying = true;
        }
    }

    /// <summary>The ladder's ad was refused, failed or interrupted: the cell may be tapped again.</summary>
    public override void ObserveAdEndedWithoutReward()
    {
        if (EnumVariableHolderAdUnitPlacement.CurrentValue != AdUnitPlacement.IapLadder || !IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = false;
        isLadderAnimationPlaying = false;
        ReopenCurrentCell();
    }

    /// <summary>The store purchase's validation answered: the ladder moved when the server took the step.</summary>
    public override void ObserveResponseIAPPurchaseLadderStep()
    {
        CheckCurrentStepForMiniGame();
        if (IsCurrentLadder && currentStep < ladder!.CurrentStep)
        {
            UpdateStepAndStatus();
        }
    }

    /// <summary>The store purchase failed or was cancelled: the cells show the ladder as it is.</summary>
    public override void SetLadderDataAfterFailedIAP()
    {
        if (!IsLadderActive)
        {
            return;
        }

        isWaitingLadderStepReward = false;
        isReturnFromWebshop = false;
        LayOutAgain();
        UpdateLadderAnimationState(false);
    }

    /// <summary>The ladders' answer after a web-shop visit: a step bought there plays as one bought here.</summary>
    public override void ObserveIAPLadderConfigResponse()
    {
        if (!isReturnFromWebshop || !IsCurrentLadder)
        {
            return;
        }

        isReturnFromWebshop = false;
        if (currentStep < ladder!.CurrentStep)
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
    public override void ResponseLadderStep()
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

        CheckCurrentStepForMiniGame();
        UpdateStepAndStatus();
        if (!hasMiniGameReward)
        {
            isWaitingLadderStepReward = true;
            CheckPendingRewardsLadderStep.Raise();
            return;
        }

        // A won mini-game takes the screen when its rewards show: the cells move on first, the rewards come last.
        cts?.Cancel();
        cts = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        isWaitingLadderStepReward = false;
        LadderStep(cts.Token).Forget();
    }

    /// <summary>
    /// The won mini-game's splash shows: the popup steps aside (it stays open for its ladder) and lets go of its
    /// locks while the game plays.
    /// </summary>
    public override void MiniGameSplashScreenShowed()
    {
        if (!IsCurrentLadder || !hasMiniGameReward || panelBase == null)
        {
            return;
        }

        isLadderAnimationPlaying = false;
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        panelBase.SetActive(false);
    }

    /// <summary>Back from the won mini-game, played or its splash closed: the popup grows in again and takes its lock back.</summary>
    public override void MiniGameCollected()
    {
        if (!IsCurrentLadder || !hasMiniGameReward || panelBase == null)
        {
            return;
        }

        hasMiniGameReward = false;
        panelBase.SetActive(true);
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        var root = panelBase.Transform;
        root.LocalScale = Vector2.Zero;
        Tween.Sequence().AppendInterval(MiniGameReturnDelay).Append(root.DoScale(1f, MiniGameReturnDuration)).SetLink(SceneObject);
    }

    /// <summary>The pending-reward flow finished a collection: the step's (the sequence starts) or the milestones'.</summary>
    public override void ReceivedPendingRewardCollectionStepCompleted()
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

    /// <summary>Seconds before the popup grows in again after a won mini-game, and how long it takes.</summary>
    public const float MiniGameReturnDelay = 0.6f;

    public const float MiniGameReturnDuration = 0.2f;

    /// <summary>The cells laid out again for the ladder as it now stands.</summary>
    protected abstract void LayOutAgain();

    /// <summary>A claim ended without a step taken: the current cell may be tapped again.</summary>
    protected abstract void ReopenCurrentCell();

    /// <summary>The mission points of the step just taken fly to the bar (only for ladders with missions).</summary>
    protected abstract Task PlayMissionPoints(CancellationToken token);

    /// <summary>The cells move on after the step just taken.</summary>
    protected abstract Task PlayStepMovement(CancellationToken token);

    /// <summary>After the milestones' rewards: the cell of the new current step opens for a tap.</summary>
    protected abstract void OpenNextCell();

    protected override void Start()
    {
        base.Start();
        returnBus = EventManager.Instance;
        returnBus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
    }

    protected override void OnDestroy()
    {
        cts?.Cancel();
        returnBus?.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);

        base.OnDestroy();
    }

    /// <summary>The step being claimed (the ladder's current one) wins a mini-game; only for the ladder this popup shows.</summary>
    protected void CheckCurrentStepForMiniGame()
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        var steps = ladder!.Steps;
        hasMiniGameReward = currentStep >= 0 && currentStep < steps.Count && steps[currentStep].Rewards.ContainsMiniGameReward();
    }

    protected void UpdateLadderAnimationState(bool playing)
    {
        if (!IsCurrentLadder)
        {
            return;
        }

        isWaitingLadderStepReward = true;
        isLadderAnimationPlaying = playing;
        if (!playing)
        {
            ReopenCurrentCell();
        }
    }

    private void UpdateStepAndStatus()
    {
        var config = ladder!;
        previousStep = currentStep;
        currentStep = config.CurrentStep;
        if (SingletonManager<WebIAPLadderManager>.HasInstance)
        {
            WebIAPLadderManager.Instance.CountClaimedStepTokens(config, previousStep);
        }

        if (currentStep >= config.Steps.Count)
        {
            config.IsLadderCompleted = true;
        }
    }

    /// <summary>The step sequence after a taken step: mission points, the cells' movement, the milestones' rewards.</summary>
    private async Task LadderStep(CancellationToken token)
    {
        if (!IsLadderActive)
        {
            return;
        }

        var config = ladder!;
        if (!config.IsAvailable)
        {
            UpdateLadderAnimationState(false);
            HidePanel();
            return;
        }

        foreach (var cell in Cells)
        {
            cell.HideContentPanel();
        }

        if (config.HasMission)
        {
            await PlayMissionPoints(token);
        }

        await PlayStepMovement(token);
        isWaitingLadderProgressBarReward = true;
        CheckPendingRewardsLadderMilestone.Raise();
        if (config.IsLadderCompleted)
        {
            // The milestone's rewards show on their own; the completed ladder does not wait for them.
            isLadderAnimationPlaying = false;
            LadderCompleted.Raise();
            HidePanel();
            if (hasMiniGameReward)
            {
                hasMiniGameReward = false;
                CheckPendingRewardsLadderStep.Raise();
            }

            return;
        }

        await FrameTasks.WaitUntil(() => !isWaitingLadderProgressBarReward, token: token);
        isLadderAnimationPlaying = false;
        OpenNextCell();
        if (hasMiniGameReward)
        {
            // The step's rewards, mini-game and all, show over the popup now that its cells have moved on.
            CheckPendingRewardsLadderStep.Raise();
        }
    }

    private void ObserveSceneTransitionReturnFromSide(SceneTransitionReturnFromSideEvent returned) => MiniGameCollected();
}
