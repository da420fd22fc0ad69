/*
 * Drives the golden pass widgets without a display and checks what they show, play and publish.
 * ApplyPass feeds a made-up server answer through the manager's parse and returns the resulting
 * config; Bar and Panel build widgets on that config, and Open plays the request and answer that
 * bring a panel into view. The tests then change that same config object by hand, call the handler
 * that would react to a server answer, and run the rig's host forward to measure animation times.
 * So the order is fixed: apply a pass, build, open, change the config, call the handler, run time,
 * assert.
 */
using System.Numerics;
using Engine.Core;
using Engine.Data;
using Game.Tests.Framework;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Utils;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementPanelRig;

namespace Game.Tests.Achievement;

/// <summary>The golden pass headless: its vertical bar, its step rows, its panel and its advert, on passes applied by the server manager's parse.</summary>
public sealed class GoldenPassTests : IDisposable
{
    private const int Pass = 11;
    private const int Energy = (int)AchievementType.SpendXEnergy;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a case gets its own rig and
    /// Dispose tears it down afterwards.
    /// </summary>
    private readonly AchievementPanelRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A running pass of <paramref name="steps"/> steps of 100 points at step index <paramref name="index"/>.</summary>
    private AchievementConfig ApplyPass(int steps, int index, int points = 0, bool paid = false, long[]? claimedMissions = null,
        (long Step, int Type)[]? claimedSteps = null, QZ.WebManagers.Achievement[]? missions = null, long energy = 0)
    {
        // The player's part and the event's part must carry the same GameType and EventId, as both
        // describe one pass. A claimed step uses reward type 1 for the free reward and 2 for the
        // paid one.
        rig.Manager.CheckAndParseAchievementsConfig(
            new PlayerAchievementGame
            {
                PlayerAchievementGames = [new AchievementGames { GameType = Pass, EventId = "pass_1", IsPaid = paid, PassMilestoneIndex = index, PassMilestonePoints = points, EnergySpent = energy }],
                PlayerClaimedAchievements = [.. (claimedMissions ?? []).Select(id => new ClaimedAchievement { AchievementId = id })],
                PlayerClaimedMilestones = [.. (claimedSteps ?? []).Select(c => new ClaimedPassMilestone { MilestoneId = c.Step, RewardType = c.Type })],
            },
            new ConfigAchievement
            {
                ConfigAchievements =
                [
                    new ConfigAchievementGame
                    {
                        // The times are in milliseconds around the rig's Now: the pass began a
                        // second ago, ends in 20 days, and its day ends in an hour. Without
                        // missions from the caller there is one mission in each of three columns.
                        // Steps get ids from 500 up, so the step at index 2 is 502, a number the
                        // claim tests rely on.
                        GameType = Pass, EventId = "pass_1", StartedAt = Now - 1000, EndsAt = Now + (20 * 86_400_000L), EndOfDay = Now + 3_600_000,
                        DaysCompleted = 0, Achievements = [.. missions ?? [Column(1, 1, 40), Column(2, 2, 60), Column(3, 3, 80)]],
                        PassMilestones = [.. Enumerable.Range(0, steps).Select(i => new PassMilestone
                        {
                            Id = 500 + i, PointGoal = 100,
                            FreeReward = new QZ.Modules.Achievement.Reward { Name = "coin", Value = 1000 },
                            IapReward = new QZ.Modules.Achievement.Reward { Name = "energy", Value = 10 },
                        })],
                    },
                ],
            });
        // The config is read back only after the parse has filled it. The product is attached by
        // hand because the answer built above carries none, and the purchase and advert tests need
        // one.
        var config = rig.Config(Pass);
        config.AchievementProduct = DataAsset.Create<QZ.Modules.Shop.PlayerProduct>("GoldenPass");
        return config;
    }

    /// <summary>
    /// The mission counts spent energy against x, so with the default of 20 an energy of 25
    /// completes it, while x: 100 keeps it open. The column decides which of the panel's mission
    /// rows it competes for.
    /// </summary>
    private static QZ.WebManagers.Achievement Column(long id, int column, int passPoints, int x = 20) =>
        new() { Id = id, Type = Energy, VarX = x, Day = 1, Column = column, PassPoints = passPoints };

    private ProgressBarGoldenPass Bar(AchievementConfig config)
    {
        ProgressBarGoldenPass bar;
        // The bar is created inside the build scope and receives its config only after the scope
        // has closed; the other widgets here are built in the same way.
        using (rig.Host.Loop.BeginBuild())
        {
            bar = ProgressBarGoldenPass.Create(rig.Popups.Canvas, "Bar");
        }

        bar.SetAchievementConfig(config);
        return bar;
    }

    [Theory]
    [InlineData(10, 3, 2.5f / 9, -405f)]
    [InlineData(10, 1, 0.5f / 9, -81f)]
    [InlineData(2, 1, 0.5f, -81f)]
    [InlineData(1, 1, 1f, -81f)]
    [InlineData(1, 0, 0f, 81f)]
    public void The_bar_stands_half_a_row_before_the_step_index_and_a_one_step_ladder_is_full_once_reached(int steps, int index, float slider, float separator)
    {
        // The slider follows (index - 0.5) / (steps - 1): index 3 of 10 gives 2.5 / 9. One step
        // would divide by zero, hence the separate results 1 when reached and 0 when not. The
        // separator follows 81 - 162 * index, so index 3 gives 81 - 486 = -405.
        Assert.Equal(slider, ProgressBarGoldenPass.SliderValue(index, steps), 4);
        Assert.Equal(separator, ProgressBarGoldenPass.SeparatorOffset(index), 3);
    }

    // Steps, step index, the slider before -> the slider after, the separator shown, the indicators turned green.
    [Theory]
    [InlineData(10, 0, 0.3f, 0.3f, false, 0)]
    [InlineData(10, 3, 0f, 2.5f / 9, true, 3)]
    [InlineData(10, 10, 0f, 1f, false, 10)]
    [InlineData(1, 1, 0f, 1f, false, 1)]
    public void A_built_bar_shows_the_pass_at_its_step_index(int steps, int index, float before, float after, bool separator, int green)
    {
        var bar = Bar(ApplyPass(steps, index));
        // The starting value shows whether SetProgressBar writes the slider. At index 0 the 0.3
        // must survive untouched, while the other cases start from 0 and must move. At index 10 of
        // 10 the formula would give 9.5 / 9, yet the slider must read 1.
        bar.ProgressBarSlider.SetValueWithoutNotify(before);

        bar.SetProgressBar(steps);

        Assert.Equal(after, bar.ProgressBarSlider.Value, 4);
        Assert.Equal(separator, bar.Separator.ActiveSelf);
        Assert.Equal(green, bar.milestoneIndicators.Count(i => i.IsReached));
        // Rows are 162 apart and the bar spans the gaps between them, so 10 steps give 9 * 162 =
        // 1458 and a single step gives a height of 0.
        Assert.Equal((steps - 1) * 162f, bar.ProgressBarSlider.SceneObject.RectTransform.SizeDelta.Y);
        if (separator)
        {
            // The position has the opposite sign of the offset: at index 3 the offset is -405 and
            // the separator sits at 405. It is checked only while the separator is shown, which is
            // not the case at index 0 or at the end of the ladder.
            Assert.Equal(-ProgressBarGoldenPass.SeparatorOffset(index), bar.Separator.RectTransform.AnchoredPosition.Y);
        }
    }

    [Fact]
    public void A_climb_of_three_steps_opens_the_lock_moves_1_05_s_scrolling_the_ladder_as_long_and_closes_the_lock_at_the_new_step()
    {
        var config = ApplyPass(10, 1);
        var bar = Bar(config);
        bar.SetProgressBar(10);
        // The climb starts from the remembered index, so it is set to 1 here, and the config is
        // raised to 4 only after the bar has been drawn at 1. The difference of three steps at
        // 0.35 s each gives the 1.05 s.
        bar.SetPreviousMilestoneIndex(1);
        var scrolls = new List<float>();
        // A named local function rather than a lambda, so that the same handler can be
        // unsubscribed from the shared event manager at the end.
        void Scrolled(GoldenPassAutoScrollEvent e) => scrolls.Add(e.Duration);
        EventManager.Instance.Subscribe<GoldenPassAutoScrollEvent>(Scrolled);
        config.PassMilestoneIndex = 4;
        var done = false;
        // The audio manager has to exist before the animation starts, since the lock sounds are
        // later read from the silent audio's list of played clips.
        using (rig.Host.Loop.BeginBuild())
        {
            MainFramework.Audio.AudioManager.Create();
        }

        bar.StartProgressBarAnimation(() => done = true);

        // The opened lock pops up past its size and jolts before it shrinks away.
        rig.Host.RunFor(0.25);
        Assert.True(bar.AnimatedLock.SceneObject.ActiveSelf);
        Assert.True(bar.AnimatedLock.SceneObject.Transform.LocalScale.X > 1.1f);
        Assert.NotEqual(0f, bar.AnimatedLock.SceneObject.Transform.LocalRotation);
        // The quarter second already run belongs to the climb, so it is added to the time still
        // needed until the callback fires.
        var climbed = 0.25 + rig.Popups.TimeUntil(() => done);

        string[] sounds = [MainFramework.Audio.AudioClipAddresses.LockOpen, MainFramework.Audio.AudioClipAddresses.LockClose];
        // Other clips are filtered out first; the comparison then demands the opening sound once,
        // followed by the closing sound once, in that order.
        Assert.Equal(sounds, ((Engine.Audio.SilentAudio)rig.Host.Loop.Audio).Played.Where(sounds.Contains));
        Assert.Equal([1.05f], scrolls);
        // The lock opens in 1 s, the slider moves 1.05 s, the lock closes in 0.8 s.
        Assert.InRange(climbed, 2.8, 3.0);
        // Index 4 of 10 gives (4 - 0.5) / 9, the same formula a freshly built bar uses, so the
        // animation must land where a redraw would.
        Assert.Equal(3.5f / 9, bar.ProgressBarSlider.Value, 4);
        Assert.Equal(4, bar.milestoneIndicators.Count(i => i.IsReached));
        Assert.True(bar.Separator.ActiveSelf);
        Assert.Equal(-ProgressBarGoldenPass.SeparatorOffset(4), bar.Separator.RectTransform.AnchoredPosition.Y);
        // The bar has to remember the new index when it finishes; otherwise the next climb would
        // start again from 1.
        Assert.Equal(4, bar.previousMilestoneIndex);
        EventManager.Instance.Unsubscribe<GoldenPassAutoScrollEvent>(Scrolled);
    }

    [Fact]
    public void A_climb_past_the_last_step_ends_without_a_closing_lock_and_every_indicator_green()
    {
        var config = ApplyPass(10, 8);
        var bar = Bar(config);
        bar.SetProgressBar(10);
        bar.SetPreviousMilestoneIndex(8);
        // Index 10 is one past the last row, index 9, so no row is left for the separator to stand
        // before. The climb is two steps long.
        config.PassMilestoneIndex = 10;
        var done = false;

        bar.StartProgressBarAnimation(() => done = true);
        var climbed = rig.Popups.TimeUntil(() => done);

        // One second for the opening lock plus two steps of 0.35 s make 1.7 s. A closing lock
        // would add 0.8 s and break the upper bound.
        Assert.InRange(climbed, 1.65, 1.85);
        // The extra time lets a late change show itself: the separator must still be hidden after
        // the callback has run.
        rig.Host.RunFor(0.2);
        Assert.False(bar.Separator.ActiveSelf);
        Assert.Equal(10, bar.milestoneIndicators.Count(i => i.IsReached));
    }

    // The row's index, the step index, bought, the claim record (none, free, both) -> free button, paid button, free tick, paid tick, lock.
    [Theory]
    [InlineData(5, 3, false, 0, false, false, false, false, true)]
    [InlineData(5, 3, true, 0, false, false, false, false, false)]
    [InlineData(1, 3, false, 0, true, false, false, false, true)]
    [InlineData(1, 3, false, 1, false, false, true, false, true)]
    [InlineData(1, 3, true, 1, false, true, true, false, false)]
    [InlineData(1, 3, true, 2, false, false, true, true, false)]
    public void A_row_shows_its_claims_ticks_and_lock_by_its_step_the_pass_and_its_claim_record(
        int row, int index, bool paid, int claimed, bool freeButton, bool paidButton, bool freeTick, bool paidTick, bool locked)
    {
        var config = ApplyPass(10, index, paid: paid);
        SeasonPassRowObject passRow;
        using (rig.Host.Loop.BeginBuild())
        {
            passRow = SeasonPassRowObject.Create(rig.Popups.Canvas, "Row");
        }

        // Row indexes count from 0, while SetData is given the step's number counted from 1, so
        // row 5 is passed as 6.
        var step = config.Missions[0].Milestones[row];
        // Without a claim the record is null rather than an empty one. Any record has the free
        // reward collected, and only the value 2 adds the paid one.
        AchievementConfig.PlayerClaimedPassMilestone? record = claimed == 0 ? null
            : new() { MilestoneId = step.Id, IsFreeCollected = true, IsPaidCollected = claimed == 2 };

        passRow.SetData(step, row + 1, config, null);
        passRow.SetState(row, index, record);

        // Slot 0 of the buttons and ticks is free and slot 1 is paid. With the step index at 3,
        // row 1 is reached and row 5 is not: a reached row offers what is unclaimed, the paid
        // reward only when the pass is bought. The lock depends on the purchase alone, so row 5 of
        // a bought pass shows no lock and no button.
        Assert.Equal(
            (freeButton, paidButton, freeTick, paidTick, locked),
            (passRow.ClaimButtons[0].SceneObject.ActiveSelf, passRow.ClaimButtons[1].SceneObject.ActiveSelf, passRow.ImageTick[0].ActiveSelf,
                passRow.ImageTick[1].ActiveSelf, passRow.IsLockShown));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 2)]
    public void A_rows_claim_writes_its_step_kind_row_and_pass_and_asks_once(bool free, int type)
    {
        var config = ApplyPass(10, 3, paid: true);
        SeasonPassRowObject passRow;
        using (rig.Host.Loop.BeginBuild())
        {
            passRow = SeasonPassRowObject.Create(rig.Popups.Canvas, "Row");
        }

        // The third step has id 502, row index 2 and number 3. The pass is paid and the index is
        // 3, so both of its rewards are open to claim before the press.
        passRow.SetData(config.Missions[0].Milestones[2], 3, config, null);
        passRow.SetState(2, 3, null);
        var asked = 0;
        passRow.RequestPassMilestoneClaim.RegisterListener(new RecordingListener(() => asked++));

        (free ? (Action)passRow.OnButtonClickedFree : passRow.OnButtonClickedPaid)();

        // The press hands its details over through shared variables and raises the request once.
        // The type is 1 for free and 2 for paid, the same numbers the claimed steps use in
        // ApplyPass.
        Assert.Equal((502L, type, 2, Pass, 1), (passRow.ClaimedMilestoneId.Value, passRow.ClaimedMilestoneType.Value, passRow.ClaimedMilestoneRowIndex.Value, passRow.ClaimedAchievementGameType.Value, asked));
        // The pressed button disappears at once, before any answer has come, so the same reward
        // cannot be pressed for again meanwhile.
        Assert.False(passRow.ClaimButtons[free ? 0 : 1].SceneObject.ActiveSelf);
    }

    private PanelHandlerGoldenPass Panel(AchievementConfig config)
    {
        PanelHandlerGoldenPass panel;
        using (rig.Host.Loop.BeginBuild())
        {
            panel = PanelHandlerGoldenPass.Create(rig.Popups.Canvas);
        }

        panel.GoldenPassAchievementConfigs = [config];
        // The clicked id is a variable holding a variable: the outer one is pointed at the panel's
        // shared id asset, then the text is written into that asset. The panel opens only for an
        // id it has a look for.
        panel.ID_Clicked.Value = SharedAssets.Current.Get<StringVariable>(PanelHandlerGoldenPass.PanelId);
        panel.ID_Clicked.Value.Value = PanelHandlerGoldenPass.PanelId;
        var rows = panel.RowTemplate;
        // The original template still creates the row; the wrapper only gives it the manager's
        // dictionary, so rows read the same configs that ApplyPass parsed. The completed rows
        // below get the same treatment.
        panel.RowTemplate = parent =>
        {
            var row = rows(parent);
            row.Configs = rig.Manager.AchievementDictionary;
            return row;
        };
        var completed = panel.CompletedRowTemplate;
        panel.CompletedRowTemplate = parent =>
        {
            var row = completed(parent);
            row.Configs = rig.Manager.AchievementDictionary;
            return row;
        };
        // One step runs before the panel is handed out, so the templates and the id have to be in
        // place by now.
        rig.Host.Step();
        return panel;
    }

    /// <summary>Opens as the icon does: the request, the server manager's answer, the pictures and the content.</summary>
    private void Open(PanelHandlerGoldenPass panel)
    {
        // The panel does not show on the request alone; the observed answer lets it go on. The
        // wait for visibility has a limit of 200, and another 0.3 s passes before the tests look
        // at the content.
        panel.ShowPanel();
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunUntil(() => panel.IsVisible, 200);
        rig.Host.RunFor(0.3);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(5, 576f)]
    public void The_ladder_opens_scrolled_to_two_rows_above_the_step_index_from_index_two_on(int index, float? scrolled)
    {
        // From index 2 on the target leaves two rows above the step: index 5 scrolls by 5 - 2 = 3
        // rows, 576 in total or 192 a row. Below that the target is null, which the position check
        // treats as 0.
        Assert.Equal(scrolled, PanelHandlerGoldenPass.ScrollTarget(index));
        var panel = Panel(ApplyPass(20, index));

        Open(panel);

        Assert.True(panel.IsVisible);
        Assert.Equal(-(scrolled ?? 0f), panel.MilestonesPanelContent.RectTransform.AnchoredPosition.Y);
        Assert.Equal(20, panel.AchievementMilestones.Count(r => r.SceneObject.ActiveSelf));
        // The label counts steps from 1, so index 0 reads 1 and index 5 reads 6.
        Assert.Equal((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.ProgressBarMilestoneTextPrePass.Text);
    }

    // Bought, purchasable -> the price shows.
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_price_shows_only_while_the_pass_is_not_bought_and_can_be_bought(bool paid, bool purchasable, bool shown)
    {
        var config = ApplyPass(20, 2, points: 30, paid: paid);
        // The parse has already run, so the flag is overwritten before the panel is built and
        // opened on the config.
        config.IsPurchasable = purchasable;
        var panel = Panel(config);

        Open(panel);

        Assert.Equal(shown, panel.PriceButton.ActiveSelf);
        Assert.Equal("30/100", panel.ProgressBarBasePrePass.ProgressText.Text);
        // Exactly one of the two frames is active, and only the purchase decides which. An
        // unbought pass that cannot be purchased keeps the frame for unbought passes but hides the
        // price.
        Assert.Equal((!paid, paid), (panel.ProgressBarFramePrePass.ActiveSelf, panel.ProgressBarFramePostPass.ActiveSelf));
    }

    [Fact]
    public void A_finished_ladder_shows_completed_on_the_bar_every_mission_row_completed_and_no_missions_timer()
    {
        // Index 5 of 5 is past the last step, so the 40 points must not appear as 40/100. No
        // energy was spent, so the mission rows show completed because of the ladder and not
        // through their own progress.
        var panel = Panel(ApplyPass(5, 5, points: 40));

        Open(panel);

        Assert.Equal("Completed", panel.ProgressBarBasePrePass.ProgressText.Text);
        Assert.All(panel.Rows, r => Assert.Equal(AchievementRowObject.AchievementRowState.Completed, r.CurrentState));
        Assert.False(panel.PanelHandlerTimerMissions.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_column_with_nothing_left_shows_completed_and_the_others_their_first_open_mission()
    {
        // Column 1 holds only the claimed mission 1. Column 2 holds missions 2 and 4, both open,
        // and its row must show 2, the first of them; the 60 in its label is that mission's pass
        // points.
        var panel = Panel(ApplyPass(20, 0, claimedMissions: [1], missions: [Column(1, 1, 40), Column(2, 2, 60), Column(4, 2, 60), Column(3, 3, 80)]));

        Open(panel);

        Assert.Equal(AchievementRowObject.AchievementRowState.Completed, panel.Rows[0].CurrentState);
        Assert.Equal((2L, 3L), (panel.Rows[1].Id, panel.Rows[2].Id));
        Assert.Equal("x60", panel.Rows[1].RightIconAmountText.Text);
    }

    [Fact]
    public void A_completed_unclaimed_mission_opens_the_completed_missions_popup_half_a_second_after_the_panel_is_set()
    {
        // An energy of 25 passes the first mission's 20 but not the 100 of the other two, so the
        // popup gets exactly one row, from index 0.
        var panel = Panel(ApplyPass(20, 0, energy: 25, missions: [Column(1, 1, 40), Column(2, 2, 60, x: 100), Column(3, 3, 80, x: 100)]));
        panel.ShowPanel();
        panel.ObserveResponseConfigAchievements();
        rig.Host.RunUntil(() => panel.IsVisible, 200);

        // The clock starts when the panel becomes visible, not at the request, so Open with its
        // extra 0.3 s is not used here.
        var opened = rig.Popups.TimeUntil(() => panel.PanelBaseCompletedAchievementsPopup.ActiveSelf);

        // Set, then shown by the popup's own delay of the opening's length and a quarter second.
        Assert.InRange(opened, 0.5 + panel.moveInAnimationDuration, 0.5 + panel.moveInAnimationDuration + 0.35);
        Assert.Single(panel.completedAchievementsRowObjects);
        Assert.Equal([0], panel.claimedMilestoneIndexes);
    }

    [Fact]
    public void A_collect_whose_claim_is_refused_ends_its_wait_and_flies_only_the_points_of_the_claims_that_went_through()
    {
        var panel = Panel(ApplyPass(20, 0, energy: 200, missions: [Column(1, 1, 40), Column(2, 2, 60), Column(3, 3, 80)]));
        Open(panel);
        // The popup opens by itself some time after the panel, and its rows must exist before
        // collect is pressed.
        rig.Host.RunFor(1.5);
        Assert.Equal(3, panel.completedAchievementsRowObjects.Count);
        var flights = new List<int>();
        void Flown(QZ.Modules.Rewards.PlayGoldenPassParticleAnimation e) => flights.Add(e.OriginIndex);
        EventManager.Instance.Subscribe<QZ.Modules.Rewards.PlayGoldenPassParticleAnimation>(Flown);
        var config = rig.Config(Pass);

        panel.OnButtonClickedCollectOnCompletedAchievementsPopUp();
        // Claims go out one at a time: each pass of the loop first checks that an answer is
        // awaited, then plays that answer, which leads on to the next claim. The refusal in the
        // middle must not stop the third claim.
        foreach (var success in new[] { true, false, true })
        {
            Assert.True(panel.WaitingForResponse);
            config.IsAchievementClaimSuccess = success;
            panel.ObserveResponseAchievementClaim();
        }

        Assert.False(panel.IsCollecting);
        // Origins 0 and 2 fly and the refused claim at 1 does not. Points are still awaited,
        // although collecting itself has ended.
        Assert.Equal([0, 2], flights);
        Assert.True(panel.IsAwaitingPoints);
        EventManager.Instance.Unsubscribe<QZ.Modules.Rewards.PlayGoldenPassParticleAnimation>(Flown);
    }

    [Fact]
    public void A_claim_that_gains_two_steps_fills_the_bar_twice_0_6_s_apart_before_the_last_fill_and_holds_the_blocker_1_8_s()
    {
        var config = ApplyPass(20, 2, points: 50, energy: 25);
        var panel = Panel(config);
        Open(panel);
        var fills = new List<double>();
        // The filling sound marks the start of a fill, so the times it is requested at give the
        // spacing. Other sounds on the bus are ignored.
        rig.Popups.Analytics.Bus.Subscribe<MainFramework.Audio.PlaySFXEvent>(e =>
        {
            if (e.Clip == panel.ProgressBarFillingSFX)
            {
                fills.Add(Engine.Core.Time.TimeSinceStart);
            }
        });
        // The panel was opened at index 2 with 50 points and still shows that, so the gain is the
        // gap between the shown state and these new values.
        config.PassMilestoneIndex = 4;
        config.PassMilestonePoints = 20;

        // Two steps gained need three fills: 50 to full, one whole step, then up to 20. At 0.6 s
        // each that is 1.8 s, and the blocker must stay up as long.
        Assert.Equal(1.8f, panel.GetProgressBarClaimDuration(), 4);
        panel.UpdateProgressBarAfterAchievementClaim();
        var blocked = rig.Popups.TimeUntil(() => !panel.ContentBlocker.ActiveSelf);

        Assert.InRange(blocked, 1.75, 1.9);
        Assert.Equal(3, fills.Count);
        Assert.Equal(0.6, fills[1] - fills[0], 0.06);
        Assert.Equal(0.6, fills[2] - fills[1], 0.06);
        Assert.Equal("20/100", panel.ProgressBarBasePrePass.ProgressText.Text);
        Assert.Equal("5", panel.ProgressBarMilestoneTextPrePass.Text);
    }

    [Fact]
    public void The_last_claimable_step_closes_the_panel_1_5_s_after_its_answer()
    {
        // Three steps with a free and a paid claim each give six records, 500 to 502 with types 1
        // and 2, so nothing is left to claim.
        var steps = Enumerable.Range(0, 3).SelectMany(i => new[] { (500L + i, 1), (500L + i, 2) }).ToArray();
        var panel = Panel(ApplyPass(3, 3, paid: true, claimedSteps: steps));
        Open(panel);

        panel.ObserveResponseMilestoneClaim();
        var closed = rig.Popups.TimeUntil(() => !panel.IsVisible);

        // The panel waits 1.5 s and then slides out, so the upper bound adds the closing animation
        // and a little slack for frame steps.
        Assert.InRange(closed, 1.5, 1.5 + panel.moveOutAnimationDuration + 0.15);
    }

    [Fact]
    public void The_purchase_popups_buy_buys_the_pass_product_and_a_paid_answer_opens_every_rows_lock_and_fetches_again()
    {
        var config = ApplyPass(20, 3, points: 10);
        rig.Popups.Analytics.Manager.GoldenPassConfig = config;
        var panel = Panel(config);
        var bought = new List<QZ.Modules.Shop.PlayerProduct>();
        // The purchase is replaced by a recorder, so the test sees which product was asked for and
        // decides itself when the paid answer arrives.
        panel.BuyProduct = bought.Add;
        Open(panel);
        var fetches = 0;
        void Fetched(ForceRequestAchievementsEvent _) => fetches++;
        EventManager.Instance.Subscribe<ForceRequestAchievementsEvent>(Fetched);

        panel.OnButtonClickedPurchasePopup();
        rig.Host.RunFor(1);
        Assert.True(panel.PanelBasePurchasePopup.ActiveSelf);
        panel.OnButtonClickPurchaseAchievementProduct();
        rig.Host.RunFor(1);
        Assert.Equal([config.AchievementProduct!], bought);
        Assert.False(panel.PanelBasePurchasePopup.ActiveSelf);

        // The first answer comes while the pass is still unpaid and must trigger no fetch. Only
        // after IsPaid is set does the same call count as a purchase.
        panel.ObserveWebShopGoldenPassPurchase();
        Assert.Equal(0, fetches);
        config.IsPaid = true;
        panel.ObserveWebShopGoldenPassPurchase();
        rig.Host.RunFor(1.2);

        Assert.Equal(1, fetches);
        // The flag stays up from the purchase until the next config answer is observed, and the
        // paid frame is checked only after that answer.
        Assert.True(panel.NeedsNewConfig);
        Assert.All(panel.AchievementMilestones.Where(r => r.SceneObject.ActiveSelf), r => Assert.Equal("Open", r.LockAnimator.LastTrigger));
        Assert.Contains(rig.Popups.Analytics.Recorder.Events, e => e.Name == "pass_activated");
        panel.ObserveResponseConfigAchievements();
        Assert.False(panel.NeedsNewConfig);
        Assert.True(panel.ProgressBarFramePostPass.ActiveSelf);
        EventManager.Instance.Unsubscribe<ForceRequestAchievementsEvent>(Fetched);
    }

    [Fact]
    public void An_opening_with_no_look_for_the_clicked_id_lets_its_popup_lock_go_and_shows_nothing()
    {
        var panel = Panel(ApplyPass(20, 0));
        // The id is a different event's, one this panel has no look for, so the opening has to be
        // abandoned.
        panel.ID_Clicked.Value = SharedAssets.Current.Get<StringVariable>("ID_Achievement_WeeklyAchievement");

        panel.ShowPanel(0.1f);
        rig.Host.RunFor(0.5);

        Assert.False(panel.IsVisible);
        // Both the pending request flag and the popup lock must be released, as a lock left held
        // would go on standing for a popup that never appeared.
        Assert.False(panel.isRequestSentToOpenPanel);
        Assert.False(rig.Popups.Holds(panel, LockTypes.Popup));
    }

    // Running, product, bought, purchasable -> in the queue, the warning logged.
    [Theory]
    [InlineData(false, true, false, true, false, "No available Golden Pass achievement")]
    [InlineData(true, false, false, true, false, "Golden Pass achievement product is null")]
    [InlineData(true, true, true, true, false, null)]
    [InlineData(true, true, false, false, false, null)]
    [InlineData(true, true, false, true, true, null)]
    public void The_advert_is_in_the_queue_only_while_a_running_pass_can_be_bought(bool running, bool product, bool paid, bool purchasable, bool queued, string? warning)
    {
        var config = ApplyPass(20, 0, paid: paid);
        // The pass is always applied as a running one with a product; each condition is then
        // switched off on the parsed config, before the advert is given it.
        config.IsAvailable = running;
        config.IsPurchasable = purchasable;
        config.AchievementProduct = product ? config.AchievementProduct : null;
        PanelHandlerGoldenPassLetsGo advert;
        using (rig.Host.Loop.BeginBuild())
        {
            advert = PanelHandlerGoldenPassLetsGo.Create(rig.Popups.Canvas);
        }

        advert.GoldenPassConfigs = [config];

        Assert.Equal(queued, advert.CheckQueueAvailability());
        // The flag is read after the queue check and must agree with it: all four conditions have
        // to hold. A missing pass or product also logs a warning; for a null warning the logs are
        // not examined.
        Assert.Equal(purchasable && running && product && !paid, advert.goldenPassAvailable);
        if (warning != null)
        {
            Assert.Contains(rig.Host.Logs, l => l.Message == warning);
        }
    }
}
