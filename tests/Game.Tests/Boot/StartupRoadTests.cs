using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Boot;

/// <summary>The start-up road of the real scenes, headless, against the real local server.</summary>
public sealed class StartupRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("boot").FullName;

    public StartupRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    private HeadlessHost Start(RecordingAnalyticsService analytics, Action<HeadlessHost>? before = null, Platform.SocialLogin.ISocialLoginService? social = null)
    {
        var host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = data,
            PreferencesPath = Path.Combine(data, "prefs.json"),
        });
        GameScenes.Register(host.Loop, new ClientOptions
        {
            Server = new ServerSettings { BaseAddress = server.Server.BaseAddress.ToString() },
            DataDirectory = data,
            KeepEngineLog = true,
            Analytics = analytics,
            SocialLogin = social,
        });
        before?.Invoke(host);
        host.Loop.Scenes.LoadSceneNow(SceneNames.Splash);
        return host;
    }

    private static void StepUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for " + what + "\n" + host.Dump());
            host.Step();
            Thread.Yield();
        }
    }

    private static bool Loaded(HeadlessHost host, string scene) => host.Loop.Scenes.GetSceneByName(scene) != null;

    [Fact]
    public void AFreshDeviceGoesThroughTheVersionCheckToTheLoginChoice()
    {
        var analytics = new RecordingAnalyticsService();
        var shown = 0;
        using var host = Start(analytics, _ => SceneWiringProbe.Listen("ShowLoginPanels", () => shown++));
        StepUntil(host, () => shown > 0, "the login choice");
        Assert.False(Loaded(host, SceneNames.Loading));
        Assert.Contains(analytics.Events, e => e.Name == "localization_initialization_completed");
        Assert.DoesNotContain(analytics.Events, e => e.Name == "auto_login");
    }

    [Fact]
    public void ARememberedGuestLogsInAutomaticallyAndLoadsTheLoadingScene()
    {
        var analytics = new RecordingAnalyticsService();
        using var host = Start(analytics, _ => EncryptedPlayerPrefs.SetBool(SaucepotConstants.IsGuestLoggedInKey, true));
        StepUntil(host, () => Loaded(host, SceneNames.Loading), "the loading scene");
        Assert.True(Loaded(host, SceneNames.Initialization));
        Assert.NotEqual(string.Empty, SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("Jwt").Value);
        Assert.Contains(analytics.Events, e => e.Name == "auto_login");
    }

    [Fact]
    public void TheSocialLoginChoiceLeadsToTheLoadingScene()
    {
        var analytics = new RecordingAnalyticsService();
        var social = new Platform.SocialLogin.LocalSocialLoginService
        {
            AutoAnswer = Platform.SocialLogin.SocialLoginAutoAnswer.Succeed,
            AutoAnswerName = "Road Tester",
        };
        using var host = Start(analytics, social: social);
        StepUntil(host, () => host.Find("Log in with Facebook") != null, "the login choice");
        host.Tap("Log in with Facebook");
        StepUntil(host, () => Loaded(host, SceneNames.Loading), "the loading scene");
        Assert.NotEqual(string.Empty, SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("Jwt").Value);
    }

    [Fact]
    public void TheRestartKeepsOneSetOfManagers()
    {
        var analytics = new RecordingAnalyticsService();
        using var host = Start(analytics);
        StepUntil(host, () => Loaded(host, SceneNames.Initialization), "the initialization scene");
        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        StepUntil(host, () => Loaded(host, SceneNames.Initialization), "the initialization scene again");
        Assert.Single(host.Loop.Scenes.PersistentScene.Roots, r => r.Name == "PersistentManagers" && r.IsAlive());
    }

    private static class SceneWiringProbe
    {
        public static void Listen(string name, Action response)
        {
            using (EngineLoop.Current.BeginBuild())
            {
                var holder = new SceneObject(name + "Probe");
                holder.SurviveSceneLoads();
                var listener = holder.AddComponent<GameEventListener>();
                listener.Event = SharedAssets.Current.Get<GameEvent>(name);
                listener.Response.AddWired(response);
            }
        }
    }
}
