using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Login;

/// <summary>The social login on the real start-up scenes, headless, with the stand-in's dialog and the local server.</summary>
public sealed class SocialLoginStartupTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("social-boot").FullName;

    public SocialLoginStartupTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void AFreshDeviceSignsInThroughTheDialogAndTheNextStartIsTheSamePlayerWithoutIt()
    {
        using var host = new HeadlessHost(new EngineServices
        {
            PersistentDataPath = data,
            PreferencesPath = Path.Combine(data, "prefs.json"),
        });
        GameScenes.Register(host.Loop, new ClientOptions
        {
            Server = new ServerSettings { BaseAddress = server.Server.BaseAddress.ToString() },
            DataDirectory = data,
            KeepEngineLog = true,
            Analytics = new RecordingAnalyticsService(),
        });
        host.Loop.Scenes.LoadSceneNow(SceneNames.Splash);

        StepUntil(host, () => host.Find("SocialLoginButton") != null, "the login choice");
        Assert.Null(host.Find("ImpersonateLogin"));
        host.Tap("SocialLoginButton");
        StepUntil(host, () => host.Find("SignInButton") != null, "the sign-in dialog");
        host.Tap("NameField");
        foreach (var c in "Ann")
        {
            host.Loop.Input.Type(c);
        }

        host.Step();
        host.Tap("SignInButton");
        StepUntil(host, () => Loaded(host, SceneNames.Loading), "the loading scene");
        var player = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        Assert.NotEmpty(player);
        Assert.Equal(1, SharedAssets.Current.Get<IntVariable>("LoginType").CurrentValue);

        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        StepUntil(host, () => Loaded(host, SceneNames.Loading), "the loading scene after the restart");
        Assert.Equal(player, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        Assert.Null(host.Find("SignInButton"));
    }

    private static bool Loaded(HeadlessHost host, string scene) => host.Loop.Scenes.GetSceneByName(scene) != null;

    // The server answers on other threads, so frames are stepped until the answer is in; the bound only stops a broken test.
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
}
