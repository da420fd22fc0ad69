using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.PremiumCalendar;

namespace Game.Tests.PremiumCalendar;

/// <summary>
/// The premium calendar on the real main screen against the local server: its icon opens the offer with its price,
/// a day's tap before buying asks for the purchase, the store's sheet buys it and the panel refreshes in place with
/// the first day claimable; the claim ticks the day, the next one waits with its time, and closing the panel hands
/// the day's rewards over. An order that reaches the server after the offer ended is paid in diamonds, and the
/// result says why.
/// </summary>
public sealed class PremiumCalendarRoadTests(PremiumCalendarRoadTests.LevelTwoServer server) : IClassFixture<PremiumCalendarRoadTests.LevelTwoServer>
{
    private const string Sheet = "StorePurchaseSheet/Sheet/PanelBase/PanelContent/";
    private const string Cells = nameof(PanelHandlerPremiumCalendar) + "/PanelBase/PanelContent/Cells/";

    [Fact]
    public void The_icon_sells_the_calendar_whose_first_day_claims_at_once_and_whose_rewards_come_after_closing()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var config = SharedAssets.Current.Get<PremiumCalendarConfig>(PremiumCalendarInstaller.ConfigName);
        Assert.True(config.IsAvailable);
        Assert.Equal(PremiumCalendarStatus.NotPurchased, config.CurrentStatus);

        // The way the icon opens it (whether its band shows the icon is the button walk's to check).
        Assert.True(QZ.PanelIdOpener.TryOpen(PanelHandlerPremiumCalendar.PanelId));
        road.StepUntil(() => host.VisibleTexts().Contains("Premium Calendar") && host.VisibleTexts().Contains("$4.99"), "the offer");
        host.RunFor(1);
        road.Tap(Cells + "Cell0");
        road.StepUntil(() => host.VisibleTexts().Contains("Buy the premium calendar to claim its rewards!"), "the purchase toast");

        road.Tap("PurchaseButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => config.CurrentStatus == PremiumCalendarStatus.Purchased && config.IsCurrentMissionClaimable, "the bought calendar");
        road.StepUntil(() => host.Find("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton") is { ActiveInHierarchy: true }, "the purchase's result");

        // The result's button answers once the refresh's waiting circle has gone.
        road.StepUntil(() =>
        {
            if (host.Find("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton") is not { ActiveInHierarchy: true })
            {
                return true;
            }

            road.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
            host.RunFor(0.5);
            return false;
        }, "the purchase's result closed");
        road.StepUntil(() => host.VisibleTexts().Contains("Claim") && host.Find("PanelHandlerPurchaseResultInfo/PanelBase") is not { ActiveInHierarchy: true }, "the first day's claim");
        Assert.Equal(1, config.NotificationAmount.Value);
        Assert.DoesNotContain("$4.99", host.VisibleTexts());

        var panel = host.Find(nameof(PanelHandlerPremiumCalendar))!.GetComponent<PanelHandlerPremiumCalendar>()!;
        host.RunFor(1);
        road.Tap(Cells + "Cell0");
        road.StepUntil(() => config.CurrentMissionIndex == 1, "the claim's refresh");
        road.StepUntil(() => !panel.IsContentBlocked, "the claimed rewards' flights");
        Assert.True(panel.IsVisible);
        Assert.Equal(0, config.NotificationAmount.Value);
        Assert.False(config.IsCurrentMissionClaimable);
        Assert.False(panel.Cells[1].isClaimable);
        Assert.Contains("Day 1", host.VisibleTexts());

        // The next day waits for the next server day: its tap tells how long.
        road.Tap(Cells + "Cell1");
        road.StepUntil(() => host.VisibleTexts().Any(t => t.StartsWith("Day 2 of your premium calendar opens in ", StringComparison.Ordinal)), "the claim toast");

        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var before = coins.Value;
        panel.HidePanel();
        road.StepUntil(() => coins.Value >= before + 200_000 || TapCollect(host), "the day's coins");
    }

    [Fact]
    public void A_calendar_whose_offer_ended_before_its_order_was_validated_pays_its_value_in_diamonds_and_says_so()
    {
        using var road = new GameRoad(server) { RememberedGuest = true };
        var host = road.Start();
        road.StepUntilMainSceneAlone();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        host.RunFor(2);
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value;
        Assert.True(QZ.PanelIdOpener.TryOpen(PanelHandlerPremiumCalendar.PanelId));
        road.StepUntil(() => host.VisibleTexts().Contains("$4.99"), "the offer");
        host.RunFor(1);

        // The offer ends on the server while the player is paying for it.
        server.Sql("UPDATE premium_calendars SET end_at = 0 WHERE player_id = $player", ("$player", playerId));
        var diamonds = SharedAssets.Current.Get<IntVariable>("PlayerDiamond");
        var before = diamonds.Value;
        road.Tap("PurchaseButton");
        road.StepUntil(() => host.Find(Sheet + "BuyButton") is { ActiveInHierarchy: true }, "the store's sheet");
        road.Tap(Sheet + "BuyButton");
        road.StepUntil(() => host.VisibleTexts().Contains("This offer had ended or was already yours, so your purchase was paid out as rewards of its value."), "the result saying why");
        road.StepUntil(() => diamonds.Value >= before + 125 || TapCollect(host) || TapResult(host), "the order's diamonds");
        host.RunFor(2);
        Assert.Equal(before + 125, diamonds.Value);
        Assert.Empty(((Platform.Store.LocalStoreService)QZ.Modules.Shop.StoreManager.Instance.Service!).Orders);
    }

    private static bool TapResult(Engine.Hosting.HeadlessHost host)
    {
        if (host.Find("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton") is { ActiveInHierarchy: true })
        {
            try
            {
                host.Tap("PanelHandlerPurchaseResultInfo/PanelBase/PanelContent/OkButton");
            }
            catch (InvalidOperationException)
            {
                // Covered by the waiting circle for a moment; the next frame tries again.
            }

            host.RunFor(0.5);
        }

        return false;
    }

    private static bool TapCollect(Engine.Hosting.HeadlessHost host)
    {
        foreach (var text in new[] { "Tap to continue", "Collect", "Collect!" })
        {
            if (host.VisibleTexts().Contains(text))
            {
                host.Tap(text);
                host.RunFor(0.5);
                return false;
            }
        }

        return false;
    }

    /// <summary>New players start at level 2, where the calendar is offered.</summary>
    public sealed class LevelTwoServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 2;
    }
}
