using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ;

/// <summary>
/// The loading screen, a component of the loading scene (not a panel, whatever its name says): the splash picture,
/// a progress bar with its percentage, the version and a new loading tip every 4 seconds. It loads the main
/// scene on top, unloads the initialization scene and waits for six conditions: purchasing initialised, the
/// player's level assets downloaded, the "init" answer received, the level scene loaded, the start-up bundles
/// downloaded and its own bar finished. Then it raises <see cref="SceneOpenedFirstTime"/>; on the tutorial's
/// answer it fires <see cref="LoadingScreenHidEvent"/> and unloads its scene. A loading that has not finished
/// after a minute of real time raises <see cref="LoadingTimedOut"/>, so the player is offered a retry.
/// </summary>
public sealed partial class PanelHandlerLoading : Component
{
    public const float TipIntervalSeconds = 4f;
    public const float LoadingTimeoutSeconds = 60f;
    public const float CreepPerFrame = 0.001f;

    /// <summary>The bar's last phase, from where the main scene's load left it to full, in real seconds.</summary>
    public const float FinishSeconds = 0.15f;

    private CancellationTokenSource? cts;
    private CancellationTokenSource? timeout;
    private EventManager? bus;
    private bool receivedTutorialPassed;
    private bool isInitialConfigReceived;
    private bool isPlayerMetaDownloadCompleted;
    private bool isLevelSceneAsyncLoadSucceeded;
    private bool isRequiredAddressableDownloadCompleted;
    private bool isLoadingProgressSceneCompleted;
    private bool isMainSceneLoadStarted;
    private bool loadingBarTweenIsComplete;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(PanelHandlerLoading));

    /// <summary>Whole seconds the loading screen has been shown.</summary>
    public IntVariable LoadingProgressDuration { get; set; } = null!;

    /// <summary>Percent of the player's level-asset download.</summary>
    public FloatVariable LoadingProgressAddressable { get; set; } = null!;

    public LongVariable LoadingProgressAddressableSize { get; set; } = null!;

    /// <summary>Percent of the start-up download.</summary>
    public FloatVariable LoadingProgressRequiredAddressable { get; set; } = null!;

    public LongVariable LoadingProgressRequiredAddressableSize { get; set; } = null!;

    /// <summary>The scene loader's progress, percent.</summary>
    public FloatVariable LoadingProgressScene { get; set; } = null!;

    /// <summary>True once the store has finished initialising purchasing, successfully or not.</summary>
    public BoolVariable IsPurchasingInitializeCompleted { get; set; } = null!;

    public GameEvent SceneOpenedFirstTime { get; set; } = null!;

    /// <summary>Raised when loading has not finished within <see cref="LoadingTimeoutSeconds"/>.</summary>
    public GameEvent LoadingTimedOut { get; set; } = null!;

    public DesignConfigSplash DesignConfigSplash { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    public Image BackgroundImage { get; set; } = null!;

    /// <summary>A filled image: its fill, 0 to 1, is the bar.</summary>
    public Image LoadingBarImage { get; set; } = null!;

    public TextBlock LoadingText { get; set; } = null!;

    public TextBlock PercentageText { get; set; } = null!;

    public TextBlock VersionText { get; set; } = null!;

    /// <summary>A random loading tip; the localized texts' own unless a scene sets another.</summary>
    public Func<string> LoadingRandomInfoText { get; set; } = () => LocalizationManager.Instance.LoadingRandomInfoText();

    public bool IsMainSceneLoaded => isLoadingProgressSceneCompleted;

    public bool IsLoadingBarFinished => loadingBarTweenIsComplete;

    protected override void Awake()
    {
        cts = new CancellationTokenSource();
        SetSplashImage();
        bus = EventManager.Instance;
        bus.Subscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimeSceneOpeningPassedTutorial);
    }

    protected override void Start() => RunLoadingSequence().Forget();

    protected override void Update() =>
        PercentageText.Text = string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(LoadingBarImage.FillAmount * 100f));

    protected override void OnDestroy()
    {
        timeout?.Cancel();
        timeout?.Dispose();
        cts?.Cancel();
        cts?.Dispose();
        cts = null;
        if (bus.IsAlive())
        {
            bus.Unsubscribe<FirstTimeSceneOpeningPassedTutorialEvent>(ObserveFirstTimeSceneOpeningPassedTutorial);
        }
    }

    public void SetSplashImage()
    {
        if (BackgroundImage != null && DesignConfigSplash != null)
        {
            BackgroundImage.Sprite = DesignConfigSplash.CurrentSprite ?? DesignConfigSplash.DefaultSprite;
        }
    }

    public void ObserveResponseInitialConfig()
    {
        isInitialConfigReceived = true;
        SendAnalyticsEvent();
    }

    public void ObservePurchasingInitializationCompleted() => SendAnalyticsEvent();

    public void ObserveLevelSceneAsyncLoadSucceeded()
    {
        isLevelSceneAsyncLoadSucceeded = true;
        SendAnalyticsEvent();
    }

    public void ObserveRequiredAddressablesDownloadCompleted()
    {
        isRequiredAddressableDownloadCompleted = true;
        SendAnalyticsEvent();
    }

    public void ObservePlayerMetaDownloadCompleted()
    {
        isPlayerMetaDownloadCompleted = true;
        SendAnalyticsEvent();
    }

    /// <summary>The first-time tutorial has begun.</summary>
    public void ObserveTutorialStarted() => OnTutorialAnswer();

    /// <summary>The first-time tutorial reports it was passed.</summary>
    public void ReceivedTutorialPassed() => OnTutorialAnswer();

    public void ObserveFirstTimeSceneOpeningPassedTutorial() => OnTutorialAnswer();

    public bool IsLoadingComplete() =>
        IsPurchasingInitializeCompleted.Value
        && isPlayerMetaDownloadCompleted
        && isInitialConfigReceived
        && isLevelSceneAsyncLoadSucceeded
        && isRequiredAddressableDownloadCompleted
        && loadingBarTweenIsComplete;

    public bool CheckReceivedTutorialPassed() => receivedTutorialPassed;

    /// <summary>Gives the loading another full time-out (the failure dialog's retry has asked again).</summary>
    public void RestartLoadingTimeout()
    {
        if (cts != null && !IsLoadingComplete())
        {
            WatchLoadingTimeout().Forget();
        }
    }

    public void SendAnalyticsEvent() => AnalyticsManager.Instance.LoadingProgress(
        IsPurchasingInitializeCompleted.Value,
        isPlayerMetaDownloadCompleted,
        isInitialConfigReceived,
        isLevelSceneAsyncLoadSucceeded,
        LoadingProgressAddressable.Value,
        isRequiredAddressableDownloadCompleted,
        LoadingProgressRequiredAddressable.Value,
        isLoadingProgressSceneCompleted,
        LoadingProgressScene.Value);

    private void OnTutorialAnswer()
    {
        receivedTutorialPassed = true;
        HideLoadingScreen().Forget();
    }
}
