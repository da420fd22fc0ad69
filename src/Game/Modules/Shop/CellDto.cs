using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>One cell of a personalized offer.</summary>
public class CellDto
{
    [JsonPropertyName("choices")] public List<RewardDataObject>? Choices;
}
