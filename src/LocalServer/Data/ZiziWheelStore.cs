using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// A player's Zizi wheel in one event: the wheel level (from 1), the items already won on it, the mission, the
/// jackpot level and points, and per collectible type its mini mission and points.
/// </summary>
internal sealed record ZiziWheelRow(int Level, bool[] Claimed, int MissionIndex, int MissionPoints, int JackpotLevelIndex, int JackpotPoints, (int Index, int Points)[] Collectibles)
{
    public static ZiziWheelRow New => new(1, new bool[ZiziWheelEvent.ItemCount], 0, 0, 0, 0, ZiziWheelEvent.Collectibles.Select(_ => (0, 0)).ToArray());

    /// <summary>
    /// A wheel one spin from its end: on the last level with every item won but the grand prize, the last mission one
    /// spin short, the jackpot on its last level and the collectibles' mini missions done.
    /// </summary>
    public static ZiziWheelRow NearEnd => new(
        ZiziWheelEvent.LevelCount,
        Enumerable.Range(0, ZiziWheelEvent.ItemCount).Select(i => !ZiziWheelEvent.IsGrandPrize(i)).ToArray(),
        ZiziWheelEvent.Missions.Count - 1,
        ZiziWheelEvent.Missions[^1].Goal - 1,
        ZiziWheelEvent.JackpotLevels.Count - 1,
        0,
        ZiziWheelEvent.Collectibles.Select(c => (c.Count, 0)).ToArray());
}

/// <summary>A granted spin: the item the wheel stops on, what it paid (none for the jackpot item) and the row after it.</summary>
internal sealed record ZiziWheelSpin(int Index, (string Name, long Value)? Reward, ZiziWheelRow After);

/// <summary>
/// The Zizi wheels of each player per event. A spin takes one wheel token, draws an item not yet won on the level,
/// marks it and pays it (wheel tokens into the wallet, anything else pending), moves the missions, the jackpot and
/// the collectibles on and writes the row, all in one transaction.
/// </summary>
internal sealed class ZiziWheelStore(Database database)
{
    /// <summary>
    /// A test and try-out setting (<see cref="LocalServerOptions.GamesNearEnd"/>): a new wheel starts as
    /// <see cref="ZiziWheelRow.NearEnd"/>, so its next spin wins the last level's grand prize and ends the last mission.
    /// </summary>
    public bool StartNearEnd { get; init; }

    private ZiziWheelRow Fresh => StartNearEnd ? ZiziWheelRow.NearEnd : ZiziWheelRow.New;

    public async Task<ZiziWheelRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : Fresh;
    }

    /// <summary>A spin of the running event; null, with nothing changed, when the player has no wheel token.</summary>
    public async Task<ZiziWheelSpin?> SpinAsync(string playerId, long instance, long now, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var wallet = ZiziWheelEvent.Kind.WalletKey;
        if (await WalletRows.GetAsync(transaction, playerId, wallet, ct) < 1)
        {
            return null;
        }

        var eventId = ZiziWheelEvent.EventId(instance);
        var form = ZiziWheelEvent.FormOf(instance);
        ZiziWheelRow row;
        await using (var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            row = await reader.ReadAsync(ct) ? Read(reader) : Fresh;
        }

        await WalletRows.AddAsync(transaction, playerId, wallet, -1, ct);
        await AchievementStore.AddAsync(transaction, playerId, "wheelTokenSpent", 1, now, ct);
        var open = Enumerable.Range(0, ZiziWheelEvent.ItemCount).Where(i => !row.Claimed[i]).ToArray();
        var index = open[random.Next(open.Length)];
        var reward = ZiziWheelEvent.Reward(form, row.Level, index);
        var claimed = (bool[])row.Claimed.Clone();
        claimed[index] = true;
        var level = row.Level;
        if (ZiziWheelEvent.IsGrandPrize(index))
        {
            level = Math.Min(level + 1, ZiziWheelEvent.LevelCount);
            claimed = new bool[ZiziWheelEvent.ItemCount];
        }

        if (reward is { } won)
        {
            await PayAsync(transaction, playerId, ZiziWheelEvent.SpinTrigger, won, now, ct);
        }

        var (jackpotLevel, jackpotPoints) = (row.JackpotLevelIndex, row.JackpotPoints);
        if (form == ZiziWheelEvent.Form.Jackpot)
        {
            var levels = ZiziWheelEvent.JackpotLevels;
            if (ZiziWheelEvent.IsJackpot(form, index))
            {
                var (_, name, value) = levels[jackpotLevel];
                await PayAsync(transaction, playerId, ZiziWheelEvent.JackpotTrigger, (name, value), now, ct);
                (jackpotLevel, jackpotPoints) = (Math.Min(jackpotLevel + 1, levels.Count - 1), 0);
            }
            else if (levels[jackpotLevel].Goal > 0 && ++jackpotPoints >= levels[jackpotLevel].Goal)
            {
                (jackpotLevel, jackpotPoints) = (jackpotLevel + 1, 0);
            }
        }

        var (missionIndex, missionPoints) = (row.MissionIndex, row.MissionPoints);
        if (form == ZiziWheelEvent.Form.Missions)
        {
            (missionIndex, missionPoints) = await StepAsync(transaction, playerId, ZiziWheelEvent.Missions, missionIndex, missionPoints, ZiziWheelEvent.MissionTrigger, now, ct);
        }

        var collectibles = row.Collectibles.ToArray();
        if (ZiziWheelEvent.CollectibleOf(form, index) is int type)
        {
            var (mini, points) = collectibles[type - 1];
            collectibles[type - 1] = await StepAsync(transaction, playerId, ZiziWheelEvent.Collectibles[type - 1], mini, points, ZiziWheelEvent.MiniMissionTrigger, now, ct);
        }

        var after = new ZiziWheelRow(level, claimed, missionIndex, missionPoints, jackpotLevel, jackpotPoints, collectibles);
        await using (var write = transaction.Command(
            """
            INSERT INTO zizi_wheels (player_id, event_id, wheel_level, claimed, mission_index, mission_points, jackpot_level, jackpot_points, collectibles)
            VALUES ($player, $event, $level, $claimed, $mission, $points, $jackpot, $jackpotPoints, $collectibles)
            ON CONFLICT (player_id, event_id) DO UPDATE SET wheel_level = $level, claimed = $claimed, mission_index = $mission,
                mission_points = $points, jackpot_level = $jackpot, jackpot_points = $jackpotPoints, collectibles = $collectibles
            """,
            ("$player", playerId), ("$event", eventId), ("$level", after.Level), ("$claimed", string.Concat(after.Claimed.Select(c => c ? '1' : '0'))),
            ("$mission", after.MissionIndex), ("$points", after.MissionPoints), ("$jackpot", after.JackpotLevelIndex), ("$jackpotPoints", after.JackpotPoints),
            ("$collectibles", string.Join(',', after.Collectibles.Select(c => c.Index + ":" + c.Points)))))
        {
            await write.ExecuteNonQueryAsync(ct);
        }

        await transaction.CommitAsync(ct);
        return new ZiziWheelSpin(index, reward, after);
    }

    private const string Select =
        "SELECT wheel_level, claimed, mission_index, mission_points, jackpot_level, jackpot_points, collectibles FROM zizi_wheels WHERE player_id = $player AND event_id = $event";

    private static ZiziWheelRow Read(SqliteDataReader reader)
    {
        var claimed = reader.GetString(1).Select(c => c == '1').ToArray();
        var collectibles = reader.GetString(6).Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(part => part.Split(':'))
            .Select(p => (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture)))
            .ToArray();
        return new ZiziWheelRow(reader.GetInt32(0), claimed, reader.GetInt32(2), reader.GetInt32(3), reader.GetInt32(4), reader.GetInt32(5), collectibles);
    }

    /// <summary>One spin's point for a chain of missions: a mission that reaches its goal pays and the next one starts.</summary>
    private static async Task<(int Index, int Points)> StepAsync(SqliteTransaction transaction, string playerId, IReadOnlyList<(int Goal, string Name, long Value)> chain, int index, int points, int trigger, long now, CancellationToken ct)
    {
        if (index >= chain.Count)
        {
            return (index, points);
        }

        var (goal, name, value) = chain[index];
        if (++points < goal)
        {
            return (index, points);
        }

        await PayAsync(transaction, playerId, trigger, (name, value), now, ct);
        return (index + 1, 0);
    }

    /// <summary>Won wheel tokens go to the wallet at once; anything else waits as a pending reward of <paramref name="trigger"/>.</summary>
    private static async Task PayAsync(SqliteTransaction transaction, string playerId, int trigger, (string Name, long Value) reward, long now, CancellationToken ct)
    {
        if (reward.Name == ZiziWheelEvent.TokenReward)
        {
            await WalletRows.AddAsync(transaction, playerId, ZiziWheelEvent.Kind.WalletKey, reward.Value, ct);
            return;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, trigger, [reward], now, ct);
    }
}
