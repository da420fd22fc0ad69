using Engine.Core;
using Game.Tests.Net;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>
/// Plant buddies reached from the real main screen at the live event's level, headless, against the local server:
/// the scene's left column holds the event icons remote config places in the game (the live event), and a match's
/// opening moves the plant tokens and that column out of its way, the way back brings them back.
/// </summary>
public sealed class BuddyGameRoadTests(LiveEventRoadTests.EventLevelServer server) : IClassFixture<LiveEventRoadTests.EventLevelServer>
{
    private const string FriendsClose = "PanelHandlerFriends/PanelBase/PanelContent/CloseButton";

    [Fact]
    public void A_match_moves_the_plant_tokens_and_the_left_event_icons_aside_and_the_way_back_brings_them_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        road.StepUntilAtRest("the main screen");

        road.Tap("Button_ID_VizezAraruvu");
        BuddyGameController? scene = null;
        road.StepUntil(() => (scene = host.Find(VizezAraruvuScene.SceneName + "Canvas")?.GetComponent<BuddyGameController>()) != null, "the plant-buddies scene");
        var column = scene!.LeftScrollFIs!;
        var tokens = scene.PlantTokenArea!;
        road.StepUntil(() => LiveEventIcon(column) is { ActiveInHierarchy: true }, "the live event's icon in the scene's left column");
        var columnRest = column.RectTransform.AnchoredPosition;
        var tokensRest = tokens.RectTransform.AnchoredPosition;
        Assert.Equal(0f, columnRest.X);
        Assert.NotEqual(BuddyGameController.PlantTokenAreaWheelY, tokensRest.Y);

        // The first visit's tutorial leads to a buddy: the empty first pot, the buddy page's invite, the pot again.
        TapWhenShown(road, "Tap the pot to find a buddy to grow plants with.", "BuddyCell1");
        TapWhenShown(road, "Accept", "Accept");
        road.StepUntil(() => !host.VisibleTexts().Contains("Accept"), "the invite accepted");
        road.Tap(FriendsClose);
        TapWhenShown(road, "You have a buddy! Tap your pot to play together.", "BuddyCell1");

        // Over the move: the column slides at an even pace, the tokens move off their place.
        host.RunFor(BuddyGameController.MoveDuration / 2);
        Assert.InRange(column.RectTransform.AnchoredPosition.X, BuddyGameController.LeftScrollFIsWheelX + 1, -1);
        Assert.NotEqual(tokensRest.Y, tokens.RectTransform.AnchoredPosition.Y);
        host.RunFor(BuddyGameController.MoveDuration);
        Assert.Equal(BuddyGameScreenType.Wheel, scene.CurrentScreenType);
        Assert.Equal(BuddyGameController.LeftScrollFIsWheelX, column.RectTransform.AnchoredPosition.X);
        Assert.Equal(BuddyGameController.PlantTokenAreaWheelY, tokens.RectTransform.AnchoredPosition.Y);
        Assert.True(LiveEventIcon(column)!.RectTransform.WorldBounds is var bounds && bounds.X + bounds.Z <= 0, "the live event's icon is out of sight");

        // The tutorial's spin and its two notes, then the back button returns to the pots.
        TapWhenShown(road, "Tap the button to spin the wheel and earn points.", "VizezAraruvuSpinButton");
        TapWhenShown(road, "Your points fill the bar. Every mission done grows your plant and pays its reward.", "Next");
        TapWhenShown(road, "Your buddy's points count too: grow every plant together!", "Next");
        road.StepUntil(() => !scene.IsTutorialActive && QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false, "the tutorial's end");
        road.Tap("VizezAraruvuCanvas/TopBar/BackButton");
        road.StepUntil(() => scene.CurrentScreenType == BuddyGameScreenType.Friends, "the way back to the pots");
        host.RunFor(BuddyGameController.MoveDuration * 1.5f);
        Assert.Equal(columnRest, column.RectTransform.AnchoredPosition);
        Assert.Equal(tokensRest, tokens.RectTransform.AnchoredPosition);
        Assert.True(LiveEventIcon(column) is { ActiveInHierarchy: true });
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static SceneObject? LiveEventIcon(SceneObject column) =>
        column.GetComponentsInChildren<FloatingIcon>(includeInactive: true).FirstOrDefault(i => i.Name == "ID_LiveEvent")?.SceneObject;

    /// <summary>Waits until <paramref name="shown"/> is on the screen and has come in, then taps <paramref name="target"/>.</summary>
    private static void TapWhenShown(GameRoad road, string shown, string target)
    {
        road.StepUntil(() => road.Host.VisibleTexts().Contains(shown), "'" + shown + "'");
        road.Host.RunFor(0.5);
        road.Tap(target);
    }
}
