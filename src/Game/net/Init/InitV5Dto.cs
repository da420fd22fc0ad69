using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>The start-up answer: the player's per-feature progress, the feature configuration and the player state.</summary>
public class InitV5Dto
{
    [JsonPropertyName("player")] public InitPlayerV5? Player;

    [JsonPropertyName("config")] public InitConfigV5? Config;

    [JsonPropertyName("state")] public StateDto? State;
}
