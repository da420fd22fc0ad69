/*
 * Spreads a server answer over the shared achievement configs, which are looked up by game type
 * number. CheckAndParseAchievementsConfig drives a full pass in a fixed order:
 * ProcessAchievementGame stores points and purchases, ParseDefinition builds achievements, offers
 * and milestones on top of them, ApplyInactiveEvents corrects countdowns, and ParseClaims marks
 * what the player already took. The steps hand nothing to each other directly; each reads what an
 * earlier one left in the config, so moving one changes the result. ProcessAchievementGame can
 * also be called alone to refresh one event's counters, and does not itself set IsAvailable.
 */
using QZ.Modules.Achievement;

namespace QZ.WebManagers;

/// <summary>
/// The achievement events' server manager: it writes each event's definition, the player's counters and claims
/// into the configs of <see cref="AchievementDictionary"/>, from the start-up answer for now.
/// </summary>
public sealed partial class WebAchievementManager : HttpClientBase, ISingleton
{
    /// <summary>
    /// The one game type whose main countdown runs to the end of the day instead of the event's
    /// end.
    /// </summary>
    private const int DailyQuickWinsGameType = 2;
    /// <summary>
    /// Key of the config whose merchant offers receive the player's purchase counts in ParseClaims.
    /// </summary>
    private const int MerchantMadnessGameType = 3;
    private const int RewardIdLength = 32;

    /// <summary>
    /// Keyed by game type number. The configs in it are changed in place, so whoever holds one sees
    /// the new values.
    /// </summary>
    public AchievementDictionary AchievementDictionary { get; set; } = null!;

    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>The purchase-event panels' popup ids with their configs.</summary>
    public GenericDictionary<StringVariable, AchievementConfig> PurchaseEventAchievementConfigs = new();

    public static WebAchievementManager Instance => SingletonManager<WebAchievementManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>
    /// Applies a full configuration: every event off, then the player's counters, the definitions, the inactive
    /// events and the player's claims; then the locks and badge counts of every event that runs. Without either
    /// block every event stays off.
    /// </summary>
    public void CheckAndParseAchievementsConfig(PlayerAchievementGame? player, ConfigAchievement? config)
    {
        var configs = AchievementDictionary.AchievementConfigs;
        // ParseDefinition turns an event back on, so one that the answer no longer defines stays
        // off instead of keeping its old state.
        foreach (var achievementConfig in configs.Values)
        {
            achievementConfig.IsAvailable = false;
        }

        if (player == null || config == null)
        {
            return;
        }

        // Counters come before the definitions: SetSingleMission picks the current milestone from
        // CurrentPoint, and the multi-offers read PurchasedMultiOffers. The other way round, both
        // would be worked out from the previous answer's values.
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

        // Runs after the definitions because they set IsAvailable and the countdown, which would
        // overwrite what is decided here. The claims come later still, as they are matched against
        // the achievements, missions and merchant offers just built.
        ApplyInactiveEvents(config.AchievementGameEvents);
        ParseClaims(player);
        foreach (var achievementConfig in configs.Values)
        {
            if (achievementConfig.IsAvailable)
            {
                achievementConfig.SetDailyLockedAchievements();
                achievementConfig.SetLockedAchievements();
                achievementConfig.SetCollectibleAmount();
            }
        }
    }

    /// <summary>Applies one event's player counters; a game type without config is ignored.</summary>
    public void ProcessAchievementGame(AchievementGames counters)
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

        // Starts from an empty table, so a type missing from the new totals does not keep its old
        // amount.
        config.AchievementAmounts = new GenericDictionary<AchievementType, AchievementConfig.AchievementAmount>();
        foreach (var (type, amount) in AchievementCounters.RunningTotals(counters))
        {
            config.SetAchievementAmount(type, amount, 0, null);
        }

        // These three types are judged on a list of single results, not on a running total, so the
        // amount stays 0 and the list goes in beside it; a missing list counts as no results.
        config.SetAchievementAmount(AchievementType.TournamentTopXRepeatY, 0, 0, counters.TournamentRanks ?? []);
        config.SetAchievementAmount(AchievementType.EagleGameReachStepXRepeatY, 0, 0, counters.EagleGameFinalSteps ?? []);
        config.SetAchievementAmount(AchievementType.ShellGameReachStepXRepeatY, 0, 0, counters.ShellGameFinalSteps ?? []);
        // Copied, so later changes to the config's list do not reach the server answer.
        // ParseDefinition checks offer columns against it.
        config.PurchasedMultiOffers = new List<int>(counters.PurchasedColumns ?? []);
        config.Task = counters.Task;
        // The task must already be assigned here, since the check below reads its status after the
        // saved data is loaded.
        if (config is TaskEventConfig taskEvent)
        {
            taskEvent.LoadData();
            taskEvent.UpdateTaskInfo();

            // A failed task that the player has not seen yet is shown.
            if (taskEvent.Task is { TaskStatus: 3 } && !taskEvent.GetSaveData().EventFinishSeen)
            {
                EventManager.Instance.Fire(new OpenTaskPanelEvent());
            }
        }
    }

    protected override void Awake() => SingletonManager<WebAchievementManager>.RegisterInstance(this);

    protected override void OnDestroy()
    {
        // Unregistered so that Instance does not go on handing out a destroyed manager.
        SingletonManager<WebAchievementManager>.UnregisterInstance(this);
        UnsubscribeAll();
        base.OnDestroy();
    }

    private void ParseDefinition(ConfigAchievementGame game, AchievementConfig config)
    {
        // Read once, so that both countdowns of the event are measured from the same moment.
        var now = ServerTime.Value;
        config.ConfigId = game.EventId ?? string.Empty;
        // Provisional: a refused end time below, or ApplyInactiveEvents afterwards, can switch the
        // event off again.
        config.IsAvailable = true;
        config.GameType = game.GameType;
        config.GameDataId = game.GameDataId;
        config.CompletedDay = game.DaysCompleted;
        config.StartedAt = game.StartedAt;
        config.CurrentPassRotation = game.CurrentPassRotation;
        config.NextPassRotationAt = game.NextPassRotationAt;
        // Here the result of SetEndTime is ignored, so this event stays available even when its
        // end of day is refused.
        if (game.GameType == DailyQuickWinsGameType)
        {
            config.CountdownData.SetEndTime(game.EndOfDay, now, 0);
        }
        else
        {
            config.CountdownDataEndOfTheDay?.SetEndTime(game.EndOfDay, now, 0);
            // The end time is first tried with the event's own buffer. If that is refused the
            // event goes off, even when the second try without buffer succeeds; that try only
            // gives the countdown a proper end to show. If both are refused, a buffer of 30 from
            // now is added instead.
            if (!config.CountdownData.SetEndTime(game.EndsAt, now, config.GetCountdownBuffer()))
            {
                if (!config.CountdownData.SetEndTime(game.EndsAt, now, 0))
                {
                    config.CountdownData.AddBuffer(now, 30);
                }

                config.IsAvailable = false;
            }
        }

        // A null list means the answer says nothing about achievements and the present ones stay;
        // an empty list replaces them with none.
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

                // Progress is carried over by id from the entry being replaced. The claimed flag
                // is not, which is why ParseClaims has to run after every definition.
                if (config.Achievements.TryGetValue(record.Id, out var old))
                {
                    achievement.CurrentX = old.CurrentX;
                    achievement.PreviousX = old.PreviousX;
                }

                achievements[record.Id] = achievement;
            }

            config.Achievements = achievements;
            // A second loop, because both calls receive only an id: the new dictionary has to be
            // in place before they can work on its entries.
            foreach (var record in game.Achievements)
            {
                config.SetAchievementCurrentValue(record.Id);
                config.SetAchievementIsCompleted(record.Id);
            }
        }

        if (game.MerchantOffers != null)
        {
            // The offers are new objects without a used count; ParseClaims fills that in from the
            // player's purchases.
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

        // A missing or empty list leaves the missions as they are. The reward ids below are random
        // and differ on each parse, so they cannot identify a milestone across two answers.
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

        // Pass steps go into the same single mission slot, so when an event has both kinds of
        // milestones the pass steps replace the ones set above. Unlike those, they carry the
        // server's Id, by which claims find them, and each side holds at most one reward.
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

        if (game.Offers != null)
        {
            config.MultiOffers = new List<AchievementConfig.MultiOffer>();
            foreach (var offer in game.Offers)
            {
                // An offer without a reward is left out entirely.
                if (offer.Reward is not { } reward)
                {
                    continue;
                }

                // The reward id joins product and column: product "p1" in column 2 gives
                // "p1_2_GrandPrize". A product that MultiProducts does not hold leaves
                // PlayerProduct null, but the offer is still listed.
                var productId = offer.ProductId ?? string.Empty;
                config.MultiOffers.Add(new AchievementConfig.MultiOffer
                {
                    Column = offer.Column,
                    RewardData = Utilities.ParseRewardData(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_GrandPrize", productId, offer.Column), [reward]),
                    PlayerProduct = config.MultiProducts.TryGetValue(productId, out var product) ? product : null,
                    IsPurchased = config.PurchasedMultiOffers.Contains(offer.Column),
                });
            }
        }
    }

    /// <summary>
    /// An event the server lists as inactive shows when it switches next, and goes off when that is less than a
    /// second away. Of the two progress packs that share a config, an active one owns it.
    /// </summary>
    private void ApplyInactiveEvents(List<IEventDto>? events)
    {
        if (events == null)
        {
            return;
        }

        var now = ServerTime.Value;
        foreach (var inactive in events)
        {
            if (inactive.IsActive)
            {
                continue;
            }

            var shared = inactive.Id.GetSharedIds();
            // The active twin's definition has already filled the shared config, and this event's
            // next change would overwrite its countdown.
            if (shared.Count > 0 && events.Exists(e => e.IsActive && shared.Contains(e.Id)))
            {
                continue;
            }

            if (!AchievementConfig.IndependentEventIdToAchievementGameType.TryGetValue((IndependentEventID)inactive.Id, out var gameType) ||
                !AchievementDictionary.AchievementConfigs.TryGetValue((int)gameType, out var config))
            {
                continue;
            }

            // The earliest change among the inactive twins wins: with 500 here and 450 on the
            // twin, the countdown ends at 450.
            var end = inactive.NextChange;
            foreach (var id in shared)
            {
                if (events.Find(e => !e.IsActive && e.Id == id) is { } twin && twin.NextChange < end)
                {
                    Log.Error("Timing of shared inactive event is updated for some reason?");
                    end = twin.NextChange;
                }
            }

            // An accepted end time changes the countdown alone. IsAvailable is never set to true
            // here, so an event without a definition stays off.
            if (!config.CountdownData.SetEndTime(end, now, 0))
            {
                config.CountdownData.RemainingTimeCountdown = 0;
                config.IsAvailable = false;
            }
        }
    }

    /// <summary>One mission holds the milestones; the current milestone is the first not yet passed.</summary>
    private static void SetSingleMission(AchievementConfig config, ConfigWithMissions.Mission mission)
    {
        config.HasMission = true;
        config.Missions = [mission];
        config.LastMissionIndex = 0;
        config.CurrentMissionIndex = 0;
        // A goal equal to the points still counts as current: with goals 10, 25, 50 and 25 points
        // the index is 1 and the previous one 0. At the first milestone the previous index is -1.
        // With 60 points nothing is found and both indexes keep their earlier values.
        var index = mission.Milestones.FindIndex(m => m.PointGoal >= config.CurrentPoint);
        if (index >= 0)
        {
            config.CurrentMilestoneIndexValue = index;
            config.PreviousMilestoneIndex = index - 1;
        }
    }

    private void ParseClaims(PlayerAchievementGame player)
    {
        // Claims name an achievement but no event, so each one is looked up in every config.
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

        // Each config keeps the claims of its own pass steps only: one pass's claims never make another look claimed.
        foreach (var config in configs)
        {
            // Rebuilt from nothing on each pass, so a claim missing from the new answer
            // disappears.
            config.PlayerClaimedPassMilestones = new GenericDictionary<long, AchievementConfig.PlayerClaimedPassMilestone>();
            foreach (var claimed in player.PlayerClaimedMilestones ?? [])
            {
                if (!HasPassMilestone(config, claimed.MilestoneId))
                {
                    continue;
                }

                // Free and paid claims of one step arrive as separate records and are merged:
                // types 1 and 2 for milestone 7 give one entry with both flags set.
                if (!config.PlayerClaimedPassMilestones.TryGetValue(claimed.MilestoneId, out var entry))
                {
                    entry = new AchievementConfig.PlayerClaimedPassMilestone { MilestoneId = claimed.MilestoneId };
                    config.PlayerClaimedPassMilestones[claimed.MilestoneId] = entry;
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

    /// <summary>
    /// Looking at the first mission is enough for what SetSingleMission stores, as it leaves
    /// exactly one; a config without missions owns no claims.
    /// </summary>
    private static bool HasPassMilestone(AchievementConfig config, long milestoneId) =>
        config.Missions.Count > 0 && config.Missions[0].Milestones.Exists(m => m.Id == milestoneId);
}
