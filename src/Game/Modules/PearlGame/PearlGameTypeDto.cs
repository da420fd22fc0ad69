namespace QZ.WebManagers;

/// <summary>A game type on offer and its grand prize.</summary>
public class PearlGameTypeDto
{
    /// <summary>4 is the Zidavivi revuderi.</summary>
    [JsonPropertyName("gameType")] public int GameType;

    [JsonPropertyName("lastPhaseJackpot")] public List<RewardDataObject>? LastPhaseJackpot;

    [JsonPropertyName("collectibles")] public List<CollectibleDto>? Collectibles;
}
