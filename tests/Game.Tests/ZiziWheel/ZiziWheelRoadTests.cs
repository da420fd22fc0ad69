using Engine.Core;
using Engine.Hosting;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Rewards;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;

namespace Game.Tests.ZiziWheel;

/// <summary>
/// The Zizi wheel in the real game against the local server, for a player of the wheel's level: the event's icon
/// and its entry popup lead to the wheel, a tap spins it to the item the server drew, the reward reaches the token
/// count or the bag, and the close leads back to the slot, where the visit's pending rewards are shown. Without
/// tokens a tap asks for the out-of-Zizi popups instead, and the close waits for them.
/// </summary>
public sealed class ZiziWheelRoadTests(ZiziWheelServerFixture server) : IClassFixture<ZiziWheelServerFixture>
{
    private const string Canvas = ZiziWheelScene.SceneName + "Canvas";

    /// <summary>
    /// The trail's entry popup comes first in the login queue of a level-16 player: the road closes it, as a player
    /// who plays the wheel does; always true, so it can lead a condition.
    /// </summary>
    private static bool CloseTrailEntry(GameRoad road)
    {
        const string close = "PopupCanvas/PanelHandlerDedavEdezEntry/PanelBase/PanelContent/CloseButton";
        if (road.Host.Find(close)?.GetComponentInParent<QZ.Modules.DedavEdezGame.PanelHandlerDedavEdezEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false })
        {
            road.Host.Tap(close);
        }

        return true;
    }

    [Fact]
    public void The_queued_entry_popup_leads_to_the_wheel_a_tap_lands_on_the_servers_item_and_the_close_shows_the_visits_rewards()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => CloseTrailEntry(road) && EntryPopupOpen(host), "the wheel's entry popup in the login queue");
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        var wheel = EnterWheel(road, fromIcon: false);
        var config = wheel.ZiziWheelConfig;
        var level = config.Levels[config.CurrentLevel - 1];
        Assert.Equal("10", wheel.TokenCountText.Text);
        Assert.Equal(12, wheel.WheelSlices.Count);
        for (var i = 0; i < 12; i++)
        {
            var item = level.Items[i];
            var expected = item.IsJackpot ? wheel.GetCurrentJackpotRewardData() : item.Reward[0];
            Assert.Equal((expected!.Name, expected.Value), (wheel.WheelSlices[i].ShownReward!.Name, wheel.WheelSlices[i].ShownReward!.Value));
        }

        road.Tap(Canvas + "/PlayButton");
        road.StepUntil(() => road.Analytics.Events.Any(e => e.Name == "mini_game_step") && InputFree(), "the spin's end");
        var index = config.ItemIndexToBeClaimed;
        var rest = ((wheel.WheelTransform.Transform.LocalRotation % 360f) + 360f) % 360f;
        Assert.Equal(index * 30f, rest, 0.01f);
        Assert.True(wheel.WheelSlices[index].IsSliceBackFacing() || wheel.WheelSlices[index].IsGrandPrize);
        var tokens = SharedAssets.Current.Get<IntVariable>("PlayerWheelToken").Value;
        Assert.Equal(tokens.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.TokenCountText.Text);
        var won = config.ClaimedReward;
        Assert.Equal(won == "wheel_token" ? 9 + config.ClaimedRewardAmount : 9, tokens);
        var pending = server.GetPendingTriggers(playerId, token);
        if (won != "wheel_token")
        {
            Assert.Contains(config.IsClaimJackpot ? (int)RewardTriggers.ZiziWheelJackpot : (int)RewardTriggers.ZiziWheelSpin, pending);
            road.StepUntil(() => config.CurrentRewards.ContainedRewards.Count > 0, "the won reward in the bag");
            Assert.Equal((won, (long)config.ClaimedRewardAmount), (config.CurrentRewards.ContainedRewards[0].Name, config.CurrentRewards.ContainedRewards[0].Value));
        }

        road.Tap(Canvas + "/TopBar/CloseButton");
        road.StepUntilMainSceneAlone();
        if (won != "wheel_token")
        {
            road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the visit's rewards");
            road.Tap(PanelHandlerRewardPending.TapToContinueText);
            road.StepUntil(() => !server.GetPendingTriggers(playerId, token).Contains((int)RewardTriggers.ZiziWheelSpin), "the visit's rewards collected");
        }

        var family = road.Analytics.Events.Where(e => e.Parameters?.Any(p => p.Name == "name" && p.TextValue == "dizidWheel") == true).Select(e => e.Name);
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], family);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void Without_tokens_the_icon_leads_to_the_wheel_where_a_tap_shows_the_token_offer_and_the_close_still_leads_back()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilPastCardSeason(() => CloseTrailEntry(road) && EntryPopupOpen(host), "the wheel's entry popup in the login queue");
        road.Tap(EntryPopup + "/CloseButton");
        road.StepUntilLoginQueueDone();
        var playerId = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        server.Sql("UPDATE wallet SET amount = 0 WHERE player_id = $p AND currency = 'wheelToken'", ("$p", playerId));
        SharedAssets.Current.Get<IntVariable>("PlayerWheelToken").Value = 0;
        var wheel = EnterWheel(road);
        var queues = 0;
        SharedAssets.Current.Get<MainFramework.Events.GameEvent>("PopupPriorityQueueManagerEnded").RegisterListener(new Game.Tests.Framework.RecordingListener(() => queues++));

        // The queue shows the wheel's offer, its three packs of tokens; its close ends the queue, and the wheel's
        // close is not held up by it.
        road.Tap(Canvas + "/PlayButton");
        road.StepUntil(() => host.VisibleTexts().Contains("Wheel Tokens"), "the wheel's token offer");
        Assert.Equal((0, 0, true), (wheel.SpinsSent, queues, wheel.OutOfQueueActive));
        Assert.Contains("$0.99", host.VisibleTexts());
        host.RunFor(1);
        road.Tap(nameof(QZ.Modules.Offers.PanelHandlerOfferGenericMini) + "/PanelBase/PanelContent/CloseButton");
        road.StepUntil(() => queues == 1, "the out-of-zizi queue's end");
        host.RunFor(0.5);
        Assert.Equal((0, false), (wheel.SpinsSent, wheel.OutOfQueueActive));
        Assert.True(wheel.ZiziWheelTopBarHandler.CloseButton.Interactable);
        road.Tap(Canvas + "/TopBar/CloseButton");
        road.StepUntilMainSceneAlone();
    }

    private const string EntryPopup = "PanelHandlerZiziWheelEntry/PanelBase/PanelContent";

    private static bool EntryPopupOpen(HeadlessHost host) =>
        host.Find(EntryPopup)?.GetComponentInParent<PanelHandlerZiziWheelEntry>() is { IsVisible: true, IsVisibilityAnimationOngoing: false };

    /// <summary>The entry popup (opened by the event's icon, or already shown by the queue), its button, and the wheel set up and ready.</summary>
    private static ZiziWheelController EnterWheel(GameRoad road, bool fromIcon = true)
    {
        var host = road.Host;
        if (fromIcon)
        {
            road.Tap(PanelHandlerZiziWheelEntry.PanelId);
        }

        road.StepUntil(() => EntryPopupOpen(host), "the entry popup");
        host.RunFor(0.5);
        road.Tap(EntryPopup + "/LetsGoButton");
        ZiziWheelController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(Canvas)?.GetComponent<ZiziWheelController>()) is { IsSceneInitialized: true } w && !w.IsWheelSpinning.Value && InputFree(), "the wheel, ready to spin");
        return wheel!;
    }

    /// <summary>Nothing holds the input: no animation lock and nothing covers the wheel.</summary>
    private static bool InputFree() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false && !SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects").Value;
}
