using Engine.Data;

namespace QZ.Modules.CardCollection;

/// <summary>The player's card progress: collected cards, spare copies, completed decks, stars, albums and the joker.</summary>
public sealed class CollectibleCardsPlayerConfig : DataAsset
{
    public GenericDictionary<string, Deck> Decks { get; set; } = new();

    public int TotalCardExtraStars;

    public bool HasCurrentlyActiveJokerCard;

    public GenericDictionary<string, Album> Albums { get; set; } = new();

    public static string CreateCardName(int deck, int card) => string.Create(CultureInfo.InvariantCulture, $"{deck}_{card}");

    public static string CreateDeckName(int deckNumber) => deckNumber.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Collected cards in that permanent deck; 0 for a deck the player has no record of.</summary>
    public int GetCollectedCardNumberInDeckIndex(string currentDeckName) =>
        Decks.TryGetValue(currentDeckName, out var deck) ? deck.GetCollectedCardCount() : 0;

    public static int GetCollectedCardNumberInDeckIndex(Deck deck) => deck.GetCollectedCardCount();

    /// <summary>Collected cards in that deck of that album; 0 when either is missing.</summary>
    public int GetCollectedCardNumberInDeckIndex(string albumName, string currentDeckName) =>
        Albums.TryGetValue(albumName, out var album) && album.Decks.TryGetValue(currentDeckName, out var deck) ? deck.GetCollectedCardCount() : 0;

    public int GetCollectedUniqueCardCount()
    {
        var count = 0;
        foreach (var deck in Decks.Values)
        {
            count += deck.GetCollectedCardCount();
        }

        return count;
    }

    public int GetCompletedSetCount()
    {
        var count = 0;
        foreach (var deck in Decks.Values)
        {
            count += deck.IsCompleted ? 1 : 0;
        }

        return count;
    }

    public bool IsAlbumCompleted() => GetCompletedSetCount() == Decks.Count;

    /// <summary>Whether the player holds the permanent-deck card of this value (deck × 100 + card).</summary>
    public bool CheckPlayerHasCard(long cardValue) =>
        Decks.TryGetValue(CreateDeckName((int)(cardValue / 100)), out var deck)
        && deck.Cards.TryGetValue(CreateCardName((int)(cardValue / 100), (int)(cardValue % 100)), out var card)
        && card.IsCollected;

    public override DataAsset Clone()
    {
        var copy = (CollectibleCardsPlayerConfig)base.Clone();
        copy.Decks = new GenericDictionary<string, Deck>(Decks);
        copy.Albums = new GenericDictionary<string, Album>(Albums);
        return copy;
    }

    /// <summary>The player's progress in one album.</summary>
    public class Album
    {
        public int Id;

        public GenericDictionary<string, Deck> Decks = new();

        public long? JoinedAt;

        public int StageIndex;

        public int GetCollectedCardAmount()
        {
            var count = 0;
            foreach (var deck in Decks.Values)
            {
                count += deck.GetCollectedCardCount();
            }

            return count;
        }

        /// <summary>Every deck complete; true for an album without decks.</summary>
        public bool IsAlbumCompleted()
        {
            foreach (var deck in Decks.Values)
            {
                if (!deck.IsCompleted)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The player's progress in one deck.</summary>
    public class Deck
    {
        public string NameDeck = string.Empty;

        public GenericDictionary<string, Card> Cards = new();

        public bool IsCompleted;

        public string? CompletionRewardId;

        public int GetCollectedCardCount()
        {
            var count = 0;
            foreach (var card in Cards.Values)
            {
                count += card.IsCollected ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Whether the player holds a card, and how many spare copies.</summary>
    public class Card
    {
        public int IndexDeck;

        public int IndexCard;

        public string NameCard = string.Empty;

        public string NameDeck = string.Empty;

        public bool IsCollected;

        public int ExtraCount;
    }
}
