namespace QZ.Modules.CardCollection;

/// <summary>The three looks of the season-start popup.</summary>
public enum SeasonStartView
{
    /// <summary>Join the new season, or the last-chance warning.</summary>
    Regular,

    /// <summary>The album is complete: restart it with greater rewards.</summary>
    Restart,

    /// <summary>Inside the reward panel: the album's grand prize to collect.</summary>
    Pending,
}
