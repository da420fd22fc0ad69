using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A player's Ziravo Divavo board in one event: the round (one more at each reset), the refills of each row, the
/// mission and its points, and whether the board is finished.
/// </summary>
internal sealed record ArcadeRow(int Round, int[] Refills, int MissionIndex, int MissionPoints, bool Completed)
{
    public static ArcadeRow New => new(0, new int[ArcadeEvent.Rows], 0, 0, false);

    /// <summary>
    /// A first board with <paramref name="claims"/> claims made already (the missions they finished not paid), at
    /// most one claim short of the last mission's goal; 0 is a new board.
    /// </summary>
    public static ArcadeRow Fresh(int claims)
    {
        var left = Math.Clamp(claims, 0, ArcadeEvent.Missions.Sum(m => m.Goal) - 1);
        var mission = 0;
        while (left >= ArcadeEvent.Missions[mission].Goal)
        {
            left -= ArcadeEvent.Missions[mission].Goal;
            mission++;
        }

        return New with { MissionIndex = mission, MissionPoints = left };
    }
}

/// <summary>A granted claim: the cell won (row and column), what it paid and the board after it.</summary>
internal sealed record ArcadeClaim(int Row, int Column, (string Name, long Value) Reward, ArcadeRow After);

/// <summary>
/// The Ziravo Divavo boards of each player per event. A claim takes one arcade token, draws a cell, pays it (arcade
/// tokens into the wallet, anything else pending), refills its row and moves the missions on, all in one
/// transaction; a reset starts a finished board again. A player's first board of an event starts with
/// <see cref="Database.PartyCellsTaken"/> claims made (a test and try-out setting).
/// </summary>
internal sealed class ArcadeStore(Database database)
{
    public async Task<ArcadeRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : ArcadeRow.Fresh(database.PartyCellsTaken);
    }

    /// <summary>A claim of the running event; null, with nothing changed, without an arcade token or on a finished board.</summary>
    public async Task<ArcadeClaim?> ClaimAsync(string playerId, long instance, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var wallet = ArcadeEvent.Kind.WalletKey;
        var eventId = ArcadeEvent.EventId(instance);
        var row = await ReadAsync(transaction, playerId, eventId, database.PartyCellsTaken, ct);
        if (row.Completed || await WalletRows.GetAsync(transaction, playerId, wallet, ct) < 1)
        {
            return null;
        }

        await WalletRows.AddAsync(transaction, playerId, wallet, -1, ct);
        await AchievementStore.AddAsync(transaction, playerId, "arcadeTokenSpent", 1, now, ct);
        var cell = random.Next(ArcadeEvent.Rows * ArcadeEvent.Columns);
        var (r, c) = (cell / ArcadeEvent.Columns, cell % ArcadeEvent.Columns);
        var reward = ArcadeEvent.Cell(instance, row.Round, r, c, row.Refills[r]);
        await PayAsync(transaction, playerId, ArcadeEvent.RewardTrigger, reward, now, ct);
        var refills = (int[])row.Refills.Clone();
        refills[r]++;

        var (mission, points, completed) = (row.MissionIndex, row.MissionPoints + 1, false);
        var (goal, name, value) = ArcadeEvent.Missions[mission];
        if (points >= goal)
        {
            await PayAsync(transaction, playerId, ArcadeEvent.MissionTrigger, (name, value), now, ct);

            // The last mission stays current with its goal met: the board is finished.
            if (mission == ArcadeEvent.Missions.Count - 1)
            {
                (points, completed) = (goal, true);
            }
            else
            {
                (mission, points) = (mission + 1, 0);
            }
        }

        var after = row with { Refills = refills, MissionIndex = mission, MissionPoints = points, Completed = completed };
        await WriteAsync(transaction, playerId, eventId, after, ct);
        await transaction.CommitAsync(ct);
        return new ArcadeClaim(r, c, reward, after);
    }

    /// <summary>Starts a finished board again with new cells; false, with nothing changed, for a board not finished.</summary>
    public async Task<bool> ResetAsync(string playerId, long instance, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var eventId = ArcadeEvent.EventId(instance);
        var row = await ReadAsync(transaction, playerId, eventId, database.PartyCellsTaken, ct);
        if (!row.Completed)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, eventId, ArcadeRow.New with { Round = row.Round + 1 }, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    private const string Select =
        "SELECT round, refills, mission_index, mission_points, completed FROM arcade_boards WHERE player_id = $player AND event_id = $event";

    private static async Task<ArcadeRow> ReadAsync(SqliteTransaction transaction, string playerId, string eventId, int freshClaims, CancellationToken ct)
    {
        await using var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : ArcadeRow.Fresh(freshClaims);
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, string eventId, ArcadeRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO arcade_boards (player_id, event_id, round, refills, mission_index, mission_points, completed)
            VALUES ($player, $event, $round, $refills, $mission, $points, $completed)
            ON CONFLICT (player_id, event_id) DO UPDATE SET round = $round, refills = $refills, mission_index = $mission,
                mission_points = $points, completed = $completed
            """,
            ("$player", playerId), ("$event", eventId), ("$round", row.Round), ("$refills", string.Join(',', row.Refills)),
            ("$mission", row.MissionIndex), ("$points", row.MissionPoints), ("$completed", row.Completed ? 1 : 0));
        await write.ExecuteNonQueryAsync(ct);
    }

    private static ArcadeRow Read(SqliteDataReader reader)
    {
        var refills = reader.GetString(1).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => int.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        if (refills.Length != ArcadeEvent.Rows)
        {
            Array.Resize(ref refills, ArcadeEvent.Rows);
        }

        return new ArcadeRow(reader.GetInt32(0), refills, reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4) != 0);
    }

    /// <summary>Won arcade tokens go to the wallet at once; anything else waits as a pending reward of <paramref name="trigger"/>.</summary>
    private static async Task PayAsync(SqliteTransaction transaction, string playerId, int trigger, (string Name, long Value) reward, long now, CancellationToken ct)
    {
        if (reward.Name == ArcadeEvent.TokenReward)
        {
            await WalletRows.AddAsync(transaction, playerId, ArcadeEvent.Kind.WalletKey, reward.Value, ct);
            return;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [reward], now, ct);
    }
}
