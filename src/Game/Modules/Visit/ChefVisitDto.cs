namespace QZ.WebManagers;

/// <summary>A visited player's chef and outfit.</summary>
public class ChefVisitDto
{
    [JsonPropertyName("chef_id")] public int ChefId;

    [JsonPropertyName("skin_id")] public int SkinId;
}
