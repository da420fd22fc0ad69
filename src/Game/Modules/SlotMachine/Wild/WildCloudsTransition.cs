namespace QZ.Modules.SlotMachine;

/// <summary>
/// The clouds between the slot screen and the wild bonus, which sits in the slot's own place: the scene's cloud
/// curtain closes, the view behind it changes once the bonus is loaded (and at once on the way back), and the
/// curtain opens again. Steps once a frame; the wait for the bonus's loads gives up after the transitions' time
/// limit, so the curtain never stays shut.
/// </summary>
public sealed class WildCloudsTransition : Component
{
    private enum Step
    {
        Idle,
        Closing,
        Opening,
    }

    private Step step;
    private bool toWild;
    private bool loaded;
    private float elapsed;

    /// <summary>The locator that holds the scene's cloud curtain (the transition controller's).</summary>
    public const string CloudsLocatorName = "SceneObjectLocatorTransitionClouds";

    public SceneObjectLocator? CloudsLocator { get; set; }

    /// <summary>The cloud curtain; found through the locator on first use. Without one the steps run uncovered.</summary>
    public CurtainAnimator? Clouds { get; set; }

    /// <summary>Raised under the closed clouds on the way in, and on the way back.</summary>
    public GameEvent SceneTransitionToDisplayWildGameAfterCoreClosed { get; set; } = null!;

    public GameEvent SceneTransitionToReturnFromWildGameToCoreClosed { get; set; } = null!;

    /// <summary>Raised once the clouds have opened onto the slot again: the slot's spin end goes on.</summary>
    public GameEvent WildBonusPhaseEnd { get; set; } = null!;

    public bool IsPlaying => step != Step.Idle;

    /// <summary>The clouds close over the slot screen.</summary>
    public void PlayToWild() => Play(wild: true);

    /// <summary>The clouds close over the bonus.</summary>
    public void PlayReturn() => Play(wild: false);

    /// <summary>The bonus's background and reel object are in.</summary>
    public void ObserveMinigameSceneInitializationCompleted() => loaded = true;

    protected override void Update()
    {
        if (step == Step.Idle)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        if (step == Step.Closing)
        {
            var ready = !toWild || loaded || elapsed >= TransitionAnimationController.TransitionTimeoutSeconds;
            if (elapsed < CurtainAnimator.CloseSeconds || !ready)
            {
                return;
            }

            (toWild ? SceneTransitionToDisplayWildGameAfterCoreClosed : SceneTransitionToReturnFromWildGameToCoreClosed).Raise();
            Clouds?.SetTrigger(CurtainAnimator.OpenTrigger);
            step = Step.Opening;
            elapsed = 0f;
            return;
        }

        if (elapsed >= CurtainAnimator.OpenSeconds)
        {
            step = Step.Idle;
            if (!toWild)
            {
                WildBonusPhaseEnd.Raise();
            }
        }
    }

    private void Play(bool wild)
    {
        toWild = wild;
        if (wild)
        {
            loaded = false;
        }

        elapsed = 0f;
        step = Step.Closing;
        Clouds ??= CloudsLocator?.SceneObjectHeld?.GetComponent<CurtainAnimator>();
        Clouds?.SetTrigger(CurtainAnimator.CloseTrigger);
    }
}
