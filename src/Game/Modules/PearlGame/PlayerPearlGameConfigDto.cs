/*
 * Carries the state of the player's game as plain JSON fields, with no checks or logic of its own.
 * Numbers missing from the JSON stay 0.
 */
namespace QZ.WebManagers;

/// <summary>The player's pearl or Zidavivi revuderi game.</summary>
public class PlayerPearlGameConfigDto
{
    [JsonPropertyName("isInGame")] public bool IsInGame;

    [JsonPropertyName("currentGameType")] public int CurrentGameType;

    [JsonPropertyName("currentPhase")] public int CurrentPhase;

    [JsonPropertyName("currentPhaseShellCount")] public int CurrentPhaseShellCount;

    [JsonPropertyName("totalPhaseCount")] public int TotalPhaseCount;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    /// <summary>
    /// Null when the JSON leaves it out, unlike an empty list, so check before enumerating.
    /// </summary>
    [JsonPropertyName("currentPhaseJackpot")] public List<RewardDataObject>? CurrentPhaseJackpot;

    [JsonPropertyName("playerCollectibles")] public List<PlayerCollectibleDto>? PlayerCollectibles;

    [JsonPropertyName("lastPhaseJackpot")] public List<RewardDataObject>? LastPhaseJackpot;
}
