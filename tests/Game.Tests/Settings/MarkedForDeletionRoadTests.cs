using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Login;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Settings;

/// <summary>An account marked for deletion, from the mark to its cancellation, against the local server.</summary>
public sealed class MarkedForDeletionRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("marked-road").FullName;

    public MarkedForDeletionRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void A_marked_account_stops_at_the_deletion_panel_and_keeping_it_restarts_into_the_game()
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
        EncryptedPlayerPrefs.SetBool(SaucepotConstants.IsGuestLoggedInKey, true);
        host.Loop.Scenes.LoadSceneNow(SceneNames.Splash);
        StepUntil(host, () => Loaded(host, SceneNames.Main), "the main scene");
        var player = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;

        var answers = new List<bool>();
        EventManager.Instance.Subscribe<ResponseMarkForDeletionEvent>(e => answers.Add(e.IsSuccess));
        WebLoginManager.Instance!.RequestMarkAccountForDeletion();
        StepUntil(host, () => answers.Count > 0, "the mark-for-deletion answer");
        Assert.Equal([true], answers);

        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        StepUntil(host, () => host.VisibleTexts().Contains(AccountMarkedForDeletion.TitleTextValue), "the deletion panel");
        Assert.False(Loaded(host, SceneNames.Loading));

        host.RunFor(0.5);
        host.Tap(AccountMarkedForDeletion.ContinueButtonText);
        StepUntil(host, () => Loaded(host, SceneNames.Main), "the main scene after the cancellation");

        Assert.Equal(player, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        Assert.DoesNotContain(AccountMarkedForDeletion.TitleTextValue, host.VisibleTexts());
    }

    private static bool Loaded(HeadlessHost host, string scene) => host.Loop.Scenes.GetSceneByName(scene) != null;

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
