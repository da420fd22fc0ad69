namespace QZ.WebManagers;

/// <summary>The answer of a Zizi wheel spin: the item won, its reward (none for the jackpot item) and the progress after it.</summary>
public class ZiziWheelSpinResponse
{
    [JsonPropertyName("isFeatureAvailable")] public bool IsFeatureAvailable;

    [JsonPropertyName("isEventActive")] public bool IsEventActive;

    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("rewardIndex")] public int RewardIndex;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;

    [JsonPropertyName("player")] public ZiziWheelPlayer? Player;

    [JsonPropertyName("state")] public StateDto? State;
}
