using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Utils;

namespace QZ;

/// <summary>The operations that start a queue, and those that change the lists of other queues.</summary>
public sealed partial class PopupPriorityQueueManager
{
    public const string OutOfEnergyAttemptsKey = "OutOfEnergyAttempts";

    /// <summary>Listener of the end of the pending-reward collection queue: the login queue, once per scene.</summary>
    public void ObservePendingRewardCollectionQueueCompleted()
    {
        if (IsBottomMenuLocked.Value)
        {
            return;
        }

        if (!isInitialQueueDisplayed)
        {
            CreateLoginPopupQueue();
        }

        isInitialQueueDisplayed = true;
    }

    /// <summary>The login queue; the optional-update popup goes first when the player may see it again.</summary>
    public void CreateLoginPopupQueue()
    {
        if (SkipFirstLoginPopupQueue.Value)
        {
            PopupPriorityQueueManagerEnded.Raise();
            return;
        }

        if (IsBottomMenuLocked.Value || IsPriorityQueueActive.Value)
        {
            return;
        }

        var login = LoginQueuePopupsIDsList.Value;
        if (CanUpdateApp.Value && !login.Contains(IdPopupNewUpdate) && VersionManager() is { } version && version.CanShowUpdatePopup())
        {
            version.SetUpdatePopupPrefs();
            login.Insert(0, IdPopupNewUpdate);
        }

        StartQueue(LoginQueuePopupsIDsList, Cap(d => d.LoginMaxPopupsToShow), LockTypes.Popup, raiseStarted: true);
    }

    /// <summary>After a level-up, once the login queue has been started.</summary>
    public void CheckLevelUpQueue()
    {
        if (isInitialQueueDisplayed && isLevelUp)
        {
            CreateLevelUpQueue();
            isLevelUp = false;
        }
    }

    public void CreateLevelUpQueue() =>
        StartQueue(LevelUpQueuePopupsIDsList, Cap(d => d.LevelUpMaxPopupsToShow), LockTypes.Popup, raiseStarted: true);

    /// <summary>
    /// Counts the attempt (kept for the record, no decision reads it) and tells the popups that are offered by their
    /// own rule in this queue, before its first popup is asked.
    /// </summary>
    public void CreateOutOfEnergyQueue() =>
        StartQueue(OutOfEnergyQueuePopupsIDsList, Cap(d => d.OutOfEnergyMaxPopupsToShow), LockTypes.Popup, raiseStarted: false, onStarted: OnOutOfEnergyQueueStarted);

    /// <summary>Called as the out-of-energy queue starts, before its first popup is asked whether it may show.</summary>
    public Action? OutOfEnergyQueueStarted { get; set; }

    public void CreateOutOfZiziQueue() => StartOutOfTokens(OutOfZiziQueuePopupsIDsList, d => d.OutOfZiziMaxPopupsToShow);

    public void CreateOutOfTrailQueue() => StartOutOfTokens(OutOfTrailQueuePopupsIDsList, d => d.OutOfTrailMaxPopupsToShow);

    public void CreateOutOfPearlQueue() => StartOutOfTokens(OutOfPearlQueuePopupsIDsList, d => d.OutOfPearlMaxPopupsToShow);

    public void CreateOutOfEgyptQueue() => StartOutOfTokens(OutOfEgyptQueuePopupsIDsList, d => d.OutOfEgyptMaxPopupsToShow);

    public void CreateOutOfArcadeQueue() => StartOutOfTokens(OutOfArcadeQueuePopupsIDsList, d => d.OutOfArcadeMaxPopupsToShow);

    public void CreateOutOfBoardQueue() => StartOutOfTokens(OutOfBoardQueuePopupsIDsList, d => d.OutOfBoardMaxPopupsToShow);

    public void CreateOutOfPuzzleQueue() => StartOutOfTokens(OutOfPuzzleQueuePopupsIDsList, d => d.OutOfPuzzleMaxPopupsToShow);

    public void CreateOutOfDiggingQueue() => StartOutOfTokens(OutOfDiggingQueuePopupsIDsList, d => d.OutOfDiggingMaxPopupsToShow);

    public void CreateOutOfPlantQueue() => StartOutOfTokens(OutOfPlantQueuePopupsIDsList, d => d.OutOfPlantMaxPopupsToShow);

    /// <summary>Only when the shop asked for it; this queue takes no lock and raises no start event.</summary>
    public void CreateReturnFromShopQueue()
    {
        if (IsPriorityQueueActive.Value || !ShouldTriggerPriorityPopupQueueOnShopClose.Value)
        {
            return;
        }

        ShouldTriggerPriorityPopupQueueOnShopClose.Value = false;
        StartQueue(ReturnFromShopQueuePopupsIDsList, Cap(d => d.ReturnFromShopUpMaxPopupsToShow), null, raiseStarted: false);
    }

    /// <summary>The no-ads offer alone, without a cap.</summary>
    public void CreateReturnFromSabotageHeistQueue()
    {
        var list = new StringVariableListVariable { Name = "ReturnFromSabotageHeistQueue" };
        list.Value.Add(StringVariableIdNoAdsOffer);
        StartQueue(list, 0, LockTypes.Popup, raiseStarted: true);
    }

    /// <summary>Sets a popup aside until the player is back on the slot screen; once.</summary>
    public void AddToReturnToCoreQueue(StringVariable idStringVariable)
    {
        var list = ReturnToCoreQueuePopupIDsList.Value;
        if (!list.Contains(idStringVariable))
        {
            list.Add(idStringVariable);
        }
    }

    /// <summary>
    /// Takes the popup out of the return-to-core list. While that list is being walked, a removal at or before the
    /// current entry moves the index back so the walk does not skip the entry that slid into its place.
    /// </summary>
    public void RemoveFromReturnToCoreQueue(StringVariable idStringVariable)
    {
        var list = ReturnToCoreQueuePopupIDsList.Value;
        var index = list.IndexOf(idStringVariable);
        if (index < 0)
        {
            return;
        }

        list.RemoveAt(index);
        if (isProcessingCoreQueue && IsPriorityQueueActive.Value && index <= queueIndex)
        {
            queueIndex--;
        }
    }

    /// <summary>
    /// The player enters a mini-game from a queued popup: the rest of the running list waits for the slot screen.
    /// </summary>
    public void PauseQueueAndPrepareReturnToCore(PanelHandler currentPanelHandler)
    {
        var running = CurrentQueuePopupsIDsList.Value;
        var core = ReturnToCoreQueuePopupIDsList.Value;

        // The running list may be the return-to-core list itself; walk a copy of what is left.
        var rest = running.Skip(queueIndex + 1).ToList();
        foreach (var id in rest)
        {
            if (!core.Contains(id))
            {
                core.Add(id);
            }
        }

        FinishQueue();
    }

    /// <summary>The rest of the queue and the popups set aside are dropped.</summary>
    public void KillQueueAndPrepareReturnToCore()
    {
        ReturnToCoreQueuePopupIDsList.Value.Clear();
        FinishQueue();
    }

    public void AddCouponLoginQueue() => AddToLogin(StringVariableIdCoupon);

    public void AddFriendsLoginQueue() => AddToLogin(StringVariableIdFriends);

    private void AddToLogin(StringVariable id)
    {
        var login = LoginQueuePopupsIDsList.Value;
        if (!login.Contains(id))
        {
            login.Add(id);
        }
    }

    private void StartOutOfTokens(StringVariableListVariable list, Func<DataManager, int> cap) =>
        StartQueue(list, Cap(cap), LockTypes.Popup, raiseStarted: false);

    private void OnOutOfEnergyQueueStarted()
    {
        CountOutOfEnergyAttempt();
        OutOfEnergyQueueStarted?.Invoke();
    }

    private static void CountOutOfEnergyAttempt() =>
        EncryptedPlayerPrefs.SetInt(OutOfEnergyAttemptsKey, EncryptedPlayerPrefs.GetInt(OutOfEnergyAttemptsKey) + 1);

    private static int Cap(Func<DataManager, int> cap) => SingletonManager<DataManager>.HasInstance ? cap(DataManager.Instance) : 0;
}
