using QZ.Modules.Tutorial;

namespace QZ.Modules.BuddyGame;

/// <summary>
/// The plant buddies' first-time tutorial in two parts. Part 1 (a player without buddies): the empty first pot is lit
/// until a panel (the friends panel's buddy page) opens. Part 2 (a player with a buddy and tokens for a spin): the
/// first pot is lit until opened (2), the spin button until the one spin is asked for (3), then, after the spin's
/// animation, the mission bar (4) and the open buddy (5) each until the advance button. Each step shows 0.66 s (real
/// time) after its trigger, holding the animation lock meanwhile.
/// </summary>
public sealed class TutorialControllerBuddyGame : FeatureTutorialController
{
    public const string LockOwner = nameof(TutorialControllerBuddyGame);
    public const int TutorialId = 6;
    public const int BuddySelect = 1;
    public const int BuddyFound = 2;
    public const int SpinWheel = 3;
    public const int ShowBar = 4;
    public const int ShowBuddies = 5;
    public const int Finished = -1;

    private EventManager? bus;
    private bool isStepShown;

    public SceneObject? Info_AddFriend { get; set; }

    public SceneObject? Info_FriendFound { get; set; }

    public SceneObject? Info_SpinWheel { get; set; }

    public SceneObject? Info_ShowBar { get; set; }

    public SceneObject? Info_ShowBuddies { get; set; }

    public SceneObject? Mask_BuddySelect1 { get; set; }

    public SceneObject? Mask_BuddySelect2 { get; set; }

    public SceneObject? Mask_SpinButton { get; set; }

    public SceneObject? Mask_ProgressBar { get; set; }

    public SceneObject? Mask_BuddyActive { get; set; }

    public override TutorialType TutorialType => TutorialType.BuddyGame;

    protected override void Awake()
    {
        BaseObjectID ??= new BaseObjectID(LockOwner, this);
        bus = EventManager.Instance;
        bus?.Subscribe<BuddyGameCellClickedEvent>(ObserveCellClicked);
        bus?.Subscribe<BuddyGameSpinCompletedEvent>(ObserveSpinCompleted);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus!.Unsubscribe<BuddyGameCellClickedEvent>(ObserveCellClicked);
            bus.Unsubscribe<BuddyGameSpinCompletedEvent>(ObserveSpinCompleted);
        }

        base.OnDestroy();
        ReleaseLocks();
    }

    /// <summary>Part 1: the empty first pot, for a player without buddies.</summary>
    public void StartTutorialPart1()
    {
        Analytics?.TutorialStarted(TutorialId);
        Begin(BuddySelect);
    }

    /// <summary>Part 2: the first pot with its buddy, for a player with a buddy and the tokens for a spin.</summary>
    public void StartTutorialPart2() => Begin(BuddyFound);

    /// <summary>A panel opened: at step 1 (the buddy page from the lit pot) the first part ends.</summary>
    public void UIPanelOpening()
    {
        if (tutorialStep != BuddySelect || !isStepShown)
        {
            return;
        }

        isStepShown = false;
        Info_AddFriend?.SetActive(false);
        Mask_BuddySelect1?.SetActive(false);
        TutorialHand?.SetActive(false);
        DisableBackdrop();
        TutorialStepFinish();
    }

    /// <summary>The lit pot was opened: step 2 ends and the spin button's step follows.</summary>
    public void ObserveCellClicked(BuddyGameCellClickedEvent clicked)
    {
        if (tutorialStep != BuddyFound || !isStepShown)
        {
            return;
        }

        isStepShown = false;
        DisableBackdrop();
        Info_FriendFound?.SetActive(false);
        Mask_BuddySelect2?.SetActive(false);
        TutorialStepFinish();
        Next(SpinWheel);
    }

    /// <summary>The step's spin was asked for: step 3 ends; the bar's step waits for the spin's animation.</summary>
    public void SpinRequestSent()
    {
        if (tutorialStep != SpinWheel || !isStepShown)
        {
            return;
        }

        isStepShown = false;
        TutorialStepFinish();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        DisableBackdrop();
        Info_SpinWheel?.SetActive(false);
        Mask_SpinButton?.SetActive(false);
        TutorialHand?.SetActive(false);
    }

    /// <summary>The spin's animation ended: the bar's step 0.66 s later.</summary>
    public void ObserveSpinCompleted(BuddyGameSpinCompletedEvent completed) => AfterSpin();

    /// <summary>
    /// The spin's answer: a failed spin turns no wheel and runs no bar, so no animation ends; the tutorial goes on to
    /// the bar's step all the same, rather than hold the scene (and its back button) for good.
    /// </summary>
    public void SpinAnswered(bool succeeded)
    {
        if (!succeeded)
        {
            AfterSpin();
        }
    }

    /// <summary>The advance button ends step 4 or 5; at any other step it does nothing.</summary>
    public void OnAdvanceButtonClicked()
    {
        if ((tutorialStep != ShowBar && tutorialStep != ShowBuddies) || !isStepShown)
        {
            return;
        }

        isStepShown = false;
        if (tutorialStep == ShowBar)
        {
            EndStep(Info_ShowBar);
            Mask_ProgressBar?.SetActive(false);
            Next(ShowBuddies);
            return;
        }

        EndStep(Info_ShowBuddies);
        Mask_BuddyActive?.SetActive(false);
        tutorialStep = Finished;
        ReleaseLocks();
        SceneObject.SetActive(false);
        Analytics?.TutorialCompleted(TutorialId);
    }

    protected override void ShowStep(int step)
    {
        // From the bar's step on the animation lock stays until the end; the earlier steps let the player tap.
        if (step < ShowBar)
        {
            ReleaseLocks();
        }

        var (info, mask) = step switch
        {
            BuddySelect => (Info_AddFriend, Mask_BuddySelect1),
            BuddyFound => (Info_FriendFound, Mask_BuddySelect2),
            SpinWheel => (Info_SpinWheel, Mask_SpinButton),
            ShowBar => (Info_ShowBar, Mask_ProgressBar),
            _ => (Info_ShowBuddies, Mask_BuddyActive),
        };
        info?.SetActive(true);
        mask?.SetActive(true);
        if (step >= ShowBar)
        {
            AdvanceButton?.SetActive(true);
            canProceed = true;
        }

        EnableBackdrop();
        isStepShown = true;
        TutorialStepStart();

        // The lit element has come to the canvas's end: the hand goes above it.
        TutorialHand?.SetAsLastSibling();
    }

    private void AfterSpin()
    {
        if (tutorialStep == SpinWheel && !isStepShown && !IsWaiting)
        {
            Next(ShowBar);
        }
    }

    private void Begin(int step)
    {
        SceneObject.SetActive(true);
        Next(step);
    }

    private void Next(int step)
    {
        tutorialStep = step;
        WaitForStep(LockTypes.Animation, stepDelay, step);
    }
}
