using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>The player's own leaderboard row, as the ranking shows it pinned.</summary>
public sealed class PlayerLeaderboardData : DataAsset
{
    public int Rank;

    public long Points;
}
