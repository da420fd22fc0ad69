using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The runs in play of a cup game (the shell game, the eagle game), one a player, kept as JSON in the game's own
/// table, and the calls both games make on them: a run resumed or started from the oldest waiting game, a change
/// applied in one transaction, the unpaid fail offer paid with coins in one transaction, and the run's end.
/// </summary>
internal sealed class CupGameRuns<TRun>(string table, string pendingKind)
    where TRun : class
{
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    /// <summary>The run in play, or a new one (<paramref name="create"/> from the oldest waiting game's type); null when there is neither.</summary>
    public async Task<TRun?> StartOrResumeAsync(Database database, string playerId, Func<int, TRun> create, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is { } running)
        {
            return running;
        }

        if (await PendingGameStore.TakeOldestAsync(transaction, playerId, pendingKind, ct) is not { } type)
        {
            return null;
        }

        var run = create(type);
        await WriteAsync(transaction, playerId, run, ct);
        await transaction.CommitAsync(ct);
        return run;
    }

    /// <summary>
    /// Reads the run, lets <paramref name="change"/> change it and give its answer, and writes it, all in one
    /// transaction; without a run, or when <paramref name="change"/> answers null, nothing is written.
    /// </summary>
    public async Task<TAnswer?> ChangeAsync<TAnswer>(Database database, string playerId, Func<TRun, TAnswer?> change, CancellationToken ct)
        where TAnswer : class
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { } run || change(run) is not { } answer)
        {
            return null;
        }

        await WriteAsync(transaction, playerId, run, ct);
        await transaction.CommitAsync(ct);
        return answer;
    }

    /// <summary>
    /// Pays the run's unpaid fail offer with coins, in one transaction: false (nothing changed) without a run, when
    /// <paramref name="unpaid"/> says there is nothing to pay, or with fewer coins than <paramref name="price"/>.
    /// </summary>
    public async Task<bool> PayAsync(Database database, string playerId, Func<TRun, bool> unpaid, Func<TRun, long> price, Action<TRun> paid, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { } run || !unpaid(run) || await WalletRows.GetAsync(transaction, playerId, "coin", ct) < price(run))
        {
            return false;
        }

        await WalletRows.AddAsync(transaction, playerId, "coin", -price(run), ct);
        paid(run);
        await WriteAsync(transaction, playerId, run, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>Inside another claim's transaction (a watched ad): <paramref name="clear"/> changes the run when it may (true) and it is written.</summary>
    public async Task<bool> ClearInAsync(SqliteTransaction transaction, string playerId, Func<TRun, bool> clear, CancellationToken ct)
    {
        if (await ReadAsync(transaction, playerId, ct) is not { } run || !clear(run))
        {
            return false;
        }

        await WriteAsync(transaction, playerId, run, ct);
        return true;
    }

    /// <summary>
    /// Ends the run in one transaction: <paramref name="end"/> grants and counts what it won (false: the run may not
    /// end now, nothing changes), then the run is deleted. False without a run.
    /// </summary>
    public async Task<bool> EndAsync(Database database, string playerId, Func<SqliteTransaction, TRun, Task<bool>> end, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (await ReadAsync(transaction, playerId, ct) is not { } run || !await end(transaction, run))
        {
            return false;
        }

        await using var delete = transaction.Command($"DELETE FROM {table} WHERE player_id = $player", ("$player", playerId));
        await delete.ExecuteNonQueryAsync(ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    public async Task<TRun?> ReadAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var read = transaction.Command($"SELECT run FROM {table} WHERE player_id = $player", ("$player", playerId));
        return await read.ExecuteScalarAsync(ct) is string text ? JsonSerializer.Deserialize<TRun>(text, Json) : null;
    }

    private async Task WriteAsync(SqliteTransaction transaction, string playerId, TRun run, CancellationToken ct)
    {
        await using var write = transaction.Command(
            $"INSERT INTO {table} (player_id, run) VALUES ($player, $run) ON CONFLICT (player_id) DO UPDATE SET run = excluded.run",
            ("$player", playerId), ("$run", JsonSerializer.Serialize(run, Json)));
        await write.ExecuteNonQueryAsync(ct);
    }
}
