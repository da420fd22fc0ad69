namespace QZ.WebManagers;

/// <summary>The answer of "pearl-game/enter-scene": the player's state.</summary>
public class EnterZidaviviRevuderiResponse
{
    [JsonPropertyName("state")] public StateDto? State;
}
