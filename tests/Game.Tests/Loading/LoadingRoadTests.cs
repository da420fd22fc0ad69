using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Loading;

/// <summary>The real scenes from the splash to the main screen, headless, against the local server.</summary>
public sealed class LoadingRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("loading-road").FullName;

    public LoadingRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_remembered_guest_is_loaded_into_the_main_screen_once_the_init_answer_is_in()
    {
        var analytics = new RecordingAnalyticsService();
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
            Analytics = analytics,
        });
        EncryptedPlayerPrefs.SetBool(SaucepotConstants.IsGuestLoggedInKey, true);
        host.Loop.Scenes.LoadSceneNow(SceneNames.Splash);

        var watch = Stopwatch.StartNew();
        while (host.Loop.Scenes.LoadedScenes.Select(s => s.Name).SequenceEqual([SceneNames.Main]) == false)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for the main scene alone\n" + host.Dump());
            host.Step();
            Thread.Yield();
        }

        Assert.Contains("core slot screen", host.VisibleTexts());
        Assert.Contains(analytics.Events, e => e.Name == "loading_started");
        Assert.Contains(analytics.Events, e => e.Name == "loading_finished");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.DoesNotContain(host.Logs, l => l.Message.Contains("is not in the scene", StringComparison.Ordinal));

        // One opener answers "OpenPanel", so a panel opened by id shows once.
        var main = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!;
        Assert.Single(main.Roots.SelectMany(r => r.GetComponentsInChildren<InstantiatorPopup>(includeInactive: true)));
    }
}
