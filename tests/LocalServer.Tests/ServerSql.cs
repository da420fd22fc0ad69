using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>Writes straight into a running harness's database, for the states a test sets up without playing to them.</summary>
internal static class ServerSql
{
    public static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (n, v) in values)
        {
            command.Parameters.AddWithValue(n, v);
        }

        command.ExecuteNonQuery();
    }

    /// <summary>The first value of a read, as a number; 0 for no row or null.</summary>
    public static long Number(ServerHarness harness, string sql, params (string Name, object Value)[] values)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        foreach (var (n, v) in values)
        {
            command.Parameters.AddWithValue(n, v);
        }

        return command.ExecuteScalar() is long value ? value : 0;
    }
}
