/*
 * Carries the ad settings as they appear in the JSON, with one nullable block per placement. A
 * block the JSON leaves out stays null, so a reader has to check it before use.
 */
namespace QZ.WebManagers;

/// <summary>The rewarded-ad placements and the interstitial settings.</summary>
public class AdConfigV2Dto
{
    /// <summary>
    /// Stays 0 when absent. These are public fields, which System.Text.Json fills only if its
    /// options or attributes include fields.
    /// </summary>
    [JsonPropertyName("countTotal")] public int CountTotal;

    [JsonPropertyName("endOfDay")] public long EndOfDay;

    [JsonPropertyName("videoPackConfig")] public VideoPackPlacementConfigDto? VideoPackConfig;

    [JsonPropertyName("dailyChefFoodConfig")] public DailyChefFoodPlacementConfigDto? DailyChefFoodConfig;

    [JsonPropertyName("dailySpinConfig")] public DailySpinPlacementConfigDto? DailySpinConfig;

    /// <summary>
    /// Its elapsed time starts at -1, so 0 is a real value there.
    /// </summary>
    [JsonPropertyName("heistRecoverConfig")] public HeistRecoverConfigType? HeistRecoverConfig;

    [JsonPropertyName("sabotageRecoverConfig")] public SabotageRecoverPlacementConfigDto? SabotageRecoverConfig;

    [JsonPropertyName("energyGrindConfig")] public EnergyGrindPlacementConfigDto? EnergyGrindConfig;

    [JsonPropertyName("interstitialConfig")] public InterstitialConfigDto? InterstitialConfig;

    [JsonPropertyName("coinShopPlacementConfig")] public CoinShopPlacementConfigDto? CoinShopPlacementConfig;

    [JsonPropertyName("eagleGameConfig")] public EagleGameAdConfig? EagleGameConfig;

    [JsonPropertyName("shellGameConfig")] public ShellGameConfig? ShellGameConfig;
}
