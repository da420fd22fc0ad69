using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>The card catalogue: the permanent decks, the seasonal albums with their decks and stages, and the star shop.</summary>
public sealed class CollectibleCardsDeckConfig : DataAsset, ILatestAlbumSource
{
    public GenericDictionary<string, Deck> Decks { get; set; } = new();

    public List<StarShopItem> StarShopItems { get; set; } = new();

    public GenericDictionary<string, Album> Albums { get; set; } = new();

    public CountdownData SeasonalCountdown { get; set; } = null!;

    /// <summary>
    /// The key of the newest running album: the highest id that is enabled and not expired, or "-1". Every key
    /// present is looked at, so an album keyed beyond the number of albums is found too.
    /// </summary>
    public string GetLatestAlbum()
    {
        var best = -1;
        foreach (var (key, album) in Albums)
        {
            if (album.IsEnabled && !album.IsExpired && int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > best)
            {
                best = id;
            }
        }

        return best.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The running album, or null when none runs ("-1").</summary>
    public Album? GetLatestAlbumOrNull() => Albums.TryGetValue(GetLatestAlbum(), out var album) ? album : null;

    /// <summary>The id of the album whose deck range holds the deck number, or -1 for a permanent deck.</summary>
    public int GetDeckAlbumId(int deckId)
    {
        foreach (var album in Albums.Values)
        {
            if (album.DoesDeckBelongToAlbum(deckId))
            {
                return album.Id;
            }
        }

        return -1;
    }

    public bool IsDeckSeasonal(int deckId) => GetDeckAlbumId(deckId) != -1;

    /// <summary>The catalogue card of a card name, seasonal or permanent; null when the catalogue lacks it.</summary>
    public Card? GetCardWithName(string cardNameParam)
    {
        if (!TrySplitCardName(cardNameParam, out var deckNumber, out var cardNumber))
        {
            return null;
        }

        var deckKey = CollectibleCardsPlayerConfig.CreateDeckName(deckNumber);
        var cardKey = CollectibleCardsPlayerConfig.CreateCardName(deckNumber, cardNumber);
        var decks = IsDeckSeasonal(deckNumber) && Albums.TryGetValue(GetDeckAlbumId(deckNumber).ToString(CultureInfo.InvariantCulture), out var album) ? album.Decks : Decks;
        return decks.TryGetValue(deckKey, out var deck) && deck.Cards.TryGetValue(cardKey, out var card) ? card : null;
    }

    /// <summary>The catalogue card of a five-digit album card value (deck × 100 + card); null when no album holds it.</summary>
    public Card? GetCardWithValue(long cardValue)
    {
        var deckNumber = (int)(cardValue / 100);
        var albumKey = GetDeckAlbumId(deckNumber).ToString(CultureInfo.InvariantCulture);
        var cardKey = CollectibleCardsPlayerConfig.CreateCardName(deckNumber, (int)(cardValue % 100));
        return Albums.TryGetValue(albumKey, out var album) && album.Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(deckNumber), out var deck)
            && deck.Cards.TryGetValue(cardKey, out var card) ? card : null;
    }

    /// <summary>Whether a permanent-deck card is unlocked; false for a name the permanent decks lack.</summary>
    public bool IsCardUnlocked(string cardNameParam) =>
        TrySplitCardName(cardNameParam, out var deckNumber, out var cardNumber)
        && Decks.TryGetValue(CollectibleCardsPlayerConfig.CreateDeckName(deckNumber), out var deck)
        && deck.Cards.TryGetValue(CollectibleCardsPlayerConfig.CreateCardName(deckNumber, cardNumber), out var card)
        && card.IsUnlockedCard;

    /// <summary>A permanent deck holds nine cards.</summary>
    public int GetTotalUniqueCardCount() => Decks.Count * 9;

    public int GetTotalDeckCount() => Decks.Count;

    /// <summary>The deck and card numbers of "deck_card" (either part may be zero-padded).</summary>
    public static bool TrySplitCardName(string? cardName, out int deckNumber, out int cardNumber)
    {
        deckNumber = 0;
        cardNumber = 0;
        var split = cardName?.IndexOf('_', StringComparison.Ordinal) ?? -1;
        return split > 0
            && int.TryParse(cardName.AsSpan(0, split), NumberStyles.None, CultureInfo.InvariantCulture, out deckNumber)
            && int.TryParse(cardName.AsSpan(split + 1), NumberStyles.None, CultureInfo.InvariantCulture, out cardNumber);
    }

    public override DataAsset Clone()
    {
        var copy = (CollectibleCardsDeckConfig)base.Clone();
        copy.Decks = new GenericDictionary<string, Deck>(Decks);
        copy.StarShopItems = new List<StarShopItem>(StarShopItems);
        copy.Albums = new GenericDictionary<string, Album>(Albums);
        return copy;
    }

    /// <summary>A seasonal album.</summary>
    public class Album
    {
        public const int ONE_DAY = 86400;

        public const int DAY_THRESHOLD = 7;

        public int Id;

        public long StartAt;

        /// <summary>Seconds left until the end when parsed; negative once past.</summary>
        public long EndAt;

        public long EndDate;

        public int MinLevel;

        public int AlbumMinDeckNumber;

        public int AlbumMaxDeckNumber;

        public bool IsEnabled;

        public bool IsExpired;

        public RewardData GrandPrize = new();

        public List<Deck> MostValuableDecks = new();

        public GenericDictionary<string, Deck> Decks = new();

        public List<AlbumStage> Stages = new();

        /// <summary>Every deck counted as holding as many cards as the first.</summary>
        public int TotalNumberOfCards => Decks.Count == 0 ? 0 : Decks.Count * Decks.Values.First().Cards.Count;

        public bool DoesDeckBelongToAlbum(int deckId) => AlbumMinDeckNumber <= deckId && deckId <= AlbumMaxDeckNumber;

        /// <summary>Eight days or less are left.</summary>
        public bool IsAlbumSeasonAboutToEnd() => EndAt < 691200;

        /// <summary>True the first time it is asked for this album on this device ("Album{0}"), false afterwards.</summary>
        public bool GetQueueAvailabilitySeasonInfo() => TakeFlag(string.Format(CultureInfo.InvariantCulture, "Album{0}", Id));

        /// <summary>
        /// True the first time it is asked on each of the last eight days of the season ("Album{0}_Day{1}", days left
        /// truncated, so up to a day past the end counts as day 0); false otherwise, storing nothing.
        /// </summary>
        public bool GetQueueAvailabilitySeasonEnding()
        {
            var days = EndAt / ONE_DAY;
            for (var d = DAY_THRESHOLD; d >= 0; d--)
            {
                if (days == d)
                {
                    return TakeFlag(string.Format(CultureInfo.InvariantCulture, "Album{0}_Day{1}", Id, d));
                }
            }

            return false;
        }

        private static bool TakeFlag(string key)
        {
            var value = EncryptedPlayerPrefs.GetBool(key, true);
            EncryptedPlayerPrefs.SetBool(key, false);
            Engine.Storage.Prefs.Save();
            return value;
        }

        /// <summary>Orders the decks by their most valuable completion reward; of equal worth, the earlier deck comes first.</summary>
        public void CalculateMostValuableDecks()
        {
            var byWorth = new SortedDictionary<int, Deck>();
            foreach (var deck in Decks.Values)
            {
                var worth = Utilities.GetMostValuableRewardValue(deck.Rewards);
                while (byWorth.ContainsKey(worth))
                {
                    worth--;
                }

                byWorth[worth] = deck;
            }

            MostValuableDecks = byWorth.Reverse().Select(p => p.Value).ToList();
        }
    }

    /// <summary>A deck of the catalogue.</summary>
    public class Deck
    {
        public bool IsUnlocked;

        public int MinLevel;

        public int Index;

        /// <summary>The deck key: the deck number with at least three digits.</summary>
        public string NameDeck = string.Empty;

        public GenericDictionary<string, Card> Cards = new();

        public List<RewardDataObject> Rewards = new();

        public int NumberDeck => int.TryParse(NameDeck, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
    }

    /// <summary>A card of the catalogue.</summary>
    public class Card
    {
        public int IndexDeck;

        public int IndexCard;

        /// <summary>The deck number, "_" and the card number.</summary>
        public string NameCard = string.Empty;

        public string NameDeck = string.Empty;

        public bool IsTradable;

        public int MinLevelCard;

        public int Star;

        /// <summary>0 common, 1 gold, 2 joker.</summary>
        public int Type;

        public bool IsUnlockedCard;
    }

    /// <summary>An offer of the star shop.</summary>
    public class StarShopItem
    {
        public bool IsAvailable;

        public int Tier;

        public int Star;

        public RewardData Rewards = new();
    }

    /// <summary>A stage of an album, with the grand prize of that stage.</summary>
    public class AlbumStage
    {
        public int StageOrder;

        public List<RewardDataObject> Rewards = new();

        public int EnergyPerStar;
    }
}
