namespace QZ.Modules.Tournament;

/// <summary>One row of a leaderboard.</summary>
public class LeaderboardDataObject
{
    public string? FullName;

    public int Points;

    public int Rank;

    public string? Image;

    public string? PlayerId;

    public bool IsVip;

    public bool IsCurrentUser;

    /// <summary>The row belongs to an ended tournament, whose reward bands it shows.</summary>
    public bool IsEndedEvent;
}
