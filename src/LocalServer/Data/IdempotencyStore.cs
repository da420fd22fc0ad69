namespace LocalServer.Data;

/// <summary>
/// The first answer given to each (player, "Idempotency-Key") pair, with the path it answered and the SHA-256 of
/// the body it answered. An answer is kept for <see cref="Lifetime"/>; after that the key is free again.
/// </summary>
internal sealed class IdempotencyStore(Database database)
{
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    /// <summary>A stored answer; <paramref name="BodyHash"/> is null only for answers kept before hashes were.</summary>
    public sealed record StoredAnswer(string Path, byte[]? BodyHash, int Status, string? Body);

    /// <summary>The answer stored for the key within the lifetime before <paramref name="now"/>, or null.</summary>
    public async Task<StoredAnswer?> FindAsync(string playerId, string key, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT path, body_hash, status, body FROM idempotent_answers WHERE player_id = $player AND key = $key AND created_at > $oldest",
            ("$player", playerId), ("$key", key), ("$oldest", Oldest(now)));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new StoredAnswer(reader.GetString(0), reader.IsDBNull(1) ? null : (byte[])reader.GetValue(1), reader.GetInt32(2), reader.NullableString(3))
            : null;
    }

    /// <summary>
    /// Stores the answer (over an expired one of the same key) and drops every answer past its lifetime; done once
    /// the answer is in the file. It is written in a write turn shared with the other writers waiting
    /// (<see cref="Database.WriteTogetherAsync{T}"/>): under load the calls' answers and spins share turns of the
    /// writers' line instead of taking one each. A caller that stops waiting (<paramref name="ct"/>) does not stop
    /// the write.
    /// </summary>
    public Task SaveAsync(string playerId, string key, StoredAnswer answer, long now, CancellationToken ct) =>
        database.WriteTogetherAsync(async (transaction, token) =>
        {
            await using (var expired = transaction.Command("DELETE FROM idempotent_answers WHERE created_at <= $oldest", ("$oldest", Oldest(now))))
            {
                await expired.ExecuteNonQueryAsync(token);
            }

            await using var insert = transaction.Command(
                "INSERT INTO idempotent_answers (player_id, key, path, body_hash, status, body, created_at) VALUES ($player, $key, $path, $hash, $status, $body, $now) " +
                "ON CONFLICT (player_id, key) DO UPDATE SET path = excluded.path, body_hash = excluded.body_hash, status = excluded.status, " +
                "body = excluded.body, created_at = excluded.created_at",
                ("$player", playerId), ("$key", key), ("$path", answer.Path), ("$hash", answer.BodyHash), ("$status", answer.Status), ("$body", answer.Body), ("$now", now));
            return await insert.ExecuteNonQueryAsync(token);
        }, CancellationToken.None).WaitAsync(ct);

    private static long Oldest(long now) => now - (long)Lifetime.TotalMilliseconds;
}
