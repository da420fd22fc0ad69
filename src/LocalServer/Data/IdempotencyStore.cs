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

    private readonly Lock pendingLock = new();
    private List<PendingAnswer> pending = [];
    private bool flushing;

    /// <summary>
    /// Stores the answer (over an expired one of the same key) and drops every answer past its lifetime; done once
    /// the answer is in the file. Answers given while a write of answers waits for its turn are written with it, in
    /// one transaction: under load the calls' answers share turns of the writers' line instead of taking one each,
    /// so a spin costs about one turn (its own) rather than two.
    /// </summary>
    public Task SaveAsync(string playerId, string key, StoredAnswer answer, long now, CancellationToken ct)
    {
        var saved = new PendingAnswer(playerId, key, answer, now, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously));
        lock (pendingLock)
        {
            pending.Add(saved);
            if (!flushing)
            {
                flushing = true;
                _ = Task.Run(FlushAsync, CancellationToken.None);
            }
        }

        return saved.Done.Task.WaitAsync(ct);
    }

    /// <summary>Writes the answers given so far, a turn at a time, until none waits.</summary>
    private async Task FlushAsync()
    {
        while (true)
        {
            List<PendingAnswer> batch;
            try
            {
                // The turn is waited for first, so the answers given meanwhile go with this one.
                await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
                lock (pendingLock)
                {
                    batch = pending;
                    pending = [];
                    if (batch.Count == 0)
                    {
                        flushing = false;
                        return;
                    }
                }

                try
                {
                    await WriteAsync(connection, batch);
                }
                catch (Exception e)
                {
                    foreach (var saved in batch)
                    {
                        saved.Done.TrySetException(e);
                    }

                    continue;
                }
            }
            catch (Exception e)
            {
                // No turn (the database is locked or gone): the answers waiting fail, and a later one starts again.
                lock (pendingLock)
                {
                    batch = pending;
                    pending = [];
                    flushing = false;
                }

                foreach (var saved in batch)
                {
                    saved.Done.TrySetException(e);
                }

                return;
            }

            foreach (var saved in batch)
            {
                saved.Done.TrySetResult();
            }

            // Another turn only for answers given meanwhile.
            lock (pendingLock)
            {
                if (pending.Count == 0)
                {
                    flushing = false;
                    return;
                }
            }
        }
    }

    private static async Task WriteAsync(Microsoft.Data.Sqlite.SqliteConnection connection, List<PendingAnswer> batch)
    {
        var ct = CancellationToken.None;
        await using var transaction = connection.BeginTransaction();
        await using (var expired = transaction.Command("DELETE FROM idempotent_answers WHERE created_at <= $oldest", ("$oldest", Oldest(batch[^1].Now))))
        {
            await expired.ExecuteNonQueryAsync(ct);
        }

        foreach (var (playerId, key, answer, now, _) in batch)
        {
            await using var insert = transaction.Command(
                "INSERT INTO idempotent_answers (player_id, key, path, body_hash, status, body, created_at) VALUES ($player, $key, $path, $hash, $status, $body, $now) " +
                "ON CONFLICT (player_id, key) DO UPDATE SET path = excluded.path, body_hash = excluded.body_hash, status = excluded.status, " +
                "body = excluded.body, created_at = excluded.created_at",
                ("$player", playerId), ("$key", key), ("$path", answer.Path), ("$hash", answer.BodyHash), ("$status", answer.Status), ("$body", answer.Body), ("$now", now));
            await insert.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
    }

    private sealed record PendingAnswer(string PlayerId, string Key, StoredAnswer Answer, long Now, TaskCompletionSource Done);

    private static long Oldest(long now) => now - (long)Lifetime.TotalMilliseconds;
}
