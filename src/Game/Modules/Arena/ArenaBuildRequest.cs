namespace QZ.WebManagers;

/// <summary>The body of an arena build: the structure's name.</summary>
public class ArenaBuildRequest
{
    [JsonPropertyName("structure")] public string? SelectedStructure;
}
