using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's coin slot in the running instance: the current mission (10 once all are done) and its points.</summary>
internal sealed record CoinSlotRow(long Instance, long EndsAt, int MissionIndex, long Points)
{
    public bool IsCompleted => MissionIndex >= CoinSlotRules.Missions.Length;
}

/// <summary>What a spin did: refused (nothing changed) or its draw with the player's coin slot after it.</summary>
internal sealed record CoinSlotSpin(bool IsSuccess, CoinSlotDraw? Draw, CoinSlotRow Row);

/// <summary>
/// The coin slot's rows. A spin checks the running instance, the level and the bet (offered, affordable), then
/// debits the bet, credits the coins won, advances the current mission and leaves a finished mission's rewards
/// pending (trigger 41), all in one transaction.
/// </summary>
internal sealed class CoinSlotStore(Database database)
{
    public Database Database => database;

    /// <summary>
    /// A test and try-out setting (<see cref="LocalServerOptions.GamesNearEnd"/>): a new coin slot starts on its last
    /// mission, <see cref="NearEndShortfall"/> coins short of its bonus goal, and each spin on that mission draws the
    /// bonus wheel, so the next spin ends the slot whatever its slice.
    /// </summary>
    public bool StartNearEnd { get; init; }

    /// <summary>How many bonus coins short of its last mission's goal a near-end slot starts: the least a bonus wheel pays.</summary>
    public static long NearEndShortfall => CoinSlotRules.AllBets[0] * CoinSlotRules.BonusOutcomes.Min();

    private CoinSlotRow Fresh(long instance, long endsAt) => StartNearEnd
        ? new CoinSlotRow(instance, endsAt, CoinSlotRules.Missions.Length - 1, CoinSlotRules.Missions[^1].Goal - NearEndShortfall)
        : new CoinSlotRow(instance, endsAt, 0, 0);

    public async Task<CoinSlotRow> GetAsync(string playerId, long now, CancellationToken ct)
    {
        var (instance, endsAt) = CoinSlotRules.InstanceAt(now);
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(
            "SELECT mission_index, points FROM coin_slots WHERE player_id = $player AND instance = $instance",
            ("$player", playerId), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new CoinSlotRow(instance, endsAt, reader.GetInt32(0), reader.GetInt64(1))
            : Fresh(instance, endsAt);
    }

    /// <summary>
    /// Leaves the running instance's entry reward pending (trigger 40) for a player of the slot's level, once an
    /// instance, in one transaction; true when it was given now.
    /// </summary>
    public async Task<bool> GrantEntryRewardAsync(string playerId, long now, CancellationToken ct)
    {
        var (instance, _) = CoinSlotRules.InstanceAt(now);
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        if (progress.Level < CoinSlotRules.Kind.StartLevel)
        {
            return false;
        }

        await using var mark = transaction.Command(
            "INSERT INTO coin_slot_entries (player_id, instance) VALUES ($player, $instance) ON CONFLICT (player_id, instance) DO NOTHING",
            ("$player", playerId), ("$instance", instance));
        if (await mark.ExecuteNonQueryAsync(ct) == 0)
        {
            return false;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, CoinSlotRules.EntryTrigger, CoinSlotRules.EntryReward, now, ct);
        await transaction.CommitAsync(ct);
        return true;
    }

    public async Task<CoinSlotSpin> SpinAsync(string playerId, long bet, long now, Random random, CancellationToken ct)
    {
        var (instance, endsAt) = CoinSlotRules.InstanceAt(now);
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var row = await ReadAsync(transaction, playerId, instance, endsAt, ct);
        var progress = await PlayerStore.GetProgressAsync(transaction, playerId, ct);
        var coins = await WalletRows.GetAsync(transaction, playerId, "coin", ct);
        if (progress.Level < CoinSlotRules.Kind.StartLevel || bet <= 0 || coins < bet || !CoinSlotRules.BetsFor(coins).Contains(bet))
        {
            return new CoinSlotSpin(false, null, row);
        }

        var draw = StartNearEnd && row.MissionIndex == CoinSlotRules.Missions.Length - 1
            ? CoinSlotRules.DrawBonusWheel(random, bet)
            : CoinSlotRules.Draw(random, bet);
        await WalletRows.AddAsync(transaction, playerId, "coin", draw.Coin - bet, ct);
        if (!row.IsCompleted)
        {
            var (type, goal, rewards) = CoinSlotRules.Missions[row.MissionIndex];
            var points = row.Points + CoinSlotRules.PointsFor(type, draw);
            row = points >= goal
                ? row with { MissionIndex = row.MissionIndex + 1, Points = 0 }
                : row with { Points = points };
            if (points >= goal)
            {
                await PendingRewardStore.GrantAsync(transaction, playerId, CoinSlotRules.MissionTrigger, rewards, now, ct);
                await AchievementStore.AddAsync(transaction, playerId, "coinSlotMaxMission", 1, now, ct);
                if (row.IsCompleted)
                {
                    await AchievementStore.AddAsync(transaction, playerId, "coinSlotCompletionCount", 1, now, ct);
                }
            }

            await using var write = transaction.Command(
                "INSERT INTO coin_slots (player_id, instance, mission_index, points) VALUES ($player, $instance, $index, $points) " +
                "ON CONFLICT (player_id, instance) DO UPDATE SET mission_index = excluded.mission_index, points = excluded.points",
                ("$player", playerId), ("$instance", instance), ("$index", row.MissionIndex), ("$points", row.Points));
            await write.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return new CoinSlotSpin(true, draw, row);
    }

    private async Task<CoinSlotRow> ReadAsync(SqliteTransaction transaction, string playerId, long instance, long endsAt, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT mission_index, points FROM coin_slots WHERE player_id = $player AND instance = $instance",
            ("$player", playerId), ("$instance", instance));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new CoinSlotRow(instance, endsAt, reader.GetInt32(0), reader.GetInt64(1))
            : Fresh(instance, endsAt);
    }
}
