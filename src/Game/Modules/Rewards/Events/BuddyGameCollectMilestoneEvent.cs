namespace QZ.Modules.Rewards;

/// <summary>Fired when a friends' game milestone is to be collected.</summary>
public sealed class BuddyGameCollectMilestoneEvent
{
}
