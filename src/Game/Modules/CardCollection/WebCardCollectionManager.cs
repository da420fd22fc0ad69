/*
 * Turns the server's card records into the in-memory catalogue, the player's progress and the
 * running trade game. ParseCardConfig empties both stores, builds albums and permanent decks, lays
 * blank progress under every catalogue card and then puts the player's records over it. The trade
 * game has to be parsed before that, because deck parsing reads its slot 0 to mark cards tradable.
 * Catalogue and progress meet through text keys: a deck number of at least three digits, or a
 * plain album id. Awake registers the instance and its event handlers, and OnDestroy takes both
 * back.
 */
using QZ.Modules.CardCollection;

namespace QZ.WebManagers;

/// <summary>
/// The card collection's server manager and the only writer of the card catalogue and the player's card progress:
/// it parses the start-up answer's card blocks and the answers of its own calls (see the Calls part), and the
/// running card-trade game.
/// </summary>
public sealed partial class WebCardCollectionManager : HttpClientBase, ISingleton
{
    /// <summary>The id of the independent event that runs the card-trade game.</summary>
    public const int CardTradeEventId = 111;

    /// <summary>
    /// Cleared and refilled in place by ParseCardConfig, so this object stays the same while its
    /// decks and albums are replaced.
    /// </summary>
    public CollectibleCardsDeckConfig CollectibleCardsDeckConfig { get; set; } = null!;

    /// <summary>
    /// Holds an entry for each catalogue card even before the player owns any, thanks to the
    /// skeletons laid by InitializePlayerDeckData.
    /// </summary>
    public CollectibleCardsPlayerConfig CollectibleCardsPlayerConfig { get; set; } = null!;

    public IntVariable PlayerTotalElo { get; set; } = null!;

    /// <summary>
    /// Runs to the end of the first joker in the player's list; it is not touched when the list is
    /// empty or absent.
    /// </summary>
    public CountdownData CountdownDataJokerCard { get; set; } = null!;

    /// <summary>
    /// Set by ParseAlbum while an album is between its start and its end.
    /// </summary>
    public CountdownData CountdownDataCardSeasonEnd { get; set; } = null!;

    public DesignConfigFloatingIcon CardCollectionFloatingIconDesignConfig { get; set; } = null!;

    /// <summary>
    /// The number of active jokers, or -1 when there are none; it is not set to 0.
    /// </summary>
    public IntVariable CurrentActiveJokerCardCount { get; set; } = null!;

    /// <summary>
    /// The clock for album and countdown times, in milliseconds, as the division by 1000 in
    /// ParseAlbum shows.
    /// </summary>
    public LongVariable ServerTime { get; set; } = null!;

    /// <summary>
    /// Must be filled before ParseCardConfig runs, or the trade game's cards are not marked
    /// tradable in that pass.
    /// </summary>
    public CardTradeGamesConfig CardTradeGamesConfig { get; set; } = null!;

    public static WebCardCollectionManager Instance => SingletonManager<WebCardCollectionManager>.Instance;

    public bool ShouldPersistAcrossScenes => false;

    /// <summary>
    /// Makes the trade game available when the record has games and its event is listed with more than a second
    /// left; a record without the trade game's event leaves the game unavailable.
    /// </summary>
    public void ParseCardTradeGamesConfig(CardTradeGamesDTO record)
    {
        var config = CardTradeGamesConfig;
        // No game list ends the parse here with the slots untouched, so an earlier game can still
        // sit in them; readers must check IsAvailable first.
        if (record.ActiveGames == null)
        {
            config.IsAvailable = false;
            return;
        }

        config.IsAvailable = record.ActiveGames.Count > 0;
        if (!config.IsAvailable)
        {
            return;
        }

        // A missing event list takes the same way out as a list without the event, because the
        // null-conditional Find gives null for both.
        if (record.Events?.Find(e => e.Id == CardTradeEventId) is not { } relevant)
        {
            config.IsAvailable = false;
            return;
        }

        config.ConfigId = relevant.LiveEventId ?? string.Empty;
        // A refused end time only switches the game off; the loop below still stores the games.
        if (!config.CountdownData.SetEndTime(relevant.NextChange, ServerTime.Value, config.GetCountdownBuffer()))
        {
            config.IsAvailable = false;
        }

        // Games beyond the slots the asset holds are left out; every reader uses slot 0.
        for (var j = 0; j < record.ActiveGames.Count && j < config.ActiveGames.Length; j++)
        {
            var game = record.ActiveGames[j];
            // Each used slot gets a new object, with an empty array for absent cards. Slots past
            // the record's count keep what they had: one game and three slots renew slot 0 only.
            config.ActiveGames[j] = new CardTradeGamesConfig.ActiveCardTradeGame { GameType = game.GameType, IEventId = game.IEventId, Cards = game.Cards ?? [] };
        }
    }

    /// <summary>Rebuilds the catalogue and the player's progress from the two card blocks.</summary>
    public void ParseCardConfig(CleanDataDeckConfig config, CleanPlayerDeckConfig player)
    {
        var catalogue = CollectibleCardsDeckConfig;
        var progress = CollectibleCardsPlayerConfig;
        // Read once, so that all albums are judged against the same moment.
        var now = ServerTime.Value;
        catalogue.Decks.Clear();
        catalogue.Albums.Clear();
        catalogue.StarShopItems.Clear();
        progress.Decks.Clear();
        progress.Albums.Clear();

        foreach (var record in config.Albums ?? [])
        {
            var album = ParseAlbum(record, now);
            catalogue.Albums[album.Id.ToString(CultureInfo.InvariantCulture)] = album;
        }

        // Enabled means started, not still running, so ended albums come through here too, and the
        // last started album in the enumeration makes the final call.
        foreach (var album in catalogue.Albums.Values)
        {
            if (album.IsEnabled && catalogue.SeasonalCountdown != null)
            {
                catalogue.SeasonalCountdown.SetEndTime(album.EndDate, now, 0);
            }
        }

        foreach (var record in config.Decks ?? [])
        {
            var deck = ParseSingleConfigDeckObject(record);
            catalogue.Decks[deck.NameDeck] = deck;
        }

        // Has to follow the catalogue, which it copies, and precede the player's records, which
        // replace its blank decks under the same key.
        InitializePlayerDeckData();

        // The season look follows the running album of this catalogue.
        DataManager.Instance.CollectibleCardsDeckConfig = catalogue;
        // Runs after the catalogue is handed to the data manager, since the season look is taken
        // from there.
        DataManager.Instance.SetCardSeasonalInfo();

        foreach (var record in config.StarShop ?? [])
        {
            var item = new CollectibleCardsDeckConfig.StarShopItem { IsAvailable = record.IsAvailable, Tier = record.Tier, Star = record.Star };
            var rewards = record.Rewards ?? [];
            for (var i = 0; i < rewards.Count; i++)
            {
                item.Rewards.ContainedRewards.Add(new RewardDataObject(rewards[i].Name, rewards[i].Value));
                // Rewritten for each reward, so the last one names the item: a second and last
                // reward "x" of value 3 at tier 2, star 50 gives "StarShopItem_1_2_50_x_3". An
                // item without rewards gets no id here.
                item.Rewards.Id = string.Format(CultureInfo.InvariantCulture, "StarShopItem_{0}_{1}_{2}_{3}_{4}", i, record.Tier, record.Star, rewards[i].Name, rewards[i].Value);
            }

            catalogue.StarShopItems.Add(item);
        }

        progress.TotalCardExtraStars = player.TotalCardExtraStars;
        PlayerTotalElo.Value = player.Elo;
        foreach (var record in player.Decks ?? [])
        {
            var deck = ParseSinglePlayerDeckObject(record);
            // Replaces the whole blank deck rather than merging card by card, so a card the record
            // leaves out has no entry afterwards.
            progress.Decks[deck.NameDeck] = deck;
        }

        foreach (var record in player.Albums ?? [])
        {
            var album = new CollectibleCardsPlayerConfig.Album { Id = record.Id, JoinedAt = record.JoinedAt, StageIndex = record.StageIndex };
            foreach (var deckRecord in record.Decks ?? [])
            {
                var deck = ParseSinglePlayerDeckObject(deckRecord);
                album.Decks[deck.NameDeck] = deck;
            }

            var key = album.Id.ToString(CultureInfo.InvariantCulture);
            progress.Albums[key] = album;
            if (catalogue.Albums.TryGetValue(key, out var catalogueAlbum) && catalogueAlbum.Stages.Count > 0)
            {
                // The prize shown is that of the player's own stage. The clamp keeps the index
                // inside the list: stage index 5 with three stages uses index 2, and a negative
                // one uses 0. The count check above is needed because Clamp throws when its
                // maximum is below its minimum.
                catalogueAlbum.GrandPrize.ContainedRewards = catalogueAlbum.Stages[Math.Clamp(album.StageIndex, 0, catalogueAlbum.Stages.Count - 1)].Rewards;
            }
        }

        // Reset first, so that an answer without jokers clears what an earlier one set.
        progress.HasCurrentlyActiveJokerCard = false;
        CurrentActiveJokerCardCount.Value = -1;
        var latest = catalogue.GetLatestAlbum();
        // Without a joker the icon has a timer only if the latest album is near its end; an active
        // joker turns it on below regardless.
        CardCollectionFloatingIconDesignConfig.HasTimer = catalogue.Albums.TryGetValue(latest, out var running) && running.IsAlbumSeasonAboutToEnd();
        if (player.Jokers is { Count: > 0 } jokers)
        {
            CountdownDataJokerCard.SetEndTime(jokers[0].EndsAt, ServerTime.Value, 0);
            progress.HasCurrentlyActiveJokerCard = true;
            CardCollectionFloatingIconDesignConfig.HasTimer = true;
            CurrentActiveJokerCardCount.Value = jokers.Count;
        }
    }

    protected override void Awake()
    {
        SingletonManager<WebCardCollectionManager>.RegisterInstance(this);
        EventManager.Instance.Subscribe<WebRequestCardSeasonCompleteEvent>(RequestCardSeasonCompleteAndRestart);
        SubscribeTrading(EventManager.Instance);
    }

    /// <summary>
    /// Mirrors Awake: a subscription added there needs its removal here, or the event manager keeps
    /// calling a destroyed object.
    /// </summary>
    protected override void OnDestroy()
    {
        SingletonManager<WebCardCollectionManager>.UnregisterInstance(this);
        EventManager.Instance.Unsubscribe<WebRequestCardSeasonCompleteEvent>(RequestCardSeasonCompleteAndRestart);
        UnsubscribeTrading(EventManager.Instance);
        base.OnDestroy();
    }

    /// <summary>
    /// Pads to three digits, so 7 becomes "007" and 123 stays "123"; a longer number is not cut.
    /// </summary>
    private static string DeckKey(int deckNumber) => deckNumber.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the part before the first underscore: "12_05" gives 12. A null name or one without a
    /// leading number gives 0, which becomes deck key "000".
    /// </summary>
    private static int DeckNumberOf(string? cardName) =>
        cardName != null && int.TryParse(cardName.Split('_')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// Builds one album with its stages and decks. EndDate keeps the record's end time, while EndAt
    /// holds the whole seconds left: an end 90,500 ms ahead gives 90, and an ended album a zero or
    /// negative value.
    /// </summary>
    private CollectibleCardsDeckConfig.Album ParseAlbum(AlbumDtoExternal record, long now)
    {
        var album = new CollectibleCardsDeckConfig.Album
        {
            Id = record.Id,
            StartAt = record.StartAt,
            EndDate = record.EndAt,
            EndAt = (record.EndAt - now) / 1000,
            GrandPrize = new RewardData { Id = string.Format(CultureInfo.InvariantCulture, "Album_{0}", record.Id), RewardTrigger = (int)RewardTriggers.SeasonalAlbumCompleted },
        };
        var decks = record.Decks ?? [];
        // The album's level is read from the first card of its first deck; without such a card
        // MinLevel keeps its default.
        if (decks.Count > 0 && decks[0].Cards is { Count: > 0 } firstCards)
        {
            album.MinLevel = firstCards[0].MinLevel;
        }

        foreach (var stage in record.Stages ?? [])
        {
            album.Stages.Add(new CollectibleCardsDeckConfig.AlbumStage { StageOrder = stage.StageOrder, Rewards = new List<RewardDataObject>(stage.Rewards ?? []), EnergyPerStar = stage.EnergyPerStar });
        }

        foreach (var deckRecord in decks)
        {
            var deck = ParseSingleConfigDeckObject(deckRecord);
            album.Decks[deck.NameDeck] = deck;
        }

        if (album.Decks.Count > 0)
        {
            // Taken by position and not by comparing numbers, so the range is right only when the
            // decks come in ascending order.
            album.AlbumMinDeckNumber = album.Decks.Values.First().NumberDeck;
            album.AlbumMaxDeckNumber = album.Decks.Values.Last().NumberDeck;
        }

        // Enabled stays true after the end. With start 100 and end 200, time 100 is not yet
        // enabled, 200 is enabled and not expired, and 201 is both enabled and expired.
        album.IsEnabled = album.StartAt < now;
        album.IsExpired = album.EndDate < now;
        if (album.StartAt < now && now <= album.EndDate)
        {
            CountdownDataCardSeasonEnd.SetEndTime(album.EndDate, now, 0);
        }

        // Comes last because it needs the decks to be in place.
        album.CalculateMostValuableDecks();
        return album;
    }

    /// <summary>
    /// Shared by permanent and album decks, so both follow the same rules for keys and tradable
    /// cards.
    /// </summary>
    private CollectibleCardsDeckConfig.Deck ParseSingleConfigDeckObject(DeckDtoExternal record)
    {
        var deck = new CollectibleCardsDeckConfig.Deck { IsUnlocked = record.IsUnlocked, MinLevel = record.MinLevel, Index = record.Index, NameDeck = record.Name ?? string.Empty, Rewards = record.Rewards ?? [] };
        var trade = CardTradeGamesConfig;
        // Null unless a game is available in slot 0; then a card is tradable only by its own
        // record's flag.
        var tradeCards = trade != null && trade.IsAvailable && trade.ActiveGames.Length > 0 ? trade.ActiveGames[0]?.Cards : null;
        var cards = record.Cards ?? [];
        foreach (var cardRecord in cards)
        {
            var name = cardRecord.Name ?? string.Empty;
            deck.Cards[name] = new CollectibleCardsDeckConfig.Card
            {
                NameCard = name,
                IndexCard = cardRecord.Index,
                IndexDeck = record.Index,
                NameDeck = DeckKey(DeckNumberOf(name)),
                Star = cardRecord.Star,
                Type = cardRecord.Type,
                MinLevelCard = cardRecord.MinLevel,
                IsUnlockedCard = cardRecord.IsUnlocked,
                IsTradable = cardRecord.IsTradable || (tradeCards != null && Array.IndexOf(tradeCards, name) >= 0),
            };
        }

        // Deck keys follow the card names, whatever the record's own name says.
        if (cards.Count > 0)
        {
            // The first card's name decides the key, so "12_05" files the deck under "012". A deck
            // without cards keeps the record's name, or an empty one.
            deck.NameDeck = DeckKey(DeckNumberOf(cards[0].Name));
        }

        return deck;
    }

    /// <summary>
    /// Keeps the record's name as the key, unlike the catalogue side, so it must already have the
    /// three-digit form to replace the matching skeleton.
    /// </summary>
    private static CollectibleCardsPlayerConfig.Deck ParseSinglePlayerDeckObject(PlayerDeckDto record)
    {
        var deck = new CollectibleCardsPlayerConfig.Deck { NameDeck = record.Name ?? string.Empty, IsCompleted = record.IsCompleted, CompletionRewardId = record.CompletionRewardId };
        if (record.CompletionRewardId != null)
        {
            // TryAdd keeps the first deck stored for a reward id, so meeting the id again does not
            // throw or overwrite. The gift manager checks the same map to tell a newly completed
            // deck from a known one.
            DataManager.Instance.CompletedCardCollectionRewardMap.TryAdd(record.CompletionRewardId, deck.NameDeck);
        }

        foreach (var card in record.Cards ?? [])
        {
            var name = card.Name ?? string.Empty;
            deck.Cards[name] = new CollectibleCardsPlayerConfig.Card { NameCard = name, NameDeck = deck.NameDeck, IsCollected = card.IsCollected, ExtraCount = card.ExtraCount };
        }

        return deck;
    }

    /// <summary>
    /// Gives every catalogue deck and album a progress twin under the same key, with separate
    /// objects for permanent and album decks.
    /// </summary>
    private void InitializePlayerDeckData()
    {
        var progress = CollectibleCardsPlayerConfig;
        foreach (var (key, deck) in CollectibleCardsDeckConfig.Decks)
        {
            progress.Decks[key] = Skeleton(deck);
        }

        // A new dictionary, not a cleared one: a reference taken to the old Albums no longer
        // follows the progress.
        progress.Albums = new GenericDictionary<string, CollectibleCardsPlayerConfig.Album>();
        foreach (var (key, album) in CollectibleCardsDeckConfig.Albums)
        {
            var skeleton = new CollectibleCardsPlayerConfig.Album { Id = album.Id };
            foreach (var (deckKey, deck) in album.Decks)
            {
                skeleton.Decks[deckKey] = Skeleton(deck);
            }

            progress.Albums[key] = skeleton;
        }
    }

    /// <summary>
    /// Fills in only names, leaving the collected flag and the spare count at their defaults.
    /// </summary>
    private static CollectibleCardsPlayerConfig.Deck Skeleton(CollectibleCardsDeckConfig.Deck deck)
    {
        var skeleton = new CollectibleCardsPlayerConfig.Deck { NameDeck = deck.NameDeck };
        foreach (var card in deck.Cards.Values)
        {
            skeleton.Cards[card.NameCard] = new CollectibleCardsPlayerConfig.Card { NameCard = card.NameCard };
        }

        return skeleton;
    }
}
