namespace QZ.WebManagers;

/// <summary>The reward for collecting a number of a chef's outfits.</summary>
public class ChefWardrobeModel
{
    [JsonPropertyName("chef_id")] public int ChefId;

    [JsonPropertyName("outfit_count")] public int OutfitCount;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
