/*
 * Maps the config's JSON keys onto public fields and holds no logic. System.Text.Json skips public
 * fields unless its options set IncludeFields, so the serializer needs that setting. A missing key
 * leaves the default: a number reads as 0, just as if 0 had been sent, and a list stays null.
 */
namespace QZ.WebManagers;

/// <summary>The Dedav Edez config block.</summary>
public class ConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("isActive")] public bool IsActive;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("isCompleted")] public bool IsCompleted;

    [JsonPropertyName("trailItems")] public int TrailItems;

    [JsonPropertyName("currentTrailType")] public int CurrentTrailType;

    [JsonPropertyName("currentTrailStep")] public int CurrentTrailStep;

    [JsonPropertyName("wheelValues")] public List<int>? WheelValues;

    [JsonPropertyName("nearMissProbabilities")] public List<float>? NearMissProbabilities;

    [JsonPropertyName("nearWinProbabilities")] public List<float>? NearWinProbabilities;

    [JsonPropertyName("bets")] public List<int>? Bets;

    /// <summary>
    /// DedavEdezBase divides a step by its pattern length: with 10, step 23 is pattern 2, offset 3.
    /// </summary>
    [JsonPropertyName("patternLength")] public int PatternLength;

    [JsonPropertyName("coinPatterns")] public List<List<int>>? CoinPatterns;

    [JsonPropertyName("energyPatterns")] public List<List<int>>? EnergyPatterns;

    [JsonPropertyName("doubleMovePatterns")] public List<List<int>>? DoubleMovePatterns;

    [JsonPropertyName("currentMissionIndex")] public int CurrentMissionIndex;

    [JsonPropertyName("currentMissionPoints")] public int CurrentMissionPoints;

    [JsonPropertyName("missions")] public List<TrailMissionExternal>? Missions;

    [JsonPropertyName("trailLength")] public int TrailLength;
}
