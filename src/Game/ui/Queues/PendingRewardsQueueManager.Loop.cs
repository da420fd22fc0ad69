using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Rewards;
using QZ.Modules.Utils;

namespace QZ;

public sealed partial class PendingRewardsQueueManager
{
    private enum LoopPhase
    {
        Idle,
        Steps,
        Chests,
        Wardrobe,
    }

    private LoopPhase phase;

    // Counts queue starts: a walk started for an earlier queue (a replaced one, a delayed start) sees that it is
    // no longer the current one and stops, so a list is walked once and its queue ends once.
    private int queueGeneration;
    private bool stepShown;

    /// <summary>The number of queue starts so far; tests read it.</summary>
    public int QueueGeneration => queueGeneration;

    /// <summary>The mini-game queue: no steps, only the chest and wardrobe checks, 0.6 s of real time after the request.</summary>
    public void StartMiniGameQueue()
    {
        if (IsPendingRewardsQueueActive)
        {
            return;
        }

        IsPendingRewardsQueueActive = true;
        CurrentPendingRewardQueueToBeCollected = new List<RewardQueueElement>();
        currentPendingRewardQueueIndex = 0;
        var generation = ++queueGeneration;
        phase = LoopPhase.Idle;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Queue);
        PendingRewardCollectionQueueStarted.Raise();
        currentPendingRewardCollectionQueueCompletedEvent = null;
        currentPendingRewardCollectionQueueCompletedCallback = null;
        StartLoopLater(generation).Forget();
    }

    /// <summary>Marks what can be collected, takes the Queue lock and starts walking the running queue.</summary>
    private void StartPendingRewardQueue(GameEvent? completedEvent, Action? completedCallback)
    {
        var pending = Controller()?.PendingRewards?.pendingRewards;
        foreach (var element in CurrentPendingRewardQueueToBeCollected)
        {
            element.IsCollectible = pending != null && HasTrigger(pending, element.RewardTriggers);
        }

        currentPendingRewardQueueIndex = 0;
        ++queueGeneration;
        waitingForPendingRewardCollection = false;
        stepShown = false;
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Queue);
        PendingRewardCollectionQueueStarted.Raise();
        currentPendingRewardCollectionQueueCompletedEvent = completedEvent;
        currentPendingRewardCollectionQueueCompletedCallback = completedCallback;
        phase = LoopPhase.Steps;
        CurrentPendingRewardQueueStep();
    }

    private async Task StartLoopLater(int generation)
    {
        var token = destroyed.Token;
        await FrameTasks.Delay(MiniGameQueueDelay, realTime: true, token: token);
        if (token.IsCancellationRequested || generation != queueGeneration || !IsPendingRewardsQueueActive)
        {
            return;
        }

        waitingForPendingRewardCollection = false;
        stepShown = false;
        phase = LoopPhase.Steps;
        CurrentPendingRewardQueueStep();
    }

    /// <summary>The walk goes on once a frame while it waits.</summary>
    protected override void Update()
    {
        if (phase != LoopPhase.Idle)
        {
            CurrentPendingRewardQueueStep();
        }
    }

    /// <summary>
    /// One pass of the walk: shows the next collectible step and waits for its completion, then collects the chests
    /// left, opens the outfit popup for a wardrobe reward and ends the queue.
    /// </summary>
    private void CurrentPendingRewardQueueStep()
    {
        if (!IsPendingRewardsQueueActive)
        {
            phase = LoopPhase.Idle;
            return;
        }

        // A phase with nothing to wait for goes straight on to the next, so a queue with nothing to show lets the
        // player go in the frame it started.
        if (phase == LoopPhase.Steps)
        {
            WalkSteps();
        }

        if (phase == LoopPhase.Chests && !waitingForPendingRewardCollection)
        {
            CheckWardrobeRewards();
            phase = LoopPhase.Wardrobe;
        }

        if (phase == LoopPhase.Wardrobe && !isWaitingForWardrobeRewardCollection)
        {
            EndOfPendingRewardsQueue();
        }
    }

    private void WalkSteps()
    {
        if (waitingForPendingRewardCollection)
        {
            return;
        }

        if (stepShown)
        {
            stepShown = false;
            currentPendingRewardQueueIndex++;
        }

        var queue = CurrentPendingRewardQueueToBeCollected;
        while (currentPendingRewardQueueIndex < queue.Count)
        {
            var element = queue[currentPendingRewardQueueIndex];
            if (!element.IsCollectible || Controller() is not { } controller)
            {
                currentPendingRewardQueueIndex++;
                continue;
            }

            // Set before the call: a completion reported during it (nothing of the trigger left) ends the wait.
            waitingForPendingRewardCollection = true;
            stepShown = true;
            controller.ClearAndDisplayPendingRewardsForType(element.RewardTriggers, skipForCardDeckComplete);

            // Whether the display started another queue or not, the walk goes on at the next frame.
            return;
        }

        skipForCardDeckComplete = false;
        phase = LoopPhase.Chests;
        Controller()?.CheckUncollectedChestRewards();
    }

    private void CheckWardrobeRewards()
    {
        if (!IsPendingRewardsQueueActive || isWaitingForWardrobeRewardCollection ||
            Controller()?.CheckIfPendingRewardsHasRewardOfType(RewardTriggers.WardrobeReward) != true)
        {
            return;
        }

        isWaitingForWardrobeRewardCollection = true;
        PanelQueue()?.OpenPanelDirect(IDPopupOutfitCollectionTypeRewardCollection);
    }

    private void EndOfPendingRewardsQueue()
    {
        phase = LoopPhase.Idle;
        IsPendingRewardsQueueActive = false;
        InitialPendingRewardsQueueActiveFlag.Value = false;
        currentPendingRewardCollectionQueueCompletedEvent?.Raise();
        currentPendingRewardCollectionQueueCompletedCallback?.Invoke();
        EventManager.Instance.Fire(new PendingRewardCollectionCompletedEvent());
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }

    private static bool HasTrigger(List<RewardData> pending, RewardTriggers trigger)
    {
        foreach (var reward in pending)
        {
            if (reward.RewardTrigger == (int)trigger)
            {
                return true;
            }
        }

        return false;
    }
}
