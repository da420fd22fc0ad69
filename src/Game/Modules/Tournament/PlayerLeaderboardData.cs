using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>The player's own leaderboard row, as the ranking shows it pinned.</summary>
public sealed class PlayerLeaderboardData : DataAsset
{
    public int Rank;

    public long Points;

    /// <summary>The player's picture as the rows name it ("a:N" for a built-in avatar).</summary>
    public string Image = string.Empty;

    /// <summary>The row belongs to the ended tournament being shown.</summary>
    public bool IsEndedEvent;

    public bool IsVip;
}
