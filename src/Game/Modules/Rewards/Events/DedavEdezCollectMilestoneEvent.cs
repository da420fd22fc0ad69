namespace QZ.Modules.Rewards;

/// <summary>Fired when a trail milestone is reached; a visual-only one hands out nothing.</summary>
public sealed class DedavEdezCollectMilestoneEvent
{
    public bool OnlyVisual { get; init; }
}
