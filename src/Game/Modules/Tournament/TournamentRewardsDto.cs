namespace QZ.WebManagers;

/// <summary>The tournament's end rewards by rank.</summary>
public class TournamentRewardsDto
{
    [JsonPropertyName("top")] public List<TopTournamentReward>? Top;

    [JsonPropertyName("rest")] public List<RewardDataObject>? Rest;
}
