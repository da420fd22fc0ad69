/*
 * Checks the parameters of the shell game's events against data set directly on the manager's
 * ShellGameData. The tests fill that data first, because the events read it when they are sent,
 * then call the manager and look at the newest recorded event. One test covers how a step reports
 * its rewards, the other follows a session id from the start through to the end.
 */
using Engine.Core;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.ShellGame;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.Analytics;

/// <summary>The shell game's analytics: the step's reward values by the picked card's kind, the start, the way on after a bomb and the end.</summary>
public class ShellGameEventTests
{
    public static readonly AnalyticsEventDefinition[] CoveredRows = [E.ShellGameStarted, E.ShellGameStep, E.ShellGameFailPay, E.ShellGameEnd];

    /// <summary>
    /// The value lands in the column of its own kind and the other two stay 0; rareduz has no
    /// column, so its 4 appears nowhere.
    /// </summary>
    public static TheoryData<string, long, double, double, double> Cards => new()
    {
        { "chest", 3, 0, 0, 3.0 },
        { "coin", 2500, 0, 2500, 0 },
        { "energy", 7, 7, 0, 0 },
        { "rareduz", 4, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public async Task A_step_sends_the_bag_and_the_picked_cards_value_under_its_kind(string name, long value, double energy, double coin, double chest)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var data = rig.Manager.ShellGameData;
        (data.LastStep, data.CurrentStepIndex) = (15, 2);
        data.CollectedRewards = new RewardData { ContainedRewards = [new("coin", 100), new("chest", 2), new("energy", 5)] };
        // The pick is stored under 3 while CurrentStepIndex is 2, so the step reads the record one
        // past the index.
        data.RecordFor(3).ChosenCard = new RewardDataObject(name, value);

        rig.Manager.ShellGameStarted();
        rig.Manager.ShellGameStep(true);

        var step = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal(
            ["name", "level", "session_id", "mission_limit", "mission_index", "token", "is_success", "pending_reward_energy", "pending_reward_coin",
                "pending_reward_chest", "reward_energy", "reward_coin", "reward_chest"],
            step.Select(p => p.Name));
        // After name, level and session_id come the limit 15, index 2, token 0, success 1, then
        // the bag: energy 5, coin 100 and chest 1. The bag's chest amount is 2, so the chest
        // column does not carry the amount.
        Assert.Equal([15L, 2, 0, 1, 5, 100, 1], step.Skip(3).Take(7).Select(p => p.LongValue));
        Assert.Equal([energy, coin, chest], step.Skip(10).Select(p => p.DoubleValue));
        Assert.Equal("shell", step[0].TextValue);
    }

    [Fact]
    public async Task The_start_draws_a_session_that_the_way_on_after_a_bomb_and_the_end_keep()
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var data = rig.Manager.ShellGameData;
        (data.LastStep, data.CurrentStepIndex) = (15, 4);
        data.RecordFor(4);

        rig.Manager.ShellGameStarted();
        var started = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal([0L, 15, 4], started.Skip(1).Take(3).Select(p => p.LongValue));
        Assert.Equal(("shell", -1, -1f, -1), rig.Manager.GetLastMiniGameInfo());
        rig.Manager.ShellGameFailPay("ad");
        // The session is the last parameter of the start and the end but the first one here, hence
        // the different indexes.
        Assert.Equal(("paid_by", started[^1].TextValue), (rig.Recorder.Events[^1].Name, rig.Recorder.Events[^1].Parameters![0].TextValue));
        rig.Manager.ShellGameEnd(5);
        var end = rig.Recorder.Events[^1].Parameters!;
        Assert.Equal([15L, 5, 1], end.Skip(1).Take(3).Select(p => p.LongValue));
        Assert.Equal(started[^1].TextValue, end[^1].TextValue);
    }
}
