using QZ.Modules.Tutorial;

namespace QZ.Modules.DiggingGame;

/// <summary>
/// The digging game's three-step tutorial: dig one cell (1), the found object explained after the dig's answer (2),
/// the stage-prize bar explained (3). Each step comes 0.66 s (real time) after the one before; step 1 holds only the
/// button lock, so the one tap on a cell is taken, the other steps the tutorial lock, which refuses taps on cells.
/// </summary>
public sealed class TutorialControllerDiggingGame : FeatureTutorialController
{
    public const int ClickTile = 1;
    public const int ObjectRevealed = 2;
    public const int ProgressBar = 3;
    public const int Finished = -1;
    public const int TutorialId = 6;

    private Action? startCallback;

    public SceneObject? Info_ClickTile { get; set; }

    public SceneObject? Info_ObjectRevealed { get; set; }

    public SceneObject? Info_ProgressBar { get; set; }

    public SceneObject? Mask_ClickTile { get; set; }

    public SceneObject? Mask_ObjectRevealed { get; set; }

    public override TutorialType TutorialType => TutorialType.DiggingGame;

    public bool IsRunning => tutorialStep > 0 || IsWaiting;

    protected override void Awake() => BaseObjectID ??= new BaseObjectID(nameof(TutorialControllerDiggingGame), this);

    /// <summary>Starts step 1; <paramref name="onStart"/> runs when the step shows (the controller then takes one tap).</summary>
    public void StartTutorial(Action? onStart)
    {
        Analytics?.TutorialStarted(TutorialId);
        startCallback = onStart;
        SceneObject.SetActive(true);
        tutorialStep = 0;
        WaitForStep(LockTypes.Tutorial, stepDelay, ClickTile);
    }

    /// <summary>The tutorial's tap on a cell: step 1 ends.</summary>
    public void DiggingCellClicked()
    {
        if (tutorialStep != ClickTile)
        {
            return;
        }

        EndStep(Info_ClickTile);
        Mask_ClickTile?.SetActive(false);
        tutorialStep = ObjectRevealed;
    }

    /// <summary>The dig's answer came: step 2 shows 0.66 s later.</summary>
    public void DigResponseReceived()
    {
        if (tutorialStep == ObjectRevealed)
        {
            WaitForStep(LockTypes.Button, stepDelay, ObjectRevealed);
        }
    }

    /// <summary>The advance button ends step 2 or 3; in any other step it does nothing.</summary>
    public void OnAdvanceButtonClicked()
    {
        if ((tutorialStep != ObjectRevealed && tutorialStep != ProgressBar) || IsWaiting || !canProceed)
        {
            return;
        }

        if (tutorialStep == ProgressBar)
        {
            EndStep(Info_ProgressBar);
            tutorialStep = Finished;
            ReleaseLocks();
            SceneObject.SetActive(false);
            Analytics?.TutorialCompleted(TutorialId);
            return;
        }

        EndStep(Info_ObjectRevealed);
        Mask_ObjectRevealed?.SetActive(false);
        tutorialStep = ProgressBar;
        WaitForStep(LockTypes.Tutorial, stepDelay, ProgressBar);
    }

    /// <summary>The scene is left while the tutorial runs: everything it shows and holds goes.</summary>
    public void Abandon()
    {
        AbandonRun(Info_ClickTile, Info_ObjectRevealed, Info_ProgressBar, Mask_ClickTile, Mask_ObjectRevealed);
        tutorialStep = Finished;
        SceneObject.SetActive(false);
    }

    protected override void ShowStep(int step)
    {
        ReleaseLocks();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, step == ClickTile ? LockTypes.Button : LockTypes.Tutorial);
        EnableBackdrop();
        tutorialStep = step;
        switch (step)
        {
            case ClickTile:
                Info_ClickTile?.SetActive(true);
                Mask_ClickTile?.SetActive(true);
                break;
            case ObjectRevealed:
                Info_ObjectRevealed?.SetActive(true);
                Mask_ObjectRevealed?.SetActive(true);
                AdvanceButton?.SetActive(true);
                canProceed = true;
                break;
            default:
                Info_ProgressBar?.SetActive(true);
                AdvanceButton?.SetActive(true);
                canProceed = true;
                break;
        }

        TutorialStepStart();
        if (step == ClickTile)
        {
            startCallback?.Invoke();
        }
    }
}
