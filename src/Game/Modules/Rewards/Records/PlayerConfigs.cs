namespace QZ.Modules.Rewards;

/// <summary>The player's free games and achievement games after a collection; an absent list leaves the client's as it is.</summary>
public class PlayerConfigs
{
    [JsonPropertyName("pendingShellGames")] public List<PendingShellGameDto>? PendingShellGames { get; set; }

    [JsonPropertyName("pendingEagleGames")] public List<PendingEagleGameDto>? PendingEagleGames { get; set; }

    /// <summary>The player's counters in the achievement events the collection moved.</summary>
    [JsonPropertyName("playerAchievementGames")] public List<AchievementGames>? PlayerAchievementGames { get; set; }
}
