using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using QZ.Modules.CardCollection;
using QZ.Modules.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// The card tutorial in the real game: its first note lights the card icon, its deck note opens the Cards screen
/// behind it with the hand and the hole on the first deck tile, and its last note opens that deck.
/// </summary>
public sealed class CardTutorialRoadTests(CardTutorialRoadTests.LevelFiveServer server) : IClassFixture<CardTutorialRoadTests.LevelFiveServer>
{
    [Fact]
    public void The_deck_note_points_the_hand_and_the_hole_at_the_Cards_screens_first_deck_tile()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var controller = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Find("MainManagers/TutorialController")!.GetComponent<TutorialController>()!;
        controller.StartTutorialCollectibleCardsFromSettings();
        road.StepUntil(() => controller.CurrentStep is { stepEventName: "cards_0", targetObject: not null }, "the card icon's note");
        Assert.Equal("Button_ID_Popup_CollectionCards", controller.CurrentStep!.targetObject?.Name);

        road.StepUntil(() => host.VisibleTexts().Contains("Tap to continue"), "the note's tap text");
        host.TapAt(new System.Numerics.Vector2(270, 860));
        road.StepUntil(() => controller.CurrentStep is { stepEventName: "cards_1" }, "the deck note");
        var panel = host.Find("PanelHandlerCardCollection")!.GetComponent<PanelHandlerCardCollection>()!;
        road.StepUntil(() => panel.CurrentPanelStatus == QZ.PanelStatus.Visible && !panel.IsVisibilityAnimationOngoing, "the Cards screen");
        host.RunFor(1);
        var firstDeck = panel.GetFirstDeck();
        Assert.NotNull(firstDeck);
        Assert.Same(firstDeck, controller.CurrentStep!.targetObject);
        Assert.Same(firstDeck!.Transform, controller.CurrentStep.maskAnchoredPositionTarget);
        Assert.True(panel.isPanelLocked);
        // The hand and the hole stand on the tile as the player sees it.
        var tile = TutorialPlacement.WindowPointOf(firstDeck, null)!.Value;
        var hole = TutorialPlacement.WindowPointOf(controller.TutorialUIController!.HighlightMask, null)!.Value;
        Assert.True(System.Numerics.Vector2.Distance(tile, hole) < 2, $"hole at {hole}, tile at {tile}");
        var hand = controller.Pointer!;
        Assert.True(hand.ActiveInHierarchy);
        var handAt = TutorialPlacement.WindowPointOf(hand, null)!.Value;
        var bounds = firstDeck.RectTransform.WorldBounds;
        Assert.True(handAt.X > bounds.X && handAt.X < bounds.X + bounds.Z && handAt.Y > bounds.Y && handAt.Y < bounds.Y + bounds.W, $"hand at {handAt}, tile {bounds}");
    }

    public sealed class LevelFiveServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 5;
    }
}
