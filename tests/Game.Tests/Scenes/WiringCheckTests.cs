using Engine.Core;
using Engine.Hosting;
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Utils;
using QZ.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// Every scene of the game built headless and wired, with every panel of the panel table made once: each shared
/// name used must be declared, each event heard must be raised by something and each event raised must be heard,
/// and each declared name must be used by some scene.
/// </summary>
public sealed class WiringCheckTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void Every_scene_uses_declared_names_only_and_every_event_is_both_raised_and_heard()
    {
        var check = new WiringCheck();

        // The run as a player starts it (splash, initialization, loading and the main scene on the local server),
        // and once more with every developer setting on, which builds the chef page and the older controllers.
        var everySettingOn = DeveloperSettings.Known.Keys.ToDictionary(name => name, _ => "on");
        foreach (var settings in new[] { new Dictionary<string, string>(), everySettingOn })
        {
            using var road = new GameRoad(server)
            {
                RememberedGuest = true,
                DeveloperSettings = settings,
                BeforeSplash = () => check.Watch(SharedAssets.Current),
            };
            road.Start();
            road.StepUntilLoginQueueDone();
            road.StepUntilMainSceneAlone();
            OpenEveryPanel(road.Host);
            check.Collect(SharedAssets.Current);
        }

        // The main scene without a server, as tools and tests build it, and the scenes that start on their own.
        foreach (var scene in new[] { SceneNames.Main, GalleryScene.SceneName, StealGameScene.SceneName, DailySpinScene.SceneName, DedavEdezGameScene.SceneName, ZiziWheelScene.SceneName, CollectWithFriendsScene.SceneName, DarurizUdiviGameScene.SceneName, PuzzleGameScene.SceneName, ShellGameScene.SceneName, EagleGameScene.SceneName, BoardGameScene.SceneName, PearlGameScene.SceneName, QZ.Modules.ZidaviviRevuderi.ZidaviviRevuderiScene.SceneName, VizezAraruvuScene.SceneName, DiggingGameScene.SceneName })
        {
            using var host = new HeadlessHost();
            check.Watch(SharedAssets.Current);
            using (host.Loop.BeginBuild())
            {
                var managers = new SceneObject("Managers");
                managers.SurviveSceneLoads();
                new SceneObject("EventManager", managers).AddComponent<EventManager>();
                managers.AddWired(new LockStateManager());
            }

            host.Loop.Scenes.Register(new MainScene());
            host.Loop.Scenes.Register(new GalleryScene());
            host.Loop.Scenes.Register(new StealGameScene());
            host.Loop.Scenes.Register(new DailySpinScene());
            host.Loop.Scenes.Register(new DedavEdezGameScene());
            host.Loop.Scenes.Register(new ZiziWheelScene());
            host.Loop.Scenes.Register(new PearlGameScene());
            host.Loop.Scenes.Register(new QZ.Modules.ZidaviviRevuderi.ZidaviviRevuderiScene());
            host.Loop.Scenes.Register(new CollectWithFriendsScene());
            host.Loop.Scenes.Register(new DarurizUdiviGameScene());
            host.Loop.Scenes.Register(new PuzzleGameScene());
            host.Loop.Scenes.Register(new ShellGameScene());
            host.Loop.Scenes.Register(new EagleGameScene());
            host.Loop.Scenes.Register(new BoardGameScene());
            host.Loop.Scenes.Register(new VizezAraruvuScene());
            host.Loop.Scenes.Register(new DiggingGameScene());
            host.Loop.Scenes.LoadSceneNow(scene);
            host.Step(3);
            if (scene == SceneNames.Main)
            {
                OpenEveryPanel(host);
            }

            check.Collect(SharedAssets.Current);
        }

        var faults = check.Faults(SharedNames.All.Where(name => name.Feature != WiringFixture.Names.Feature && name.Feature != "Tests"));
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void A_misspelt_event_and_a_misspelt_asset_are_both_named_with_what_they_missed()
    {
        SharedNames.Declare(WiringFixture.Names);
        var check = new WiringCheck();
        using (var host = new HeadlessHost())
        {
            check.Watch(SharedAssets.Current);
            host.Loop.Scenes.Register(new WiringFixture());
            host.Loop.Scenes.LoadSceneNow(WiringFixture.SceneName);
            host.Step(2);
            check.Collect(SharedAssets.Current);
        }

        var faults = check.Faults(WiringFixture.Names.Names(), withAliases: false);

        Assert.Equal(4, faults.Count);
        Assert.Contains(faults, f => f.StartsWith("undeclared:") && f.Contains("'FixtureDoorOpend'") && f.Contains("'FixtureDoorOpened'"));
        Assert.Contains(faults, f => f.StartsWith("undeclared:") && f.Contains("'FixtureDoorCont'") && f.Contains("'FixtureDoorCount'"));
        Assert.Contains(faults, f => f.StartsWith("never heard:") && f.Contains("'FixtureDoorOpened'"));
        Assert.Contains(faults, f => f.StartsWith("unused:") && f.Contains("'FixtureDoorCount'"));
    }

    [Fact]
    public void Outside_the_check_an_undeclared_name_is_refused_with_the_closest_declared_names()
    {
        SharedNames.Declare(WiringFixture.Names);
        using var loop = new EngineLoop();

        var refused = Assert.Throws<UndeclaredSharedNameException>(() => SharedAssets.Current.Get<GameEvent>("FixtureDoorOpend"));
        Assert.Equal("FixtureDoorOpend", refused.Name);
        Assert.Contains("'FixtureDoorOpened'", refused.Message);
        Assert.Throws<UndeclaredSharedNameException>(() => SharedAssets.Current.Wire(new WiringFixture.MisnamedDoor()));

        // A declared name of the wrong kind is refused too; the right one is made as its declared type.
        Assert.Throws<InvalidOperationException>(() => SharedAssets.Current.Get<IntVariable>("FixtureDoorOpened"));
        Assert.IsType<IntVariable>(SharedAssets.Current.Get<IntVariable>("FixtureDoorCount"));
    }

    private static void OpenEveryPanel(HeadlessHost host)
    {
        var table = SharedAssets.Current.Get<IDToInstantiatorDictionary>(MainScenePanels.PanelTableName);
        foreach (var registry in table.Elements.Values.Select(p => p.PanelHandlerRegistry).OfType<PanelHandlerRegistry>().Distinct().ToList())
        {
            registry.GetPanelHandler();
        }

        host.Step(2);
    }

    /// <summary>A one-object scene whose builder misspells one event it hears and one cell it reads.</summary>
    private sealed class WiringFixture : SceneDefinition
    {
        public const string SceneName = "WiringFixture";

        public static readonly SharedNameTable Names = new("WiringFixture")
        {
            Events = ["FixtureDoorOpened"],
            Assets = { ["FixtureDoorCount"] = typeof(IntVariable) },
        };

        public override string Name => SceneName;

        public override void Build(Scene scene)
        {
            var door = new SceneObject("Door").AddWired(new Door());
            SceneWiring.Listen(door.SceneObject, "FixtureDoorOpend", static () => { });
            SharedAssets.Current.Get<IntVariable>("FixtureDoorCont");
        }

        /// <summary>Raises the event under its declared name.</summary>
        public sealed class Door : Component
        {
            public GameEvent? FixtureDoorOpened { get; set; }
        }

        /// <summary>Names the event it raises one letter short.</summary>
        public sealed class MisnamedDoor : Component
        {
            public GameEvent? FixtureDoorOpend { get; set; }
        }
    }
}
