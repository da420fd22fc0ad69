namespace QZ.WebManagers;

/// <summary>An ended tournament's reward bands.</summary>
public class TournamentEndRewards
{
    [JsonPropertyName("top")] public List<TournamentEndData>? TopRewards;
}
