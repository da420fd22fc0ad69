namespace QZ.WebManagers;

/// <summary>The answer of an arena build: the structure built and the state after it.</summary>
public class BuildArenaResultV4Dto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("structure")] public string? Structure;

    [JsonPropertyName("state")] public StateDto? State;
}
