using LocalServer.Pipeline;

namespace LocalServer.Data;

internal enum TokenKind
{
    /// <summary>Sent as "X-JWT-Token" with every player call.</summary>
    Access = 1,

    /// <summary>Sent as "refreshToken" in a later login to come back as the same player.</summary>
    Refresh = 2,
}

/// <summary>Issued tokens, kept only as SHA-256 hashes with their player and kind.</summary>
internal sealed class TokenStore(Database database)
{
    /// <summary>Issues a new token; the returned text exists only in the answer that carries it.</summary>
    public async Task<string> IssueAsync(string playerId, TokenKind kind, long now, CancellationToken ct)
    {
        var token = Secrets.NewToken();
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "INSERT INTO tokens (hash, kind, player_id, created_at) VALUES ($hash, $kind, $player, $now)",
            ("$hash", Secrets.Hash(token)), ("$kind", (int)kind), ("$player", playerId), ("$now", now));
        await command.ExecuteNonQueryAsync(ct);
        return token;
    }

    /// <summary>The player a token of this kind was issued to, or null.</summary>
    public async Task<string?> FindPlayerAsync(string token, TokenKind kind, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT player_id FROM tokens WHERE hash = $hash AND kind = $kind",
            ("$hash", Secrets.Hash(token)), ("$kind", (int)kind));
        return await command.ExecuteScalarAsync(ct) as string;
    }
}
