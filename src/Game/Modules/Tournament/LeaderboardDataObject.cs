namespace QZ.Modules.Tournament;

/// <summary>One row of a leaderboard.</summary>
public class LeaderboardDataObject
{
    public string? PlayerId;

    public string? FullName;

    public string? Country;

    public string? Image;

    public int Rank;

    public int Star;

    public int Crown;

    public int TotalCrown;

    /// <summary>The row belongs to an arena list.</summary>
    public bool IsOnArena;

    public int Points;

    /// <summary>The row belongs to an ended tournament, whose reward bands it shows.</summary>
    public bool IsEndedEvent;

    public bool IsVip;

    public bool IsCurrentUser;

    public bool HasPendingVisualSizeChange { get; set; }
}
