namespace LocalServer.Data;

/// <summary>One member of a team as the answers show it: role 0 member, 2 co-leader, 3 leader.</summary>
internal sealed record TeamMember(string Id, string? Name, string? Image, int Role, long Star);
