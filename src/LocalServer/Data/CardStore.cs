/*
 * Keeps each player's cards, spare stars, jokers, completed decks and album progress in SQLite
 * tables, and turns collection events into pending rewards. The album, star-shop and joker calls
 * run their checks and changes inside WriteAsync, which commits when the change answers true.
 * GrantAsync instead works in its caller's transaction, so a card and whatever it triggers stand
 * or fall with the caller's other writes; from there control passes to CompleteDeckAsync and on to
 * the album prize. Reads take the rows once and lay them over a CardCatalogue built for the given
 * moment. SettleSeasonAsync closes a past season and shares the in-memory map CardSeasonsSeen on
 * the database object, which must only be set once the stored season row matches.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Init;
using LocalServer.Records;
using Microsoft.Data.Sqlite;

namespace LocalServer.Data;

/// <summary>
/// The player's card collection and the one way cards are given (<see cref="GrantAsync"/>), whatever gives them: a
/// chest, a team mate's help, a joker. A first copy is collected; a further copy is a spare that pays its stars; the
/// card that fills a deck completes it once, with its reward pending (trigger 23), and the deck that fills the album
/// pays the album's prize of the player's stage once (trigger 64). The album calls (start, complete), the star shop
/// and the joker change the collection in one transaction each and answer false, changing nothing, when refused.
/// </summary>
internal sealed class CardStore(Database database)
{
    /// <summary>
    /// The trigger numbers go to PendingRewardStore.GrantAsync with each reward and tell there
    /// which event paid it.
    /// </summary>
    public const int DeckCompleteTrigger = 23;
    public const int StarShopTrigger = 29;
    public const int AlbumCompleteTrigger = 64;
    public const int SeasonEndRefundTrigger = 101;
    public const int SeasonStartTrigger = 102;

    /// <summary>What joining an album pays.</summary>
    public static readonly IReadOnlyList<(string Name, long Value)> SeasonStartRewards = [("chest", 3), ("energy", 25)];

    /// <summary>The catalogue as it stands at <paramref name="now"/>.</summary>
    public CardCatalogue Catalogue(long now) => CatalogueOf(database, now);

    /// <summary>
    /// Static so that code holding only a Database can build the same catalogue; the result depends
    /// on the moment, the configured album and the event minutes, so one operation should build it
    /// once and pass it on.
    /// </summary>
    public static CardCatalogue CatalogueOf(Database database, long now) => CardCatalogue.At(now, database.CardAlbum, database.EventMinutes);

    /// <summary>The "cards/get" answer: the catalogue ("config") and the player's cards ("player").</summary>
    public async Task<JsonObject> ConfigAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        // The block is put together from several selects; one read transaction makes them all see
        // the same state, so a card granted meanwhile cannot show up in one part of the answer and
        // be absent from another.
        await using var transaction = connection.BeginTransaction(deferred: true);
        var catalogue = Catalogue(now);
        return new JsonObject { ["config"] = CardsBlock.BuildConfig(catalogue), ["player"] = await PlayerBlockAsync(transaction, playerId, catalogue, now, ct) };
    }

    /// <summary>The player's cards as the start-up answer's player block holds them: of the albums, the running one's.</summary>
    public async Task<JsonObject> PlayerBlockAsync(string playerId, long now, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: true);
        // Unlike ConfigAsync, this narrows the catalogue to the running album before the rows are
        // laid over it, so decks of other albums are left out although their rows stay stored.
        return await PlayerBlockAsync(transaction, playerId, Catalogue(now).RunningOnly(now), now, ct);
    }

    /// <summary>
    /// Gives the player one copy of <paramref name="card"/> inside <paramref name="transaction"/>: the card as
    /// dealt (new on its first copy) and the deck it completed, if it did.
    /// </summary>
    public static async Task<(CollectedCardDto Card, CompletedDeckDto? Completed)> GrantAsync(
        SqliteTransaction transaction, string playerId, CatalogueCard card, CardCatalogue catalogue, long now, CancellationToken ct)
    {
        // The upsert returns the count after the change, so one statement both stores the copy and
        // tells a first one (1) from a spare (2 or more), with no separate read that could be out
        // of date.
        var count = await ScalarAsync(transaction,
            "INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, 1) ON CONFLICT (player_id, card) DO UPDATE SET count = count + 1 RETURNING count",
            ct, ("$p", playerId), ("$c", card.Name)) is long n ? n : 1;
        var dealt = new CollectedCardDto { Name = card.Name, Star = card.Star, Type = card.Type, IsNew = count == 1 };
        // A spare leaves the number of different cards held unchanged, so it cannot fill a deck
        // and the method ends here. Example: the third copy of a 4-star card brings count to 3 and
        // adds 4 stars, 8 in all over its two spares.
        if (count > 1)
        {
            await ExecAsync(transaction,
                "INSERT INTO player_card_stars (player_id, stars) VALUES ($p, $s) ON CONFLICT (player_id) DO UPDATE SET stars = stars + $s",
                ct, ("$p", playerId), ("$s", card.Star));
            return (dealt, null);
        }

        // The new card's row is already written, so the count includes it and equals
        // deck.Cards.Count exactly when this copy fills the deck. A card whose deck is not in the
        // given catalogue is still collected but completes nothing.
        if (catalogue.FindDeck(card.Deck) is not { } deck || await OwnedInDeckAsync(transaction, playerId, deck, ct) < deck.Cards.Count)
        {
            return (dealt, null);
        }

        return (dealt, await CompleteDeckAsync(transaction, playerId, deck, catalogue, now, ct));
    }

    /// <summary>A joker from a chest, usable for <see cref="CardCatalogue.JokerLifetime"/>.</summary>
    public static Task AddJokerAsync(SqliteTransaction transaction, string playerId, long now, CancellationToken ct) =>
        ExecAsync(transaction, "INSERT INTO player_jokers (player_id, ends_at) VALUES ($p, $e)", ct, ("$p", playerId), ("$e", now + CardCatalogue.JokerLifetime));

    /// <summary>Joins a running album the player's level opens, once; joining pays the season-start rewards (trigger 102).</summary>
    public Task<bool> StartAlbumAsync(string playerId, int albumId, long now, CancellationToken ct) => WriteAsync(async transaction =>
    {
        var catalogue = Catalogue(now);
        // Refused when the album is not in the catalogue, is not running at this moment, or needs
        // a higher level than the player has; the level is read inside the transaction and only
        // after the first two checks pass.
        if (catalogue.Albums.FirstOrDefault(a => a.Id == albumId) is not { } album || !album.IsRunningAt(now)
            || (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level < album.MinLevel)
        {
            return false;
        }

        // The update below changes only an existing row, so the player's first contact with the
        // album needs one inserted first.
        await EnsureAlbumAsync(transaction, playerId, albumId, ct);
        // The condition joined_at IS NULL is what makes the start rewards payable once: a second
        // call matches no row, gets 0 and is refused before the grant. SettleSeasonAsync sets the
        // column back to NULL when the same album starts a new season.
        if (await ExecAsync(transaction, "UPDATE player_albums SET joined_at = $now WHERE player_id = $p AND album_id = $a AND joined_at IS NULL", ct,
                ("$now", now), ("$p", playerId), ("$a", albumId)) != 1)
        {
            return false;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, SeasonStartTrigger, SeasonStartRewards, now, ct);
        return true;
    }, ct);

    /// <summary>
    /// Restarts a full album (every deck complete, its prize paid) at the next stage: its cards and completed decks
    /// are cleared. Null when refused, else the album's player record after the restart.
    /// </summary>
    public async Task<JsonObject?> CompleteAlbumAsync(string playerId, int albumId, long now, CancellationToken ct)
    {
        // Filled from inside the change and handed out only when WriteAsync reports a commit.
        JsonObject? album = null;
        var done = await WriteAsync(async transaction =>
        {
            var catalogue = Catalogue(now);
            if (catalogue.Albums.FirstOrDefault(a => a.Id == albumId) is not { } entry
                || await CompletedInAlbumAsync(transaction, playerId, entry, ct) < entry.Decks.Count)
            {
                return false;
            }

            // A deck number divided by 100, as whole numbers, gives its album: card "1203_4"
            // belongs to deck 1203 and so to album 12. Both deletes rely on this numbering, so a
            // deck numbered outside its album's hundred would be missed. Spare copies go with the
            // rows; stars already earned stay in player_card_stars.
            await ExecAsync(transaction, "DELETE FROM player_cards WHERE player_id = $p AND " + DeckOfCard + " / 100 = $a", ct, ("$p", playerId), ("$a", albumId));
            await ExecAsync(transaction, "DELETE FROM player_decks_completed WHERE player_id = $p AND deck / 100 = $a", ct, ("$p", playerId), ("$a", albumId));
            await EnsureAlbumAsync(transaction, playerId, albumId, ct);
            // Raising stage_index above prize_stage is what lets CompleteDeckAsync pay the album
            // prize again when the album is next filled.
            await ExecAsync(transaction, "UPDATE player_albums SET stage_index = stage_index + 1 WHERE player_id = $p AND album_id = $a", ct, ("$p", playerId), ("$a", albumId));
            // Read after the deletes and the stage change, in the same transaction, so the answer
            // shows the emptied decks and the new stage.
            album = await AlbumAsync(transaction, playerId, entry, ct);
            return true;
        }, ct);
        return done ? album : null;
    }

    /// <summary>
    /// Settles the card season the player was last seen in once it is over (ended, or no longer the running album):
    /// its spare copies are paid as energy (<see cref="CardCatalogue.EnergyPerStar"/> a star, trigger 101) and
    /// reduced to single cards, once; a new season of the same album is joined afresh. A season without spares pays
    /// nothing. Most reads find the season unchanged in memory and do not touch the file.
    /// </summary>
    public async Task SettleSeasonAsync(string playerId, long now, CancellationToken ct)
    {
        var catalogue = Catalogue(now);
        // With no album running there is no season to move to, so spares of the last one stay
        // unpaid until a call finds a running album.
        if (catalogue.Running(now) is not { } running)
        {
            return;
        }

        // Id and end together identify a season, so the same album run again with another end
        // counts as a new one.
        var season = (running.Id, running.EndAt);
        if (database.CardSeasonsSeen.TryGetValue(playerId, out var seen) && seen == season)
        {
            return;
        }

        // A plain read decides the common case after a restart, when memory is empty but the
        // stored season is current, without taking the write lock.
        await using (var look = await database.OpenAsync(ct))
        await using (var probe = look.Command("SELECT album_id, ends_at FROM player_card_seasons WHERE player_id = $p", ("$p", playerId)))
        await using (var reader = await probe.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct) && reader.GetInt32(0) == running.Id && reader.GetInt64(1) == running.EndAt)
            {
                database.CardSeasonsSeen[playerId] = season;
                return;
            }
        }

        // The write lock is held from here on. The season is read again because another call may
        // have settled it between the probe and the lock; acting on the earlier read could settle
        // it twice.
        await using var connection = await database.OpenForWritingAsync(ct);
        await using var transaction = connection.BeginTransaction(deferred: false);
        // Stays null for a player with no stored season; then nothing is settled and the running
        // season is only recorded.
        int? seenAlbum = null;
        await using (var select = transaction.Command("SELECT album_id, ends_at FROM player_card_seasons WHERE player_id = $p", ("$p", playerId)))
        await using (var reader = await select.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                if (reader.GetInt32(0) == running.Id && reader.GetInt64(1) == running.EndAt)
                {
                    database.CardSeasonsSeen[playerId] = season;
                    return;
                }

                seenAlbum = reader.GetInt32(0);
            }
        }

        if (seenAlbum is { } album)
        {
            // Pays for the album last seen, which may be the running one when only its end has
            // changed; cards of other albums are not touched.
            await PaySparesAsync(transaction, playerId, album, now, ct);
            if (album == running.Id)
            {
                // Clearing joined_at lets StartAlbumAsync succeed again and pay its rewards for
                // the new season. The stage and the cards, now single copies, carry over.
                await ExecAsync(transaction, "UPDATE player_albums SET joined_at = NULL WHERE player_id = $p AND album_id = $a", ct, ("$p", playerId), ("$a", album));
            }
        }

        await ExecAsync(transaction,
            "INSERT INTO player_card_seasons (player_id, album_id, ends_at) VALUES ($p, $a, $e) ON CONFLICT (player_id) DO UPDATE SET album_id = $a, ends_at = $e",
            ct, ("$p", playerId), ("$a", running.Id), ("$e", running.EndAt));
        await transaction.CommitAsync(ct);
        // Set only after the commit. Were it set earlier and the commit failed, later calls would
        // trust the memory and skip a settlement that was never stored.
        database.CardSeasonsSeen[playerId] = season;
    }

    /// <summary>The spare copies of an album's cards, paid as energy and taken away; nothing for an album without spares.</summary>
    private static async Task PaySparesAsync(SqliteTransaction transaction, string playerId, int albumId, long now, CancellationToken ct)
    {
        var stars = 0L;
        await using (var command = transaction.Command("SELECT card, count FROM player_cards WHERE player_id = $p AND count > 1 AND " + DeckOfCard + " / 100 = $a",
            ("$p", playerId), ("$a", albumId)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                // The first copy is kept, so count 3 of a 4-star card gives (3 - 1) * 4 = 8 stars.
                // The star value comes from the catalogue's fixed Layout, not from one built for a
                // moment, since the finished album need not be running now; a card not found there
                // counts as 1 star.
                stars += (reader.GetInt64(1) - 1) * (CardCatalogue.Layout.FindCard(reader.GetString(0))?.Star ?? 1);
            }
        }

        // Stops before the grant so that a season without spares leaves no reward of zero energy
        // waiting.
        if (stars == 0)
        {
            return;
        }

        // The refund is worked out from the copies themselves; the star balance in
        // player_card_stars is neither read nor reduced.
        await PendingRewardStore.GrantAsync(transaction, playerId, SeasonEndRefundTrigger, [("energy", stars * CardCatalogue.EnergyPerStar)], now, ct);
        // Uses the same filter as the select above, so exactly the copies that were paid are
        // removed, and a later settlement finds no count above 1 to pay again.
        await ExecAsync(transaction, "UPDATE player_cards SET count = 1 WHERE player_id = $p AND count > 1 AND " + DeckOfCard + " / 100 = $a", ct,
            ("$p", playerId), ("$a", albumId));
    }

    /// <summary>Buys a star-shop tier with the player's stars; its rewards wait to be collected (trigger 29).</summary>
    public Task<bool> UseStarsAsync(string playerId, int tier, long now, CancellationToken ct) => WriteAsync(async transaction =>
    {
        // The update is check and payment in one: with 50 stars and an offer of 60 it matches no
        // row, returns 0 and the purchase is refused, so the balance cannot fall below zero here.
        // A player without a star row is refused the same way.
        if (CardCatalogue.StarShop.FirstOrDefault(t => t.Tier == tier) is not { } offer
            || await ExecAsync(transaction, "UPDATE player_card_stars SET stars = stars - $s WHERE player_id = $p AND stars >= $s", ct, ("$p", playerId), ("$s", offer.Star)) != 1)
        {
            return false;
        }

        await PendingRewardStore.GrantAsync(transaction, playerId, StarShopTrigger, offer.Rewards, now, ct);
        return true;
    }, ct);

    /// <summary>
    /// Spends the player's joker that ends first on <paramref name="cardName"/>, a card of a deck the player collects
    /// now that the player does not hold. Null when refused.
    /// </summary>
    public async Task<(CollectedCardDto Card, CompletedDeckDto? Completed)?> UseJokerAsync(string playerId, string? cardName, long now, CancellationToken ct)
    {
        (CollectedCardDto, CompletedDeckDto?)? granted = null;
        // The result can be ignored because granted is set only on the path that answers true; a
        // refused call leaves it null.
        await WriteAsync(async transaction =>
        {
            var catalogue = Catalogue(now);
            var level = (await PlayerStore.GetProgressAsync(transaction, playerId, ct)).Level;
            // The checks run in order: the card exists in the catalogue, its deck is open at the
            // player's level, no copy is held, and a joker is still valid. A joker whose ends_at
            // equals now no longer counts, and the id breaks ties between jokers that end
            // together. The last pattern also binds the id of the joker to spend.
            if (catalogue.FindCard(cardName) is not { } card || !catalogue.OpenDecks(level, now).Any(d => d.Number == card.Deck)
                || await ScalarAsync(transaction, "SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ct, ("$p", playerId), ("$c", card.Name)) is long and > 0
                || await ScalarAsync(transaction, "SELECT id FROM player_jokers WHERE player_id = $p AND ends_at > $now ORDER BY ends_at, id LIMIT 1", ct,
                    ("$p", playerId), ("$now", now)) is not long joker)
            {
                return false;
            }

            // The joker is removed in the same transaction that grants the card, so a failure in
            // between loses neither and a joker cannot pay for two cards.
            await ExecAsync(transaction, "DELETE FROM player_jokers WHERE id = $id", ct, ("$id", joker));
            await AchievementStore.AddAsync(transaction, playerId, "jokerCardsUsed", 1, now, ct);
            // No copy was held, so the card is dealt as new and may complete its deck, and through
            // it the album.
            granted = await GrantAsync(transaction, playerId, card, catalogue, now, ct);
            return true;
        }, ct);
        return granted;
    }

    /// <summary>The deck number of a "deck_card" name in SQL.</summary>
    private const string DeckOfCard = "CAST(substr(card, 1, instr(card, '_') - 1) AS INTEGER)";

    /// <summary>
    /// Records the deck as completed and pays for it, then pays the album prize if this was the
    /// album's last open deck. Expects the caller to have checked that the deck is full.
    /// </summary>
    private static async Task<CompletedDeckDto?> CompleteDeckAsync(SqliteTransaction transaction, string playerId, CatalogueDeck deck, CardCatalogue catalogue, long now, CancellationToken ct)
    {
        // Inserting the row first is the guard against paying twice: for a deck already recorded
        // it changes 0 rows and the method ends before any reward. The reward id is left empty
        // because it is known only after the grant, and is filled in below.
        if (await ExecAsync(transaction, "INSERT INTO player_decks_completed (player_id, deck, reward_id) VALUES ($p, $d, '') ON CONFLICT DO NOTHING", ct,
                ("$p", playerId), ("$d", deck.Number)) != 1)
        {
            return null;
        }

        var rewardId = await PendingRewardStore.GrantAsync(transaction, playerId, DeckCompleteTrigger, deck.Rewards, now, ct);
        await ExecAsync(transaction, "UPDATE player_decks_completed SET reward_id = $r WHERE player_id = $p AND deck = $d", ct, ("$r", rewardId), ("$p", playerId), ("$d", deck.Number));
        await ProfileStats.CountSetCompletedAsync(transaction, playerId, ct);
        // The count already includes the deck recorded above, so equality means this deck was the
        // last one missing.
        if (catalogue.AlbumOf(deck.Number) is { } album && await CompletedInAlbumAsync(transaction, playerId, album, ct) == album.Decks.Count)
        {
            await EnsureAlbumAsync(transaction, playerId, album.Id, ct);
            // Yields a stage only while its prize is unpaid. After the prize of stage 2,
            // prize_stage is 2 and 2 < 2 selects nothing, until CompleteAlbumAsync raises
            // stage_index to 3.
            var stage = await ScalarAsync(transaction, "SELECT stage_index FROM player_albums WHERE player_id = $p AND album_id = $a AND prize_stage < stage_index", ct,
                ("$p", playerId), ("$a", album.Id));
            if (stage is long s)
            {
                // Stages beyond the list repeat the last prize: with 3 stages, stage 5 gives index
                // min(5, 2) = 2. The album needs at least one stage, or the index would be -1.
                await PendingRewardStore.GrantAsync(transaction, playerId, AlbumCompleteTrigger, album.Stages[(int)Math.Min(s, album.Stages.Count - 1)], now, ct);
                await ExecAsync(transaction, "UPDATE player_albums SET prize_stage = stage_index WHERE player_id = $p AND album_id = $a", ct, ("$p", playerId), ("$a", album.Id));
            }
        }

        return new CompletedDeckDto { Name = deck.Key, CompletionRewardId = rewardId };
    }

    private static async Task<JsonObject> PlayerBlockAsync(SqliteTransaction transaction, string playerId, CardCatalogue catalogue, long now, CancellationToken ct)
    {
        // Both maps are read once and shared by the deck list and every album below, which saves
        // queries and keeps the two views of a deck alike.
        var owned = await OwnedAsync(transaction, playerId, ct);
        var completed = await CompletedAsync(transaction, playerId, ct);
        var decks = new JsonArray();
        foreach (var deck in catalogue.Decks)
        {
            decks.Add(DeckJson(deck, owned, completed));
        }

        var albums = new JsonArray();
        foreach (var album in catalogue.Albums)
        {
            albums.Add(await AlbumAsync(transaction, playerId, album, ct, owned, completed));
        }

        var jokers = new JsonArray();
        // Same filter and order as in UseJokerAsync, so the first joker listed is the one spent
        // next.
        await using (var command = transaction.Command("SELECT ends_at FROM player_jokers WHERE player_id = $p AND ends_at > $now ORDER BY ends_at, id", ("$p", playerId), ("$now", now)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            while (await reader.ReadAsync(ct))
            {
                jokers.Add(new JsonObject { ["endsAt"] = reader.GetInt64(0) });
            }
        }

        var stars = await ScalarAsync(transaction, "SELECT stars FROM player_card_stars WHERE player_id = $p", ct, ("$p", playerId)) is long s ? s : 0;
        return new JsonObject { ["decks"] = decks, ["albums"] = albums, ["elo"] = 0, ["jokers"] = jokers, ["totalCardExtraStars"] = stars };
    }

    /// <summary>
    /// A caller that already holds the two maps passes them in; CompleteAlbumAsync passes none, so
    /// they are read afresh after its deletes.
    /// </summary>
    private static async Task<JsonObject> AlbumAsync(SqliteTransaction transaction, string playerId, CatalogueAlbum album, CancellationToken ct,
        Dictionary<string, long>? owned = null, Dictionary<int, string>? completed = null)
    {
        owned ??= await OwnedAsync(transaction, playerId, ct);
        completed ??= await CompletedAsync(transaction, playerId, ct);
        // These values stand when the player has no row for the album. A row with a null joined_at
        // is also possible, since completing an album's decks creates the row without joining.
        long? joinedAt = null;
        var stage = 0L;
        await using (var command = transaction.Command("SELECT joined_at, stage_index FROM player_albums WHERE player_id = $p AND album_id = $a", ("$p", playerId), ("$a", album.Id)))
        await using (var reader = await command.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                joinedAt = reader.IsDBNull(0) ? null : reader.GetInt64(0);
                stage = reader.GetInt64(1);
            }
        }

        var decks = new JsonArray();
        foreach (var deck in album.Decks)
        {
            decks.Add(DeckJson(deck, owned, completed));
        }

        return new JsonObject { ["id"] = album.Id, ["decks"] = decks, ["joinedAt"] = joinedAt, ["stageIndex"] = stage };
    }

    private static JsonObject DeckJson(CatalogueDeck deck, Dictionary<string, long> owned, Dictionary<int, string> completed)
    {
        var cards = new JsonArray();
        foreach (var card in deck.Cards)
        {
            // A card with no entry counts as 0 and shows as not collected. Count 1 gives
            // extraCount 0, count 3 gives 2, and the Max keeps an absent card from showing -1.
            var count = owned.GetValueOrDefault(card.Name);
            cards.Add(new JsonObject { ["name"] = card.Name, ["isCollected"] = count > 0, ["extraCount"] = Math.Max(0, count - 1) });
        }

        // Being completed depends on the entry existing, not on its value: an empty reward id
        // means the reward no longer waits, and goes out as null while isCompleted stays true.
        var isCompleted = completed.TryGetValue(deck.Number, out var rewardId);
        return new JsonObject { ["name"] = deck.Key, ["completionRewardId"] = string.IsNullOrEmpty(rewardId) ? null : rewardId, ["isCompleted"] = isCompleted, ["cards"] = cards };
    }

    private static async Task<Dictionary<string, long>> OwnedAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var owned = new Dictionary<string, long>(StringComparer.Ordinal);
        await using var command = transaction.Command("SELECT card, count FROM player_cards WHERE player_id = $p AND count > 0", ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            owned[reader.GetString(0)] = reader.GetInt64(1);
        }

        return owned;
    }

    /// <summary>The completed decks with the id of their completion reward while it waits to be collected.</summary>
    private static async Task<Dictionary<int, string>> CompletedAsync(SqliteTransaction transaction, string playerId, CancellationToken ct)
    {
        var completed = new Dictionary<int, string>();
        // The left join keeps a completed deck in the result after its pending reward is gone; an
        // inner join would make the deck look unfinished once its reward was collected.
        await using var command = transaction.Command(
            "SELECT d.deck, CASE WHEN r.id IS NULL THEN '' ELSE d.reward_id END FROM player_decks_completed d LEFT JOIN pending_rewards r ON r.id = d.reward_id WHERE d.player_id = $p",
            ("$p", playerId));
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
        {
            completed[reader.GetInt32(0)] = reader.GetString(1);
        }

        return completed;
    }

    /// <summary>
    /// Counts rows, not copies: each card has one row per player whatever its count, so spares do
    /// not help to fill a deck.
    /// </summary>
    private static async Task<long> OwnedInDeckAsync(SqliteTransaction transaction, string playerId, CatalogueDeck deck, CancellationToken ct) =>
        await ScalarAsync(transaction, "SELECT COUNT(*) FROM player_cards WHERE player_id = $p AND count > 0 AND " + DeckOfCard + " = $d", ct,
            ("$p", playerId), ("$d", deck.Number)) is long n ? n : 0;

    /// <summary>
    /// Relies on whole-number division in SQLite: deck 1203 / 100 is 12, the album's id.
    /// </summary>
    private static async Task<long> CompletedInAlbumAsync(SqliteTransaction transaction, string playerId, CatalogueAlbum album, CancellationToken ct) =>
        await ScalarAsync(transaction, "SELECT COUNT(*) FROM player_decks_completed WHERE player_id = $p AND deck / 100 = $a", ct,
            ("$p", playerId), ("$a", album.Id)) is long n ? n : 0;

    /// <summary>
    /// Leaves an existing row as it is, so it can be called before any update of the album without
    /// resetting its stage or join time.
    /// </summary>
    private static Task EnsureAlbumAsync(SqliteTransaction transaction, string playerId, int albumId, CancellationToken ct) =>
        ExecAsync(transaction, "INSERT INTO player_albums (player_id, album_id) VALUES ($p, $a) ON CONFLICT DO NOTHING", ct, ("$p", playerId), ("$a", albumId));

    /// <summary>
    /// Runs a change under the write lock and commits only when it answers true. On false or an
    /// exception the transaction is disposed uncommitted, which rolls it back, so a change may
    /// refuse even after it has written something.
    /// </summary>
    private async Task<bool> WriteAsync(Func<SqliteTransaction, Task<bool>> change, CancellationToken ct)
    {
        await using var connection = await database.OpenAsync(ct);
        // Not deferred: the lock is taken before the change reads, so what its checks find cannot
        // be altered by another writer before the commit.
        await using var transaction = connection.BeginTransaction(deferred: false);
        if (!await change(transaction))
        {
            return false;
        }

        await transaction.CommitAsync(ct);
        return true;
    }

    /// <summary>
    /// Gives null when no row matches. SQLite integers arrive as long, so callers test with "is
    /// long"; a test for int would never match.
    /// </summary>
    private static async Task<object?> ScalarAsync(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        return await command.ExecuteScalarAsync(ct);
    }

    /// <summary>
    /// Returns the number of rows changed, which callers compare with 1 to learn whether a guarded
    /// update or insert took effect.
    /// </summary>
    private static async Task<int> ExecAsync(SqliteTransaction transaction, string sql, CancellationToken ct, params (string Name, object? Value)[] parameters)
    {
        await using var command = transaction.Command(sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }
}
