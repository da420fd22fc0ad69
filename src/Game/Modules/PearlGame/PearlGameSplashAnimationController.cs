namespace QZ.Modules.PearlGame;

/// <summary>
/// The sea curtain over the main screen on the way into the pearl game: it comes in as the way in announces itself
/// ("PearlGameSplashScreenShowed") and goes out once the sea shows. Shown on its own with a delay, it holds the input
/// lock, announces itself and starts the game 0.8 s later.
/// </summary>
public sealed class PearlGameSplashAnimationController : Component
{
    public const float StartDelay = 0.8f;
    public const float FadeDuration = 0.3f;

    private EventManager? bus;

    public PearlGameSplashAnimationController() => BaseObjectID = new BaseObjectID(nameof(PearlGameSplashAnimationController), this);

    public BaseObjectID BaseObjectID { get; }

    /// <summary>The overlay, faded in and out as a whole.</summary>
    public SceneObject SplashScreen { get; set; } = null!;

    public CanvasGroup SplashGroup { get; set; } = null!;

    public GameEvent StartPearlGame { get; set; } = null!;

    public GameEvent PearlGameSplashScreenShowed { get; set; } = null!;

    /// <summary>The last animation asked for: "In", "Out" or "Empty".</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    public void ShowSplashScreenWithDelay(float delay)
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.Animation);
        Tween.Sequence().InsertCallback(delay, ShowSplashScreen).SetLink(SceneObject);
    }

    public void ShowSplashScreen()
    {
        PearlGameSplashScreenShowed.Raise();
        PlaySplashInAnimation();
        Tween.Sequence().InsertCallback(StartDelay, StartPearl).SetLink(SceneObject);
    }

    public void StartPearl()
    {
        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
        StartPearlGame.Raise();
    }

    /// <summary>The curtain comes in (again, when it shows already).</summary>
    public void PlaySplashInAnimation()
    {
        LastTrigger = "In";
        if (!SplashScreen.ActiveSelf)
        {
            SplashGroup.Alpha = 0f;
            EnableSplash();
        }

        SplashGroup.DoFade(1f, FadeDuration).SetLink(SceneObject);
    }

    /// <summary>The curtain goes out and is switched off when gone.</summary>
    public void PlaySplashOutAnimation()
    {
        if (!SplashScreen.ActiveSelf)
        {
            return;
        }

        LastTrigger = "Out";
        SplashGroup.DoFade(0f, FadeDuration).SetLink(SceneObject).OnComplete(DisableSplash);
    }

    public void PlaySplashEmptyAnimation() => LastTrigger = "Empty";

    public void EnableSplash() => SplashScreen.SetActive(true);

    public void DisableSplash() => SplashScreen.SetActive(false);

    protected override void Start()
    {
        bus = EventManager.Instance;
        bus.Subscribe<SceneTransitionToDisplaySideEvent>(PlaySplashOutAnimation);
        bus.Subscribe<SceneTransitionReturnFromSideEvent>(DisableSplash);
    }

    protected override void OnDestroy()
    {
        if (bus.IsAlive())
        {
            bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(PlaySplashOutAnimation);
            bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(DisableSplash);
        }

        LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
    }
}
