using System.Globalization;
using Engine.Data;
using MainFramework;

namespace QZ.Modules.CardCollection;

/// <summary>The card catalogue: the permanent decks, the seasonal albums with their decks and stages, and the star shop.</summary>
public sealed class CollectibleCardsDeckConfig : DataAsset, ILatestAlbumSource
{
    public GenericDictionary<string, Deck> Decks { get; set; } = new();

    public List<StarShopItem> StarShopItems { get; set; } = new();

    public GenericDictionary<string, Album> Albums { get; set; } = new();

    public CountdownData SeasonalCountdown { get; set; } = null!;

    /// <summary>The key of the newest running album: the highest id that is enabled and not expired, or "-1".</summary>
    public string GetLatestAlbum()
    {
        for (var n = Albums.Count; n >= 1; n--)
        {
            var key = n.ToString(CultureInfo.InvariantCulture);
            if (Albums.TryGetValue(key, out var album) && album.IsEnabled && !album.IsExpired)
            {
                return key;
            }
        }

        return "-1";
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

        /// <summary>Eight days or less are left.</summary>
        public bool IsAlbumSeasonAboutToEnd() => EndAt < 691200;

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
