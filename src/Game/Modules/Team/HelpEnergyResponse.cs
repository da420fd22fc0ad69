namespace QZ.WebManagers;

/// <summary>The answer of an energy donation.</summary>
public class HelpEnergyResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;
}
