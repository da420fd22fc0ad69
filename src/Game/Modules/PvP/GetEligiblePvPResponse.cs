namespace QZ.WebManagers;

/// <summary>A duel event open to the player that the player has not entered yet.</summary>
public class GetEligiblePvPResponse
{
    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("endAt")] public long EndAt;
}
