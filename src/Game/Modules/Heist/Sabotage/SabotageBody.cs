namespace QZ.WebManagers;

/// <summary>The body of the plain sabotage: the key of the structure attacked.</summary>
public class SabotageBody
{
    [JsonInclude, JsonPropertyName("targetStructure")] public string TargetStructure = string.Empty;
}
