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

namespace Game.Tests.Ads;

/// <summary>A fresh guest opens the video pack by its id on the main screen, headless, against the local server, and watches it.</summary>
public sealed class VideoPackRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("video-pack-road").FullName;

    public VideoPackRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Leaving_the_shop_offers_the_video_pack_and_watching_it_pays_the_wallet()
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
        StepUntil(host, () => host.Find("Play as Guest") != null, "the login choice");
        host.Tap("Play as Guest");
        host.RunFor(0.5);
        host.Tap("Continue as Guest");

        bool LoginQueueDone() => SingletonManager<PopupPriorityQueueManager>.HasInstance && PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed
            && !SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value;
        StepUntil(host, LoginQueueDone, "the login queue");
        host.RunFor(1);
        host.Tap("ShopButton");
        host.RunFor(1);
        host.Tap("PanelContent/CloseButton");
        StepUntil(host, () => host.VisibleTexts().Contains("Watch"), "the video pack with a loaded ad");
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var before = coins.Value;
        host.RunFor(0.5);
        host.Tap("Watch");
        host.RunFor(0.5);
        Assert.Contains("Rewarded ad", host.VisibleTexts());

        StepUntil(host, () => coins.Value == before + 20_000, "the video pack's coins");
        Assert.DoesNotContain("Rewarded ad", host.VisibleTexts());
        Assert.DoesNotContain("Watch", host.VisibleTexts());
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
}
