using Engine.Core;
using QZ;
using QZ.Modules.Analytics;
using QZ.Modules.EagleGame;
using Platform.Analytics;

namespace Game.Tests.Analytics;

/// <summary>
/// The way on after a shell game's bomb or an eagle game's snake: "paid_by" with its eleven parameters in their order,
/// the bag's first energy and coin lines (not their totals) and its chest count.
/// </summary>
public class PaidByEventTests
{
    /// <summary>The parameter list of "paid_by", in order, with each one's kind.</summary>
    private static readonly (string Name, AnalyticsParameterKind Kind)[] PaidByParameters =
    [
        ("session_id", AnalyticsParameterKind.Text), ("level", AnalyticsParameterKind.Int64), ("trigger", AnalyticsParameterKind.Text),
        ("name", AnalyticsParameterKind.Text), ("type", AnalyticsParameterKind.Text), ("required_coin", AnalyticsParameterKind.Int64),
        ("mission_limit", AnalyticsParameterKind.Int64), ("mission_index", AnalyticsParameterKind.Int64),
        ("pending_energy_reward", AnalyticsParameterKind.Int64), ("pending_coin_reward", AnalyticsParameterKind.Int64),
        ("pending_chest_reward", AnalyticsParameterKind.Int64),
    ];

    // Both bags hold two coin lines (100 then 50), two energy lines (5 then 7) and two chests.
    public static TheoryData<string, string, long, long, long> Games => new()
    {
        { "shell", "ad", 2_500, 15, 4 },
        { "shell", "coin", 2_500, 15, 4 },
        { "eagle", "coin", 7_000, 8, 3 },
        { "eagle", "ad", 7_000, 8, 3 },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public async Task The_way_on_sends_every_parameter_of_its_list(string game, string type, long price, long limit, long index)
    {
        using var loop = new EngineLoop();
        var rig = await AnalyticsRig.Started();
        var bag = new RewardData { ContainedRewards = [new("coin", 100), new("energy", 5), new("chest", 1), new("coin", 50), new("energy", 7), new("chest", 4)] };
        if (game == "shell")
        {
            var data = rig.Manager.ShellGameData;
            (data.LastStep, data.CurrentStepIndex, data.CollectedRewards) = ((int)limit, (int)index, bag);
            rig.Manager.ShellGameOfferAmount.Value = price;
            rig.Manager.ShellGameStarted();
            rig.Manager.ShellGameFailPay(type);
        }
        else
        {
            var config = rig.Manager.EagleGameConfig;
            config.Steps = [.. Enumerable.Range(0, (int)limit).Select(_ => new EagleGameConfig.StepData())];
            config.CurrentStepData.Index = (int)index;
            config.CurrentStepResult.Offer = price;
            config.CollectedReward = bag;
            rig.Manager.EagleGameStarted();
            rig.Manager.EagleGameFailPay(type);
        }

        var session = rig.Recorder.Events[^2].Parameters![^1].TextValue;
        var paid = rig.Recorder.Events[^1];
        Assert.Equal("paid_by", paid.Name);
        Assert.Equal(PaidByParameters, paid.Parameters!.Select(p => (p.Name, p.Kind)));
        Assert.Equal([session, "mini_game", game, type], new[] { 0, 2, 3, 4 }.Select(i => paid.Parameters![i].TextValue));
        Assert.Equal([(long)rig.Manager.CalculateLevelWithArena(), price, limit, index, 5, 100, 2], new[] { 1, 5, 6, 7, 8, 9, 10 }.Select(i => paid.Parameters![i].LongValue));
    }
}
