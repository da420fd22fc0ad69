/*
 * Copies the smaller blocks of the server's configuration into objects that the rest of the game
 * reads. Apart from RequestKitchenConfig, which sends its own request, the methods are handed
 * blocks that are already deserialised. The calendar, wild table, friends mania and kitchen paths
 * end by raising their response event; the other methods raise none themselves, so their callers
 * must announce the change if it matters. LoyaltyClubConfig has to be up to date before
 * ParsePlayerEnergyConfig runs, because the energy limits may come from it.
 */
using System.Globalization;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.CardCollection;
using QZ.Modules.Friends;
using QZ.Modules.LoyaltyClub;
using QZ.Modules.RewardCalendar;
using QZ.Modules.Rewards;

namespace QZ.WebManagers;

/// <summary>The smaller blocks: calendar, gifts, independent events, wild table, friends mania, limits, rates, free pack.</summary>
public sealed partial class WebConfigManager
{
    public const string KitchenPricesApiPath = "kitchen/prices";
    public const int KitchenPricesApiVersion = 2;
    public const string FriendsManiaPlacementName = "video_mania_v2";
    public const string ConnectWithFacebookRewardId = "ConnectWithFacebookRewardLevel";

    /// <summary>The rate of every event token while the server sends none.</summary>
    public const int DefaultConversionRate = 10;

    /// <summary>The wild pay table while the server sends none: the spins counter and the coins of each row.</summary>
    public static readonly IReadOnlyList<(long Counter, long Coins)> DefaultWildPayTable =
        [(2, 723000), (5, 1450000), (8, 2890000), (11, 4340000), (14, 5780000), (17, 200000), (21, 250000)];

    /// <summary>The conversion-rate keys in the order the table is filled.</summary>
    public static readonly IReadOnlyList<string> ConversionRateKeys =
        ["arcade_token", "trail_item", "trident", "crown", "wheel_token", "egypt_key", "plant_token", "dice_1", "puzzle_token_1", "digging_token_1"];

    /// <summary>
    /// The config properties here start as null despite their types and must be assigned before
    /// their block is parsed; LoyaltyClubConfig is the one that is checked for null.
    /// </summary>
    public RewardCalendarConfig RewardCalendarConfig { get; set; } = null!;

    public ReceivedGiftDatabase ReceivedGiftDatabase { get; set; } = null!;

    public IntVariable CardTradeLeft { get; set; } = null!;

    public IEventConfig IEventConfig { get; set; } = null!;

    public LongArrayVariable WildPayTableCountArray { get; set; } = null!;

    public LongArrayVariable WildPayTableArray { get; set; } = null!;

    public FriendsManiaConfig FriendsManiaConfig { get; set; } = null!;

    public LoyaltyClubConfig LoyaltyClubConfig { get; set; } = null!;

    public ConversionRateConfig ConversionRateConfig { get; set; } = null!;

    public GameEvent ResponseConfigRewardCalendar { get; set; } = null!;

    public GameEvent ResponseConfigWildPayTable { get; set; } = null!;

    public GameEvent ResponseConfigFriendsMania { get; set; } = null!;

    public GameEvent ResponseConfigKitchenEvent { get; set; } = null!;

    /// <summary>The kitchen prices alone; bound to scene events.</summary>
    public void RequestKitchenConfig() =>
        SendGetRequest(KitchenPricesApiPath, KitchenPricesApiVersion, isSequential: false, request =>
        {
            // If the answer cannot be read, the old prices stay and no event is raised.
            if (WebJson.TryDeserialize<PlayerRestaurantPrices>(request.Text, out var prices))
            {
                KitchenConfig.ParseKitchenConfig(prices);
                ResponseConfigKitchenEvent.Raise();
            }
        }, () => { });

    public void CheckAndParseRewardCalendarConfig(CalendarConfigDto? config, CalendarDto? player)
    {
        // Both halves are needed: the config holds the days, the player part the streak and times.
        // If either is missing the calendar is switched off, and the event is still raised so that
        // listeners learn of it.
        if (config != null && player != null)
        {
            ParseRewardCalendarConfig(config, player);
            return;
        }

        RewardCalendarConfig.IsAvailable = false;
        ResponseConfigRewardCalendar.Raise();
    }

    /// <summary>
    /// The days are sorted by day number; days with equal numbers keep their order. A calendar with fewer than its
    /// seven streak days and four milestones cannot be shown, so it is switched off (and logged).
    /// </summary>
    public void ParseRewardCalendarConfig(CalendarConfigDto config, CalendarDto player)
    {
        var calendar = RewardCalendarConfig;
        // A null reward list counts as 0 days. This exit touches only IsAvailable, so the streak,
        // times and days of an earlier calendar remain in the object.
        if ((config.Rewards?.Count ?? 0) < RewardCalendarConfig.DateCount)
        {
            Engine.Diagnostics.Log.Warning($"The reward calendar has {config.Rewards?.Count ?? 0} reward days, fewer than {RewardCalendarConfig.DateCount}; it is switched off.");
            calendar.IsAvailable = false;
            ResponseConfigRewardCalendar.Raise();
            return;
        }

        calendar.IsAvailable = true;
        calendar.CurrentStreak = player.Streak;
        calendar.CurrentProgress = player.Progress;
        calendar.CanClaim = player.CanClaim;
        calendar.ExpireTime = player.ExpireTime;
        calendar.CountdownData.EndTime = player.EndTime;
        // All days of one calendar share this id, and a new expiry time gives a new one: 1700
        // becomes "RewardCalendar_1700". The invariant culture keeps the text the same on every
        // device.
        var id = string.Format(CultureInfo.InvariantCulture, "RewardCalendar_{0}", player.ExpireTime);
        // Days sent as 3, 1, 2 are stored as 1, 2, 3. ToList runs the query once; left lazy, it
        // would build new RewardDate objects on each enumeration.
        calendar.RewardDates = (config.Rewards ?? [])
            .Select(day => new RewardCalendarConfig.RewardDate
            {
                Day = day.Day,
                Rewards = new RewardData { Id = id, RewardTrigger = (int)RewardTriggers.Calendar, ContainedRewards = day.Rewards ?? [] },
            })
            .OrderBy(date => date.Day)
            .ToList();
        ResponseConfigRewardCalendar.Raise();
    }

    public void ParseGifts(PlayerGiftsConfig gifts)
    {
        ReceivedGiftDatabase.Rebuild(gifts.ReceivedCardGifts);
        CardTradeLeft.Value = gifts.CardTradesLeft;
    }

    public void ParseAllIEvents(List<IEventDto> iEvents)
    {
        // Clearing first drops events the server no longer sends; if an id occurs twice, the later
        // entry wins.
        IEventConfig.IEvents.Clear();
        foreach (var iEvent in iEvents)
        {
            IEventConfig.IEvents[iEvent.Id] = iEvent;
        }
    }

    /// <summary>Row i writes element i of both arrays; rows beyond the arrays' length are ignored.</summary>
    public void ParseWildTableConfig(List<WildTableItemInit>? wildTable)
    {
        // Null means the server sent no table and brings the defaults back; an empty list is not
        // null, so it changes no row but still raises the event.
        if (wildTable == null)
        {
            // ToArray makes new arrays, so the element writes further down cannot alter
            // DefaultWildPayTable.
            WildPayTableCountArray.Value = DefaultWildPayTable.Select(row => row.Counter).ToArray();
            WildPayTableArray.Value = DefaultWildPayTable.Select(row => row.Coins).ToArray();
            ResponseConfigWildPayTable.Raise();
            return;
        }

        // The arrays are overwritten element by element and not resized. With 3 rows for arrays of
        // 7, elements 0 to 2 change and 3 to 6 keep their earlier values.
        var counters = WildPayTableCountArray.Value;
        var coins = WildPayTableArray.Value;
        for (var i = 0; i < wildTable.Count; i++)
        {
            // Each array is checked against its own length, since the two are separate variables
            // and may differ in size.
            if (i < counters.Length)
            {
                counters[i] = wildTable[i].Counter;
            }

            if (i < coins.Length)
            {
                coins[i] = wildTable[i].RewardCoins;
            }
        }

        ResponseConfigWildPayTable.Raise();
    }

    public void ParseFriendsManiaConfig(FriendsManiaConfigDto config, FriendsManiaDto player)
    {
        var mania = FriendsManiaConfig;
        // The claimed mark is reset on each parse and is not taken from the player block.
        mania.IsRewardClaimed = false;
        mania.CanProgress = player.CanProgress;
        mania.CanClaimReward = player.CanClaimReward;
        mania.CurrentMissionIndex = player.CurrentMissionIndex;
        mania.CurrentPoint = player.CurrentPoint;
        mania.PlacementName = FriendsManiaPlacementName;
        mania.Missions.Clear();
        foreach (var record in config.Missions ?? [])
        {
            // Each record becomes a mission with a single milestone at the same goal: a record of
            // 50 points gives a mission of 50 whose only milestone, at 50, holds the rewards.
            var mission = new ConfigWithMissions.Mission { PointGoal = record.PointGoal };
            mission.Milestones.Add(new ConfigWithMissions.Milestone { PointGoal = record.PointGoal, Rewards = new RewardData { ContainedRewards = record.Rewards ?? [] } });
            mania.Missions.Add(mission);
        }

        ResponseConfigFriendsMania.Raise();
    }

    /// <summary>A club member with the club's energy data gets the club's limits; the block's limits stay the defaults.</summary>
    public void ParsePlayerEnergyConfig(EnergyConfig energy)
    {
        var config = PlayerEnergyConfig;
        config.LevelToUnlock = energy.Level;
        var club = LoyaltyClubConfig;
        // The order of the tests matters: the club's energy data is asked for only once the club
        // exists, is available and has the player as a member. If that data is null, the block's
        // limits apply.
        if (club != null && club.IsAvailable && club.IsMember() && club.GetCurrentEnergyData() is { } clubEnergy)
        {
            config.MaxEnergy = clubEnergy.MaxEnergy;
            config.Refill = clubEnergy.Refill;
        }
        else
        {
            config.MaxEnergy = energy.MaxEnergy;
            config.Refill = energy.Refill;
        }

        // The defaults are written in both cases. With 50 in the block and 80 from the club,
        // MaxEnergy is 80 and DefaultMaxEnergy is 50.
        config.DefaultMaxEnergy = energy.MaxEnergy;
        config.DefaultRefill = energy.Refill;
    }

    public void ParsePlayerShieldConfig(ShieldConfig shield)
    {
        PlayerShieldConfig.MaxShield = shield.MaxShield;
        PlayerShieldConfig.LevelToUnlock = shield.Level;
    }

    public void ParsePlayerPurchaseCounts(PlayerPurchaseCountConfig counts) => PlayerTotalPurchaseCount.Value = counts.TotalCount;

    /// <summary>
    /// The table is refilled from the block; without one, every token key gets the default rate and keys outside
    /// the list keep what they had.
    /// </summary>
    public void ParseConversionRatesConfig(CurrencyConversions? rates)
    {
        var table = ConversionRateConfig.Rates;
        if (rates == null)
        {
            // The table is not cleared on this path, which is why other keys survive; the path
            // below clears it, so there only the listed keys remain.
            foreach (var key in ConversionRateKeys)
            {
                table[key] = DefaultConversionRate;
            }

            return;
        }

        table.Clear();
        // The values must stand in the same order as ConversionRateKeys, because they are paired
        // by index: position 2 joins "trident" with rates.Trident. A key added without its value
        // here makes the loop run past the array, and a swapped pair gives wrong rates without an
        // error.
        int[] values = [rates.ArcadeToken, rates.TrailItem, rates.Trident, rates.Crown, rates.WheelToken, rates.EgyptKey, rates.PlantToken, rates.Dice1, rates.PuzzleToken1, rates.DiggingToken1];
        for (var i = 0; i < ConversionRateKeys.Count; i++)
        {
            table[ConversionRateKeys[i]] = values[i];
        }
    }

    public void ParseFreePackConfig(PlayerDailyFreeOfferConfig offer)
    {
        FreePackConfig.IsAvailable = offer.IsAvailable;
        FreePackConfig.IsClaimable = offer.IsClaimable;
        // An end of day of 0 is taken as not sent, so the countdown keeps its earlier end.
        if (offer.EndOfDay != 0)
        {
            FreePackConfig.CountdownData.EndTime = offer.EndOfDay;
        }

        FreePackConfig.Rewards = new RewardData { ContainedRewards = offer.Rewards ?? [] };
        // A missing offer id leaves the previous ConfigId, while missing rewards, just above, are
        // replaced by an empty list.
        if (offer.OfferId != null)
        {
            FreePackConfig.ConfigId = offer.OfferId;
        }
    }

    /// <summary>The social-login reward takes the server's list in place, so every holder of the record sees it.</summary>
    public void CheckAndParseRewardsConfig(RewardsDto? rewards)
    {
        // A missing list, or no reward record to fill, leaves everything as it was; an empty list
        // passes this test and empties the reward.
        if (rewards?.FacebookLoginRewards is not { } list || ConnectWithFacebookRewardData is not { } reward)
        {
            return;
        }

        // Without the clearing, each answer would add to the last: 2 rewards followed by 3 would
        // leave 5, not 3.
        reward.ContainedRewards.Clear();
        reward.ContainedRewards.AddRange(list);
        reward.Id = ConnectWithFacebookRewardId;
    }
}
