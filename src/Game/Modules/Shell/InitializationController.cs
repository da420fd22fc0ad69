using Engine.Tasks;
using QZ.Modules.Analytics;

namespace QZ;

/// <summary>
/// Decides whether this start may go on, and as whom: sends the version check once the version manager exists,
/// then logs in automatically (social or guest) or shows the login panels; after a login it loads the loading
/// scene on top (and, just before, what the scene builder sends ahead), unless the account is marked for deletion.
/// </summary>
public sealed class InitializationController : Component
{
    public const string IsFBLoggedInKey = "IsFBLoggedIn";
    public const string IsLimitedFBLoggedInKey = "IsLimitedFBLoggedIn";
    public const string IsGuestLoggedInKey = "IsGuestLoggedIn";
    public const string PlayerFacebookStatusKey = "PlayerFacebookStatus";

    private readonly CancellationTokenSource lifetime = new();
    private bool isLoadingSceneLoadStarted;

    public Image InitializationBackgroundImage { get; set; } = null!;

    public FloatVariable LoadingProgressScene { get; set; } = null!;

    public BoolVariable PlayerMarkedForDeletion { get; set; } = null!;

    public GameEvent ShowLoginPanels { get; set; } = null!;

    public GameEvent StartGuestAutoLogin { get; set; } = null!;

    public GameEvent StartAppleAutoLogin { get; set; } = null!;

    public DesignConfigSplash DesignConfigSplash { get; set; } = null!;

    public SceneLoader SceneLoader { get; set; } = null!;

    /// <summary>The social-login wrapper's classic login; set by the scene builder.</summary>
    public Action LoginFacebook { get; set; } = () => { };

    /// <summary>The social-login wrapper's reuse-or-login check; set by the scene builder.</summary>
    public Action CheckFacebookLoginStatusOnAutoLogin { get; set; } = () => { };

    /// <summary>Whether the version manager exists yet; the scene builder may point it elsewhere in tests.</summary>
    public Func<bool> VersionManagerExists { get; set; } = () => SingletonManager<WebVersionManager>.HasInstance;

    public Action RequestVersionCheck { get; set; } = () => WebVersionManager.Instance.RequestVersionCheck();

    /// <summary>
    /// Run after a login, just before the loading scene loads: the scene builder sends the start-up answer's request
    /// ahead there, so the server works on it while the main scene is built.
    /// </summary>
    public Action BeforeLoading { get; set; } = () => { };

    public bool IsLoadingSceneLoadStarted => isLoadingSceneLoadStarted;

    protected override void Awake() => SetSplashImage();

    protected override void Start() => SendVersionCheck().Forget();

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
    }

    public void SetSplashImage()
    {
        if (InitializationBackgroundImage != null && DesignConfigSplash != null)
        {
            InitializationBackgroundImage.Sprite = DesignConfigSplash.SpriteToShow;
        }
    }

    private async Task SendVersionCheck()
    {
        try
        {
            await FrameTasks.WaitUntil(VersionManagerExists, lifetime.Token);
            RequestVersionCheck();
        }
        catch (Exception first) when (first is not OperationCanceledException)
        {
            await FrameTasks.Delay(2f, token: lifetime.Token);
            try
            {
                RequestVersionCheck();
            }
            catch (Exception second) when (second is not OperationCanceledException)
            {
                // A second failure would leave the player on a still screen; show the connection failure instead.
                Log.Exception(second);
                EventManager.Instance.Fire(new FailedToSendLastRequestEvent(RequestFailReason.NoInternet, true));
            }

            Log.Exception(first);
        }
    }

    /// <summary>The version check let start-up continue: log in as the device remembers, or ask.</summary>
    public void CheckAutoLogins()
    {
        if (EncryptedPlayerPrefs.GetBool(IsFBLoggedInKey, false))
        {
            if (EncryptedPlayerPrefs.GetInt(PlayerFacebookStatusKey, 0) == 1 && !EncryptedPlayerPrefs.GetBool(IsLimitedFBLoggedInKey, false))
            {
                LoginFacebook();
                return;
            }

            CheckFacebookLoginStatusOnAutoLogin();
            AnalyticsManager.Instance.AutoLogin("facebook");
            return;
        }

        if (EncryptedPlayerPrefs.GetBool(IsGuestLoggedInKey, false))
        {
            StartGuestAutoLogin.Raise();
            AnalyticsManager.Instance.AutoLogin("guest");
            return;
        }

        ShowLoginPanels.Raise();
    }

    /// <summary>A login succeeded: load the loading scene once, or open the deletion panel for a marked account.</summary>
    public void StartLoadSceneLoading()
    {
        if (isLoadingSceneLoadStarted)
        {
            return;
        }

        isLoadingSceneLoadStarted = true;
        if (PlayerMarkedForDeletion.Value)
        {
            EventManager.Instance.Fire(new ShowAccountMarkedForDeletionPanelEvent());
            return;
        }

        BeforeLoading();
        SceneLoader.LoadLoading(LoadSceneMode.Additive, false);
    }
}
