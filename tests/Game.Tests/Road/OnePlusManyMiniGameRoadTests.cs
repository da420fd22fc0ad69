using Game.Tests.Net;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Ladder;

namespace Game.Tests.Road;

/// <summary>
/// The one-plus-many offer on the real main screen against the local server: its bought first step opens the free
/// one that wins an eagle game; the popup steps aside for the game's splash, the game is played and left, its bag
/// is paid once, and the popup comes back with its next step open.
/// </summary>
[RunsLong]
public sealed class OnePlusManyMiniGameRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string Root = nameof(PanelHandlerOnePlusMany);

    [Fact]
    public void The_free_step_after_the_bought_one_hands_the_screen_to_its_eagle_game_and_the_popup_comes_back_after_it()
    {
        server.Reset();
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var ladder = SharedAssets.Current.Get<IAPLadderConfig>("IAPLadderConfigOnePlusMany");
        road.StepUntil(() => ladder.IsAvailable && ladder.Steps.Count == 4, "the one-plus-many ladder");
        host.RunFor(2);
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        IconBands.ScrollIntoView(host, "Button_" + PanelHandlerOnePlusMany.PopupId);
        host.RunFor(1);
        road.Tap("Button_" + PanelHandlerOnePlusMany.PopupId);
        var popup = host.Find(Root)!.GetComponent<PanelHandlerOnePlusMany>()!;
        road.StepUntil(() => popup.IsVisible && host.VisibleTexts().Contains("$2.99"), "the one-plus-many popup");
        host.RunFor(1);

        // The paid first step, bought in the store's sheet.
        TapStep(road, popup, 0);
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => ladder.CurrentStep == 1, "the purchase's validation");
        road.StepUntil(() => host.VisibleTexts().Contains("Thank you!"), "the success popup");
        host.RunFor(1);
        road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
        road.StepUntil(() => !popup.IsLadderAnimationPlaying && popup.UsedStepObjects[1].IsClickable || host.CollectOnTheWay(), "the free step open");

        // The free step wins an eagle game: its rewards collected, the game's splash shows and the popup steps aside.
        Assert.Contains(ladder.Steps[1].Rewards.ContainedRewards, r => r.Name == RewardKeys.EagleGame);
        TapStep(road, popup, 1);
        road.StepUntil(() => ladder.CurrentStep == 2, "the free step's answer");
        Assert.True(popup.HasMiniGameReward);
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true || host.CollectOnTheWay(), "the eagle game's splash");
        var window = popup.SceneObject.Find("PanelBase")!;
        Assert.False(window.ActiveSelf);
        Assert.True(popup.IsLadderActive);
        Assert.Equal(1L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p AND kind = 'eagle'", ("$p", playerId)));

        // Played one step and left: the game's bag is paid once, and the popup grows in again with its next step open.
        var before = server.GetWallet(playerId, token);
        var bag = MiniGameRoads.PlayEagleGameOneStep(road);
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => window.ActiveSelf && window.Transform.LocalScale == System.Numerics.Vector2.One && host.NothingToCollect(), "the popup back, the game's bag collected");
        road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains(EagleGameTrigger), "the game's bag paid");
        var after = server.GetWallet(playerId, token);
        Assert.Equal(MiniGameRoads.WalletDelta(bag), (after.Coins - before.Coins, after.Energy - before.Energy));
        Assert.Equal(0L, server.SqlScalar("SELECT COUNT(*) FROM pending_games WHERE player_id = $p", ("$p", playerId)));
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == after.Coins, "the wallet shown as the server keeps it");
        Assert.False(popup.HasMiniGameReward);
        Assert.True(popup.IsVisible);

        TapStep(road, popup, 2);
        road.StepUntil(() => ladder.CurrentStep == 3 || host.CollectOnTheWay(), "the next free step after the return");
    }

    private const int EagleGameTrigger = (int)QZ.Modules.Rewards.RewardTriggers.EagleGameReward;

    private static void TapStep(GameRoad road, PanelHandlerOnePlusMany popup, int cell)
    {
        road.Host.Tap(Root + "/PanelBase/PanelContent/Steps/" + popup.UsedStepObjects[cell].SceneObject.Name + "/VariablePriceButton");
        road.Host.Step();
    }
}
