namespace LocalServer.Data;

/// <summary>One row of a tournament room's leaderboard.</summary>
internal sealed record TournamentRow(string Id, string Name, string Image, int Points, int Rank, bool IsVip);
