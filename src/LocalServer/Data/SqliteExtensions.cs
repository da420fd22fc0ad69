/*
 * Builds parameterized commands for a connection or a transaction and reads columns that may be
 * NULL. The transaction overload goes through the connection one, then enlists the command; the
 * caller executes and disposes it.
 */
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

internal static class SqliteExtensions
{
    /// <summary>A command with its text and named parameters; values are only ever passed as parameters.</summary>
    public static SqliteCommand Command(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        SqliteCommand command;
        if (connection is KeptConnection kept)
        {
            command = kept.CommandFor(sql);
        }
        else
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
        }

        foreach (var (name, value) in parameters)
        {
            // A null must become DBNull to bind as SQL NULL; a parameter whose value is null fails
            // at execution.
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }
        return command;
    }

    /// <summary>The same, inside <paramref name="transaction"/>.</summary>
    public static SqliteCommand Command(this SqliteTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        // Connection is null once the transaction has committed or rolled back, so commands must
        // be made before that.
        var command = transaction.Connection!.Command(sql, parameters);
        // With a transaction open on the connection, executing a command that does not carry it
        // throws.
        command.Transaction = transaction;
        return command;
    }

    /// <summary>
    /// GetString throws on SQL NULL, hence the IsDBNull check first.
    /// </summary>
    public static string? NullableString(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    public static long? NullableInt64(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetInt64(ordinal);
}
