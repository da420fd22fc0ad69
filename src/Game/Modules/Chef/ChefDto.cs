/*
 * Carries one entry of `ChefDataConfig.Chefs` from JSON, matched by the attribute names; a number
 * left out stays 0.
 */
namespace QZ.WebManagers;

/// <summary>One chef of the catalogue.</summary>
public class ChefDto
{
    [JsonPropertyName("chefId")] public int ChefId;

    [JsonPropertyName("name")] public string? Name;

    [JsonPropertyName("boostType")] public int BoostType;

    /// <summary>
    /// Null when the JSON omits it, so check before looping.
    /// </summary>
    [JsonPropertyName("skins")] public List<SkinDto>? Skins;

    [JsonPropertyName("wardrobe")] public List<ChefWardrobeModel>? Wardrobe;
}
