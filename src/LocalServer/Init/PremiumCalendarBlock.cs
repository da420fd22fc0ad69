using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>One premium calendar the server sells: its game type, its product, the level it is offered from and each day's rewards.</summary>
internal sealed record PremiumCalendarKind(int GameType, string ProductId, string Placement, int MinLevel, IReadOnlyList<(string Name, long Value)[]> Days);

/// <summary>
/// The premium calendars: type 1 is offered from level 2 for seven days; bought, it runs eight days with one day's
/// rewards claimable a server day. "init" and the calendar calls send each calendar as the player stands.
/// </summary>
internal static class PremiumCalendarBlock
{
    public const string ProductId = "premium_calendar_1";
    public const string Placement = "premium_calendar_1";
    public const string Price = "4.99";
    public const int OfferDays = 7;
    public const int BoughtDays = 8;

    public static readonly IReadOnlyList<PremiumCalendarKind> Calendars =
    [
        new(1, ProductId, Placement, 2,
        [
            [("coin", 200_000), ("energy", 50)],
            [("coin", 250_000), ("chest", 1)],
            [("energy", 100), ("coin", 300_000)],
            [("coin", 400_000), ("chest", 2)],
            [("energy", 150), ("coin", 500_000)],
            [("coin", 600_000), ("chest", 3)],
            [("energy", 250), ("coin", 1_000_000), ("chest", 4)],
        ]),
    ];

    /// <summary>The "init" block: read when the context carries the player's calendars.</summary>
    public static JsonArray BuildPremiumCalendars(InitContext context) =>
        [.. (context.PremiumCalendars ?? []).Select(Record)];

    /// <summary>One calendar's record on the wire.</summary>
    public static JsonObject Record(PremiumCalendarRow row)
    {
        var kind = Calendars.First(c => c.GameType == row.GameType);
        var missions = new JsonArray();
        foreach (var day in kind.Days)
        {
            missions.Add(new JsonObject { ["rewards"] = new JsonArray([.. day.Select(r => (JsonNode)new JsonObject { ["name"] = r.Name, ["value"] = r.Value })]) });
        }

        return new JsonObject
        {
            ["liveEventId"] = "premium-calendar-" + row.GameType.ToString(CultureInfo.InvariantCulture),
            ["gameType"] = row.GameType,
            ["missionIndex"] = row.MissionIndex,
            ["status"] = row.Status,
            ["endAt"] = row.EndAt,
            ["gameEndsAt"] = row.GameEndsAt,
            ["missionEndsAt"] = row.MissionEndsAt,
            ["missions"] = missions,
        };
    }
}
