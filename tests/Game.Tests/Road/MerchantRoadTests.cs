using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;

namespace Game.Tests.Road;

/// <summary>
/// The merchant's offers after a collection, headless, against the local server: a redeemed code whose collection
/// carries two offers proposes them one after the other; the coin offer is bought in coins (the server debits them)
/// and its reward arrives in the reward panel after the offers; the diamond offer is too dear, opens the
/// out-of-diamonds popup with the missing amount and stays, and is then refused.
/// </summary>
public sealed class MerchantRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_collected_offer_is_bought_in_its_currency_and_arrives_in_the_reward_panel_and_the_next_is_refused()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var (playerId, token) = (assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        var (coinsBefore, energyBefore, _) = server.GetWallet(playerId, token);

        assets.Get<StringVariable>("RedeemCode").Value = "MERCHANT-DEAL";
        assets.Get<GameEvent>("RequestRedeemCode").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the code's rewards");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);

        // The first offer: energy for coins, its price the coin icon and the number.
        road.StepUntil(() => Panel(host) is { IsVisible: true, IsVisibilityAnimationOngoing: false }, "the first offer");
        var panel = Panel(host)!;
        Assert.Equal("<sprite name=\"Rewards_coin\">20K", panel.PriceText.Text);
        Assert.Equal(2, assets.Get<PendingMerchantRewards>(nameof(PendingMerchantRewards)).Elements.Count);
        var first = panel.currentMerchantData!;
        road.Tap(PanelHandlerMerchant.BuyButtonName);

        // Paid on the server; the panel closes and shows the second offer.
        road.StepUntil(() => panel.IsVisible && panel.currentMerchantData != first && !panel.IsVisibilityAnimationOngoing, "the second offer");
        Assert.Equal(coinsBefore + 10_000 - 20_000, server.GetWallet(playerId, token).Coins);
        Assert.Equal("<sprite name=\"Rewards_diamond\">5", panel.PriceText.Text);

        // No diamonds: the out-of-diamonds offer opens with the 5 missing (its first pack covers them); the offer
        // stays, nothing is sent.
        road.Tap(PanelHandlerMerchant.BuyButtonName);
        road.StepUntil(() => host.VisibleTexts().Contains("Out of diamonds!") && host.VisibleTexts().Contains("+50"), "the out-of-diamonds offer");
        Assert.Equal(5, assets.Get<LongVariable>("RequiredDiamondForPurchase").Value);
        Assert.Single(assets.Get<PendingMerchantRewards>(nameof(PendingMerchantRewards)).Elements);
        host.RunFor(0.5);
        road.Tap("PanelHandlerOfferMetaPack/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => !host.VisibleTexts().Contains("Out of diamonds!"), "the offer's close");
        Assert.True(panel.IsVisible);

        // Refused: the offers are over and the bought reward shows in the reward panel under the merchant trigger.
        road.Tap(PanelHandlerMerchant.RefuseButtonName);
        var rewards = host.Find("PanelHandlerRewardPending")!.GetComponent<PanelHandlerRewardPending>()!;
        road.StepUntil(() => rewards.RewardsTriggerList.Contains((int)RewardTriggers.Merchant) && host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the bought reward");
        Assert.False(panel.IsVisible);
        Assert.Contains(" 25", host.VisibleTexts());
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null && !PendingRewardsController.Instance.IsAnyPendingRemaining(), "the bought reward's collection");
        road.StepUntilLoginQueueDone();

        Assert.Equal(energyBefore + 25, server.GetWallet(playerId, token).Energy);
        Assert.Empty(server.GetPendingTriggers(playerId, token));
        Assert.Empty(assets.Get<PendingMerchantRewards>(nameof(PendingMerchantRewards)).Elements);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static PanelHandlerMerchant? Panel(Engine.Hosting.HeadlessHost host) =>
        host.Find(nameof(PanelHandlerMerchant))?.GetComponent<PanelHandlerMerchant>();
}
