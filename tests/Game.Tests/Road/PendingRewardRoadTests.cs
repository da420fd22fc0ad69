using System.Globalization;
using Game.Tests.Net;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// A new guest's pending rewards on the main screen, headless, against the local server: the welcome reward and a
/// redeemed code show in the reward panel, a tap collects them through collect-many, the top bar counts up to the
/// server's wallet (with the coins of the welcome chest, opened after the collection) and the server's list is
/// empty; a collection whose answer cannot be read leaves them pending.
/// </summary>
public sealed class PendingRewardRoadTests(LocalServerFixture server) : IClassFixture<LocalServerFixture>
{
    [Fact]
    public void The_welcome_reward_and_a_redeemed_code_are_shown_collected_with_a_tap_and_paid_as_the_server_holds()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();

        // The first login shows the welcome reward under its title; the login popups wait for its collection.
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        Assert.Contains("Welcome reward", host.VisibleTexts());
        Assert.False(GameRoad.LoginQueueDone());
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntilLoginQueueDone();
        AssertWalletShownAsTheServerHoldsIt(road, 150_000 + road.ChestCoins());

        // A code (as a deep link hands it over): its rewards wait on the server until the panel's tap.
        SharedAssets.Current.Get<StringVariable>("RedeemCode").Value = "QUILLMARSH-WELCOME";
        SharedAssets.Current.Get<GameEvent>("RequestRedeemCode").Raise();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the code's rewards");
        Assert.Equal(150_000 + road.ChestCoins(), SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null && !PendingRewardsController.Instance.IsAnyPendingRemaining(), "the collection");
        AssertWalletShownAsTheServerHoldsIt(road, 400_000 + road.ChestCoins());

        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(HttpMethod.Get, $"api/v1/players/{playerId}/pending-rewards");
        request.Headers.Add("X-JWT-Token", token);
        // Sent without awaiting: the test runs on the frame loop's context, which does not turn while it waits.
        using var answer = http.Send(request);
        Assert.Equal("{\"pendingRewards\":[]}", new StreamReader(answer.Content.ReadAsStream()).ReadToEnd());
        Assert.Empty(SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewards").pendingRewards);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
        Assert.Contains(road.Analytics.Events, e => e.Name == "reward_collected" && e.Parameters![0].TextValue == "RedeemCode");
    }

    [Fact]
    public void A_collection_whose_answer_cannot_be_read_closes_the_panel_and_leaves_the_reward_pending_for_the_next_tap()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        server.Server.Faults.MalformedBody(WebPendingRewardManager.CollectManyApiPath, times: 1);
        var collected = 0;
        var failed = 0;
        using (host.Loop.BeginBuild())
        {
            Listen("ResponseCollectPendingRewards", () => collected++);
            Listen("ResponseCollectPendingRewardsFailed", () => failed++);
        }

        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntilLoginQueueDone();

        Assert.Equal((0, 1), (collected, failed));
        Assert.Equal(100_000, SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value);
        Assert.Contains(SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewards").pendingRewards, r => r.RewardTrigger == (int)RewardTriggers.WelcomeReward);
        road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null, "the panel's close");
        Assert.False(QZ.Modules.Utils.LockStateManager.Instance.IsAnyObjectIdLocking(), QZ.Modules.Utils.LockStateManager.Instance.LockingIDsToString());

        // Still pending on the server: shown again, it is collected.
        PendingRewardsController.Instance.ClearAndDisplayPendingRewardsForType(RewardTriggers.WelcomeReward, false);
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward again");
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => collected == 1 && !PendingRewardsController.Instance.IsAnyPendingRemaining(), "the second collection");
        AssertWalletShownAsTheServerHoldsIt(road, 150_000 + road.ChestCoins());
    }

    /// <summary>
    /// The welcome reward is being collected (its collect answer held back by the server) when the player watches the
    /// video pack from its popup: the ad's reward waits until the welcome panel has closed and its collection has
    /// ended, then shows in the panel of its own and its tap collects it. Both reach the wallet; nothing stays pending.
    /// </summary>
    [Fact]
    public void A_video_pack_watched_while_the_welcome_reward_is_collected_is_shown_after_it_and_both_are_paid()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the welcome reward");
        var coins = SharedAssets.Current.Get<LongVariable>("PlayerCoin");
        var pending = SharedAssets.Current.Get<PendingRewards>("PlayerPendingRewards").pendingRewards;
        var panel = host.Find("PanelHandlerRewardPending")!.GetComponent<PanelHandlerRewardPending>()!;

        // The welcome reward's collection stays under way until the ad's reward has come in: its answer is held
        // (within the client's request time-out) until the test lets it go, however slow the machine.
        server.Server.Faults.Delay(WebPendingRewardManager.CollectManyApiPath, TimeSpan.FromSeconds(12), times: 1);
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        Assert.True(PendingRewardsController.Instance.IsCollectionUnderWay);

        // The video pack's popup opens over the reward panel; its watch button takes the tap.
        Assert.True(PanelIdOpener.TryOpen(QZ.Modules.Ads.AdsInstaller.VideoPackPopupId));
        road.StepUntil(() => host.VisibleTexts().Contains("Watch"), "the video pack with a loaded ad");
        host.RunFor(0.5);
        Assert.Null(Engine.Hosting.UiQuery.CoveredBy(host.Loop, host.Find("WatchButton")!));
        road.Tap("Watch");
        road.StepUntil(() => pending.Exists(r => r.RewardTrigger == (int)RewardTriggers.RewardedAdVideoPack), "the ad's claim");
        Assert.Equal(100_000, coins.Value);
        Assert.True(PendingRewardsController.Instance.IsCollectionUnderWay, "the welcome reward's collect answer came before the ad's reward");
        server.Server.Faults.Clear();

        // The welcome panel goes on to its own end; the ad's reward is shown only after it.
        Assert.Equal([(int)RewardTriggers.WelcomeReward], panel.RewardsTriggerList);
        road.StepUntil(() => panel.RewardsTriggerList.Contains((int)RewardTriggers.RewardedAdVideoPack), "the ad's reward in the panel");
        Assert.Equal(150_000 + road.ChestCoins(), coins.Value);
        Assert.Equal([(int)RewardTriggers.RewardedAdVideoPack], panel.RewardsTriggerList);
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the ad's reward ready for a tap");
        Assert.Contains(" 20K", host.VisibleTexts());
        Assert.Contains(" 10", host.VisibleTexts());
        road.Tap(PanelHandlerRewardPending.TapToContinueText);
        road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null && !PendingRewardsController.Instance.IsAnyPendingRemaining(), "the ad's reward's collection");

        AssertWalletShownAsTheServerHoldsIt(road, 170_000 + road.ChestCoins());
        Assert.Empty(pending);
        Assert.Equal(0, PendingRewardsController.Instance.WaitingSelectionCount);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static void Listen(string name, Action response)
    {
        var listener = new Engine.Core.SceneObject(name + "TestListener").AddComponent<GameEventListener>();
        listener.Event = SharedAssets.Current.Get<GameEvent>(name);
        listener.Response.AddWired(response);
    }

    private void AssertWalletShownAsTheServerHoldsIt(GameRoad road, long coins)
    {
        var assets = SharedAssets.Current;
        var (serverCoins, serverEnergy, _) = server.GetWallet(assets.Get<StringVariable>("PlayerId").Value, assets.Get<StringVariable>("Jwt").Value);
        Assert.Equal(coins, serverCoins);
        Assert.Equal(serverCoins, assets.Get<LongVariable>("PlayerCoin").Value);
        Assert.Equal(serverEnergy, assets.Get<IntVariable>("PlayerEnergy").Value);
        road.StepUntil(() => road.Host.VisibleTexts().Contains(coins.ToString("N0", CultureInfo.InvariantCulture)), "the top bar's coins");
    }
}
