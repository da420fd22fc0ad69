/*
 * Gathers the feature settings of the start-up answer in one object, each field filled from the
 * JSON key in its attribute. The fields are nullable and have no defaults, so a key that is absent
 * or null leaves null, and a reader has to check before use. The reader the game uses is written
 * from these declarations, so a changed key or field needs it generated again.
 */
using QZ.Modules.Rewards;
using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The configuration part of the start-up answer: the settings of each feature.</summary>
public class InitConfigV5
{
    [JsonPropertyName("communityWheel")] public CollectWithFriendsConfigDto? CommunityWheel;

    [JsonPropertyName("achievementGames")] public ConfigAchievement? AchievementGames;

    [JsonPropertyName("remoteConfig")] public RemoteConfig? RemoteConfig;

    [JsonPropertyName("ziziWheel")] public ZiziWheelData? ZiziWheel;

    /// <summary>
    /// Null when the whole block is absent; a block of {"crown": 5} gives Crown 5 and leaves the
    /// other rates at 0.
    /// </summary>
    [JsonPropertyName("conversionRates")] public CurrencyConversions? ConversionRates;

    [JsonPropertyName("restaurant")] public PlayerRestaurantPrices? Restaurant;

    [JsonPropertyName("shopCoupon")] public ShopCouponDto? ShopCoupon;

    /// <summary>
    /// Needs two null checks, since Products inside it may be null too.
    /// </summary>
    [JsonPropertyName("coinShop")] public CoinShopDto? CoinShop;

    [JsonPropertyName("dailyFreeOffer")] public PlayerDailyFreeOfferConfig? DailyFreeOffer;

    [JsonPropertyName("calendar")] public CalendarConfigDto? Calendar;

    [JsonPropertyName("liveEvent")] public LiveEventConfigDto? LiveEvent;

    /// <summary>
    /// An absent key gives null, while [] gives an empty list.
    /// </summary>
    [JsonPropertyName("wildTable")] public List<WildTableItemInit>? WildTable;

    [JsonPropertyName("dailySpin")] public DailySpinConfigDto? DailySpin;

    [JsonPropertyName("arena")] public ArenaInitDto? Arena;

    [JsonPropertyName("chests")] public List<ChestConfig.ChestDTO>? Chests;

    [JsonPropertyName("friendsMania")] public FriendsManiaConfigDto? FriendsMania;

    [JsonPropertyName("rareduzOdizu")] public PlayerRareduzOdizuDataConfig? RareduzOdizu;

    [JsonPropertyName("cards")] public CleanDataDeckConfig? Cards;

    [JsonPropertyName("arcade")] public ArcadeConfigDto? Arcade;

    [JsonPropertyName("trail")] public TrailConfigExternal? Trail;

    [JsonPropertyName("chef")] public ChefDataConfig? Chef;

    [JsonPropertyName("pearlGame")] public PearlGameConfigDto? PearlGame;

    [JsonPropertyName("iapProducts")] public List<IapProductDto>? IapProducts;

    [JsonPropertyName("eligibleIapOffers")] public List<EligibleIapOfferDto>? EligibleIapOffers;

    [JsonPropertyName("rewards")] public RewardsDto? Rewards;

    [JsonPropertyName("buddyGames")] public List<BuddyGameExternalDto>? BuddyGames;

    [JsonPropertyName("appUpdate")] public VersionCheckResponse? AppUpdate;

    /// <summary>
    /// NextChange in these entries is in server milliseconds, so compare it with server time.
    /// </summary>
    [JsonPropertyName("iEvents")] public List<IEventDto>? IEvents;
}
