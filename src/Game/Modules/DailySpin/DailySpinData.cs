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

    /// <summary>The prize of the last successful spin; one object, overwritten in place.</summary>
    public RewardDataObject ItemToBeClaimed = new();

    public int ItemIndexToBeClaimed;

    public bool IsClaimSuccess;

    public string? PlacementName;

    public int CurrentPoints;

    public List<DailySpinMilestoneDto>? Milestones;

    /// <summary>Super spins already paid for and not yet spun.</summary>
    public int IapToken;

    /// <summary>Neither the free nor the ad spin is open: only the super spin is left.</summary>
    public bool IsOnlyPaidAvailable() => !IsFreeSpinAvailable && !IsAdSpinAvailable;

    public int GetMilestoneCount() => Milestones?.Count ?? 0;

    /// <summary>The first milestone whose goal is above <paramref name="points"/>; the count once every goal is reached.</summary>
    public int GetMilestoneIndex(int points)
    {
        var count = GetMilestoneCount();
        for (var i = 0; i < count; i++)
        {
            if (Milestones![i].PointGoal > points)
            {
                return i;
            }
        }

        return count;
    }

    /// <summary>0 before the first milestone, the last goal past the last one.</summary>
    public int GetMilestonePointGoal(int index)
    {
        var count = GetMilestoneCount();
        if (index < 0 || count == 0)
        {
            return 0;
        }

        return Milestones![Math.Min(index, count - 1)].PointGoal;
    }

    public int GetLastMilestonePointGoal() => GetMilestonePointGoal(GetMilestoneCount() - 1);

    /// <summary>
    /// How far <see cref="CurrentPoints"/> are from the previous goal to milestone <paramref name="index"/>'s,
    /// capped at 1. Two equal neighbouring goals leave no span to divide: that milestone counts as full.
    /// </summary>
    public float GetMilestoneProgress(int index)
    {
        var previous = GetMilestonePointGoal(index - 1);
        var span = GetMilestonePointGoal(index) - previous;
        if (span == 0)
        {
            return 1f;
        }

        return Math.Min(1f, (float)(CurrentPoints - previous) / span);
    }
}
