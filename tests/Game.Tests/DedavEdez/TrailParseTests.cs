/*
 * Feeds JSON answers to a WebDedavEdezManager and checks what it writes into the DedavEdezConfig
 * and the outcome variables. Manager builds the pair without a scene, Active wraps a test's own
 * fields in a complete running-event answer, and Parse turns the text into the type the manager
 * takes. ParseConfig has to come before ApplySpin, as a spin's milestones are matched against the
 * missions and step already in the config. The refusal tests apply a good answer first and then a
 * bad one, so that kept values can be told from values never set.
 */
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.DedavEdez;
using QZ.WebManagers;

namespace Game.Tests.DedavEdez;

/// <summary>The trail's config and spin answers as the manager applies them, including the answers it refuses.</summary>
public sealed class TrailParseTests
{
    /// <summary>
    /// A fixed server time in milliseconds, so the countdowns come out the same on each run.
    /// </summary>
    private const long Now = 1_000_000_000;

    /// <summary>
    /// A fragment without outer braces, to be set into Active's object. Its goals are relative:
    /// each counts from the milestone before it.
    /// </summary>
    private const string Missions = """
        "missions":[{"milestones":[{"pointGoal":10,"rewards":[{"name":"coin","value":5}],"coinValue":100,"energyValue":2},{"pointGoal":15,"rewards":[],"coinValue":200,"energyValue":3}]},
                    {"milestones":[{"pointGoal":20,"rewards":[{"name":"chest","value":1}],"coinValue":300,"energyValue":4}]}]
        """;

    [Fact]
    public void Milestones_take_running_goals_and_ids_and_the_current_milestone_gives_the_step_amounts()
    {
        var (manager, config) = Manager();
        manager.ParseConfig(Parse<TrailConfigExternal>(Active("\"currentMissionIndex\":0,\"currentMissionPoints\":12,\"wheelValues\":[5,10,10,2],\"bonuses\":[{\"index\":2,\"value\":5000000000}]")));
        // The goals are added up across missions: 10, then 10 + 15 = 25, then 25 + 20 = 45.
        Assert.Equal([10L, 25, 45], config.Missions.SelectMany(m => m.Milestones).Select(s => s.PointGoal));
        // The two numbers in an id are the mission's index and the milestone's index within that
        // mission, four digits each, so the second one starts again at 0000 in the next mission.
        Assert.Equal(["TrailGameStepReward_0000_0000", "TrailGameStepReward_0000_0001", "TrailGameStepReward_0001_0000"], config.Missions.SelectMany(m => m.Milestones).Select(s => s.Rewards.Id!));
        // 12 points are past the goal of 10 and short of 25, so the second milestone is current
        // and gives 200 coins and 3 energy.
        Assert.Equal((200L, 3), (config.CoinAmount, config.EnergyAmount));
        Assert.Equal(10, config.MaxWheelValue);

        // A bonus multiplier keeps its 64 bits.
        Assert.Equal(5_000_000_000L, config.Bonuses.Single().Value);
    }

    // An answer outside the trail's limits is refused; the config stays as it was.
    [Theory]
    [InlineData("\"currentMissionIndex\":2,\"patternLength\":10")]
    [InlineData("\"currentMissionIndex\":-1,\"patternLength\":10")]
    [InlineData("\"currentMissionIndex\":0,\"patternLength\":0")]
    public void A_mission_index_off_the_missions_or_a_pattern_length_of_0_is_refused(string fields)
    {
        var (manager, config) = Manager();
        manager.ParseConfig(Parse<TrailConfigExternal>(Active("\"currentMissionIndex\":0,\"currentTrailStep\":7")));
        // Apart from the one bad field this answer is valid, and it carries a new step and token
        // count. If either shows up in the config, the answer was applied in part before it was
        // refused.
        manager.ParseConfig(Parse<TrailConfigExternal>(Active(fields + ",\"currentTrailStep\":30,\"trailItems\":99")));
        Assert.Equal(7, config.CurrentTrailStep);
        Assert.Equal(3, config.Missions.Sum(m => m.Milestones.Count));
        Assert.NotEqual(99, config.TrailItems.Value);
    }

    [Fact]
    public void An_unavailable_config_keeps_the_trail_and_a_start_due_within_a_second_counts_down_5_s()
    {
        var (manager, config) = Manager();
        manager.ParseConfig(Parse<TrailConfigExternal>(Active("\"currentMissionIndex\":0,\"currentTrailStep\":7")));
        // This answer has no step or missions, and their absence must not reset the step to 0.
        manager.ParseConfig(Parse<TrailConfigExternal>("""{"isAvailable":false}"""));
        Assert.Equal((false, false, 7), (config.IsAvailable, config.IsActive, config.CurrentTrailStep));
        // The start is 500 ms away, less than a whole second. The countdown is set to 5 s instead
        // of 0.
        manager.ParseConfig(Parse<TrailConfigExternal>($$"""{"isAvailable":true,"isActive":false,"eventStartsAt":{{Now + 500}}}"""));
        Assert.Equal(5, config.CountdownData.RemainingTimeCountdown);
        // Marked available and active, yet its end is only 800 ms off: with no whole second left
        // the event counts as unavailable.
        manager.ParseConfig(Parse<TrailConfigExternal>(Active("\"currentMissionIndex\":0", endsAt: Now + 800)));
        Assert.Equal((false, 0L), (config.IsAvailable, config.CountdownData.RemainingTimeCountdown));
    }

    [Fact]
    public void A_spin_answer_records_the_milestones_reached_by_their_steps_and_one_with_too_many_is_refused()
    {
        var (manager, config) = Manager();
        manager.ParseConfig(Parse<TrailConfigExternal>(Active("\"currentMissionIndex\":0,\"currentTrailStep\":12")));

        // Three missions' first goals 10, 25 and 45 (the second mission here starts at 25): from step 12, two milestones.
        config.Missions[0].Milestones.RemoveAt(1);
        // After the goal on the next line is changed, three missions of one milestone each stand
        // at 10, 25 and 45.
        config.Missions.Add(new ConfigWithMissions.Mission { Milestones = [new ConfigWithMissions.Milestone { PointGoal = 45 }] });
        config.Missions[1].Milestones[0].PointGoal = 25;
        // The second milestone reward is an empty object: it still takes its place in the list,
        // with a null id, so rewards and steps stay paired. No bonus index is given, which is
        // recorded as -1.
        var twoReached = """{"isSuccess":true,"outcomeIndex":3,"outcomeValue":38,"stepType":4,"milestoneRewards":[{"pendingReward":{"id":"a","rewardTrigger":33,"rewards":[{"name":"coin","value":5}]}},{}],"stepRewards":[{}]}""";
        manager.ApplySpin(Parse<TrailSpinResponse>(twoReached), 200);
        Assert.True(config.IsSpinSuccess);
        Assert.Equal([25, 45], config.MilestoneRewardSteps);
        Assert.Equal(["a", null], config.MilestoneRewards.Select(r => r.Id));
        Assert.Single(config.StepRewards);
        Assert.Equal((3, 38, 4, -1), (manager.DedavEdezOutcomeIndex.Value, manager.DedavEdezOutcomeValue.Value, manager.DedavEdezStepType.Value, manager.DedavEdezBonusIndex.Value));

        // Three rewards can't be matched, as only the goals 25 and 45 lie beyond step 12. The
        // refusal clears the success flag but leaves the last outcome and milestone steps as they
        // were.
        var tooMany = """{"isSuccess":true,"outcomeIndex":1,"outcomeValue":9,"milestoneRewards":[{},{},{}]}""";
        manager.ApplySpin(Parse<TrailSpinResponse>(tooMany), 200);
        Assert.False(config.IsSpinSuccess);
        Assert.Equal(3, manager.DedavEdezOutcomeIndex.Value);
        Assert.Equal([25, 45], config.MilestoneRewardSteps);
    }

    /// <summary>
    /// The caller's fields come last. A test may therefore repeat patternLength, and the later
    /// value is the one that has to count for a length of 0 to be refused. By default the event
    /// ends in one hour.
    /// </summary>
    private static string Active(string fields, long endsAt = Now + 3_600_000) =>
        $$"""{"isAvailable":true,"isActive":true,"eventId":"trail_1","eventEndsAt":{{endsAt}},"patternLength":10,"trailLength":45,{{Missions}},{{fields}}}""";

    private static T Parse<T>(string json)
        where T : class
    {
        // Text that does not parse fails here, so it can't pass for an answer the manager refused.
        Assert.True(WebJson.TryDeserialize<T>(json, out var value));
        return value;
    }

    private static (WebDedavEdezManager Manager, DedavEdezConfig Config) Manager()
    {
        var config = new DedavEdezConfig { CountdownData = new CountdownData(), TrailItems = new IntVariable() };
        var manager = new WebDedavEdezManager
        {
            DedavEdezConfig = config,
            ServerTime = new LongVariable { Value = Now },
            DedavEdezBetMultiplierAvailableList = new IntListVariable(),
            DesignConfigFloatingIconDedavEdez = new DesignConfigFloatingIcon(),
            DedavEdezBetMultiplier = new IntVariable(),
            DedavEdezOutcomeIndex = new IntVariable(),
            DedavEdezOutcomeValue = new IntVariable(),
            DedavEdezBonusIndex = new IntVariable(),
            DedavEdezBonusValue = new IntVariable(),
            DedavEdezStepType = new IntVariable(),
            ResponseDedavEdezGet = new GameEvent(),
            ResponseDedavEdezSpin = new GameEvent(),
        };
        return (manager, config);
    }
}
