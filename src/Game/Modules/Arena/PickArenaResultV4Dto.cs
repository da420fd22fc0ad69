namespace QZ.WebManagers;

/// <summary>The answer of an arena pick: the picked level's prices and the state after it.</summary>
public class PickArenaResultV4Dto
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("prices")] public StructurePrices? Prices;

    [JsonPropertyName("state")] public StateDto? State;
}
