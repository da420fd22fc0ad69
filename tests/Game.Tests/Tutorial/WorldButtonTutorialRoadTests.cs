/*
 * Plays the first-time tutorial on a real game road up to its build step, with the developer
 * setting that puts the build buttons in the world switched on. Each earlier step is passed by
 * waiting until the tutorial reports it started and then tapping its overlay button. At the build
 * step the test compares the overlay copy's position with the statue's world button, taps the
 * copy, and checks what the build did to coins, item level and button animation.
 */
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.Modules.Meta.Scripts;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// The first-time tutorial's build on the building page of the older layout, whose build buttons stand in the
/// world: the tutorial's copy lies over the world button that shows, with the hand on it, and its tap builds.
/// </summary>
public sealed class WorldButtonTutorialRoadTests(TutorialRoadTests.NewPlayerServer server) : IClassFixture<TutorialRoadTests.NewPlayerServer>
{
    [Fact]
    public void The_tutorial_s_build_points_at_the_statue_s_world_button_and_its_copy_s_tap_builds_the_statue()
    {
        // The setting goes in before Start, so the game comes up with the world buttons.
        using var road = new GameRoad(server) { DeveloperSettings = new Dictionary<string, string> { [QZ.DeveloperSettings.WorldBuildButtons] = "on" } };
        var host = road.Start();
        road.EnterAsGuest();
        // Looks the controller up anew on each call and gives null while the main scene or the
        // object is missing, so the wait below can poll it.
        TutorialController? Controller() => host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Find("MainManagers/TutorialController")?.GetComponent<TutorialController>();
        road.StepUntil(() => Controller() is { IsCurrentStepStarted: true }, "the welcome");
        var tutorial = Controller()!;
        host.RunFor(1);
        road.Tap("TutorialBackground");
        road.StepUntil(() => tutorial.CurrentStep?.stepEventName == "spin" && tutorial.IsCurrentStepStarted, "the spin step");
        host.RunFor(0.5);
        road.Tap("TutorialSpinButton");
        road.StepUntil(() => tutorial.CurrentStep is { stepEventName: "energy", isStepStarted: true } && host.Find("TutorialInfoButton") != null, "the energy note");
        host.RunFor(0.5);
        road.Tap("TutorialInfoButton");
        TutorialRoadTests.PassWildAndSwipe(road, tutorial);

        road.StepUntil(() => tutorial.CurrentStep is { stepEventName: "build", isStepStarted: true } && host.Find("TutorialHand") != null, "the hand on the build");
        host.RunFor(0.3);
        // Kept so that the wait after the tap can tell the build is over: the current step is then
        // another object.
        var step = tutorial.CurrentStep!;
        var controller = Assert.IsType<MetaUpgradeController>(tutorial.MetaUpgradeControllerGlimmerhop);
        // Index 3 is the statue, the same index its level is read with at the end.
        var statue = controller.metaBuildButtons[3];

        // Only the statue's world button shows in the tutorial's layout; its copy (the only one shown) lies over it.
        Assert.Equal([false, false, false, true], controller.metaBuildButtons.Select(b => b.SceneObject.ActiveSelf));
        Assert.Equal(["Statue"], MetaBuildingScreen.StructureNames.Where(n => host.Find("TutorialMetaButton" + n) is { ActiveInHierarchy: true }));
        // Bounds hold the corner in X and Y and the size in Z and W, so a centre is X + Z / 2:
        // with X 100 and Z 40 it is 120.
        var button = Engine.Hosting.UiQuery.ScreenBounds(host.Loop, statue.SceneObject)!.Value;
        var copy = host.Find("TutorialMetaButtonStatue")!.RectTransform.WorldBounds;
        Assert.InRange(copy.X + (copy.Z / 2) - (button.X + (button.Z / 2)), -1f, 1f);
        Assert.InRange(copy.Y + (copy.W / 2) - (button.Y + (button.W / 2)), -1f, 1f);

        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value;
        road.Tap("TutorialMetaButtonStatue");
        road.StepUntil(() => tutorial.CurrentStep != step, "the build");
        // Any drop in coins will do, so the test does not depend on the building's price.
        Assert.True(SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value < coins);
        Assert.Equal(2, SharedAssets.Current.Get<MetaData>("PlayerMetaData").GetItemLevel(3));
        Assert.NotEqual(ButtonAnimationState.Idle, statue.CurrentButtonAnimationState);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}
