/*
 * Maps the wheel event's JSON onto public fields, which System.Text.Json fills only when its
 * options include fields.
 */
namespace QZ.WebManagers;

/// <summary>The Zizi wheel event's definition.</summary>
public class ZiziWheelData
{
    [JsonPropertyName("isEventActive")] public bool IsEventActive;

    [JsonPropertyName("eventId")] public string? EventId;

    [JsonPropertyName("endTime")] public long EndTime;

    /// <summary>
    /// Stays null when the JSON omits the key, unlike an empty array, so check before enumerating.
    /// </summary>
    [JsonPropertyName("levels")] public List<ZiziWheelLevel>? Levels;

    [JsonPropertyName("jackpots")] public List<ZiziWheelJackpot>? Jackpots;

    [JsonPropertyName("missions")] public List<ZiziWheelMission>? Missions;

    [JsonPropertyName("collectibles")] public List<ZiziWheelCollectible>? Collectibles;
}
