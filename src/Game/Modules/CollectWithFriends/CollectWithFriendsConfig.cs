namespace QZ.Modules.CollectWithFriends;

/// <summary>The collect-with-friends wheel: its cells of friends, the multiplier bar and the coins collected.</summary>
public class CollectWithFriendsConfig : Config
{
    public bool IsClaimable;

    public bool HasEnoughFriends;

    public int CurrentSpin;

    public int CurrentMultiplier;

    public long CurrentCoin;

    /// <summary>The number of friend cells on the wheel.</summary>
    public int CurrentLimit;

    public int SelectedCellIndex;

    public List<Cell> Cells = new();

    public List<int> Multipliers = new();

    public RewardData MultiplierRewardData = new();

    public override bool GetAvailability() => IsAvailable && IsClaimable && CurrentSpin == 0;

    /// <summary>What a wheel cell holds.</summary>
    public enum CellType
    {
        Empty = 0,
        Friend = 1,
    }

    /// <summary>One wheel cell.</summary>
    public class Cell
    {
        public CellType Type;

        public FriendData? FriendData;
    }

    /// <summary>The friend on a cell.</summary>
    public class FriendData
    {
        public string? Id;

        public string? Name;

        public string? Image;
    }
}
