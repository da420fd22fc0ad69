using System.Text.Json;
using System.Text.Json.Serialization;
using QZ.Modules.Rewards;
using QZ.WebManagers;

namespace QZ;

/// <summary>
/// A reward bundle: an id, the trigger that granted it and its reward lines in order. Line objects are shared by
/// reference with the record a bundle was built from; <see cref="Clone"/> is the one deep copy.
/// </summary>
public class RewardData
{
    private static readonly string[] MiniGameKeys =
        { RewardKeys.ShellGame, RewardKeys.TrailGame, RewardKeys.EagleGame, RewardKeys.PearlGame };

    [JsonInclude]
    [JsonPropertyName("id")]
    public string? Id;

    [JsonInclude]
    [JsonPropertyName("rewardTrigger")]
    public int RewardTrigger = (int)RewardTriggers.MiniGameFreeGift;

    [JsonInclude]
    [JsonPropertyName("rewards")]
    public List<RewardDataObject> ContainedRewards = new();

    public RewardData()
    {
    }

    /// <summary>Adopts the pending reward's line objects themselves, so both see the same lines.</summary>
    public RewardData(GetPendingRewardDto pendingRewardDto)
    {
        Id = pendingRewardDto.RewardId;
        RewardTrigger = pendingRewardDto.RewardTrigger;
        if (pendingRewardDto.Reward != null)
        {
            ContainedRewards.AddRange(pendingRewardDto.Reward);
        }
    }

    /// <summary>A deep copy through JSON; lines of derived records come back as plain lines.</summary>
    public RewardData Clone() =>
        JsonSerializer.Deserialize<RewardData>(JsonSerializer.Serialize(this)) ?? new RewardData();

    public bool ContainsReward(string reward) => ContainedRewards.Exists(r => r.Name == reward);

    public bool ContainsMiniGameReward() => ContainedRewards.Exists(r => Array.IndexOf(MiniGameKeys, r.Name) >= 0);

    public bool ContainsDoubleMoveReward() => ContainsReward(RewardKeys.DoubleMove);

    /// <summary>The value of the first line with the key; 0 when there is none.</summary>
    public long GetRewardAmount(string rewardData) => First(rewardData);

    // The typed getters keep all 64 bits: an amount beyond 32 bits must not wrap into a small or negative one.
    public long GetEnergyReward() => First(RewardKeys.Energy);

    public long GetCoinReward() => First(RewardKeys.Coin);

    public long GetDiamondReward() => First(RewardKeys.Diamond);

    public long GetTrailItemReward() => First(RewardKeys.TrailItem);

    public long GetPuzzleItemReward() => First(RewardKeys.PuzzleToken);

    public long GetPlantItemReward() => First(RewardKeys.PlantToken);

    public long GetPearlGameReward() => First(RewardKeys.Trident);

    public long GetEgyptGameReward() => First(RewardKeys.EgyptKey);

    public long GetZiziGameReward() => First(RewardKeys.WheelToken);

    public long GetBoardGameReward() => First(RewardKeys.Dice);

    public long GetArcadeGameReward() => First(RewardKeys.ArcadeToken);

    public long GetDiggingGameReward() => First(RewardKeys.DiggingToken);

    public long GetChefFoodReward() => First(RewardKeys.ChefFood);

    public long GetChefExpReward() => First(RewardKeys.ChefExp);

    public long GetTotalEnergyReward() => Total(RewardKeys.Energy);

    public long GetTotalCoinReward() => Total(RewardKeys.Coin);

    /// <summary>The chest ids of every chest line, in line order.</summary>
    public List<int> GetChestRewards()
    {
        var chests = new List<int>();
        foreach (var line in ContainedRewards)
        {
            if (line.Name == RewardKeys.Chest)
            {
                chests.Add((int)line.Value);
            }
        }

        return chests;
    }

    /// <summary>Preview fill: a test id, the trigger and <paramref name="count"/> random lines after the present ones.</summary>
    public void TestGenerateRandomRewards(int count, int trigger)
    {
        Id = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Test_{0}", Random.Shared.Next(1000, 9999));
        RewardTrigger = trigger;
        for (var i = 0; i < count; i++)
        {
            var line = new RewardDataObject();
            line.RandomizeReward();
            ContainedRewards.Add(line);
        }
    }

    private long First(string key)
    {
        foreach (var line in ContainedRewards)
        {
            if (line.Name == key)
            {
                return line.Value;
            }
        }

        return 0;
    }

    private long Total(string key)
    {
        long total = 0;
        foreach (var line in ContainedRewards)
        {
            if (line.Name == key)
            {
                total += line.Value;
            }
        }

        return total;
    }
}
