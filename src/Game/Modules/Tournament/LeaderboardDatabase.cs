using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>A leaderboard's rows in rank order.</summary>
public sealed class LeaderboardDatabase : DataAsset
{
    public List<LeaderboardDataObject> leaderboardList = new();

    public override DataAsset Clone()
    {
        var copy = (LeaderboardDatabase)base.Clone();
        copy.leaderboardList = new List<LeaderboardDataObject>(leaderboardList);
        return copy;
    }
}
