namespace QZ.Modules.Rewards;

/// <summary>Fired when the rewards of an achievement event are to be shown; a purchase event's show without a title.</summary>
public sealed class CollectPendingAchievementsEvent
{
    /// <summary>Whether the event's config is a purchase event.</summary>
    public bool IsPurchaseEvent { get; init; }
}
