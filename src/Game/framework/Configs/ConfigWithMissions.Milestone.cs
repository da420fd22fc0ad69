using System.Text.Json.Serialization;

namespace QZ;

public partial class ConfigWithMissions
{
    /// <summary>
    /// One milestone: its goal and the reward lines as sent, wrapped after reading into reward bundles that hold
    /// the same line lists.
    /// </summary>
    public class Milestone : IJsonOnDeserialized
    {
        [JsonInclude]
        [JsonPropertyName("id")]
        public long Id;

        [JsonInclude]
        [JsonPropertyName("type")]
        public long? Type = 0;

        [JsonInclude]
        [JsonPropertyName("pointGoal")]
        public long PointGoal;

        // An answer without a list keeps this empty one, so the bundle built from it always has lines to read.
        [JsonInclude]
        [JsonPropertyName("rewards")]
        public List<RewardDataObject> RewardsDto = new();

        [JsonInclude]
        [JsonPropertyName("tieredRewards")]
        public List<RewardDataObject> TieredRewardsDto = new();

        [JsonInclude]
        [JsonPropertyName("boostRewards")]
        public List<RewardDataObject> BoostRewardsDto = new();

        // The bundles are built from the lists above; on the wire only the lists exist.
        [JsonIgnore]
        public RewardData Rewards = new();

        [JsonIgnore]
        public RewardData TieredRewards = new();

        [JsonIgnore]
        public RewardData BoostRewards = new();

        /// <summary>Filled by the features that sell a paid track.</summary>
        [JsonIgnore]
        public RewardData IAPRewards = new();

        /// <summary>Wraps the lists just read, the same list objects, into the three reward bundles.</summary>
        public void OnDeserializedMethod()
        {
            Rewards = new RewardData { ContainedRewards = RewardsDto };
            TieredRewards = new RewardData { ContainedRewards = TieredRewardsDto };
            BoostRewards = new RewardData { ContainedRewards = BoostRewardsDto };
        }

        void IJsonOnDeserialized.OnDeserialized() => OnDeserializedMethod();
    }
}
