/*
 * Runs the wheel screen through spins whose answers the tests write themselves. OpenMatch brings
 * the scene to an opened match, Spin optionally clicks, stores the answer's match and raises the
 * response event, and CountSpinRequests counts the requests the wheel sends out. Between these
 * steps the host is run frame by frame, because the bar, the reward pauses and the held button
 * depend on time. A reward pause ends when a test raises the collection event, or by itself after
 * the bar's waiting time. A spin costs 10 tokens times the bet, which fixes the token numbers used
 * here.
 */
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.BuddyGame;
using QZ.Modules.Rewards;
using QZ.Modules.Tutorial;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.BuddyGame;

/// <summary>
/// The open match's wheel screen: the mission bar through completed missions and their reward pauses, the grown
/// plant's last mission, the bet selector, the info bubbles, the spin button's tap, hold and tutorial locks, and a
/// failed spin.
/// </summary>
public sealed partial class BuddySceneTests
{
    /// <summary>
    /// Looked up on each use, so it always reads the shared asset of the host that is current, not
    /// one kept from an earlier test.
    /// </summary>
    private static IntVariable Tokens => SharedAssets.Current.Get<IntVariable>("PlayerPlantToken");

    [Fact]
    public void A_spin_over_two_missions_pauses_at_each_for_its_reward_and_fills_the_middle_segment()
    {
        // Mission 1 stands at 60 of 100 and the answer puts the match in mission 3, so missions 1
        // and 2 are completed on the way and two pauses are due.
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 60, 0), [50, 100, 200, 300, 500]);
        var bar = wheel.BuddyGameProgressBarController;
        var pot = scene.BuddyCells[0];
        var plant = pot.PlantLevel;
        var pauses = new List<(float Strip, int Plant, bool Ticked)>();
        // The arguments are evaluated before Add, so pauses.Count is still 0 at the first pause
        // and Rewards[1] is read, then Rewards[2] at the second. These are the missions just
        // completed, since the match starts in mission 1.
        void Pause(BuddyGameCollectMilestoneEvent _) => pauses.Add((bar.StripX, pot.PlantLevel, bar.Rewards[pauses.Count + 1].IsTicked));
        EventManager.Instance.Subscribe<BuddyGameCollectMilestoneEvent>(Pause);

        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 1, Points = 350, Match = Match(1, "bot_ivy", 3, 10, 0) });
        // Each turn waits for a pause, lets half a second pass to show that the bar does not go on
        // by itself, and then reports the reward as collected. The Step gives the bar a frame to
        // leave this pause before the next turn looks for one.
        for (var i = 0; i < 2; i++)
        {
            Assert.True(host.RunUntil(() => bar.IsWaitingForReward, 200));
            host.RunFor(0.5);
            Assert.True(bar.IsWaitingForReward);
            SharedAssets.Current.Get<GameEvent>("PendingRewardCollectionStepCompletedForCurrentRewardType").Raise();
            host.Step();
        }

        Assert.True(host.RunUntil(() => !bar.IsUpdating, 100));
        EventManager.Instance.Unsubscribe<BuddyGameCollectMilestoneEvent>(Pause);
        var spacing = bar.MissionRewardSpacing;
        // At each pause the strip stands one more spacing to the left, the plant is one level
        // higher, and the reward has already been ticked.
        Assert.Equal([(-spacing, plant + 1, true), (-2 * spacing, plant + 2, true)], pauses);
        // The middle segment starts one spacing in, and the match ends at 10 of mission 3's 300
        // points, so the fill stands at about 1.033 spacings.
        Assert.Equal(spacing + (spacing * 10f / 300f), bar.FillX, 2);
        Assert.Equal("3/5", bar.ProgressText.Text);
        // The animation lock has to be released by the end of the run.
        Assert.False(LockStateManager.Current!.IsAnimationRunning());
        Assert.Equal(1, wheel.CompletedSpins);
    }

    [Fact]
    public void The_last_mission_fills_the_bar_ticks_the_grand_reward_waits_three_seconds_and_shows_the_completed_look()
    {
        // Index 4 is the last of the five missions, and 450 plus the spin's 50 reach its goal of
        // 500 exactly.
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 4, 450, 0), [100, 200, 300, 400, 500]);
        var bar = wheel.BuddyGameProgressBarController;
        // Minus one means not seen yet. If the pause never comes, paused stays negative and the
        // range check below fails.
        var ticked = -1.0;
        var paused = -1.0;
        var clock = 0.0;
        // The event fires inside Step, before the clock is moved on, while the tick is noted after
        // it. The measured gap is therefore one frame shorter than the real one, which the range
        // allows for.
        EventManager.Instance.Subscribe<BuddyGameCollectMilestoneEvent>(_ => paused = clock);

        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 0, Points = 50, Match = Match(1, "bot_ivy", 5, 0, 0) });
        // Runs by single frames so the tick and the pause are timed to 0.1 s, and gives up after
        // 20 s.
        while (paused < 0 && clock < 20)
        {
            host.Step();
            clock += 0.1;
            if (ticked < 0 && bar.GrandReward.IsTicked)
            {
                ticked = clock;
            }
        }

        Assert.Equal(bar.FillEndPoint, bar.FillX, 2);
        Assert.InRange(paused - ticked, 3.6, 4.0); // the 0.75 s after the tick, then the 3 s before the reward
        SharedAssets.Current.Get<GameEvent>("PendingRewardCollectionStepCompletedForCurrentRewardType").Raise();
        Assert.True(host.RunUntil(() => !bar.IsUpdating, 100));
        host.RunFor(1);
        Assert.Equal((false, true), (wheel.WheelBase.ActiveSelf, wheel.CompletedText.ActiveSelf));
        Assert.Equal("5/5", bar.ProgressText.Text);
    }

    [Fact]
    public void Without_a_reward_to_show_the_bar_goes_on_after_a_while_and_says_so()
    {
        // 90 points and the spin's 20 pass the goal of 100, so one mission is completed and one
        // pause is due.
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 0, 90, 0), [100, 200, 300, 400, 500]);
        var bar = wheel.BuddyGameProgressBarController;
        using var logs = new LogCapture();

        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = 0, Points = 20, Match = Match(1, "bot_ivy", 1, 10, 0) });
        Assert.True(host.RunUntil(() => bar.IsWaitingForReward, 200));
        // The collection event is never raised here. One second beyond the waiting time, the bar
        // must have gone on alone, released the lock and logged a warning.
        host.RunFor(BuddyGameProgressBarController.RewardWaitSeconds + 1);

        Assert.False(bar.IsUpdating);
        Assert.False(LockStateManager.Current!.IsAnimationRunning());
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("waited in vain", StringComparison.Ordinal));
    }

    [Fact]
    public void The_bet_stays_at_its_ends_with_a_toast_and_a_spin_takes_bet_times_cost_at_once()
    {
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
        // The wheel reaches its toasts through this locator, so it has to be set before the tap
        // that is expected to show one.
        wheel.NotificationControllerLocator = Toasts().NotificationControllerLocator;
        Tokens.Value = 100;
        host.Step();

        // The bet already stands on its first step, so this tap must change nothing and show the
        // toast. The label is the bet times the spin cost: 1 times 10 gives x10.
        host.Tap("BetDecreaseButton");
        host.RunFor(0.3);
        Assert.Contains("This is the minimum bet.", host.VisibleTexts());
        Assert.Equal((0, 1, "x10"), (wheel.SelectedBetMultiplierIndex, wheel.BuddyGameBetMultiplier.Value, wheel.BetMultiplierText.Text));

        // The bets are 1, 2, 3 and 5, so two taps lead from 1 to 3.
        host.Tap("BetIncreaseButton");
        host.Tap("BetIncreaseButton");
        Assert.Equal((3, "x30"), (wheel.BuddyGameBetMultiplier.Value, wheel.BetMultiplierText.Text));
        // The wheel has the two values 5 and 10, and its slices show them times the bet: the
        // second reads 10 times 3, so 30.
        Assert.Equal((2, "30"), (wheel.VizezAraruvuWheel.DedavEdezWheelSlices.Count, wheel.VizezAraruvuWheel.DedavEdezWheelSlices[1].RewardText.Text));
        // The first tap reaches 5, the last bet, and the second has nowhere further to go.
        host.Tap("BetIncreaseButton");
        host.Tap("BetIncreaseButton");
        Assert.Equal((5, "x50"), (wheel.BuddyGameBetMultiplier.Value, wheel.BetMultiplierText.Text));
        // Back to a bet of 3, so the spin below costs 30 and leaves 70 of the 100 tokens before an
        // answer has come.
        host.Tap("BetDecreaseButton");

        var spins = CountSpinRequests();
        host.Tap("VizezAraruvuSpinButton");
        host.Step();
        Assert.Equal(1, spins());
        Assert.Equal((70, "70"), (Tokens.Value, wheel.PlantTokenCount.Text));
    }

    /// <summary>
    /// Missions and rewards count from 0, so with eight missions reward 7 is the last. The rows
    /// allow the current reward, the last one, and reward 1 while still in mission 0. A reward
    /// already passed and one in between are refused.
    /// </summary>
    public static TheoryData<int, int, int, bool> Bubbles() => new()
    {
        // current mission, tapped reward, missions, allowed
        { 4, 7, 8, true },
        { 4, 4, 8, true },
        { 4, 5, 8, false },
        { 4, 3, 8, false },
        { 0, 1, 8, true },
        { 1, 2, 8, false },
    };

    [Theory]
    [MemberData(nameof(Bubbles))]
    public void A_rewards_bubble_answers_only_for_the_rewards_just_ahead_with_the_points_missing(int mission, int reward, int count, bool allowed)
    {
        // The goals run from 100 to 800, so a wrong range of missions gives a different sum.
        int[] goals = [.. Enumerable.Range(1, count).Select(i => i * 100)];
        var (_, wheel) = OpenMatch(Match(1, "bot_ivy", mission, 40, 0), goals);
        var texts = QZ.Modules.Localization.LocalizationManager.Instance;
        // The bubble's text is localized, so the tables are loaded before the click that fills it.
        texts.AssignDefaultTableReferences();
        texts.InitializeLocalization().Forget();
        host.Step();
        var bar = wheel.BuddyGameProgressBarController;

        Assert.Equal(allowed, bar.MilestoneRewardClicked(reward));
        Assert.Equal(allowed, bar.InfoBubbleParent.ActiveSelf);
        if (allowed)
        {
            // The points missing are the goals from the current mission up to and including the
            // tapped one, less the 40 already made. In mission 4, reward 4 gives 500 - 40 = 460
            // and reward 7 gives 2600 - 40 = 2560.
            var amount = goals[mission..(reward + 1)].Sum() - 40;
            Assert.Equal(amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " to the next level", bar.InfoBubbleText.Text);
        }
    }

    [Fact]
    public void A_held_button_spins_at_once_and_again_at_three_quarters_of_a_second_when_two_spins_are_paid()
    {
        var (_, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
        var button = wheel.VizezAraruvuButtonController;
        var spins = CountSpinRequests();
        // Exactly two spins at a cost of 10, so the second one empties the count.
        Tokens.Value = 20;
        host.Step();

        // The press itself spins on the first frame. After about 0.6 s there is still one request,
        // and after about 0.9 s the second has gone out and auto spin is on, which brackets the
        // threshold of 0.75 s.
        host.PressOn("VizezAraruvuSpinButton");
        host.Step();
        Assert.Equal(1, spins());
        host.RunFor(0.5);
        Assert.Equal(1, spins());
        host.RunFor(0.3);
        host.Release();
        host.Step();
        Assert.Equal((2, true, 0), (spins(), button.IsAutoSpinEnabled.Value, Tokens.Value));

        // A tap while it runs ends it and spins nothing.
        host.Tap("VizezAraruvuSpinButton");
        host.Step();
        Assert.Equal((2, false), (spins(), button.IsAutoSpinEnabled.Value));
    }

    [Fact]
    public void A_held_button_with_tokens_for_one_spin_spins_once_and_does_not_turn_auto_spin_on()
    {
        var (_, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
        var spins = CountSpinRequests();
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfPlantGame>(_ => outOfTokens++);
        // Enough for one spin. The hold of 1.2 s lasts well past the threshold, yet it must
        // neither spin again, turn auto spin on, nor ask for tokens.
        Tokens.Value = 10;
        host.Step();

        host.PressOn("VizezAraruvuSpinButton");
        host.RunFor(1.2);
        host.Release();
        host.Step();
        Assert.Equal((1, false, 0), (spins(), wheel.VizezAraruvuButtonController.IsAutoSpinEnabled.Value, outOfTokens));

        // No answer arrives in this test, so the button is unlocked by hand. The next tap then
        // gets as far as the token check and raises the event instead of a request.
        wheel.VizezAraruvuButtonController.UnlockButton();
        host.Tap("VizezAraruvuSpinButton");
        host.Step();
        Assert.Equal((1, 1), (spins(), outOfTokens));
    }

    [Fact]
    public void Automatic_spins_go_on_after_each_bar_while_tokens_last_and_the_spin_that_leaves_too_few_asks_for_tokens()
    {
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
        var bar = wheel.BuddyGameProgressBarController;
        var spins = CountSpinRequests();
        var outOfTokens = 0;
        EventManager.Instance.Subscribe<OutOfPlantGame>(_ => outOfTokens++);
        Tokens.Value = 20;
        // Turned on directly instead of by holding the button, so the spins can be counted from
        // the first click.
        wheel.VizezAraruvuButtonController.IsAutoSpinEnabled.Value = true;
        host.Step();

        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = -1, Points = 5, Match = Match(1, "bot_ivy", 1, 15, 0) });
        // The second request comes from auto spin once the first bar is done. It takes the last 10
        // tokens, but nothing is asked for yet.
        Assert.True(host.RunUntil(() => spins() == 2, 100));
        Assert.Equal((0, 0), (Tokens.Value, outOfTokens));
        // Auto spin has already made this request, so the answer is delivered without a click.
        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = true, WheelIndex = -1, Points = 5, Match = Match(1, "bot_ivy", 1, 20, 0) }, click: false);
        Assert.True(host.RunUntil(() => !bar.IsUpdating && outOfTokens > 0, 100));

        // With nothing left after the second bar, the player is asked for tokens once and auto
        // spin is off.
        Assert.Equal((2, 1, false), (spins(), outOfTokens, wheel.VizezAraruvuButtonController.IsAutoSpinEnabled.Value));
        // The player's own total is 100 for the finished first mission and 20 inside the second.
        Assert.Equal("120", wheel.ActivePlayerCell.PlayerAvatar.BuddyScore!.Text);
    }

    [Fact]
    public void During_the_buddy_tutorial_only_the_third_steps_spin_passes_even_without_tokens()
    {
        var (_, wheel) = OpenMatch(Match(1, "bot_ivy", 0, 0, 0), null);
        var spins = CountSpinRequests();
        Tokens.Value = 0;
        host.Step();
        var bus = EventManager.Instance;

        // This tap falls in step 2 and must be refused. The one in step 3 has to pass although the
        // player has no tokens.
        bus.Fire(new TutorialStepStartEvent(2, TutorialType.BuddyGame, null));
        host.Tap("VizezAraruvuSpinButton");
        bus.Fire(new TutorialStepFinishEvent(2, TutorialType.BuddyGame, null));
        bus.Fire(new TutorialStepStartEvent(3, TutorialType.BuddyGame, null));
        host.Tap("VizezAraruvuSpinButton");
        host.Step();
        bus.Fire(new TutorialStepFinishEvent(3, TutorialType.BuddyGame, null));
        // Unlocked by hand, so a lock left from the tutorial's spin cannot be what stops the last
        // tap. With the tutorial step over and no tokens, it must not spin.
        wheel.VizezAraruvuButtonController.UnlockButton();
        host.Tap("VizezAraruvuSpinButton");
        host.Step();
        Assert.Equal(1, spins());
    }

    [Fact]
    public void A_failed_spin_turns_nothing_stops_auto_spin_toasts_and_asks_for_the_tokens_again()
    {
        var (scene, wheel) = OpenMatch(Match(1, "bot_ivy", 1, 10, 0), null);
        wheel.NotificationControllerLocator = Toasts().NotificationControllerLocator;
        var states = 0;
        // Replaces the request for the player's state with a counter, so the test sees that it is
        // made exactly once.
        wheel.RequestPlayerState = () => states++;
        Tokens.Value = 100;
        wheel.VizezAraruvuButtonController.IsAutoSpinEnabled.Value = true;
        host.Step();

        wheel.OnSpinButtonClicked();
        // The cost is taken off the shown count on the click, before the outcome is known.
        Assert.Equal("90", wheel.PlantTokenCount.Text);
        // The failed answer carries a slice and a match in mission 2 on purpose: neither may turn
        // the wheel or move the bar.
        Spin(scene, wheel, new BuddyGameSpinWheelResponse { IsSuccess = false, WheelIndex = 3, Match = Match(1, "bot_ivy", 2, 0, 0) }, click: false);
        host.RunFor(0.5);

        Assert.False(wheel.VizezAraruvuWheel.IsSpinning);
        Assert.False(wheel.BuddyGameProgressBarController.IsUpdating);
        Assert.False(wheel.VizezAraruvuButtonController.IsAutoSpinEnabled.Value);
        Assert.Contains("Something went wrong. Please try again.", host.VisibleTexts());
        Assert.Equal(1, states);

        // The state's answer brings the server's count back onto the screen.
        Tokens.Value = 100;
        host.Step();
        Assert.Equal("100", wheel.PlantTokenCount.Text);
    }

    /// <summary>The scene with one planted pot, its match opened.</summary>
    private (BuddyGameController Scene, BuddyGameWheelController Wheel) OpenMatch(BuddyGameMatchExternalDto match, int[]? goals)
    {
        // The match's buddy counts as introduced, so arriving runs no introduction that would hold
        // up the tap.
        var scene = Open([match], introduced: [match.MatchOrder], goals);
        Arrive(scene);
        host.RunFor(1);
        // Match orders count from 1 and the pots from 0.
        scene.BuddyCells[match.MatchOrder - 1].OnButtonClickedBuddyCell();
        host.RunFor(1.5);
        return (scene, scene.BuddyGameWheelController);
    }

    /// <summary>A spin answered as the server manager would: the match's counters, then the answer's event.</summary>
    private void Spin(BuddyGameController scene, BuddyGameWheelController wheel, BuddyGameSpinWheelResponse answer, bool click = true)
    {
        // The result is in place before the response event is raised, so it is there when the
        // event is handled.
        var result = new BuddyGameWheelResult();
        result.FillData(answer);
        wheel.BuddyGameWheelResult = () => result;
        // Pass false when a tap, an earlier click or auto spin has already made the request, as a
        // click here would send another and take the cost again.
        if (click)
        {
            wheel.OnSpinButtonClicked();
        }

        // After a failed spin the stored match stays as it was, even if the answer carries one.
        if (answer.IsSuccess && answer.Match != null)
        {
            scene.CurrentConfig!.SetMatch(answer.Match);
        }

        SharedAssets.Current.Get<GameEvent>("ResponseSpinBuddyGames").Raise();
        host.Step();
    }

    /// <summary>
    /// The returned function reads the captured counter, so it gives the count at the time it is
    /// called. Requests made before this method is called are not counted.
    /// </summary>
    private static Func<int> CountSpinRequests()
    {
        var count = 0;
        SharedAssets.Current.Get<GameEvent>("RequestSpinBuddyGames").RegisterListener(new Framework.RecordingListener(() => count++));
        return () => count;
    }
}
