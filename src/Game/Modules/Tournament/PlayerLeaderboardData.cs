using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>The player's own leaderboard row, as the rankings show it pinned.</summary>
public sealed class PlayerLeaderboardData : DataAsset
{
    public string PlayerId = string.Empty;

    public string FullName = string.Empty;

    public string Country = string.Empty;

    public int Rank;

    public long Points;

    public int Star;

    public int Crown;

    public int TotalCrown;

    /// <summary>The player's picture as the rows name it ("a:N" for a built-in avatar).</summary>
    public string Image = string.Empty;

    /// <summary>The row belongs to an arena list.</summary>
    public bool IsOnArena;

    /// <summary>The row belongs to the ended tournament being shown.</summary>
    public bool IsEndedEvent;

    public bool IsVip;

    public bool IsCurrentUser;

    /// <summary>The record as a list row.</summary>
    public LeaderboardDataObject ToRow() => new()
    {
        PlayerId = PlayerId,
        FullName = FullName,
        Country = Country,
        Image = Image,
        Rank = Rank,
        Star = Star,
        Crown = Crown,
        TotalCrown = TotalCrown,
        IsOnArena = IsOnArena,
        Points = (int)Math.Clamp(Points, int.MinValue, int.MaxValue),
        IsEndedEvent = IsEndedEvent,
        IsVip = IsVip,
        IsCurrentUser = IsCurrentUser,
    };
}
