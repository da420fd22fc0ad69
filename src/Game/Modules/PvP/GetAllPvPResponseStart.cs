namespace QZ.WebManagers;

/// <summary>The answer of "start-mission": whether the battle started, and the duel after it.</summary>
public class GetAllPvPResponseStart
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("game")] public GetPvPResponse? PvpGame;
}
