using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The plant-buddies blocks: from the plant-token kind's level, the running instance of the calendar (spin cost,
/// bets, wheel values, missions, grand prize) and the player's side of it (invites, suggestions, plants); below that
/// level nothing runs.
/// </summary>
internal static class BuddyGamesBlock
{
    public static JsonArray BuildPlayerBuddyGames(InitContext context) => (JsonArray?)context.BuddyGames?.Players.DeepClone() ?? new JsonArray();

    public static JsonArray BuildBuddyGames(InitContext context) => (JsonArray?)context.BuddyGames?.Games.DeepClone() ?? new JsonArray();

    /// <summary>The running game's designer data.</summary>
    public static JsonObject Game(long now, int? eventMinutes)
    {
        var kind = BuddyGameRules.Kind;
        var instance = MiniGameCalendar.InstanceAt(kind, now, eventMinutes);
        var length = MiniGameCalendar.Length(kind, eventMinutes);
        var ends = MiniGameCalendar.EndsAt(kind, instance, eventMinutes);
        return new JsonObject
        {
            ["event"] = Event(BuddyGameRules.EventNumber, BuddyGameRules.EventId(instance), true, ends - length, ends),
            ["gameType"] = BuddyGameRules.GameType,
            ["minLevel"] = kind.StartLevel,
            ["spinCost"] = BuddyGameRules.SpinCost,
            ["bets"] = Ints(BuddyGameRules.Bets),
            ["wheelValues"] = Ints(BuddyGameRules.WheelValues),
            ["rewards"] = Rewards(BuddyGameRules.GrandPrize),
            ["missions"] = new JsonArray(BuddyGameRules.Missions.Select(m => (JsonNode?)new JsonObject
            {
                ["points"] = m.Points,
                ["rewards"] = Rewards(m.Rewards),
            }).ToArray()),
            ["bonusSlices"] = new JsonArray(),
            ["buddySlices"] = new JsonArray(),
        };
    }

    /// <summary>One plant as the player sees it.</summary>
    public static JsonObject Match(BuddyMatchRow match, JsonObject buddy)
    {
        var (index, points) = BuddyGameRules.Progress(match.Joint);
        return new JsonObject
        {
            ["matchOrder"] = match.MatchOrder,
            ["buddyId"] = match.BuddyId,
            ["buddy"] = buddy,
            ["missionIndex"] = index,
            ["missionPoints"] = points,
            ["totalPoints"] = match.TotalPoints,
            ["buddyTotalPoints"] = match.BuddyTotalPoints,
            ["buddySpendablePoints"] = match.BuddySpendablePoints,
            ["buddyGiftedTokens"] = 0,
        };
    }

    /// <summary>Someone as the plant-buddies records name them.</summary>
    public static JsonObject Person(string id, string? name, string? image, string? country) => new()
    {
        ["id"] = id,
        ["name"] = name ?? string.Empty,
        ["country"] = country ?? string.Empty,
        ["image"] = image ?? string.Empty,
    };
}
