using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>The server's SQLite database: a file under the data folder, or a private in-memory one.</summary>
internal sealed class Database : IDisposable
{
    public const string FileName = "localserver.db";

    private readonly string connectionString;

    // An in-memory database lives only while a connection to it is open.
    private readonly SqliteConnection? keepAlive;

    public Database(string? dataDirectory)
    {
        var builder = new SqliteConnectionStringBuilder { ForeignKeys = true, DefaultTimeout = 30 };
        if (dataDirectory is null)
        {
            builder.DataSource = $"localserver-{Guid.NewGuid():N}";
            builder.Mode = SqliteOpenMode.Memory;
            builder.Cache = SqliteCacheMode.Shared;
        }
        else
        {
            Directory.CreateDirectory(dataDirectory);
            builder.DataSource = Path.Combine(dataDirectory, FileName);
            builder.Mode = SqliteOpenMode.ReadWriteCreate;
        }
        connectionString = builder.ToString();
        if (dataDirectory is null)
        {
            keepAlive = new SqliteConnection(connectionString);
            keepAlive.Open();
        }
    }

    public async Task<SqliteConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        return connection;
    }

    public void CreateSchema()
    {
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = Schema;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        using (var connection = new SqliteConnection(connectionString))
        {
            // Closes the pooled handles so the file can be moved or deleted once the server is gone.
            SqliteConnection.ClearPool(connection);
        }
        keepAlive?.Dispose();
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
        CREATE TABLE IF NOT EXISTS idempotent_answers (
            player_id TEXT NOT NULL REFERENCES players(id),
            key TEXT NOT NULL,
            path TEXT NOT NULL,
            status INTEGER NOT NULL,
            body TEXT,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, key)
        );
        """;
}
