namespace LocalServer.Data;

/// <summary>One ranked player or computer player of the star leaderboards.</summary>
internal sealed record LeaderboardEntry(string Id, string Name, string Image, string Country, long Star);
