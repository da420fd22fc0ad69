using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's board in one instance of the board game: the stage (the stage count once finished), its points and the pig's tile.</summary>
internal sealed record BoardRow(long Instance, int StageIndex, int StagePoints, int TileIndex)
{
    public static BoardRow New(long instance) => new(instance, 0, 0, 0);

    /// <summary>The last stage a point short of its target: the next points tile ends the board.</summary>
    public static BoardRow NearEnd(long instance) => new(instance, BoardGameRules.Stages.Count - 1, BoardGameRules.Stages[^1].Target - 1, 0);

    /// <summary>A player's first board of an instance: new, or a point from the end when the server says so.</summary>
    public static BoardRow First(long instance, bool nearEnd) => nearEnd ? NearEnd(instance) : New(instance);

    public bool Finished => StageIndex >= BoardGameRules.Stages.Count;
}

/// <summary>A roll made: the die, the pending rewards it left (id, trigger, lines) and the board after it.</summary>
internal sealed record BoardRoll(int Die, IReadOnlyList<(string Id, int Trigger, (string Name, long Value)[] Lines)> Pending, BoardRow After);

/// <summary>
/// The board games of each player per instance of the calendar's "dice1" kind. A roll checks the player takes
/// part, the board is not finished and a die is left; then, in one transaction, it takes the die, draws 1 to 6,
/// moves the pig round the ring, pays the landing tile (a die into the wallet, any other reward pending under 87)
/// or adds its points, pays the stage prize (88) at the target and opens the next stage, and writes the board.
/// </summary>
internal sealed class BoardGameStore(Database database)
{
    public const string WalletKey = "dice1";

    /// <summary>The kind of the calendar the board game runs as.</summary>
    public static MiniGameKind Kind { get; } = MiniGameCalendar.Kinds.Single(k => k.WalletKey == WalletKey);

    public async Task<BoardRow> GetAsync(string playerId, long now, CancellationToken ct)
    {
        var instance = MiniGameCalendar.InstanceAt(Kind, now, database.EventMinutes);
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$type", BoardGameRules.GameType), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader, instance) : BoardRow.First(instance, database.MiniGamesNearEnd);
    }

    /// <summary>A roll in its own transaction; the refusal's reason (nothing changed) or the roll.</summary>
    public async Task<(BoardRoll? Roll, string? Refusal)> RollAsync(string playerId, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        var row = await ReadAsync(transaction, playerId, now, ct);
        var dice = await WalletRows.GetAsync(transaction, playerId, WalletKey, ct);
        if (progress.Level < Kind.StartLevel)
        {
            return (null, "The board game is not open for this player.");
        }

        if (row.Finished)
        {
            return (null, "The board is finished.");
        }

        if (dice < 1)
        {
            return (null, "Not enough dice.");
        }

        await WalletRows.SetAsync(transaction, playerId, WalletKey, dice - 1, ct);
        var die = random.Next(1, 7);
        var stage = BoardGameRules.Stages[row.StageIndex];
        var tileIndex = (row.TileIndex + die) % BoardGameRules.RingSize;
        var tile = stage.Tiles[tileIndex];
        var pending = new List<(string, int, (string, long)[])>();
        var after = row with { TileIndex = tileIndex };
        if (tile.Reward is { } reward)
        {
            if (reward.Name == BoardGameRules.DiceName)
            {
                await WalletRows.AddAsync(transaction, playerId, WalletKey, reward.Value, ct);
            }
            else
            {
                var id = await PendingRewardStore.GrantAsync(transaction, playerId, BoardGameRules.TileTrigger, [reward], now, ct);
                pending.Add((id, BoardGameRules.TileTrigger, [reward]));
            }
        }
        else
        {
            var points = row.StagePoints + tile.Points;
            after = after with { StagePoints = points };
            if (points >= stage.Target)
            {
                var id = await PendingRewardStore.GrantAsync(transaction, playerId, BoardGameRules.StageTrigger, stage.Prize, now, ct);
                pending.Add((id, BoardGameRules.StageTrigger, stage.Prize));
                after = after with { StageIndex = row.StageIndex + 1, StagePoints = 0 };
            }
        }

        await WriteAsync(transaction, playerId, after, ct);
        await transaction.CommitAsync(ct);
        return (new BoardRoll(die, pending, after), null);
    }

    /// <summary>A finished board starts again at its first stage in the same instance; one not finished stays as it is.</summary>
    public async Task<bool> ResetAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, ct);
        if (!row.Finished)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, BoardRow.New(row.Instance), ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    private const string Select =
        "SELECT stage_index, stage_points, tile_index FROM board_progress WHERE player_id = $player AND game_type = $type AND instance = $instance";

    private static BoardRow Read(SqliteDataReader reader, long instance) => new(instance, reader.GetInt32(0), reader.GetInt32(1), reader.GetInt32(2));

    private async Task<BoardRow> ReadAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var instance = MiniGameCalendar.InstanceAt(Kind, now, database.EventMinutes);
        await using var command = transaction.Command(Select, ("$player", playerId), ("$type", BoardGameRules.GameType), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader, instance) : BoardRow.First(instance, database.MiniGamesNearEnd);
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, BoardRow row, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO board_progress (player_id, game_type, instance, stage_index, stage_points, tile_index)
            VALUES ($player, $type, $instance, $stage, $points, $tile)
            ON CONFLICT (player_id, game_type, instance) DO UPDATE SET stage_index = $stage, stage_points = $points, tile_index = $tile
            """,
            ("$player", playerId), ("$type", BoardGameRules.GameType), ("$instance", row.Instance), ("$stage", row.StageIndex),
            ("$points", row.StagePoints), ("$tile", row.TileIndex));
        await command.ExecuteNonQueryAsync(ct);
    }
}
