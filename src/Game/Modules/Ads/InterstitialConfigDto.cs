namespace QZ.WebManagers;

/// <summary>Whether interstitial ads run, and the energy they give.</summary>
public class InterstitialConfigDto
{
    [JsonPropertyName("isAvailable")] public bool IsAvailable;

    [JsonPropertyName("rewards")] public List<RewardDataObject>? Rewards;
}
