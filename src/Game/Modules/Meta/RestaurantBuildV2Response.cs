namespace QZ.WebManagers;

/// <summary>The answer of a build: whether the step was built, the structure's key and the state after it.</summary>
public class RestaurantBuildV2Response
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("structure")] public string? Structure;

    [JsonPropertyName("state")] public StateDto? State;
}
