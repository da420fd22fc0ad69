namespace QZ.Modules.Friends;

/// <summary>The friends mania: invite friends, reach point goals, claim rewards.</summary>
public class FriendsManiaConfig : ConfigWithMissions
{
    public bool CanProgress;

    public bool CanClaimReward;

    public bool IsRewardClaimed;

    public string? PlacementName;
}
