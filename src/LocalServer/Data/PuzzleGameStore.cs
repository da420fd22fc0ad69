using System.Globalization;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's puzzle game in one event: the stage reached, its cells' prices (0 revealed) and the boxes paid.</summary>
internal sealed record PuzzleGameRow(int StageIndex, int[][] PieceValues, int[] PaidBoxes)
{
    public static PuzzleGameRow New => new(0, PuzzleGameRules.FreshBoard(0), []);

    /// <summary>The last stage with only its last cell covered and its boxes paid: one reveal from the end.</summary>
    public static PuzzleGameRow NearEnd
    {
        get
        {
            var last = PuzzleGameRules.Stages.Count - 1;
            var values = PuzzleGameRules.FreshBoard(last);
            for (var r = 0; r < values.Length; r++)
            {
                for (var c = 0; c < values[r].Length; c++)
                {
                    if (r != values.Length - 1 || c != values[r].Length - 1)
                    {
                        values[r][c] = 0;
                    }
                }
            }

            return new(last, values, PuzzleGameRules.Stages[last].Boxes.Select(b => b.Id).ToArray());
        }
    }

    /// <summary>A player's first row of an event: new, or one reveal from the end when the server says so.</summary>
    public static PuzzleGameRow First(Database database) => database.MiniGamesNearEnd ? NearEnd : New;

    public bool IsFinished => StageIndex >= PuzzleGameRules.Stages.Count;
}

/// <summary>
/// What a reveal did: the row after it, the ids of the pending rewards its boxes paid with their lines, and the stage
/// prize's pending reward when it completed the stage.
/// </summary>
internal sealed record PuzzleReveal(PuzzleGameRow After, List<(string Id, int BoxId, IReadOnlyList<(string Name, long Value)> Lines)> BoxRewards, bool StageCompleted,
    (string Id, IReadOnlyList<(string Name, long Value)> Lines)? StagePrize = null);

/// <summary>
/// The puzzle games of each player per event. A reveal takes a covered cell priced at most the player's tokens, pays
/// the price, pays each box whose last cell it was, and on the stage's last cell pays the stage prize and deals the
/// next stage, all in one transaction.
/// </summary>
internal sealed class PuzzleGameStore(Database database)
{
    public async Task<PuzzleGameRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : PuzzleGameRow.First(database);
    }

    /// <summary>A reveal of the running event; null, with nothing changed, when the cell is not covered or too dear.</summary>
    public async Task<PuzzleReveal?> RevealAsync(string playerId, string eventId, int row, int column, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        PuzzleGameRow current;
        await using (var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            current = await reader.ReadAsync(ct) ? Read(reader) : PuzzleGameRow.First(database);
        }

        if (current.IsFinished || row < 0 || column < 0 || row >= current.PieceValues.Length || column >= current.PieceValues[row].Length)
        {
            return null;
        }

        var price = current.PieceValues[row][column];
        var wallet = PuzzleGameRules.Kind.WalletKey;
        if (price <= 0 || await WalletRows.GetAsync(transaction, playerId, wallet, ct) < price)
        {
            return null;
        }

        await WalletRows.AddAsync(transaction, playerId, wallet, -price, ct);
        var values = current.PieceValues.Select(r => (int[])r.Clone()).ToArray();
        values[row][column] = 0;
        var stage = PuzzleGameRules.Stages[current.StageIndex];
        var paid = current.PaidBoxes.ToList();
        var boxRewards = new List<(string, int, IReadOnlyList<(string, long)>)>();
        foreach (var box in stage.Boxes)
        {
            if (paid.Contains(box.Id) || !PuzzleGameRules.InBox(box, row, column) || !BoxRevealed(values, box))
            {
                continue;
            }

            var lines = PuzzleGameRules.BoxRewards(box.Id);
            boxRewards.Add((await PendingRewardStore.GrantAsync(transaction, playerId, PuzzleGameRules.BoxTrigger, lines, now, ct), box.Id, lines));
            paid.Add(box.Id);
        }

        var after = new PuzzleGameRow(current.StageIndex, values, paid.ToArray());
        var completed = values.All(r => r.All(v => v == 0));
        (string, IReadOnlyList<(string, long)>)? prize = null;
        if (completed)
        {
            prize = (await PendingRewardStore.GrantAsync(transaction, playerId, PuzzleGameRules.StageTrigger, stage.Prize, now, ct), stage.Prize);
            var next = current.StageIndex + 1;
            after = new PuzzleGameRow(next, next < PuzzleGameRules.Stages.Count ? PuzzleGameRules.FreshBoard(next) : [], []);
        }

        await WriteAsync(transaction, playerId, eventId, after, ct);
        await transaction.CommitAsync(ct);
        return new PuzzleReveal(after, boxRewards, completed, prize);
    }

    /// <summary>A finished game starts again from the first stage; an unfinished one is left as it is.</summary>
    public async Task<bool> ResetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        PuzzleGameRow current;
        await using (var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            current = await reader.ReadAsync(ct) ? Read(reader) : PuzzleGameRow.First(database);
        }

        if (!current.IsFinished)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, eventId, PuzzleGameRow.New, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    private static bool BoxRevealed(int[][] values, (int Id, int Row, int Column) box)
    {
        for (var r = box.Row; r < box.Row + PuzzleGameRules.BoxShape && r < values.Length; r++)
        {
            for (var c = box.Column; c < box.Column + PuzzleGameRules.BoxShape && c < values[r].Length; c++)
            {
                if (values[r][c] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, string eventId, PuzzleGameRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO puzzle_games (player_id, event_id, stage_index, piece_values, paid_boxes) VALUES ($player, $event, $stage, $values, $paid)
            ON CONFLICT (player_id, event_id) DO UPDATE SET stage_index = $stage, piece_values = $values, paid_boxes = $paid
            """,
            ("$player", playerId), ("$event", eventId), ("$stage", row.StageIndex),
            ("$values", string.Join(';', row.PieceValues.Select(r => string.Join(',', r)))), ("$paid", string.Join(',', row.PaidBoxes)));
        await write.ExecuteNonQueryAsync(ct);
    }

    private const string Select = "SELECT stage_index, piece_values, paid_boxes FROM puzzle_games WHERE player_id = $player AND event_id = $event";

    private static PuzzleGameRow Read(SqliteDataReader reader)
    {
        static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);
        var values = reader.GetString(1).Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(r => r.Split(',').Select(Int).ToArray()).ToArray();
        var paid = reader.GetString(2).Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Int).ToArray();
        return new PuzzleGameRow(reader.GetInt32(0), values, paid);
    }
}
