using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A connection that stays open for the server's run: the one the shared write turns write on
/// (<see cref="Database.WriteTogetherAsync{T}"/>) and the readers' (<see cref="Database.OpenAsync"/>), which a
/// reader's disposal gives back for the next. A command made on it for a statement text it has run before is the
/// same command, its statements prepared once, so a spin and the state after it do not parse again the
/// statements every spin runs. A command of a text in use (the same text run again while its reader is open) is a
/// new one, as elsewhere.
/// </summary>
internal sealed class KeptConnection(string connectionString, Func<KeptConnection, bool>? giveBack = null) : SqliteConnection(connectionString)
{
    private bool closed;

    // Statement texts are the stores' own constants; a bound keeps texts made on the fly from filling memory.
    private const int MaxKept = 512;

    private readonly Dictionary<string, KeptCommand> kept = new(StringComparer.Ordinal);

    /// <summary>The kept command of <paramref name="sql"/> (made on first use), or a new one if it is in use.</summary>
    public SqliteCommand CommandFor(string sql)
    {
        if (kept.TryGetValue(sql, out var command))
        {
            if (command.InUse)
            {
                return Plain(sql);
            }
        }
        else if (kept.Count < MaxKept)
        {
            command = new KeptCommand { Connection = this, CommandText = sql };
            kept.Add(sql, command);
        }
        else
        {
            return Plain(sql);
        }

        command.InUse = true;
        return command;
    }

    /// <summary>Closes it for good, its kept statements with it.</summary>
    public void CloseForGood()
    {
        closed = true;
        Dispose();
    }

    /// <summary>
    /// Whether it can serve the next reader as it is: open, in no transaction, no statement of it still stepping
    /// (a reader its user left open would keep an old view of the file).
    /// </summary>
    private bool Idle()
    {
        if (State != System.Data.ConnectionState.Open || SQLitePCL.raw.sqlite3_get_autocommit(Handle) == 0)
        {
            return false;
        }

        for (var statement = SQLitePCL.raw.sqlite3_next_stmt(Handle, null); statement != null; statement = SQLitePCL.raw.sqlite3_next_stmt(Handle, statement))
        {
            if (SQLitePCL.raw.sqlite3_stmt_busy(statement) != 0)
            {
                return false;
            }
        }

        return true;
    }

    protected override void Dispose(bool disposing)
    {
        // A reader's disposal gives it back, unless it cannot serve the next as it is or is not taken back.
        if (disposing && !closed && giveBack != null && Idle() && giveBack(this))
        {
            return;
        }

        closed = true;
        if (disposing)
        {
            foreach (var command in kept.Values)
            {
                command.Close();
            }

            kept.Clear();
        }

        base.Dispose(disposing);
    }

    private SqliteCommand Plain(string sql)
    {
        var command = CreateCommand();
        command.CommandText = sql;
        return command;
    }

    /// <summary>A command whose disposal by its user only hands it back (its parameters cleared) for the next use.</summary>
    private sealed class KeptCommand : SqliteCommand
    {
        private bool closed;

        public bool InUse { get; set; }

        /// <summary>Disposes it for good, its prepared statements with it.</summary>
        public void Close()
        {
            closed = true;
            Dispose();
        }

        protected override void Dispose(bool disposing)
        {
            if (closed || !disposing)
            {
                base.Dispose(disposing);
                return;
            }

            // One disposed before its reader is not handed out again while that reader steps on its statements.
            if (DataReader != null)
            {
                return;
            }

            Parameters.Clear();
            Transaction = null;
            InUse = false;
        }
    }
}
