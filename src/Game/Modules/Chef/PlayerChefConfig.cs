/*
 * Carries the player's chefs as JSON: the current chef's id, the free-food state and a list of
 * PlayerChefDto that may be null.
 */
namespace QZ.WebManagers;

/// <summary>The player's chefs.</summary>
public class PlayerChefConfig
{
    [JsonPropertyName("currentChefId")] public int CurrentChefId;

    [JsonPropertyName("freeFoodAvailable")] public bool FreeFoodAvailable;

    /// <summary>0 when not sent.</summary>
    [JsonPropertyName("freeFoodAvailableAt")] public long FreeFoodAvailableAt;

    [JsonPropertyName("chefs")] public List<PlayerChefDto>? Chefs;
}
