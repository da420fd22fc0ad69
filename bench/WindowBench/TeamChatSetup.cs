using Microsoft.Data.Sqlite;

namespace WindowBench;

/// <summary>
/// Gives the chat run a team chat long enough to scroll: once the game's guest exists, the built-in server's data
/// makes the guest a member of the first computer team and gives its timeline 80 texts of its computer members,
/// a minute apart, as a team that has talked for a while would have. Written straight into the server's database
/// (the bench's own setup, not a call the game makes); the team screen reads them from the server when it opens.
/// </summary>
internal static class TeamChatSetup
{
    private const string TeamId = "team_1";
    private const int Messages = 80;

    /// <summary>False, with nothing written, while the guest or the computer teams (made at the first team read) are not there yet.</summary>
    public static bool Fill(string serverDirectory)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(serverDirectory, "localserver.db")};Pooling=False;Default Timeout=30");
        db.Open();
        using var transaction = db.BeginTransaction();
        if (Scalar(db, transaction, "SELECT id FROM players ORDER BY created_at DESC, rowid DESC LIMIT 1") is not string player
            || Scalar(db, transaction, $"SELECT 1 FROM teams WHERE id = '{TeamId}'") is null)
        {
            return false;
        }

        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Execute(db, transaction, "INSERT OR IGNORE INTO team_members (player_id, team_id, role, joined_at) VALUES ($p, $t, 0, $at)",
            ("$p", player), ("$t", TeamId), ("$at", now - (Messages + 1) * 60_000L));

        var bots = new List<(string Id, string Name, string Image)>();
        using (var select = Command(db, transaction, "SELECT player_id, bot_name, bot_image FROM team_members WHERE team_id = $t AND bot_name IS NOT NULL ORDER BY joined_at, rowid", ("$t", TeamId)))
        using (var reader = select.ExecuteReader())
        {
            while (reader.Read())
            {
                bots.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
        }

        for (var i = 0; i < Messages; i++)
        {
            var (id, name, image) = bots[i % bots.Count];
            Execute(db, transaction,
                "INSERT INTO team_messages (id, team_id, player_id, player_name, player_image, type, text, created_at) VALUES ($id, $t, $p, $n, $i, 1, $text, $at)",
                ("$id", "bench" + Guid.NewGuid().ToString("N")), ("$t", TeamId), ("$p", id), ("$n", name), ("$i", image),
                ("$text", $"Message {i + 1} of the bench's team chat, long enough to wrap onto a second line of the row"), ("$at", now - (Messages - i) * 60_000L));
        }

        transaction.Commit();
        return true;
    }

    private static SqliteCommand Command(SqliteConnection db, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = db.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        return command;
    }

    private static object? Scalar(SqliteConnection db, SqliteTransaction transaction, string sql)
    {
        using var command = Command(db, transaction, sql);
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection db, SqliteTransaction transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(db, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }
}
