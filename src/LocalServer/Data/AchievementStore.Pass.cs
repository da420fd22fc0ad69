using System.Text.Json.Nodes;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The golden pass's own writes: pass points climbing the steps, a step's free or paid reward taken, and the pass
/// bought. A reward is paid once per step and kind; the paid ones only once the pass is bought, and a step counts
/// as reached only when the points have climbed past it. Players below the pass's level have no pass.
/// </summary>
internal sealed partial class AchievementStore
{
    /// <summary>The pending-reward trigger of a step's reward.</summary>
    public const int PassStepTrigger = 68;

    /// <summary>
    /// Pays a step's reward (<paramref name="rewardType"/> 1 free, 2 paid) of a running pass: only a reached step,
    /// not taken before, and a paid one only of a bought pass. Anything else pays nothing and changes nothing.
    /// </summary>
    public async Task<bool> ClaimStepAsync(string playerId, long milestoneId, int rewardType, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (!await PassOpenAsync(connection, transaction, playerId, ct))
        {
            return false;
        }

        foreach (var row in await RunningAsync(connection, transaction, now, ct))
        {
            if (!IsPass(row))
            {
                continue;
            }

            var steps = row.PassMilestones.OfType<JsonObject>().ToList();
            var index = steps.FindIndex(s => s["id"]?.GetValue<long>() == milestoneId);
            if (index < 0)
            {
                continue;
            }

            var game = await PlayerGameAsync(connection, transaction, playerId, row, now, ct);
            if (index >= game.PassMilestoneIndex || (rewardType == 2 && !game.IsPaid) || game.ClaimedSteps.Contains((milestoneId, rewardType)))
            {
                return false;
            }

            await using (var claim = transaction.Command(
                "INSERT INTO achievement_pass_claims (player_id, event_id, milestone_id, reward_type) VALUES ($player, $event, $id, $type)",
                ("$player", playerId), ("$event", row.EventId), ("$id", milestoneId), ("$type", rewardType)))
            {
                await claim.ExecuteNonQueryAsync(ct);
            }

            var reward = steps[index][rewardType == 2 ? "iapReward" : "freeReward"];
            await PendingRewardStore.GrantAsync(transaction, playerId, PassStepTrigger, Rewards(reward is JsonObject one ? new JsonArray(one.DeepClone()) : null), now, ct);
            await transaction.CommitAsync(ct);
            return true;
        }

        return false;
    }

    /// <summary>
    /// Marks the first running pass bought, inside the order's transaction; false when no pass runs or the running
    /// one is bought already, so a second order opens nothing twice.
    /// </summary>
    public static async Task<bool> PayPassAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var pass = (await RunningAsync(transaction.Connection!, transaction, now, ct)).Where(IsPass).OrderBy(r => r.GameType).FirstOrDefault();
        if (pass == null || !await PassOpenAsync(transaction.Connection!, transaction, playerId, ct))
        {
            return false;
        }

        await EnsurePlayerRowAsync(transaction, playerId, pass.EventId, ct);
        await using var mark = transaction.Command(
            "UPDATE achievement_players SET is_paid = 1 WHERE player_id = $player AND event_id = $event AND is_paid = 0",
            ("$player", playerId), ("$event", pass.EventId));
        return await mark.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>A refunded order's pass, the one running when it was paid (<paramref name="paidAt"/>), is unpaid again; false when it was not paid.</summary>
    public static async Task<bool> TakeBackPassAsync(SqliteTransaction transaction, string playerId, long paidAt, CancellationToken ct)
    {
        var pass = (await RunningAsync(transaction.Connection!, transaction, paidAt, ct)).Where(IsPass).OrderBy(r => r.GameType).FirstOrDefault();
        if (pass == null)
        {
            return false;
        }

        await using var mark = transaction.Command(
            "UPDATE achievement_players SET is_paid = 0 WHERE player_id = $player AND event_id = $event AND is_paid = 1",
            ("$player", playerId), ("$event", pass.EventId));
        return await mark.ExecuteNonQueryAsync(ct) == 1;
    }

    /// <summary>A claimed mission's pass points climb the steps; each goal reached is one step on, what is left past the last is kept.</summary>
    private static async Task AdvancePassAsync(SqliteTransaction transaction, string playerId, AchievementEventRow row, AchievementPlayerGame game, int passPoints, long now, CancellationToken ct)
    {
        var goals = row.PassMilestones.OfType<JsonObject>().Select(s => s["pointGoal"]?.GetValue<long>() ?? 0).ToList();
        var (index, points) = (game.PassMilestoneIndex, (long)game.PassMilestonePoints + passPoints);
        while (index < goals.Count && points >= goals[index])
        {
            points -= goals[index];
            index++;
        }

        await EnsurePlayerRowAsync(transaction, playerId, row.EventId, ct);
        await using (var update = transaction.Command(
            "UPDATE achievement_players SET pass_milestone_index = $index, pass_milestone_points = $points WHERE player_id = $player AND event_id = $event",
            ("$index", index), ("$points", points), ("$player", playerId), ("$event", row.EventId)))
        {
            await update.ExecuteNonQueryAsync(ct);
        }

        await AddAsync(transaction, playerId, "goldenPassLevelUpCount", index - game.PassMilestoneIndex, now, ct);
    }

    /// <summary>Whether the player has the level the pass asks for (a player without progress has level 1).</summary>
    private static async Task<bool> PassOpenAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, CancellationToken ct)
    {
        await using var command = Command(connection, transaction, "SELECT level FROM player_progress WHERE player_id = $player", ("$player", playerId));
        var level = await command.ExecuteScalarAsync(ct) is long found ? found : 1;
        return level >= GoldenPassSeeds.MinLevel;
    }

    private static async Task<List<(long MilestoneId, int RewardType)>> ClaimedStepsAsync(SqliteConnection connection, SqliteTransaction? transaction, string playerId, string eventId, CancellationToken ct)
    {
        var steps = new List<(long, int)>();
        await using var command = Command(connection, transaction,
            "SELECT milestone_id, reward_type FROM achievement_pass_claims WHERE player_id = $player AND event_id = $event ORDER BY milestone_id, reward_type",
            ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            steps.Add((reader.GetInt64(0), reader.GetInt32(1)));
        }

        return steps;
    }
}
