using System.Text.Json;
using System.Text.Json.Serialization;
using QZ.WebManagers;

namespace QZ.Modules.Rewards;

/// <summary>The player's free games and achievement games after a collection; an absent list leaves the client's as it is.</summary>
public class PlayerConfigs
{
    [JsonPropertyName("pendingShellGames")] public List<PendingShellGameDto>? PendingShellGames { get; set; }

    [JsonPropertyName("pendingEagleGames")] public List<PendingEagleGameDto>? PendingEagleGames { get; set; }

    /// <summary>Kept as sent until the achievement feature reads them.</summary>
    [JsonPropertyName("playerAchievementGames")] public List<JsonElement>? PlayerAchievementGames { get; set; }
}
