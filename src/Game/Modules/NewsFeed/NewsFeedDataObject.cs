/*
 * Carries one feed entry's values to NewsFeedRowObject.UpdateContent, which only reads them.
 */
using Engine.Data;

namespace QZ.Modules.NewsFeed;

/// <summary>One row of the news feed.</summary>
public sealed class NewsFeedDataObject : DataAsset
{
    public OffensivePlayer? OffensivePlayer;

    public string? PlayerId;

    /// <summary>
    /// Cast to NewsItemType and also used as the icon's index; out of range, the row's icon stays
    /// unchanged.
    /// </summary>
    public int NewsType;

    public bool IsRead;

    public string? Message;

    /// <summary>Milliseconds since the attack.</summary>
    public long ElapsedTime;

    public long Amount;

    public int EnergyAmount;

    public string? CardName;

    public long CreatedAt;

    public bool HasPendingVisualSizeChange { get; set; }
}
