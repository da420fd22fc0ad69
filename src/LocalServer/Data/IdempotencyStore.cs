namespace LocalServer.Data;

/// <summary>The first answer given to each (player, "Idempotency-Key") pair, with the path it answered.</summary>
internal sealed class IdempotencyStore(Database database)
{
    public sealed record StoredAnswer(string Path, int Status, string? Body);

    public async Task<StoredAnswer?> FindAsync(string playerId, string key, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT path, status, body FROM idempotent_answers WHERE player_id = $player AND key = $key",
            ("$player", playerId), ("$key", key));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new StoredAnswer(reader.GetString(0), reader.GetInt32(1), reader.NullableString(2))
            : null;
    }

    public async Task SaveAsync(string playerId, string key, StoredAnswer answer, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "INSERT INTO idempotent_answers (player_id, key, path, status, body, created_at) VALUES ($player, $key, $path, $status, $body, $now)",
            ("$player", playerId), ("$key", key), ("$path", answer.Path), ("$status", answer.Status), ("$body", answer.Body), ("$now", now));
        await command.ExecuteNonQueryAsync(ct);
    }
}
