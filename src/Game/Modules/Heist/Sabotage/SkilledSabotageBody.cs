namespace QZ.WebManagers;

/// <summary>The body of the skilled sabotage: the structure's key and whether the skill tap earned the double reward.</summary>
public class SkilledSabotageBody
{
    [JsonInclude, JsonPropertyName("targetStructure")] public string TargetStructure = string.Empty;
    [JsonInclude, JsonPropertyName("isDoubleReward")] public bool IsDoubleReward;
}
