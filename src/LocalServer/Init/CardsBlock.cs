using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The card catalogue (two permanent decks of nine cards and the star shop) and a new player's empty decks.</summary>
internal static class CardsBlock
{
    public const int Decks = 2;
    public const int CardsPerDeck = 9;

    public static JsonObject BuildConfig(InitContext context)
    {
        var decks = new JsonArray();
        for (var d = 1; d <= Decks; d++)
        {
            var cards = new JsonArray();
            for (var c = 1; c <= CardsPerDeck; c++)
            {
                cards.Add(new JsonObject
                {
                    ["index"] = c,
                    ["name"] = $"{d}_{c}",
                    ["star"] = 1 + ((c - 1) / 3),
                    ["type"] = c == CardsPerDeck ? 1 : 0,
                    ["minLevel"] = 1,
                    ["isTradable"] = c != CardsPerDeck,
                    ["isUnlocked"] = true,
                });
            }

            decks.Add(new JsonObject { ["index"] = d, ["name"] = $"{d:000}", ["cards"] = cards, ["minLevel"] = 1, ["isUnlocked"] = true, ["rewards"] = Rewards(("coin", 200_000L * d)) });
        }

        return new JsonObject
        {
            ["decks"] = decks,
            ["starShop"] = Array(
                new JsonObject { ["isAvailable"] = true, ["tier"] = 1, ["star"] = 50, ["rewards"] = Rewards(("chest", 1)) },
                new JsonObject { ["isAvailable"] = true, ["tier"] = 2, ["star"] = 150, ["rewards"] = Rewards(("chest", 2), ("energy", 50)) }),
            ["albums"] = new JsonArray(),
        };
    }

    public static JsonObject BuildPlayer(InitContext context)
    {
        var decks = new JsonArray();
        for (var d = 1; d <= Decks; d++)
        {
            var cards = new JsonArray();
            for (var c = 1; c <= CardsPerDeck; c++)
            {
                cards.Add(new JsonObject { ["name"] = $"{d}_{c}", ["isCollected"] = false, ["extraCount"] = 0 });
            }

            decks.Add(new JsonObject { ["name"] = $"{d:000}", ["completionRewardId"] = null, ["isCompleted"] = false, ["cards"] = cards });
        }

        return new JsonObject { ["decks"] = decks, ["albums"] = new JsonArray(), ["elo"] = 0, ["jokers"] = new JsonArray(), ["totalCardExtraStars"] = 0 };
    }

    public static JsonObject BuildTradeGames(InitContext context) => new() { ["activeGames"] = new JsonArray(), ["events"] = new JsonArray() };

    public static JsonObject BuildGifts(InitContext context) => new() { ["receivedCardGifts"] = new JsonArray(), ["cardTradesLeft"] = 5 };
}
