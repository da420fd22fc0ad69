namespace QZ.WebManagers;

/// <summary>The answer of a level-up: the energy and shield rules of the new level and the state after it.</summary>
public class RestaurantLevelUpV2Response
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("energy")] public EnergyConfig? Energy;

    [JsonPropertyName("shield")] public ShieldConfig? Shield;

    [JsonPropertyName("state")] public StateDto? State;
}
