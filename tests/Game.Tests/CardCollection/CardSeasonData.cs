using System.Globalization;
using QZ.Modules.CardCollection;

namespace Game.Tests.CardCollection;

/// <summary>Albums and decks written straight into the card configs, as the card manager would parse them.</summary>
internal static class CardSeasonData
{
    public const long Day = 86_400_000;
    public const long Hour = 3_600_000;

    /// <summary>
    /// Album <paramref name="id"/> that started a day ago and ends <paramref name="endsInMs"/> from
    /// <paramref name="now"/>, with decks of nine cards numbered id01…; the player holds the first
    /// <paramref name="owned"/> cards over all its decks.
    /// </summary>
    public static CollectibleCardsDeckConfig.Album Album(
        CollectibleCardsDeckConfig catalogue, CollectibleCardsPlayerConfig player, long now, int id, long endsInMs,
        int decks = 2, int owned = 0, bool joined = false, int minLevel = 5)
    {
        var key = id.ToString(CultureInfo.InvariantCulture);
        var album = new CollectibleCardsDeckConfig.Album
        {
            Id = id,
            StartAt = now - Day,
            EndDate = now + endsInMs,
            EndAt = endsInMs / 1000,
            MinLevel = minLevel,
            IsEnabled = true,
            IsExpired = endsInMs < 0,
            AlbumMinDeckNumber = (id * 100) + 1,
            AlbumMaxDeckNumber = (id * 100) + decks,
        };
        var own = new CollectibleCardsPlayerConfig.Album { Id = id, JoinedAt = joined ? now - Hour : null };
        var left = owned;
        for (var d = 1; d <= decks; d++)
        {
            var number = (id * 100) + d;
            var deck = Deck(number, 9);
            album.Decks[deck.NameDeck] = deck;
            own.Decks[deck.NameDeck] = PlayerDeck(deck, Math.Clamp(left, 0, 9));
            left -= 9;
        }

        album.GrandPrize.ContainedRewards = [new QZ.RewardDataObject("coin", 1000)];
        album.CalculateMostValuableDecks();
        catalogue.Albums[key] = album;
        player.Albums[key] = own;
        return album;
    }

    public static CollectibleCardsDeckConfig.Deck Deck(int number, int cards, bool unlocked = true)
    {
        var deck = new CollectibleCardsDeckConfig.Deck
        {
            NameDeck = number.ToString("000", CultureInfo.InvariantCulture),
            Index = number,
            IsUnlocked = unlocked,
            MinLevel = 3,
            Rewards = [new QZ.RewardDataObject("coin", 5000)],
        };
        for (var c = 1; c <= cards; c++)
        {
            var name = CollectibleCardsPlayerConfig.CreateCardName(number, c);
            deck.Cards[name] = new CollectibleCardsDeckConfig.Card { NameCard = name, NameDeck = deck.NameDeck, IndexCard = c, Star = 1 + ((c - 1) / 3) };
        }

        return deck;
    }

    /// <summary>The player's record of a deck holding its first <paramref name="owned"/> cards.</summary>
    public static CollectibleCardsPlayerConfig.Deck PlayerDeck(CollectibleCardsDeckConfig.Deck deck, int owned)
    {
        var own = new CollectibleCardsPlayerConfig.Deck { NameDeck = deck.NameDeck, IsCompleted = owned >= deck.Cards.Count };
        var i = 0;
        foreach (var card in deck.Cards.Values)
        {
            own.Cards[card.NameCard] = new CollectibleCardsPlayerConfig.Card { NameCard = card.NameCard, NameDeck = deck.NameDeck, IsCollected = i++ < owned };
        }

        return own;
    }
}
