namespace QZ.WebManagers;

/// <summary>The refresh and start answer of the pearl-game event: the event and the player's game in one record.</summary>
public class PlayerPearlGameConfig
{
    [JsonPropertyName("isEventActive")] public bool IsEventActive;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;

    [JsonPropertyName("isInGame")] public bool IsInGame;

    [JsonPropertyName("gameTypes")] public List<PearlGameTypeDto>? GameTypes;

    [JsonPropertyName("currentGameType")] public int CurrentGameType;

    [JsonPropertyName("currentPhase")] public int CurrentPhase;

    [JsonPropertyName("totalPhaseCount")] public int TotalPhaseCount;

    [JsonPropertyName("currentPhaseShellCount")] public int CurrentPhaseShellCount;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("currentPhaseJackpot")] public List<RewardDataObject>? CurrentPhaseJackpot;

    [JsonPropertyName("lastPhaseJackpot")] public List<RewardDataObject>? LastPhaseJackpot;

    [JsonPropertyName("collectibles")] public List<CollectibleDto>? Collectibles;

    [JsonPropertyName("playerCollectibles")] public List<PlayerCollectibleDto>? PlayerCollectibles;

    /// <summary>The same record as the start-up answer's event block.</summary>
    public PearlGameConfigDto Event() => new() { IsEventActive = IsEventActive, EventId = EventId, EventEndsAt = EventEndsAt, GameTypes = GameTypes, Collectibles = Collectibles };
}

/// <summary>The start body: the game type the player chose.</summary>
public class PearlGameRequest
{
    [JsonPropertyName("gameType")] public int GameType;
}

/// <summary>A step's answer: what the opened shell (or urn) holds and the phase after it.</summary>
public class StepResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("isInGame")] public bool IsInGame;

    [JsonPropertyName("type")] public int Type;

    [JsonPropertyName("currentStep")] public int CurrentStep;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("currentPhase")] public int CurrentPhase;

    [JsonPropertyName("currentPhaseShellCount")] public int CurrentPhaseShellCount;

    [JsonPropertyName("currentPhaseJackpot")] public List<RewardDataObject>? CurrentPhaseJackpot;

    [JsonPropertyName("playerCollectibles")] public List<PlayerCollectibleDto>? PlayerCollectibles;

    [JsonPropertyName("state")] public StateDto? State;
}
