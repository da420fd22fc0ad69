using Engine.Tasks;
using QZ.Modules.Tutorial;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The scene's side of the two first-time tutorials: which one a visit starts (each once per player and event save),
/// the pots 2 to 4 held still meanwhile, and the end, at which the open match's buddy points are applied.
/// </summary>
public sealed partial class BuddyGameController
{
    /// <summary>Seconds on the pots before the first part starts.</summary>
    public const float FirstTutorialDelay = 1f;

    /// <summary>A panel opened: a running tutorial ends its hold on the scene (the buddy page ends the first part).</summary>
    public void ObserveUIPanelOpening()
    {
        if (IsTutorialActive)
        {
            EndTutorialMode();
        }
    }

    private void ObserveTutorialStepFinish(TutorialStepFinishEvent finished)
    {
        if (finished.TutorialType == TutorialType.BuddyGame && finished.CurrentStep == TutorialControllerBuddyGame.ShowBuddies && IsTutorialActive)
        {
            EndTutorialMode();
            ApplySpendablePoints();
        }
    }

    /// <summary>
    /// The first part, once, for a player without buddies; a player with one has it marked done. True when it starts
    /// (1 s later, under the request lock), so the arrival goes no further.
    /// </summary>
    private bool FirstTutorialCheck(BuddyGameConfig config)
    {
        var save = config.GetSaveData();
        if (config.GetMatches() is { Count: > 0 })
        {
            if (!save.Tutorial1Completed)
            {
                save.Tutorial1Completed = true;
                config.SaveData();
            }

            return false;
        }

        if (save.Tutorial1Completed)
        {
            return false;
        }

        IsTutorialActive = true;
        save.Tutorial1Completed = true;
        config.SaveData();
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        _ = StartFirstTutorialLater(destroyed.Token);
        return true;
    }

    private async Task StartFirstTutorialLater(CancellationToken token)
    {
        try
        {
            await FrameTasks.Delay(FirstTutorialDelay, realTime: true, token: token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        DisableMainMenuButtons();
        Locks?.RestorePreservedLockStates(BaseObjectID);
        Locks?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequestNew);
        TutorialController?.StartTutorialPart1();
    }

    /// <summary>
    /// The second part, once, for a player with a buddy and the tokens for a spin; without the tokens it is marked
    /// done unseen. True when it starts.
    /// </summary>
    private bool SecondTutorialCheck()
    {
        Locks?.RestorePreservedLockType(BaseObjectID, LockTypes.Animation);
        if (IsTutorialActive || currentBuddyGameConfig is not { } config)
        {
            return false;
        }

        var save = config.GetSaveData();
        if (save.Tutorial2Completed || config.GetMatches() is not { Count: > 0 })
        {
            return false;
        }

        save.Tutorial2Completed = true;
        config.SaveData();
        if (PlayerPlantToken.Value < (config.GameConfig?.SpinCost ?? 0))
        {
            return false;
        }

        IsTutorialActive = true;
        DisableMainMenuButtons();
        TutorialController?.StartTutorialPart2();
        return true;
    }

    private void EndTutorialMode()
    {
        Locks?.RestorePreservedLockStates(BaseObjectID);
        ReenableMainMenuButtons();
        IsTutorialActive = false;
    }
}
