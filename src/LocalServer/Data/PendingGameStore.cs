using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The free shell and eagle games waiting for the player ("shell" or "eagle", with the game type the client plays),
/// as the start-up answer lists them; a discard takes one away.
/// </summary>
internal sealed class PendingGameStore(Database database)
{
    public const string Shell = "shell";
    public const string Eagle = "eagle";

    /// <summary>The kind of waiting game a reward line of this name wins ("shell_game", "eagle_game"); null for any other line.</summary>
    public static string? KindOfReward(string? rewardName) => rewardName switch
    {
        "shell_game" => Shell,
        "eagle_game" => Eagle,
        _ => null,
    };

    /// <summary>Adds a waiting game of <paramref name="kind"/> and <paramref name="gameType"/>, inside the caller's transaction.</summary>
    public static async Task AddAsync(SqliteTransaction transaction, string playerId, string kind, int gameType, long now, CancellationToken ct)
    {
        await using var add = transaction.Command(
            "INSERT INTO pending_games (player_id, kind, game_type, created_at) VALUES ($player, $kind, $type, $now)",
            ("$player", playerId), ("$kind", kind), ("$type", gameType), ("$now", now));
        await add.ExecuteNonQueryAsync(ct);
    }

    /// <summary>The player's waiting games of <paramref name="kind"/>, oldest first: their game type and when they were won.</summary>
    public async Task<List<(int GameType, long CreatedAt)>> ListAsync(string playerId, string kind, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT game_type, created_at FROM pending_games WHERE player_id = $player AND kind = $kind ORDER BY created_at, rowid",
            ("$player", playerId), ("$kind", kind));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var games = new List<(int, long)>();
        while (await reader.ReadAsync(ct))
        {
            games.Add((reader.GetInt32(0), reader.GetInt64(1)));
        }

        return games;
    }

    /// <summary>Takes the player's oldest waiting game of <paramref name="kind"/> out of the list, inside the caller's transaction; its game type, or null when none waits.</summary>
    public static async Task<int?> TakeOldestAsync(SqliteTransaction transaction, string playerId, string kind, CancellationToken ct)
    {
        await using var oldest = transaction.Command(
            "SELECT rowid, game_type FROM pending_games WHERE player_id = $player AND kind = $kind ORDER BY created_at, rowid LIMIT 1",
            ("$player", playerId), ("$kind", kind));
        long rowId;
        int type;
        await using (var reader = await oldest.ExecuteReaderAsync(ct))
        {
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            rowId = reader.GetInt64(0);
            type = reader.GetInt32(1);
        }

        await using var take = transaction.Command("DELETE FROM pending_games WHERE rowid = $row", ("$row", rowId));
        await take.ExecuteNonQueryAsync(ct);
        return type;
    }

    /// <summary>Removes the oldest waiting game of that kind and type; false when the player has none such.</summary>
    public async Task<bool> DiscardAsync(string playerId, string kind, int gameType, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var command = connection.Command(
            "DELETE FROM pending_games WHERE rowid = (SELECT rowid FROM pending_games WHERE player_id = $player AND kind = $kind AND game_type = $type " +
            "ORDER BY created_at, rowid LIMIT 1)",
            ("$player", playerId), ("$kind", kind), ("$type", gameType));
        return await command.ExecuteNonQueryAsync(ct) == 1;
    }
}
