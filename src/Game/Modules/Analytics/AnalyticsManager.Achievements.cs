using QZ.Modules.Achievement;

namespace QZ.Modules.Analytics;

/// <summary>The achievement events, the golden pass, the purchase and trio events and the task event.</summary>
public sealed partial class AnalyticsManager
{
    public AchievementConfig DailyAchievementConfig { get; set; } = null!;

    public AchievementConfig WeeklyAchievementConfig { get; set; } = null!;

    public AchievementConfig MerchantMadnessConfig { get; set; } = null!;

    public AchievementConfig ProgressPackConfig { get; set; } = null!;

    public AchievementConfig GoldenPassConfig { get; set; } = null!;

    public IntVariable PlayerMerchantToken { get; set; } = null!;

    public StringVariable CurrentLadderId { get; set; } = null!;

    /// <summary>The purchase under way; none until the store client gives it.</summary>
    public ICurrentPurchaseInfo? CurrentPurchase { get; set; }

    /// <summary>A daily achievement's claim was confirmed.</summary>
    public void DailyAchievementCompleted() => Send(AnalyticsEvents.DailyAchievementCompleted, () => Completed(DailyAchievementConfig));

    /// <summary>A weekly achievement's claim was confirmed.</summary>
    public void WeeklyAchievementCompleted() => Send(AnalyticsEvents.WeeklyAchievementCompleted, () => Completed(WeeklyAchievementConfig));

    /// <summary>The daily points reached milestone <paramref name="milestoneNumber"/> (from 0).</summary>
    public void DailyAchievementMilestoneCompleted(int milestoneNumber) =>
        Send(AnalyticsEvents.DailyAchievementMilestoneCompleted, () => Milestone(DailyAchievementConfig, milestoneNumber));

    /// <summary>The weekly points reached milestone <paramref name="milestoneNumber"/> (from 0).</summary>
    public void WeeklyAchievementMilestoneCompleted(int milestoneNumber) =>
        Send(AnalyticsEvents.WeeklyAchievementMilestoneCompleted, () => Milestone(WeeklyAchievementConfig, milestoneNumber));

    /// <summary>
    /// Each milestone of the first mission that the points have reached and <paramref name="shownPoints"/> had not,
    /// one event each in index order.
    /// </summary>
    public void AchievementMilestonesReached(AchievementConfig config, long shownPoints)
    {
        var milestones = config.Missions.Count > 0 ? config.Missions[0].Milestones : [];
        for (var i = 0; i < milestones.Count; i++)
        {
            if (milestones[i].PointGoal <= config.CurrentPointValue && milestones[i].PointGoal > shownPoints)
            {
                if (ReferenceEquals(config, DailyAchievementConfig))
                {
                    DailyAchievementMilestoneCompleted(i);
                }
                else
                {
                    WeeklyAchievementMilestoneCompleted(i);
                }
            }
        }
    }

    public void MerchantMadnessAchievementCompleted() => Send(AnalyticsEvents.MerchantMadnessAchievementCompleted, () =>
    {
        var config = MerchantMadnessConfig;
        var id = config.ClaimedAchievementId;
        return
        [
            config.StartedAt, config.CompletedDay + 1L, config.GetAchievementName(id), config.GetAchievementXValue(id),
            config.GetAchievementYValue(id), (long)PlayerMerchantToken.Value, CalculateLevelWithArena(),
        ];
    });

    public void MerchantMadnessPurchase() => Send(AnalyticsEvents.MerchantMadnessPurchase, () =>
    {
        var config = MerchantMadnessConfig;
        var offer = config.GetClaimedMerchantOffer() ?? throw new InvalidOperationException("No merchant offer has the claimed id.");
        var reward = offer.Rewards.ContainedRewards[0];
        return [config.StartedAt, config.CompletedDay + 1L, reward.Name, reward.Value, offer.Price, CalculateLevelWithArena()];
    });

    /// <summary>A progress-pack achievement completed while amounts were added.</summary>
    public void ProgressPackAchievementCompleted(string achievementName, long achievementX, long achievementY) =>
        Send(AnalyticsEvents.ProgressPackAchievementCompleted, () =>
            [ProgressPackConfig.StartedAt, achievementName, achievementX, achievementY, CalculateLevelWithArena()]);

    /// <summary>
    /// The golden pass answered an achievement claim. Only a confirmed claim is a completion: a refused one
    /// sends nothing.
    /// </summary>
    public void GoldenPassAchievementCompleted()
    {
        if (!GoldenPassConfig.IsAchievementClaimSuccess)
        {
            return;
        }

        Send(AnalyticsEvents.GoldenPassAchievementCompleted, () =>
        {
            var config = GoldenPassConfig;
            var id = config.ClaimedAchievementId;
            return
            [
                config.CompletedDay + 1L, config.GetAchievementName(id), config.GetAchievementXValue(id), config.GetAchievementYValue(id),
                (long)config.PassMilestoneIndex, MilestoneCount(config), config.IsPaid, config.ConfigId, CalculateLevelWithArena(),
            ];
        });
    }

    public void GoldenPassPurchase() => Send(AnalyticsEvents.GoldenPassPurchase, () =>
        [(long)GoldenPassConfig.PassMilestoneIndex, MilestoneCount(GoldenPassConfig), GoldenPassConfig.ConfigId, CalculateLevelWithArena()]);

    public void GoldenPassMilestoneProgressedEvent() => Send(AnalyticsEvents.GoldenPassMilestoneProgressed, () =>
        [GoldenPassConfig.IsPaid, (long)GoldenPassConfig.PassMilestoneIndex, MilestoneCount(GoldenPassConfig), GoldenPassConfig.ConfigId, CalculateLevelWithArena()]);

    /// <summary>A pass milestone's reward was claimed: <paramref name="rewardType"/> "free" or "iap".</summary>
    public void GoldenPassRewardClaimed(int milestoneNumber, string rewardType) => Send(AnalyticsEvents.GoldenPassRewardClaimed, () =>
        [rewardType, (long)milestoneNumber, GoldenPassConfig.ConfigId, CalculateLevelWithArena()]);

    /// <summary>A stamp was added to an achievement of a purchase event.</summary>
    public void StampAchievementProgress(AchievementConfig.Achievement achievement) => Send(AnalyticsEvents.StampAchievementProgress, () =>
        [CalculateLevelWithArena(), achievement.VarX, achievement.CurrentX, CurrentPurchase?.GenericPrice ?? 0.0, CurrentPurchase?.PlacementId ?? string.Empty, LadderType()]);

    /// <summary>A trio achievement was claimed; only a purchase achievement reports the purchase's price and placement.</summary>
    public void TrioEventAchievementClaim(AchievementConfig config, AchievementConfig.Achievement achievement, int order) =>
        Send(AnalyticsEvents.TrioEventAchievementClaim, () =>
        {
            var purchase = achievement.Type == (int)AchievementType.MakeXPurchase;
            return
            [
                CalculateLevelWithArena(), ((AchievementType)achievement.Type).ToString(), achievement.VarX, achievement.VarY,
                order.ToString(CultureInfo.InvariantCulture), config.GetCurrentPointGoal(), config.GetCurrentPoint(),
                purchase ? (CurrentPurchase?.GenericPrice ?? 0.0).ToString(CultureInfo.InvariantCulture) : "0",
                purchase ? CurrentPurchase?.PlacementId ?? string.Empty : string.Empty,
                purchase ? LadderType() : string.Empty,
            ];
        });

    /// <summary>The running task's achievement was claimed; its day is sent as it is.</summary>
    public void TaskEventAchievementCompleted(TaskEventConfig taskEventConfig, AchievementConfig.Achievement achievement) =>
        Send(AnalyticsEvents.TaskEventAchievementCompleted, () =>
        [
            CalculateLevelWithArena(), taskEventConfig.ConfigId, (long)achievement.Day, ((AchievementType)achievement.Type).ToString(),
            achievement.VarX, achievement.VarY, taskEventConfig.CurrentPointValue, FinalGoal(taskEventConfig),
        ]);

    public void TaskEventMilestoneReached(TaskEventConfig eventConfig) => Send(AnalyticsEvents.TaskEventMilestoneReached, () =>
        [CalculateLevelWithArena(), eventConfig.ConfigId, eventConfig.CurrentPointValue, FinalGoal(eventConfig)]);

    private object?[] Completed(AchievementConfig config)
    {
        var id = config.ClaimedAchievementId;
        return
        [
            config.StartedAt, config.CompletedDay + 1L, (long)config.GetAchievementOrder(id), config.GetAchievementName(id),
            config.GetAchievementXValue(id), config.GetAchievementYValue(id), config.CurrentPointValue, FinalGoal(config), CalculateLevelWithArena(),
        ];
    }

    private object?[] Milestone(AchievementConfig config, int milestoneNumber) =>
    [
        config.StartedAt, config.CompletedDay + 1L, (long)milestoneNumber, MilestoneCount(config), config.CurrentPointValue,
        FinalGoal(config), CalculateLevelWithArena(),
    ];

    /// <summary>The grand goal: the last milestone of the first mission; a mission without milestones throws, and nothing is sent.</summary>
    private static long FinalGoal(AchievementConfig config) => config.Missions[0].Milestones[^1].PointGoal;

    private static long MilestoneCount(AchievementConfig config) => config.Missions[0].Milestones.Count;

    private string LadderType() => CurrentPurchase?.IsOfferLadder == true ? CurrentLadderId.Value ?? string.Empty : string.Empty;
}
