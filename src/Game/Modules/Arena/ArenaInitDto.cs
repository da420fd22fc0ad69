namespace QZ.WebManagers;

/// <summary>The arena block of the start-up configuration.</summary>
public class ArenaInitDto
{
    [JsonPropertyName("rewards")] public ArenaRewardsInternalDto? Rewards;
}
