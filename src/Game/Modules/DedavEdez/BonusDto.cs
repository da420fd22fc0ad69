namespace QZ.WebManagers;

/// <summary>One bonus slice of the Dedav Edez wheel.</summary>
public class BonusDto
{
    [JsonPropertyName("index")] public int Index;

    [JsonPropertyName("value")] public long Value;
}
