using System.Globalization;
using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>
/// The card-trade game (live event 111): it runs two hours a day, from 20:00 server time, on nine cards of the
/// running album, the gold card of nine decks in turn, which may then be asked for and sent like any tradable card.
/// With <see cref="LocalServerOptions.EventMinutes"/> N it runs all the time, a new game every N minutes.
/// </summary>
internal sealed record CardTradeGame(long Number, long StartAt, long EndAt, IReadOnlyList<string> Cards)
{
    public const int EventId = 111;
    public const int CardCount = 9;
    public const long DailyStart = 20 * 60 * 60_000L;
    public const long DailyLength = 2 * 60 * 60_000L;

    /// <summary>The game running at <paramref name="now"/>, or null (outside its hours, or no album runs).</summary>
    public static CardTradeGame? At(long now, int? runningAlbum, int? eventMinutes)
    {
        long number, start, end;
        if (eventMinutes is > 0)
        {
            var length = eventMinutes.Value * 60_000L;
            number = now / length;
            start = number * length;
            end = start + length;
        }
        else
        {
            number = now / InitContext.Day;
            start = (number * InitContext.Day) + DailyStart;
            end = start + DailyLength;
            if (now < start || now >= end)
            {
                return null;
            }
        }

        if (CardCatalogue.At(now, runningAlbum, eventMinutes).Running(now) is not { } album)
        {
            return null;
        }

        var cards = new List<string>(CardCount);
        for (var i = 0; i < CardCount && i < album.Decks.Count; i++)
        {
            var deck = album.Decks[(int)((number + i) % album.Decks.Count)];
            cards.Add(deck.Cards[^1].Name);
        }

        return new CardTradeGame(number, start, end, cards);
    }

    /// <summary>Whether <paramref name="card"/> may be traded now: tradable in the catalogue, or one of the running game's.</summary>
    public static bool IsTradableNow(CatalogueCard card, long now, int? runningAlbum, int? eventMinutes) =>
        card.IsTradable || (At(now, runningAlbum, eventMinutes) is { } game && game.Cards.Contains(card.Name));

    /// <summary>The "cardTradeGames" record: the running game and its event, or none.</summary>
    public JsonObject ToJson() => new()
    {
        ["activeGames"] = new JsonArray(new JsonObject { ["gameType"] = 1, ["iEventId"] = EventId, ["cards"] = new JsonArray([.. Cards.Select(c => (JsonNode)c)]) }),
        ["events"] = new JsonArray(new JsonObject
        {
            ["id"] = EventId,
            ["liveEventId"] = "card-trade-" + Number.ToString(CultureInfo.InvariantCulture),
            ["lastChange"] = StartAt,
            ["nextChange"] = EndAt,
            ["isActive"] = true,
        }),
    };

    public static JsonObject None() => new() { ["activeGames"] = new JsonArray(), ["events"] = new JsonArray() };
}
