using Engine.Storage;
using QZ.Modules.SlotMachine;

namespace QZ.Modules.Tutorial;

/// <summary>The queue of feature notices after the login's popups, one after the other, and the card tutorial's start.</summary>
public sealed partial class TutorialController
{
    public const string LastShownLevelShieldTutorialKey = "lastShownLevelShieldTutorial";
    public const string ExtraSpinAnimationShownKeyFormat = "isExtraSpinAnimationShown{0}";

    /// <summary>Seconds between the end of the popup queues and the notice check.</summary>
    public const float QueueCheckDelay = 0.6f;

    private Action? raiseQueuedEnd;

    // A queue's end met the player below the card tutorial's level in this session.
    private bool metBelowCardLevel;

    public bool IsQueuedTutorialActive => isQueuedTutorialActive;

    /// <summary>
    /// The popup queues have ended: the notices are checked a moment later, under the tutorial lock. Not during a
    /// tutorial, whose own locks the check would release (a feature tutorial checks the queue again at its end),
    /// and not when no notice is due, so that the end of every queue does not hold the screen for nothing.
    /// </summary>
    public void ReceivedEndOfPopupAndPendingRewardQueues()
    {
        if (IsTutorialActive.Value)
        {
            return;
        }

        if (!IsAnyNoticeDue())
        {
            // No notice first: the card tutorial may start now.
            CheckCardTutorialAfterLevelUp();
            return;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Tutorial);
        queueCheckAt = Time.TimeSinceStart + QueueCheckDelay;
    }

    /// <summary>Answers <see cref="TutorialQueuedEnd"/>: the notice that ran is over, the next one may start.</summary>
    public void ReceivedQueuedTutorialEnd()
    {
        isQueuedTutorialActive = false;
        CheckTutorialQueue();
    }

    public void CheckTutorialQueue()
    {
        EventManager.Instance.Fire(new SlotInfoBarUpdateEnergyInstantEvent());
        if (!isQueuedTutorialActive)
        {
            Prefs.SetInt("IsTutorialBetMultiplierCompleted", 1);
            Prefs.SetInt("IsTutorialChefsUnlockedCompleted", 1);
            Prefs.SetInt("IsTutorialCollectibleSkinsCompleted", 1);
            Prefs.Save();
        }

        raiseQueuedEnd ??= () => TutorialQueuedEnd.Raise();
        if (!isQueuedTutorialActive && FeatureUnlockController.IsExtraShieldUnlocked()
            && EncryptedPlayerPrefs.GetInt(LastShownLevelShieldTutorialKey, 0) < PlayerShieldConfig.LevelToUnlock)
        {
            isQueuedTutorialActive = true;
            PlayMaxShieldAnimation?.Invoke(raiseQueuedEnd);
            EncryptedPlayerPrefs.SetInt(LastShownLevelShieldTutorialKey, PlayerShieldConfig.LevelToUnlock);
            Prefs.Save();
        }

        if (!isQueuedTutorialActive && FeatureUnlockController.IsExtraEnergyUnlocked())
        {
            var key = string.Format(System.Globalization.CultureInfo.InvariantCulture, ExtraSpinAnimationShownKeyFormat, PlayerEnergyConfig.MaxEnergy);
            if (!EncryptedPlayerPrefs.GetBool(key))
            {
                isQueuedTutorialActive = true;
                EventManager.Instance.Fire(new TutorialSlotInfoBarExtraSpinEvent(raiseQueuedEnd));
                EncryptedPlayerPrefs.SetBool(key, true);
                Prefs.Save();
            }
        }

        if (!isQueuedTutorialActive)
        {
            LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
            if (!IsTutorialActive.Value)
            {
                // After the notices, the card tutorial's turn; its own end checks the queue again.
                CheckCardTutorialAfterLevelUp();
                if (isQueuedTutorialActive)
                {
                    return;
                }
            }

            QueuedTutorialsEnded.Raise();
        }
    }

    private bool IsAnyNoticeDue() =>
        (FeatureUnlockController.IsExtraShieldUnlocked()
            && EncryptedPlayerPrefs.GetInt(LastShownLevelShieldTutorialKey, 0) < PlayerShieldConfig.LevelToUnlock)
        || (FeatureUnlockController.IsExtraEnergyUnlocked()
            && !EncryptedPlayerPrefs.GetBool(string.Format(System.Globalization.CultureInfo.InvariantCulture, ExtraSpinAnimationShownKeyFormat, PlayerEnergyConfig.MaxEnergy)));

    /// <summary>
    /// The card tutorial's chance after the popup queues: for a player who has reached level 4, the level the albums
    /// open at, by playing in this session (a queue's end met the player below it, or the level cell went from 3 to 4),
    /// so a player who starts a session at level 4 is not held by it. The level cell is written again by every state
    /// answer, so its previous value alone does not tell that the level was 3 a moment ago.
    /// </summary>
    public void CheckCardTutorialAfterLevelUp()
    {
        // Level 0 is no level yet: the state has not come.
        if (PlayerLevel.Value is > 0 and < 4)
        {
            metBelowCardLevel = true;
            return;
        }

        if (PlayerLevel.Value == 4 && (metBelowCardLevel || PlayerLevel.PreviousValue == 3))
        {
            CheckTutorialCollectibleCardsStartCondition();
        }
    }

    /// <summary>The card tutorial runs once, for a player at level 4 exactly.</summary>
    public void CheckTutorialCollectibleCardsStartCondition()
    {
        // Without steps nothing runs, and the chance stays.
        if (isQueuedTutorialActive || Prefs.GetInt(CardsCompletedKey, 0) != 0 || PlayerLevel.Value != 4 || Steps(Tutorials.CollectibleCards).Count == 0)
        {
            return;
        }

        IsTutorialActive.Value = false;
        IsTutorialCompleted.Value = false;
        StartQueuedTutorialWithSteps(Tutorials.CollectibleCards);
        Prefs.SetInt(CardsCompletedKey, 1);
        Prefs.Save();
    }
}
