namespace QZ.WebManagers;

/// <summary>One raise of a heist reward: what raised it, and the reward before and after.</summary>
public class BoosterDto
{
    [JsonInclude, JsonPropertyName("trigger")] public BoostTrigger Trigger;
    [JsonInclude, JsonPropertyName("before")] public long Before;
    [JsonInclude, JsonPropertyName("after")] public long After;
}
