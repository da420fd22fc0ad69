/*
 * Runs the server's `Database` under contention, failure, cancellation and restart, and checks
 * which rows survive. Each test starts its own harness, takes the `Database` from that server's
 * services and creates the small tables it needs. To make writers share a turn, a test holds a
 * writing connection, queues `WriteTogetherAsync` calls without awaiting them, lets the connection
 * go and only then awaits the tasks. The rows are read back on a reader's connection, or straight
 * from the file after a restart.
 */
using LocalServer.Data;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// The server database's shared write turns (the spins' and the stored answers' writes) and its kept connections,
/// on a running server's own database: writers waiting together share one transaction, each in its own savepoint.
/// </summary>
public class SharedWriteTurnTests
{
    /// <summary>
    /// Both cases strike after the writer has already inserted a row of its own, so there is work
    /// to undo.
    /// </summary>
    public enum Failure
    {
        Throws,
        /// <summary>
        /// The writer inserts a name that is already taken, so SQLite itself raises the error.
        /// </summary>
        BreaksAConstraint,
    }

    [Theory]
    [InlineData(Failure.Throws)]
    [InlineData(Failure.BreaksAConstraint)]
    public async Task A_failing_writer_of_a_shared_turn_loses_only_its_own_work_and_alone_hears_of_it(Failure failure)
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database, "CREATE TABLE shared_rows (name TEXT PRIMARY KEY)");

        // The turn is held while the three writers come, so they share the next one.
        Task<int> first, failing, last;
        long turnsBefore;
        await using (await database.OpenForWritingAsync(CancellationToken.None))
        {
            // Read once the turn is held, so the table's creation stays out of the difference
            // checked at the end.
            turnsBefore = database.WriteTurns;
            first = database.WriteTogetherAsync((t, ct) => InsertAsync(t, "first", ct), CancellationToken.None);
            failing = database.WriteTogetherAsync(async (t, ct) =>
            {
                await InsertAsync(t, "failing", ct);
                if (failure == Failure.Throws)
                {
                    throw new InvalidOperationException("the failing writer's own fault");
                }

                // The first writer's row is already in the shared transaction, so the primary key
                // refuses this second "first" although nothing has been committed yet.
                return await InsertAsync(t, "first", ct);
            }, CancellationToken.None);
            last = database.WriteTogetherAsync(async (t, ct) =>
            {
                // What the writers before it in the turn kept, as it would see it after their commits.
                var seen = await CountAsync(t.Connection!, t, ct);
                await InsertAsync(t, "last", ct);
                // Counted before its own insert: 1 is "first" alone, while 2 would mean that the
                // failing writer's row was still there.
                return seen;
            }, CancellationToken.None);
        }

        // The writers are awaited only after the block has released the turn; awaited inside it,
        // they would wait for a turn that the test itself holds.
        await first;
        // `ThrowsAnyAsync` accepts derived types, so one line serves both cases; the exact type is
        // checked below.
        var error = await Assert.ThrowsAnyAsync<Exception>(() => failing);
        Assert.Equal(1, await last);

        Assert.IsType(failure == Failure.Throws ? typeof(InvalidOperationException) : typeof(SqliteException), error);
        Assert.Equal(["first", "last"], await NamesAsync(database));
        // Three writers but one turn: a difference of 3 would mean that each had a transaction to
        // itself.
        Assert.Equal(1, database.WriteTurns - turnsBefore);
    }

    // A deferred foreign key is checked only at the commit, after every writer's savepoint was let go: the commit
    // fails, and no writer of the turn may hear that its work was kept.
    [Fact]
    public async Task A_shared_commit_that_fails_fails_every_writer_of_the_turn_and_keeps_none_of_their_work()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database,
            "CREATE TABLE shared_rows (name TEXT PRIMARY KEY); CREATE TABLE shared_parents (id TEXT PRIMARY KEY); " +
            "CREATE TABLE shared_children (parent TEXT REFERENCES shared_parents(id) DEFERRABLE INITIALLY DEFERRED)");

        Task<int> sound, orphan;
        await using (await database.OpenForWritingAsync(CancellationToken.None))
        {
            sound = database.WriteTogetherAsync((t, ct) => InsertAsync(t, "sound", ct), CancellationToken.None);
            orphan = database.WriteTogetherAsync(async (t, ct) =>
            {
                // No parent called "missing" exists, yet this insert succeeds and reports one row,
                // because the deferred key is not looked at until the commit.
                await using var child = t.Command("INSERT INTO shared_children (parent) VALUES ('missing')");
                return await child.ExecuteNonQueryAsync(ct);
            }, CancellationToken.None);
        }

        // This writer's own insert was valid; it fails only because it shares its commit with the
        // orphan.
        await Assert.ThrowsAsync<SqliteException>(() => sound);
        await Assert.ThrowsAsync<SqliteException>(() => orphan);
        Assert.Empty(await NamesAsync(database));

        // The turns after it write as before.
        await database.WriteTogetherAsync((t, ct) => InsertAsync(t, "later", ct), CancellationToken.None);
        // SQLite leaves a transaction open when its commit fails on a deferred key, so this write
        // can succeed only if the failed turn was cleaned up first.
        Assert.Equal(["later"], await NamesAsync(database));
    }

    [Fact]
    public async Task A_writer_cancelled_before_its_turn_runs_nothing_and_the_others_are_kept()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database, "CREATE TABLE shared_rows (name TEXT PRIMARY KEY)");
        using var cancel = new CancellationTokenSource();

        Task<int> kept, cancelled;
        await using (await database.OpenForWritingAsync(CancellationToken.None))
        {
            // Queued ahead of the writer that is kept, so the turn has to get past a cancelled
            // entry to reach a live one.
            cancelled = database.WriteTogetherAsync((t, ct) => InsertAsync(t, "cancelled", ct), cancel.Token);
            kept = database.WriteTogetherAsync((t, ct) => InsertAsync(t, "kept", ct), CancellationToken.None);
            // Cancelled while the turn is still held, so the writer's work cannot have begun.
            await cancel.CancelAsync();
        }

        await kept;
        // Any subclass counts too, as a cancelled task often surfaces as `TaskCanceledException`.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => cancelled);
        Assert.Equal(["kept"], await NamesAsync(database));
    }

    // Readers' connections serve one reader after another; one given back with a reader still stepping would
    // keep that reader's old view of the file for the next.
    [Fact]
    public async Task A_reader_connection_left_with_a_reader_open_does_not_serve_the_next_reader()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database, "CREATE TABLE shared_rows (name TEXT PRIMARY KEY); INSERT INTO shared_rows VALUES ('a'), ('b')");

        var left = await database.OpenAsync(CancellationToken.None);
        var reader = await left.Command("SELECT name FROM shared_rows ORDER BY name").ExecuteReaderAsync();
        // One of two rows is read, so the statement stops midway and still holds its view of the
        // file.
        Assert.True(await reader.ReadAsync());
        // The connection goes back while `reader` is deliberately left undisposed; closing the
        // reader first would remove the case under test.
        await left.DisposeAsync();

        await ExecuteAsync(database, "INSERT INTO shared_rows VALUES ('c')");
        // A connection reused with its old view would answer only "a" and "b", without the row
        // committed since.
        Assert.Equal(["a", "b", "c"], await NamesAsync(database));
    }

    [Fact]
    public async Task A_statement_run_again_while_its_own_reader_is_open_reads_the_same_rows()
    {
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database, "CREATE TABLE shared_rows (name TEXT PRIMARY KEY); INSERT INTO shared_rows VALUES ('a'), ('b')");
        const string Sql = "SELECT COUNT(*) FROM shared_rows WHERE name >= $from";

        await using var connection = await database.OpenAsync(CancellationToken.None);
        var counts = new List<long>();
        await using (var outer = connection.Command("SELECT name FROM shared_rows ORDER BY name"))
        await using (var reader = await outer.ExecuteReaderAsync())
        {
            while (await reader.ReadAsync())
            {
                await using var inner = connection.Command(Sql, ("$from", reader.GetString(0)));
                // Same text and same value as `inner`, on the same connection, and run while the
                // reader of `inner` is still open.
                await using var again = connection.Command(Sql, ("$from", reader.GetString(0)));
                await using var open = await inner.ExecuteReaderAsync();
                Assert.True(await open.ReadAsync());
                counts.Add(open.GetInt64(0));
                counts.Add((long)(await again.ExecuteScalarAsync())!);
            }
        }

        // For "a" both rows are at or above it, so the two commands give 2 and 2; for "b" only one
        // is, so they give 1 and 1.
        Assert.Equal([2, 2, 1, 1], counts);
    }

    // Writers leave the copying of the journal into the file to a checkpoint beside them; what they wrote is all
    // in the file after a restart.
    [Fact]
    public async Task Writes_past_the_checkpoints_are_all_there_after_a_restart()
    {
        const int Writers = 600;
        await using var harness = await ServerHarness.StartAsync();
        var database = Database(harness);
        await ExecuteAsync(database, "CREATE TABLE shared_rows (name TEXT PRIMARY KEY)");

        // Each write is awaited before the next is queued, so none of them can share a turn.
        for (var i = 0; i < Writers; i++)
        {
            var name = "row-" + i;
            await database.WriteTogetherAsync((t, ct) => InsertAsync(t, name, ct), CancellationToken.None);
        }

        // More than two checkpoints' worth of writers: the first has been started (it may still be copying).
        await WaitForAsync(() => database.Checkpoints > 0);
        // After this, `database` belongs to the stopped server, so the rows are counted on a
        // connection of the test's own.
        await harness.RestartAsync();

        // Unpooled, and disposed before the harness, so no handle of this connection is left on
        // the file when the harness deletes the folder.
        using var file = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        file.Open();
        using var count = file.Command("SELECT COUNT(*) FROM shared_rows");
        Assert.Equal(Writers, Convert.ToInt32(count.ExecuteScalar()));
    }

    /// <summary>
    /// Looks in the harness's current server, so a `Database` fetched before a restart must not be
    /// used after it.
    /// </summary>
    private static Database Database(ServerHarness harness) => harness.Server.Services.GetRequiredService<Database>();

    /// <summary>
    /// Polls up to 600 times, 50 ms apart, which is about 30 seconds; the closing assertion asks
    /// once more and fails the test if the condition still does not hold.
    /// </summary>
    private static async Task WaitForAsync(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
        {
            await Task.Delay(50);
        }

        Assert.True(done());
    }

    /// <summary>
    /// Takes the write turn itself, so calling it while a test holds the turn would never return.
    /// The text may hold several statements separated by semicolons.
    /// </summary>
    private static async Task ExecuteAsync(Database database, string sql)
    {
        await using var connection = await database.OpenForWritingAsync(CancellationToken.None);
        await using var command = connection.Command(sql);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Returns 1 for the row added; a duplicate name throws `SqliteException`, which is left to
    /// reach the turn.
    /// </summary>
    private static async Task<int> InsertAsync(SqliteTransaction transaction, string name, CancellationToken ct)
    {
        await using var insert = transaction.Command("INSERT INTO shared_rows (name) VALUES ($name)", ("$name", name));
        return await insert.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Runs inside the given transaction, so it also counts rows that earlier writers of the turn
    /// have not yet committed.
    /// </summary>
    private static async Task<int> CountAsync(SqliteConnection connection, SqliteTransaction? transaction, CancellationToken ct)
    {
        await using var count = connection.Command("SELECT COUNT(*) FROM shared_rows");
        count.Transaction = transaction;
        return Convert.ToInt32(await count.ExecuteScalarAsync(ct));
    }

    /// <summary>
    /// Reads on a connection of its own and so sees only committed rows, which is why the tests
    /// await their writers first. The order is fixed so that lists can be compared.
    /// </summary>
    private static async Task<List<string>> NamesAsync(Database database)
    {
        await using var connection = await database.OpenAsync(CancellationToken.None);
        await using var command = connection.Command("SELECT name FROM shared_rows ORDER BY name");
        await using var reader = await command.ExecuteReaderAsync();
        var names = new List<string>();
        while (await reader.ReadAsync())
        {
            names.Add(reader.GetString(0));
        }

        return names;
    }
}
