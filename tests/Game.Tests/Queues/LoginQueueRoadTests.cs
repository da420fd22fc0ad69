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

namespace Game.Tests.Queues;

/// <summary>The login popup queue on the real scenes, against the local server's remote config.</summary>
public sealed class LoginQueueRoadTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly LocalServerFixture server;
    private readonly string data = Directory.CreateTempSubdirectory("login-queue-road").FullName;

    public LoginQueueRoadTests(LocalServerFixture server)
    {
        this.server = server;
        server.Reset();
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Fact]
    public void TheLoginQueueRunsTheServersListAndSkipsThePopupsNotBuiltYet()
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

        // A watchdog for the real server, not a measure of speed.
        var watch = Stopwatch.StartNew();
        bool Ran() => SingletonManager<PopupPriorityQueueManager>.HasInstance && PopupPriorityQueueManager.Instance.IsInitialQueueDisplayed;
        while (!Ran() || SharedAssets.Current.Get<BoolVariable>("IsPriorityQueueActive").Value)
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(30), "Timed out waiting for the login queue\n" + host.Dump());
            host.Step();
            Thread.Yield();
        }

        var login = SharedAssets.Current.Get<StringVariableListVariable>("StringVariableListLoginQueue").Value.Select(c => c.Value);
        Assert.Equal([QueuePopupIds.Newsfeed, QueuePopupIds.RewardCalendar, "ID_Popup_DailyFreePack", "ID_Popup_LoyaltyClubOffer", "ID_Popup_EnjoyingOurGame"], login);
        Assert.Equal(4, DataManager.Instance.LoginMaxPopupsToShow);
        Assert.Contains(host.Logs, l => l.Message.Contains("'ID_Popup_LoyaltyClubOffer' is not available", StringComparison.Ordinal));
        Assert.False(LockStateManagerHeld());
        Assert.Same(SharedAssets.Current.Get<FeatureUnlockController>(nameof(FeatureUnlockController)), WebUtilsManager.Instance.FeatureUnlockController);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static bool LockStateManagerHeld() =>
        QZ.Modules.Utils.LockStateManager.Instance.GetLockingIDs().ContainsKey(nameof(PopupPriorityQueueManager));
}
