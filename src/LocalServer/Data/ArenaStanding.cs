namespace LocalServer.Data;

/// <summary>One row of an arena season's ranking: a player (or a computer player, <see cref="IsBot"/>), its score and rank.</summary>
internal sealed record ArenaStanding(string Id, string Name, int Score, int Rank, bool IsBot);
