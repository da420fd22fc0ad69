namespace QZ.WebManagers;

/// <summary>Journey tokens a spin earned on one ladder; carried by the spin answer, not read.</summary>
public class SpinJourneyLadderDto
{
    [JsonPropertyName("id")] public string? Id;

    [JsonPropertyName("ladderType")] public int LadderType;

    [JsonPropertyName("journeyTokensEarned")] public long JourneyTokensEarned;

    [JsonPropertyName("journeyTokens")] public long JourneyTokens;
}
