namespace QZ.WebManagers;

/// <summary>The answer of an ask for energy: when the next ask is allowed.</summary>
public class TeamRequestEnergyResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("energyRequest")] public EnergyRequestConfig? EnergyRequest;
}
