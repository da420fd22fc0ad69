using QZ.Modules.Analytics;

namespace QZ.Modules.Tutorial;

/// <summary>
/// The two skips. The hard skip asks the server to record the tutorial as done and restarts the game once it
/// has; while the request is out the skip is not taken twice, and when it fails for good the skip can be
/// tried again, so the player is never stuck. The soft skip jumps to the designer's skip step.
/// </summary>
public sealed partial class TutorialController
{
    private bool isSkipRequestPending;

    public bool IsSkipRequestPending => isSkipRequestPending;

    public void SkipTutorial()
    {
        if (isSkipRequestPending)
        {
            return;
        }

        isTutorialSkip = true;
        isSkipRequestPending = true;
        ToggleWebManagers(true);
        RequestTutorialDoneEvent.Raise();
    }

    /// <summary>The answer of "tutorial/done".</summary>
    public void ResponseTutorialDone()
    {
        isSkipRequestPending = false;
        if (isTutorialSkip)
        {
            LoadSplash?.Invoke();
        }
    }

    /// <summary>"tutorial/done" failed for good: the hard skip stays usable.</summary>
    public void TutorialDoneFailed()
    {
        isSkipRequestPending = false;
        isTutorialSkip = false;
    }

    public void SoftSkipTutorial()
    {
        if (TutorialSkipStep == null || currentTutorialStep == null)
        {
            return;
        }

        isTutorialSkip = false;
        currentTutorialStep.SceneObject.SetActive(false);
        TutorialIndex.Value = TutorialSkipStep.stepIndex;
        previousTutorialStep = null;
        currentTutorialStep = TutorialSkipStep;

        // The map as if every build of the tutorial was made: all four structures at level 2, their 8 stars.
        MetaUpgradeControllerGlimmerhop?.SetPlayerMetaLevelForSkipTutorial();
        MetaSkinController?.SetMetaSkinSprites();
        MetaUpgradeControllerGlimmerhop?.HideButtons();
        if (TutorialIndex.Value > 0)
        {
            SetPlayerSpinOutcomeDataForCurrentIndex();
        }

        TutorialUIController?.HideTutorialPanels();
        // A skip from the welcome gives the top bar's base back, which the welcome hid.
        TutorialUIController?.TogglePanelBaseTopBar(true);
        HidePointer();
        HideSwipePointer();
        ChangeScreenToIndexWithoutAnim?.Invoke(currentTutorialStep.TutorialScreenLocationIndex);
        SchedulePrepare(currentTutorialStep.startDelay);
        Analytics?.FirstTutorialSkip();
    }
}
