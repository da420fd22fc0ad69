using Engine.Data;

namespace QZ.Modules.Tournament;

/// <summary>One designer-side tournament leaderboard record: who, where from, and how far up.</summary>
public sealed class TournamentDataObject : DataAsset
{
    public string? PlayerId;

    public string? FullName;

    public string? Country;

    public string? Image;

    public int Rank;

    public int Star;

    public int Token;

    public int TotalTokens;
}
