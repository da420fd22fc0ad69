using QZ.Modules.DailySpin;

namespace QZ.WebManagers;

/// <summary>The answer of a spin (free, super, or the daily spin of an ad claim): the slice won and what follows.</summary>
public class DailySpinResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("item")] public DailySpinItemDto? Item;

    [JsonPropertyName("nextDailySpin")] public long NextDailySpin;

    [JsonPropertyName("points")] public int Points;

    [JsonPropertyName("iapToken")] public int IapToken;

    [JsonPropertyName("state")] public StateDto? State;
}
