using System.Text.Json.Serialization;
using QZ.Modules.Social;

namespace QZ;

/// <summary>One reward line: a reward key and a 64-bit amount (or, for items such as chests, the item's id).</summary>
public class RewardDataObject
{
    [JsonInclude]
    [JsonPropertyName("name")]
    public string Name = string.Empty;

    [JsonInclude]
    [JsonPropertyName("value")]
    public long Value;

    public RewardDataObject()
    {
    }

    public RewardDataObject(string rewardName, long rewardValue)
    {
        Name = rewardName;
        Value = rewardValue;
    }

    public RewardDataObject(RewardDto rewardDto)
    {
        Name = rewardDto.Name;
        Value = rewardDto.Value;
    }

    /// <summary>Preview fill: half the time some energy, otherwise a round amount of coins.</summary>
    public void RandomizeReward()
    {
        if (Random.Shared.Next(0, 100) < 50)
        {
            Name = RewardKeys.Energy;
            Value = Random.Shared.Next(5, 30);
        }
        else
        {
            Name = RewardKeys.Coin;
            Value = Random.Shared.Next(10, 100) * 10_000L;
        }
    }
}
