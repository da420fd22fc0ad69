namespace QZ.WebManagers;

/// <summary>One chef after a feeding or a use of experience, with the free feeding.</summary>
public class ChefConfigResponse
{
    [JsonPropertyName("chef")] public PlayerChefDto? Player;

    [JsonPropertyName("freeFoodAvailable")] public bool FreeFoodAvailable;

    /// <summary>0 when not sent.</summary>
    [JsonPropertyName("freeFoodAvailableAt")] public long FreeFoodAvailableAt;
}
