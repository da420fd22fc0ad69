using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Analytics;
using Game.Tests.Net;
using MainFramework;
using QZ;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Settings;

/// <summary>A fresh device through the login choice's guest confirmation, headless, against the local server.</summary>
public sealed class GuestConfirmationRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("guest-confirmation").FullName;

    public GuestConfirmationRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void Play_as_guest_asks_first_and_a_double_tap_on_the_confirmation_logs_in_once()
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
        Assert.Contains("Play as a guest?", host.VisibleTexts());
        Assert.Contains("Connect with Facebook", host.VisibleTexts());
        Assert.False(host.Loop.Scenes.GetSceneByName(SceneNames.Loading) != null);

        host.Tap("Continue as Guest");
        host.Tap("Continue as Guest");
        StepUntil(host, () => host.Loop.Scenes.LoadedScenes.Select(s => s.Name).SequenceEqual([SceneNames.Main]), "the main scene alone");

        Assert.DoesNotContain("Play as a guest?", host.VisibleTexts());
        Assert.Equal(1, SaucepotConstants.GetPlayerPrefsGuestLoginCount());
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
