using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using QZ.Modules.DiggingGame;
using QZ.Scenes;

namespace Game.Tests.DiggingGame;

/// <summary>
/// The digging game in the real game against the local server: the "+" on the token count does nothing during the
/// tutorial, then opens the small offer of digging tokens over the game; tokens bought there are digs at once, without
/// leaving the game.
/// </summary>
public sealed class DiggingGameRoadTests(StageGameServerFixture server) : IClassFixture<StageGameServerFixture>
{
    private const string InfoClose = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";
    private const string Plus = DiggingGameScene.SceneName + "Canvas/TopBar/TokenHolder/AddTokensButton";
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string ResultOk = "PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton";

    [Fact]
    public void The_plus_on_the_token_count_waits_for_the_tutorial_then_sells_digging_tokens_that_dig_at_once()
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

        // Every token spent, the first pack bought over the game: its tokens show and dig at once, the game never left.
        var assets = MainFramework.SharedAssets.Current;
        var (playerId, jwt) = (assets.Get<MainFramework.Variables.StringVariable>("PlayerId").Value!, assets.Get<MainFramework.Variables.StringVariable>("Jwt").Value!);
        server.Sql("UPDATE wallet SET amount = 0 WHERE player_id = $p AND currency = 'diggingToken1'", ("$p", playerId));
        var tokens = game!.DiggingGameConfig.PlayerDiggingGameCount;
        tokens.Value = 0;
        road.Tap("$0.99");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") != null, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.RunFor(1);
        road.Tap(ResultOk);
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the pack's tokens shown over the game");
        host.RunFor(1);
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => tokens.Value > 0 && GameRoad.AtRest(), "the bought tokens");
        var bought = tokens.Value;
        road.StepUntil(() => game.TokensText.Text == bought.ToString(System.Globalization.CultureInfo.InvariantCulture), "the count showing the bought tokens");
        var digs = game.DigsSent;
        road.Tap("Tile_0_0");
        road.StepUntil(() => game.DigsSent == digs + 1 && game.RevealFlow is { IsCompleted: true } && tokens.Value == bought - 1, "a dig paid with a bought token");
        Assert.True(road.Loaded(DiggingGameScene.SceneName));
        Assert.True(game.DiggingGameTileArea.Particles!.PlayedBursts.GetValueOrDefault("TileBreakParticle") >= 2);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }
}

/// <summary>
/// The digging game played to its end in the real game against the local server: the player's first game starts on
/// its last stage with only the last cell of its last object covered, so the first visit's tutorial dig is the last
/// dig of the game. The stage prize shows in the scene, is paid once on the server, and the completed popup opens.
/// </summary>
public sealed class DiggingGameEndRoadTests(DiggingGameEndRoadTests.Fixture server) : IClassFixture<DiggingGameEndRoadTests.Fixture>
{
    private const string InfoClose = "PanelHandlerStandardInfoPopup/PanelBase/PanelContent/CloseButton";

    [Fact]
    public void The_tutorial_dig_that_ends_the_last_stage_shows_its_prize_pays_it_once_and_opens_the_completed_popup()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = MainFramework.SharedAssets.Current;
        var (playerId, jwt) = (assets.Get<MainFramework.Variables.StringVariable>("PlayerId").Value!, assets.Get<MainFramework.Variables.StringVariable>("Jwt").Value!);
        road.StepUntil(() => host.Find("Button_" + DiggingGameInstaller.IconId) != null, "the game's icon");
        IconBands.ScrollIntoView(host, "Button_" + DiggingGameInstaller.IconId);
        road.Tap("Button_" + DiggingGameInstaller.IconId);

        DiggingGameController? game = null;
        road.StepUntil(() => (game = host.Find(DiggingGameScene.SceneName + "Canvas")?.GetComponent<DiggingGameController>()) is { IsWaitingForInfoPopup: true }
            && host.Find(InfoClose) is { ActiveInHierarchy: true }, "the first visit's info");
        var stages = game!.DiggingGameConfig.GetStageCount();
        Assert.Equal(stages - 1, game.CurrentStageIndex);
        host.RunFor(1);
        road.Tap(InfoClose);

        // The one covered cell left: the tutorial's dig, which ends the last stage.
        road.StepUntil(() => game.IsTutorialActive && host.Find("Tile_5_3")?.GetComponent<DiggingGameTileController>() is { IsClickable: true }, "the tutorial's dig");
        host.RunFor(1);
        var energy = server.GetWallet(playerId, jwt).Energy;
        road.Tap("Tile_5_3");
        road.StepUntil(() => game.DiggingGameConfig.GetCurrentStageIndex() == stages, "the last dig's answer");

        // The tutorial's explanation runs beside the flow: the bar fills to the grand prize while it is read, and
        // the prize's rewards show over it.
        road.StepUntil(() => host.VisibleTexts().Contains("Dig out every object shown here to finish the stage."), "the found object's explanation");
        road.StepUntil(() => game.GrandPrizeReward.IsTicked, "the bar filled to the grand prize");
        var prize = host.Find(nameof(QZ.Modules.Rewards.PanelHandlerRewardPending))!.GetComponent<QZ.Modules.Rewards.PanelHandlerRewardPending>()!;
        road.StepUntil(() => prize.IsVisible && host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText), "the stage prize's rewards");
        host.RunFor(1);
        road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => host.Find(nameof(QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted))?.GetComponent<QZ.Modules.MiniGameFrame.PanelHandlerMiniGameCompleted>() is { IsVisible: true },
            "the completed popup");
        Assert.False(prize.IsVisible);

        // Paid once: nothing of the stage left pending on the server, its energy added once.
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DiggingGame1Stage, server.GetPendingTriggers(playerId, jwt));
        Assert.Equal(energy + 60, server.GetWallet(playerId, jwt).Energy);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>A player at the digging game's level whose first game starts a dig from its end.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 2;
            options.MiniGamesNearEnd = true;
        }
    }
}
