using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.FloatingIcons;

/// <summary>The real main scene against the local server: the running events' icons slide in and open their panels.</summary>
public sealed class FloatingIconRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("icons-road").FullName;

    public FloatingIconRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void The_running_events_show_in_their_columns_and_a_tap_opens_the_feature_panel_or_explains_its_lock()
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

        var watch = Stopwatch.StartNew();
        while (!host.Loop.Scenes.LoadedScenes.Select(s => s.Name).SequenceEqual([SceneNames.Main]))
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for the main scene\n" + host.Dump());
            host.Step();
            Thread.Yield();
        }

        host.RunFor(3);
        var column = host.Find("FloatingIconColumns")!.GetComponent<PanelHandlerFloatingIcons>()!;
        var shown = column.FloatingIcons.Where(i => i.IsVisible && i.SceneObject.ActiveInHierarchy).Select(i => i.Name).ToList();
        Assert.True(shown.Count >= 4, "Too few icons shown: " + string.Join(", ", shown) + "\n" + host.Dump());
        Assert.Contains("ID_LiveEvent", shown);
        Assert.Contains("ID_PiggyBank", shown);
        Assert.Contains("ID_Tournament", shown);
        Assert.Contains("ID_Shop_Coupon", shown);

        // A new player's tournament is still closed: its tap explains when it opens instead of opening it.
        host.Tap("Button_ID_Tournament");
        host.RunFor(0.5);
        Assert.Contains("Unlocks at level 10", host.VisibleTexts());
        Assert.DoesNotContain("Tournament", host.VisibleTexts());
        host.RunFor(3);

        host.Tap("Button_ID_LiveEvent");
        host.RunFor(1);
        Assert.True(host.VisibleTexts().Contains("Live Event"), string.Join("\n", host.Logs.Select(l => l.Message)) + "\n" + host.Dump());
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
