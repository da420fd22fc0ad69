using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>The computer members' part in the chat: their help with energy requests and the day's gift, settled on reads and by <see cref="Chat.ChatSweeper"/>.</summary>
internal sealed partial class ChatStore
{
    private const string DueRequestsSql =
        "SELECT id, team_id, player_id FROM team_messages WHERE type = $type AND open = 1 AND bot_settled = 0 AND created_at <= $due ORDER BY created_at, rowid";

    // Teams with a player and a computer member whose computer members posted no gift since the day began.
    private const string GiftlessTeamsSql =
        "SELECT DISTINCT m.team_id FROM team_members m WHERE m.bot_name IS NULL " +
        "AND EXISTS (SELECT 1 FROM team_members b WHERE b.team_id = m.team_id AND b.bot_name IS NOT NULL) " +
        "AND NOT EXISTS (SELECT 1 FROM team_messages g JOIN team_members b ON b.player_id = g.player_id AND b.bot_name IS NOT NULL " +
        "WHERE g.team_id = m.team_id AND g.type = $type AND g.created_at >= $day)";

    // Teams with a player and a computer member whose computer members asked for no card since the day began and
    // have no card ask open.
    private const string CardAsklessTeamsSql =
        "SELECT DISTINCT m.team_id FROM team_members m WHERE m.bot_name IS NULL " +
        "AND EXISTS (SELECT 1 FROM team_members b WHERE b.team_id = m.team_id AND b.bot_name IS NOT NULL) " +
        "AND NOT EXISTS (SELECT 1 FROM team_messages g JOIN team_members b ON b.player_id = g.player_id AND b.bot_name IS NOT NULL " +
        "WHERE g.team_id = m.team_id AND g.type = $type AND (g.created_at >= $day OR g.open = 1))";

    /// <summary>
    /// The computer members' due work in every team with a player in it: help energy requests that waited long
    /// enough, post the day's gift and the day's card ask. Only when <see cref="ChatDue"/> says work is due does it open the database; it
    /// then says when the next is due (the oldest request still waiting, else the next server day).
    /// </summary>
    public async Task SettleAsync(long now, CancellationToken ct)
    {
        var due = database.ChatDue;
        if (due.DueAt > now)
        {
            return;
        }

        // One settling at a time, so a read that finds work due waits for the settling already under way.
        await settling.WaitAsync(ct);
        try
        {
            if (!due.TryTake(now))
            {
                return;
            }

            try
            {
                due.By(await SettleDueWorkAsync(now, ct));
            }
            catch
            {
                // Tried again a second later, as the sweeper would.
                due.By(now + 1_000);
                throw;
            }
        }
        finally
        {
            settling.Release();
        }
    }

    /// <summary>Does the work due by <paramref name="now"/>; answers when the next is due.</summary>
    private async Task<long> SettleDueWorkAsync(long now, CancellationToken ct)
    {
        // A look without the write turn first: a due time can be one of a request since helped by hand.
        bool anyDue;
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var look = connection.BeginTransaction(deferred: true);
            anyDue = await ScalarAsync(look, DueRequestsSql + " LIMIT 1", ct, ("$type", EnergyRequestType), ("$due", now - BotHelpDelayMs)) is not null
                || await ScalarAsync(look, GiftlessTeamsSql + " LIMIT 1", ct, ("$type", TeamOfferPurchaseType), ("$day", now - (now % DayMs))) is not null
                || (CardStore.CatalogueOf(database, now).Running(now) != null
                    && await ScalarAsync(look, CardAsklessTeamsSql + " LIMIT 1", ct, ("$type", CardRequestType), ("$day", now - (now % DayMs))) is not null);
        }

        if (anyDue)
        {
            await SettleDueAsync(now, ct);
        }

        var next = now - (now % DayMs) + DayMs;
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var look = connection.BeginTransaction(deferred: true);
            if (await ScalarAsync(look, "SELECT MIN(created_at) FROM team_messages WHERE type = $type AND open = 1 AND bot_settled = 0", ct,
                    ("$type", EnergyRequestType)) is long oldest)
            {
                // Every request due by now was just settled; one that was not is looked at again a second later.
                next = Math.Min(next, oldest + BotHelpDelayMs > now ? oldest + BotHelpDelayMs : now + 1_000);
            }
        }

        return next;
    }

    private Task SettleDueAsync(long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        var due = new List<(string Id, string TeamId, string AskerId)>();
        await using (var command = transaction.Command(DueRequestsSql, ("$type", EnergyRequestType), ("$due", now - BotHelpDelayMs)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                due.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2)));
            }
        }

        foreach (var (id, teamId, askerId) in due)
        {
            await Exec(transaction, "UPDATE team_messages SET bot_settled = 1 WHERE id = $m", ct, ("$m", id));
            var bot = await ScalarAsync(transaction,
                "SELECT m.player_id FROM team_members m WHERE m.team_id = $t AND m.bot_name IS NOT NULL " +
                "AND NOT EXISTS (SELECT 1 FROM team_message_helpers h WHERE h.message_id = $m AND h.player_id = m.player_id) ORDER BY m.joined_at, m.rowid LIMIT 1",
                ct, ("$t", teamId), ("$m", id));
            if (bot is string botId && await AuthorAsync(transaction, botId, ct) is { } helper && await AuthorAsync(transaction, askerId, ct) is { } asker)
            {
                await HelpEnergyAsync(transaction, pushes, new OpenRequest(id, 0), helper, asker, now, ct);
            }
        }

        var dayStart = now - (now % DayMs);
        var teams = new List<string>();
        await using (var command = transaction.Command(GiftlessTeamsSql, ("$type", TeamOfferPurchaseType), ("$day", dayStart)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                teams.Add(reader.GetString(0));
            }
        }

        foreach (var teamId in teams)
        {
            // The day picks which computer member treats the team.
            var bots = new List<string>();
            await using (var command = transaction.Command("SELECT player_id FROM team_members WHERE team_id = $t AND bot_name IS NOT NULL ORDER BY joined_at, rowid", ("$t", teamId)))
            {
                await using var reader = await command.ExecuteReaderAsync(ct);
                while (await reader.ReadAsync(ct))
                {
                    bots.Add(reader.GetString(0));
                }
            }

            if (await AuthorAsync(transaction, bots[(int)(now / DayMs % bots.Count)], ct) is { } giver)
            {
                await InsertAsync(transaction, pushes, giver, TeamOfferPurchaseType, now, ct, data: GiftTerms(("coin", GiftCoins)));
            }
        }

        await AskCardsAsync(transaction, pushes, now, ct);

        return pushes.Count > 0 || due.Count > 0;
    }, ct);

    /// <summary>
    /// The day's card ask of a computer member in every team with a player, while none of theirs is open: a card of
    /// the running album that a player of the team has a spare of (the one whose name comes first), else the day's
    /// pick of the album's cards that may be asked for. Nothing without a running album.
    /// </summary>
    private async Task AskCardsAsync(SqliteTransaction transaction, List<Push> pushes, long now, CancellationToken ct)
    {
        var catalogue = CardStore.CatalogueOf(database, now);
        if (catalogue.Running(now) is not { } album)
        {
            return;
        }

        var askable = album.Decks.SelectMany(d => d.Cards).Where(c => IsRequestableCard(catalogue, c.Name, now)).ToList();
        if (askable.Count == 0)
        {
            return;
        }

        var teams = new List<string>();
        await using (var command = transaction.Command(CardAsklessTeamsSql, ("$type", CardRequestType), ("$day", now - (now % DayMs))))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                teams.Add(reader.GetString(0));
            }
        }

        var day = (int)(now / DayMs);
        foreach (var teamId in teams)
        {
            var spares = new List<string>();
            await using (var command = transaction.Command(
                "SELECT DISTINCT c.card FROM player_cards c JOIN team_members m ON m.player_id = c.player_id " +
                "WHERE m.team_id = $t AND m.bot_name IS NULL AND c.count >= 2 ORDER BY c.card", ("$t", teamId)))
            {
                await using var reader = await command.ExecuteReaderAsync(ct);
                while (await reader.ReadAsync(ct))
                {
                    spares.Add(reader.GetString(0));
                }
            }

            var card = spares.FirstOrDefault(name => IsRequestableCard(catalogue, name, now)) ?? askable[day % askable.Count].Name;
            var bots = new List<string>();
            await using (var command = transaction.Command("SELECT player_id FROM team_members WHERE team_id = $t AND bot_name IS NOT NULL ORDER BY joined_at, rowid", ("$t", teamId)))
            {
                await using var reader = await command.ExecuteReaderAsync(ct);
                while (await reader.ReadAsync(ct))
                {
                    bots.Add(reader.GetString(0));
                }
            }

            // Another computer member than the day's gift giver, where the team has two.
            if (await AuthorAsync(transaction, bots[(day + 1) % bots.Count], ct) is { } asker)
            {
                await InsertAsync(transaction, pushes, asker, CardRequestType, now, ct, cardName: card, open: true);
            }
        }
    }
}
