namespace QZ.WebManagers;

/// <summary>The answer to a sabotage-repair ad claim: the claim's answer with whether the structure was repaired.</summary>
public class SabotageRecoverAdResponse : AdWatchResponse
{
    [JsonPropertyName("repair")] public RepairResult? Repair;
}
