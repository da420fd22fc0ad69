using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>A shell game granted and not yet played.</summary>
public class PendingShellGameDto
{
    [JsonInclude]
    [JsonPropertyName("gameType")]
    public ShellGameType GameId;

    [JsonInclude]
    [JsonPropertyName("triggerType")]
    public ShellGameTriggerType TriggerType;

    [JsonInclude]
    [JsonPropertyName("createdAt")]
    public long CreatedAt;
}
