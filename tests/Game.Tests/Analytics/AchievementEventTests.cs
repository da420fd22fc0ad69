/*
 * Runs AnalyticsManager operations for achievements, passes, the merchant and related purchases,
 * and compares the one event each records with a row of the AnalyticsEvents table. A case in Cases
 * holds the operation, the row and the expected values; the theory gets only the case name and
 * looks the rest up. Arranged starts a rig and fills the weekly and daily configs, then the case's
 * delegate sets what else it needs before calling the manager. Two further tests cover one call
 * that sends two events and calls that send none. CoveredRows hands the rows to the coverage check
 * in AnalyticsEventTableTests.
 */
using Engine.Core;
using MainFramework;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.Analytics;
using E = QZ.Modules.Analytics.AnalyticsEvents;

namespace Game.Tests.Analytics;

/// <summary>The achievement events' analytics: each operation's row with its values in order, and when it sends nothing.</summary>
public sealed class AchievementEventTests
{
    private const int Level = 17;

    /// <summary>
    /// In the weekly claim 3 is CompletedDay 2 plus 1, the next 1 is the zero-based place of
    /// achievement 12 within day 3, 60 the points and 100 the last milestone's goal. An unknown id
    /// still sends the day, with place -1, an empty type and zeros. A repeated key would silently
    /// replace the earlier case, so the names must differ.
    /// </summary>
    private static readonly Dictionary<string, (Action<AnalyticsManager> Call, AnalyticsEventDefinition Row, object?[] Values)> Cases = new()
    {
        ["weekly claim"] = (m => { Claim(m.WeeklyAchievementConfig, 12); m.WeeklyAchievementCompleted(); }, E.WeeklyAchievementCompleted,
            [5000L, 3L, 1L, "BuildXTimes", 4L, 0L, 60L, 100L, (long)Level]),
        ["daily claim of an unknown id"] = (m => { Claim(m.DailyAchievementConfig, 99); m.DailyAchievementCompleted(); }, E.DailyAchievementCompleted,
            [5000L, 3L, -1L, "", 0L, 0L, 60L, 100L, (long)Level]),
        ["weekly milestone"] = (m => { Claim(m.WeeklyAchievementConfig, 12); m.WeeklyAchievementMilestoneCompleted(1); }, E.WeeklyAchievementMilestoneCompleted,
            [5000L, 3L, 1L, 2L, 60L, 100L, (long)Level]),
        ["daily milestone"] = (m => { Claim(m.DailyAchievementConfig, 12); m.DailyAchievementMilestoneCompleted(0); }, E.DailyAchievementMilestoneCompleted,
            [5000L, 3L, 0L, 2L, 60L, 100L, (long)Level]),
        ["merchant claim"] = (
            m =>
            {
                // Achievement 11 has type 5 and VarX 100, which the row shows as SpendXEnergy and
                // 100.
                Claim(m.MerchantMadnessConfig, 11);
                m.PlayerMerchantToken.Value = 40;
                m.MerchantMadnessAchievementCompleted();
            },
            E.MerchantMadnessAchievementCompleted,
            [5000L, 3L, "SpendXEnergy", 100L, 0L, 40L, (long)Level]),
        ["merchant purchase"] = (
            m =>
            {
                var merchant = Claim(m.MerchantMadnessConfig, 11);
                var offer = new AchievementConfig.MerchantOffer { Id = 8, Price = 25 };
                offer.Rewards.ContainedRewards.Add(new RewardDataObject("chest", 2));
                merchant.MerchantOffers[8] = offer;
                // Has to equal a key of MerchantOffers: the event takes the chest, its count 2 and
                // the price 25 from the offer found under it.
                merchant.PurchasedMerchantOfferId = 8;
                m.MerchantMadnessPurchase();
            },
            E.MerchantMadnessPurchase,
            [5000L, 3L, "chest", 2L, 25L, (long)Level]),
        ["pass bought"] = (m => { Pass(m, success: true); m.GoldenPassPurchase(); }, E.GoldenPassPurchase, [1L, 2L, "pass_9", (long)Level]),
        ["pass level"] = (m => { Pass(m, success: true); m.GoldenPassMilestoneProgressedEvent(); }, E.GoldenPassMilestoneProgressed, [1L, 1L, 2L, "pass_9", (long)Level]),
        ["task milestone"] = (m => m.TaskEventMilestoneReached(Task()), E.TaskEventMilestoneReached, [(long)Level, "task_3", 60L, 100L]),
        ["progress pack"] = (m => { m.ProgressPackConfig.StartedAt = 77; m.ProgressPackAchievementCompleted("SpendXEnergy", 50, 0); }, E.ProgressPackAchievementCompleted,
            [77L, "SpendXEnergy", 50L, 0L, (long)Level]),
        ["pass claim confirmed"] = (m => { Pass(m, success: true); m.GoldenPassAchievementCompleted(); }, E.GoldenPassAchievementCompleted,
            [3L, "BuildXTimes", 4L, 0L, 1L, 2L, 1L, "pass_9", (long)Level]),
        ["pass reward"] = (m => { Pass(m, success: true); m.GoldenPassRewardClaimed(4, "iap"); }, E.GoldenPassRewardClaimed, ["iap", 4L, "pass_9", (long)Level]),
        ["stamp before purchases report"] = (m => m.StampAchievementProgress(Stamp()), E.StampAchievementProgress, [(long)Level, 3L, 2L, 0.0, "", ""]),
        ["stamp of a ladder product"] = (
            m =>
            {
                m.CurrentPurchase = new Purchase(4.99, "ladder_step_2", true);
                m.CurrentLadderId.Value = "ladder_7";
                m.StampAchievementProgress(Stamp());
            },
            E.StampAchievementProgress,
            [(long)Level, 3L, 2L, 4.99, "ladder_step_2", "ladder_7"]),
        ["trio purchase"] = (
            m =>
            {
                // Type 13 is sent as MakeXPurchase and brings the price, as text, and the
                // placement into the row. Type 15 in the next case leaves them at "0" and empty
                // although a purchase is set.
                m.CurrentPurchase = new Purchase(4.99, "trio_pack", false);
                m.TrioEventAchievementClaim(Trio(), new AchievementConfig.Achievement { Type = 13, VarX = 1 }, 2);
            },
            E.TrioEventAchievementClaim,
            [(long)Level, "MakeXPurchase", 1L, 0L, "2", 50L, 60L, "4.99", "trio_pack", ""]),
        ["trio other"] = (
            m =>
            {
                m.CurrentPurchase = new Purchase(4.99, "trio_pack", true);
                m.TrioEventAchievementClaim(Trio(), new AchievementConfig.Achievement { Type = 15, VarX = 2 }, 0);
            },
            E.TrioEventAchievementClaim,
            [(long)Level, "SabotageXTimes", 2L, 0L, "0", 50L, 60L, "0", "", ""]),
        ["task achievement keeps its own day"] = (
            m => m.TaskEventAchievementCompleted(Task(), new AchievementConfig.Achievement { Day = 4, Type = 5, VarX = 30 }),
            E.TaskEventAchievementCompleted,
            [(long)Level, "task_3", 4L, "SpendXEnergy", 30L, 0L, 60L, 100L]),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    /// <summary>The rows these cases send; the table's coverage check counts them.</summary>
    internal static IEnumerable<AnalyticsEventDefinition> CoveredRows => Cases.Values.Select(c => c.Row);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public async Task The_operation_sends_its_row_with_its_values_in_order(string caseName)
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();
        var (call, row, values) = Cases[caseName];

        call(rig.Manager);

        var sent = Assert.Single(rig.Recorder.Events);
        Assert.Equal(row.Name, sent.Name);
        // Names and kinds are compared as ordered lists before the values, so a changed parameter
        // list fails here and not as a puzzling value difference.
        Assert.Equal(row.Parameters!.Select(p => (p.Name, p.Kind)), sent.Parameters!.Select(p => (p.Name, p.Kind)));
        // The kind says which property holds the value. The cast makes object the type of the
        // whole switch, so a long stays a boxed long next to doubles and strings.
        Assert.Equal(values, sent.Parameters!.Select(p => p.Kind switch
        {
            Platform.Analytics.AnalyticsParameterKind.Int64 => (object?)p.LongValue,
            Platform.Analytics.AnalyticsParameterKind.Double => p.DoubleValue,
            _ => p.TextValue,
        }));
    }

    [Fact]
    public async Task Two_milestones_reached_at_once_send_two_events_in_rising_order_and_a_refused_pass_claim_sends_none()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();
        var weekly = Claim(rig.Manager.WeeklyAchievementConfig, 12);
        // Claim left 60 points, which passes only the goal of 50. With 100, a climb from the shown
        // 10 reaches both goals, the second exactly, so numbers 0 and 1 are expected.
        weekly.CurrentPointValue = 100;

        rig.Manager.AchievementMilestonesReached(weekly, shownPoints: 10);
        // The claim flag is false, so the call after it must add no third event to the two checked
        // below.
        Pass(rig.Manager, success: false);
        rig.Manager.GoldenPassAchievementCompleted();

        Assert.Equal([0L, 1L], rig.Recorder.Events.Select(e => e.Parameters!.Single(p => p.Name == "milestone_number").LongValue));
        Assert.All(rig.Recorder.Events, e => Assert.Equal("weekly_milestone_completed", e.Name));
    }

    [Fact]
    public async Task An_event_without_milestones_logs_and_sends_nothing()
    {
        using var loop = new EngineLoop();
        var rig = await Arranged();
        // Arranged has filled this config completely, so the missing milestones are the only
        // reason for the empty recorder.
        rig.Manager.WeeklyAchievementConfig.Missions.Clear();

        rig.Manager.WeeklyAchievementCompleted();

        Assert.Empty(rig.Recorder.Events);
    }

    /// <summary>
    /// Merchant and pass configs stay unfilled here; cases that use them call Claim or Pass
    /// themselves.
    /// </summary>
    private static async Task<AnalyticsRig> Arranged()
    {
        var rig = await AnalyticsRig.Started();
        rig.Meta._level = Level;
        foreach (var config in new[] { rig.Manager.WeeklyAchievementConfig, rig.Manager.DailyAchievementConfig })
        {
            Claim(config, 12);
        }

        return rig;
    }

    // Day 3 of an event with milestones 50 and 100 and 60 points; achievement 12 is the second of its day.
    private static AchievementConfig Claim(AchievementConfig config, long claimed)
    {
        config.StartedAt = 5000;
        config.CompletedDay = 2;
        config.CurrentPointValue = 60;
        config.ClaimedAchievementId = claimed;
        // The cases call Claim again on configs that Arranged has already filled, so old entries
        // go first.
        config.Achievements.Clear();
        config.Achievements[11] = new AchievementConfig.Achievement { Id = 11, Day = 3, Type = 5, VarX = 100 };
        // The day 2 entry sits between the two of day 3, so counting every entry would put
        // achievement 12 at place 2; only counting within its day gives the expected 1.
        config.Achievements[10] = new AchievementConfig.Achievement { Id = 10, Day = 2, Type = 3, VarX = 1 };
        config.Achievements[12] = new AchievementConfig.Achievement { Id = 12, Day = 3, Type = 4, VarX = 4 };
        config.Missions = [Goals()];
        return config;
    }

    private static void Pass(AnalyticsManager manager, bool success)
    {
        var pass = Claim(manager.GoldenPassConfig, 12);
        pass.ConfigId = "pass_9";
        pass.PassMilestoneIndex = 1;
        pass.IsPaid = true;
        pass.IsAchievementClaimSuccess = success;
    }

    private static AchievementConfig.Achievement Stamp() => new() { Type = 13, VarX = 3, CurrentX = 2 };

    /// <summary>
    /// The trio rows expect 50, the goal of the first milestone, before the 60 points, while the
    /// task rows expect the points and then the last goal, 100.
    /// </summary>
    private static AchievementConfig Trio()
    {
        var trio = new AchievementConfig { GameType = 12, CurrentPointValue = 60 };
        trio.Missions = [Goals()];
        return trio;
    }

    private static TaskEventConfig Task()
    {
        var task = new TaskEventConfig { ConfigId = "task_3", GameType = 19, CurrentPointValue = 60 };
        task.Missions = [Goals()];
        return task;
    }

    /// <summary>
    /// Builds a new mission on each call, so configs never share one milestone list. 60 points lie
    /// between the two goals: one is reached, one is open.
    /// </summary>
    private static ConfigWithMissions.Mission Goals()
    {
        var mission = new ConfigWithMissions.Mission();
        mission.Milestones.AddRange([new ConfigWithMissions.Milestone { PointGoal = 50 }, new ConfigWithMissions.Milestone { PointGoal = 100 }]);
        return mission;
    }

    private sealed record Purchase(double GenericPrice, string PlacementId, bool IsOfferLadder) : ICurrentPurchaseInfo;
}
