using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Chat;
using LocalServer.Init;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>Energy and card requests, their help and the news of it.</summary>
internal sealed partial class ChatStore
{
    /// <summary>
    /// A card that may be asked for: a tradable card of the catalogue ("deck_card", not the gold last card of a deck)
    /// of a deck that runs at <paramref name="now"/>: a permanent deck, or a deck of the album running then.
    /// </summary>
    public static bool IsRequestableCard(CardCatalogue catalogue, string? name, long now) =>
        catalogue.FindCard(name) is { IsTradable: true } card && (catalogue.AlbumOf(card.Deck) is not { } album || album.IsRunningAt(now));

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

    /// <summary>Posts an energy request: a member of a team with no open one.</summary>
    public async Task<bool> AskEnergyAsync(string playerId, long now, CancellationToken ct)
    {
        var posted = await WriteAsync(async (transaction, pushes) =>
            await AuthorAsync(transaction, playerId, ct) is { IsBot: false } me
            && await OpenRequestAsync(transaction, playerId, EnergyRequestType, ct) is null
            && await InsertAsync(transaction, pushes, me, EnergyRequestType, now, ct, open: true) is not null
            && await CountAskAsync(transaction, playerId, "teamAskEnergy", now, ct), ct);
        if (posted)
        {
            // The computer members help it once it has waited long enough.
            database.ChatDue.By(now + BotHelpDelayMs);
        }

        return posted;
    }

    /// <summary>Posts a card request for a tradable card of a running deck that the asker lacks: a member of a team with no open one.</summary>
    public Task<bool> AskCardAsync(string playerId, string cardName, long now, CancellationToken ct) =>
        IsRequestableCard(CardStore.CatalogueOf(database, now), cardName, now)
            ? WriteAsync(async (transaction, pushes) =>
                await AuthorAsync(transaction, playerId, ct) is { IsBot: false } me
                && await ScalarAsync(transaction, "SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ct, ("$p", playerId), ("$c", cardName)) is not (long and > 0)
                && await OpenRequestAsync(transaction, playerId, CardRequestType, ct) is null
                && await InsertAsync(transaction, pushes, me, CardRequestType, now, ct, cardName: cardName, open: true) is not null
                && await CountAskAsync(transaction, playerId, "teamAskCard", now, ct), ct)
            : Task.FromResult(false);

    /// <summary>A posted ask counts into the running achievement events with the post.</summary>
    private static async Task<bool> CountAskAsync(SqliteTransaction transaction, string playerId, string counter, long now, CancellationToken ct)
    {
        await AchievementStore.AddAsync(transaction, playerId, counter, 1, now, ct);
        return true;
    }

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

        // The asker gets the card as every card is given: a spare pays its stars, a last card completes its deck.
        // A computer member keeps no cards.
        var catalogue = CardStore.CatalogueOf(database, now);
        if (!asker.IsBot && catalogue.FindCard(card) is { } given)
        {
            await CardStore.GrantAsync(transaction, askerId, given, catalogue, now, ct);
        }

        await ProfileStats.CountCardSentAsync(transaction, helperId, ct);
        await Exec(transaction, "UPDATE team_messages SET fill = $f, open = 0 WHERE id = $m", ct, ("$f", CardRequestMax), ("$m", request.Id));
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, request.Id, asker.TeamId, ct);
        return true;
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
        if (!helper.IsBot)
        {
            await ProfileStats.CountEnergySentAsync(transaction, helper.Id, ct);
        }

        var level = await EnergyRefill.ApplyAsync(transaction, asker.Id, now, ct);
        await WalletRows.AddAsync(transaction, asker.Id, "energy", given, ct);
        await EnergyRefill.SettleAsync(transaction, asker.Id, level.Energy + given, now, ct);
        await PushAsync(transaction, pushes, ChatEvents.UpdateMessage, request.Id, asker.TeamId, ct);
        return true;
    }
}
