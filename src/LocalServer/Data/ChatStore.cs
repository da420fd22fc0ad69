using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The team chat: every message kept in SQLite and, once its transaction is committed, pushed to the team's
/// sockets. Every rule is checked here and a refused call changes nothing: texts of at most
/// <see cref="MaxTextLength"/> characters without control characters, owned emotes only, one open request of each
/// kind a player, help from another member of the team, once each, <see cref="EnergyPerHelp"/> energy a help up
/// to <see cref="EnergyRequestMax"/> credited to the asker, a card only from a spare copy, gifts within their
/// time and quota for members who joined before them, a promotion claimed once. Computer members help an energy
/// request <see cref="BotHelpDelayMs"/> after it was posted and post a team-offer gift once a server day.
/// </summary>
internal sealed partial class ChatStore(Database database, ChatHub hub)
{
    public const int MaxTextLength = 400;
    public const int EnergyPerHelp = 6;
    public const int EnergyRequestMax = 30;
    public const int CardRequestMax = 1;
    public const long BotHelpDelayMs = 5_000;
    public const long DayMs = 86_400_000;
    public const int GiftDurationSeconds = 86_400;
    public const int GiftQuota = 10;
    public const long GiftCoins = 25_000;
    public const int HistoryLimit = 100;

    public const int ChatType = 1;
    public const int EnergyRequestType = 2;
    public const int CardRequestType = 3;
    public const int EmoteType = 4;
    public const int JoinRequestType = 5;
    public const int JoinType = 6;
    public const int LeaveType = 7;
    public const int TeamOfferPurchaseType = 11;

    public const int EnergyNewsType = 3;
    public const int CardNewsType = 4;

    private const string Columns = "id, player_id, player_name, player_image, type, text, emote_id, card_name, fill, promotion_id, promotion_rewards, data, created_at";

    private const string DueRequestsSql =
        "SELECT id, team_id, player_id FROM team_messages WHERE type = $type AND open = 1 AND bot_settled = 0 AND created_at <= $due ORDER BY created_at, rowid";

    // Teams with a player and a computer member whose computer members posted no gift since the day began.
    private const string GiftlessTeamsSql =
        "SELECT DISTINCT m.team_id FROM team_members m WHERE m.bot_name IS NULL " +
        "AND EXISTS (SELECT 1 FROM team_members b WHERE b.team_id = m.team_id AND b.bot_name IS NOT NULL) " +
        "AND NOT EXISTS (SELECT 1 FROM team_messages g JOIN team_members b ON b.player_id = g.player_id AND b.bot_name IS NOT NULL " +
        "WHERE g.team_id = m.team_id AND g.type = $type AND g.created_at >= $day)";

    // Rewards a promotion or gift may carry: what the wallet holds.
    private static readonly HashSet<string> Currencies = new(StringComparer.Ordinal) { "coin", "energy" };

    /// <summary>A text the chat takes: not blank, at most 400 characters, no control characters (line breaks included).</summary>
    public static bool IsValidText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxTextLength)
        {
            return false;
        }

        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A card that may be asked for: a tradable card of the catalogue ("deck_card", not the gold last card of a deck).</summary>
    public static bool IsRequestableCard(string? name)
    {
        if (name is null || CardNamePattern().Match(name) is not { Success: true } match)
        {
            return false;
        }

        var deck = int.Parse(match.Groups[1].ValueSpan, CultureInfo.InvariantCulture);
        var card = int.Parse(match.Groups[2].ValueSpan, CultureInfo.InvariantCulture);
        return deck is >= 1 and <= CardsBlock.Decks && card >= 1 && card < CardsBlock.CardsPerDeck;
    }

    /// <summary>The team member <paramref name="playerId"/>, or null for a player in no team.</summary>
    public async Task<ChatAuthor?> AuthorAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        return await AuthorAsync(transaction, playerId, ct);
    }

    /// <summary>The team's last <see cref="HistoryLimit"/> messages, oldest first, after the computer members' due work; null for a player in no team.</summary>
    public async Task<JsonArray?> ListAsync(string playerId, long now, CancellationToken ct)
    {
        await SettleAsync(now, ct);
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        if (await AuthorAsync(transaction, playerId, ct) is not { } me)
        {
            return null;
        }

        var ids = new List<string>();
        await using (var command = transaction.Command(
            "SELECT id FROM team_messages WHERE team_id = $t ORDER BY created_at DESC, rowid DESC LIMIT $n", ("$t", me.TeamId), ("$n", HistoryLimit)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                ids.Add(reader.GetString(0));
            }
        }

        var list = new JsonArray();
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            if (await ReadMessageAsync(transaction, ids[i], ct) is { } message)
            {
                list.Add(message);
            }
        }

        return list;
    }

    /// <summary>Whether the player has an open energy and an open card request (for the start-up answer).</summary>
    public static async Task<(bool Energy, bool Card)> OpenRequestsAsync(Database database, string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        return (await OpenRequestAsync(transaction, playerId, EnergyRequestType, ct) is not null, await OpenRequestAsync(transaction, playerId, CardRequestType, ct) is not null);
    }

    /// <summary>
    /// The help the player's requests received, newest first (at most <see cref="HistoryLimit"/>): news type 3 with
    /// the energy given, 4 with the card, from whom and when.
    /// </summary>
    public async Task<JsonArray> NewsAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        await using var command = transaction.Command(
            "SELECT t.type, h.player_id, h.amount, t.card_name, h.helped_at, COALESCE(m.bot_name, p.full_name, ''), COALESCE(m.bot_image, p.image, '') " +
            "FROM team_message_helpers h JOIN team_messages t ON t.id = h.message_id " +
            "LEFT JOIN team_members m ON m.player_id = h.player_id LEFT JOIN players p ON p.id = h.player_id " +
            "WHERE t.player_id = $p AND t.type IN ($energy, $card) ORDER BY h.helped_at DESC, h.rowid DESC LIMIT $n",
            ("$p", playerId), ("$energy", EnergyRequestType), ("$card", CardRequestType), ("$n", HistoryLimit));
        await using var reader = await command.ExecuteReaderAsync(ct);
        var news = new JsonArray();
        while (await reader.ReadAsync(ct))
        {
            var entry = new JsonObject
            {
                ["newsType"] = reader.GetInt32(0) == EnergyRequestType ? EnergyNewsType : CardNewsType,
                ["playerId"] = reader.GetString(1),
                ["energyAmount"] = reader.GetInt32(2),
                ["createdAt"] = reader.GetInt64(4),
                ["player"] = new JsonObject { ["name"] = reader.GetString(5), ["image"] = reader.GetString(6), ["isVip"] = false },
            };
            if (reader.NullableString(3) is { } card)
            {
                entry["cardName"] = card;
            }

            news.Add(entry);
        }

        return news;
    }

    /// <summary>Whether the player has an open energy and an open card request, and the promotions they claimed.</summary>
    public async Task<(bool EnergyOpen, bool CardOpen, List<string> Claimed)> RequestStateAsync(string playerId, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        var energy = await OpenRequestAsync(transaction, playerId, EnergyRequestType, ct) is not null;
        var card = await OpenRequestAsync(transaction, playerId, CardRequestType, ct) is not null;
        var claimed = new List<string>();
        await using var command = transaction.Command("SELECT promotion_id FROM promotion_claims WHERE player_id = $p ORDER BY claimed_at, rowid", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            claimed.Add(reader.GetString(0));
        }

        return (energy, card, claimed);
    }

    public Task<bool> PostTextAsync(string playerId, string? text, long now, CancellationToken ct) =>
        IsValidText(text)
            ? WriteAsync(async (transaction, pushes) => await AuthorAsync(transaction, playerId, ct) is { } me
                && await InsertAsync(transaction, pushes, me, ChatType, now, ct, text: text!.Trim()) is not null, ct)
            : Task.FromResult(false);

    public Task<bool> PostEmoteAsync(string playerId, int emoteId, long now, CancellationToken ct) =>
        Array.IndexOf(TeamsBlock.OwnedEmoteIds, emoteId) >= 0
            ? WriteAsync(async (transaction, pushes) => await AuthorAsync(transaction, playerId, ct) is { } me
                && await InsertAsync(transaction, pushes, me, EmoteType, now, ct, emoteId: emoteId) is not null, ct)
            : Task.FromResult(false);

    /// <summary>Posts an energy request: a member of a team with no open one.</summary>
    public Task<bool> AskEnergyAsync(string playerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
        await AuthorAsync(transaction, playerId, ct) is { IsBot: false } me
        && await OpenRequestAsync(transaction, playerId, EnergyRequestType, ct) is null
        && await InsertAsync(transaction, pushes, me, EnergyRequestType, now, ct, open: true) is not null, ct);

    /// <summary>Posts a card request for a tradable card of the catalogue: a member of a team with no open one.</summary>
    public Task<bool> AskCardAsync(string playerId, string cardName, long now, CancellationToken ct) =>
        IsRequestableCard(cardName)
            ? WriteAsync(async (transaction, pushes) =>
                await AuthorAsync(transaction, playerId, ct) is { IsBot: false } me
                && await OpenRequestAsync(transaction, playerId, CardRequestType, ct) is null
                && await InsertAsync(transaction, pushes, me, CardRequestType, now, ct, cardName: cardName, open: true) is not null, ct)
            : Task.FromResult(false);

    /// <summary>Fills the open energy request of <paramref name="askerId"/> by another member of the same team, once each; the asker gets the energy.</summary>
    public Task<bool> HelpEnergyAsync(string helperId, string askerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
        helperId != askerId
        && await AuthorAsync(transaction, helperId, ct) is { } helper
        && await AuthorAsync(transaction, askerId, ct) is { } asker && asker.TeamId == helper.TeamId
        && await OpenRequestAsync(transaction, askerId, EnergyRequestType, ct) is { } request
        && await HelpEnergyAsync(transaction, pushes, request, helper, asker, now, ct), ct);

    /// <summary>Gives one spare copy of the card <paramref name="askerId"/> asked for, from another member of the same team who holds at least two.</summary>
    public Task<bool> HelpCardAsync(string helperId, string askerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (helperId == askerId
            || await AuthorAsync(transaction, helperId, ct) is not { IsBot: false } helper
            || await AuthorAsync(transaction, askerId, ct) is not { } asker || asker.TeamId != helper.TeamId
            || await OpenRequestAsync(transaction, askerId, CardRequestType, ct) is not { } request
            || await ScalarAsync(transaction, "SELECT card_name FROM team_messages WHERE id = $m", ct, ("$m", request.Id)) is not string card
            || !await AddHelperAsync(transaction, request.Id, helperId, now, ct))
        {
            return false;
        }

        await using (var take = transaction.Command(
            "UPDATE player_cards SET count = count - 1 WHERE player_id = $p AND card = $c AND count >= 2", ("$p", helperId), ("$c", card)))
        {
            if (await take.ExecuteNonQueryAsync(ct) != 1)
            {
                return false;
            }
        }

        await Exec(transaction, "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, 1) ON CONFLICT (player_id, card) DO UPDATE SET count = count + 1", ct,
            ("$p", askerId), ("$c", card));
        await Exec(transaction, "UPDATE team_messages SET fill = $f, open = 0 WHERE id = $m", ct, ("$f", CardRequestMax), ("$m", request.Id));
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, request.Id, asker.TeamId, ct);
        return true;
    }, ct);

    /// <summary>Collects the team-offer gift <paramref name="ptoId"/> of the player's team: someone else's, still running, with quota left, posted after the player joined; once.</summary>
    public Task<bool> ClaimGiftAsync(string playerId, string? ptoId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (string.IsNullOrEmpty(ptoId) || await AuthorAsync(transaction, playerId, ct) is not { IsBot: false } me)
        {
            return false;
        }

        string? messageId = null;
        long createdAt = 0;
        JsonObject? data = null;
        await using (var command = transaction.Command(
            "SELECT id, created_at, data FROM team_messages WHERE team_id = $t AND type = $type AND player_id <> $p AND json_extract(data, '$.ptoId') = $pto",
            ("$t", me.TeamId), ("$type", TeamOfferPurchaseType), ("$p", playerId), ("$pto", ptoId)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (await reader.ReadAsync(ct))
            {
                (messageId, createdAt, data) = (reader.GetString(0), reader.GetInt64(1), JsonNode.Parse(reader.GetString(2)) as JsonObject);
            }
        }

        if (messageId is null || data is null || me.JoinedAt > createdAt
            || now >= createdAt + ((data["giftDurationSeconds"]?.GetValue<long>() ?? 0) * 1000)
            || await CountHelpersAsync(transaction, messageId, ct) >= (data["giftQuota"]?.GetValue<int>() ?? 0)
            || !await AddHelperAsync(transaction, messageId, playerId, now, ct))
        {
            return false;
        }

        await CreditAsync(transaction, playerId, data["giftRewards"] as JsonArray, now, ct);
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, messageId, me.TeamId, ct);
        return true;
    }, ct);

    /// <summary>Claims the rewards of a promotion posted in the player's team, once a player.</summary>
    public Task<bool> ClaimPromotionAsync(string playerId, string promotionId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await AuthorAsync(transaction, playerId, ct) is not { IsBot: false } me
            || await ScalarAsync(transaction, "SELECT promotion_rewards FROM team_messages WHERE team_id = $t AND promotion_id = $id", ct, ("$t", me.TeamId), ("$id", promotionId)) is not string rewards)
        {
            return false;
        }

        await using (var claim = transaction.Command(
            "INSERT INTO promotion_claims (player_id, promotion_id, claimed_at) VALUES ($p, $id, $now) ON CONFLICT DO NOTHING", ("$p", playerId), ("$id", promotionId), ("$now", now)))
        {
            if (await claim.ExecuteNonQueryAsync(ct) != 1)
            {
                return false;
            }
        }

        await CreditAsync(transaction, playerId, JsonNode.Parse(rewards) as JsonArray, now, ct);
        return true;
    }, ct);

    /// <summary>Posts a team notice with a claimable promotion (a team mission's end) from the team's leader; the promotion's id.</summary>
    public async Task<string?> PostPromotionAsync(string teamId, int type, JsonArray rewards, long now, CancellationToken ct)
    {
        var promotionId = "p" + Guid.NewGuid().ToString("N");
        var posted = await WriteAsync(async (transaction, pushes) =>
            await ScalarAsync(transaction, "SELECT player_id FROM team_members WHERE team_id = $t ORDER BY role DESC, joined_at LIMIT 1", ct, ("$t", teamId)) is string leaderId
            && await AuthorAsync(transaction, leaderId, ct) is { } leader
            && await InsertAsync(transaction, pushes, leader, type, now, ct, promotion: (promotionId, rewards)) is not null, ct);
        return posted ? promotionId : null;
    }

    /// <summary>A player joined the team (an open team, or an accepted application): the notice, and their applications taken off every timeline (joining withdraws them).</summary>
    public Task JoinedAsync(string playerId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await AuthorAsync(transaction, playerId, ct) is not { } me)
        {
            return false;
        }

        await RemoveApplicationsAsync(transaction, pushes, null, playerId, ct);
        await InsertAsync(transaction, pushes, me, JoinType, now, ct);
        return true;
    }, ct);

    /// <summary>
    /// Writes the join notice of a member who has none since joining (a computer leader accepted their application
    /// while nobody asked); a team's founder gets none.
    /// </summary>
    public async Task EnsureJoinedAsync(string playerId, long now, CancellationToken ct)
    {
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var transaction = connection.BeginTransaction(deferred: true);
            if (await AuthorAsync(transaction, playerId, ct) is not { IsBot: false, Role: not TeamStore.LeaderRole } me
                || await ScalarAsync(transaction, "SELECT 1 FROM team_messages WHERE team_id = $t AND player_id = $p AND type = $type AND created_at >= $joined", ct,
                    ("$t", me.TeamId), ("$p", playerId), ("$type", JoinType), ("$joined", me.JoinedAt)) is not null)
            {
                return;
            }
        }

        await JoinedAsync(playerId, now, ct);
    }

    /// <summary>A player applied to a closed team: the application on its timeline, once.</summary>
    public Task AppliedAsync(string playerId, string name, string image, string teamId, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        if (await ScalarAsync(transaction, "SELECT 1 FROM team_messages WHERE team_id = $t AND player_id = $p AND type = $type", ct,
                ("$t", teamId), ("$p", playerId), ("$type", JoinRequestType)) is not null)
        {
            return false;
        }

        var applicant = new ChatAuthor(playerId, teamId, 0, 0, name, image, false);
        return await InsertAsync(transaction, pushes, applicant, JoinRequestType, now, ct) is not null;
    }, ct);

    /// <summary>An application was turned down: it leaves the timeline.</summary>
    public Task RejectedAsync(string teamId, string applicantId, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        await RemoveApplicationsAsync(transaction, pushes, teamId, applicantId, ct);
        return true;
    }, ct);

    /// <summary>
    /// <paramref name="author"/> (read before they left) is no longer in the team: their open requests close and the
    /// team reads the leave notice. A kicked member's own socket gets it too, which is how their game learns of it.
    /// </summary>
    public Task LeftAsync(ChatAuthor author, bool kicked, long now, CancellationToken ct) => WriteAsync(async (transaction, pushes) =>
    {
        await Exec(transaction, "UPDATE team_messages SET open = 0 WHERE player_id = $p AND open = 1", ct, ("$p", author.Id));
        var id = await InsertAsync(transaction, pushes, author, LeaveType, now, ct);
        if (kicked && id is not null)
        {
            pushes[^1].Recipients.Add(author.Id);
        }

        return true;
    }, ct);

    /// <summary>A member's role changed: the team's sockets learn it.</summary>
    public async Task RoleChangedAsync(string teamId, string memberId, int role, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        var recipients = await RecipientsAsync(transaction, teamId, ct);
        hub.Publish(recipients, ChatEvents.UpdateMember, new JsonObject { ["playerId"] = memberId, ["role"] = role });
    }

    /// <summary>The computer members' due work in every team with a player in it: help energy requests that waited long enough, post the day's gift.</summary>
    public async Task SettleAsync(long now, CancellationToken ct)
    {
        // A look without the write lock first: most of the time nothing is due.
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var look = connection.BeginTransaction(deferred: true);
            if (await ScalarAsync(look, DueRequestsSql + " LIMIT 1", ct, ("$type", EnergyRequestType), ("$due", now - BotHelpDelayMs)) is null
                && await ScalarAsync(look, GiftlessTeamsSql + " LIMIT 1", ct, ("$type", TeamOfferPurchaseType), ("$day", now - (now % DayMs))) is null)
            {
                return;
            }
        }

        await SettleDueAsync(now, ct);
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
                var data = new JsonObject
                {
                    ["ptoId"] = "pto" + Guid.NewGuid().ToString("N"),
                    ["giftDurationSeconds"] = GiftDurationSeconds,
                    ["giftQuota"] = GiftQuota,
                    ["giftRewards"] = InitJson.Rewards(("coin", GiftCoins)),
                };
                await InsertAsync(transaction, pushes, giver, TeamOfferPurchaseType, now, ct, data: data);
            }
        }

        return pushes.Count > 0 || due.Count > 0;
    }, ct);

    private async Task<bool> HelpEnergyAsync(SqliteTransaction transaction, List<Push> pushes, OpenRequest request, ChatAuthor helper, ChatAuthor asker, long now, CancellationToken ct)
    {
        var fill = await ScalarAsync(transaction, "SELECT fill FROM team_messages WHERE id = $m", ct, ("$m", request.Id)) is long f ? f : EnergyRequestMax;
        var given = Math.Min(EnergyPerHelp, EnergyRequestMax - fill);
        if (given <= 0 || !await AddHelperAsync(transaction, request.Id, helper.Id, now, ct, given))
        {
            return false;
        }

        await Exec(transaction, "UPDATE team_messages SET fill = $f, open = $open WHERE id = $m", ct,
            ("$f", fill + given), ("$open", fill + given < EnergyRequestMax ? 1 : 0), ("$m", request.Id));
        var level = await EnergyRefill.ApplyAsync(transaction, asker.Id, now, ct);
        await WalletRows.AddAsync(transaction, asker.Id, "energy", given, ct);
        await EnergyRefill.SettleAsync(transaction, asker.Id, level.Energy + given, now, ct);
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, request.Id, asker.TeamId, ct);
        return true;
    }

    private static async Task CreditAsync(SqliteTransaction transaction, string playerId, JsonArray? rewards, long now, CancellationToken ct)
    {
        foreach (var reward in rewards ?? [])
        {
            var name = reward?["name"] is JsonValue n && n.TryGetValue<string>(out var text) ? text : null;
            var value = reward?["value"] is JsonValue v && v.TryGetValue<long>(out var amount) ? amount : 0;
            if (name is null || !Currencies.Contains(name) || value <= 0)
            {
                continue;
            }

            var level = name == "energy" ? await EnergyRefill.ApplyAsync(transaction, playerId, now, ct) : default;
            await WalletRows.AddAsync(transaction, playerId, name, value, ct);
            if (name == "energy")
            {
                await EnergyRefill.SettleAsync(transaction, playerId, level.Energy + value, now, ct);
            }
        }
    }

    /// <summary>Takes the player's applications off the timelines: of one team, or of every team when <paramref name="teamId"/> is null.</summary>
    private async Task RemoveApplicationsAsync(SqliteTransaction transaction, List<Push> pushes, string? teamId, string playerId, CancellationToken ct)
    {
        var found = new List<(string Id, string TeamId)>();
        await using (var command = transaction.Command("SELECT id, team_id FROM team_messages WHERE ($t IS NULL OR team_id = $t) AND player_id = $p AND type = $type",
            ("$t", teamId), ("$p", playerId), ("$type", JoinRequestType)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                found.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        foreach (var (id, team) in found)
        {
            var message = await ReadMessageAsync(transaction, id, ct);
            await Exec(transaction, "DELETE FROM team_message_helpers WHERE message_id = $m", ct, ("$m", id));
            await Exec(transaction, "DELETE FROM team_messages WHERE id = $m", ct, ("$m", id));
            pushes.Add(new Push(ChatEvents.DeleteMessage, message!, await RecipientsAsync(transaction, team, ct)));
        }
    }

    /// <summary>Writes a message of <paramref name="author"/> into their team and queues its push; its id.</summary>
    private async Task<string?> InsertAsync(SqliteTransaction transaction, List<Push> pushes, ChatAuthor author, int type, long now, CancellationToken ct,
        string? text = null, int emoteId = 0, string? cardName = null, bool open = false, (string Id, JsonArray Rewards)? promotion = null, JsonObject? data = null)
    {
        var id = "m" + Guid.NewGuid().ToString("N");
        await Exec(transaction,
            "INSERT INTO team_messages (id, team_id, player_id, player_name, player_image, type, text, emote_id, card_name, open, promotion_id, promotion_rewards, data, created_at) " +
            "VALUES ($id, $t, $p, $name, $image, $type, $text, $emote, $card, $open, $promo, $rewards, $data, $now)", ct,
            ("$id", id), ("$t", author.TeamId), ("$p", author.Id), ("$name", author.Name), ("$image", author.Image), ("$type", type), ("$text", text),
            ("$emote", emoteId), ("$card", cardName), ("$open", open ? 1 : 0), ("$promo", promotion?.Id), ("$rewards", promotion?.Rewards.ToJsonString()),
            ("$data", data?.ToJsonString()), ("$now", now));
        await PushAsync(transaction, pushes, ChatEvents.NewMessage, id, author.TeamId, ct);
        return id;
    }

    private async Task PushAsync(SqliteTransaction transaction, List<Push> pushes, string eventName, string messageId, string teamId, CancellationToken ct)
    {
        if (await ReadMessageAsync(transaction, messageId, ct) is { } message)
        {
            pushes.Add(new Push(eventName, message, await RecipientsAsync(transaction, teamId, ct)));
        }
    }

    /// <summary>A message as the team answers and the socket events carry it.</summary>
    private static async Task<JsonObject?> ReadMessageAsync(SqliteTransaction transaction, string id, CancellationToken ct)
    {
        JsonObject message;
        int type;
        string? data;
        await using (var command = transaction.Command($"SELECT {Columns} FROM team_messages WHERE id = $m", ("$m", id)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct))
            {
                return null;
            }

            type = reader.GetInt32(4);
            data = reader.NullableString(11);
            var (name, image) = (reader.GetString(2), reader.GetString(3));
            message = new JsonObject
            {
                ["messageId"] = reader.GetString(0),
                ["playerId"] = reader.GetString(1),
                ["messageType"] = type,
                ["player"] = new JsonObject { ["name"] = name, ["image"] = image, ["isVip"] = false },
                ["playerName"] = name,
                ["playerImage"] = image,
                ["createdAt"] = reader.GetInt64(12),
                ["currentFillAmount"] = reader.GetInt32(8),
                ["emoteId"] = reader.GetInt32(6),
            };
            if (reader.NullableString(5) is { } text)
            {
                message["messageText"] = text;
            }

            if (reader.NullableString(7) is { } card)
            {
                message["cardName"] = card;
            }

            if (reader.NullableString(9) is { } promotionId)
            {
                message["promotion"] = new JsonObject { ["id"] = promotionId, ["rewards"] = JsonNode.Parse(reader.GetString(10)) };
            }
        }

        var helpers = new JsonArray();
        var claims = new JsonArray();
        await using (var command = transaction.Command("SELECT player_id, helped_at FROM team_message_helpers WHERE message_id = $m ORDER BY helped_at, rowid", ("$m", id)))
        {
            await using var reader = await command.ExecuteReaderAsync(ct);
            while (await reader.ReadAsync(ct))
            {
                helpers.Add(reader.GetString(0));
                claims.Add(new JsonObject
                {
                    ["playerId"] = reader.GetString(0),
                    ["claimedAt"] = DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(1)).ToString("O", CultureInfo.InvariantCulture),
                });
            }
        }

        message["currentHelpers"] = helpers;
        if (data is not null && JsonNode.Parse(data) is JsonObject terms)
        {
            if (type == TeamOfferPurchaseType)
            {
                terms["claimedBy"] = claims;
            }

            message["data"] = terms;
        }

        return message;
    }

    private static async Task<ChatAuthor?> AuthorAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        await using var command = transaction.Command(
            "SELECT m.team_id, m.role, m.joined_at, COALESCE(m.bot_name, p.full_name, ''), COALESCE(m.bot_image, p.image, ''), m.bot_name IS NOT NULL " +
            "FROM team_members m LEFT JOIN players p ON p.id = m.player_id WHERE m.player_id = $p", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct)
            ? new ChatAuthor(playerId, reader.GetString(0), reader.GetInt32(1), reader.GetInt64(2), reader.GetString(3), reader.GetString(4), reader.GetInt64(5) != 0)
            : null;
    }

    private static async Task<OpenRequest?> OpenRequestAsync(SqliteTransaction transaction, string playerId, int type, CancellationToken ct)
    {
        await using var command = transaction.Command("SELECT id, fill FROM team_messages WHERE player_id = $p AND type = $type AND open = 1", ("$p", playerId), ("$type", type));
        await using var reader = await command.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new OpenRequest(reader.GetString(0), reader.GetInt32(1)) : null;
    }

    private static async Task<bool> AddHelperAsync(SqliteTransaction transaction, string messageId, string playerId, long now, CancellationToken ct, long amount = 0)
    {
        await using var command = transaction.Command(
            "INSERT INTO team_message_helpers (message_id, player_id, helped_at, amount) VALUES ($m, $p, $now, $amount) ON CONFLICT DO NOTHING",
            ("$m", messageId), ("$p", playerId), ("$now", now), ("$amount", amount));
        return await command.ExecuteNonQueryAsync(ct) == 1;
    }

    private static async Task<long> CountHelpersAsync(SqliteTransaction transaction, string messageId, CancellationToken ct) =>
        await ScalarAsync(transaction, "SELECT COUNT(*) FROM team_message_helpers WHERE message_id = $m", ct, ("$m", messageId)) is long n ? n : 0;

    private static async Task<List<string>> RecipientsAsync(SqliteTransaction transaction, string teamId, CancellationToken ct)
    {
        var ids = new List<string>();
        await using var command = transaction.Command("SELECT player_id FROM team_members WHERE team_id = $t AND bot_name IS NULL", ("$t", teamId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            ids.Add(reader.GetString(0));
        }

        return ids;
    }

    /// <summary>Runs one write transaction; its pushes go out only once it is committed.</summary>
    private async Task<bool> WriteAsync(Func<SqliteTransaction, List<Push>, Task<bool>> change, CancellationToken ct)
    {
        var pushes = new List<Push>();
        await using (var connection = await database.OpenAsync(ct))
        {
            await using var transaction = connection.BeginTransaction(deferred: false);
            if (!await change(transaction, pushes))
            {
                await transaction.RollbackAsync(ct);
                return false;
            }

            await transaction.CommitAsync(ct);
        }

        foreach (var push in pushes)
        {
            hub.Publish(push.Recipients, push.Event, push.Payload);
        }

        return true;
    }

    private static async Task<object?> ScalarAsync(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    private static async Task Exec(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        await command.ExecuteNonQueryAsync(ct);
    }

    [GeneratedRegex("^([0-9]{1,3})_([0-9]{1,3})$", RegexOptions.CultureInvariant)]
    private static partial Regex CardNamePattern();

    private sealed record Push(string Event, JsonObject Payload, List<string> Recipients);

    private sealed record OpenRequest(string Id, int Fill);
}
