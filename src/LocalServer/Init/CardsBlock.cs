using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The card catalogue as the client reads it ("decks", "starShop", "albums", see <see cref="CardCatalogue"/>), and the
/// player's cards, which <see cref="Data.CardStore"/> reads from the player's own rows.
/// </summary>
internal static class CardsBlock
{
    /// <summary>The start-up answer's catalogue: the permanent decks and the running album only.</summary>
    public static JsonObject BuildConfig(InitContext context, LocalServerOptions options) =>
        BuildConfig(CardCatalogue.At(context.Now, options.CardAlbum, options.EventMinutes).RunningOnly(context.Now));

    public static JsonObject BuildConfig(CardCatalogue catalogue)
    {
        var decks = new JsonArray();
        foreach (var deck in catalogue.Decks)
        {
            decks.Add(Deck(deck));
        }

        var albums = new JsonArray();
        foreach (var album in catalogue.Albums)
        {
            var albumDecks = new JsonArray();
            foreach (var deck in album.Decks)
            {
                albumDecks.Add(Deck(deck));
            }

            var stages = new JsonArray();
            for (var s = 0; s < album.Stages.Count; s++)
            {
                stages.Add(new JsonObject { ["stageOrder"] = s, ["rewards"] = Rewards([.. album.Stages[s]]), ["energyPerStar"] = CardCatalogue.EnergyPerStar });
            }

            albums.Add(new JsonObject { ["id"] = album.Id, ["startAt"] = album.StartAt, ["endAt"] = album.EndAt, ["decks"] = albumDecks, ["stages"] = stages });
        }

        var starShop = new JsonArray();
        foreach (var tier in CardCatalogue.StarShop)
        {
            starShop.Add(new JsonObject { ["isAvailable"] = true, ["tier"] = tier.Tier, ["star"] = tier.Star, ["rewards"] = Rewards([.. tier.Rewards]) });
        }

        return new JsonObject { ["decks"] = decks, ["starShop"] = starShop, ["albums"] = albums };
    }

    /// <summary>The player's cards, read with the rest of the start-up context; empty decks when not loaded.</summary>
    public static JsonObject BuildPlayer(InitContext context) =>
        context.Cards ?? new JsonObject { ["decks"] = new JsonArray(), ["albums"] = new JsonArray(), ["elo"] = 0, ["jokers"] = new JsonArray(), ["totalCardExtraStars"] = 0 };

    /// <summary>The card-trade game running now (<see cref="CardTradeGame"/>), read with the start-up context; none when not loaded.</summary>
    public static JsonObject BuildTradeGames(InitContext context) => context.TradeGames ?? CardTradeGame.None();

    /// <summary>The card-trade game running at <paramref name="now"/>, or an empty record.</summary>
    public static JsonObject BuildTradeGames(long now, int? runningAlbum, int? eventMinutes) =>
        CardTradeGame.At(now, runningAlbum, eventMinutes)?.ToJson() ?? CardTradeGame.None();

    /// <summary>The player's card gifts and trades left (<see cref="Data.CardTradeStore"/>); none, with every trade left, when not loaded.</summary>
    public static JsonObject BuildGifts(InitContext context) =>
        context.Gifts ?? new JsonObject { ["receivedCardGifts"] = new JsonArray(), ["cardTradesLeft"] = Data.CardTradeStore.TradesPerDay };

    private static JsonObject Deck(CatalogueDeck deck)
    {
        var cards = new JsonArray();
        foreach (var card in deck.Cards)
        {
            cards.Add(new JsonObject
            {
                ["index"] = card.Number,
                ["name"] = card.Name,
                ["star"] = card.Star,
                ["type"] = card.Type,
                ["minLevel"] = card.MinLevel,
                ["isTradable"] = card.IsTradable,
                ["isUnlocked"] = true,
            });
        }

        return new JsonObject { ["index"] = deck.Number, ["name"] = deck.Key, ["cards"] = cards, ["minLevel"] = deck.MinLevel, ["isUnlocked"] = true, ["rewards"] = Rewards([.. deck.Rewards]) };
    }
}
