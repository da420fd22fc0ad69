namespace QZ.Modules.Leaderboard;

/// <summary>A player row of a leaderboard was tapped.</summary>
public sealed record LeaderboardPlayerRowClickedEvent(ILeaderboardClickable RowObject);
