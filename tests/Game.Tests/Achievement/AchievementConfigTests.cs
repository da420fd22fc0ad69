/*
 * Feeds small hand-made missions to the achievement engine and reads back counters, locks,
 * completions and toasts. Tests of live increments mostly go through AchievementRig: Apply turns
 * missions and starting amounts into a config, Bus carries popup requests and Queue collects
 * toasts. The others fill an AchievementConfig by hand, so its days, claims and amounts are just
 * what the test sets. Missions name their kind by number, and an increment reaches those whose
 * number matches the AchievementType passed in.
 */
using QZ.Modules.Achievement;
using QZ.WebManagers;
using static Game.Tests.Achievement.AchievementRig;

namespace Game.Tests.Achievement;

/// <summary>The achievement engine: day rules, locks, increments, completion toasts, availability and lookups.</summary>
public sealed class AchievementConfigTests
{
    // Game type, completed days, points, the achievement's day: may it progress today?
    [Theory]
    [InlineData(2, 1, 0, 2, true)]
    [InlineData(2, 1, 0, 1, false)]
    [InlineData(11, 2, 0, 3, true)]
    [InlineData(20, 2, 0, 2, false)]
    [InlineData(19, 0, 4, 5, true)]
    [InlineData(19, 0, 4, 6, false)]
    [InlineData(1, 2, 0, 1, true)]
    [InlineData(1, 2, 0, 3, true)]
    [InlineData(1, 2, 0, 4, false)]
    public void The_day_rule_opens_today_only_for_daily_and_passes_by_points_for_tasks_and_up_to_today_for_the_rest(int gameType, int completedDay, long points, int day, bool open)
    {
        // Today is the completed days plus one: with 2 completed, type 11 opens day 3 alone, while
        // type 1 opens days 1 to 3. Type 19 needs its own class and goes by points instead: 4
        // points open day 5 but not day 6.
        var config = gameType == 19 ? new TaskEventConfig() : new AchievementConfig();
        config.GameType = gameType;
        config.CompletedDay = completedDay;
        config.CurrentPointValue = points;

        Assert.Equal(open, config.CheckDayCondition(day));
    }

    [Fact]
    public void A_daily_day_opens_its_first_mission_only_and_each_completion_opens_the_next()
    {
        using var rig = new AchievementRig();
        // A mission is given as id, type and goal; here 10 energy, then 2 builds, then 30 energy.
        var daily = rig.Apply(2, [Mission(1, 5, 10), Mission(2, 4, 2), Mission(3, 5, 30)], new AchievementGames { EnergySpent = 0, BuildCount = 0 });
        Assert.Equal([false, true, true], daily.Achievements.Values.Select(a => a.IsLocked));

        // The third shares the first's type, but stays shut while the second is open.
        daily.IncrementAchievementAmountX(AchievementType.SpendXEnergy, 40);

        Assert.Equal([true, false, false], daily.Achievements.Values.Select(a => a.IsCompleted));
        Assert.Equal([false, false, true], daily.Achievements.Values.Select(a => a.IsLocked));
        // 40 would cover the goal of 30 too, but a locked mission takes no part in the increment,
        // so its counter stays at 0.
        Assert.Equal(0, daily.Achievements[3].CurrentX);
        Assert.Equal(1, daily.CollectibleAmount.Value);
    }

    [Fact]
    public void A_result_that_completes_a_daily_mission_opens_the_next_one_at_once()
    {
        using var rig = new AchievementRig();
        var daily = rig.Apply(2, [Mission(1, 14, 3, 1), Mission(2, 5, 10)], new AchievementGames());

        // The value passed is the rank reached, not a number to add. Rank 2 is inside the top 3
        // and one such result is all the mission asks for, so this single call both completes it
        // and unlocks the next.
        daily.IncrementAchievementAmountY(AchievementType.TournamentTopXRepeatY, 2, 0);

        Assert.True(daily.Achievements[1].IsCompleted);
        Assert.False(daily.Achievements[2].IsLocked);
    }

    [Fact]
    public void Repeat_missions_count_ranks_inside_the_top_and_steps_at_or_beyond_the_mark_and_running_totals_never_complete_them()
    {
        using var rig = new AchievementRig();
        // The last number is how many repeats are wanted: two ranks in the top 5, three steps at 6
        // or beyond, and one repeat for the energy mission.
        var weekly = rig.Apply(1, [Mission(1, 14, 5, 2), Mission(2, 23, 6, 3), Mission(3, 5, 10, 1)], new AchievementGames());

        // Ranks 4 and 5 count and 7 does not; the limit itself is inside, which makes the two
        // repeats needed.
        foreach (var rank in new[] { 7, 4, 5 })
        {
            weekly.IncrementAchievementAmountY(AchievementType.TournamentTopXRepeatY, rank, 0);
        }

        // Here higher is better: 6 and 8 count and 5 does not, leaving the mission at two of
        // three.
        foreach (var step in new[] { 5, 6, 8 })
        {
            weekly.IncrementAchievementAmountY(AchievementType.ShellGameReachStepXRepeatY, step, 0);
        }

        weekly.IncrementAchievementAmountX(AchievementType.SpendXEnergy, 50);

        Assert.True(weekly.Achievements[1].IsCompleted);
        Assert.Equal((2, false), (weekly.Achievements[2].CurrentY, weekly.Achievements[2].IsCompleted));
        // The total of 50 is recorded although the goal is 10, but a mission that wants repeats is
        // not completed by a total.
        Assert.Equal((50, false), (weekly.Achievements[3].CurrentX, weekly.Achievements[3].IsCompleted));
    }

    [Fact]
    public void A_stamp_event_asks_for_its_popup_at_every_increment_and_toasts_nothing()
    {
        using var rig = new AchievementRig();
        var stamps = rig.Apply(16, [Mission(1, 13, 2)], new AchievementGames());
        var asked = 0;
        // Compares by reference, so only requests made for this very config are counted.
        void Asked(OpenPurchaseStampPanelEvent e) => asked += ReferenceEquals(e.UsedConfig, stamps) ? 1 : 0;
        rig.Bus.Subscribe<OpenPurchaseStampPanelEvent>(Asked);

        stamps.IncrementAchievementAmountX(AchievementType.MakeXPurchase, 1);
        stamps.IncrementAchievementAmountX(AchievementType.MakeXPurchase, 1);

        // The first increment reaches only 1 of 2 and still asks, so the popup does not wait for
        // completion.
        Assert.Equal(2, asked);
        Assert.True(stamps.Achievements[1].IsCompleted);
        // Completion is flagged on the config itself, while the toast queue stays empty.
        Assert.True(stamps.HasPendingNotification);
        Assert.Empty(rig.Queue.NotificationQueue);
    }

    [Fact]
    public void One_mission_completed_in_two_multipack_columns_toasts_once_and_a_second_increment_adds_no_toast()
    {
        using var rig = new AchievementRig();
        var multipack = rig.Apply(6, [Mission(10, 5, 20, column: 1), Mission(11, 5, 20, column: 2), Mission(12, 4, 1, column: 3)], new AchievementGames());

        // 25 meets the goal of 20 in columns 1 and 2 at once; only id 10, the first of the pair,
        // gets a toast.
        multipack.IncrementAchievementAmountX(AchievementType.SpendXEnergy, 25);
        // Completes id 12 alone. The energy missions are already complete and must not be
        // announced again, so the queue ends as 10, 12.
        multipack.IncrementAchievementAmountX(AchievementType.BuildXTimes, 1);

        var toast = rig.Queue.NotificationQueue;
        Assert.Equal([10L, 12L], toast.Select(n => n.AchievementId));
        Assert.All(toast, n => Assert.Equal((5, 6), (n.Type, n.AchievementGameType)));
    }

    /// <summary>
    /// Each row changes a running, available event and says whether it should still show. A pass
    /// goes away only when it is bought and every step has both rewards taken; unbought, it stays
    /// even with all six steps claimed, as the paid rewards can still be had.
    /// </summary>
    public static TheoryData<string, Action<AchievementConfig>, bool> Availabilities => new()
    {
        { "pass bought, every reward of its 6 steps taken", c => Pass(c, paid: true, claimed: 6, paidLeft: 0), false },
        { "pass bought, one paid reward left", c => Pass(c, paid: true, claimed: 6, paidLeft: 1), true },
        { "pass bought, a step not claimed", c => Pass(c, paid: true, claimed: 5, paidLeft: 0), true },
        { "pass not bought", c => Pass(c, paid: false, claimed: 6, paidLeft: 0), true },
        { "closeable, all claimed", c => Closeable(c, claimedAll: true), false },
        { "closeable, one left", c => Closeable(c, claimedAll: false), true },
        { "countdown over", c => c.CountdownData.RemainingTimeCountdown = 0, false },
    };

    [Theory]
    [MemberData(nameof(Availabilities))]
    public void An_event_shows_while_it_runs_and_has_something_left_for_the_player(string name, Action<AchievementConfig> arrange, bool available)
    {
        // The baseline would be shown; arrange runs after it and may replace any of it, as Pass
        // does with the game type.
        var config = new AchievementConfig { GameType = 1, IsAvailable = true, CountdownData = new() { RemainingTimeCountdown = 60 } };

        arrange(config);

        // The row's name is passed as the message, so a failure tells which case broke.
        Assert.True(available == config.GetAvailability(), name);
    }

    [Fact]
    public void A_type_without_amount_record_ignores_increments_and_lookups_of_unknown_ids_answer_nothing()
    {
        // No amount is ever set for the type, so there is no record to add to: 20 energy leaves
        // the counter at 0 despite the goal of 10, and the amount reads as -1.
        var config = new AchievementConfig { GameType = 1 };
        config.Achievements[1] = new AchievementConfig.Achievement { Id = 1, Type = 5, VarX = 10, Day = 1 };

        config.IncrementAchievementAmountX(AchievementType.SpendXEnergy, 20);

        Assert.Equal((0L, false), (config.Achievements[1].CurrentX, config.Achievements[1].IsCompleted));
        Assert.Equal(-1, config.GetXAmount(AchievementType.SpendXEnergy));
        Assert.Equal([0f, 10f], config.GetAchievementProgressX(1));
        // An unknown id gives -1, an empty name and 0 instead of throwing.
        Assert.Equal((-1, "", 0L), (config.GetAchievementOrder(99), config.GetAchievementName(99), config.GetAchievementXValue(99)));
    }

    [Fact]
    public void The_amount_shown_last_drops_to_what_the_server_counts_and_never_rises_with_it()
    {
        using var loop = new Engine.Core.EngineLoop();
        var config = new AchievementConfig { GameType = 17 };
        var stamp = config.Achievements[7] = new AchievementConfig.Achievement { Id = 7, Type = 13, VarX = 6, Day = 1 };
        config.SetPreviousShownAmount(stamp, 4);

        // Two steps, in this order: the amount is recorded for the type, then
        // SetAchievementCurrentValue carries it to the achievement with that id. As 2 is below the
        // 4 shown last, the shown amount is lowered to 2.
        config.SetAchievementAmount(AchievementType.MakeXPurchase, 2, 0, null);
        config.SetAchievementCurrentValue(7);
        Assert.Equal(2, config.GetPreviousShownAmount(stamp));
        // The lowered value is stored as well, under a key made of the game type and the
        // achievement's id.
        Assert.Equal(2, Engine.Storage.Prefs.GetInt("Achievement_Previous_Shown_17_7"));

        config.SetAchievementAmount(AchievementType.MakeXPurchase, 5, 0, null);
        config.SetAchievementCurrentValue(7);
        // A rise to 5 moves CurrentX only; the shown amount stays at 2, which leaves the step from
        // 2 to 5 still to be shown.
        Assert.Equal((2, 5L, 2L), (config.GetPreviousShownAmount(stamp), stamp.CurrentX, stamp.PreviousX));
    }

    [Fact]
    public void A_golden_pass_opens_only_todays_missions_and_resets_the_others_unless_claimed()
    {
        // Two days completed make day 3 today.
        var pass = new AchievementConfig { GameType = 11, CompletedDay = 2 };
        foreach (var (id, day, claimed) in new[] { (1L, 2, false), (2L, 3, false), (3L, 1, true) })
        {
            // All three start completed with the same progress, so any difference afterwards comes
            // from the day and the claim.
            pass.Achievements[id] = new AchievementConfig.Achievement { Id = id, Day = day, IsClaimed = claimed, IsCompleted = true, CurrentX = 5, PreviousX = 4, CurrentY = 1 };
        }

        pass.SetLockedAchievements();

        // Id 1 belongs to day 2 and is unclaimed, so it is locked and loses its completion and
        // counters. Id 2 is today's and keeps everything, and so does id 3, whose day is past but
        // whose reward was claimed.
        Assert.Equal((true, false, 0L, 0L, 0L), (pass.Achievements[1].IsLocked, pass.Achievements[1].IsCompleted, pass.Achievements[1].CurrentX, pass.Achievements[1].PreviousX, pass.Achievements[1].CurrentY));
        Assert.Equal((false, true, 5L), (pass.Achievements[2].IsLocked, pass.Achievements[2].IsCompleted, pass.Achievements[2].CurrentX));
        Assert.Equal((false, true, 5L), (pass.Achievements[3].IsLocked, pass.Achievements[3].IsCompleted, pass.Achievements[3].CurrentX));
    }

    /// <summary>
    /// Builds a pass of six steps with ids 100 to 105, of which the first claimed ones have a claim
    /// record. Every record has its free reward taken, and the first paidLeft of them still lack
    /// the paid one: with claimed 6 and paidLeft 1, only step 100 has something left.
    /// </summary>
    private static void Pass(AchievementConfig config, bool paid, int claimed, int paidLeft)
    {
        config.GameType = 11;
        config.IsPaid = paid;
        var mission = new QZ.ConfigWithMissions.Mission();
        for (var i = 0; i < 6; i++)
        {
            mission.Milestones.Add(new QZ.ConfigWithMissions.Milestone { Id = 100 + i, PointGoal = 10 });
        }

        config.Missions = [mission];
        for (var i = 0; i < claimed; i++)
        {
            config.PlayerClaimedPassMilestones[100 + i] = new AchievementConfig.PlayerClaimedPassMilestone
            {
                MilestoneId = 100 + i, IsFreeCollected = true, IsPaidCollected = i >= paidLeft,
            };
        }
    }

    /// <summary>
    /// The first achievement is claimed in both cases, so a single unclaimed one is enough to keep
    /// the event on show.
    /// </summary>
    private static void Closeable(AchievementConfig config, bool claimedAll)
    {
        config.IsCloseable = true;
        config.Achievements[1] = new AchievementConfig.Achievement { Id = 1, IsClaimed = true };
        config.Achievements[2] = new AchievementConfig.Achievement { Id = 2, IsClaimed = claimedAll };
    }
}
