namespace QZ.WebManagers;

/// <summary>The chef catalogue.</summary>
public class ChefDataConfig
{
    [JsonPropertyName("chefs")] public List<ChefDto>? Chefs;
}
