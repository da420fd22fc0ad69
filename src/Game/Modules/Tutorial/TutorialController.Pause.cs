using Engine.Storage;

namespace QZ.Modules.Tutorial;

/// <summary>A pause in the middle of a tutorial: a return after more than 10 s shows the current step again from its start.</summary>
public sealed partial class TutorialController
{
    /// <summary>The first-time tutorial's step during which a pause resumes one step later.</summary>
    public const int PauseSkipsAheadFromIndex = 23;

    protected override void OnApplicationPause(bool paused)
    {
        if (!IsTutorialActive.Value)
        {
            return;
        }

        if (paused)
        {
            gameNeedsToBeRestarted = true;
            Prefs.SetInt(TutorialIndexKey, TutorialIndex.Value);
            Prefs.SetFloat(TutorialTimeSentBackgroundKey, (float)Time.RealtimeSinceStartup);
            Prefs.Save();
            return;
        }

        if (!gameNeedsToBeRestarted)
        {
            return;
        }

        gameNeedsToBeRestarted = false;
        if (Time.RealtimeSinceStartup - Prefs.GetFloat(TutorialTimeSentBackgroundKey) <= PauseRestartSeconds)
        {
            return;
        }

        TutorialIndex.Value = Prefs.GetInt(TutorialIndexKey) - 1;
        if (tutorialNumber == Tutorials.Main && TutorialIndex.Value == PauseSkipsAheadFromIndex)
        {
            TutorialIndex.Value = PauseSkipsAheadFromIndex + 1;
        }

        AdvanceTutorial();
        PrepareTutorialStep();
        ToggleWebManagers(true);
    }
}
