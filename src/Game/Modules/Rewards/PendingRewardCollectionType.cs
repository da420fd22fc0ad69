namespace QZ.Modules.Rewards;

/// <summary>How the rewards of a trigger are handed out.</summary>
public enum PendingRewardCollectionType
{
    /// <summary>Shown in the reward panel; its collect tap starts the collection chain.</summary>
    Display = 0,

    /// <summary>The collection chain starts at once, without the panel.</summary>
    AutoCollect = 1,

    /// <summary>Only the collect request is sent: no panel, no chain.</summary>
    Instant = 2,
}
