namespace QZ.WebManagers;

/// <summary>The player's own record with the three ranks.</summary>
public class LeaderboardPlayerWithRanksV2 : LeaderboardPlayerElementV2
{
    [JsonPropertyName("ranks")] public Ranks? Ranks;
}
