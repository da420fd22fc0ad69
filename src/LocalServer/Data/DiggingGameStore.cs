using System.Globalization;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's digging game in one event: the stage reached, its cells (0 dug) and the boxes found.</summary>
internal sealed record DiggingGameRow(int StageIndex, int[][] PieceValues, int[] FoundBoxes)
{
    public static DiggingGameRow New => new(0, DiggingGameRules.FreshGrid(0), []);

    /// <summary>The last stage with every cell dug but the last one of its last object, its other objects and its boxes found: one dig from the end.</summary>
    public static DiggingGameRow NearEnd
    {
        get
        {
            var last = DiggingGameRules.Stages.Count - 1;
            var stage = DiggingGameRules.Stages[last];
            var values = DiggingGameRules.FreshGrid(last).Select(r => new int[r.Length]).ToArray();
            var piece = stage.Pieces[^1];
            values[piece.Row + piece.Height - 1][piece.Column + piece.Width - 1] = DiggingGameRules.DigCost;
            // Every other object and both reward boxes already found, so that last cell's dig finishes the stage.
            return new(last, values, stage.Pieces[..^1].Select(p => p.Id).Concat(stage.RewardBoxes.Select(b => b.Id)).ToArray());
        }
    }

    /// <summary>A player's first row of an event: new, or one dig from the end when the server says so.</summary>
    public static DiggingGameRow First(Database database) => database.MiniGamesNearEnd ? NearEnd : New;

    public bool IsFinished => StageIndex >= DiggingGameRules.Stages.Count;
}

/// <summary>What a dig did: the row after it, the box whose last cell it was (id and type) and the pending rewards it granted.</summary>
internal sealed record DiggingDig(DiggingGameRow After, int StageIndex, int? FoundBoxId, List<(string Id, int Trigger, IReadOnlyList<(string Name, long Value)> Lines)> Rewards);

/// <summary>
/// The digging games of each player per event. A dig takes a covered cell and one token, pays a reward box whose
/// cell it was, and on the stage's last piece pays the stage prize and deals the next stage, all in one transaction.
/// </summary>
internal sealed class DiggingGameStore(Database database)
{
    public async Task<DiggingGameRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : DiggingGameRow.First(database);
    }

    /// <summary>A dig in the running event; null, with nothing changed, when the cell is not covered or no token is left.</summary>
    public async Task<DiggingDig?> DigAsync(string playerId, string eventId, int row, int column, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var current = await ReadAsync(transaction, playerId, eventId, ct);
        if (current.IsFinished || row < 0 || column < 0 || row >= current.PieceValues.Length || column >= current.PieceValues[row].Length
            || current.PieceValues[row][column] == 0)
        {
            return null;
        }

        var wallet = DiggingGameRules.Kind.WalletKey;
        if (await WalletRows.GetAsync(transaction, playerId, wallet, ct) < DiggingGameRules.DigCost)
        {
            return null;
        }

        await WalletRows.AddAsync(transaction, playerId, wallet, -DiggingGameRules.DigCost, ct);
        var values = current.PieceValues.Select(r => (int[])r.Clone()).ToArray();
        values[row][column] = 0;
        var stage = DiggingGameRules.Stages[current.StageIndex];
        var found = current.FoundBoxes.ToList();
        var rewards = new List<(string, int, IReadOnlyList<(string, long)>)>();
        int? foundBox = null;
        foreach (var box in stage.RewardBoxes)
        {
            if (box.Row == row && box.Column == column && !found.Contains(box.Id))
            {
                var lines = DiggingGameRules.BoxRewards(box.Id);
                rewards.Add((await PendingRewardStore.GrantAsync(transaction, playerId, DiggingGameRules.BoxTrigger, lines, now, ct), DiggingGameRules.BoxTrigger, lines));
                found.Add(box.Id);
                foundBox = box.Id;
            }
        }

        foreach (var piece in stage.Pieces)
        {
            if (piece.Covers(row, column) && !found.Contains(piece.Id) && piece.IsDug(values))
            {
                found.Add(piece.Id);
                foundBox = piece.Id;
            }
        }

        var after = new DiggingGameRow(current.StageIndex, values, found.ToArray());
        if (stage.Pieces.All(p => found.Contains(p.Id)))
        {
            rewards.Add((await PendingRewardStore.GrantAsync(transaction, playerId, DiggingGameRules.StageTrigger, stage.Prize, now, ct), DiggingGameRules.StageTrigger, stage.Prize));
            var next = current.StageIndex + 1;
            after = new DiggingGameRow(next, next < DiggingGameRules.Stages.Count ? DiggingGameRules.FreshGrid(next) : [], []);
        }

        await WriteAsync(transaction, playerId, eventId, after, ct);
        await transaction.CommitAsync(ct);
        return new DiggingDig(after, current.StageIndex, foundBox, rewards);
    }

    /// <summary>A finished game starts again from the first stage; an unfinished one is left as it is.</summary>
    public async Task<bool> ResetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (!(await ReadAsync(transaction, playerId, eventId, ct)).IsFinished)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, eventId, DiggingGameRow.New, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    private async Task<DiggingGameRow> ReadAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct)
    {
        await using var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : DiggingGameRow.First(database);
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, string eventId, DiggingGameRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO digging_games (player_id, event_id, stage_index, piece_values, found_boxes) VALUES ($player, $event, $stage, $values, $found)
            ON CONFLICT (player_id, event_id) DO UPDATE SET stage_index = $stage, piece_values = $values, found_boxes = $found
            """,
            ("$player", playerId), ("$event", eventId), ("$stage", row.StageIndex),
            ("$values", string.Join(';', row.PieceValues.Select(r => string.Join(',', r)))), ("$found", string.Join(',', row.FoundBoxes)));
        await write.ExecuteNonQueryAsync(ct);
    }

    private const string Select = "SELECT stage_index, piece_values, found_boxes FROM digging_games WHERE player_id = $player AND event_id = $event";

    private static DiggingGameRow Read(SqliteDataReader reader)
    {
        static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        var values = reader.GetString(1).Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(',').Select(Int).ToArray()).ToArray();
        var found = reader.GetString(2).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToArray();
        return new DiggingGameRow(reader.GetInt32(0), values, found);
    }
}
