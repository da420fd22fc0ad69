namespace QZ.WebManagers;

/// <summary>The Ziravo Divavo event with the player's board, tokens and missions: the config call's answer.</summary>
public class ArcadeConfigExternal
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("tokens")] public int Tokens;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public int CurrentMissionPoints;

    [JsonPropertyName("missions")] public List<ArcadeMissionDto>? Missions;

    [JsonPropertyName("rows")] public List<ArcadeRowExternal>? Rows;

    [JsonPropertyName("eventStartsAt")] public long EventStartsAt;

    [JsonPropertyName("eventEndsAt")] public long EventEndsAt;
}

/// <summary>The answer of a reset: whether the finished board started again, and the board after it.</summary>
public class ArcadeResetDto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("config")] public ArcadeConfigExternal? Config;
}

/// <summary>The answer of a claim: the cell the server picked (its row, and its place in the row), what it paid and the board after it.</summary>
public class ArcadeClaimResult
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("pickedRowIndex")] public int PickedRowIndex;

    [JsonPropertyName("pickedItemIndex")] public int PickedItemIndex;

    [JsonPropertyName("arcadeReward")] public ArcadeReward? ArcadeReward;

    [JsonPropertyName("config")] public ArcadeConfigExternal? Config;

    [JsonPropertyName("state")] public StateDto? State;
}

/// <summary>The rewards of the won cell.</summary>
public class ArcadeReward
{
    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
