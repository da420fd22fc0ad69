using System.Text.Json.Nodes;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Boosters;
using QZ.Modules.Rewards;
using QZ.Modules.SlotMachine;

namespace Game.Tests.Road;

/// <summary>
/// A redeemed Coin Craze, headless, against the local server: its reward line starts the booster on the server
/// when it is collected, the collection chain's booster step asks for "boosters" and waits for the answer, the spin
/// button turns gold after its drop, the booster's icon shows its time left and opens the booster popup.
/// </summary>
public sealed class BoosterRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void A_redeemed_coin_craze_runs_on_the_server_turns_the_spin_button_gold_and_its_icon_opens_the_booster_popup()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var button = host.Loop.Scenes.GetSceneByName(SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<PlayButtonController>(includeInactive: true)).First(c => c != null)!;
        Assert.Equal("SpinButtonRed", button.spriteRendererSpinButton.Sprite!.Address);
        var coinCraze = SharedAssets.Current.Get<BoosterConfig>("CoinCrazeConfig");
        Assert.False(coinCraze.GetAvailability());

        SharedAssets.Current.Get<StringVariable>("RedeemCode").Value = "COIN-CRAZE";
        SharedAssets.Current.Get<GameEvent>("RequestRedeemCode").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the code's reward");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);

        // The chain's booster step has the server's answer: the booster runs for its hour, and after the gold drop the
        // chain ends and nothing holds a lock.
        road.StepUntil(() => coinCraze.GetAvailability(), "the booster answer");
        Assert.InRange(coinCraze.CountdownData.RemainingTimeCountdown, 3500, 3599);
        Assert.Equal(50f, coinCraze.BoostAmount);
        road.StepUntil(
            () => !PendingRewardsController.Instance.IsAnyPendingRemaining() && !PendingRewardsController.Instance.IsSelectionInUse
                && !QZ.Modules.Utils.LockStateManager.Instance.IsAnyObjectIdLocking(),
            "the end of the collection");
        Assert.Equal("SpinButtonGold", button.spriteRendererSpinButton.Sprite!.Address);
        Assert.Single(Running(), b => b!["type"]!.GetValue<int>() == 8);

        // The icon shows the time left and opens the popup with the booster's texts.
        // The icon may lie below the band's view, among the event icons: the player scrolls to it.
        road.StepUntil(() => host.Find("Button_ID_Booster_CoinCraze") is { ActiveInHierarchy: true }, "the booster's icon");
        IconBands.ScrollIntoView(host, "Button_ID_Booster_CoinCraze");
        road.StepUntil(() => host.VisibleTexts().Any(t => t.StartsWith("59m", StringComparison.Ordinal)), "the booster's time left");
        road.Tap("Button_ID_Booster_CoinCraze");
        road.StepUntil(() => host.VisibleTexts().Contains("Coin Craze"), "the booster popup");
        Assert.Contains("Win 50% more coins on every spin!", host.VisibleTexts());
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void A_redeemed_rarodiv_uvudi_asks_for_the_kitchen_prices_and_its_step_asks_for_the_boosters_only_once_they_are_in()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.CollectWelcomeReward();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var raised = new List<string>();
        foreach (var name in (string[])["RequestRestaurantConfig", "ResponseRestaurantPrices", "RequestBoosterConfig"])
        {
            assets.Get<GameEvent>(name).RegisterListener(new Framework.RecordingListener(() => raised.Add(name)));
        }

        var booster = assets.Get<BoosterConfig>("RarodivUvudiConfig");
        Assert.False(booster.GetAvailability());

        assets.Get<StringVariable>("RedeemCode").Value = "VILLAGE-MANIA";
        assets.Get<GameEvent>("RequestRedeemCode").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the code's reward");

        // The code's own answers are in before the player collects, as a player's tap comes a moment later.
        road.StepUntil(() => QZ.WebManagers.HttpClientBase.RequestsUnderWay == 0, "the code's answers");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);

        // The step's request goes to the server; the boosters are asked for once its answer is in.
        road.StepUntil(() => booster.GetAvailability(), "the booster answer");
        var asked = raised.IndexOf("RequestRestaurantConfig");
        Assert.True(asked >= 0, string.Join(", ", raised));
        Assert.Equal(["RequestRestaurantConfig", "ResponseRestaurantPrices", "RequestBoosterConfig"], raised.Skip(asked).Take(3));
        road.StepUntil(
            () => !PendingRewardsController.Instance.IsAnyPendingRemaining() && !PendingRewardsController.Instance.IsSelectionInUse
                && !QZ.Modules.Utils.LockStateManager.Instance.IsAnyObjectIdLocking(),
            "the end of the collection");
        Assert.Single(Running(), b => b!["type"]!.GetValue<int>() == 2);

        // The prices the step brought are the booster's: a quarter off every step while it runs.
        var kitchen = assets.Get<QZ.Modules.Meta.KitchenConfig>("KitchenConfig");
        Assert.True(kitchen.TryGetPrice(0, "0", out var price));
        Assert.Equal(kitchen.Building["0"] * 75 / 100, price);
    }

    // The server's "boosters" list of the road's player; sent without awaiting, as the test runs on the frame loop's context.
    private JsonArray Running()
    {
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/boosters");
        request.Headers.Add("X-JWT-Token", token);
        using var answer = http.Send(request);
        return JsonNode.Parse(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd())!["psEvents"]!.AsArray();
    }
}
