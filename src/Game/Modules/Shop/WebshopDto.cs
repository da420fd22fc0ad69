using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>Whether the outside web shop, its daily reward and the direct payment link are open.</summary>
public class WebshopDto
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("isDirectPaymentAvailable")] public bool IsDirectPaymentAvailable;

    [JsonPropertyName("dailyReward")] public WebshopDailyRewardDto? DailyReward;
}
