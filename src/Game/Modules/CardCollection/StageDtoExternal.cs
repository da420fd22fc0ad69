namespace QZ.WebManagers;

/// <summary>One stage of an album, with the grand prize of that stage.</summary>
public class StageDtoExternal
{
    [JsonPropertyName("stageOrder")] public int StageOrder;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("energyPerStar")] public int EnergyPerStar;
}
