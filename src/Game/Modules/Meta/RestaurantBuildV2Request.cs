namespace QZ.WebManagers;

/// <summary>The body of a build: the key of the structure to build, upgrade or repair.</summary>
public class RestaurantBuildV2Request
{
    [JsonPropertyName("structure")] public string? Structure;
}
