using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>Walking the running list: one popup per step, the caps, the daily limits and the return-to-core queue.</summary>
public sealed partial class PopupPriorityQueueManager
{
    private StringVariable? currentQueuePopupID;
    private int queueIndex;
    private int maxPopupsToShowInQueue;
    private int numberOfPopupsShownInQueue;
    private bool isInitialQueueDisplayed;
    private bool isWaitingForPurchaseRewardsToBeCollected;
    private bool isProcessingCoreQueue;

    // Set by a purchase during a queue; the queue's later steps pass over the popups of SkippablePopupsIDsList.
    private bool isPurchaseMadeInQueue;
    private bool isLevelUp;
    private CancellationTokenSource? coreQueueWait;

    // The pending 0.2 s steps; a finished queue cancels them, so a late step cannot walk the next queue.
    private CancellationTokenSource? steps;

    /// <summary>Listener of the close of a popup a queue showed: the next step, once its rewards are collected.</summary>
    public void ReceivedPriorityPopupClosedEvent()
    {
        if (!IsPriorityQueueActive.Value || IsAnyPendingRemaining() || isWaitingForPurchaseRewardsToBeCollected)
        {
            return;
        }

        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        ScheduleAdvance();
    }

    /// <summary>Listener of each step of the pending-reward display: the rewards a popup led to are collected.</summary>
    public void ReceivedPendingRewardStepEvent()
    {
        if (IsPriorityQueueActive.Value && isWaitingForPurchaseRewardsToBeCollected)
        {
            isWaitingForPurchaseRewardsToBeCollected = false;
            ScheduleAdvance();
        }
    }

    /// <summary>Back on the slot screen: the popups set aside run once the player is idle there.</summary>
    public void CheckReturnedToCore()
    {
        if (CurrentGameState.GsValue != GameState.Core || IsPriorityQueueActive.Value || !isInitialQueueDisplayed)
        {
            return;
        }

        CancelCoreQueueWait();
        coreQueueWait = new CancellationTokenSource();
        WaitForCore(coreQueueWait.Token).Forget();
    }

    public bool CoreQueueCanStart() =>
        !IsPendingRewardsQueueActive()
        && !Locks.IsAnyObjectIdLocking()
        && !Locks.IsPlayerInteractionLocked()
        && CurrentGameState.GsValue == GameState.Core;

    private void FlagQueueForPurchaseResultExpectation()
    {
        if (IsPriorityQueueActive.Value)
        {
            isWaitingForPurchaseRewardsToBeCollected = true;
        }
    }

    /// <summary>A purchase made from a queued popup ends the queue and empties the return-to-core list.</summary>
    private void SuccessfulPurchase()
    {
        if (IsPriorityQueueActive.Value)
        {
            isPurchaseMadeInQueue = true;
            isProcessingCoreQueue = true;
            FinishQueue();
        }
    }

    /// <summary>The steps every start shares; false when the request was dropped because a queue runs.</summary>
    private bool StartQueue(StringVariableListVariable source, int cap, LockTypes? lockType, bool raiseStarted, Action? onStarted = null)
    {
        if (IsPriorityQueueActive.Value)
        {
            return false;
        }

        if (isDailyCheckPending)
        {
            DailyCheck();
        }

        IsPriorityQueueActive.Value = true;
        if (lockType is { } kind)
        {
            Locks.PreserveCurrentLockStates(BaseObjectID, kind);
        }

        if (raiseStarted)
        {
            PopupPriorityQueueManagerStarted.Raise();
        }

        onStarted?.Invoke();
        isPurchaseMadeInQueue = false;
        CurrentQueuePopupsIDsList.SetValue(source.Value);
        queueIndex = 0;
        numberOfPopupsShownInQueue = 0;
        maxPopupsToShowInQueue = cap;
        if (source.Value.Count > 0)
        {
            QueueStep();
            return true;
        }

        IsPriorityQueueActive.Value = false;
        PopupPriorityQueueManagerEnded.Raise();
        Locks.RestorePreservedLockStates(BaseObjectID);
        return true;
    }

    /// <summary>Shows the entry at the current index, or skips it.</summary>
    private void QueueStep()
    {
        var list = CurrentQueuePopupsIDsList.Value;
        if (queueIndex < 0 || queueIndex >= list.Count)
        {
            // The list was rebuilt under the walk (a fresh remote config): nothing is left to show.
            FinishQueue();
            return;
        }

        var id = list[queueIndex];
        currentQueuePopupID = id;
        if (isPurchaseMadeInQueue && SkippablePopupsIDsList.Value.Contains(id))
        {
            AdvanceQueue();
            return;
        }

        var panel = PanelOf(id);
        if (panel == null)
        {
            Log.Info($"The queued popup '{id.Value}' is not available and is skipped.");
            AdvanceQueue();
            return;
        }

        if (panel.IsVisible)
        {
            // Waiting for a panel the queue did not open would hold the lock and the queue for good.
            Log.Info($"The queued popup '{id.Value}' is open already and is skipped.");
            AdvanceQueue();
            return;
        }

        ID_Clicked.Value = id;
        panel.SetPopupTypeID(id);
        panel.SetPanelConfigByTypeIndex();
        var capReached = maxPopupsToShowInQueue >= 1 && numberOfPopupsShownInQueue >= maxPopupsToShowInQueue;
        if (panel.CheckQueueAvailability() && !capReached)
        {
            CheckAndShowPanel(panel, id);
            Locks.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        AdvanceQueue();
    }

    /// <summary>The daily limit and show-once rule, then the show 0.2 s later; only shown popups count to the cap.</summary>
    private void CheckAndShowPanel(PanelHandler panel, StringVariable id)
    {
        var options = PopupQueueVariableExtraOptions;
        if (options.ContainsExtraOptions(id))
        {
            bool allowed;
            try
            {
                allowed = options.CanShowPopup(id);
            }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
            {
                // A show-once rule for a popup without a feature config cannot be kept; it is not shown.
                Log.Warning($"The showing rules of the queued popup '{id.Value}' cannot be applied: {e.Message}");
                allowed = false;
            }

            if (!allowed)
            {
                AdvanceQueue();
                return;
            }

            options.MarkPopupShown(id);
        }

        panel.PanelPostCloseQueueAction = PriorityPopupClosed.Raise;
        panel.ShowPanel(StepDelay);
        if (maxPopupsToShowInQueue > 0)
        {
            numberOfPopupsShownInQueue++;
        }
    }

    private void AdvanceQueue()
    {
        if (!IsPriorityQueueActive.Value)
        {
            Locks.RestorePreservedLockStates(BaseObjectID);
            return;
        }

        var list = CurrentQueuePopupsIDsList.Value;
        if (queueIndex >= list.Count - 1)
        {
            FinishQueue();
            return;
        }

        queueIndex++;
        currentQueuePopupID = list[queueIndex];
        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.Popup);
        QueueStep();
    }

    private void FinishQueue()
    {
        isWaitingForPurchaseRewardsToBeCollected = false;
        IsPriorityQueueActive.Value = false;
        CancelSteps();
        PopupPriorityQueueManagerEnded.Raise();
        Locks.RestorePreservedLockStates(BaseObjectID);
        if (isProcessingCoreQueue)
        {
            PostCoreQueueActions();
        }
        else
        {
            CheckReturnedToCore();
        }
    }

    private void PostCoreQueueActions()
    {
        isProcessingCoreQueue = false;
        ReturnToCoreQueuePopupIDsList.Value.Clear();
        SendCoreDeferredRequest();
    }

    private async Task WaitForCore(CancellationToken token)
    {
        // A queue that started meanwhile ends through FinishQueue, which asks again.
        await FrameTasks.WaitUntil(() => CoreQueueCanStart() && !IsPriorityQueueActive.Value, token);
        var list = ReturnToCoreQueuePopupIDsList.Value;
        if (list.Count == 0)
        {
            PostCoreQueueActions();
            return;
        }

        Locks.PreserveCurrentLockStates(BaseObjectID, LockTypes.SpecialQueue);
        PopupPriorityQueueManagerStarted.Raise();
        IsPriorityQueueActive.Value = true;
        isProcessingCoreQueue = true;
        isPurchaseMadeInQueue = false;
        CurrentQueuePopupsIDsList.SetValue(list);
        queueIndex = 0;
        numberOfPopupsShownInQueue = 0;
        maxPopupsToShowInQueue = 0;
        QueueStep();
    }

    /// <summary>The popup's panel, created on first use; null when no panel is registered for the id.</summary>
    private PanelHandler? PanelOf(StringVariable id)
    {
        if (!IDToInstantiatorDictionary.Elements.TryGetValue(id, out var properties) || properties.PanelHandlerRegistry is not { } registry)
        {
            return null;
        }

        try
        {
            return registry.GetPanelHandler();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"The queued popup '{id.Value}' cannot be created: {e.Message}");
            return null;
        }
    }

    private void ScheduleAdvance()
    {
        steps ??= new CancellationTokenSource();
        Step(steps.Token).Forget();

        async Task Step(CancellationToken token)
        {
            await FrameTasks.Delay(StepDelay, token: token);
            AdvanceQueue();
        }
    }

    private void CancelSteps()
    {
        if (steps == null)
        {
            return;
        }

        steps.Cancel();
        steps.Dispose();
        steps = null;
    }

    private void CancelCoreQueueWait()
    {
        if (coreQueueWait == null)
        {
            return;
        }

        coreQueueWait.Cancel();
        coreQueueWait.Dispose();
        coreQueueWait = null;
    }
}
