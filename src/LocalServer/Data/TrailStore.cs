using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's trail in one instance of the event: the step reached and whether the end was reached.</summary>
internal sealed record TrailRow(long Instance, int Step, bool Completed)
{
    public static TrailRow New(long instance) => new(instance, 0, false);

    /// <summary>A trail not yet spun on: at <paramref name="stepsTaken"/> (0 unless a test setting starts it further on, short of its end).</summary>
    public static TrailRow Fresh(long instance, int stepsTaken) => new(instance, Math.Clamp(stepsTaken, 0, TrailRules.TrailLength - 1), false);
}

/// <summary>One milestone reached by a spin: its step and the pending reward it left.</summary>
internal sealed record TrailMilestoneHit(int Step, string PendingId, (string Name, long Value)[] Rewards);

/// <summary>
/// What a spin drew and did: the slice landed on (the bonus slice first when one was hit), the steps won, the kind
/// of the landing step, the milestones passed, the landing step's reward and the trail after it.
/// </summary>
internal sealed record TrailSpinDraw(
    int OutcomeIndex,
    int OutcomeValue,
    (int Index, int Value)? BonusHit,
    int StepType,
    IReadOnlyList<TrailMilestoneHit> Milestones,
    (string Name, long Value)? StepReward,
    TrailRow After);

/// <summary>
/// The Dedav Edez trails of each player per instance. A spin checks the player takes part, the bet is on offer,
/// the tokens cover it and the trail is not at its end; then, in one transaction, it takes the tokens, draws the
/// slice, moves the step (twice the steps won from a double-move step), pays each milestone passed (33) and the
/// landing step's coins or energy times the bet (32), and writes the trail.
/// </summary>
internal sealed class TrailStore(Database database)
{
    public const string WalletKey = "trailItem";

    /// <summary>The kind of the calendar the trail runs as.</summary>
    public static MiniGameKind Kind { get; } = MiniGameCalendar.Kinds.Single(k => k.WalletKey == WalletKey);

    public Database Database => database;

    public async Task<TrailRow> GetAsync(string playerId, long now, CancellationToken ct)
    {
        var instance = MiniGameCalendar.InstanceAt(Kind, now, database.EventMinutes);
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT step, completed FROM trail_progress WHERE player_id = $player AND instance = $instance",
            ("$player", playerId), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new TrailRow(instance, reader.GetInt32(0), reader.GetInt64(1) != 0) : TrailRow.Fresh(instance, database.TrailStepsTaken);
    }

    /// <summary>A spin in its own transaction; null when it is refused (nothing changed).</summary>
    public async Task<TrailSpinDraw?> SpinAsync(string playerId, int bet, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        var row = await ReadAsync(transaction, playerId, now, ct);
        var tokens = await WalletRows.GetAsync(transaction, playerId, WalletKey, ct);
        if (progress.Level < Kind.StartLevel || System.Array.IndexOf(TrailRules.Bets, bet) < 0 || tokens < bet || row.Completed)
        {
            return null;
        }

        await WalletRows.SetAsync(transaction, playerId, WalletKey, tokens - bet, ct);
        await AchievementStore.AddAsync(transaction, playerId, "trailItemSpent", bet, now, ct);
        var slice = TrailRules.DrawSlice(random);
        var bonus = TrailRules.BonusAt(slice);
        var outcome = bonus == null ? slice : TrailRules.DrawOutcome(random);
        var steps = TrailRules.WheelValues[outcome] * bet * (bonus ?? 1);

        var length = TrailRules.TrailLength;
        var landing = Math.Min(row.Step + steps, length);
        var stepType = TrailRules.StepReward(landing).StepType;
        var final = stepType == TrailRules.DoubleMoveStepType && landing < length ? Math.Min(landing + steps, length) : landing;

        var milestones = new List<TrailMilestoneHit>();
        for (var i = 0; i < TrailRules.Milestones.Length; i++)
        {
            var goal = TrailRules.GoalAt(i);
            if (goal > row.Step && goal <= final)
            {
                var rewards = TrailRules.Milestones[i].Rewards;
                var id = await PendingRewardStore.GrantAsync(transaction, playerId, TrailRules.MilestoneTrigger, rewards, now, ct);
                milestones.Add(new TrailMilestoneHit(goal, id, rewards));
            }
        }

        (string, long)? paid = null;
        if (TrailRules.StepReward(final) is { Name: { } name } reward)
        {
            paid = (name, reward.Value * bet);
            await PendingRewardStore.GrantAsync(transaction, playerId, TrailRules.StepRewardTrigger, [paid.Value], now, ct);
        }

        var after = row with { Step = final, Completed = final >= length };
        await WriteAsync(transaction, playerId, after, ct);
        await transaction.CommitAsync(ct);
        return new TrailSpinDraw(outcome, steps, bonus is { } b ? (slice, b) : null, stepType, milestones, paid, after);
    }

    /// <summary>A completed trail starts anew at step 0 of the same instance; one not completed stays as it is.</summary>
    public async Task ResetAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, now, ct);
        if (row.Completed)
        {
            await WriteAsync(transaction, playerId, TrailRow.New(row.Instance), ct);
            await transaction.CommitAsync(ct);
        }
    }

    private async Task<TrailRow> ReadAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct)
    {
        var instance = MiniGameCalendar.InstanceAt(Kind, now, database.EventMinutes);
        await using var command = transaction.Command(
            "SELECT step, completed FROM trail_progress WHERE player_id = $player AND instance = $instance",
            ("$player", playerId), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new TrailRow(instance, reader.GetInt32(0), reader.GetInt64(1) != 0) : TrailRow.Fresh(instance, database.TrailStepsTaken);
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, TrailRow row, CancellationToken ct)
    {
        await using var command = transaction.Command(
            """
            INSERT INTO trail_progress (player_id, instance, step, completed) VALUES ($player, $instance, $step, $completed)
            ON CONFLICT (player_id, instance) DO UPDATE SET step = $step, completed = $completed
            """,
            ("$player", playerId), ("$instance", row.Instance), ("$step", row.Step), ("$completed", row.Completed ? 1 : 0));
        await command.ExecuteNonQueryAsync(ct);
    }
}
