/*
 * Plays one trail game through the manager and reads the three events back from the recorder. The
 * trail's missions and points and the manager's token, bet and result values are set first,
 * because the calls take no arguments. The start must come before the step and the end, which
 * reuse its session id, and IsCompleted is set just before the end because it changes the mission
 * that event reports.
 */
using Engine.Core;
using QZ;
using QZ.Modules.DedavEdez;

namespace Game.Tests.Analytics;

/// <summary>The trail's three events: their parameters in order, the session the start draws, and the record.</summary>
public class DedavEdezEventTests
{
    [Fact]
    public async Task The_start_step_and_end_carry_the_trails_missions_tokens_bet_and_result_in_one_session()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var m = rig.Manager;
        var trail = m.DedavEdezConfig;
        trail.Missions = [Mission(10, ("coin", 500)), Mission(25, ("energy", 7), ("chest", 1)), Mission(45)];
        trail.CurrentMissionIndex = 1;
        // Two assignments are needed: the step reports the gain between them, 7 - 4 = 3, and not
        // the 7 points held.
        trail.CurrentPoint = 4;
        trail.CurrentPoint = 7;
        m.PlayerDedavEdezToken.Value = 9;
        m.DedavEdezBetMultiplier.Value = 3;
        m.DedavEdezResult.Value = 12;

        m.DedavEdezStarted();
        m.DedavEdezStep();
        trail.IsCompleted = true;
        m.DedavEdezEnd();

        var (started, step, end) = (rig.Recorder.Events[^3].Parameters!, rig.Recorder.Events[^2].Parameters!, rig.Recorder.Events[^1].Parameters!);
        Assert.Equal(["mini_game_started", "mini_game_step", "mini_game_end"], rig.Recorder.Names.TakeLast(3));
        Assert.Equal(["name", "mission_start", "mission_limit", "progress", "token", "coin", "energy", "level", "session_id"], started.Select(p => p.Name));
        Assert.Equal(["name", "level", "session_id", "mission_limit", "mission_index", "progress", "token", "pending_reward_energy", "pending_reward_coin",
            "pending_reward_chest", "bet_multiplier", "result"], step.Select(p => p.Name));
        Assert.Equal(["name", "mission_limit", "mission_end", "progress", "token", "coin", "energy", "level", "session_id"], end.Select(p => p.Name));
        Assert.Equal("dedavEdez", started[0].TextValue);
        Assert.Equal([1L, 3, 0, 9], started.Skip(1).Take(4).Select(p => p.LongValue));

        // The step's progress is the points made since the last answer over the mission's goal (3 of 25).
        Assert.Equal(3f / 25f, (float)step.Single(p => p.Name == "progress").DoubleValue, 4);
        // Token 9, then mission 1's energy 7, coin 0 (it has no such line) and chest 1, then bet 3
        // and result 12.
        Assert.Equal([9L, 7, 0, 1, 3, 12], step.Skip(6).Select(p => p.LongValue));
        // The limit is 3 missions; mission_end is 2, one past index 1, as the trail is completed.
        Assert.Equal([3L, 2], end.Skip(1).Take(2).Select(p => p.LongValue));
        Assert.Equal(started[^1].TextValue, end[^1].TextValue);
        // The record's ratio is the mission index over the mission count, 1 / 3, unlike the step's
        // 3 / 25.
        Assert.Equal(("dedavEdez", 1, 1f / 3f, 3), m.GetLastMiniGameInfo());
    }

    private static ConfigWithMissions.Mission Mission(long goal, params (string Name, long Value)[] rewards)
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = goal, Rewards = new RewardData { ContainedRewards = rewards.Select(r => new RewardDataObject(r.Name, r.Value)).ToList() } });
        return mission;
    }
}
