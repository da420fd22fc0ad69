namespace QZ.Modules.Rewards;

/// <summary>When a reward icon shows its amount text: as its reward key says, always, or never.</summary>
public enum TextVisibility
{
    RegardingRewardType = 0,
    Enabled = 1,
    Disabled = 2,
}
