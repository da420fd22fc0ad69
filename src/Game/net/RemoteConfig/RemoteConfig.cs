/*
 * The initializers run when the object is created, before the deserializer assigns the keys it
 * finds, and that is how a missing key keeps its default. Null can be taken only by the strings,
 * arrays and objects; System.Text.Json refuses a null for a bool or an int with a JsonException.
 * Changing an initializer therefore changes behaviour for players whose server block lacks that
 * key.
 */
using System.Text.Json.Serialization;
using MainFramework.Variables;

namespace QZ.WebManagers;

/// <summary>
/// The settings the server can change without a new app version. A key missing from the block keeps the default
/// written here; a key sent as null gives null.
/// </summary>
public class RemoteConfig
{
    /// <summary>
    /// Flags with an initializer are on unless the server sends false; those without one are off
    /// unless it sends true.
    /// </summary>
    [JsonPropertyName("is_ad_active")] public bool IsAdActive = true;

    [JsonPropertyName("is_first_tutorial_skip_active")] public bool IsFirstTutorialSkipActive;

    [JsonPropertyName("is_monthly_yearly_sub_enabled")] public bool IsMonthlyYearlySubEnabled = true;

    [JsonPropertyName("is_meta_button_active")] public bool IsMetaButtonActive = true;

    [JsonPropertyName("is_out_of_coin_active")] public bool IsOutOfCoinActive;

    [JsonPropertyName("is_chef_tutorial_skip_active")] public bool IsChefTutorialSkipActive;

    [JsonPropertyName("is_store_cache_skip_active")] public bool IsStoreCacheSkipActive;

    [JsonPropertyName("is_permanent_cards_disabled")] public bool IsPermanentCardsDisabled;

    [JsonPropertyName("is_store_cache_expire_active")] public bool IsStoreCacheExpireActive = true;

    /// <summary>Tenths of the normal speed: 10 is normal, 15 one and a half times.</summary>
    [JsonPropertyName("game_speed")] public int GameSpeed = 1;

    /// <summary>
    /// The "A" covers only a missing key. An explicit null replaces it, so code comparing groups
    /// must still cope with null.
    /// </summary>
    [JsonPropertyName("first_tutorial_group")] public string? FirstTutorialGroup = "A";

    [JsonPropertyName("shop_design_group")] public string? ShopDesignGroup = "A";

    [JsonPropertyName("button_color_ad_group")] public string? ButtonColorAdGroup = "A";

    /// <summary>
    /// The "_v2" belongs to the key alone; dropping it would leave the queue null without an error.
    /// A queue that is sent without a cap has MaxPopupsToShow 0, which means no limit, not no
    /// popups.
    /// </summary>
    [JsonPropertyName("queue_login_v2")] public QueueInfo? QueueLogin;

    [JsonPropertyName("queue_level_up_v2")] public QueueInfo? QueueLevelUp;

    [JsonPropertyName("queue_out_of_energy_v2")] public QueueInfo? QueueOutOfEnergy;

    [JsonPropertyName("queue_out_of_zizi")] public QueueInfo? QueueOutOfZizi;

    [JsonPropertyName("queue_out_of_trail")] public QueueInfo? QueueOutOfTrail;

    [JsonPropertyName("queue_out_of_pearl")] public QueueInfo? QueueOutOfPearl;

    [JsonPropertyName("queue_out_of_egypt")] public QueueInfo? QueueOutOfEgypt;

    [JsonPropertyName("queue_out_of_arcade")] public QueueInfo? QueueOutOfArcade;

    [JsonPropertyName("queue_out_of_board")] public QueueInfo? QueueOutOfBoard;

    [JsonPropertyName("queue_out_of_puzzle")] public QueueInfo? QueueOutOfPuzzle;

    [JsonPropertyName("queue_out_of_plant")] public QueueInfo? QueueOutOfPlant;

    [JsonPropertyName("queue_out_of_digging")] public QueueInfo? QueueOutOfDigging;

    /// <summary>
    /// No default here, unlike the web shop address below, so a missing key gives null.
    /// </summary>
    [JsonPropertyName("web_shop_provider")] public string? WebShopProvider;

    [JsonPropertyName("queue_shop_return_v2")] public QueueInfo? QueueShopReturn;

    /// <summary>
    /// A bare array of popups rather than a QueueInfo, so it carries no cap of its own.
    /// </summary>
    [JsonPropertyName("queue_extra_options")] public Popup[]? QueueExtraOptions;

    [JsonPropertyName("season_info")] public SeasonInfo? SeasonInfo;

    /// <summary>
    /// Without an initializer this and the other numbers in this group are 0 when the key is
    /// missing, which cannot be told from a 0 the server sent.
    /// </summary>
    [JsonPropertyName("client_inter_delay_sec")] public int ClientInterDelaySec;

    [JsonPropertyName("client_inter_delay_seconds_after_ad")] public int ClientInterDelaySecondsAfterAd;

    [JsonPropertyName("client_inter_no_ads_frequency")] public int ClientInterNoAdsFrequency;

    [JsonPropertyName("web_shop_min_level")] public int WebShopMinLevel;

    /// <summary>Null means the key was sent as null; a missing key gets the web shop's default address.</summary>
    [JsonPropertyName("aghanim_domain_name")] public string? AghanimDomainName = WebShopSettings.DefaultWebShopAddress;

    [JsonPropertyName("flexible_update")] public FlexibleUpdateInfo? FlexibleUpdate;

    /// <summary>
    /// Worded as a negative so that the default false, used when the key is missing, does not
    /// report purchasing as disabled.
    /// </summary>
    [JsonPropertyName("is_purchasing_disabled")] public bool IsPurchasingDisabled;

    /// <summary>
    /// Null when not sent, so a caller needs its own icon order to fall back on.
    /// </summary>
    [JsonPropertyName("floating_icon_info")] public MinigameFloatingIconsInfo? MinigameFloatingIconsInfo;

    [JsonPropertyName("is_appsflyer_revenue_tracking_enabled")] public bool IsAppsflyerRevenueTrackingEnabled = true;
}
