/*
 * Exercises the ladder popup by itself in a PopupRig, with the test playing the server's part: it
 * replaces Calls.RequestStepFree, sets IsLadderStepSuccess and then calls ResponseLadderStep. All
 * tests but the one on the header's ratio go through Open, which registers a ladder under the
 * popup's id, has Build make the panel if none is given, and shows it. Popup and test share the
 * ladder object and the variables in SharedAssets.Current, so these must hold their new values
 * before the handler that depends on them is called. Animations advance as the test steps or runs
 * rig.Host, so the length of each wait is part of what is checked.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Ladder;
using QZ.WebManagers;

namespace Game.Tests.Ladder;

/// <summary>The ladder popup on its own: where each layout puts the steps, what a tap on a cell sends, and its movements' timing.</summary>
public sealed class LadderPanelTests
{
    /// <summary>
    /// The ticked and open columns are cell indexes, not step indexes. Shift starts at the current
    /// step but stops six before the end: step 7 of 10 starts the window at 4, so step 7 sits in
    /// cell 3. Page starts at a multiple of six: step 8 of 12 falls on the page from 6, in cell 2.
    /// </summary>
    public static TheoryData<IAPLadderConfig.DesignTypes, int, int, int[], int[], int> Layouts => new()
    {
        // layout, steps, current step -> the step each cell shows, the ticked cells, the open cell
        { IAPLadderConfig.DesignTypes.Shift, 10, 7, [4, 5, 6, 7, 8, 9], [0, 1, 2], 3 },
        { IAPLadderConfig.DesignTypes.Shift, 10, 0, [0, 1, 2, 3, 4, 5], [], 0 },
        { IAPLadderConfig.DesignTypes.Page, 12, 8, [6, 7, 8, 9, 10, 11], [0, 1], 2 },
        { IAPLadderConfig.DesignTypes.Stable, 6, 2, [0, 1, 2, 3, 4, 5], [0, 1], 2 },
        { IAPLadderConfig.DesignTypes.Triple, 10, 3, [3, 4, 5, 6, 7, 8], [], 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_layout_shows_its_window_of_steps_with_the_claimed_ones_ticked_and_the_current_one_open(
        IAPLadderConfig.DesignTypes design, int steps, int current, int[] shown, int[] ticked, int open)
    {
        using var rig = new PopupRig();
        var (panel, ladder) = Open(rig, design, steps, current);

        // The cell's step is turned back into its index in the ladder, so the numbers compare with
        // the row's window. Every row has at least six steps, so no cell is empty here.
        Assert.Equal(shown, panel.StepObjects.Select(c => ladder.Steps.IndexOf(c.GetCurrentStep()!)));
        Assert.Equal(ticked, Enumerable.Range(0, 6).Where(i => panel.StepObjects[i].TickSprite.ActiveSelf));
        // Comparing with a one-element list demands that the open cell is the sole clickable one,
        // not merely that it is clickable.
        Assert.Equal([open], Enumerable.Range(0, 6).Where(i => panel.StepObjects[i].IsClickable));
        // The open cell must have a StepGlow in every layout, but it is lit and pulsing in the
        // Stable row alone.
        Assert.Equal(design == IAPLadderConfig.DesignTypes.Stable, panel.StepObjects[open].StepGlow!.IsActive);
        Assert.Equal(design == IAPLadderConfig.DesignTypes.Stable, panel.StepObjects[open].StepGlow!.Pulse != null);
    }

    // A lit cell's glow breathes until it goes out; the tick sets off its collect burst a moment later, and the
    // success burst plays on its own.
    [Fact]
    public void A_lit_glow_breathes_and_the_tick_and_the_success_set_off_their_bursts()
    {
        using var rig = new PopupRig();
        var (panel, _) = Open(rig, IAPLadderConfig.DesignTypes.Stable, 6, 2);
        var cell = panel.StepObjects[2];
        var glow = cell.SceneObject.Find("StepGlow")!.GetComponent<Engine.UI.Image>()!;
        var first = glow.Color.A;
        rig.Host.RunFor(0.35);
        // Alphas are compared rounded to two decimals, so the pulse has to have moved visibly
        // after 0.35 seconds.
        Assert.NotEqual(first, glow.Color.A, 2);
        cell.ToggleGlow(false);
        Assert.Null(cell.StepGlow!.Pulse);

        var collect = cell.CollectParticle!.GetComponent<UiSparkBurst>()!;
        var success = cell.StepSuccessParticle!.GetComponent<UiSparkBurst>()!;
        // The count is still 0 right after the call and 1 after 0.15 seconds, which pins the
        // burst's delay between those two moments.
        cell.PlayTickAnimation();
        Assert.Equal(0, collect.Plays);
        rig.Host.RunFor(0.15);
        Assert.Equal(1, collect.Plays);
        Assert.True(collect.IsPlaying);
        // No time runs between this call and its check, so the success burst has to start within
        // the call itself.
        cell.PlayStepSuccessAnimation();
        Assert.Equal(1, success.Plays);
    }

    // The step badges take the ladder's banner colour, a picture of each colour.
    [Theory]
    [InlineData(StepBannerColors.Purple, "LadderStepBanner5")]
    [InlineData(StepBannerColors.Green, "LadderStepBanner2")]
    public void The_step_badges_wear_the_ladders_banner_colour(StepBannerColors color, string sprite)
    {
        using var rig = new PopupRig();
        var (panel, _) = Open(rig, IAPLadderConfig.DesignTypes.Stable, 6, 2);
        panel.StepBannerColors = color;
        // Open has already filled the cells, so the ladder's data is laid out again after the
        // colour is assigned and before the badges are read.
        panel.SetLadderData();

        Assert.All(panel.StepObjects, c => Assert.Equal(sprite, c.PointObjectImage!.Sprite!.Address));
    }

    [Fact]
    public void Cells_without_a_step_hide_and_a_popup_id_without_a_ladder_opens_nothing()
    {
        using var rig = new PopupRig();
        // Four steps for six cells leave cells 4 and 5 with nothing to show.
        var (panel, _) = Open(rig, IAPLadderConfig.DesignTypes.Stable, 4, 0);
        Assert.Equal([true, true, true, true, false, false], panel.StepObjects.Select(c => c.SceneObject.ActiveSelf));

        // Built directly and not through Open, because Open would register a ladder for the popup.
        // Here the id has no entry in LadderConfigHolderV2.
        var other = Build(rig, LadderInstaller.PagePopupId);
        other.SetPopupTypeID(new StringVariable { Value = "ID_Popup_LadderNone" });
        other.ShowPanel();
        rig.Host.Step(2);
        Assert.False(other.IsVisible);
        Assert.False(other.IsLadderActive);
    }

    [Fact]
    public void A_locked_cell_shakes_and_sends_nothing_and_an_unaffordable_token_step_sends_nothing()
    {
        using var rig = new PopupRig();
        // Token steps have StepType 3 and cost 60, while the ladder made by Open holds 40 tokens.
        var (panel, ladder) = Open(rig, IAPLadderConfig.DesignTypes.Shift, 10, 0, tokenSteps: true);
        var claims = 0;
        // Two counters follow one claim: the event the cell fires and the request the popup then
        // sends. A blocked tap must leave both at 0.
        EventManager.Instance.Subscribe<OnButtonClickedLadderStepFreeEvent>(() => claims++);
        var sent = 0;
        panel.Calls.RequestStepFree = () => sent++;

        // Cell 1 shows step 1 while the current step is 0, so it is locked.
        panel.StepObjects[1].OnButtonClickedStep();
        Assert.Equal(1, panel.StepObjects[1].LockShakes);

        // 40 tokens against a step of 60: the button is gray and its tap sends nothing.
        Assert.False(panel.StepObjects[0].IsClaimable);
        panel.StepObjects[0].OnButtonClickedStep();
        Assert.Equal((0, 0), (claims, sent));
        Assert.Equal(ButtonType.Gray, panel.StepObjects[0].VariablePriceButton.ButtonType);

        // With enough tokens the step claims once, and the popup refuses to close until the answer.
        ladder.JourneyTokens = 80;
        // The popup is closed and reopened so that its cells are laid out with the new amount, 80
        // against a cost of 60. The 20 steps give the closing time to end.
        panel.HidePanel();
        rig.Host.Step(20);
        // With a ladder passed in, Open ignores the design, step count, current step and
        // tokenSteps arguments. The same panel is reused, so the counting RequestStepFree stays
        // attached.
        var (again, _) = Open(rig, IAPLadderConfig.DesignTypes.Shift, 10, 0, tokenSteps: true, ladder: ladder, panel: panel);
        again.StepObjects[0].OnButtonClickedStep();
        Assert.Equal((1, 1), (claims, sent));
        // RequestStepFree only counts and ResponseLadderStep is never called, so the claim is
        // still waiting and the close has no effect.
        again.OnButtonClickedClose();
        Assert.True(again.IsVisible);
    }

    [Fact]
    public void A_failed_step_answer_lets_the_popup_close_again_and_a_tap_of_another_popup_claims_nothing_here()
    {
        using var rig = new PopupRig();
        var (panel, ladder) = Open(rig, IAPLadderConfig.DesignTypes.Shift, 10, 0);
        var sent = 0;
        panel.Calls.RequestStepFree = () => sent++;

        // Another ladder is acted on: this popup's handlers stay still.
        SharedAssets.Current.Get<StringVariable>("CurrentLadderId").Value = "other";
        EventManager.Instance.Fire(new OnButtonClickedLadderStepFreeEvent());
        Assert.Equal(0, sent);

        // The id is put back to this ladder's before the tap, since the popup ignores a claim
        // event while another ladder is current.
        SharedAssets.Current.Get<StringVariable>("CurrentLadderId").Value = ladder.Id!;
        panel.StepObjects[0].OnButtonClickedStep();
        Assert.True(panel.IsLadderAnimationPlaying);
        // ResponseLadderStep takes no argument: the outcome travels in this shared variable, so it
        // must be set first.
        SharedAssets.Current.Get<BoolVariable>("IsLadderStepSuccess").Value = false;
        panel.ResponseLadderStep();

        Assert.False(panel.IsLadderAnimationPlaying);
        // No close is tapped here: after the failed answer the popup goes away by itself within 20
        // steps.
        rig.Host.Step(20);
        Assert.False(panel.IsVisible);
    }

    [Fact]
    public void The_shift_movement_of_six_cells_lasts_5_08_sequence_seconds_and_points_give_at_most_five_particles()
    {
        using var rig = new PopupRig();
        var (panel, _) = Open(rig, IAPLadderConfig.DesignTypes.Shift, 10, 0);
        // The expected 5.08 seconds hold for this delay, so it is set before the sequence is
        // built.
        panel.DelayBetweenSteps = 0.2f;

        var sequence = panel.BuildShiftSequence();

        Assert.Equal(5.08f, sequence.Duration, 3);
        // The sequence is built just to read its duration, and is killed so that it does not go on
        // to move the cells.
        sequence.Kill();
        // The count is the number of points held between 0 and 5: 8 gives 5, 3 gives 3, and -1
        // gives 0.
        Assert.Equal([5, 5, 3, 0, 0], new[] { 8, 5, 3, 0, -1 }.Select(PanelHandlerLadder.ParticleCount));
    }

    [Fact]
    public void The_popup_comes_in_from_below_and_above_goes_out_the_same_ways_and_opens_again_at_rest()
    {
        using var rig = new PopupRig();
        var (panel, _) = Open(rig, IAPLadderConfig.DesignTypes.Shift, 10, 0);
        var last = panel.StepObjects[5].RectTransform;
        var rest = PanelHandlerLadder.CellPosition(5);
        var title = panel.HeaderRectTransform;
        // Taken three steps after opening, while the title still waits half a ScreenHeight above
        // its place, so adding that half gives its resting Y. Y grows downwards here: a larger
        // value is lower on the screen.
        var titleRest = title.AnchoredPosition.Y + (PanelHandlerLadder.ScreenHeight / 2);

        // Mid-way the last cell is still on its way up and the title still above the window.
        Assert.True(last.AnchoredPosition.Y > rest.Y + 100);
        Assert.True(title.AnchoredPosition.Y < titleRest - 300);
        Assert.Equal(0f, panel.BackgroundImage.Color.A);

        rig.Host.RunFor(1);
        AssertAtRest();

        panel.OnButtonClickedClose();
        rig.Host.RunFor(1);
        Assert.False(panel.IsVisible);
        // The ways out mirror the ways in: the cell ends a full ScreenHeight below its rest, the
        // title half of one above.
        Assert.Equal(rest.Y + PanelHandlerLadder.ScreenHeight, last.AnchoredPosition.Y, 1);
        Assert.Equal(titleRest - (PanelHandlerLadder.ScreenHeight / 2), title.AnchoredPosition.Y, 1);

        // The second opening starts from the positions the closing left behind. Resting at the
        // same values again shows that the offsets do not add up from one opening to the next.
        panel.ShowPanel();
        rig.Host.RunFor(1);
        AssertAtRest();

        void AssertAtRest()
        {
            Assert.Equal(rest, last.AnchoredPosition);
            Assert.Equal(titleRest, title.AnchoredPosition.Y, 1);
            Assert.Equal(1f, panel.BackgroundImage.Color.A, 2);
            Assert.All(panel.ArrowObjects, a => Assert.Equal(1f, a.Transform.LocalScale.X, 2));
        }
    }

    [Theory]
    [InlineData(8, 5)]
    [InlineData(0, 0)]
    public void A_claimed_step_flies_a_point_each_up_to_five_fills_the_bar_and_the_popup_can_close_after(int points, int flying)
    {
        using var rig = new PopupRig();
        // Step 0 pays the points under test towards a single goal of 100, so neither 8 nor 0
        // reaches the milestone.
        var ladder = MissionLadder(i => i == 0 ? points : 5, (100, new RewardData()));
        var (panel, _) = Open(rig, ladder.DesignType, 10, 0, ladder: ladder);
        panel.Calls.RequestStepFree = () => { };
        rig.Host.RunFor(1);

        panel.StepObjects[0].OnButtonClickedStep();
        // The test stands in for the server: the step and points are moved on the shared ladder
        // before the answer is handed over.
        ladder.CurrentStep = 1;
        ladder.CurrentPoint = points;
        SharedAssets.Current.Get<BoolVariable>("IsLadderStepSuccess").Value = true;
        panel.ResponseLadderStep();
        // Reports the step's own rewards as collected, which lets the points fly. At 0.4 seconds
        // they are still in the air: five for 8 points, none for 0.
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.RunFor(0.4);
        Assert.Equal(flying, panel.ShownPointParticles);

        // The row shifts, then the milestones' rewards are asked for; their end opens the next cell.
        rig.Host.RunFor(6);
        // A second report is needed, this time for the milestone rewards. The popup counts as busy
        // until it arrives, even though the goal was not reached.
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.Step(2);
        Assert.Equal(0, panel.ShownPointParticles);
        Assert.Equal(points + "/100", panel.ProgressBarText.Text);
        Assert.False(panel.IsLadderAnimationPlaying);
        // The row has shifted, so cell 0 now shows step 1.
        Assert.True(panel.StepObjects[0].IsClickable);
        panel.OnButtonClickedClose();
        rig.Host.RunFor(1);
        Assert.False(panel.IsVisible);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_bar_shows_the_milestone_rewards_and_a_completed_mission_swaps_them_for_the_next_ones(int missionAfter, bool swaps)
    {
        using var rig = new PopupRig();
        // Named as the ladders' parse names a milestone's rewards.
        var first = new RewardData { Id = "ladder_Mission0_Milestone0", ContainedRewards = [new RewardDataObject("coin", 111)] };
        var second = new RewardData { Id = "ladder_Mission1_Milestone0", ContainedRewards = [new RewardDataObject("energy", 7), new RewardDataObject("coin", 222)] };
        // Each step pays 10 points and the first goal is 10, so one claim completes the first
        // mission. The second mission's goal is 30.
        var ladder = MissionLadder(_ => 10, (10, first), (30, second));
        var (panel, _) = Open(rig, ladder.DesignType, 10, 0, ladder: ladder);
        panel.Calls.RequestStepFree = () => { };
        rig.Host.RunFor(1);
        Assert.Equal(["coin 111"], Shown(panel));

        panel.StepObjects[0].OnButtonClickedStep();
        ladder.CurrentStep = 1;
        // The swap hangs on this index: 1 moves the ladder to the second mission and its rewards,
        // 0 leaves the first in place although its goal is met.
        ladder.CurrentMissionIndex = missionAfter;
        ladder.CurrentPoint = 10;
        SharedAssets.Current.Get<BoolVariable>("IsLadderStepSuccess").Value = true;
        panel.ResponseLadderStep();
        panel.ReceivedPendingRewardCollectionStepCompleted();
        rig.Host.RunFor(0.4);
        Assert.Equal(["coin 111"], Shown(panel));

        // The holder shrinks away and grows back with the next milestone's rewards, or stays as it was.
        var smallest = 1f;
        // Six seconds are run in slices of 0.05 so that the holder's smallest scale is seen on the
        // way. One long run would show just the final scale of 1, which is the same in both cases.
        for (var i = 0; i < 120; i++)
        {
            rig.Host.RunFor(0.05);
            smallest = Math.Min(smallest, panel.ProgressBarRewards.Transform.LocalScale.X);
        }

        Assert.Equal(swaps, smallest < 0.1f);
        Assert.Equal(swaps ? ["energy 7", "coin 222"] : ["coin 111"], Shown(panel));
        Assert.Equal(1f, panel.ProgressBarRewards.Transform.LocalScale.X, 3);

        static string[] Shown(PanelHandlerLadder panel) =>
            [.. panel.ProgressBarRewards.CurrentRewardData!.ContainedRewards.Select(line => line.Name + " " + line.Value)];
    }

    [Theory]
    [InlineData(1000, 2000, 1f)]
    [InlineData(2000, 1000, 0.5f)]
    public void A_header_drawn_on_the_background_keeps_the_share_of_the_height_the_sprite_shows(float width, float height, float ratio)
    {
        // The ratios fit a square sprite scaled to cover the area: at 2000 by 1000 it is drawn
        // 2000 high and 1000 of that shows, giving 0.5. At 1000 by 2000 its whole height shows,
        // giving 1.
        Assert.Equal(ratio, PanelHandlerLadder.ShownHeightRatio(new(width, height), new(1000, 1000)), 3);
    }

    // A shifting ladder of ten free steps with the given points, and one mission per (goal, rewards).
    private static IAPLadderConfig MissionLadder(Func<int, int> stepPoints, params (long Goal, RewardData Rewards)[] missions) => new()
    {
        Id = "1-p",
        LadderType = 1,
        DesignType = IAPLadderConfig.DesignTypes.Shift,
        IsAvailable = true,
        HasMission = true,
        Missions = [.. missions.Select(m => new ConfigWithMissions.Mission { Milestones = [new ConfigWithMissions.Milestone { PointGoal = m.Goal, Rewards = m.Rewards }] })],
        CountdownData = new CountdownData(),
        Steps = [.. Enumerable.Range(0, 10).Select(i => new IAPLadderConfig.Step { StepType = 0, MissionPoints = stepPoints(i) })],
    };

    /// <summary>
    /// Opens the popup and returns after three host steps, with the entrance still running; a test
    /// that needs the cells at rest runs the host for another second. The ladder goes under the
    /// shift popup's id whatever its design, and a given ladder or panel is used as it is.
    /// </summary>
    private static (PanelHandlerLadder Panel, IAPLadderConfig Ladder) Open(PopupRig rig, IAPLadderConfig.DesignTypes design, int steps, int current,
        bool tokenSteps = false, IAPLadderConfig? ladder = null, PanelHandlerLadder? panel = null)
    {
        const string id = LadderInstaller.ShiftPopupId;
        ladder ??= new IAPLadderConfig
        {
            Id = "1-p",
            LadderType = 1,
            DesignType = design,
            CurrentStep = current,
            IsAvailable = true,
            JourneyTokens = 40,
            CountdownData = new CountdownData(),
            Steps = [.. Enumerable.Range(0, steps).Select(i => new IAPLadderConfig.Step { StepType = tokenSteps ? 3 : 0, JourneyTokenCost = 60 })],
        };
        // The same StringVariable is the dictionary's key and the popup's id, so the popup finds
        // the ladder registered here. The entry has to be in place before ShowPanel, and a second
        // Open replaces it.
        var cell = SharedAssets.Current.Get<StringVariable>(id);
        cell.Value = id;
        SharedAssets.Current.Get<StringVariableConfigDictionary>("LadderConfigHolderV2").Elements[cell] = ladder;
        panel ??= Build(rig, id);
        panel.SetPopupTypeID(cell);
        panel.ShowPanel();
        rig.Host.Step(3);
        return (panel, ladder);
    }

    private static PanelHandlerLadder Build(PopupRig rig, string id)
    {
        // The panel is created and stepped once inside the loop's build scope, which closes as the
        // method returns.
        using (rig.Host.Loop.BeginBuild())
        {
            var panel = PanelHandlerLadder.Create(rig.Canvas, id);
            rig.Host.Step();
            return panel;
        }
    }
}
