using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using QZ.Modules.DiggingGame;
using QZ.Scenes;

namespace Game.Tests.DiggingGame;

/// <summary>
/// The digging game in the real game against the local server: the "+" on the token count does nothing during the
/// tutorial, then opens the small offer of digging tokens over the game.
/// </summary>
public sealed class DiggingGameRoadTests(DiggingGameRoadTests.Fixture server) : IClassFixture<DiggingGameRoadTests.Fixture>
{
    private const string InfoClose = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";
    private const string Plus = DiggingGameScene.SceneName + "Canvas/TopBar/TokenHolder/AddTokensButton";

    [Fact]
    public void The_plus_on_the_token_count_waits_for_the_tutorial_then_opens_the_digging_tokens_offer()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        road.StepUntil(() => host.Find("Button_" + DiggingGameInstaller.IconId) != null, "the game's icon");
        IconBands.ScrollIntoView(host, "Button_" + DiggingGameInstaller.IconId);
        road.Tap("Button_" + DiggingGameInstaller.IconId);

        // The first visit's info, whose close starts the tutorial: the "+" does nothing meanwhile.
        DiggingGameController? game = null;
        road.StepUntil(() => (game = host.Find(DiggingGameScene.SceneName + "Canvas")?.GetComponent<DiggingGameController>()) is { IsWaitingForInfoPopup: true }
            && host.Find(InfoClose) is { ActiveInHierarchy: true }, "the first visit's info");
        host.RunFor(1);
        road.Tap(InfoClose);
        road.StepUntil(() => game!.IsTutorialActive && host.Find("Tile_0_1")?.GetComponent<DiggingGameTileController>() is { IsClickable: true }, "the tutorial's dig");
        road.Tap(Plus);
        host.RunFor(1);
        Assert.DoesNotContain("$0.99", host.VisibleTexts());

        // The tutorial's dig and its two explanations.
        host.RunFor(1);
        road.Tap("Tile_0_1");
        road.StepUntil(() => host.VisibleTexts().Contains("Dig out every object shown here to finish the stage."), "the found object's explanation");
        road.Tap("OK");
        road.StepUntil(() => host.VisibleTexts().Contains("Each stage pays its prize; the last one pays the grand prize."), "the bar's explanation");
        road.Tap("OK");
        road.StepUntil(() => !game!.IsTutorialActive && (QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() ?? false) == false, "the tutorial's end");

        // The "+" opens the digging tokens' offer: its three packs with their prices, over the game.
        road.Tap(Plus);
        road.StepUntil(() => host.VisibleTexts().Contains("$0.99"), "the digging tokens' offer");
        Assert.Contains("$2.99", host.VisibleTexts());
        Assert.Contains("$7.99", host.VisibleTexts());
        var offer = host.Find(nameof(QZ.Modules.Offers.PanelHandlerOfferGenericMini))!.GetComponent<QZ.Modules.Offers.PanelHandlerOfferGenericMini>()!;
        Assert.Equal(QZ.Modules.Offers.PanelHandlerOfferGenericMini.DiggingItemId, offer.PopupTypeID?.Value);
        Assert.True(road.Loaded(DiggingGameScene.SceneName));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>A player at the digging game's level.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
    }
}
