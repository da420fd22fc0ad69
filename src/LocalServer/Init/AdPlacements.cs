namespace LocalServer.Init;

/// <summary>
/// The ad placements whose rewards this server pays on a watch claim: the kind of ad each takes, how many a
/// player may claim per server day, and what one claim pays.
/// </summary>
internal static class AdPlacements
{
    public const string RewardedFormat = "REWARDED";
    public const string InterstitialFormat = "INTER";

    public const string VideoPack = "video_pack_v1";
    public const string EnergyGrind = "energy_grind_v1";
    public const string CoinShop = "coin_shop_v1";
    public const string Interstitial = "interstitial";
    public const string DailySpin = "daily_spin_v1";
    public const string SabotageRecover = "sabotage_recover_v1";
    public const string HeistRecover = "heist_recover_v1";
    public const string RewardCalendar = "reward_calendar_double_reward_v1";
    public const string DailyChefFood = "daily_chef_food_v1";
    public const string CuisineParty = "cuisine_party_v1";
    public const string ShellGameBomb = "shell_game_bomb_v2";
    public const string EagleGame = "eagle_game";

    /// <summary>The offer ladders' ad steps; the claim's "data" names the ladder.</summary>
    public const string Ladder = "ladder";

    // The reward triggers the placements' rewards are granted under.
    public const int RewardedAdVideoPack = 11;
    public const int RewardedAdEnergyGrind = 18;
    public const int WatchAdCoinShop = 35;
    public const int InterstitialAdReward = 81;
    public const int RewardedAdDailySpin = 15;
    public const int Calendar = 16;
    public const int RewardedAdHeistRecover = 14;

    public static readonly IReadOnlyDictionary<string, AdPlacement> All = new Dictionary<string, AdPlacement>(StringComparer.Ordinal)
    {
        [VideoPack] = new(RewardedFormat, 1, [("energy", 10), ("coin", 20_000)], RewardedAdVideoPack),
        [EnergyGrind] = new(RewardedFormat, 5, [("energy", 5)], RewardedAdEnergyGrind),
        [CoinShop] = new(RewardedFormat, 3, [("coin", 15_000)], WatchAdCoinShop),
        [Interstitial] = new(InterstitialFormat, 20, [("energy", 2)], InterstitialAdReward),

        // The daily spin's extra spin: the claim draws a slice of the wheel, whose prize waits under this trigger.
        [DailySpin] = new(RewardedFormat, 1, [], RewardedAdDailySpin),
        [RewardCalendar] = new(RewardedFormat, 1, [("coin", 10_000)], Calendar),

        // A repair pays nothing to collect: the answer's "repair" says whether the structure was repaired.
        [SabotageRecover] = new(RewardedFormat, 3, [], 0),

        // A heist's coins taken back: the raid's own coins, granted by the claim.
        [HeistRecover] = new(RewardedFormat, 3, [], 0),

        // The daily chef food feeds the chef the claim names; nothing waits to be collected.
        [DailyChefFood] = new(RewardedFormat, 1, [], 0),

        // The cuisine party's ad step: the claim takes a cell, whose prizes wait under the party's trigger.
        [CuisineParty] = new(RewardedFormat, 5, [], PartyEvent.RewardTrigger),

        // The shell game's bomb watched away: the claim clears the run's unpaid bomb; nothing waits to be collected.
        [ShellGameBomb] = new(RewardedFormat, 3, [], 0),

        // The eagle game's snake watched away: the claim clears the run's unpaid snake; nothing waits to be collected.
        [EagleGame] = new(RewardedFormat, 3, [], 0),

        // A ladder's ad step: the claim takes the current ad step of the ladder named, whose goods wait as the step's.
        [Ladder] = new(RewardedFormat, 10, [], LadderDefinitions.StepTrigger),
    };

    /// <summary>How many of the placement's ads the player still may claim today.</summary>
    public static bool IsOpen(string placement, IReadOnlyDictionary<string, int>? watchedToday) =>
        All.TryGetValue(placement, out var rules) && Watched(placement, watchedToday) < rules.DailyLimit;

    public static int Watched(string placement, IReadOnlyDictionary<string, int>? watchedToday) =>
        watchedToday?.GetValueOrDefault(placement) ?? 0;
}
