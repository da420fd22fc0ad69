using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>A player's cuisine party in one instance: the cells taken, the steps made, when the next step turns free and the paid steps not yet claimed.</summary>
internal sealed record PartyRow(bool[] Taken, int Steps, long NextFreeAt, int IapTokens)
{
    public static PartyRow New => new(new bool[PartyEvent.CellCount], 0, 0, 0);

    /// <summary>A player's first row of an instance: the first <paramref name="taken"/> cells already taken (a test and try-out setting), the next step free.</summary>
    public static PartyRow Fresh(int taken)
    {
        var count = Math.Clamp(taken, 0, PartyEvent.CellCount - 1);
        return count == 0 ? New : new([.. Enumerable.Range(0, PartyEvent.CellCount).Select(i => i < count)], count, 0, 0);
    }

    public bool AnyLeft => Taken.Any(t => !t);
}

/// <summary>How a step is paid for: as the step's own cost says (free or a watched ad), or by a paid token.</summary>
internal enum PartyPayment
{
    Free,
    Ad,
}

/// <summary>
/// The cuisine parties of each player per instance. A claim is paid (free once its time has come, by a paid token,
/// or, for an ad step, by the watched ad it comes with) or refused with nothing changed; a granted claim takes one
/// cell left (a mini-game's cell only once no other is left), grants its prizes as pending rewards (a won shell or
/// eagle game joins the player's waiting games when they are collected) and starts the wait for the next free
/// step, in one transaction.
/// </summary>
internal sealed class PartyStore(Database database)
{
    public async Task<PartyRow> GetAsync(string playerId, string eventId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var command = connection.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : PartyRow.Fresh(database.PartyCellsTaken);
    }

    /// <summary>A claim in its own transaction; the cell won, or null when it is not paid for.</summary>
    public async Task<int?> ClaimAsync(string playerId, long instance, int type, PartyPayment payment, long now, int? minutes, Random random, CancellationToken ct)
    {
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        var cell = await ClaimAsync(transaction, playerId, instance, type, payment, now, minutes, random, ct, database.PartyCellsTaken);
        if (cell != null)
        {
            await transaction.CommitAsync(ct);
        }

        return cell;
    }

    /// <summary>A claim inside <paramref name="transaction"/> (an ad claim's); the cell won, or null with nothing written.</summary>
    public static async Task<int?> ClaimAsync(SqliteTransaction transaction, string playerId, long instance, int type, PartyPayment payment, long now, int? minutes, Random random, CancellationToken ct, int freshTaken = 0)
    {
        var eventId = PartyEvent.EventId(instance);
        var row = await ReadAsync(transaction, playerId, eventId, ct, freshTaken);
        if (!row.AnyLeft)
        {
            return null;
        }

        var variant = PartyEvent.VariantOf(row.Steps, row.NextFreeAt, now);
        var tokens = row.IapTokens;
        if (payment == PartyPayment.Ad ? variant != PartyEvent.Ad : variant != PartyEvent.Free)
        {
            // Not the step's own cost: only a paid token pays for it.
            if (tokens < 1)
            {
                return null;
            }

            tokens--;
        }

        // The cells that win a mini-game are the top prizes, drawn once every other cell is taken.
        var open = Enumerable.Range(0, PartyEvent.CellCount).Where(i => !row.Taken[i]).ToArray();
        var plain = open.Where(i => !PartyEvent.Cell(type, i).Any(p => PendingGameStore.KindOfReward(p.Name) != null)).ToArray();
        var drawn = plain.Length > 0 ? plain : open;
        var cell = drawn[random.Next(drawn.Length)];
        var taken = (bool[])row.Taken.Clone();
        taken[cell] = true;
        await PendingRewardStore.GrantAsync(transaction, playerId, type == 2 ? PartyEvent.HuntTrigger : PartyEvent.RewardTrigger, PartyEvent.Cell(type, cell), now, ct);
        await WriteAsync(transaction, playerId, eventId, new PartyRow(taken, row.Steps + 1, now + PartyEvent.Cooldown(minutes), tokens), ct);
        return cell;
    }

    /// <summary>A paid step bought: one more token to claim with, inside the order's transaction.</summary>
    public static async Task AddIapTokenAsync(SqliteTransaction transaction, string playerId, long instance, CancellationToken ct)
    {
        var eventId = PartyEvent.EventId(instance);
        var row = await ReadAsync(transaction, playerId, eventId, ct);
        await WriteAsync(transaction, playerId, eventId, row with { IapTokens = row.IapTokens + 1 }, ct);
    }

    /// <summary>A refunded order's paid step token of <paramref name="instance"/>, while it is unspent; false when none is left.</summary>
    public static async Task<bool> TakeBackIapTokenAsync(SqliteTransaction transaction, string playerId, long instance, CancellationToken ct)
    {
        var eventId = PartyEvent.EventId(instance);
        var row = await ReadAsync(transaction, playerId, eventId, ct);
        if (row.IapTokens < 1)
        {
            return false;
        }

        await WriteAsync(transaction, playerId, eventId, row with { IapTokens = row.IapTokens - 1 }, ct);
        return true;
    }

    private const string Select =
        "SELECT taken, steps, next_free_at, iap_tokens FROM cuisine_parties WHERE player_id = $player AND event_id = $event";

    private static async Task<PartyRow> ReadAsync(SqliteTransaction transaction, string playerId, string eventId, CancellationToken ct, int freshTaken = 0)
    {
        await using var command = transaction.Command(Select, ("$player", playerId), ("$event", eventId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? Read(reader) : PartyRow.Fresh(freshTaken);
    }

    private static async Task WriteAsync(SqliteTransaction transaction, string playerId, string eventId, PartyRow row, CancellationToken ct)
    {
        await using var write = transaction.Command(
            """
            INSERT INTO cuisine_parties (player_id, event_id, taken, steps, next_free_at, iap_tokens)
            VALUES ($player, $event, $taken, $steps, $next, $tokens)
            ON CONFLICT (player_id, event_id) DO UPDATE SET taken = $taken, steps = $steps, next_free_at = $next, iap_tokens = $tokens
            """,
            ("$player", playerId), ("$event", eventId), ("$taken", string.Concat(row.Taken.Select(t => t ? '1' : '0'))),
            ("$steps", row.Steps), ("$next", row.NextFreeAt), ("$tokens", row.IapTokens));
        await write.ExecuteNonQueryAsync(ct);
    }

    private static PartyRow Read(SqliteDataReader reader)
    {
        var taken = reader.GetString(0).Select(c => c == '1').ToArray();
        if (taken.Length != PartyEvent.CellCount)
        {
            Array.Resize(ref taken, PartyEvent.CellCount);
        }

        return new PartyRow(taken, reader.GetInt32(1), reader.GetInt64(2), reader.GetInt32(3));
    }
}
