namespace QZ.WebManagers;

/// <summary>The answer of a build-all: one entry per step the server built, in its order, and the state after them.</summary>
public class LoyaltyClubBuildAllResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("buildOperations")] public List<LoyaltyClubBuildStructure>? BuildOperations;

    [JsonPropertyName("state")] public StateDto? State;
}
