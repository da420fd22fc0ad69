/*
 * Drives the wheel's widgets directly and reads back what they show. All but the step test open
 * the wheel's screen through ZiziWheelScreenRig, which gives the widgets, the config and a host
 * whose time the test moves by hand. A test sets the state a spin would leave, calls one widget
 * method, runs the host on, and compares positions, texts and colours. Timed checks look on both
 * sides of the expected moment, so an action that comes too early fails as well as one that comes
 * too late.
 */
using Engine.Core;
using Engine.UI;
using QZ;
using QZ.Modules.ZiziWheel;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.ZiziWheel;

/// <summary>The wheel's jackpot row, mission bar, level steps and play button, on the wheel's own screen.</summary>
public sealed class ZiziWheelWidgetTests
{
    [Fact]
    public void A_row_of_five_tokens_stands_centred_with_the_upgrade_icon_after_it()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1);
        var row = rig.Wheel.JackpotArea;
        row.SetActiveTokenCount(points: 2, goal: 5);
        row.PlaceTokens();

        // Tokens stand 0.625 apart around zero: token i of five is at (i - 2) * 0.625, so the
        // first is at -1.25. The icon takes the next place after the last token, 1.25 + 0.625 =
        // 1.875.
        Assert.Equal([-1.25f, -0.625f, 0f, 0.625f, 1.25f], row.TokenItems.Take(5).Select(t => t.PositionX));
        Assert.Equal(1.875f, row.UpgradeIconX);
        Assert.Equal([true, true, false, false, false], row.TokenItems.Take(5).Select(t => t.IsCollected));
        // The row holds more token items than the goal needs; those past the goal must be switched
        // off, or they would show beside the row.
        Assert.All(row.TokenItems.Skip(5), t => Assert.False(t.SceneObject.ActiveSelf));
    }

    [Theory]
    [InlineData(4, "4 unlit tokens before the action")]
    [InlineData(0, "the max-level text, the action at once")]
    public void Lighting_the_last_token_of_a_row_redraws_it_for_the_next_jackpot_level(int nextGoal, string why)
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1);
        var row = rig.Wheel.JackpotArea;
        row.SceneObject.SetActive(true);
        row.SetActiveTokenCount(points: 2, goal: 3);
        row.PlaceTokens();
        var done = 0;
        // Starts at -1, a count that cannot occur, so an action that never ran is told apart from
        // one that ran with no token lit.
        var litWhenDone = -1;

        row.CollectToken(0, nextGoal, () =>
        {
            done++;
            litWhenDone = row.TokenItems.Count(t => t.SceneObject.ActiveSelf && t.IsCollected);
        });

        // The token lights in 0.7 s; the last level's action runs then, another's once the row has grown back.
        rig.Host.RunFor(0.8);
        Assert.Equal(nextGoal == 0 ? 1 : 0, done);
        rig.Host.RunFor(4);
        Assert.Equal(1, done);
        Assert.Equal(nextGoal, row.CurrentTokenCount);
        Assert.Equal(nextGoal, row.TokenItems.Count(t => t.SceneObject.ActiveSelf));
        Assert.Equal(nextGoal == 0, row.MaxLevelText.SceneObject.ActiveSelf);
        // For a further level the action must see the redrawn row, with none of its tokens lit. At
        // the last level the action runs before any redraw, so what was lit then is not checked.
        Assert.True(nextGoal == 0 || litWhenDone == 0, why);
    }

    [Fact]
    public void At_the_last_jackpot_level_no_token_lights_and_the_action_runs_at_once()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1);
        var row = rig.Wheel.JackpotArea;
        row.SetActiveTokenCount(points: 0, goal: 0);
        row.PlaceTokens();
        var done = 0;

        // The host is not run after this call, so the action has to run inside CollectToken itself
        // to be counted below.
        row.CollectToken(0, 0, () => done++);

        Assert.Equal(1, done);
        Assert.True(row.MaxLevelText.SceneObject.ActiveSelf);
        Assert.False(row.UpgradeIcon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_mission_bar_rests_at_the_share_of_its_goal()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1, player: new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, MissionIndex = 0, MissionPoints = 40 }, data: Goal(100));
        var bar = rig.Wheel.ProgressBarController;
        bar.InitialProgressBarUpdate();

        // 40 points of 100 give 0.4, and the same share must reach the bar, its text and the
        // config's stored value.
        Assert.Equal((0.4f, "40/100", 0.4), (bar.LastFillRatio, bar.MilestoneProgressText!.Text, rig.Config.ProgressBarValue));
        Assert.Equal(bar.FillPositionFor(0.4f), bar.ProgressBarFill.RectTransform.AnchoredPosition);
    }

    // The reward at the bar's end stands on a badge of its own, its amount on the badge; once every mission is done
    // the bar shows no reward and no empty badge.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_mission_bars_reward_stands_on_its_badge_and_the_badge_goes_with_the_last_reward(int missionIndex, bool shown)
    {
        // Goal(100) holds a single mission, so index 0 is that mission and index 1 lies past the
        // end: every mission done.
        using var rig = ZiziWheelScreenRig.Open(tokens: 1, player: new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, MissionIndex = missionIndex }, data: Goal(100));
        var holder = rig.Wheel.ProgressBarController.WorldRewardHolder;
        rig.Host.RunFor(0.5);

        Assert.Equal((shown, shown, shown), (holder.Badge!.Enabled, holder.Icon.SceneObject.ActiveInHierarchy, holder.Amount.SceneObject.ActiveInHierarchy));
        Assert.Equal(QZ.Modules.Rewards.RewardBadge.SpriteName, holder.Badge.Sprite?.Address);
        if (shown)
        {
            // X and Y are the lower corner, Z the width and W the height, so an edge on the far
            // side is X + Z or Y + W. The amount must lie wholly inside the badge.
            var (badge, amount) = (holder.SceneObject.RectTransform.WorldBounds, holder.Amount.RectTransform.WorldBounds);
            Assert.True(amount.X >= badge.X && amount.Y >= badge.Y && amount.X + amount.Z <= badge.X + badge.Z && amount.Y + amount.W <= badge.Y + badge.W, $"the amount at {amount} leaves its badge at {badge}");
            Assert.Equal("1", holder.Amount.Text);
        }
    }

    [Fact]
    public void A_mission_of_goal_0_shows_a_full_bar()
    {
        // 0 points of goal 0 would be 0 / 0, which is NaN in floating point. The bar must take
        // such a mission as full and keep a finite value in the config.
        using var rig = ZiziWheelScreenRig.Open(tokens: 1, player: new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, MissionPoints = 0 }, data: Goal(0));
        var bar = rig.Wheel.ProgressBarController;
        bar.InitialProgressBarUpdate();

        Assert.Equal(1f, bar.LastFillRatio);
        Assert.Equal(bar.FillPositionFor(1f), bar.ProgressBarFill.RectTransform.AnchoredPosition);
        Assert.True(double.IsFinite(rig.Config.ProgressBarValue));
    }

    [Fact]
    public void A_spin_that_finishes_a_coin_mission_bags_its_reward_on_the_bars_timeline()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1, player: new ZiziWheelPlayer { IsFeatureAvailable = true, WheelLevel = 1, MissionIndex = 0, MissionPoints = 2 });
        var bar = rig.Wheel.ProgressBarController;
        var ends = 0;
        QZ.EventManager.Instance.Subscribe<ZiziWheelConditionSetAfterProgressBarUpdateEvent>(() => ends++);
        Assert.Equal("coin", bar.CurrentRewardName);

        // These three lines put the config where a finishing spin would leave it: the second
        // mission, with no points yet. The bar still shows the first mission and has to find the
        // change itself.
        rig.Config.CurrentMissionIndex = 1;
        rig.Config.CurrentPoint = 0;
        rig.Config.CurrentMission = rig.Config.Missions[1];
        bar.CheckForChangeInProgress();
        var seen = new List<(double At, int Ends, int Bagged, string Reward)>();
        // Samples the state after each frame of 1/60 s, so the first sample with a new value gives
        // the frame it changed in. The loop runs to 2.8 s, just past the last expected change.
        for (var t = 1d / 60; t < 2.8; t += 1d / 60)
        {
            rig.Host.Step();
            seen.Add((t, ends, rig.Config.CurrentRewards.ContainedRewards.Count, bar.CurrentRewardName));
        }

        // The tolerance of 0.04 s is a little over two frames. Expected order: the next reward's
        // name at 2.1 s, the end event at 2.52 s, the finished reward in the bag at 2.67 s, so the
        // event's listeners run before the reward is bagged.
        Assert.Equal(2.52, seen.First(s => s.Ends == 1).At, 0.04);
        Assert.Equal(2.67, seen.First(s => s.Bagged == 1).At, 0.04);
        Assert.Equal(2.1, seen.First(s => s.Reward == "energy").At, 0.04);
        Assert.Equal(("coin", 5000L), (rig.Config.CurrentRewards.ContainedRewards[0].Name, rig.Config.CurrentRewards.ContainedRewards[0].Value));
        Assert.Equal("0/5", bar.MilestoneProgressText!.Text);
    }

    [Fact]
    public void A_spin_without_a_finished_mission_ends_the_bar_after_one_second()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 1);
        var bar = rig.Wheel.ProgressBarController;
        var ends = 0;
        QZ.EventManager.Instance.Subscribe<ZiziWheelConditionSetAfterProgressBarUpdateEvent>(() => ends++);
        rig.Config.CurrentMissionIndex = 0;
        rig.Config.CurrentPoint = 1;

        bar.CheckForChangeInProgress();
        // 0.95 s and then 0.1 s more enclose the one-second mark, so the event must come between
        // 0.95 and 1.05 s.
        rig.Host.RunFor(0.95);
        Assert.Equal(0, ends);
        rig.Host.RunFor(0.1);
        Assert.Equal((1, "1/3"), (ends, bar.MilestoneProgressText!.Text));
    }

    [Fact]
    public void Level_three_of_five_shows_the_first_two_steps_ticked_and_the_third_current()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        StepProgressHandler steps;
        // The objects are made inside a build scope that closes before SetSteps is called. The
        // three lists are filled together, so index i names the same step in each.
        using (host.Loop.BeginBuild())
        {
            var row = SceneObject.CreateUI("Steps");
            steps = row.AddComponent<StepProgressHandler>();
            for (var i = 0; i < 5; i++)
            {
                var step = SceneObject.CreateUI("Step" + i, row);
                steps.StepImages.Add(step.AddComponent<Image>());
                steps.CheckIcons.Add(SceneObject.CreateUI("Check", step).AddComponent<Image>());
                steps.StepTexts.Add(SceneObject.CreateUI("Text", step).AddComponent<TextBlock>());
            }
        }

        // The argument counts from zero: level three is index 2. Steps 0 and 1 show a check in
        // place of their text, step 2 has the current colour and step 3 the regular one.
        steps.SetSteps(2);

        Assert.Equal([true, true, false, false, false], steps.CheckIcons.Select(c => c.SceneObject.ActiveSelf));
        Assert.Equal([false, false, true, true, true], steps.StepTexts.Select(t => t.SceneObject.ActiveSelf));
        Assert.Equal(steps.CurrentStepColor, steps.StepTexts[2].Color);
        Assert.Equal(steps.RegularStepColor, steps.StepTexts[3].Color);
    }

    [Fact]
    public void Holding_the_play_button_grows_its_mask_and_past_the_threshold_turns_automatic_spinning_on_once()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 5);
        var button = rig.Wheel.PlayButtonControllerDizidWheel;
        rig.Host.PressOn(ZiziWheelScene.SceneName + "Canvas/PlayButton");
        Assert.Equal(1, rig.Requests);
        // ClickDuration is taken off so that it and this hold add up to 0.375 s, the moment the
        // mask values below belong to.
        button.Hold(0.375f - button.ClickDuration);
        Assert.Equal((-0.1725f, 1.6f), (button.MaskY, button.MaskScaleY), new Tolerance());
        button.Hold(0.5f);
        Assert.True(button.IsAutoSpinOn);
        // Holding on past the threshold must neither switch automatic spinning off again nor send
        // a second request.
        button.Hold(0.5f);
        rig.Host.Release();

        Assert.True(button.IsAutoSpinOn);
        Assert.True(button.IsLocked);
        Assert.Equal((-0.42f, 0.05f), (button.MaskY, button.MaskScaleY));
        Assert.Equal(1, rig.Requests);
    }

    [Fact]
    public void Left_alone_the_play_button_shines_on_its_seventh_ninth_and_eleventh_second_and_a_press_starts_the_count_again()
    {
        using var rig = ZiziWheelScreenRig.Open(tokens: 0);
        var button = rig.Wheel.PlayButtonControllerDizidWheel;
        // The count may already have moved since the screen opened. Running 11 - counter + 0.5 s
        // stops half a second after the 11th: from a count of 1 that is 10.5 s.
        var counter = button.ShineCounter;

        // The loop started with the screen; run it on to the 11th second.
        rig.Host.RunFor(11 - counter + 0.5);
        Assert.Equal(3, button.ShineCount);

        rig.Host.PressOn(ZiziWheelScene.SceneName + "Canvas/PlayButton");
        rig.Host.Release();
        // The next shine has to fall between 6.2 and 6.8 s after the release. Had the press not
        // restarted the count, it would not follow the first shine's timing.
        rig.Host.RunFor(6.2);
        Assert.Equal(3, button.ShineCount);
        rig.Host.RunFor(0.6);
        Assert.Equal(4, button.ShineCount);
    }

    /// <summary>
    /// Level data with one mission that pays a single coin, which is why the badge's amount reads
    /// 1.
    /// </summary>
    private static ZiziWheelData Goal(int goal)
    {
        var data = ZiziWheelScreenRig.Levels(1);
        data.Missions = [new ZiziWheelMission { PointGoal = goal, Rewards = [new RewardDataObject("coin", 1)] }];
        return data;
    }

    /// <summary>
    /// Compares pairs to within 0.0001, since the mask's values come out of float arithmetic. The
    /// constant hash keeps the comparer's contract: pairs that count as equal must hash alike.
    /// </summary>
    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
