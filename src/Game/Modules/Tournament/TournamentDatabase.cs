using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>A leaderboard of tournament records as the designers lay one out; the game itself reads its rooms from the server.</summary>
public sealed class TournamentDatabase : DataAsset
{
    public List<TournamentDataObject> Database = new();

    public override DataAsset Clone()
    {
        var copy = (TournamentDatabase)base.Clone();
        copy.Database = new List<TournamentDataObject>(Database);
        return copy;
    }
}
