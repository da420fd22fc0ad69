using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using Platform.SocialLogin;
using QZ;
using QZ.Modules.Login;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Login;

/// <summary>
/// The social-login wrapper as the splash scene builds it: the bus, analytics (started), the lock manager, the
/// scene loader with a counting splash scene, and the local stand-in keeping its accounts in the encrypted
/// preferences. <paramref name="earlierSession"/> signs that name in on an "earlier run" of the same device.
/// </summary>
internal sealed class LoginRig : IDisposable
{
    public LoginRig(Action<LocalSocialLoginService>? configure = null, string? earlierSession = null, HeadlessHost? host = null)
    {
        Host = host ?? new HeadlessHost(frameSeconds: 0.01f);
        Analytics = new AnalyticsRig();
        Analytics.StartService().Forget();
        using (Host.Loop.BeginBuild())
        {
            var locks = new SceneObject("LockStateManager");
            locks.SurviveSceneLoads();
            Locks = LockRig.AddManager(locks);
        }

        Assets.Wire(Assets.Get<SceneLoader>("SceneLoader"));
        Host.Loop.Scenes.Register(new CountingScene(SceneNames.Splash, () => Restarts++));
        if (earlierSession != null)
        {
            SignInOnEarlierRun(earlierSession);
        }

        Service = new LocalSocialLoginService(new EncryptedSocialLoginStore());
        configure?.Invoke(Service);
        Manager = FacebookManager.Create(Service);
        foreach (var name in new[] { "SuccessFacebookLogin", "FailureFacebookLogin", "ShowLoginPanels" })
        {
            Assets.Get<GameEvent>(name).RegisterListener(new RecordingListener(() => Raised.Add(name)));
        }

        Analytics.Bus.Subscribe<SuccessLimitedFacebookLogin>(LimitedLogins.Add);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public AnalyticsRig Analytics { get; }

    public LockStateManager Locks { get; }

    public LocalSocialLoginService Service { get; }

    public FacebookManager Manager { get; }

    public SharedAssets Assets => SharedAssets.Current;

    public int Restarts { get; private set; }

    /// <summary>The wrapper's events in the order they were raised.</summary>
    public List<string> Raised { get; } = new();

    public List<SuccessLimitedFacebookLogin> LimitedLogins { get; } = new();

    public int Count(string gameEvent) => Raised.Count(e => e == gameEvent);

    public bool HoldsLock => Locks.ContainsId(Manager.BaseObjectID.ID);

    /// <summary>The reasons of the failed-login analytics events, in order.</summary>
    public List<string> FailureReasons => Analytics.Recorder.Events
        .Where(e => e.Name == "fb_login_failed")
        .Select(e => e.Parameters!.Single(p => p.Name == "reason").TextValue!)
        .ToList();

    public int Reports(string eventName) => Analytics.Recorder.Events.Count(e => e.Name == eventName);

    /// <summary>Starts the service and waits until its start has ended.</summary>
    public void StartService()
    {
        Manager.InitializeFacebookSdk();
        Assert.True(Host.RunUntil(() => Manager.IsFacebookInitializationFinished.Value), "the service start ended");
    }

    /// <summary>Steps until the running login has ended one way or the other.</summary>
    public void FinishLogin(int maxFrames = 30) =>
        Assert.True(Host.RunUntil(() => !HoldsLock || Restarts > 0, maxFrames), "the login ended");

    public void Dispose() => Host.Dispose();

    private void SignInOnEarlierRun(string name)
    {
        var earlier = new LocalSocialLoginService(new EncryptedSocialLoginStore())
        {
            AutoAnswer = SocialLoginAutoAnswer.Succeed,
            AutoAnswerName = name,
        };
        var done = false;
        earlier.Init(() => earlier.LogInWithReadPermissions(["public_profile"], _ => done = true));
        Assert.True(Host.RunUntil(() => done, 10));
    }
}
