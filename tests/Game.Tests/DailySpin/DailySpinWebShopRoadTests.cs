using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.DailySpin;
using QZ.Scenes;

namespace Game.Tests.DailySpin;

/// <summary>
/// The super spin where the web shop is open: its button shows the store's price; the payment choice closed
/// gives the wheel its buttons back; bought on the web, the spin waits as a paid token that the wheel spins on
/// the way back into the game, once.
/// </summary>
public sealed class DailySpinWebShopRoadTests(DailySpinWebShopRoadTests.Fixture server) : IClassFixture<DailySpinWebShopRoadTests.Fixture>
{
    private const string Choice = "PanelHandlerChoosePaymentMethod/PanelBase/PanelContent/";
    private const string Page = "WebCheckoutSheet/Page/PanelBase/PanelContent/";

    [Fact]
    public void A_super_spin_paid_on_the_web_turns_the_gold_wheel_on_the_way_back_and_a_closed_choice_gives_the_buttons_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        var wheel = DailySpinRoadTests.OpenSuperSpinWheel(road);
        var data = wheel.DailySpinData;
        road.StepUntil(() => wheel.DailySpinButtonText.Text == "$1.99", "the super spin's price on its button");

        road.Tap("DailySpinButton");
        road.StepUntil(() => host.VisibleTexts().Contains("$1.49"), "the payment choice");
        host.RunFor(1);
        road.Tap(Choice + "CloseButton");
        road.StepUntil(() => !wheel.IsSuperSpinClicked && wheel.CloseButton.Interactable && wheel.IsSpinButtonClickable, "the buttons back");
        host.RunFor(1);

        road.Tap("DailySpinButton");
        road.StepUntil(() => host.VisibleTexts().Contains("$1.49"), "the payment choice again");
        host.RunFor(1);
        road.Tap(Choice + "OnWebButton");
        road.StepUntil(() => host.Find(Page + "PayButton") != null, "the checkout page");
        road.Tap(Page + "PayButton");
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Shop.WebCheckoutSheet.PaidText), "the payment");
        road.Tap(Page + "BackButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the gold wheel stopped on the server's draw");
        Assert.Equal((true, 0), (wheel.IsCurrentWheelGold, data.IapToken));
        Assert.Contains((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));

        road.Tap("ButtonCollect");
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && DailySpinRoadTests.InputFree(), "the collect");
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));
        var (coins, energy, _) = server.GetWallet(playerId, token);
        road.StepUntil(() => (coins, energy) == (SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value), "the wallet the server holds");
    }

    /// <summary>A server whose web shop is open and whose new players have reached the daily spin.</summary>
    public sealed class Fixture : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.StartingLevel = 5;
            options.WebShop = true;
        }
    }
}
