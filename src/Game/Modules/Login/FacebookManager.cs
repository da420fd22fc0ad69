using Engine.Core;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using Platform.SocialLogin;
using QZ.Modules.Analytics;
using QZ.Modules.Utils;

namespace QZ.Modules.Login;

/// <summary>
/// The social-login wrapper. It starts the service during the splash scene (retrying a failed start five
/// times), reuses a stored login at start-up or runs the interactive login, and reports the outcome through
/// the shared cells and events; the login server manager then logs the player in on the game server with the
/// token. A login started from inside the game restarts the game when it succeeds. The first instance lives
/// for the whole run. Tokens are never logged.
/// </summary>
public sealed partial class FacebookManager : Component
{
    public const int SdkInitializationRetryLimit = 5;

    private const float RetryStepSeconds = 0.1f;

    private static readonly RunWideInstance<FacebookManager> instance = new();

    private readonly CancellationTokenSource lifetime = new();
    private int sdkInitializationRetryCount;
    private bool isLoginFromMain;

    /// <summary>The live wrapper, or null before one has been created.</summary>
    public static FacebookManager? Instance => instance.Current;

    public BaseObjectID BaseObjectID { get; set; } = new(nameof(FacebookManager));

    /// <summary>Restarts the game after a login started from inside it.</summary>
    public SceneLoader SceneLoader { get; set; } = null!;

    /// <summary>The service start has ended, with or without success; the splash scene waits for it.</summary>
    public BoolVariable IsFacebookInitializationFinished { get; set; } = null!;

    public StringVariable PlayerFacebookAccessToken { get; set; } = null!;

    public BoolVariable IsFacebookLoggedIn { get; set; } = null!;

    /// <summary>Asks the login screen to show the login choices.</summary>
    public GameEvent ShowLoginPanels { get; set; } = null!;

    /// <summary>Raised after a successful login, except one started from inside the game.</summary>
    public GameEvent SuccessFacebookLogin { get; set; } = null!;

    public GameEvent FailureFacebookLogin { get; set; } = null!;

    /// <summary>Read by other screens; this component does not write it.</summary>
    public StringVariable Email { get; set; } = null!;

    /// <summary>Read by other screens; this component does not write it.</summary>
    public StringVariable Fullname { get; set; } = null!;

    /// <summary>Read by other screens; this component does not write it.</summary>
    public StringArrayVariable PlayerFacebookFriends { get; set; } = null!;

    /// <summary>The reward for connecting the account; filled by the configuration handler.</summary>
    public RewardData ConnectWithFacebookRewardData { get; set; } = new();

    /// <summary>The outside social-login service.</summary>
    public ISocialLoginService Service { get; set; } = null!;

    /// <summary>
    /// Builds the wrapper on its own object with its cells wired by name, answering the shared
    /// "FacebookUnauthorized" event of the login server manager; it survives scene loads once awake.
    /// </summary>
    public static FacebookManager Create(ISocialLoginService service, SceneObject? parent = null)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var holder = new SceneObject(nameof(FacebookManager), parent);
        var manager = holder.AddComponent(SharedAssets.Current.Wire(new FacebookManager { Service = service }));
        SharedAssets.Current.Wire(manager.SceneLoader);
        var refused = holder.AddComponent<GameEventListener>();
        refused.Event = SharedAssets.Current.Get<GameEvent>(nameof(FacebookUnauthorized));
        refused.Response.AddWired(manager.FacebookUnauthorized);
        return manager;
    }

    /// <summary>Starts the social-login service; a failed start is tried again after 0.1 to 0.5 s of game time.</summary>
    public void InitializeFacebookSdk()
    {
        IsFacebookLoggedIn.Value = false;
        if (Service.IsInitialized)
        {
            FinishInitialization(true);
            return;
        }

        Service.Init(InitCallback);
    }

    protected override void Awake()
    {
        if (instance.Claim(this))
        {
            BaseObjectID.Owner ??= this;
        }
    }

    protected override void OnDestroy()
    {
        lifetime.Cancel();
        lifetime.Dispose();
        instance.Release(this);
    }

    private void InitCallback()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (Service.IsInitialized)
        {
            FinishInitialization(true);
        }
        else if (sdkInitializationRetryCount < SdkInitializationRetryLimit)
        {
            sdkInitializationRetryCount++;
            RetryInitialization(sdkInitializationRetryCount * RetryStepSeconds).Forget();
        }
        else
        {
            // The splash scene goes on without the service.
            FinishInitialization(false);
        }
    }

    private async Task RetryInitialization(float delaySeconds)
    {
        await FrameTasks.Delay(delaySeconds, token: lifetime.Token);
        InitializeFacebookSdk();
    }

    private void FinishInitialization(bool isSuccess)
    {
        if (isSuccess)
        {
            Service.ActivateApp();
        }

        IsFacebookInitializationFinished.Value = true;
        AnalyticsManager.Instance.FacebookSdkInitializationFinished(isSuccess);
    }
}
