namespace QZ.WebManagers;

/// <summary>The answer of "sabotage/{playerId}": the chosen player, to attack next.</summary>
public class RevengeResponse
{
    [JsonInclude, JsonPropertyName("target")] public SabotageTargetDto? Target;
}
