/*
 * Drives the game from its start to the login choice, the loading scene or the main scene inside a
 * GameRoad, then checks the loaded scenes, the analytics sent and the values stored. A test sets
 * its starting conditions on the road before Start, steps with StepUntil until a condition holds,
 * and asserts afterwards. The server comes from a class fixture and is shared by the tests, while
 * a road is created and disposed per test. Shared assets such as the Jwt variable are read while
 * the road is still open.
 */
using Engine.Core;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using QZ;

namespace Game.Tests.Boot;

/// <summary>The start-up road of the real scenes, headless, against the real local server.</summary>
public sealed class StartupRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void AFreshDeviceGoesThroughTheVersionCheckToTheLoginChoice()
    {
        var shown = 0;
        // The listener is hooked in through BeforeSplash, so it is in place before the start-up
        // can raise ShowLoginPanels; added after Start, it could miss the event and the wait below
        // would not end.
        using var road = new GameRoad(server) { BeforeSplash = () => SceneWiringProbe.Listen("ShowLoginPanels", () => shown++) };
        var analytics = road.Analytics;
        road.Start();
        road.StepUntil(() => shown > 0, "the login choice");
        Assert.False(road.Loaded(SceneNames.Loading));
        Assert.Contains(analytics.Events, e => e.Name == "localization_initialization_completed");
        // With no remembered guest the road must stop at the choice, so neither the loading scene
        // nor an auto_login event may appear.
        Assert.DoesNotContain(analytics.Events, e => e.Name == "auto_login");
    }

    [Fact]
    public void ARememberedGuestLogsInAutomaticallyAndLoadsTheLoadingScene()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var analytics = road.Analytics;
        road.Start();
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene");
        Assert.True(road.Loaded(SceneNames.Initialization));
        // A filled Jwt shows that the login was really answered with a token, not just that the
        // scene changed.
        Assert.NotEqual(string.Empty, SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("Jwt").Value);
        Assert.Contains(analytics.Events, e => e.Name == "auto_login");
    }

    [Fact]
    public void TheSocialLoginChoiceLeadsToTheLoadingScene()
    {
        // The service answers the login by itself with success, so one tap on the button is enough
        // to carry the road through.
        var social = new Platform.SocialLogin.LocalSocialLoginService
        {
            AutoAnswer = Platform.SocialLogin.SocialLoginAutoAnswer.Succeed,
            AutoAnswerName = "Road Tester",
        };
        using var road = new GameRoad(server) { SocialLogin = social };
        var host = road.Start();
        road.StepUntil(() => host.Find("Log in with Facebook") != null, "the login choice");
        road.Tap("Log in with Facebook");
        road.StepUntil(() => road.Loaded(SceneNames.Loading), "the loading scene");
        Assert.NotEqual(string.Empty, SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("Jwt").Value);
    }

    /// <summary>A runaway save file read at every start (1.1 GB, sparse) is kept aside unread, and the start goes on with what the server sends.</summary>
    [Fact]
    public void AHugeSaveFileIsKeptAsideAndTheStartGoesOn()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var mapping = Path.Combine(road.DataFolder, Utilities.CacheFolderName, "LevelMappings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(mapping)!);
        using (var stream = File.Create(mapping))
        {
            // SetLength gives the file its size without writing 1.1 GB of content.
            stream.SetLength(1_100_000_000);
        }

        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();

        // The full length under the damaged suffix shows that the file was moved aside whole,
        // neither cut short nor rewritten.
        Assert.Equal(1_100_000_000, new FileInfo(mapping + Engine.Storage.SavedFile.DamagedSuffix).Length);
        // Exactly one error or exception line is allowed over the whole run, so any other failure
        // on the way also breaks this test.
        var line = Assert.Single(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.StartsWith("Failed to load file LevelMappings.json (it is larger than ", line.Message, StringComparison.Ordinal);
        var configs = SharedAssets.Current.Get<QZ.Modules.Achievement.AchievementDictionary>(nameof(QZ.Modules.Achievement.AchievementDictionary)).AchievementConfigs;
        Assert.True(configs[1].GetAvailability(), "the week's achievements arrived with the start-up data");
    }

    [Fact]
    public void TheRestartKeepsOneSetOfManagers()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.StepUntil(() => road.Loaded(SceneNames.Initialization), "the initialization scene");
        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        road.StepUntil(() => road.Loaded(SceneNames.Initialization), "the initialization scene again");
        // The managers outlive scene loads, so loading the splash a second time could leave a
        // second living root of the same name.
        Assert.Single(host.Loop.Scenes.PersistentScene.Roots, r => r.Name == "PersistentManagers" && r.IsAlive());
    }

    private static class SceneWiringProbe
    {
        /// <summary>
        /// Puts a counting listener for a named shared event into the running loop. The holder
        /// survives scene loads, because the event may be raised several scenes after the listener
        /// was made.
        /// </summary>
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
