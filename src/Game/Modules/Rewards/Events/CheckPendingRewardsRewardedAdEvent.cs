namespace QZ.Modules.Rewards;

/// <summary>Fired when the shop's rewarded video has been claimed: the video pack's, the coin shop's and the heist recovery's rewards are shown.</summary>
public sealed class CheckPendingRewardsRewardedAdEvent
{
}
