/*
 * Drives the started, step and end calls of several mini-games and compares the recorded events
 * with the state set beforehand. A test fills the game's config, which belongs to the manager
 * except for the party's, then makes the calls and reads the newest events from the recorder's
 * tail. A started call has to come before the steps that are to share its session.
 * GetLastMiniGameInfo gives the separate record of the last game, its index, ratio and limit,
 * which can differ from the progress in an event.
 */
using Engine.Core;
using Engine.Storage;
using QZ;
using QZ.Modules.Analytics;

namespace Game.Tests.Analytics;

/// <summary>
/// The mini-game events' family rules, through the pearl game's events: the session id a started event draws, the
/// last mini-game record, the summaries, the guard against faults, and a limit of 0 sent and stored as 0.
/// </summary>
public class MiniGameEventTests
{
    [Fact]
    public async Task A_step_before_any_started_event_sends_no_session_id_and_a_start_draws_one_that_the_steps_keep()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var pearl = rig.Manager.PearlGameConfig;
        (pearl.CurrentPhase, pearl.TotalPhaseCount) = (1, 4);

        rig.Manager.PearlGameStep(true, false);
        // The parameter is still in the list with a null text; Text would throw if the name were
        // missing.
        Assert.Null(Text(rig.Recorder.Events[^1].Parameters!, "session_id"));

        rig.Manager.PearlGameStarted();
        var session = Text(rig.Recorder.Events[^1].Parameters!, "session_id");
        // The id has a GUID's form in lower-case hex with hyphens, so a change of format breaks
        // this check.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", session);
        rig.Manager.PearlGameStep(true, false);
        rig.Manager.PearlGameEnd(false);
        // The step and the end after the start both repeat its id, so neither of them draws a new
        // one.
        Assert.Equal([session, session], rig.Recorder.Events.TakeLast(2).Select(e => Text(e.Parameters!, "session_id")));
        Assert.Equal(["mini_game_step", "mini_game_started", "mini_game_step", "mini_game_end"], rig.Recorder.Names.TakeLast(4));
    }

    /// <summary>
    /// The step divides whole numbers and the end real ones: 2 of 4 gives 0 in the step and 0.5 in
    /// the end, while 4 of 4 gives 1 in both. Without the rule for a limit of 0, 0 / 0 and 3 / 0
    /// would give NaN, infinity or an exception.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 0L, 0.5f)]
    [InlineData(4, 4, 1L, 1f)]
    [InlineData(0, 0, 0L, 0f)]
    [InlineData(3, 0, 0L, 0f)]
    public async Task The_record_and_the_end_hold_the_true_ratio_the_step_the_whole_quotient_and_a_limit_of_0_gives_0(int phase, int phases, long quotient, float ratio)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var pearl = rig.Manager.PearlGameConfig;
        (pearl.CurrentPhase, pearl.TotalPhaseCount) = (phase, phases);

        rig.Manager.PearlGameStep(false, false);
        Assert.Equal(quotient, Long(rig.Recorder.Events[^1].Parameters!, "progress"));
        rig.Manager.PearlGameEnd(true);
        var end = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(ratio, (float)end.Single(p => p.Name == "progress").DoubleValue);
        // The end counts one past the current phase, so phase 2 gives 3 and phase 0 gives 1, also
        // when the limit is 0.
        Assert.Equal(phase + 1, Long(end, "mission_end"));
        Assert.Equal(("pearl", phase, ratio, phases), rig.Manager.GetLastMiniGameInfo());
        // The ratio is also kept in the preferences, where NaN or infinity would outlast this run.
        Assert.True(float.IsFinite(Prefs.GetFloat(AnalyticsManager.LastMiniGameProgressKey, -1)));
    }

    [Fact]
    public async Task A_step_sends_the_inventorys_totals_and_the_opened_shells_first_rewards()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.PlayerTrident.Value = 6;
        var pearl = rig.Manager.PearlGameConfig;
        (pearl.CurrentPhase, pearl.TotalPhaseCount) = (1, 3);
        // Two coin lines show that amounts are summed, 100 + 50 = 150, while the single chest line
        // of 2 counts as 1.
        pearl.RewardDataInventory = new RewardData { ContainedRewards = [new("coin", 100), new("coin", 50), new("chest", 2), new("energy", 5)] };
        pearl.SelectedShellReward = new RewardData { ContainedRewards = [new("trident", 2)] };

        rig.Manager.PearlGameStep(false, true);

        var step = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(
            ["name", "level", "session_id", "mission_limit", "mission_index", "progress", "token", "is_success", "pending_reward_energy",
                "pending_reward_coin", "pending_reward_chest", "reward_energy", "reward_coin", "reward_chest", "reward_trident"],
            step.Select(p => p.Name));
        // In order: limit 3, index 1, whole progress 1 / 3 = 0, token 6 from PlayerTrident, no
        // success, then the inventory's energy 5, coin 150 and chest 1. The shell adds 0 for
        // energy, coin and chest, and 2 for its trident.
        Assert.Equal([3L, 1, 0, 6, 0, 5, 150, 1, 0, 0, 0, 2], step.Skip(3).Select(p => p.LongValue));
    }

    /// <summary>
    /// The rows are a mission under way (40 / 100 = 0.4), the last mission reached in full, where
    /// the end reports 10 instead of 9, and a goal of 0, which must give progress 0.
    /// </summary>
    [Theory]
    [InlineData(3, 40, 100, false, 3L, 0.4f)]
    [InlineData(9, 100, 100, true, 10L, 1f)]
    [InlineData(2, 5, 0, false, 2L, 0f)]
    public async Task The_coin_slots_events_send_its_mission_progress_no_token_the_bet_and_win_and_end_one_past_the_last_mission(
        int index, long points, long goal, bool last, long end, float progress)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var slot = rig.Manager.DarurizUdiviConfig;
        // The row's goal goes to the last mission, index 9; the other nine keep 100.
        slot.Missions = [.. Enumerable.Range(0, 10).Select(i => Mission(i == 9 ? goal : 100, ("coin", 300), ("energy", 4)))];
        slot.CurrentMissionIndex = index;
        slot.CurrentPoint = last ? goal : points;
        (slot.CurrentMissionAchievedAmount, slot.CurrentMissionTargetAmount) = (points, goal);
        (rig.Manager.DarurizUdiviBetValue.Value, rig.Manager.SpinCoinAmountDarurizUdivi.Value) = (5000, 12000);

        rig.Manager.MagicalSlotStarted();
        rig.Manager.MagicalSlotStep();
        rig.Manager.MagicalSlotEnd();

        var (started, step, ended) = (rig.Recorder.Events[^3].Parameters!, rig.Recorder.Events[^2].Parameters!, rig.Recorder.Events[^1].Parameters!);
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], rig.Recorder.Names.TakeLast(3));
        Assert.Equal(["coinSlot", "coinSlot", "coinSlot"], new[] { started, step, ended }.Select(e => Text(e, "name")));
        // This game has no token, yet the parameter stays in the three events with the value 0.
        Assert.Equal([0L, 0, 0], new[] { started, step, ended }.Select(e => Long(e, "token")));
        Assert.Equal([progress, progress, progress], new[] { started, step, ended }.Select(e => (float)e.Single(p => p.Name == "progress").DoubleValue));
        Assert.Equal((long)index, Long(started, "mission_start"));
        // Energy 4 and coin 300 come from the mission's rewards and chest is 0 for want of a line;
        // 5000 is the bet and 12000 the coins won.
        Assert.Equal((4L, 300L, 0L, 5000L, 12000L), (Long(step, "pending_reward_energy"), Long(step, "pending_reward_coin"), Long(step, "pending_reward_chest"), Long(step, "bet_multiplier"), Long(step, "coin_reward")));
        Assert.Equal((end, 10L), (Long(ended, "mission_end"), Long(ended, "mission_limit")));
        Assert.Equal(Text(started, "session_id"), Text(ended, "session_id"));
    }

    [Fact]
    public async Task The_coin_slots_step_after_its_last_mission_one_past_the_last_index_sends_the_last_missions_reward()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var slot = rig.Manager.DarurizUdiviConfig;
        // Only the last mission has these large rewards, so the values sent show which mission was
        // read.
        slot.Missions = [.. Enumerable.Range(0, 10).Select(i => i == 9 ? Mission(60_000, ("coin", 500_000), ("energy", 100)) : Mission(100, ("coin", 300)))];
        // Ten missions have the indexes 0 to 9, so 10 lies past the end and a plain lookup would
        // throw. The event still sends 10 as its index but takes its rewards from mission 9.
        slot.CurrentMissionIndex = 10;
        slot.IsMissionsCompleted = true;

        rig.Manager.MagicalSlotStep();

        var step = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal((10L, 100L, 500_000L), (Long(step, "mission_index"), Long(step, "pending_reward_energy"), Long(step, "pending_reward_coin")));
    }

    /// <summary>
    /// Builds a mission with one milestone that holds both the goal and the rewards. Pairs of name
    /// and value select this overload; a single reward name selects the one with a string.
    /// </summary>
    private static QZ.ConfigWithMissions.Mission Mission(long goal, params (string Name, long Value)[] rewards)
    {
        var mission = new QZ.ConfigWithMissions.Mission();
        mission.Milestones.Add(new QZ.ConfigWithMissions.Milestone { PointGoal = goal, Rewards = new RewardData { ContainedRewards = [.. rewards.Select(r => new RewardDataObject(r.Name, r.Value))] } });
        return mission;
    }

    [Fact]
    public async Task The_zizi_wheels_events_carry_the_wheel_level_in_the_place_of_the_progress_and_the_step_the_spins_outcome()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.PlayerWheelToken.Value = 4;
        var wheel = rig.Manager.ZiziWheelConfig;
        // Only the number of missions matters here, as the limit of 3; the rewards come from
        // CurrentRewards.
        wheel.Missions = [new(), new(), new()];
        wheel.CurrentMissionIndexValue = 1;
        // CurrentLevel and SpinLevel differ on purpose: the start reports the wheel's level 3, the
        // step the level 2 of its spin.
        wheel.CurrentLevel = 3;
        (wheel.SpinLevel, wheel.IsLevelUp, wheel.ItemIndexToBeClaimed, wheel.ProgressBarValue) = (2, true, 7, 0.25);
        wheel.CurrentRewards = new RewardData { ContainedRewards = [new("coin", 100), new("energy", 5), new("chest", 2)] };

        rig.Manager.DizidWheelStarted();
        rig.Manager.DizidWheelStep();
        rig.Manager.DizidWheelEnd();

        var (started, step, end) = (rig.Recorder.Events[^3].Parameters!, rig.Recorder.Events[^2].Parameters!, rig.Recorder.Events[^1].Parameters!);
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], rig.Recorder.Names.TakeLast(3));
        Assert.Equal(["name", "mission_start", "mission_limit", "wheel_level", "token", "coin", "energy", "level", "session_id"], started.Select(p => p.Name));
        Assert.Equal(["name", "mission_limit", "mission_end", "wheel_level", "token", "coin", "energy", "level", "session_id"], end.Select(p => p.Name));
        Assert.Equal(
            ["name", "level", "mission_limit", "mission_index", "wheel_level", "is_level_up", "result_index", "progress", "token",
                "pending_reward_energy", "pending_reward_coin", "pending_reward_chest", "session_id"],
            step.Select(p => p.Name));
        Assert.Equal(("dizidWheel", 1L, 3L, 3L, 4L), (Text(started, "name"), Long(started, "mission_start"), Long(started, "mission_limit"), Long(started, "wheel_level"), Long(started, "token")));
        // The step takes result_index 7 from ItemIndexToBeClaimed and progress 0.25 from
        // ProgressBarValue, unrelated to the mission index.
        Assert.Equal((3L, 1L, 2L, 1L, 7L, 0.25), (Long(step, "mission_limit"), Long(step, "mission_index"), Long(step, "wheel_level"), Long(step, "is_level_up"), Long(step, "result_index"), step.Single(p => p.Name == "progress").DoubleValue));
        Assert.Equal((5L, 100L, 1L), (Long(step, "pending_reward_energy"), Long(step, "pending_reward_coin"), Long(step, "pending_reward_chest")));
        Assert.Equal(Text(started, "session_id"), Text(end, "session_id"));
        // The record ignores the progress bar: it holds index 1 over 3 missions, so 1 / 3 and not
        // 0.25.
        Assert.Equal(("dizidWheel", 1, 1f / 3, 3), rig.Manager.GetLastMiniGameInfo());
    }

    /// <summary>
    /// The goals are 4, 6 and 8. At mission 2, 8 or 9 points reach the last goal and the end
    /// reports 3, while 7 points leave it at 2. Mission 1 with 8 points is past its own goal of 6
    /// but still reports 1, as only the last mission can finish the game.
    /// </summary>
    [Theory]
    [InlineData(2, 8, 3L, "points exactly at the last goal end the game")]
    [InlineData(2, 9, 3L, "points above the last goal end it too")]
    [InlineData(2, 7, 2L, "short of the last goal the mission itself")]
    [InlineData(1, 8, 1L, "an earlier mission is never the end")]
    public async Task Ziravo_divavos_events_follow_the_family_order_and_the_end_counts_a_finished_last_mission(int mission, int points, long missionEnd, string why)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        rig.Manager.PlayerArcadeToken.Value = 6;
        var arcade = rig.Manager.ZiravoDivavoConfig;
        arcade.Missions = [Mission(4, "coin"), Mission(6, "energy"), Mission(8, "chest")];
        arcade.CurrentMissionIndex = mission;
        arcade.CurrentPoint = points;

        rig.Manager.ZiravoDivavoStarted();
        // The step's progress is the value handed in by the caller, not one worked out from points
        // and goal.
        rig.Manager.ZiravoDivavoStep(0.25f);
        rig.Manager.ZiravoDivavoEnd();

        var (started, step, end) = (rig.Recorder.Events[^3].Parameters!, rig.Recorder.Events[^2].Parameters!, rig.Recorder.Events[^1].Parameters!);
        Assert.Equal(["name", "mission_start", "mission_limit", "progress", "token", "coin", "energy", "level", "session_id"], started.Select(p => p.Name));
        Assert.Equal(["name", "level", "session_id", "mission_limit", "mission_index", "progress", "token", "pending_reward_energy", "pending_reward_coin", "pending_reward_chest"], step.Select(p => p.Name));
        Assert.Equal(["name", "mission_limit", "mission_end", "progress", "token", "coin", "energy", "level", "session_id"], end.Select(p => p.Name));
        Assert.Equal(("ziravoDivavo", 6L, 0.25), (Text(step, "name"), Long(step, "token"), step.Single(p => p.Name == "progress").DoubleValue));
        // Assert.True is used because it takes a message, so a failure names the rule that its row
        // stands for.
        Assert.True(missionEnd == Long(end, "mission_end"), why);
        Assert.Equal(Text(started, "session_id"), Text(end, "session_id"));
    }

    /// <summary>
    /// Only claim type 2 yields a price; 0 and 1 send the parameter with a null text even though
    /// the previous product has one.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, null)]
    [InlineData(2, "$0.99")]
    public async Task A_party_step_reports_the_price_of_the_step_just_bought_and_none_for_a_free_or_ad_step(int previousClaimType, string? price)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        // The two products have different prices, so that $0.99 can only come from the previous
        // one; the current product's $4.99 must not be sent.
        var party = new QZ.Modules.RareduzOdizu.RareduzOdizuConfig
        {
            ConfigId = "cuisine_party_7", PreviousClaimType = previousClaimType, PickedItemIndex = 3,
            PreviousPlayerProduct = new QZ.Modules.Shop.PlayerProduct { StoreProduct = new QZ.Modules.Shop.StoreProduct { LocalizedPriceString = "$0.99" } },
            PlayerProduct = new QZ.Modules.Shop.PlayerProduct { StoreProduct = new QZ.Modules.Shop.StoreProduct { LocalizedPriceString = "$4.99" } },
            Items = [new() { IsAvailable = false }, new() { IsAvailable = false }, new() { IsAvailable = true }, new() { IsAvailable = false }],
        };

        rig.Manager.RareduzOdizuStep(party, AnalyticsManager.BarbecuePartyGameType);

        var step = rig.Recorder.Events[^1];
        Assert.Equal("cuisine_party_step", step.Name);
        Assert.Equal(["name", "gameType", "level", "cuisine_party_id", "type", "result_index", "price"], step.Parameters!.Select(p => p.Name));
        Assert.Equal(("barbecueParty", "cuisine_party_7", 3L, price), (Text(step.Parameters!, "gameType"), Text(step.Parameters!, "cuisine_party_id"), Long(step.Parameters!, "result_index"), Text(step.Parameters!, "price")));
        // The record uses the name rareduzOdizu, whatever game type was passed in, and its ratio
        // is 3 / 4 = 0.75 with the four items as the limit.
        Assert.Equal(("rareduzOdizu", 3, 0.75f, 4), rig.Manager.GetLastMiniGameInfo());
    }

    /// <summary>
    /// Builds a mission with one milestone and a single reward line of value 1, enough where the
    /// amounts aren't checked.
    /// </summary>
    private static QZ.ConfigWithMissions.Mission Mission(int goal, string reward)
    {
        var mission = new QZ.ConfigWithMissions.Mission();
        mission.Milestones.Add(new QZ.ConfigWithMissions.Milestone { PointGoal = goal, Rewards = new RewardData { ContainedRewards = [new(reward, 1)] } });
        return mission;
    }

    [Fact]
    public async Task A_fault_while_the_values_are_read_sends_nothing_but_keeps_the_session_and_the_record()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var pearl = rig.Manager.PearlGameConfig;
        (pearl.CurrentPhase, pearl.TotalPhaseCount) = (1, 2);
        rig.Manager.PearlGameStarted();
        var session = rig.Manager.miniGameSessionId;
        // The count is taken after the start, so that the failed step can be seen to add no event.
        var sent = rig.Recorder.Events.Count;

        // A trident shell whose reward bundle is empty: the first reward is past the end.
        pearl.SelectedShellReward = new RewardData();
        // Moving the phase from 1 to 2 makes the record's change visible after the fault.
        pearl.CurrentPhase = 2;
        // The fault must stay inside this call; an exception that got out would end the test here.
        rig.Manager.PearlGameStep(false, true);

        Assert.Equal(sent, rig.Recorder.Events.Count);
        Assert.Equal(session, rig.Manager.miniGameSessionId);
        // The record holds the new phase, 2 of 2, so it's updated even when the event itself is
        // lost.
        Assert.Equal(("pearl", 2, 1f, 2), rig.Manager.GetLastMiniGameInfo());
    }

    /// <summary>
    /// Single throws when the name is missing or appears twice, so a null result means the
    /// parameter was sent with no text.
    /// </summary>
    private static string? Text(IReadOnlyList<Platform.Analytics.AnalyticsParameter> parameters, string name) => parameters.Single(p => p.Name == name).TextValue;

    private static long Long(IReadOnlyList<Platform.Analytics.AnalyticsParameter> parameters, string name) => parameters.Single(p => p.Name == name).LongValue;
}
