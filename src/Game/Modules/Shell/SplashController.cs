using Engine.Assets;
using Engine.Storage;
using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ;

/// <summary>
/// The first scene's controller: starts the social-login service, then runs the start-up of the texts, the
/// choice of the seasonal splash picture and the wait for the social-login service side by side, and loads the
/// initialization scene when all three are done. A failure stops on the splash with a retry button.
/// </summary>
public sealed class SplashController : Component
{
    public const string CurrentSplashSeasonKey = "CurrentSplashSeason";

    public Image SplashImage { get; set; } = null!;

    public DesignConfigSplash DesignConfigSplash { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    public BoolVariable IsFacebookInitializationFinished { get; set; } = null!;

    /// <summary>Starts the social-login service; the scene builder points it at the live wrapper.</summary>
    public Action StartSocialLogin { get; set; } = () => { };

    /// <summary>Shown when start-up fails here, so the player can try again instead of facing a still screen.</summary>
    public SceneObject? FailureView { get; set; }

    public LocalizationManager Localization { get; set; } = LocalizationManager.Instance;

    protected override void Start() => RunStartup().Forget();

    /// <summary>Runs the start-up again after a failure (the failure view's retry button).</summary>
    public void Retry()
    {
        FailureView?.SetActive(false);
        RunStartup().Forget();
    }

    private async Task RunStartup()
    {
        try
        {
            StartSocialLogin();
            await Task.WhenAll(LocalizationInitializationCompleted(), CheckAddressableSplashImage(), CheckFacebookInitialization());
            await SceneLoader.LoadInitialization(LoadSceneMode.Single, false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Log.Exception(e);
            AnalyticsManager.Instance.SendEvent("splash_initialization_failed");

            // The picture stays; the retry lets the player start again without leaving the game.
            FailureView?.SetActive(true);
        }
    }

    public async Task LocalizationInitializationCompleted()
    {
        await Localization.InitializeLocalization();
        AnalyticsManager.Instance.LocalizationTablesInitializationCompleted();
    }

    public async Task CheckAddressableSplashImage()
    {
        var season = Prefs.GetString(CurrentSplashSeasonKey, string.Empty);
        if (!DesignConfigSplash.SeasonalSpritesAssetReferences.TryGetValue(season, out var reference))
        {
            SetDefaultSplashImage();
            return;
        }

        try
        {
            // The picture is shown only when a previous run already downloaded it; start-up never waits for that.
            if (EngineLoop.Current.Downloads.GetDownloadSize(reference.RuntimeKey) > 0)
            {
                Show(DesignConfigSplash.DefaultSprite);
                DesignConfigSplash.CurrentSprite = null;
            }
            else
            {
                var handle = await Utilities.LoadAssetAsync<Sprite>(reference);
                if (handle.Status == AsyncOperationStatus.Succeeded && handle.Result != null)
                {
                    Show(handle.Result);
                    DesignConfigSplash.CurrentSprite = handle.Result;
                }
                else
                {
                    Show(DesignConfigSplash.DefaultSprite);
                    DesignConfigSplash.CurrentSprite = null;
                }
            }

            SplashImage.SceneObject.SetActive(true);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            SetDefaultSplashImage();
            AnalyticsManager.Instance.SendEvent("splash_image_exception");
            Log.Exception(e);
        }
    }

    public Task CheckFacebookInitialization() => FrameTasks.WaitUntil(IsFacebookInitializationReady, DestroyToken);

    public bool IsFacebookInitializationReady() => IsFacebookInitializationFinished.Value;

    public void SetDefaultSplashImage()
    {
        DesignConfigSplash.CurrentSprite = DesignConfigSplash.DefaultSprite;
        Show(DesignConfigSplash.DefaultSprite);
        SplashImage.SceneObject.SetActive(true);
    }

    private void Show(Sprite? sprite) => SplashImage.Sprite = sprite;

    private readonly CancellationTokenSource lifetime = new();

    private CancellationToken DestroyToken => lifetime.Token;

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }
}
