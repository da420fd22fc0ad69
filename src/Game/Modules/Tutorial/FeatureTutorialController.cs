using Engine.Storage;
using QZ.Modules.Analytics;

namespace QZ.Modules.Tutorial;

/// <summary>
/// What the chef and team tutorials share: a dark backdrop, one info object a step, an advance button, the
/// pointing hand handed out in the step events, and the timed wait between two steps. The wait runs in real
/// time (the game speed does not stretch it) and is checked once a frame; while one runs, a second trigger is
/// ignored, so a double tap cannot schedule the next step twice.
/// </summary>
public abstract class FeatureTutorialController : Component
{
    /// <summary>Seconds between most steps.</summary>
    public const float stepDelay = 0.66f;

    public const float BackdropAlpha = 0.8f;
    public const float BackdropFadeSeconds = 0.2f;

    private double pendingAt = -1;
    private int pendingStep = -1;
    private Tween? backdropTween;

    protected int tutorialStep;
    protected bool canProceed;

    public SceneObject? AdvanceButton { get; set; }

    /// <summary>The full-screen darkening behind the step's info object.</summary>
    public Image? Backdrop { get; set; }

    /// <summary>The pointing hand the highlighted element places on itself.</summary>
    public SceneObject? TutorialHand { get; set; }

    public BaseObjectID BaseObjectID { get; set; } = null!;

    /// <summary>The step shown or waited for: 0 before the start, −1 after the end.</summary>
    public int TutorialStep => tutorialStep;

    public bool CanProceed => canProceed;

    /// <summary>A wait for the next step is running.</summary>
    public bool IsWaiting => pendingStep >= 0;

    public abstract TutorialType TutorialType { get; }

    protected static AnalyticsManager? Analytics => SingletonManager<AnalyticsManager>.HasInstance ? SingletonManager<AnalyticsManager>.Instance : null;

    protected static void SetCompleted(string key) => PlayerPrefsX.SetBool(key, true);

    protected static bool IsCompleted(string key) => PlayerPrefsX.GetBool(key, false);

    public void TutorialStepStart() => EventManager.Instance.Fire(new TutorialStepStartEvent(tutorialStep, TutorialType, TutorialHand));

    public void TutorialStepFinish() => EventManager.Instance.Fire(new TutorialStepFinishEvent(tutorialStep, TutorialType, TutorialHand));

    public void EnableBackdrop()
    {
        if (Backdrop == null)
        {
            return;
        }

        backdropTween?.Kill();
        Backdrop.SceneObject.SetActive(true);
        Backdrop.Color = new Color(0, 0, 0, 0);
        backdropTween = Backdrop.DoFade(BackdropAlpha, BackdropFadeSeconds).SetUpdate(true);
    }

    public void DisableBackdrop()
    {
        if (Backdrop == null)
        {
            return;
        }

        backdropTween?.Kill();
        var backdrop = Backdrop;
        backdropTween = backdrop.DoFade(0, BackdropFadeSeconds).SetUpdate(true).OnComplete(() => backdrop.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Holds <paramref name="lockType"/> and shows <paramref name="step"/> after <paramref name="delay"/> seconds;
    /// false (and nothing scheduled) while another wait runs.
    /// </summary>
    protected bool WaitForStep(LockTypes lockType, float delay, int step)
    {
        if (pendingStep >= 0)
        {
            return false;
        }

        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, lockType);
        pendingStep = step;
        pendingAt = Time.RealtimeSinceStartup + delay;
        return true;
    }

    /// <summary>The step's look once its wait is over.</summary>
    protected abstract void ShowStep(int step);

    /// <summary>
    /// Shows a step: the waiting locks give way to the swipe lock, the backdrop comes, the info object (and the
    /// advance button where asked) shows and the step is announced.
    /// </summary>
    protected void Highlight(int step, SceneObject? info, bool withAdvanceButton, bool proceeds)
    {
        ReleaseLocks();
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Swipe);
        EnableBackdrop();
        info?.SetActive(true);
        if (withAdvanceButton)
        {
            AdvanceButton?.SetActive(true);
        }

        tutorialStep = step;
        TutorialStepStart();
        if (proceeds)
        {
            canProceed = true;
        }
    }

    /// <summary>Ends the shown step: backdrop off, its info object and the advance button hidden, announced.</summary>
    protected void EndStep(SceneObject? info)
    {
        DisableBackdrop();
        info?.SetActive(false);
        AdvanceButton?.SetActive(false);
        canProceed = false;
        TutorialStepFinish();
    }

    /// <summary>
    /// Stops a run whose screen has gone (its pending step dropped, its objects hidden, its locks released); not
    /// done, it runs again at the next start check.
    /// </summary>
    protected void AbandonRun(params SceneObject?[] infos)
    {
        if (tutorialStep <= 0 && pendingStep < 0)
        {
            return;
        }

        pendingStep = -1;
        backdropTween?.Kill();
        backdropTween = null;
        Backdrop?.SceneObject.SetActive(false);
        foreach (var info in infos)
        {
            info?.SetActive(false);
        }

        AdvanceButton?.SetActive(false);
        if (tutorialStep > 0)
        {
            TutorialStepFinish();
        }

        canProceed = false;
        tutorialStep = 0;
        ReleaseLocks();
    }

    protected void ReleaseLocks() => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);

    protected override void Update()
    {
        if (pendingStep >= 0 && Time.RealtimeSinceStartup >= pendingAt)
        {
            var step = pendingStep;
            pendingStep = -1;
            ShowStep(step);
        }
    }

    protected override void OnDestroy()
    {
        backdropTween?.Kill();
        backdropTween = null;
        pendingStep = -1;
    }
}
