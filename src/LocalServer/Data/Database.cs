using System.Globalization;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The server's SQLite database: a file under the data folder, or a private in-memory one. A file that is no
/// readable database (random bytes, cut short, empty) is moved aside as "localserver.db.corrupt-{UTC time}" with
/// its journal and the server starts on an empty one; a folder that cannot be written stops the start with a
/// <see cref="LocalServerDataException"/>.
/// </summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "localserver.db";

    private const int SqliteBusy = 5;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly string connectionString;
    private readonly string? path;

    // An in-memory database lives only while a connection to it is open.
    private readonly SqliteConnection? keepAlive;

    // One writer at a time: the others wait here, in order, instead of in SQLite's busy retry (which sleeps in steps
    // of 150 ms and holds a thread while it does).
    private readonly SemaphoreSlim writeGate = new(1, 1);

    private long writeTurns;

    // The writers waiting to share the next write turn (see WriteTogetherAsync), whether a turn of them runs, the
    // connection those turns write on (kept open, with its statements kept prepared), and whether the database
    // was disposed (the turn running then closes that connection when it ends).
    private readonly Lock togetherLock = new();
    private List<TogetherWriter> togetherWaiting = [];
    private bool togetherRunning;
    private KeptConnection? togetherConnection;
    private bool disposed;

    /// <summary>How many write turns were taken so far.</summary>
    public long WriteTurns => Interlocked.Read(ref writeTurns);

    /// <summary>When the computer members' chat work is next due; the writes that bring it forward say so here.</summary>
    public ChatDue ChatDue { get; } = new();

    /// <summary>The length of the server's timed events in minutes (<see cref="LocalServerOptions.EventMinutes"/>); null keeps their own.</summary>
    public int? EventMinutes { get; init; }

    /// <summary>Whether the week's purchase-driven achievement events run all week (<see cref="LocalServerOptions.PurchaseEvents"/>).</summary>
    public bool PurchaseEvents { get; init; }

    /// <summary>Whether they and the coupon run on their own schedule (<see cref="LocalServerOptions.OfferSchedule"/>).</summary>
    public bool OfferSchedule { get; init; }

    /// <summary>The type every cuisine party runs as (<see cref="LocalServerOptions.PartyType"/>); null: the types take turns.</summary>
    public int? PartyType { get; init; }

    /// <summary>Cells of a player's cuisine party taken, and claims of their first Ziravo Divavo board made, before the first claim (<see cref="LocalServerOptions.PartyCellsTaken"/>).</summary>
    public int PartyCellsTaken { get; init; }

    /// <summary>The step a player's trail starts at before its first spin (<see cref="LocalServerOptions.TrailStepsTaken"/>).</summary>
    public int TrailStepsTaken { get; init; }

    /// <summary>The pearl-game event's turns start with the Zidavivi revuderi (<see cref="LocalServerOptions.PearlGameEgyptFirst"/>).</summary>
    public bool PearlGameEgyptFirst { get; init; }

    /// <summary>The board, puzzle and digging games start a step from their end (<see cref="LocalServerOptions.MiniGamesNearEnd"/>).</summary>
    public bool MiniGamesNearEnd { get; init; }

    /// <summary>The card album that runs (<see cref="LocalServerOptions.CardAlbum"/>); null runs the newest.</summary>
    public int? CardAlbum { get; init; }

    /// <summary>
    /// The card season (album and end) each player was last found settled in during this run, so most state reads
    /// settle nothing without touching the file; the table "player_card_seasons" keeps it across restarts.
    /// </summary>
    public System.Collections.Concurrent.ConcurrentDictionary<string, (int Album, long EndsAt)> CardSeasonsSeen { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Where the arena's seasons are counted from, in Unix milliseconds (<see cref="LocalServerOptions.ArenaSeasonEndsIn"/>);
    /// null counts them from the first Monday of 2024.
    /// </summary>
    public long? ArenaSeasonOrigin { get; init; }

    /// <summary>The points players enter each solo tournament with (<see cref="LocalServerOptions.TournamentStartPoints"/>).</summary>
    public int TournamentStartPoints { get; init; }

    private static readonly TimeSpan WriteTurnTimeout = TimeSpan.FromSeconds(30);

    public Database(string? dataDirectory)
    {
        var builder = new SqliteConnectionStringBuilder { ForeignKeys = true, DefaultTimeout = (int)WriteTurnTimeout.TotalSeconds };
        if (dataDirectory is null)
        {
            builder.DataSource = $"localserver-{Guid.NewGuid():N}";
            builder.Mode = SqliteOpenMode.Memory;
            builder.Cache = SqliteCacheMode.Shared;
        }
        else
        {
            try
            {
                Directory.CreateDirectory(dataDirectory);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new LocalServerDataException($"The game server cannot use its data folder {dataDirectory}: {e.Message}", e);
            }
            path = Path.Combine(dataDirectory, FileName);
            builder.DataSource = path;
            builder.Mode = SqliteOpenMode.ReadWriteCreate;
        }
        connectionString = builder.ToString();
        if (dataDirectory is null)
        {
            keepAlive = new SqliteConnection(connectionString);
            keepAlive.Open();
        }
    }

    /// <summary>A connection for reading. It must not write: a call that writes opens its connection with <see cref="OpenForWritingAsync"/>.</summary>
    public async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        if (readers.TryTake(out var idle))
        {
            Interlocked.Decrement(ref idleReaders);
            return idle;
        }

        var connection = new KeptConnection(connectionString, TakeBackReader);
        try
        {
            await connection.OpenAsync(ct);

            // So that its statements can be looked over when it is given back.
            connection.Handle!.enable_sqlite3_next_stmt(true);
            return connection;
        }
        catch
        {
            connection.CloseForGood();
            throw;
        }
    }

    // Readers' connections stay open, their statements prepared, and serve one reader after another; at most
    // MaxIdleReaders wait for the next.
    private const int MaxIdleReaders = 32;
    private readonly System.Collections.Concurrent.ConcurrentBag<KeptConnection> readers = [];
    private int idleReaders;

    private bool TakeBackReader(KeptConnection connection)
    {
        if (Volatile.Read(ref disposed) || Interlocked.Increment(ref idleReaders) > MaxIdleReaders)
        {
            Interlocked.Decrement(ref idleReaders);
            return false;
        }

        readers.Add(connection);
        return true;
    }

    /// <summary>
    /// A connection for a call that writes (in a transaction or a single statement), once the writers before it
    /// are done: it holds the server's one write turn until it is disposed, so writers never meet in SQLite's
    /// lock and a transaction's reads see no other writer's change before its own. Readers do not wait for it
    /// (the file is in WAL mode). A turn not had within the database's busy timeout fails as SQLite's would.
    /// </summary>
    public async Task<SqliteConnection> OpenForWritingAsync(CancellationToken ct)
    {
        // The connection is opened before the wait, so the turn is held only for the writing itself.
        var connection = new WriterConnection(connectionString, this);
        try
        {
            await connection.OpenAsync(ct);

            // How a writer commits: see WriterPragmas.
            await using (var synchronous = connection.CreateCommand())
            {
                synchronous.CommandText = WriterPragmas;
                await synchronous.ExecuteNonQueryAsync(ct);
            }

            await TakeTurnAsync(ct);
            connection.HoldsTurn = true;
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>
    /// Runs <paramref name="work"/> in a write turn shared with the other writers waiting when the turn comes: one
    /// SQLite transaction (BEGIN IMMEDIATE) for all of them, each writer's work in a savepoint of its own, one after
    /// another in the order they came. A work that throws has its savepoint rolled back and its exception thrown
    /// to its caller alone; the others' work stays and is committed. The task ends once the shared commit is in the
    /// file; if that commit (or a failure SQLite ends the whole transaction with) fails, every writer of the turn
    /// gets its exception, and none of their work is kept. The work sees the work of the writers before it in the
    /// same turn, as it would after their commits; it must not commit or roll back the transaction itself, nor wait
    /// for another write turn (that turn would wait for this one).
    /// </summary>
    public Task<T> WriteTogetherAsync<T>(Func<SqliteTransaction, CancellationToken, Task<T>> work, CancellationToken ct)
    {
        var writer = new TogetherWriter<T>(work, ct);
        lock (togetherLock)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            togetherWaiting.Add(writer);
            if (!togetherRunning)
            {
                togetherRunning = true;
                _ = Task.Run(RunTogetherAsync, CancellationToken.None);
            }
        }

        return writer.Done.Task;
    }

    // A writer's commit waits for the journal to reach the operating system, not the disk: a crash of the program
    // loses nothing and the file stays whole; only a crash of the machine or its power may take back the last
    // commits. Waiting for the disk on every commit made the turn several times longer. Writers never copy the
    // journal into the file themselves (SQLite's own rule has the commit that passes 1000 pages of journal do it,
    // waiting for the disk twice, 5-20 ms of a write turn on a busy machine): a checkpoint of its own does,
    // beside the writers, after every WritersPerCheckpoint of them.
    private const string WriterPragmas = "PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = 0";

    private const int WritersPerCheckpoint = 256;
    private int writersSinceCheckpoint;
    private int checkpointing;
    private long checkpoints;

    /// <summary>How many checkpoints (the journal copied into the file, beside the writers) were made so far.</summary>
    public long Checkpoints => Interlocked.Read(ref checkpoints);

    // Gives the write turn back after the writers of a turn; every WritersPerCheckpoint writers start a checkpoint
    // unless one runs.
    private void EndTurn(int writers)
    {
        writeGate.Release();
        if (path != null && Interlocked.Add(ref writersSinceCheckpoint, writers) >= WritersPerCheckpoint
            && Interlocked.CompareExchange(ref checkpointing, 1, 0) == 0)
        {
            Interlocked.Exchange(ref writersSinceCheckpoint, 0);
            _ = Task.Run(CheckpointAsync, CancellationToken.None);
        }
    }

    // A passive checkpoint waits for no writer or reader: it copies what no reader still needs from the journal,
    // and the first writer after a checkpoint that copied it all starts the journal again from its beginning.
    private async Task CheckpointAsync()
    {
        try
        {
            await using var connection = new SqliteConnection(connectionString);
            await connection.OpenAsync(CancellationToken.None);
            await using (var synchronous = connection.CreateCommand())
            {
                synchronous.CommandText = "PRAGMA synchronous = NORMAL";
                await synchronous.ExecuteNonQueryAsync(CancellationToken.None);
            }

            var (frames, copied) = await PassiveCheckpointAsync(connection);
            if (frames >= RestartFrames && copied < frames)
            {
                // Under a steady load writers add to the journal while it is copied, so it is never all copied
                // when the next one starts and it only grows. Then the rest is copied in a write turn of its
                // own: the next writer finds it all in the file and starts the journal again.
                await TakeTurnAsync(CancellationToken.None);
                try
                {
                    await PassiveCheckpointAsync(connection);
                }
                finally
                {
                    writeGate.Release();
                }
            }

            Interlocked.Increment(ref checkpoints);
        }
        catch (SqliteException)
        {
            // Left to the next one: the journal keeps every commit meanwhile.
        }
        finally
        {
            Volatile.Write(ref checkpointing, 0);
        }
    }

    // Pages of journal that have the journal started again: 4000 pages of 4 KB, 16 MB.
    private const int RestartFrames = 4000;

    // Copies what no reader still needs; answers the journal's length in pages and how many of them are in the file.
    private static async Task<(long Frames, long Copied)> PassiveCheckpointAsync(SqliteConnection connection)
    {
        await using var checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        await using var reader = await checkpoint.ExecuteReaderAsync(CancellationToken.None);
        return await reader.ReadAsync(CancellationToken.None) ? (reader.GetInt64(1), reader.GetInt64(2)) : (0, 0);
    }

    // Waits, in order, for the one write turn; a turn not had within the busy timeout fails as SQLite's would.
    private async Task TakeTurnAsync(CancellationToken ct)
    {
        if (!await writeGate.WaitAsync(WriteTurnTimeout, ct))
        {
            throw new SqliteException("database is locked: no write turn within " + WriteTurnTimeout.TotalSeconds + " s", SqliteBusy);
        }

        Interlocked.Increment(ref writeTurns);
    }

    /// <summary>Shared turns, one after another, until no writer waits.</summary>
    private async Task RunTogetherAsync()
    {
        while (true)
        {
            List<TogetherWriter> turn;
            try
            {
                await TakeTurnAsync(CancellationToken.None);
            }
            catch (Exception e)
            {
                // No turn: the writers waiting fail, and a later one starts the turns again.
                lock (togetherLock)
                {
                    turn = togetherWaiting;
                    togetherWaiting = [];
                    togetherRunning = false;
                }

                foreach (var writer in turn)
                {
                    writer.Fail(e);
                }

                return;
            }

            // The turn is waited for first, so the writers that came meanwhile share it.
            lock (togetherLock)
            {
                turn = togetherWaiting;
                togetherWaiting = [];
            }

            try
            {
                await RunTurnAsync(turn);
            }
            finally
            {
                EndTurn(turn.Count);
            }

            lock (togetherLock)
            {
                if (togetherWaiting.Count == 0)
                {
                    togetherRunning = false;
                    if (disposed)
                    {
                        togetherConnection?.CloseForGood();
                        togetherConnection = null;
                    }

                    return;
                }
            }
        }
    }

    private async Task RunTurnAsync(List<TogetherWriter> turn)
    {
        var kept = new List<TogetherWriter>(turn.Count);
        try
        {
            togetherConnection ??= await OpenKeptAsync();
            await using var transaction = togetherConnection.BeginTransaction(deferred: false);
            foreach (var writer in turn)
            {
                if (writer.Token.IsCancellationRequested)
                {
                    writer.Fail(new OperationCanceledException(writer.Token));
                    continue;
                }

                transaction.Save(WriterSavepoint);
                try
                {
                    await writer.RunAsync(transaction);
                }
                catch (Exception e)
                {
                    writer.Fail(e);

                    // A failure SQLite ended the transaction with leaves no savepoint: then this throws and the
                    // whole turn fails below, as nothing of it can be committed.
                    transaction.Rollback(WriterSavepoint);
                    transaction.Release(WriterSavepoint);
                    continue;
                }

                if (transaction.Connection is null)
                {
                    throw new InvalidOperationException("A writer ended the transaction of a shared write turn.");
                }

                transaction.Release(WriterSavepoint);
                kept.Add(writer);
            }

            await transaction.CommitAsync(CancellationToken.None);
        }
        catch (Exception e)
        {
            // Nothing of the turn was committed: every writer of it not yet answered hears why.
            foreach (var writer in turn)
            {
                writer.Fail(e);
            }

            togetherConnection?.CloseForGood();
            togetherConnection = null;
            return;
        }

        foreach (var writer in kept)
        {
            writer.Succeed();
        }
    }

    private const string WriterSavepoint = "writer";

    private async Task<KeptConnection> OpenKeptAsync()
    {
        var connection = new KeptConnection(connectionString);
        try
        {
            await connection.OpenAsync(CancellationToken.None);
            await using var synchronous = connection.CreateCommand();
            synchronous.CommandText = WriterPragmas;
            await synchronous.ExecuteNonQueryAsync(CancellationToken.None);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>A writer waiting for a shared write turn: its work, and how its caller hears the end of it.</summary>
    private abstract class TogetherWriter(CancellationToken token)
    {
        public CancellationToken Token { get; } = token;

        public abstract Task RunAsync(SqliteTransaction transaction);

        /// <summary>The turn's commit is in the file.</summary>
        public abstract void Succeed();

        /// <summary>Its work was not kept; a writer already answered keeps its answer.</summary>
        public abstract void Fail(Exception e);
    }

    private sealed class TogetherWriter<T>(Func<SqliteTransaction, CancellationToken, Task<T>> work, CancellationToken token) : TogetherWriter(token)
    {
        private T result = default!;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override async Task RunAsync(SqliteTransaction transaction) => result = await work(transaction, Token);

        public override void Succeed() => Done.TrySetResult(result);

        public override void Fail(Exception e)
        {
            if (e is OperationCanceledException && Token.IsCancellationRequested)
            {
                Done.TrySetCanceled(Token);
            }
            else
            {
                Done.TrySetException(e);
            }
        }
    }

    /// <summary>
    /// Opens the database and brings its tables up to date. A damaged file is moved aside first (named after
    /// <paramref name="clock"/>'s UTC time), with one warning on <paramref name="logger"/>.
    /// </summary>
    public void CreateSchema(ILogger logger, TimeProvider clock)
    {
        if (path is null)
        {
            ApplySchema();
            return;
        }

        try
        {
            if (File.Exists(path) && new FileInfo(path).Length == 0)
            {
                throw new SqliteException("the database file is empty", SqliteNotADatabase);
            }
            CheckIntegrity();
            ApplySchema();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            ClearPool();
            var aside = MoveAside(path, clock.GetUtcNow().UtcDateTime);
            logger.LogWarning("The game server's database {Path} could not be read ({Reason}); it was moved to {Aside} and an empty database was started.",
                path, e.Message, Path.GetFileName(aside));
            ApplySchemaOrExplain();
            return;
        }
        catch (SqliteException e)
        {
            ClearPool();
            throw new LocalServerDataException($"The game server cannot open its database {path}: {e.Message}", e);
        }
    }

    public void Dispose()
    {
        // A checkpoint running ends on its own within a moment; the file's handles close after it.
        SpinWait.SpinUntil(() => Volatile.Read(ref checkpointing) == 0, TimeSpan.FromSeconds(5));
        lock (togetherLock)
        {
            disposed = true;
            if (!togetherRunning)
            {
                togetherConnection?.CloseForGood();
                togetherConnection = null;
            }
        }

        while (readers.TryTake(out var reader))
        {
            reader.CloseForGood();
        }

        ClearPool();
        keepAlive?.Dispose();
    }

    /// <summary>A writer's connection: gives the write turn back once it is closed for good (its transaction, if any, ended with it).</summary>
    private sealed class WriterConnection(string connectionString, Database database) : SqliteConnection(connectionString)
    {
        private int released;

        /// <summary>Set once the turn is had; a connection that never had it gives nothing back.</summary>
        public bool HoldsTurn { get; set; }

        protected override void Dispose(bool disposing)
        {
            try
            {
                base.Dispose(disposing);
            }
            finally
            {
                Release();
            }
        }

        public override async ValueTask DisposeAsync()
        {
            try
            {
                await base.DisposeAsync();
            }
            finally
            {
                Release();
            }
        }

        private void Release()
        {
            if (HoldsTurn && Interlocked.Exchange(ref released, 1) == 0)
            {
                database.EndTurn(1);
            }
        }
    }

    // Closes the pooled handles so the file can be moved or deleted.
    private void ClearPool()
    {
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private void CheckIntegrity()
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        if (reader.Read() && reader.GetString(0) is var result && result != "ok")
        {
            throw new SqliteException("the integrity check failed: " + result, SqliteCorrupt);
        }
    }

    private void ApplySchemaOrExplain()
    {
        try
        {
            ApplySchema();
        }
        catch (SqliteException e)
        {
            ClearPool();
            throw new LocalServerDataException($"The game server cannot open its database {path}: {e.Message}", e);
        }
    }

    private void ApplySchema()
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = Schema;
            command.ExecuteNonQuery();
        }

        // Databases from before answers kept the hash of their body.
        using var hasHash = connection.CreateCommand();
        hasHash.CommandText = "SELECT COUNT(*) FROM pragma_table_info('idempotent_answers') WHERE name = 'body_hash'";
        if (Convert.ToInt64(hasHash.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
        {
            using var alter = connection.CreateCommand();
            alter.CommandText = "ALTER TABLE idempotent_answers ADD COLUMN body_hash BLOB";
            alter.ExecuteNonQuery();
        }

        // Profile statistics from before the login streak was counted.
        using var hasLoginDay = connection.CreateCommand();
        hasLoginDay.CommandText = "SELECT COUNT(*) FROM pragma_table_info('profile_stats') WHERE name = 'last_login_day'";
        if (Convert.ToInt64(hasLoginDay.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
        {
            using var alter = connection.CreateCommand();
            alter.CommandText = "ALTER TABLE profile_stats ADD COLUMN last_login_day INTEGER";
            alter.ExecuteNonQuery();
        }

        // Store orders from before an order whose goods could no longer be given kept what it paid instead.
        using var hasPaidInstead = connection.CreateCommand();
        hasPaidInstead.CommandText = "SELECT COUNT(*) FROM pragma_table_info('store_purchases') WHERE name = 'paid_instead'";
        if (Convert.ToInt64(hasPaidInstead.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
        {
            using var alter = connection.CreateCommand();
            alter.CommandText = "ALTER TABLE store_purchases ADD COLUMN paid_instead TEXT";
            alter.ExecuteNonQuery();
        }

        // Store orders from before an order kept the rewards it granted, for a refund to take back.
        using var hasPaidRewards = connection.CreateCommand();
        hasPaidRewards.CommandText = "SELECT COUNT(*) FROM pragma_table_info('store_purchases') WHERE name = 'paid_rewards'";
        if (Convert.ToInt64(hasPaidRewards.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
        {
            using var alter = connection.CreateCommand();
            alter.CommandText = "ALTER TABLE store_purchases ADD COLUMN paid_rewards TEXT";
            alter.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// Moves the file and its journal files to "{file}.corrupt-{yyyyMMddTHHmmssZ}" (a number added when that name
    /// is taken: an earlier damaged file is never overwritten); answers the new name.
    /// </summary>
    private static string MoveAside(string file, DateTime utc)
    {
        var stamp = file + ".corrupt-" + utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? stamp : stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside) || File.Exists(aside + "-wal"))
            {
                continue;
            }
            try
            {
                File.Move(file, aside, overwrite: false);
            }
            catch (IOException) when (File.Exists(aside))
            {
                continue;
            }
            // A journal left beside a new database would be read into it.
            if (File.Exists(file + "-wal"))
            {
                File.Move(file + "-wal", aside + "-wal", overwrite: false);
            }
            File.Delete(file + "-shm");
            return aside;
        }
    }

    private const string Schema = """
        PRAGMA journal_mode = WAL;
        CREATE TABLE IF NOT EXISTS players (
            id TEXT PRIMARY KEY,
            full_name TEXT,
            image TEXT,
            country_code TEXT,
            fb_id TEXT UNIQUE,
            apple_id TEXT UNIQUE,
            login_type INTEGER NOT NULL,
            tutorial_completed INTEGER NOT NULL DEFAULT 0,
            status INTEGER NOT NULL DEFAULT 1,
            created_at INTEGER NOT NULL,
            marked_for_deletion_at INTEGER,
            update_reward_seen_at INTEGER
        );
        -- Who invited a player, recorded once, when the player's first-time tutorial was done.
        CREATE TABLE IF NOT EXISTS referrals (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            referrer_id TEXT NOT NULL REFERENCES players(id),
            referred_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS player_progress (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            level INTEGER NOT NULL,
            building INTEGER NOT NULL,
            farm INTEGER NOT NULL,
            statue INTEGER NOT NULL,
            vehicle INTEGER NOT NULL,
            bet_multiplier INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS wallet (
            player_id TEXT NOT NULL REFERENCES players(id),
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, currency)
        );
        -- One row while a player's energy is below the full bar: when the next refill step is due.
        CREATE TABLE IF NOT EXISTS energy_refills (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            next_refill_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS tokens (
            hash BLOB PRIMARY KEY,
            kind INTEGER NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS device_registrations (
            player_id TEXT NOT NULL REFERENCES players(id),
            kind TEXT NOT NULL,
            value TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, kind)
        );
        CREATE TABLE IF NOT EXISTS redeemed_codes (
            player_id TEXT NOT NULL REFERENCES players(id),
            code TEXT NOT NULL,
            redeemed_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, code)
        );
        CREATE TABLE IF NOT EXISTS ad_watches (
            player_id TEXT NOT NULL REFERENCES players(id),
            creative_id TEXT NOT NULL,
            placement TEXT NOT NULL,
            day INTEGER NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, creative_id)
        );
        CREATE INDEX IF NOT EXISTS ad_watches_by_day ON ad_watches (player_id, day);
        CREATE TABLE IF NOT EXISTS pending_rewards (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            reward_trigger INTEGER NOT NULL,
            lines TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS pending_rewards_by_player ON pending_rewards (player_id);
        CREATE TABLE IF NOT EXISTS pending_chests (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            chest_type INTEGER NOT NULL,
            reward_trigger INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS player_cards (
            player_id TEXT NOT NULL REFERENCES players(id),
            card TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_id, card)
        );
        -- The card collection beside player_cards: the stars of spare copies, the decks completed (each pays once,
        -- its reward id kept), the albums joined with their stage and the last stage whose prize was paid, the jokers.
        CREATE TABLE IF NOT EXISTS player_card_stars (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            stars INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS player_decks_completed (
            player_id TEXT NOT NULL REFERENCES players(id),
            deck INTEGER NOT NULL,
            reward_id TEXT NOT NULL,
            PRIMARY KEY (player_id, deck)
        );
        CREATE TABLE IF NOT EXISTS player_albums (
            player_id TEXT NOT NULL REFERENCES players(id),
            album_id INTEGER NOT NULL,
            joined_at INTEGER,
            stage_index INTEGER NOT NULL DEFAULT 0,
            prize_stage INTEGER NOT NULL DEFAULT -1,
            PRIMARY KEY (player_id, album_id)
        );
        -- The card season each player was last seen in (its album and its end): the first read after that season
        -- has ended, or after the running album changed, pays the season's spare cards as energy once.
        CREATE TABLE IF NOT EXISTS player_card_seasons (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            album_id INTEGER NOT NULL,
            ends_at INTEGER NOT NULL
        );
        -- Card requests between friends (one per asker, friend and card), card gifts waiting for their receiver, and
        -- the card sends of each server day.
        CREATE TABLE IF NOT EXISTS card_requests (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            friend_id TEXT NOT NULL,
            card TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            UNIQUE (player_id, friend_id, card)
        );
        CREATE TABLE IF NOT EXISTS card_gifts (
            id TEXT PRIMARY KEY,
            sender_id TEXT NOT NULL,
            receiver_id TEXT NOT NULL,
            card TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS card_gifts_receiver ON card_gifts (receiver_id);
        -- The computer friends' asks for a card (at most one a server day per player, the day kept in card_bot_ask_days).
        CREATE TABLE IF NOT EXISTS card_bot_asks (
            id TEXT PRIMARY KEY,
            bot_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            card TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            UNIQUE (bot_id, player_id, card)
        );
        CREATE TABLE IF NOT EXISTS card_bot_ask_days (
            player_id TEXT NOT NULL REFERENCES players(id),
            day INTEGER NOT NULL,
            PRIMARY KEY (player_id, day)
        );
        CREATE TABLE IF NOT EXISTS card_sends (
            player_id TEXT NOT NULL REFERENCES players(id),
            day INTEGER NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_id, day)
        );
        CREATE TABLE IF NOT EXISTS player_jokers (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(id),
            ends_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS live_event_progress (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            mission INTEGER NOT NULL,
            milestone INTEGER NOT NULL,
            points INTEGER NOT NULL,
            completed INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's coin slot per instance: the current mission (10 when all are done) and its points.
        CREATE TABLE IF NOT EXISTS coin_slots (
            player_id TEXT NOT NULL REFERENCES players(id),
            instance INTEGER NOT NULL,
            mission_index INTEGER NOT NULL,
            points INTEGER NOT NULL,
            PRIMARY KEY (player_id, instance)
        );
        -- The coin slot instances whose entry reward a player has been given (once an instance).
        CREATE TABLE IF NOT EXISTS coin_slot_entries (
            player_id TEXT NOT NULL REFERENCES players(id),
            instance INTEGER NOT NULL,
            PRIMARY KEY (player_id, instance)
        );
        -- Each player's standing in a side quest's event: the first mission not claimed, the points of spins since the
        -- last claim and the points a claim carried over.
        CREATE TABLE IF NOT EXISTS side_quest_progress (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            quest_type INTEGER NOT NULL,
            mission_index INTEGER NOT NULL,
            points INTEGER NOT NULL,
            mission_points INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's instances of the calendar's timed mini-games; "settled" once an ended one's tokens are refunded.
        CREATE TABLE IF NOT EXISTS minigame_entries (
            player_id TEXT NOT NULL REFERENCES players(id),
            kind TEXT NOT NULL,
            instance INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            settled INTEGER NOT NULL,
            PRIMARY KEY (player_id, kind, instance)
        );
        -- Each player's Dedav Edez trail per instance of the event: the step reached and whether its end was reached.
        CREATE TABLE IF NOT EXISTS trail_progress (
            player_id TEXT NOT NULL REFERENCES players(id),
            instance INTEGER NOT NULL,
            step INTEGER NOT NULL,
            completed INTEGER NOT NULL,
            PRIMARY KEY (player_id, instance)
        );
        -- Each player's board game per game type and instance: the stage, its points and the pig's tile.
        CREATE TABLE IF NOT EXISTS board_progress (
            player_id TEXT NOT NULL REFERENCES players(id),
            game_type INTEGER NOT NULL,
            instance INTEGER NOT NULL,
            stage_index INTEGER NOT NULL,
            stage_points INTEGER NOT NULL,
            tile_index INTEGER NOT NULL,
            PRIMARY KEY (player_id, game_type, instance)
        );
        -- The free shell and eagle games waiting for the player ("shell" or "eagle", with the game type).
        CREATE TABLE IF NOT EXISTS pending_games (
            player_id TEXT NOT NULL REFERENCES players(id),
            kind TEXT NOT NULL,
            game_type INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        -- Each player's shell-game run in play (JSON, see ShellGameStore), and the server day of the last free game granted.
        CREATE TABLE IF NOT EXISTS shell_game_runs (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            run TEXT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS shell_game_grants (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            day INTEGER NOT NULL
        );
        -- Each player's eagle-game run in play (JSON, see EagleGameStore).
        CREATE TABLE IF NOT EXISTS eagle_game_runs (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            run TEXT NOT NULL
        );
        -- Each player's collect-with-friends wheel of one server day: its cells (JSON, in ring order, with the cells
        -- a spin used), the spins made, the coins in the piggy bank, whether the game ended and whether the player
        -- had enough friends when the wheel was made.
        CREATE TABLE IF NOT EXISTS community_wheels (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            day INTEGER NOT NULL,
            cells TEXT NOT NULL,
            spin INTEGER NOT NULL,
            coin INTEGER NOT NULL,
            finished INTEGER NOT NULL,
            enough INTEGER NOT NULL
        );
        -- Each player's game in one instance of the pearl-game event: its type (0 before a start), the phase and the
        -- steps taken in it, whether a game runs, and per collectible "mission:points", comma-separated.
        CREATE TABLE IF NOT EXISTS pearl_games (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            game_type INTEGER NOT NULL,
            phase INTEGER NOT NULL,
            step INTEGER NOT NULL,
            in_game INTEGER NOT NULL,
            collectibles TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's Zizi wheel in one event: the wheel level, the items won on it ("0"/"1" per item), the mission
        -- and its points, the jackpot level and points, and per collectible type "mini mission:points", comma-separated.
        CREATE TABLE IF NOT EXISTS zizi_wheels (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            wheel_level INTEGER NOT NULL,
            claimed TEXT NOT NULL,
            mission_index INTEGER NOT NULL,
            mission_points INTEGER NOT NULL,
            jackpot_level INTEGER NOT NULL,
            jackpot_points INTEGER NOT NULL,
            collectibles TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's puzzle game in one event: the stage reached (the stage count once all are done), the prices of
        -- the stage's cells row by row ("," between cells, ";" between rows, 0 revealed) and the ids of its boxes paid.
        CREATE TABLE IF NOT EXISTS puzzle_games (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            stage_index INTEGER NOT NULL,
            piece_values TEXT NOT NULL,
            paid_boxes TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's digging game in one event: the stage reached (the stage count once all are done), the stage's
        -- cells row by row ("," between cells, ";" between rows, 0 dug) and the ids of its boxes found.
        CREATE TABLE IF NOT EXISTS digging_games (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            stage_index INTEGER NOT NULL,
            piece_values TEXT NOT NULL,
            found_boxes TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's plants of the plant-buddies game in one event: the slot (1 to 4), the buddy, the player's own
        -- points, the buddy's points applied and still to apply, the missions paid, and for a computer buddy the
        -- minutes of earning already counted since the match began.
        CREATE TABLE IF NOT EXISTS buddy_matches (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            match_order INTEGER NOT NULL,
            buddy_id TEXT NOT NULL,
            total_points INTEGER NOT NULL DEFAULT 0,
            buddy_total_points INTEGER NOT NULL DEFAULT 0,
            buddy_spendable_points INTEGER NOT NULL DEFAULT 0,
            paid_missions INTEGER NOT NULL DEFAULT 0,
            bot_minutes INTEGER NOT NULL DEFAULT 0,
            started_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id, match_order),
            UNIQUE (player_id, event_id, buddy_id)
        );
        -- The plant-buddies invites of one event, between players or with a computer buddy: 0 open, 1 declined,
        -- 2 accepted. A row stays once written, so a computer buddy invites a player once per event.
        CREATE TABLE IF NOT EXISTS buddy_invites (
            event_id TEXT NOT NULL,
            from_id TEXT NOT NULL,
            to_id TEXT NOT NULL,
            status INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, from_id, to_id)
        );
        CREATE TABLE IF NOT EXISTS buddy_hidden_suggestions (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            other_id TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id, other_id)
        );
        CREATE TABLE IF NOT EXISTS buddy_grand_prizes (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's Ziravo Divavo board in one event: the round (one more per reset), the refills of each row
        -- (comma-separated), the mission and its points, and whether the board is finished.
        CREATE TABLE IF NOT EXISTS arcade_boards (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            round INTEGER NOT NULL,
            refills TEXT NOT NULL,
            mission_index INTEGER NOT NULL,
            mission_points INTEGER NOT NULL,
            completed INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's cuisine party in one instance: the cells taken ("0"/"1" per cell), the steps made, when the
        -- next step turns free (server milliseconds) and the paid steps not yet claimed.
        CREATE TABLE IF NOT EXISTS cuisine_parties (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            taken TEXT NOT NULL,
            steps INTEGER NOT NULL,
            next_free_at INTEGER NOT NULL,
            iap_tokens INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's premium calendars, one a game type: the status (1 offered, 2 bought, 3 time up, 4 completed),
        -- the current day, the offer's end, the bought calendar's end and when its current day may be claimed (ms).
        CREATE TABLE IF NOT EXISTS premium_calendars (
            player_id TEXT NOT NULL REFERENCES players(id),
            game_type INTEGER NOT NULL,
            status INTEGER NOT NULL,
            mission_index INTEGER NOT NULL,
            end_at INTEGER NOT NULL,
            game_ends_at INTEGER NOT NULL,
            mission_ends_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, game_type)
        );
        -- Each player's reward calendar: the streak days collected this week, the progress days along the band and
        -- the server day of the last claim (-1 none).
        CREATE TABLE IF NOT EXISTS reward_calendars (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            streak INTEGER NOT NULL,
            progress INTEGER NOT NULL,
            last_day INTEGER NOT NULL
        );
        -- Each player's daily spin in one instance of the event: the server day of the last free spin (-1 none),
        -- the milestone points and the paid super spins not yet spun.
        CREATE TABLE IF NOT EXISTS daily_spins (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            free_day INTEGER NOT NULL,
            points INTEGER NOT NULL,
            iap_tokens INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        -- Each player's solo tournaments: the points, and once it has ended ("settled") the final rank (0 unlisted)
        -- with its end reward granted.
        CREATE TABLE IF NOT EXISTS tournament_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            tournament_id TEXT NOT NULL,
            starts_at INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            points INTEGER NOT NULL,
            settled INTEGER NOT NULL,
            final_rank INTEGER NOT NULL,
            PRIMARY KEY (player_id, tournament_id)
        );
        -- The boosters a player has started, one row per booster type; a row whose end has passed has ended.
        CREATE TABLE IF NOT EXISTS player_boosters (
            player_id TEXT NOT NULL REFERENCES players(id),
            booster_type INTEGER NOT NULL,
            event_id TEXT NOT NULL,
            ends_at INTEGER NOT NULL,
            percent INTEGER NOT NULL,
            PRIMARY KEY (player_id, booster_type)
        );
        CREATE TABLE IF NOT EXISTS idempotent_answers (
            player_id TEXT NOT NULL REFERENCES players(id),
            key TEXT NOT NULL,
            path TEXT NOT NULL,
            status INTEGER NOT NULL,
            body TEXT,
            created_at INTEGER NOT NULL,
            body_hash BLOB,
            PRIMARY KEY (player_id, key)
        );
        CREATE INDEX IF NOT EXISTS idempotent_answers_by_age ON idempotent_answers (created_at);
        -- The player's chefs: the one in use and the server day of the last free feeding (-1 for none).
        CREATE TABLE IF NOT EXISTS player_chef_state (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            current_chef_id INTEGER NOT NULL,
            free_food_day INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS player_chefs (
            player_id TEXT NOT NULL REFERENCES players(id),
            chef_id INTEGER NOT NULL,
            level INTEGER NOT NULL,
            exp INTEGER NOT NULL,
            boost_ends_at INTEGER NOT NULL,
            selected_skin_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, chef_id)
        );
        CREATE TABLE IF NOT EXISTS player_chef_skins (
            player_id TEXT NOT NULL REFERENCES players(id),
            skin_id INTEGER NOT NULL,
            PRIMARY KEY (player_id, skin_id)
        );
        -- The player's last heist as its spin decided it (a JSON plan), the bet it was won with, whether the monkey
        -- chef's boost ran then, the cases opened so far (a JSON array) and whether it has been booked.
        CREATE TABLE IF NOT EXISTS player_heists (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            plan TEXT NOT NULL,
            bet INTEGER NOT NULL,
            boosted INTEGER NOT NULL,
            opened TEXT NOT NULL,
            booked INTEGER NOT NULL
        );
        -- The player's current mission in each duel event and its bot opponent (completion in minutes after the start).
        CREATE TABLE IF NOT EXISTS player_duels (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            kind INTEGER NOT NULL,
            mission_index INTEGER NOT NULL,
            status INTEGER NOT NULL,
            points INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            opponent_id TEXT NOT NULL,
            opponent_name TEXT NOT NULL,
            opponent_image TEXT NOT NULL,
            opponent_chef INTEGER NOT NULL,
            opponent_skin INTEGER NOT NULL,
            completion_minutes REAL NOT NULL,
            opponent_points INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        CREATE TABLE IF NOT EXISTS player_sabotages (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            target TEXT NOT NULL,
            attacks_left INTEGER NOT NULL,
            bet INTEGER NOT NULL,
            doubled INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS sabotage_attacks (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            attacker_id TEXT NOT NULL,
            target_id TEXT NOT NULL,
            structure TEXT NOT NULL,
            blocked INTEGER NOT NULL,
            at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS sabotage_bots (
            target_id TEXT PRIMARY KEY,
            target TEXT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS sabotage_listings (
            player_id TEXT NOT NULL,
            target_id TEXT NOT NULL,
            PRIMARY KEY (player_id, target_id)
        );
        -- One row a side of each friendship or request (0 sent, 1 received, 2 friends); a computer friend has none of its own.
        CREATE TABLE IF NOT EXISTS friendships (
            player_id TEXT NOT NULL REFERENCES players(id),
            friend_id TEXT NOT NULL,
            status INTEGER NOT NULL,
            changed_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, friend_id)
        );
        -- When each friend request went out, for the limit on requests a player sends in an hour; older rows are dropped.
        CREATE TABLE IF NOT EXISTS friend_requests_sent (
            player_id TEXT NOT NULL REFERENCES players(id),
            sent_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS friend_requests_sent_by_player ON friend_requests_sent (player_id, sent_at);
        CREATE TABLE IF NOT EXISTS hidden_suggestions (
            player_id TEXT NOT NULL REFERENCES players(id),
            suggested_id TEXT NOT NULL,
            PRIMARY KEY (player_id, suggested_id)
        );
        -- The invitation ladder's rows granted so far.
        CREATE TABLE IF NOT EXISTS friends_mania (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            claimed INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS player_wardrobe_rewards (
            player_id TEXT NOT NULL REFERENCES players(id),
            chef_id INTEGER NOT NULL,
            outfit_count INTEGER NOT NULL,
            PRIMARY KEY (player_id, chef_id, outfit_count)
        );
        CREATE TABLE IF NOT EXISTS web_checkouts (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            product_id TEXT NOT NULL,
            paid_at INTEGER,
            created_at INTEGER NOT NULL
        );
        -- Each player's piggy bank: the energy the spins put in, and 1 while a web checkout paid for breaking it.
        CREATE TABLE IF NOT EXISTS piggy_banks (
            player_id TEXT NOT NULL PRIMARY KEY REFERENCES players(id),
            fill INTEGER NOT NULL,
            iap_token INTEGER NOT NULL
        );
        -- The server days on which a player claimed the daily free offer.
        CREATE TABLE IF NOT EXISTS daily_free_offer_claims (
            player_id TEXT NOT NULL REFERENCES players(id),
            server_day INTEGER NOT NULL,
            PRIMARY KEY (player_id, server_day)
        );
        CREATE TABLE IF NOT EXISTS store_purchases (
            order_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            product_id TEXT NOT NULL,
            token_hash TEXT NOT NULL,
            status INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            paid_instead TEXT,
            paid_rewards TEXT
        );
        -- The orders the store said it refunded, as the server learned them; a later list never takes one back.
        CREATE TABLE IF NOT EXISTS store_refunds (
            order_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL,
            refunded_at INTEGER NOT NULL,
            learned_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS lucky_spin_offers (
            player_id TEXT NOT NULL REFERENCES players(id),
            server_day INTEGER NOT NULL,
            product_id TEXT NOT NULL,
            used INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, server_day)
        );
        CREATE TABLE IF NOT EXISTS loyalty_club (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            membership_started_at INTEGER,
            subscription_end_at INTEGER,
            trial_started_at INTEGER,
            paid_ever INTEGER NOT NULL DEFAULT 0,
            entry_claimed INTEGER NOT NULL DEFAULT 0,
            loyalty_points INTEGER NOT NULL DEFAULT 0,
            tier_index INTEGER NOT NULL DEFAULT 0,
            milestone_index INTEGER NOT NULL DEFAULT 0,
            milestone_points INTEGER NOT NULL DEFAULT 0,
            milestone_points_spendable INTEGER NOT NULL DEFAULT 0,
            daily_claim_day INTEGER NOT NULL DEFAULT -1
        );
        CREATE TABLE IF NOT EXISTS merchant_offers (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            currency TEXT NOT NULL,
            price INTEGER NOT NULL,
            reward_name TEXT NOT NULL,
            reward_value INTEGER NOT NULL,
            paid INTEGER NOT NULL DEFAULT 0,
            created_at INTEGER NOT NULL
        );
        -- Raids of computer players on a player: kind is the news type (0 heist, 1 sabotage, 2 one a shield
        -- blocked), with the coins a heist took and whether its coins were taken back.
        CREATE TABLE IF NOT EXISTS bot_raids (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(id),
            kind INTEGER NOT NULL,
            raider_id TEXT NOT NULL,
            raider_name TEXT NOT NULL,
            raider_image TEXT NOT NULL,
            structure TEXT,
            coins INTEGER NOT NULL,
            at INTEGER NOT NULL,
            recovered INTEGER NOT NULL
        );
        -- Teams: the seeded computer teams and the players' own. A member row is a real player (name, picture and
        -- stars read from the player) or a computer member (bot_name set, with its own picture and stars); a player
        -- is in one team at most. Roles: 0 member, 2 co-leader, 3 leader.
        CREATE TABLE IF NOT EXISTS teams (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            description TEXT NOT NULL,
            badge INTEGER NOT NULL,
            is_open INTEGER NOT NULL,
            required_stars INTEGER NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE IF NOT EXISTS team_members (
            player_id TEXT PRIMARY KEY,
            team_id TEXT NOT NULL REFERENCES teams(id),
            role INTEGER NOT NULL,
            joined_at INTEGER NOT NULL,
            bot_name TEXT,
            bot_image TEXT,
            bot_star INTEGER
        );
        -- The arena leaderboard ranks the seasons of arena_players; an older file's separate score table goes.
        DROP TABLE IF EXISTS arena_scores;
        -- The statistics a profile card shows.
        CREATE TABLE IF NOT EXISTS profile_stats (
            player_id TEXT PRIMARY KEY,
            tournaments_won INTEGER NOT NULL,
            login_streak INTEGER NOT NULL,
            max_login_streak INTEGER NOT NULL,
            card_sets_completed INTEGER NOT NULL,
            cards_sent INTEGER NOT NULL,
            energy_sent INTEGER NOT NULL,
            -- The UTC day number of the last start-up, which the login streak runs from.
            last_login_day INTEGER
        );
        -- Applications to closed teams, until a leader or co-leader answers them (a computer leader after a few seconds).
        CREATE TABLE IF NOT EXISTS team_requests (
            team_id TEXT NOT NULL REFERENCES teams(id),
            player_id TEXT NOT NULL,
            requested_at INTEGER NOT NULL,
            PRIMARY KEY (team_id, player_id)
        );
        -- Team chat: every message of a team's timeline with its author's name and picture as they were when it
        -- was written. Requests (types 2 and 3) are open until filled or their asker leaves; a team-offer gift (11)
        -- keeps its terms in "data".
        CREATE TABLE IF NOT EXISTS team_messages (
            id TEXT PRIMARY KEY,
            team_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            player_name TEXT NOT NULL,
            player_image TEXT NOT NULL,
            type INTEGER NOT NULL,
            text TEXT,
            emote_id INTEGER NOT NULL DEFAULT 0,
            card_name TEXT,
            fill INTEGER NOT NULL DEFAULT 0,
            open INTEGER NOT NULL DEFAULT 0,
            bot_settled INTEGER NOT NULL DEFAULT 0,
            promotion_id TEXT,
            promotion_rewards TEXT,
            data TEXT,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX IF NOT EXISTS team_messages_by_team ON team_messages (team_id, created_at);
        CREATE INDEX IF NOT EXISTS team_messages_open ON team_messages (open, type);
        -- Who filled a request (with the energy given) or collected a gift: once each.
        CREATE TABLE IF NOT EXISTS team_message_helpers (
            message_id TEXT NOT NULL REFERENCES team_messages(id),
            player_id TEXT NOT NULL,
            helped_at INTEGER NOT NULL,
            amount INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (message_id, player_id)
        );
        CREATE TABLE IF NOT EXISTS promotion_claims (
            player_id TEXT NOT NULL,
            promotion_id TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, promotion_id)
        );
        -- Team tournaments: each real member's points in an event for the team they scored in, the milestones a
        -- team reached (with when), the milestones a member claimed, and the ended events whose end rewards a
        -- player has been paid.
        CREATE TABLE IF NOT EXISTS team_tournament_points (
            event_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            team_id TEXT NOT NULL,
            points INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, player_id, team_id)
        );
        CREATE TABLE IF NOT EXISTS team_tournament_milestones (
            event_id TEXT NOT NULL,
            team_id TEXT NOT NULL,
            milestone INTEGER NOT NULL,
            reached_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, team_id, milestone)
        );
        CREATE TABLE IF NOT EXISTS team_tournament_claims (
            event_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            milestone INTEGER NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (event_id, player_id, milestone)
        );
        CREATE TABLE IF NOT EXISTS team_tournament_settled (
            event_id TEXT NOT NULL,
            player_id TEXT NOT NULL,
            team_id TEXT NOT NULL,
            team_rank INTEGER NOT NULL,
            player_rank INTEGER NOT NULL,
            PRIMARY KEY (event_id, player_id)
        );
        -- When the player last read the news, and when they last started the game (raids come while away).
        CREATE TABLE IF NOT EXISTS news_marks (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            read_at INTEGER NOT NULL,
            started_at INTEGER NOT NULL
        );
        -- The arena's seasons (their end, and whether their end rewards were paid) and each player's arena in a
        -- season: the arena level being built (0 none) with its structures, the score, the levels completed.
        CREATE TABLE IF NOT EXISTS arena_seasons (
            id INTEGER PRIMARY KEY,
            ends_at INTEGER NOT NULL,
            paid INTEGER NOT NULL DEFAULT 0
        );
        -- The achievement events (weekly, daily, ...): kind, times, days and their definitions as the "init" answer
        -- lists them (JSON arrays), and each player's points and counters in them.
        CREATE TABLE IF NOT EXISTS achievement_events (
            event_id TEXT PRIMARY KEY,
            game_type INTEGER NOT NULL,
            game_data_id INTEGER NOT NULL,
            independent_event_id INTEGER NOT NULL,
            started_at INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            days INTEGER NOT NULL,
            achievements TEXT NOT NULL,
            milestones TEXT NOT NULL,
            pass_milestones TEXT NOT NULL,
            merchant_offers TEXT NOT NULL,
            offers TEXT NOT NULL
        );
        CREATE TABLE IF NOT EXISTS achievement_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            milestone_points INTEGER NOT NULL DEFAULT 0,
            pass_milestone_index INTEGER NOT NULL DEFAULT 0,
            pass_milestone_points INTEGER NOT NULL DEFAULT 0,
            is_paid INTEGER NOT NULL DEFAULT 0,
            last_login_day INTEGER NOT NULL DEFAULT -1,
            PRIMARY KEY (player_id, event_id)
        );
        CREATE TABLE IF NOT EXISTS achievement_claims (
            player_id TEXT NOT NULL REFERENCES players(id),
            achievement_id INTEGER NOT NULL,
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            PRIMARY KEY (player_id, achievement_id)
        );
        -- A golden pass's step rewards a player has taken: 1 the free reward, 2 the paid one, each once.
        CREATE TABLE IF NOT EXISTS achievement_pass_claims (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            milestone_id INTEGER NOT NULL,
            reward_type INTEGER NOT NULL,
            PRIMARY KEY (player_id, milestone_id, reward_type)
        );
        -- A running total ("energySpent") or, with seq > 0, one result of a repeat kind ("tournamentRanks"); a golden
        -- pass keeps one total a day of the pass, under seq = -(its day).
        CREATE TABLE IF NOT EXISTS achievement_counters (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            counter TEXT NOT NULL,
            seq INTEGER NOT NULL DEFAULT 0,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id, counter, seq)
        );
        -- A merchant madness offer bought by a player: how often, within its limit.
        CREATE TABLE IF NOT EXISTS achievement_merchant_purchases (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            offer_id INTEGER NOT NULL,
            purchase_count INTEGER NOT NULL,
            PRIMARY KEY (player_id, offer_id)
        );
        -- A player's task in a task event: the achievement it is, its end, whether it was claimed, and how many
        -- tasks the player started in the event (the next task follows on from it).
        CREATE TABLE IF NOT EXISTS achievement_tasks (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL REFERENCES achievement_events(event_id),
            achievement_id INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            claimed INTEGER NOT NULL DEFAULT 0,
            started_count INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        CREATE TABLE IF NOT EXISTS player_ladders (
            player_id TEXT NOT NULL REFERENCES players(id),
            ladder_type INTEGER NOT NULL,
            current_step INTEGER NOT NULL,
            current_points INTEGER NOT NULL,
            PRIMARY KEY (player_id, ladder_type)
        );
        CREATE TABLE IF NOT EXISTS arena_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            season_id INTEGER NOT NULL,
            restaurant INTEGER NOT NULL DEFAULT 0,
            building INTEGER NOT NULL DEFAULT 0,
            farm INTEGER NOT NULL DEFAULT 0,
            vehicle INTEGER NOT NULL DEFAULT 0,
            statue INTEGER NOT NULL DEFAULT 0,
            score INTEGER NOT NULL DEFAULT 0,
            completed TEXT NOT NULL DEFAULT '',
            PRIMARY KEY (player_id, season_id)
        );
        """;
}
