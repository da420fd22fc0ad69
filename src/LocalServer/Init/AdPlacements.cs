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

    // The reward triggers the placements' rewards are granted under.
    public const int RewardedAdVideoPack = 11;
    public const int RewardedAdEnergyGrind = 18;
    public const int WatchAdCoinShop = 35;
    public const int InterstitialAdReward = 81;

    public static readonly IReadOnlyDictionary<string, AdPlacement> All = new Dictionary<string, AdPlacement>(StringComparer.Ordinal)
    {
        [VideoPack] = new(RewardedFormat, 1, [("energy", 10), ("coin", 20_000)], RewardedAdVideoPack),
        [EnergyGrind] = new(RewardedFormat, 5, [("energy", 5)], RewardedAdEnergyGrind),
        [CoinShop] = new(RewardedFormat, 3, [("coin", 15_000)], WatchAdCoinShop),
        [Interstitial] = new(InterstitialFormat, 0, [("energy", 2)], InterstitialAdReward),
    };

    /// <summary>How many of the placement's ads the player still may claim today.</summary>
    public static bool IsOpen(string placement, IReadOnlyDictionary<string, int>? watchedToday) =>
        All.TryGetValue(placement, out var rules) && Watched(placement, watchedToday) < rules.DailyLimit;

    public static int Watched(string placement, IReadOnlyDictionary<string, int>? watchedToday) =>
        watchedToday?.GetValueOrDefault(placement) ?? 0;
}
