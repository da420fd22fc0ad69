using Engine.Data;

namespace QZ.Modules.Rewards;

/// <summary>The chests granted and not yet opened, by chest id. For now only what the player state writes.</summary>
public sealed class ChestRewards : DataAsset
{
    public GenericDictionary<string, ChestData> ChestRewardsList = new();

    public override DataAsset Clone()
    {
        var copy = (ChestRewards)base.Clone();
        copy.ChestRewardsList = new GenericDictionary<string, ChestData>();
        foreach (var (id, chest) in ChestRewardsList)
        {
            copy.ChestRewardsList[id] = chest;
        }

        return copy;
    }

    /// <summary>The kind of a chest, which decides how it is shown and opened.</summary>
    public enum DisplayType
    {
        GiftBox = 0,
        Default = 1,
        Pinata = 2,
        CardPack = 3,
        Cloche = 4,
    }

    /// <summary>One chest: its id, its look and what granted it, and the rewards it holds once known.</summary>
    public sealed class ChestData
    {
        public string? Id;

        public int SkinId;

        public DisplayType DisplayType;

        /// <summary>A <see cref="RewardTriggers"/> value.</summary>
        public int RewardTrigger;

        public List<RewardDataObject> ContainedRewards = new();
    }
}
