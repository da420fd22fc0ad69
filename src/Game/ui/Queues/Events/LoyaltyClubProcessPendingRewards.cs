namespace QZ;

/// <summary>Asks for the club's pending rewards to be shown; the milestone rewards only when asked for.</summary>
public sealed class LoyaltyClubProcessPendingRewards(bool includeMilestoneRewards)
{
    public bool IncludeMilestoneRewards { get; } = includeMilestoneRewards;
}
