using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>A new guest plays the first-time tutorial to its end against the real local server; a restart goes straight to the slot.</summary>
public sealed class TutorialRoadTests(TutorialRoadTests.NewPlayerServer server) : IClassFixture<TutorialRoadTests.NewPlayerServer>
{
    [Fact]
    public void A_new_guest_plays_the_tutorial_to_tutorial_done_and_a_restart_goes_straight_to_the_slot()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        TutorialController? Controller() => host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)?.Find("MainManagers/TutorialController")?.GetComponent<TutorialController>();
        road.StepUntil(() => Controller() is { IsCurrentStepStarted: true }, "the welcome");
        var tutorial = Controller()!;

        Assert.Equal("welcome", tutorial.CurrentStep!.stepEventName);
        Assert.Contains("Welcome to Glimmerhop! Let's get cooking.", host.VisibleTexts());
        Assert.Equal(20_000, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);

        host.RunFor(1);
        host.Tap("TutorialBackground");
        road.StepUntil(() => tutorial.CurrentStep?.stepEventName == "spin" && tutorial.IsCurrentStepStarted, "the spin step");
        host.RunFor(0.5);
        host.Tap("TutorialSpinButton");
        road.StepUntil(() => tutorial.CurrentStep?.stepEventName == "energy", "the scripted spin's end");
        Assert.Equal(5, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value);

        while (tutorial.CurrentStep is { expectedActionToEndStep: ExpectedActionType.OkButtonClick } step)
        {
            road.StepUntil(() => step.isStepStarted && host.Find("TutorialInfoButton") != null, "the OK of " + step.stepEventName);
            host.RunFor(0.5);
            host.Tap("TutorialInfoButton");
            road.StepUntil(() => tutorial.CurrentStep != step, "the step after " + step.stepEventName);
        }

        Assert.Equal("end", tutorial.CurrentStep!.stepEventName);
        road.StepUntil(() => tutorial.IsCurrentStepStarted, "the end");
        host.RunFor(1);
        host.Tap("TutorialBackground");
        road.StepUntil(() => SharedAssets.Current.Get<BoolVariable>("IsTutorialCompleted").Value && !SharedAssets.Current.Get<BoolVariable>("IsTutorialActive").Value, "the end of the tutorial");
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value != 20_000 && SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value != 30_000, "the server's wallet");

        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        host = road.Restart();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Assert.Equal(playerId, SharedAssets.Current.Get<StringVariable>("PlayerId").Value);
        road.StepUntilMainSceneAlone();
        host.RunFor(2);
        Assert.False(SharedAssets.Current.Get<BoolVariable>("IsTutorialActive").Value);
        Assert.Null(Controller()!.CurrentStep);
        Assert.Null(host.Find("TutorialBackground"));
    }

    /// <summary>New players who have not done the tutorial, as in the game.</summary>
    public sealed class NewPlayerServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.NewPlayersTutorialDone = false;
    }
}
