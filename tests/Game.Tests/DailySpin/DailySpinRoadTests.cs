/*
 * Plays the daily spin through the whole game: each test starts a GameRoad on the class's server,
 * enters as a guest, opens the wheel, and steps the loop until a condition holds before it taps or
 * asserts. Results are compared across the wheel's controller, the shared assets the client keeps
 * and the rows the server holds. The login queue must be done before the player's id and token are
 * read, and InputFree must hold before the wheel is tapped. Server rows and client data for a
 * special starting point are set by hand, so the two have to agree. OpenSuperSpinWheel and
 * CollectShownReward carry the steps that several tests share.
 */
using Engine.Core;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.DailySpin;
using QZ.Scenes;

namespace Game.Tests.DailySpin;

/// <summary>
/// The daily spin in the real game against the local server, for a level-5 player: the icon leads to the wheel,
/// the free spin turns to the server's slice, Collect pays it into the wallet the server holds and fills the bar,
/// the wheel offers the ad spin next, and the close leads back to the slot alone.
/// </summary>
[RunsLong]
public sealed class DailySpinRoadTests(DailySpinServerFixture server) : IClassFixture<DailySpinServerFixture>
{
    /// <summary>
    /// Follows one free spin from icon to close. The draw is the server's, so the test does not
    /// expect a certain prize but checks that the slice, angle, prize, effects and wallet agree
    /// with each other.
    /// </summary>
    [Fact]
    public void The_free_spin_lands_on_the_servers_prize_collect_pays_it_and_the_wheel_offers_the_ad_spin_next()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        // Read only after login, as these two identify the guest in the later wallet and pending
        // reward queries.
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        // The controller is looked up anew on each step because the wheel's scene comes up some
        // time after the tap; the pattern also turns a missing canvas into "not yet". A clickable
        // button alone is not enough: InputFree must hold as well, and it is false while there is
        // no lock manager.
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.Equal((DailySpinController.SpinKind.Free, DailySpinController.BasicBasePosition, false), (wheel!.OpenKind, wheel.BasePosition, wheel.IsCurrentWheelGold));
        // Listed by slice index, the same index the server's draw names, so the amount shown on a
        // slice can be compared with the prize won.
        Assert.Equal([10_000L, 10, 30_000, 20, 50_000, 30, 100_000, 50], wheel.ShownPrizes);
        Assert.Contains("Spin", host.VisibleTexts());

        // Each slice is a reward holder drawing its prize by the reward's key; the basic frame's halo plays.
        var items = wheel.DailySpinData.Items;
        Assert.All(Enumerable.Range(0, 8), i => Assert.Equal((items[i]!.Name, items[i]!.Value), (wheel.WorldRewardHolders[i].CurrentRewardData!.ContainedRewards[0].Name, wheel.WorldRewardHolders[i].CurrentRewardData!.ContainedRewards[0].Value)));
        Assert.Contains(wheel.WorldRewardHolders[1].CurrentRewardData!.ContainedRewards, r => r.Name == "energy");
        Assert.Equal((true, true, false), (wheel.FrameHaloBasic!.Emitting, wheel.FrameHaloDustBasic!.Emitting, wheel.FrameHaloGold!.Emitting));

        road.Tap("DailySpinButton");
        // The blurred picture fades in only for the fast part of the turn, so the test waits for
        // it here and later checks that it has faded out again.
        road.StepUntil(() => wheel.WheelBlurredRenderer!.Color.A > 0.9f, "the blurred wheel over the fast turn");
        Assert.True(wheel.SpinBasic!.Emitting && wheel.SpinBasic.ParticleCount > 0);
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        Assert.True(wheel.WheelBlurredRenderer!.Color.A < 0.01f);
        var data = wheel.DailySpinData;
        var slice = data.ItemIndexToBeClaimed;
        Assert.Equal(wheel.ShownPrizes[slice], data.ItemToBeClaimed.Value);
        // The raw rotation may hold several turns or be negative. Taking the remainder, adding 360
        // and taking it again brings it into 0 to 360: -90 becomes 270.
        var rest = ((wheel.BaseWheel.Transform.LocalRotation % 360f) + 360f) % 360f;
        // A slice spans 45 degrees and the wheel rests turned back by that many: slice 3 rests at
        // 360 - 135 = 225. The outer remainder makes slice 0 rest at 0 and not at 360.
        Assert.Equal((360f - (slice * 45f)) % 360f, rest, 0.01f);

        // The win's sparkles play and the won coins' or energy's fountain comes up.
        Assert.False(wheel.SpinBasic.Emitting);
        Assert.True(wheel.RewardsBasic!.Emitting);
        // Which fountain plays depends on the prize drawn, so the test picks it by the prize's
        // name.
        var fountain = data.ItemToBeClaimed.Name == "coin" ? wheel.CoinFountainAnimation! : wheel.EnergyFountainAnimation!;
        Assert.True(fountain.Emitting && fountain.SceneObject.ActiveInHierarchy);

        road.Tap("ButtonCollect");
        // Both flags must clear: the change to the next wheel also counts as spinning, so either
        // one alone could end the wait too early.
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting, "the collect and the wheel change");
        Assert.Equal(1, wheel.CurrentMilestonePoints);
        Assert.Equal("1 / 3", wheel.ProgressBarText.Text);
        Assert.False(wheel.RewardsBasic.Emitting || wheel.CoinFountainAnimation!.Emitting || wheel.EnergyFountainAnimation!.Emitting);
        Assert.Equal((DailySpinController.SpinKind.Ad, false), (wheel.OpenKind, wheel.IsCurrentWheelGold));
        // Exactly one event is expected for the whole spin; a second one from the collect or the
        // wheel change would fail here.
        Assert.Single(road.Analytics.Events, e => e.Name == "daily_spin");
        var (coins, energy, _) = server.GetWallet(playerId, token);
        Assert.Equal((coins, energy), (SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value));
        // The spin's reward waits on the server under this trigger until Collect takes it; if it
        // stayed, the prize would still be owed.
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Covers the longest collect, in which a chest opens between the bar's filling and the wheel's
    /// change. The order matters: the change must wait for the chest's phase to end and then start
    /// without delay.
    /// </summary>
    [Fact]
    public void A_spin_that_passes_the_first_milestone_sparkles_its_chest_opens_it_and_the_wheel_is_handed_back_after_the_chest()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        DailySpinController? wheel = null;
        var (ended, changingAtChestEnd) = (0, false);
        using (host.Loop.BeginBuild())
        {
            // Counts the ends of the chest phase from outside the wheel. The event and response
            // are wired before the first step, so no raise is missed.
            var listener = new Engine.Core.SceneObject("ChestOpeningPhaseEndedTestListener").AddComponent<GameEventListener>();
            listener.Event = SharedAssets.Current.Get<GameEvent>("ChestOpeningPhaseEnded");
            listener.Response.AddWired(() => ended++);
        }

        var camera = Engine.World.Camera2D.Main!;
        // Kept from before the wheel opens, to prove at the end that the way back restores the
        // camera.
        var cameraAt = camera.Transform.WorldPosition;

        // Two points of the first goal's three: the next spin passes it, and its reward is a chest.
        server.Sql("INSERT INTO daily_spins (player_id, event_id, free_day, points, iap_tokens) VALUES ($p, 'daily_spin_1', -1, 2, 0)", ("$p", playerId));
        // The client's own count is set to the row's 2 as well, so that the bar and the server
        // start from the same number.
        SharedAssets.Current.Get<DailySpinData>("DailySpinData").CurrentPoints = 2;
        road.Tap("ID_DailySpin");
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        var display = wheel!.ProgressMilestoneReward;
        // The id ends in the milestone's index, 0 here and 1 once the first goal is passed.
        Assert.Equal(("DailySpinMilestoneFinal_0", (int)QZ.Modules.Rewards.RewardTriggers.DailySpinMilestone), (display.CurrentRewardData!.Id, display.CurrentRewardData.RewardTrigger));
        Assert.Equal("chest", display.CurrentRewardData.ContainedRewards[0].Name);
        Assert.True(display.IsInfoPopupVisible && display.IsInfoPopupClickable);
        Assert.Equal("2 / 3", wheel.ProgressBarText.Text);

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        road.Tap("ButtonCollect");
        road.StepUntil(() => wheel.ProgressBarSlider.FillAmount >= 0.999f, "the bar filled to the passed milestone");

        // The milestone's chest is shown, dropped and opened over the wheel; once the chest's phase has ended the
        // wheel's change to the next spin runs at once, and the collect ends with the buttons handed back.
        var chests = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Find("ChestOpeningOverlay")!.GetComponent<QZ.Modules.ChestOpening.ChestOpeningController>()!;
        // The condition does work as well as test: it taps the reward panel away whenever its
        // prompt shows, since the chest cannot open until the player has moved on.
        road.StepUntil(
            () =>
            {
                if (host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
                {
                    road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                }

                return chests.IsPhaseRunning;
            },
            "the milestone's chest opening");
        // Taps the chest whenever its cards can be moved out, however many cards there are, and
        // stops when the listener has counted an end.
        road.StepUntil(
            () =>
            {
                if (chests.CanMoveCardsOut)
                {
                    road.Tap("ChestOpeningOverlay/ChestCollider");
                }

                return ended > 0;
            },
            "the chest opened and its phase ended");
        // One step is allowed after the event, and the sequence is read at once. Read after the
        // next wait it would say nothing, because the change would be over; the value is therefore
        // kept and asserted below.
        host.Step();
        changingAtChestEnd = wheel.WheelChangeSequence != null;
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect's end");

        Assert.True(changingAtChestEnd, "the wheel's change had not begun when the chest's phase ended");
        Assert.Equal(1, ended);
        Assert.True(wheel.CloseButton.Interactable);
        // When the next spin is the ad spin, the button is clickable only if a rewarded ad is
        // ready; for the other kinds this expects it to be clickable. Written so, the test holds
        // with or without an ad.
        Assert.Equal(wheel.OpenKind != DailySpinController.SpinKind.Ad || SharedAssets.Current.Get<BoolVariable>("IsRewardedAdReady").Value, wheel.IsSpinButtonClickable);
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpinMilestone, server.GetPendingTriggers(playerId, token));
        // The opened chest must also leave the client's own list, not just the server's pending
        // rewards.
        Assert.Empty(SharedAssets.Current.Get<QZ.Modules.Rewards.ChestRewards>("PendingChestRewards").ChestRewardsList);

        // The bar has moved on to the second milestone (3 to 7) with its reward.
        Assert.Equal("0 / 4", wheel.ProgressBarText.Text);
        Assert.Equal(("DailySpinMilestoneFinal_1", "energy"), (display.CurrentRewardData!.Id, display.CurrentRewardData.ContainedRewards[0].Name));
        Assert.True(display.SceneObject.ActiveSelf);
        Assert.Equal(0f, wheel.ProgressBarSlider.FillAmount, 3);

        // The close leads back to the slot as it was.
        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
        road.StepUntil(GameRoad.AtRest, "the main screen at rest");
        Assert.Equal(cameraAt, Engine.World.Camera2D.Main!.Transform.WorldPosition);
        var slotDrawn = false;
        // A camera in the right place does not prove that the slot is visible, so the draw list is
        // searched for a command whose source lies under the slot's screen.
        foreach (var c in host.Loop.DrawList.Commands)
        {
            slotDrawn |= IsUnder(c.Source, "CoreSlotScreen");
        }

        Assert.True(slotDrawn, "the slot is not drawn after the way back");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Checks the wheel's motion at chosen moments. The times run from an observed start, such as
    /// the turn's first step or the button's new text, and the small margins allow for whole steps.
    /// </summary>
    [Fact]
    public void While_the_wheel_turns_the_buttons_and_the_bar_are_out_of_the_way_and_the_change_turns_the_disc_back_over_a_second()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        // Set before the wheel opens, because the checks for leaving the screen compare against
        // this height.
        host.Loop.ScreenSize = new System.Numerics.Vector2(540, 960);
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        var (close, bar, button) = (wheel!.CloseButton.SceneObject.RectTransform, wheel.ProgressBarTransform.RectTransform, wheel.DailySpinButton.SceneObject.RectTransform);
        // The places at rest, taken before the spin; the later checks measure both the way out and
        // the way back against them.
        var (closeY, barY, buttonAt) = (close.AnchoredPosition.Y, bar.AnchoredPosition.Y, button.AnchoredPosition);

        // Half a second into the turn: the close button is above the screen, the bar below it, the spin button shrunk away.
        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel.IsWheelSpinning, "the turn's start");
        host.RunFor(0.6);
        Assert.Equal(wheel.CloseButtonHiddenY(), close.AnchoredPosition.Y, 1f);
        // Y grows downwards, and the bounds hold top and height in Y and W, so their sum is the
        // bottom edge. Below 0 means wholly above the screen.
        Assert.True(close.WorldBounds.Y + close.WorldBounds.W < 0, "the close button is still on the screen");
        Assert.Equal(DailySpinController.ProgressBarHiddenY, bar.AnchoredPosition.Y, 1f);
        // Here the top edge decides: beyond the screen's height, the whole bar is below it.
        Assert.True(bar.WorldBounds.Y > host.Loop.ScreenSize.Y, "the milestone bar is still on the screen");
        Assert.Equal(0f, wheel.DailySpinButton.Transform.LocalScale.X, 3);
        Assert.False(wheel.CloseButton.Interactable);

        // Once the wheel has stopped the bar is back, the close button still away until the collect, the shrunk
        // spin button waits below its place, and the group keeps its slight growth until the change.
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        Assert.Equal(barY, bar.AnchoredPosition.Y, 1f);
        Assert.Equal(wheel.CloseButtonHiddenY(), close.AnchoredPosition.Y, 1f);
        // The drop is given in world units and must be turned into pixels before it is added to
        // the anchored position.
        Assert.Equal(buttonAt.Y + (DailySpinController.SpinButtonDropAfterSpin * DailySpinController.PixelsPerUnit), button.AnchoredPosition.Y, 1f);
        Assert.InRange(wheel.Base.Transform.LocalScale.X, 1.015f, 1.021f);
        var rest = wheel.BaseWheel.Transform.LocalRotation;

        // The collect brings the close button back down in half a second.
        road.Tap("ButtonCollect");
        host.RunFor(0.6);
        Assert.Equal(closeY, close.AnchoredPosition.Y, 1f);

        // The change to the ad spin's wheel: the button says "Watch" as it begins, the disc stands still for two
        // seconds, then turns back upright (the short way) over one, and the group's growth eases away.
        road.StepUntil(() => wheel.DailySpinButtonText.Text == "Watch", "the ad spin's look on the button");
        Assert.True(wheel.IsWheelSpinning);
        // Brings the resting angle into -180 to 180, the short way back to upright: 315 gives 855,
        // then 135, then -45, while 45 stays 45.
        var from = ((((rest % 360f) + 540f) % 360f) - 180f);
        // Stops just short of the two seconds, so the disc must still be at its resting angle
        // although the button is already back.
        host.RunFor(1.9);
        Assert.Equal(buttonAt, button.AnchoredPosition);
        Assert.Equal(1f, wheel.DailySpinButton.Transform.LocalScale.X, 3);
        Assert.Equal(rest, wheel.BaseWheel.Transform.LocalRotation, 1f);
        Assert.InRange(wheel.Base.Transform.LocalScale.X, 1.015f, 1.021f);
        // About 2.4 seconds into the change, which falls inside the one-second turn back.
        host.RunFor(0.5);
        var turning = wheel.BaseWheel.Transform.LocalRotation;
        // Slice 0 already rests upright and has nothing to turn. For slice 1, from is -45, so the
        // disc must be partly back and still negative; a turn the long way round would fail.
        if (MathF.Abs(from) > 1f)
        {
            Assert.InRange(MathF.Abs(turning), 0.5f, MathF.Abs(from) - 0.5f);
            Assert.Equal(MathF.Sign(from), MathF.Sign(turning));
        }

        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting, "the change's end");
        Assert.Equal(0f, wheel.BaseWheel.Transform.LocalRotation, 3);
        Assert.Equal(1f, wheel.Base.Transform.LocalScale.X, 4);
        Assert.True(wheel.CloseButton.Interactable);
    }

    /// <summary>
    /// Passes the last goal, after which there is no further milestone to show.
    /// </summary>
    [Fact]
    public void After_the_last_milestone_the_bar_shrinks_away_and_is_hidden()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        // One point short of the last goal (14).
        server.Sql("INSERT INTO daily_spins (player_id, event_id, free_day, points, iap_tokens) VALUES ($p, 'daily_spin_1', -1, 13, 0)", ("$p", playerId));
        SharedAssets.Current.Get<DailySpinData>("DailySpinData").CurrentPoints = 13;
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        var bar = wheel!.ProgressBarTransform;
        // Both numbers count from the goal before: 13 points with goals 7 and 14 show as 13 - 7 of
        // 14 - 7.
        Assert.Equal("6 / 7", wheel.ProgressBarText.Text);

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the wheel stopped");
        road.Tap("ButtonCollect");
        CollectShownReward(road, playerId, token, QZ.Modules.Rewards.RewardTriggers.DailySpinMilestone, "the last milestone's reward shown and paid");
        // Catching the bar small but still active shows that it shrinks first and is not simply
        // switched off.
        road.StepUntil(() => bar.Transform.LocalScale.X < 0.9f, "the bar shrinking");
        Assert.True(bar.ActiveSelf);
        road.StepUntil(() => !bar.ActiveSelf, "the bar hidden");
        // The scale is back to 1 once the bar is hidden, so a later showing would not start from a
        // shrunken bar.
        Assert.Equal(1f, bar.Transform.LocalScale.X);
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect's end");
        // Checked again after the wheel's change, which must not bring the bar back.
        Assert.False(bar.ActiveSelf);
    }

    /// <summary>
    /// Buys one super spin so that the next wheel is gold again, then holds back the store's answer
    /// to see what the change does while it waits.
    /// </summary>
    [Fact]
    public void The_gold_wheel_waits_for_the_stores_details_of_the_super_spin_and_comes_in_with_its_price()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var wheel = OpenSuperSpinWheel(road);
        var platform = wheel.BonusPlatform.RectTransform;
        // Taken before the purchase, as the platform moves as soon as the disc turns.
        var platformY = platform.AnchoredPosition.Y;
        road.Tap("DailySpinButton");
        road.StepUntil(() => host.Find("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton") != null, "the store's sheet");
        host.RunFor(0.5);
        road.Tap("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton");

        // The bonus platform tucks in under the gold disc while it turns and comes back when it stops.
        road.StepUntil(() => wheel.IsWheelSpinning, "the turn's start");
        host.RunFor(0.6);
        // A smaller Y is higher up, so the platform has risen by more than 100 towards the disc.
        Assert.True(platform.AnchoredPosition.Y < platformY - 100f, "the bonus platform did not tuck in under the disc");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the gold wheel stopped");
        Assert.Equal(platformY, platform.AnchoredPosition.Y, 1f);

        // With the day's free and ad spins taken the next wheel is the gold one again. A slow store: the change
        // waits, the collect button still up, until the details come.
        (wheel.DailySpinData.IsFreeSpinAvailable, wheel.DailySpinData.IsAdSpinAvailable) = (false, false);
        Action? detailsCame = null;
        // Takes the store's place: the callback is kept and not called, so the test decides when
        // the details arrive.
        wheel.RequestStoreDetails = (_, done) => detailsCame = done;
        road.Tap("ButtonCollect");
        road.StepUntil(() => detailsCame != null, "the store asked for the super spin's details");
        host.RunFor(3);
        // After three seconds the wheel still counts as spinning, yet no change sequence exists:
        // it is built only once the details are there.
        Assert.True(wheel.WaitingForStoreDetails && wheel.IsWheelSpinning && wheel.WheelChangeSequence == null);
        Assert.True(wheel.ButtonCollect.SceneObject.ActiveSelf);
        // Releases the wait; the price on the button can only be set from here on.
        detailsCame!();
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the change to the gold wheel");
        Assert.True(wheel.IsCurrentWheelGold);
        Assert.Equal("$1.99", wheel.DailySpinButtonText.Text);
        Assert.True(wheel.IsSpinButtonClickable);
    }

    /// <summary>
    /// The bonus has nothing to do with the spin, but the end of a collect also shows other rewards
    /// that are waiting on the server.
    /// </summary>
    [Fact]
    public void A_web_shop_bonus_waiting_beside_the_spin_is_shown_and_paid_when_the_collect_ends()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);
        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        // Inserted once the wheel is open, so the login cannot have shown it already, and before
        // the spin, so it is waiting when the collect ends.
        server.Sql(
            "INSERT INTO pending_rewards (id, player_id, reward_trigger, lines, created_at) VALUES ('bonus-1', $player, 96, '[{\"name\":\"coin\",\"value\":4321}]', 0)",
            ("$player", playerId));

        road.Tap("DailySpinButton");
        road.StepUntil(() => wheel!.ButtonCollect.Interactable, "the wheel stopped");
        road.Tap("ButtonCollect");
        CollectShownReward(road, playerId, token, QZ.Modules.Rewards.RewardTriggers.WebShopBonusContent, "the bonus shown in the reward panel and collected");
        road.StepUntil(() => !wheel!.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect's end");
        var (coins, _, _) = server.GetWallet(playerId, token);
        // The server's total is fixed by now, but the client's coins may still be catching up, so
        // the test steps until they match.
        road.StepUntil(() => SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value == coins, "the wallet the server holds");
    }

    /// <summary>
    /// Follows a paid spin from the store's sheet to the wallet, including the flag, the pending
    /// reward and the purchase record that it leaves on the way.
    /// </summary>
    [Fact]
    public void A_super_spin_bought_at_the_store_turns_the_gold_wheel_to_the_servers_draw_and_collect_pays_it()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value!, SharedAssets.Current.Get<StringVariable>("Jwt").Value!);

        var wheel = OpenSuperSpinWheel(road);
        var data = wheel.DailySpinData;
        Assert.Equal((DailySpinController.SpinKind.Super, true), (wheel!.OpenKind, wheel.IsCurrentWheelGold));

        road.Tap("DailySpinButton");
        road.StepUntil(() => host.Find("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton") != null, "the store's sheet");
        // The flag is up while the sheet is open and must be down again after the collect, or the
        // next spin would still count as a clicked super spin.
        Assert.True(wheel.IsSuperSpinClicked);
        host.RunFor(0.5);
        road.Tap("StorePurchaseSheet/Sheet/PanelBase/PanelContent/BuyButton");
        road.StepUntil(() => wheel.ButtonCollect.Interactable, "the gold wheel stopped on the server's draw");
        var prize = data.ItemToBeClaimed;
        Assert.Equal(wheel.ShownPrizes[data.ItemIndexToBeClaimed], prize.Value);
        // The wheel has stopped but nothing is paid yet: the prize stays pending until Collect.
        Assert.Contains((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));

        road.Tap("ButtonCollect");
        road.StepUntil(() => !wheel.IsWheelSpinning && !wheel.IsCollecting && InputFree(), "the collect and the wheel change");
        Assert.False(wheel.IsSuperSpinClicked);
        Assert.DoesNotContain((int)QZ.Modules.Rewards.RewardTriggers.DailySpin, server.GetPendingTriggers(playerId, token));
        var (coins, energy, _) = server.GetWallet(playerId, token);
        road.StepUntil(() => (coins, energy) == (SharedAssets.Current.Get<LongVariable>("PlayerCoin").Value, SharedAssets.Current.Get<IntVariable>("PlayerEnergy").Value), "the wallet the server holds");
        // A finished purchase must leave no record waiting for validation; a null list counts as
        // empty.
        Assert.Empty(QZ.Modules.Shop.StoreManager.Instance.LoadPurchaseRecordsForValidation() ?? []);
    }

    [Fact]
    public void The_side_menus_daily_spin_opens_the_wheel_as_the_icon_does()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        road.Tap("PanelHamburgerMenuButton");
        // The menu's entry has the same name as the wheel's own spin button. The wheel is not open
        // yet, so the name leads to the menu here.
        road.StepUntil(() => host.Find("DailySpinButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("DailySpinButton");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.DoesNotContain("Coming soon", host.VisibleTexts());

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
    }

    [Fact]
    public void The_seasons_look_gives_the_wheel_its_pictures_and_its_place()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        // Sets only the basic wheel's picture and its position. What it leaves out must come from
        // the default look, which is why the default frame is expected below.
        var winter = new DesignConfigDailySpin { IsDefault = false, DailySpin_Wheel_Basic = new("DailySpinWheelGold"), BasicWheelPosition = new(0, 0.5f) };
        var design = SharedAssets.Current.Get<DesignConfigDailySpin>(nameof(DesignConfigDailySpin));
        // The key must equal the season's SubSeason1 name, and all of this must be in place before
        // the wheel opens and picks its look.
        design.SeasonalDesignConfigs["Winter"] = winter;
        design.SeasonalLabels["Winter"] = "DailySpin_Winter";
        MainFramework.DataManager.Instance.CurrentSeasonInfo = new QZ.WebManagers.SeasonInfo { Season = "Default", SubSeason1 = "Winter" };

        road.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        Assert.Same(winter, wheel!.CurrentDesignConfig);
        Assert.Equal("DailySpin_Winter", Delivery(host).AssetLabelReference?.LabelString);
        // The picture and position are the winter look's, while the frame is still the default
        // one.
        Assert.Equal((new System.Numerics.Vector2(0, 0.5f), "DailySpinWheelGold", "DailySpinFrameBasic"), (wheel.BasePosition, wheel.WheelRenderer.Sprite?.Address, wheel.WheelFrame.Sprite?.Address));

        road.Tap(DailySpinScene.SceneName + "Canvas/CloseButton");
        road.StepUntilMainSceneAlone();
    }

    /// <summary>
    /// Searches the main scene's roots, inactive objects included, and fails unless exactly one
    /// root holds a manager.
    /// </summary>
    private static QZ.AddressableAssetManager Delivery(Engine.Hosting.HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<QZ.AddressableAssetManager>(includeInactive: true))
            .Single(m => m != null)!;

    /// <summary>The day's free and ad spins taken, the icon opens the wheel on the super spin, ready for a tap.</summary>
    internal static DailySpinController OpenSuperSpinWheel(GameRoad road)
    {
        // Only the client's flags are changed; no row on the server says that the spins are taken.
        // They must be set before the tap, as the wheel chooses its kind when it opens.
        var data = SharedAssets.Current.Get<DailySpinData>("DailySpinData");
        (data.IsFreeSpinAvailable, data.IsAdSpinAvailable) = (false, false);
        road.Host.Tap("ID_DailySpin");
        DailySpinController? wheel = null;
        road.StepUntil(() => (wheel = road.Host.Find(DailySpinScene.SceneName + "Canvas")?.GetComponent<DailySpinController>()) is { IsSpinButtonClickable: true } && InputFree(), "the wheel, ready to spin");
        return wheel!;
    }

    private static bool IsUnder(SceneObject? o, string name)
    {
        // Starts with the object itself, so the named object counts as being under itself; a null
        // source gives false.
        for (; o != null; o = o.Parent)
        {
            if (o.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The way in has let go of the input: no animation holds it and nothing covers the wheel.</summary>
    internal static bool InputFree() =>
        QZ.Modules.Utils.LockStateManager.Current?.IsAnimationRunning() == false && !SharedAssets.Current.Get<BoolVariable>("IsUIBlockingWorldObjects").Value;

    // Steps until the reward panel has shown (each showing tapped away) and the server holds the trigger's reward no more.
    private void CollectShownReward(GameRoad road, string playerId, string token, QZ.Modules.Rewards.RewardTriggers trigger, string what)
    {
        // Without this flag the wait could end on its first step, before the reward has even
        // reached the server, because a trigger that is not there yet looks the same as one
        // already collected.
        var shown = false;
        road.StepUntil(
            () =>
            {
                if (road.Host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText))
                {
                    shown = true;
                    road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
                }

                // The server is asked only once the panel has been seen, as the left side is
                // tested first.
                return shown && !server.GetPendingTriggers(playerId, token).Contains((int)trigger);
            },
            what);
    }
}
