namespace QZ.Modules.Rewards;

/// <summary>
/// The one place that hands out pending rewards. A feature asks it for the rewards of a trigger (or a short list
/// of triggers); it copies the matching pending rewards into the selection and then shows them in the reward panel,
/// starts the collection chain at once, or only sends the collect request. With nothing to hand out it reports the
/// step as done, so queues waiting on it go on. The chain itself is in the other parts of this class.
/// A new selection waits while the reward panel shows or a collection is under way: the panel and the running chain
/// both work on the one selection, so a reward that arrives meanwhile (an ad's, a feature's) is selected and shown
/// once the panel has closed and the chain has ended, in the order the requests came.
/// </summary>
public sealed partial class PendingRewardsController : Component, ISingleton
{
    private readonly CancellationTokenSource lifetime = new();

    private bool hideTitle;
    private bool canCheckPendingRewardsLadderIAPAfterPopupDisplayed;
    private bool shouldCheckIAPRewardsAfterInfoPopupDisplayed;

    // Selections asked for while the panel or the chain held the current one, oldest first.
    private readonly Queue<Action> waitingSelections = new();

    /// <summary>The rewarded-ad triggers, in the order in which an ad claim's answer looks for them.</summary>
    private readonly List<RewardTriggers> pendingAdRewardsList =
    [
        RewardTriggers.RewardedAdDailySpin, RewardTriggers.RewardedAdEnergyGrind, RewardTriggers.RewardedAdVideoMania,
        RewardTriggers.RewardedAdHeistRecover, RewardTriggers.WatchAdTrailGrindReward, RewardTriggers.WatchAdCoinShop1,
    ];

    /// <summary>Every pending reward of the player, as the server last listed them.</summary>
    public PendingRewards PendingRewards { get; set; } = null!;

    /// <summary>The selection: what the reward panel shows and the collect request claims next.</summary>
    public PendingRewards PendingRewardsToBeCollected { get; set; } = null!;

    public PendingRewards PendingRewardsToBeCollectedForAnalytics { get; set; } = null!;

    /// <summary>The trigger of the last selection (the first of a list).</summary>
    public IntVariable TriggeredPendingRewardAnimationType { get; set; } = null!;

    public RewardTriggers CurrentRewardType { get; set; } = RewardTriggers.MiniGameFreeGift;

    public TransitionStateMachine TransitionStateMachine { get; set; } = null!;

    public ChestRewards PendingChestRewards { get; set; } = null!;

    public List<PendingShellGameDto>? PendingShellGames;

    public List<PendingEagleGameDto>? PendingEagleGames;

    /// <summary>Sends the collect-many request of an instant collection; the scene points it at the server manager.</summary>
    public Action RequestPendingRewardsCollectAll { get; set; } = static () => { };

    public static PendingRewardsController Instance => SingletonManager<PendingRewardsController>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>The rewarded-ad triggers an ad claim's answer looks for, in order.</summary>
    public IReadOnlyList<RewardTriggers> PendingAdRewardsList => pendingAdRewardsList;

    public bool HideTitle => hideTitle;

    /// <summary>Whether the reward panel is on the screen, its close included; the scene points it at the panel.</summary>
    public Func<bool> IsRewardPanelShowing { get; set; } = static () => false;

    /// <summary>How many selections wait for the panel to close and the chain to end.</summary>
    public int WaitingSelectionCount => waitingSelections.Count;

    /// <summary>True while a new selection would disturb the current one: the panel shows it or the chain collects it.</summary>
    public bool IsSelectionInUse => isCollectionUnderWay || IsRewardPanelShowing();

    protected override void Start()
    {
        SingletonManager<PendingRewardsController>.RegisterInstance(this);
        Subscribe(true);
        ResetInitialValues();
    }

    // A waiting selection goes ahead once nothing holds the current one; one a frame, as each one holds it again.
    protected override void Update()
    {
        if (waitingSelections.Count > 0 && !IsSelectionInUse)
        {
            waitingSelections.Dequeue()();
        }
    }

    protected override void OnDestroy()
    {
        waitingSelections.Clear();
        SingletonManager<PendingRewardsController>.UnregisterInstance(this);
        Subscribe(false);

        // Runs of the chain end with the controller.
        lifetime.Cancel();
        lifetime.Dispose();
    }

    private void Subscribe(bool on)
    {
        var bus = EventManager.Instance;
        if (on)
        {
            bus.Subscribe<CheckPendingRewardsForTypeEvent>(CheckPendingRewardsForType);
            bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
            bus.Subscribe<DedavEdezCollectMilestoneEvent>(CheckPendingRewardsDedavEdezSingleMilestoneReward);
            bus.Subscribe<CollectPendingAchievementsEvent>(CheckPendingRewardsAchievement);
            bus.Subscribe<BuddyGameCollectMilestoneEvent>(CheckPendingRewardsVizezAraruvuSingleMilestoneReward);
            bus.Subscribe<CheckWebshopReturnFromLadderStepEvent>(CheckPendingRewardsLadderStepWithoutAutoCollect);
            bus.Subscribe<CheckPendingRewardsRewardedAdEvent>(CheckPendingRewardsRewardedAdVideoPack);
            bus.Subscribe<QuestGameCollectEntryRewardEvent>(CheckPendingRewardsMagicalSlotEntryRewards);
        }
        else
        {
            bus.Unsubscribe<CheckPendingRewardsForTypeEvent>(CheckPendingRewardsForType);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveSceneTransitionReturnFromSide);
            bus.Unsubscribe<DedavEdezCollectMilestoneEvent>(CheckPendingRewardsDedavEdezSingleMilestoneReward);
            bus.Unsubscribe<CollectPendingAchievementsEvent>(CheckPendingRewardsAchievement);
            bus.Unsubscribe<BuddyGameCollectMilestoneEvent>(CheckPendingRewardsVizezAraruvuSingleMilestoneReward);
            bus.Unsubscribe<CheckWebshopReturnFromLadderStepEvent>(CheckPendingRewardsLadderStepWithoutAutoCollect);
            bus.Unsubscribe<CheckPendingRewardsRewardedAdEvent>(CheckPendingRewardsRewardedAdVideoPack);
            bus.Unsubscribe<QuestGameCollectEntryRewardEvent>(CheckPendingRewardsMagicalSlotEntryRewards);
        }
    }

    // Selection: the trigger goes into the cell, the selection is emptied and filled, the analytics copy refreshed.

    public void ClearAndDisplayPendingRewardsForType(RewardTriggers rewardType, bool skipForCardDeckComplete)
    {
        // Most spins' answers come here with nothing in use: the waiting call is made only when it must wait.
        if (IsSelectionInUse || waitingSelections.Count > 0)
        {
            WaitToDisplayForType(rewardType, skipForCardDeckComplete);
            return;
        }

        DisplayForType(rewardType, skipForCardDeckComplete);
    }

    private void WaitToDisplayForType(RewardTriggers rewardType, bool firstOnly) => WaitIfInUse(() => DisplayForType(rewardType, firstOnly));

    public void ClearAndDisplayPendingRewardsForTypes(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        if (!WaitIfInUse(() => DisplayForTypes(rewardTypes)))
        {
            DisplayForTypes(rewardTypes);
        }
    }

    public void ClearAndAutoCollectPendingRewardsForType(RewardTriggers rewardType)
    {
        if (!WaitIfInUse(() => AutoCollectForType(rewardType)))
        {
            AutoCollectForType(rewardType);
        }
    }

    public void ClearAndAutoCollectPendingRewardsForTypes(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        if (!WaitIfInUse(() => AutoCollectForTypes(rewardTypes)))
        {
            AutoCollectForTypes(rewardTypes);
        }
    }

    /// <summary>Claims the trigger's rewards on the server only: no panel, no chain. Nothing pending sends nothing.</summary>
    public void InstantlyCollectAllPendingRewardsForType(RewardTriggers rewardType)
    {
        if (!WaitIfInUse(() => InstantlyCollectForType(rewardType)))
        {
            InstantlyCollectForType(rewardType);
        }
    }

    public void AddSinglePendingRewardForType(RewardTriggers rewardType)
    {
        if (!WaitIfInUse(() => DisplaySingleForType(rewardType)))
        {
            DisplaySingleForType(rewardType);
        }
    }

    /// <summary>Appends, without emptying the selection, the first <paramref name="countToAdd"/> pending rewards of the trigger.</summary>
    public void AddTypeToPendingRewardsToBeCollectedListCount(RewardTriggers rewardTriggerToCheck, int countToAdd)
    {
        var added = 0;
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (added >= countToAdd)
            {
                break;
            }

            if (reward.RewardTrigger == (int)rewardTriggerToCheck)
            {
                PendingRewardsToBeCollected.pendingRewards.Add(reward);
                added++;
            }
        }
    }

    public void AddTypeToPendingRewardsToBeCollectedList(RewardTriggers rewardTriggerToCheck, bool skipForCardDeckComplete) =>
        Append(rewardTriggerToCheck, skipForCardDeckComplete);

    /// <summary>Shows the selection in the reward panel; an empty one reports the step as done and keeps the title flag.</summary>
    public void DisplayQueuedPendingRewards()
    {
        if (PendingRewardsToBeCollected.pendingRewards.Count == 0)
        {
            PendingRewardCollectionStepCompletedForCurrentRewardType.Raise();
            return;
        }

        EventManager.Instance.Fire(new DisplayQueuedPendingRewardsEvent
        {
            HideTitle = hideTitle,
            PendingRewards = PendingRewardsToBeCollected.pendingRewards,
            IsFakeOpening = false,
        });
        hideTitle = false;
    }

    public void CheckPendingRewardsForType(CheckPendingRewardsForTypeEvent request)
    {
        switch (request.CollectionType)
        {
            case PendingRewardCollectionType.Display:
                ClearAndDisplayPendingRewardsForType(request.RewardType, false);
                break;
            case PendingRewardCollectionType.AutoCollect:
                ClearAndAutoCollectPendingRewardsForType(request.RewardType);
                break;
            case PendingRewardCollectionType.Instant:
                InstantlyCollectAllPendingRewardsForType(request.RewardType);
                break;
        }
    }

    public void SetHideTitle(bool hide) => hideTitle = hide;

    /// <summary>
    /// Keeps <paramref name="selection"/> for later when the current selection is in use (or others wait before it),
    /// with the title flag it was asked with; false when it may run now.
    /// </summary>
    private bool WaitIfInUse(Action selection)
    {
        if (!IsSelectionInUse && waitingSelections.Count == 0)
        {
            return false;
        }

        var hide = hideTitle;
        hideTitle = false;
        waitingSelections.Enqueue(() =>
        {
            hideTitle = hide;
            selection();
        });
        return true;
    }

    private void DisplayForType(RewardTriggers rewardType, bool firstOnly)
    {
        Select(rewardType, firstOnly);
        DisplayQueuedPendingRewards();
    }

    private void DisplayForTypes(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        Select(rewardTypes);
        DisplayQueuedPendingRewards();
    }

    private void AutoCollectForType(RewardTriggers rewardType)
    {
        Select(rewardType, false);
        StartPendingRewardsCollection();
    }

    private void AutoCollectForTypes(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        Select(rewardTypes);
        StartPendingRewardsCollection();
    }

    private void InstantlyCollectForType(RewardTriggers rewardType)
    {
        Select(rewardType, false);
        RequestPendingRewardsCollectAll();
    }

    private void DisplaySingleForType(RewardTriggers rewardType)
    {
        TriggeredPendingRewardAnimationType.Value = (int)rewardType;
        var selection = PendingRewardsToBeCollected.pendingRewards;
        selection.Clear();
        var reward = PendingRewards.ReturnRewardOfType(rewardType);
        if (reward == null)
        {
            Log.Error("No valid pending reward to give!");
            return;
        }

        selection.Add(reward);
        CopyForAnalytics();
        DisplayQueuedPendingRewards();
    }

    private void Select(RewardTriggers rewardType, bool firstOnly)
    {
        TriggeredPendingRewardAnimationType.Value = (int)rewardType;
        PendingRewardsToBeCollected.pendingRewards.Clear();
        Append(rewardType, firstOnly);
        CopyForAnalytics();
    }

    private void Select(IReadOnlyList<RewardTriggers> rewardTypes)
    {
        if (rewardTypes.Count > 0)
        {
            TriggeredPendingRewardAnimationType.Value = (int)rewardTypes[0];
        }

        PendingRewardsToBeCollected.pendingRewards.Clear();
        foreach (var type in rewardTypes)
        {
            Append(type, false);
        }

        CopyForAnalytics();
    }

    private void Append(RewardTriggers rewardType, bool firstOnly)
    {
        foreach (var reward in PendingRewards.pendingRewards)
        {
            if (reward.RewardTrigger == (int)rewardType)
            {
                PendingRewardsToBeCollected.pendingRewards.Add(reward);
                if (firstOnly)
                {
                    return;
                }
            }
        }
    }

    private void CopyForAnalytics() =>
        PendingRewardsToBeCollectedForAnalytics.pendingRewards = new List<RewardData>(PendingRewardsToBeCollected.pendingRewards);
}
