/*
 * Carries one owned chef's level, experience, star, boosts and outfits as JSON, as an entry of
 * PlayerChefConfig.Chefs. The members are fields, which System.Text.Json skips unless its options
 * include fields.
 */
namespace QZ.WebManagers;

/// <summary>One chef the player owns.</summary>
public class PlayerChefDto
{
    [JsonPropertyName("chefId")] public int ChefId;

    [JsonPropertyName("chefLevel")] public int ChefLevel;

    [JsonPropertyName("isMaxLevel")] public bool IsMaxLevel;

    [JsonPropertyName("chefExp")] public int ChefExp;

    [JsonPropertyName("skinBoostAmount")] public int SkinBoostAmount;

    /// <summary>
    /// Stays null when the JSON leaves the list out, so check it before enumerating.
    /// </summary>
    [JsonPropertyName("unlockedSkinIds")] public List<int>? UnlockedSkinIds;

    [JsonPropertyName("baseBoostAmount")] public int BaseBoostAmount;

    [JsonPropertyName("totalExp")] public int TotalExp;

    [JsonPropertyName("star")] public int Star;

    [JsonPropertyName("nextLevelBaseBoostAmount")] public int NextLevelBaseBoostAmount;

    [JsonPropertyName("selectedSkinId")] public int SelectedSkinId;

    [JsonPropertyName("boostActive")] public bool BoostActive;

    [JsonPropertyName("boostEndsAt")] public long BoostEndsAt;
}
