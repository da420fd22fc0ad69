using System.Text.Json.Serialization;

namespace QZ.WebManagers;

/// <summary>Rewards the server offers for one-time actions.</summary>
public class RewardsDto
{
    [JsonPropertyName("facebookLoginRewards")] public List<RewardDataObject>? FacebookLoginRewards;
}
