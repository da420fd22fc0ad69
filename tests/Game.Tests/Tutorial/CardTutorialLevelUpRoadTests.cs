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
/// screen, collects the level-up reward (the level's new chef) and closes the level-up offer, and meets the card
/// tutorial there, once the level-up's popups are over: level 4 is where the built-in server's albums open.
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

        // The level-up's reward brings the level's new chef, whose panel the player takes with its Get; then the
        // level-up's queue ends and the card tutorial's first note lights the card icon.
        QZ.Modules.Chef.PanelHandlerChefSkinWon? Chef() => host.Find("PanelHandlerChefSkinWon")?.GetComponent<QZ.Modules.Chef.PanelHandlerChefSkinWon>();
        road.StepUntil(() => Chef() is { IsVisible: true, IsVisibilityAnimationOngoing: false } && host.VisibleTexts().Contains("New chef unlocked!"), "the level's new chef");
        Assert.Null(controller.CurrentStep);
        host.RunFor(2);
        road.Tap("Get");
        road.StepUntil(() => Chef() is not { IsVisible: true }, "the new chef's panel closed");

        // The level-up's offer comes next in its queue; the player closes it.
        const string offerClose = "PopupCanvas/PanelHandlerOfferGeneric/PanelBase/PanelContent/CloseButton";
        road.StepUntil(() => host.Find(offerClose)?.GetComponentInParent<QZ.PanelHandler>() is { IsVisible: true, IsVisibilityAnimationOngoing: false } && GameRoad.Calm(), "the level-up offer");
        Assert.Contains("Level Up Pack", host.VisibleTexts());
        Assert.Null(controller.CurrentStep);
        road.Tap(offerClose);

        // The level-up's queue ends and the card tutorial's first note lights the card icon.
        road.StepUntilPastCardSeason(() => controller.CurrentStep is { stepEventName: "cards_0", isStepStarted: true }, "the card tutorial");
        Assert.Equal(Tutorials.CollectibleCards, controller.TutorialNumber);
        Assert.Equal("Button_ID_Popup_CollectionCards", controller.CurrentStep!.targetObject?.Name);
        road.StepUntil(() => host.VisibleTexts().Contains("Tap to continue"), "the note's tap text");

        // Its three notes, each taken with a tap, to its end.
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
