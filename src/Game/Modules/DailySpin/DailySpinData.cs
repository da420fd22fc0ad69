using QZ.WebManagers;

namespace QZ.Modules.DailySpin;

/// <summary>The daily spin: the event, the basic and gold wheels, the next free spin and the milestones.</summary>
public class DailySpinData : Config
{
    public bool IsFreeSpinAvailable;

    /// <summary>A spin for a rewarded ad can be taken now; from the ad block.</summary>
    public bool IsAdSpinAvailable;

    /// <summary>The prizes of the basic wheel, at their slice index.</summary>
    public RewardDataObject?[] Items = [];

    public RewardDataObject?[] SuperItems = [];

    public RewardDataObject ItemToBeClaimed = new();

    public int ItemIndexToBeClaimed;

    public bool IsClaimSuccess;

    public string? PlacementName;

    public int CurrentPoints;

    public List<DailySpinMilestoneDto>? Milestones;

    /// <summary>Super spins already paid for and not yet spun.</summary>
    public int IapToken;
}
