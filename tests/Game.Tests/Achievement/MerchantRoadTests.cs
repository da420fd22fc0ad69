/*
 * Plays one long visit to the merchant's shop through taps and waits, and reads results from the
 * panel, the shared assets and the merchant's config. The steps build on each other: the welcome
 * reward and login queue are cleared first, a database row completes a mission, its claim funds a
 * purchase, and closing turns the purchase into coins. StepUntil waits for a condition the server
 * or an animation brings about, while RunFor lets a fixed time pass so that the next tap finds its
 * button.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using MainFramework;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Utils;

namespace Game.Tests.Achievement;

/// <summary>The merchant madness panel on the real main scene against the local server: claim, purchase, close.</summary>
public sealed class MerchantRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_mission_claim_fills_the_counter_a_purchase_fills_the_bag_and_the_close_collects_what_was_bought()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(3);

        var configs = SharedAssets.Current.Get<AchievementDictionary>(nameof(AchievementDictionary)).AchievementConfigs;
        var merchant = configs[3];
        Assert.True(merchant.GetAvailability());

        // A second chest opened: the merchant's two-chest mission is complete in the fetch the panel's opening makes.
        server.Sql(
            "INSERT INTO achievement_counters (player_id, event_id, counter, seq, amount) VALUES ($player, $event, 'chestsOpened', 0, 1) " +
            "ON CONFLICT (player_id, event_id, counter, seq) DO UPDATE SET amount = amount + 1",
            ("$player", SharedAssets.Current.Get<MainFramework.Variables.StringVariable>("PlayerId").Value), ("$event", merchant.ConfigId));
        // The server row has to be written before the panel opens, because the opening's fetch is
        // what brings the raised chest counter to the client.
        Assert.Equal(5, merchant.MerchantOffers.Count);
        QZ.PanelQueueManager.Instance!.OpenPanelDirect(SharedAssets.Current.Get<MainFramework.Variables.StringVariable>(PanelHandlerMerchantMadness.PanelId));
        road.StepUntil(() => host.VisibleTexts().Contains("Missions"), "the merchant panel");
        host.RunFor(1.5);
        var panel = host.Find("PanelHandlerMerchantMadness")!.GetComponent<PanelHandlerMerchantMadness>()!;

        // The chest mission's claim pays 150 tokens into the wallet.
        road.Tap("Collect!");
        road.StepUntil(() => panel.TextMerchantToken.Text == "150", "the counter at 150");
        host.RunFor(2.5);
        road.Tap("RewardsButton");
        host.RunFor(1);
        // The first product costs 100 tokens, so the 150 just claimed drop to 50 and the spend
        // variable reads 100.
        road.Tap("MerchantMadnessShopProduct0/Button");
        road.StepUntil(() => panel.TextMerchantToken.Text == "50", "the counter at 50");
        host.RunFor(3.5);
        Assert.Single(panel.UIInventory.RewardData.ContainedRewards);
        Assert.Equal(100, panel.MerchantTokenSpend.Value);
        // One of five purchases is used up: the label counts what is left, while UsedCount on the
        // offer counts what was taken.
        Assert.Equal("4/5", panel.MerchantOffers[0].CountText.Text);
        Assert.Equal(1, merchant.MerchantOffers.Values.First().UsedCount);

        // The close collects what was bought: the coins fly to the top bar, and the screen's locks all go.
        var coins = SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value;
        // The balance is read before this tap, since closing is what pays the bought 100,000
        // coins.
        road.Tap("PanelHandlerMerchantMadness/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => LockStateManager.Current!.GetLockingIDs().Count == 0 && !panel.IsVisible, "the bag's rewards collected");
        Assert.Equal(coins + 100_000, SharedAssets.Current.Get<MainFramework.Variables.LongVariable>("PlayerCoin").Value);
        host.RunFor(1);
        // Opening another panel shows that the main scene takes taps again once the locks are
        // gone.
        road.Tap("Button_ID_Achievement_WeeklyAchievement");
        road.StepUntil(() => host.VisibleTexts().Contains("Weekly Achievements"), "the weekly panel");
    }
}
