/*
 * Loads the main scene twice in one headless host and checks that the push, attribution and
 * support wrappers of the first load remain the single live ones and still react to events.
 * Analytics and the lock manager are set up before the first load. The instances are remembered
 * between the two loads and compared afterwards, and AllLive searches the scenes for any second
 * copy.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Tasks;
using Game.Tests.Analytics;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Platforms.Appsflyer;
using MainFramework.Platforms.Helpshift;
using Platform.Attribution;
using QZ;
using QZ.Scenes;

namespace Game.Tests.Services;

/// <summary>The wrappers as the main scene builds them: the first ones live for the run, with their listeners.</summary>
public sealed class PlatformServicesSceneTests
{
    [Fact]
    public void The_first_wrappers_outlive_a_reload_of_the_main_scene_and_keep_answering_their_events()
    {
        using var host = new HeadlessHost();
        new AnalyticsRig().StartService().Forget();
        using (host.Loop.BeginBuild())
        {
            var locks = new SceneObject("LockStateManager");
            // The lock manager is made outside the main scene and has to last through both loads.
            locks.SurviveSceneLoads();
            LockRig.AddManager(locks);
        }

        host.Loop.Scenes.Register(new MainScene());
        host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        host.Step(5);
        var push = PushNotificationManager.Instance!;
        var attribution = AppsflyerManager.Instance!;
        var support = HelpshiftManager.Instance!;

        host.Loop.Scenes.LoadSceneNow(SceneNames.Main);
        host.Step(5);
        // The event is raised after the reload, so the flag it sets on the remembered push wrapper
        // shows that the listener is still registered.
        SharedAssets.Current.Get<GameEvent>("PurchaseStarted").Raise();

        Assert.Same(push, PushNotificationManager.Instance);
        Assert.Same(attribution, AppsflyerManager.Instance);
        Assert.Same(support, HelpshiftManager.Instance);
        Assert.True(push.IsPurchaseOrAdsInProgress);
        Assert.Single(AllLive<PushNotificationManager>(host));
        Assert.Single(AllLive<AppsflyerManager>(host));
        Assert.Single(AllLive<HelpshiftManager>(host));
        Assert.True(((LocalAttributionService)PlatformServices.Current.Attribution).IsStarted);
    }

    /// <summary>
    /// The persistent scene is added to the loaded ones because objects that survive a load are
    /// kept there, and destroyed components are left out of the count.
    /// </summary>
    private static List<T> AllLive<T>(HeadlessHost host)
        where T : Component =>
        host.Loop.Scenes.LoadedScenes.Append(host.Loop.Scenes.PersistentScene)
            .SelectMany(s => s.Roots)
            .SelectMany(r => r.GetComponentsInChildren<T>())
            .Where(c => c.IsAlive())
            .ToList();
}
