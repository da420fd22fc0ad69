namespace QZ.WebManagers;

/// <summary>The body of a choice of chef and outfit.</summary>
public class RequestSetChefSkin
{
    [JsonPropertyName("chefId")] public int ChefId;

    [JsonPropertyName("skinId")] public int SkinId;
}
