namespace LocalServer.Data;

/// <summary>A team member as a chat message names them: the team, their role, when they joined, their name and picture, and whether a computer plays them.</summary>
internal sealed record ChatAuthor(string Id, string TeamId, int Role, long JoinedAt, string Name, string Image, bool IsBot);
