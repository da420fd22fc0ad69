using Engine.Data;
using MainFramework;

namespace QZ.Modules.CardCollection;

/// <summary>The player's card progress: collected cards, spare copies, completed decks, stars, albums and the joker.</summary>
public sealed class CollectibleCardsPlayerConfig : DataAsset
{
    public GenericDictionary<string, Deck> Decks { get; set; } = new();

    public int TotalCardExtraStars;

    public bool HasCurrentlyActiveJokerCard;

    public GenericDictionary<string, Album> Albums { get; set; } = new();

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
    }

    /// <summary>The player's progress in one deck.</summary>
    public class Deck
    {
        public string NameDeck = string.Empty;

        public GenericDictionary<string, Card> Cards = new();

        public bool IsCompleted;

        public string? CompletionRewardId;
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
