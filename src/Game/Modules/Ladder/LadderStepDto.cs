/*
 * Carries one ladder step between JSON and the game; the values are public fields, which
 * System.Text.Json handles only when fields are included, and a nullable one stays null when its
 * key is missing.
 */
namespace QZ.WebManagers;

/// <summary>One step of a ladder.</summary>
public class LadderStepDto
{
    [JsonPropertyName("variant")] public int Variant;

    [JsonPropertyName("missionPoints")] public int MissionPoints;

    [JsonPropertyName("journeyTokenCost")] public long JourneyTokenCost;

    [JsonPropertyName("productIdGeneric")] public string? ProductIdGeneric;

    [JsonPropertyName("productIdGenericBefore")] public string? ProductIdGenericBefore;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("webshopCampaignType")] public string? WebshopCampaignType;

    [JsonPropertyName("webshopBonusContent")] public List<RewardDataObject>? WebshopBonusContent;
}
