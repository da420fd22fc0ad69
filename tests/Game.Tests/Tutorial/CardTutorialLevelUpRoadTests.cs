using Engine.Input;
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// A player on level 3 one build short of its end plays the last build, walks to level 4 and back to the slot
/// screen, collects the level-up reward, and meets the card tutorial there, after the level-up's popups: level 4 is
/// where the built-in server's albums open.
/// </summary>
public sealed class CardTutorialLevelUpRoadTests(CardTutorialLevelUpRoadTests.LevelThreeNearlyDoneServer server) : IClassFixture<CardTutorialLevelUpRoadTests.LevelThreeNearlyDoneServer>
{
    [Fact]
    public void The_level_up_from_3_to_4_meets_the_card_tutorial_once_its_popups_are_over()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var level = assets.Get<IntVariable>("PlayerLevel");
        var controller = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Find("MainManagers/TutorialController")!.GetComponent<TutorialController>()!;
        Assert.Equal(3, level.Value);
        Assert.Null(controller.CurrentStep);

        host.PressKey(Key.Right);
        road.StepUntil(() => host.Find("MetaUpgradeButtonStatue") != null && GameRoad.AtRest(), "the building page");
        host.RunFor(1);
        road.Tap("MetaUpgradeButtonStatue");
        road.StepUntil(() => host.VisibleTexts().Contains("Next level"), "the celebration");
        host.RunFor(1);
        road.Tap("Next level");
        road.StepUntilPastCardSeason(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the level-up reward");
        Assert.Equal(4, level.Value);
        Assert.Null(controller.CurrentStep);
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);

        // The level-up's queue ends and the card tutorial's first note lights the card icon.
        road.StepUntilPastCardSeason(() => controller.CurrentStep is { stepEventName: "cards_0", isStepStarted: true }, "the card tutorial");
        Assert.Equal(Tutorials.CollectibleCards, controller.TutorialNumber);
        Assert.Equal("Button_ID_Popup_CollectionCards", controller.CurrentStep!.targetObject?.Name);
        road.StepUntil(() => host.VisibleTexts().Contains("Tap to continue"), "the note's tap text");

        // Its three notes to the end, where the Cards screen shows its first deck.
        for (var note = 0; note < 3; note++)
        {
            var step = controller.CurrentStep!;
            road.StepUntil(() => step.isStepStarted && host.VisibleTexts().Contains("Tap to continue"), "note " + note);
            host.RunFor(0.5);
            host.TapAt(new System.Numerics.Vector2(270, 860));
            road.StepUntil(() => controller.CurrentStep != step, "the note after " + note);
        }

        road.StepUntil(() => !assets.Get<BoolVariable>("IsTutorialActive").Value && !controller.IsQueuedTutorialActive, "the card tutorial's end");
        Assert.Equal(1, Engine.Storage.Prefs.GetInt(TutorialController.CardsCompletedKey, 0));
    }

    /// <summary>New players start on level 3, one statue step short of its end.</summary>
    public sealed class LevelThreeNearlyDoneServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 3;
            options.StartingStructures = [52, 52, 52, 42];
        }
    }
}
