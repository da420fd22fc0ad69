using System.Globalization;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.Achievement;

namespace QZ.WebManagers;

/// <summary>
/// The achievement events' server manager. For now it holds what the start-up answer gives it: each event's
/// definition, the player's counters and the claims.
/// </summary>
public sealed class WebAchievementManager : HttpClientBase, ISingleton
{
    private const int DailyQuickWinsGameType = 2;
    private const int MerchantMadnessGameType = 3;
    private const int RewardIdLength = 32;

    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    public static WebAchievementManager Instance => SingletonManager<WebAchievementManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>Switches every event off, then applies the player's counters, the definitions and the claims.</summary>
    public void CheckAndParseAchievementsConfig(PlayerAchievementGame? player, ConfigAchievement? config)
    {
        var configs = AchievementDictionary.AchievementConfigs;
        foreach (var achievementConfig in configs.Values)
        {
            achievementConfig.IsAvailable = false;
        }

        if (player == null || config == null)
        {
            return;
        }

        foreach (var counters in player.PlayerAchievementGames ?? [])
        {
            ProcessAchievementGame(counters);
        }

        foreach (var game in config.ConfigAchievements ?? [])
        {
            if (configs.TryGetValue(game.GameType, out var target))
            {
                ParseDefinition(game, target);
            }
        }

        ParseClaims(player);
    }

    protected override void Awake() => SingletonManager<WebAchievementManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        SingletonManager<WebAchievementManager>.UnregisterInstance(this);
        base.OnDestroy();
    }

    private void ProcessAchievementGame(AchievementGames counters)
    {
        if (!AchievementDictionary.AchievementConfigs.TryGetValue(counters.GameType, out var config))
        {
            return;
        }

        config.ConfigId = counters.EventId ?? string.Empty;
        config.GameType = counters.GameType;
        config.IsPaid = counters.IsPaid;
        config.PassMilestoneIndex = counters.PassMilestoneIndex;
        config.PassMilestonePoints = counters.PassMilestonePoints;

        // A refresh shows no gain: the previous points are the new ones.
        config.CurrentPoint = counters.MilestonePoints;
        config.PreviousPoint = config.CurrentPoint;
        config.Task = counters.Task;
    }

    private void ParseDefinition(ConfigAchievementGame game, AchievementConfig config)
    {
        var now = ServerTime.Value;
        config.ConfigId = game.EventId ?? string.Empty;
        config.IsAvailable = true;
        config.GameType = game.GameType;
        config.GameDataId = game.GameDataId;
        config.CompletedDay = game.DaysCompleted;
        config.StartedAt = game.StartedAt;
        config.CurrentPassRotation = game.CurrentPassRotation;
        config.NextPassRotationAt = game.NextPassRotationAt;
        if (game.GameType == DailyQuickWinsGameType)
        {
            config.CountdownData.SetEndTime(game.EndOfDay, now, 0);
        }
        else
        {
            config.CountdownDataEndOfTheDay?.SetEndTime(game.EndOfDay, now, 0);
            if (!config.CountdownData.SetEndTime(game.EndsAt, now, config.GetCountdownBuffer()))
            {
                if (!config.CountdownData.SetEndTime(game.EndsAt, now, 0))
                {
                    config.CountdownData.AddBuffer(now, 30);
                }

                config.IsAvailable = false;
            }
        }

        if (game.Achievements != null)
        {
            var achievements = new GenericDictionary<long, AchievementConfig.Achievement>();
            foreach (var record in game.Achievements)
            {
                var id = record.Id.ToString(CultureInfo.InvariantCulture);
                var achievement = new AchievementConfig.Achievement
                {
                    Id = record.Id, Day = record.Day, Type = record.Type, VarX = record.VarX, VarY = record.VarY,
                    Points = record.Points, PassPoints = record.PassPoints, Column = record.Column,
                };
                if (record.Rewards != null)
                {
                    achievement.Rewards = Utilities.ParseRewardData(id, record.Rewards);
                }

                if (record.TieredRewards != null)
                {
                    achievement.TieredRewards = Utilities.ParseRewardData(id, record.TieredRewards);
                }

                if (config.Achievements.TryGetValue(record.Id, out var old))
                {
                    achievement.CurrentX = old.CurrentX;
                    achievement.PreviousX = old.PreviousX;
                }

                achievements[record.Id] = achievement;
            }

            config.Achievements = achievements;
        }

        if (game.MerchantOffers != null)
        {
            var offers = new GenericDictionary<long, AchievementConfig.MerchantOffer>();
            foreach (var record in game.MerchantOffers)
            {
                var id = record.Id.ToString(CultureInfo.InvariantCulture);
                offers[record.Id] = new AchievementConfig.MerchantOffer
                {
                    Id = record.Id, Price = record.Price, Limit = record.Limit,
                    Rewards = Utilities.ParseRewardData(id, record.Rewards ?? []),
                    TieredRewards = Utilities.ParseRewardData(id, record.TieredRewards ?? []),
                };
            }

            config.MerchantOffers = offers;
        }

        if (game.Milestones is { Count: > 0 } milestones)
        {
            var mission = new ConfigWithMissions.Mission();
            foreach (var record in milestones)
            {
                mission.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    PointGoal = record.PointGoal,
                    Rewards = Utilities.ParseRewardData(Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), record.Rewards ?? []),
                    TieredRewards = Utilities.ParseRewardData(Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), record.TieredRewards ?? []),
                });
            }

            SetSingleMission(config, mission);
        }

        if (game.PassMilestones is { Count: > 0 } passMilestones)
        {
            var mission = new ConfigWithMissions.Mission();
            foreach (var record in passMilestones)
            {
                mission.Milestones.Add(new ConfigWithMissions.Milestone
                {
                    Id = record.Id,
                    PointGoal = record.PointGoal,
                    Rewards = Utilities.ParseRewardData(Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), record.FreeReward is { } free ? [free] : []),
                    IAPRewards = Utilities.ParseRewardData(Utilities.GenerateRandomAlphaNumericStr(RewardIdLength), record.IapReward is { } paid ? [paid] : []),
                });
            }

            SetSingleMission(config, mission);
        }
    }

    /// <summary>One mission holds the milestones; the current milestone is the first not yet passed.</summary>
    private static void SetSingleMission(AchievementConfig config, ConfigWithMissions.Mission mission)
    {
        config.HasMission = true;
        config.Missions = [mission];
        config.LastMissionIndex = 0;
        config.CurrentMissionIndex = 0;
        var index = mission.Milestones.FindIndex(m => m.PointGoal >= config.CurrentPoint);
        if (index >= 0)
        {
            config.CurrentMilestoneIndexValue = index;
            config.PreviousMilestoneIndex = index - 1;
        }
    }

    private void ParseClaims(PlayerAchievementGame player)
    {
        var configs = AchievementDictionary.AchievementConfigs.Values.ToList();
        foreach (var claimed in player.PlayerClaimedAchievements ?? [])
        {
            foreach (var config in configs)
            {
                if (config.Achievements.TryGetValue(claimed.AchievementId, out var achievement))
                {
                    achievement.IsClaimed = true;
                }
            }
        }

        foreach (var config in configs)
        {
            config.PlayerClaimedPassMilestones.Clear();
            foreach (var claimed in player.PlayerClaimedMilestones ?? [])
            {
                var entry = config.PlayerClaimedPassMilestones.Find(m => m.MilestoneId == claimed.MilestoneId);
                if (entry == null)
                {
                    entry = new AchievementConfig.PlayerClaimedPassMilestone { MilestoneId = claimed.MilestoneId };
                    config.PlayerClaimedPassMilestones.Add(entry);
                }

                entry.IsFreeCollected |= claimed.RewardType == 1;
                entry.IsPaidCollected |= claimed.RewardType == 2;
            }
        }

        if (AchievementDictionary.AchievementConfigs.TryGetValue(MerchantMadnessGameType, out var merchant))
        {
            foreach (var bought in player.PlayerPurchasedMerchantOffers ?? [])
            {
                if (merchant.MerchantOffers.TryGetValue(bought.OfferId, out var offer))
                {
                    offer.UsedCount = bought.PurchaseCount;
                }
            }
        }
    }
}
