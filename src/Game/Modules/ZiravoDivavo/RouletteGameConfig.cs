namespace QZ.Modules.ZiravoDivavo;

/// <summary>The config shared by the two roulette games: their prize cells, the last claim and the bag.</summary>
public class RouletteGameConfig : ConfigWithMissions
{
    public bool IsCompleted;

    public int PickedItemIndex;

    public List<Item> Items = new();

    public bool IsClaimSuccess;

    /// <summary>The rewards won during the current visit of the popup.</summary>
    public RewardData CollectedRewards = new();

    /// <summary>One prize cell.</summary>
    public class Item
    {
        /// <summary>False once the cell can no longer be won.</summary>
        public bool IsAvailable;

        public RewardData Reward = new();
    }
}
