/*
 * Drives the game headless against a local server and checks what surrounds the main scene: the
 * level mapping stored on start-up, the web managers held by their locators, and the haptic
 * controller. Each test builds its own GameRoad, starts it and steps frames until a condition
 * holds, then reads the outcome from shared assets, singletons or the disk. The server fixture is
 * shared by the tests, while each road is disposed at its test's end.
 */
using Engine.Core;
using Game.Tests.Framework;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>What the run wires around the main scene, seen through the real scenes against the local server.</summary>
public sealed class ShellWiringRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_first_start_up_answer_of_an_install_writes_the_level_mapping_and_later_ones_leave_it()
    {
        // With a remembered guest the road gets its start-up answer without the test tapping
        // through the login.
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        var answers = 0;
        // Registered before the wait below, because that wait needs a count of exactly 1.
        SharedAssets.Current.Get<GameEvent>("ResponseInitialConfig").RegisterListener(new RecordingListener(() => answers++));
        // No mapping exists yet, so the one read after the answer must come from this start-up.
        Assert.Null(Utilities.LoadCurrentLevelMapping());

        road.StepUntil(() => answers == 1, "the start-up answer");

        var written = Utilities.LoadCurrentLevelMapping()!;
        Assert.Equal((host.Loop.ApplicationVersion, 1, "0001"), (written.AppVersion, written.Level, written.MappedLevel));
        Assert.True(File.Exists(Path.Combine(host.Loop.PersistentDataPath!, "QZCache", "LevelMappings.json")));

        // A restart's start-up answer finds the file and keeps what it holds.
        Utilities.SetCurrentLevelToLocal(1, "0042");
        // The restart stays within the same run, so the listener keeps counting and the second
        // answer brings the count to 2. As "0042" differs from the "0001" written first, an
        // overwrite would show.
        SharedAssets.Current.Get<SceneLoader>("SceneLoader").LoadSplash();
        road.StepUntil(() => answers == 2, "the start-up answer after the restart");
        Assert.Equal("0042", Utilities.LoadCurrentLevelMapping()!.MappedLevel);
    }

    [Fact]
    public void The_state_config_and_side_quest_managers_are_in_their_locators_in_the_main_scene()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        road.Start();
        road.StepUntil(() => road.Loaded(SceneNames.Main) && SingletonManager<WebSideQuestsManager>.HasInstance, "the main scene");
        road.StepUntil(road.MainSceneAlone, "the main scene alone");

        // Reads the locator at the moment of the call; an empty one gives null and fails the
        // checks below.
        HttpClientBase? Held(string locator) => SharedAssets.Current.Get<HttpClientBaseLocator>(locator).ObjectHeld;
        Assert.Same(WebStateManager.Instance, Held("WebStateManagerLocator"));
        Assert.IsType<WebConfigManager>(Held("WebConfigManagerLocator"));
        Assert.Same(WebSideQuestsManager.Instance, Held("WebSideQuestManagerLocator"));
        Assert.Equal(SceneNames.Main, Held("WebConfigManagerLocator")!.SceneObject.Scene.Name);
    }

    [Fact]
    public void The_run_has_one_haptic_controller_with_its_three_style_pickers_and_the_shared_switch()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        host.Step(2);

        var haptics = HapticController.Instance;
        Assert.Same(host.Loop.Scenes.PersistentScene, haptics.SceneObject.Scene);
        Assert.Same(SharedAssets.Current.Get<BoolVariable>("IsHapticEnabled"), haptics.IsHapticEnabled);
        Assert.True(haptics.IsHapticEnabled!.Value);
        var pickers = new[] { haptics.LightDropdown!, haptics.MediumDropdown!, haptics.HeavyDropdown! };
        Assert.Equal(["Light", "Medium", "Heavy"], pickers.Select(p => p.SelectedOption));
        // The options must match the enum's names in number and order, not just contain them.
        Assert.All(pickers, p => Assert.Equal(Enum.GetNames<HapticController.iOSHapticTypes>(), p.Options));
        Assert.All(pickers, p => Assert.False(p.SceneObject.ActiveInHierarchy));

        // Without the run's controller, the next one asked for is made from the same template.
        haptics.SceneObject.Destroy();
        // A frame passes after the destruction before Instance is asked for again.
        host.Step();
        var again = HapticController.Instance;
        Assert.NotSame(haptics, again);
        Assert.Equal("Heavy", again.HeavyDropdown!.SelectedOption);
    }
}
