using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>How far a player got on one ladder: the next step to claim and the mission points gathered.</summary>
internal sealed record LadderRow(int CurrentStep, int CurrentPoints)
{
    public static readonly LadderRow New = new(0, 0);
}

/// <summary>
/// The players' ladders. A claim names the player's ladder and the way it is paid; it takes the current step only
/// when that step is claimed that way (a token step with enough journey tokens, debited there; a store step with
/// its own product), and pays the step's goods and every milestone the points reach as pending rewards, all in
/// one transaction. Any other claim changes nothing.
/// </summary>
internal sealed class LadderStore(Database database)
{
    public async Task<Dictionary<int, LadderRow>> GetAllAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT ladder_type, current_step, current_points FROM player_ladders WHERE player_id = $player", ("$player", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var rows = new Dictionary<int, LadderRow>();
        while (await reader.ReadAsync(ct))
        {
            rows[reader.GetInt32(0)] = new LadderRow(reader.GetInt32(1), reader.GetInt32(2));
        }

        return rows;
    }

    /// <summary>A claim in its own transaction; true when the step was taken.</summary>
    public async Task<bool> ClaimAsync(string playerId, string? ladderId, LadderStepKind kind, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (!await ClaimAsync(transaction, playerId, ladderId, kind, null, now, ct))
        {
            return false;
        }

        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>
    /// A claim inside <paramref name="transaction"/> (an ad's or a purchase's); <paramref name="productId"/> is
    /// the product a store step was bought as. False with nothing written when the step is not claimed so.
    /// </summary>
    public static async Task<bool> ClaimAsync(SqliteTransaction transaction, string playerId, string? ladderId, LadderStepKind kind, string? productId, long now, CancellationToken ct)
    {
        if (LadderDefinitions.ForId(playerId, ladderId) is not { } ladder)
        {
            return false;
        }

        var row = await ReadAsync(transaction, playerId, ladder.Type, ct);
        if (row.CurrentStep >= ladder.Steps.Length)
        {
            return false;
        }

        var step = ladder.Steps[row.CurrentStep];
        if (step.Kind != kind || (kind == LadderStepKind.Store && step.Product?.Id != productId))
        {
            return false;
        }

        if (kind == LadderStepKind.Tokens)
        {
            await using var debit = transaction.Command(
                "UPDATE wallet SET amount = amount - $cost WHERE player_id = $player AND currency = $token AND amount >= $cost",
                ("$player", playerId), ("$token", LadderDefinitions.JourneyToken), ("$cost", step.TokenCost));
            if (await debit.ExecuteNonQueryAsync(ct) != 1)
            {
                return false;
            }
        }

        var points = row.CurrentPoints + Math.Max(0, step.MissionPoints);
        await using (var write = transaction.Command(
            "INSERT INTO player_ladders (player_id, ladder_type, current_step, current_points) VALUES ($player, $type, $step, $points) " +
            "ON CONFLICT (player_id, ladder_type) DO UPDATE SET current_step = excluded.current_step, current_points = excluded.current_points",
            ("$player", playerId), ("$type", ladder.Type), ("$step", row.CurrentStep + 1), ("$points", points)))
        {
            await write.ExecuteNonQueryAsync(ct);
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, LadderDefinitions.StepTrigger, step.Rewards, now, ct);
        foreach (var (goal, rewards) in ladder.Milestones)
        {
            if (row.CurrentPoints < goal && points >= goal)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, LadderDefinitions.MilestoneTrigger, rewards, now, ct);
            }
        }

        return true;
    }

    private static async Task<LadderRow> ReadAsync(SqliteTransaction transaction, string playerId, int type, CancellationToken ct)
    {
        await using var read = transaction.Command(
            "SELECT current_step, current_points FROM player_ladders WHERE player_id = $player AND ladder_type = $type", ("$player", playerId), ("$type", type));
        await using var reader = await read.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new LadderRow(reader.GetInt32(0), reader.GetInt32(1)) : LadderRow.New;
    }
}
