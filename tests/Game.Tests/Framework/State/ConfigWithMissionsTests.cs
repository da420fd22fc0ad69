/*
 * Pins how a ConfigWithMissions read from JSON derives goals, ratios, texts and rewards from its
 * missions and from the indexes and points written to it afterwards. The tests deserialize a small
 * document through Read, set the current mission, milestone and points, and then read the computed
 * members. The setters also keep the previous value, so the number of writes matters and not just
 * the last value written.
 */
using System.Text.Json;
using QZ;

namespace Game.Tests.Framework.State;

public class ConfigWithMissionsTests
{
    // Three missions whose first goals are 100, 200 and 300; the first has a second milestone of 150.
    private const string ThreeMissions = """
        {"isAvailable":true,"missions":[
          {"points":1,"pointsGoal":2,"milestones":[
            {"id":1,"pointGoal":100,"rewards":[{"name":"coin","value":5}],"tieredRewards":[{"name":"card","value":3}]},
            {"id":2,"pointGoal":150,"type":7,"rewards":[{"name":"energy","value":9}]}]},
          {"milestones":[{"id":3,"pointGoal":200,"type":null}]},
          {"milestones":[{"id":4,"pointGoal":300}]}]}
        """;

    /// <summary>
    /// The completed count runs over the milestones of all missions, not just the current one: 299
    /// points pass 100, 150 and 200, which gives 3. Ratio and text stop at the goal, so 350 points
    /// against 200 read 1 and "200/200". The last mission counts as completed when it is the
    /// current one and its goal is reached, hence false for 350 points on mission 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50L, false, 100L, 0.5f, "50/100", 0)]
    [InlineData(0, 1, 150L, false, 150L, 1f, "150/150", 2)]
    [InlineData(1, 0, 350L, false, 200L, 1f, "200/200", 4)]
    [InlineData(2, 0, 299L, false, 300L, 0.99666667f, "299/300", 3)]
    [InlineData(2, 0, 350L, true, 300L, 1f, "300/300", 4)]
    public void ProgressOfTheCurrentMilestone(int mission, int milestone, long points, bool lastDone, long goal, float ratio, string text, int completed)
    {
        var config = Read(ThreeMissions);
        config.CurrentMissionIndex = mission;
        config.CurrentMilestoneIndex = milestone;
        config.CurrentPoint = points;

        Assert.Equal(lastDone, config.IsLastMissionCompleted());
        Assert.Equal(goal, config.GetCurrentPointGoal());
        Assert.Equal(ratio, config.CurrentPointGoalRatio, 5);
        Assert.Equal(text, config.CurrentRatioText);
        Assert.Equal(completed, config.CompletedMilestoneCountRegardingCurrentMissionPoints());
        Assert.Equal((750L, 3, 4), (config.PointGoalTotal, config.TotalMissionCount, config.TotalMilestoneCount));
    }

    /// <summary>
    /// The ratio is 1 even for -3 points against a goal of -5, and a goal of 0 must not lead to a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L)]
    [InlineData(5L, 0L)]
    [InlineData(-3L, -5L)]
    public void AGoalOfZeroOrLessCountsAsReached(long points, long goal)
    {
        var config = Read("{\"missions\":[{\"milestones\":[{\"pointGoal\":" + goal + "}]}]}");
        config.CurrentPoint = points;
        Assert.Equal(1f, config.CurrentPointGoalRatio);
    }

    /// <summary>
    /// Without accumulation the mission index is clamped: -1 reads the first mission (100) and 7
    /// the last (300). With it, the milestone index picks the step and the goal is the difference
    /// to the step before: index 1 gives 250 - 100 = 150, index 2 gives 600 - 250 = 350, and index
    /// 5, past the end, gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, -1, 0, 100L)]
    [InlineData(false, 7, 0, 300L)]
    [InlineData(false, 0, 1, 150L)]
    [InlineData(true, 0, 0, 100L)]
    [InlineData(true, 0, 1, 150L)]
    [InlineData(true, 2, 2, 350L)]
    [InlineData(true, 0, 5, 0L)]
    public void PointGoalClampsTheMissionOrStepsCumulatively(bool cumulative, int mission, int milestone, long goal)
    {
        var config = Read(cumulative
            ? """{"missions":[{"milestones":[{"pointGoal":100}]},{"milestones":[{"pointGoal":250}]},{"milestones":[{"pointGoal":600}]}]}"""
            : ThreeMissions);
        config.DoesMissionPointsIncreaseCumulatively = cumulative;
        config.CurrentMissionIndex = mission;
        config.CurrentMilestoneIndex = milestone;
        Assert.Equal(goal, config.PointGoal);
    }

    [Fact]
    public void WritesKeepOneStepOfHistory()
    {
        var config = Read(ThreeMissions);
        config.CurrentPoint = 5;
        Assert.True(config.IsFirstTimeProgress);
        // Writing the same value again still moves the history: the previous points become 5, so
        // this is no longer the first progress.
        config.CurrentPoint = 5;
        Assert.False(config.IsFirstTimeProgress);

        config.CurrentMilestoneIndex = 1;
        Assert.Equal(9, config.CurrentRewardData.GetEnergyReward());
        Assert.Equal(5, config.PreviousRewardData.GetCoinReward());
        // The repeated write makes the second milestone its own predecessor, so the previous
        // reward changes from coins to energy.
        config.CurrentMilestoneIndex = 1;
        Assert.Equal(9, config.PreviousRewardData.GetEnergyReward());
    }

    [Fact]
    public void MilestonesWrapTheirListsIntoRewardBundlesAfterReading()
    {
        var config = Read(ThreeMissions);
        var first = config.Missions[0].Milestones[0];
        Assert.Same(first.RewardsDto, first.Rewards.ContainedRewards);
        Assert.Same(first.TieredRewardsDto, config.CurrentTieredRewardData.ContainedRewards);
        Assert.Equal(3, config.CurrentTieredRewardData.GetRewardAmount("card"));

        var bare = config.Missions[1].Milestones[0];
        Assert.Empty(bare.Rewards.ContainedRewards);
        // A milestone without rewards in the JSON still gets an empty list, and the bundle wraps
        // that very list rather than a copy.
        Assert.Same(bare.RewardsDto, bare.Rewards.ContainedRewards);

        // A missing type reads as 0, while an explicit null stays null.
        Assert.Equal(new long?[] { 0, 7, null }, new[] { first.Type, config.Missions[0].Milestones[1].Type, bare.Type });
        Assert.True(config.IsAvailable && config.GetAvailability() && config.IsCountdownEnabled());
        Assert.Equal(300_000, config.GetCountdownBuffer());
    }

    private static ConfigWithMissions Read(string json) => JsonSerializer.Deserialize<ConfigWithMissions>(json)!;
}
