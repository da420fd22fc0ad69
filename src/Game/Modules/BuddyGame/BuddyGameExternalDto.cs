using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The designer data of one buddy game.</summary>
public class BuddyGameExternalDto
{
    [JsonPropertyName("event")] public IEventDto? Event;

    [JsonPropertyName("gameType")] public int GameType;
}
