/*
 * Runs the eagle game's events against a board of eight steps and reads them from the recorder's
 * tail. Run prepares the manager's own config, and the game calls then take their step index,
 * limit and rewards from it. EagleGameStarted comes first in both tests, since it draws the
 * session id that the later events are compared with.
 */
using Engine.Core;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.EagleGame;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.Analytics;

/// <summary>The eagle game's analytics: the step's index by its outcome and the total so far, the start and the end.</summary>
public class EagleGameEventTests
{
    /// <summary>
    /// Between them the two tests send these four rows: the theory the start and step, the fact the
    /// start, the fail pay and the end.
    /// </summary>
    public static readonly AnalyticsEventDefinition[] CoveredRows = [E.EagleGameStarted, E.EagleGameStep, E.EagleGameFailPay, E.EagleGameEnd];

    // A prize has moved the index on already: the step played is the one below it; a snake stays on its step.
    [Theory]
    [InlineData(true, 3, 2)]
    [InlineData(false, 3, 3)]
    public async Task A_step_sends_the_step_played_and_the_total_so_far(bool isSuccess, int index, long missionIndex)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var config = Run(rig, index);
        config.CollectedReward = new RewardData { ContainedRewards = [new("coin", 4_000), new("energy", 3), new("chest", 2)] };

        rig.Manager.EagleGameStarted();
        rig.Manager.EagleGameStep(isSuccess);

        var step = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(["name", "level", "session_id", "mission_index", "mission_limit", "token", "is_success", "pending_reward_energy", "pending_reward_coin", "pending_reward_chest"],
            step.Select(p => p.Name));
        // After the session id come the index, limit 8, token 0, the outcome, energy 3 and coin
        // 4000. The last value is 1 although the chest line holds 2, because chest lines are
        // counted and not summed.
        Assert.Equal([missionIndex, 8L, 0, isSuccess ? 1 : 0, 3, 4_000, 1], step.Skip(3).Select(p => p.LongValue));
        // The record keeps the config's index in both cases, so a success at index 3 sends 2 but
        // stores 3 and 3 / 8.
        Assert.Equal(("eagle", index, (float)index / 8, 8), rig.Manager.GetLastMiniGameInfo());
    }

    [Fact]
    public async Task The_start_draws_a_session_that_the_way_on_after_a_snake_and_the_end_keep()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        Run(rig, 8);

        rig.Manager.EagleGameStarted();
        var started = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(("eagle", 0L, 8L, 8L), (started[0].TextValue, started[1].LongValue, started[2].LongValue, started[3].LongValue));
        // A start names the game in the record but leaves its numbers at -1 until there is
        // progress to store.
        Assert.Equal(("eagle", -1, -1f, -1), rig.Manager.GetLastMiniGameInfo());
        rig.Manager.EagleGameFailPay("coin");
        // The session id is the last parameter of the start but the first of paid_by.
        Assert.Equal(("paid_by", started[^1].TextValue), (rig.Recorder.Events[^1].Name, rig.Recorder.Events[^1].Parameters![0].TextValue));
        rig.Manager.EagleGameEnd();
        var end = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(("mini_game_end", 8L, 8L, 1L), (rig.Recorder.Events[^1].Name, end[1].LongValue, end[2].LongValue, end[3].LongValue));
        Assert.Equal(started[^1].TextValue, end[^1].TextValue);
    }

    /// <summary>
    /// Returns the manager's own config, so what a test changes on it afterwards is seen by the
    /// next event call.
    /// </summary>
    private static EagleGameConfig Run(AnalyticsRig rig, int index)
    {
        var config = rig.Manager.EagleGameConfig;
        config.Steps = [.. Enumerable.Range(0, 8).Select(_ => new EagleGameConfig.StepData())];
        config.CurrentStepData.Index = index;
        return config;
    }
}
