namespace LocalServer.Data;

/// <summary>A player's side of the teams: the team they are in (none when not), since when, and the closed teams they applied to.</summary>
internal sealed record TeamState(TeamView? Team, long JoinedAt, IReadOnlyList<string> Requests);
