/*
 * Turns the arcade event's rules and the player's saved board into JSON. The calendar gives the
 * running instance, from which the event id, the times and the prize cells all follow.
 * BuildArcadePlayer carries the player's side, BuildArcadeConfig the event's side, and
 * BuildExternal extends the latter with the player's fields in one flat object. Below the start
 * level the event is marked inactive and the rows are empty, though missions and times are still
 * sent.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// Ziravo Divavo's blocks: the event (the running instance of the calendar's "arcade_token" kind, open from that
/// kind's level) with its missions, and the player's board and mission progress; "arcade" answers the two together.
/// </summary>
internal static class ArcadeBlock
{
    public static JsonObject BuildArcadePlayer(InitContext context) => new()
    {
        ["currentMissionIndex"] = context.Arcade.MissionIndex,
        ["currentMissionPoints"] = context.Arcade.MissionPoints,
        ["rows"] = Rows(context),
    };

    public static JsonObject BuildArcadeConfig(InitContext context)
    {
        var instance = Instance(context);
        // The start is the instance number times the length, so instances follow each other
        // without gaps from time zero. Id, start and end must use the same instance and
        // EventMinutes to agree.
        return new JsonObject
        {
            ["isActive"] = IsOpen(context),
            ["eventId"] = ArcadeEvent.EventId(instance),
            ["missions"] = Missions(),
            ["eventStartsAt"] = instance * MiniGameCalendar.Length(ArcadeEvent.Kind, context.EventMinutes),
            ["eventEndsAt"] = MiniGameCalendar.EndsAt(ArcadeEvent.Kind, instance, context.EventMinutes),
        };
    }

    /// <summary>The answer of "arcade", and the "config" of the reset and claim answers.</summary>
    public static JsonObject BuildExternal(InitContext context)
    {
        var config = BuildArcadeConfig(context);
        config["isCompleted"] = context.Arcade.Completed;
        // A wallet without an entry for the token reads as 0.
        config["tokens"] = context.Wallet.GetValueOrDefault(ArcadeEvent.Kind.WalletKey);
        config["currentMissionIndex"] = context.Arcade.MissionIndex;
        config["currentMissionPoints"] = context.Arcade.MissionPoints;
        config["rows"] = Rows(context);
        return config;
    }

    public static bool IsOpen(InitContext context) => context.Progress.Level >= ArcadeEvent.Kind.StartLevel;

    public static long Instance(InitContext context) => MiniGameCalendar.InstanceAt(ArcadeEvent.Kind, context.Now, context.EventMinutes);

    private static JsonArray Rows(InitContext context)
    {
        var rows = new JsonArray();
        // The same level test as "isActive", so an inactive event never shows cells.
        if (!IsOpen(context))
        {
            return rows;
        }

        var instance = Instance(context);
        var board = context.Arcade;
        for (var r = 0; r < ArcadeEvent.Rows; r++)
        {
            var items = new JsonArray();
            for (var c = 0; c < ArcadeEvent.Columns; c++)
            {
                // Prizes are computed, not stored. With instance 100, round 0, row 1, column 2 and
                // no refills the mix is 3100 + 7 + 6 = 3113, and 3113 % 8 = 1 gives 5 energy. One
                // refill adds 5, so index 6 gives 50,000 coins. Refills needs an entry for each of
                // the four rows.
                var (name, value) = ArcadeEvent.Cell(instance, board.Round, r, c, board.Refills[r]);
                items.Add(new JsonObject { ["rewards"] = new JsonArray(Reward(name, value)) });
            }

            // A completed board still lists its cells, but every row is unavailable.
            rows.Add(new JsonObject { ["isAvailable"] = !board.Completed, ["items"] = items });
        }

        return rows;
    }

    private static JsonArray Missions()
    {
        var missions = new JsonArray();
        foreach (var (goal, name, value) in ArcadeEvent.Missions)
        {
            // Each mission is wrapped as a single milestone, in the order of ArcadeEvent.Missions.
            var milestone = new JsonObject { ["pointGoal"] = goal, ["rewards"] = new JsonArray(Reward(name, value)), ["tieredRewards"] = new JsonArray() };
            missions.Add(new JsonObject { ["milestones"] = new JsonArray(milestone) });
        }

        return missions;
    }
}
