/*
 * Turns one list of running achievement events into two JSON objects, one with the shared
 * definitions and one with the player's progress. The two Build methods only pass on the list and
 * time from the context; Config and Player do the work and can also be called with a list
 * directly. Neither filters by time, so the caller decides which events count as running. Both
 * walk the list in the same order and write gameType and eventId, which tie a player entry to its
 * definition.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The achievement events: the definitions of those running, with their independent events, and the player's own
/// points and counters in each (zero for an event the player has not touched).
/// </summary>
internal static class AchievementGamesBlock
{
    public static JsonObject BuildAchievementConfig(InitContext context) => Config(context.Achievements, context.Now);

    public static JsonObject BuildAchievementPlayer(InitContext context) => Player(context.Achievements);

    /// <summary>The running events' definitions and their independent events at <paramref name="now"/>.</summary>
    public static JsonObject Config(IReadOnlyList<AchievementPlayerGame> running, long now)
    {
        // Integer division drops the part of the day already gone: at 2.5 days this gives 3 days,
        // and exactly at 3 days it gives 4. Each game below caps it at its own end.
        var endOfDay = ((now / InitContext.Day) + 1) * InitContext.Day;
        var games = new JsonArray();
        var events = new JsonArray();
        foreach (var game in running)
        {
            var row = game.Event;
            // The row's arrays are cloned because a JsonNode can have only one parent; adding one
            // that already sits in another tree throws.
            games.Add(new JsonObject
            {
                ["gameType"] = row.GameType,
                ["gameDataId"] = row.GameDataId,
                ["eventId"] = row.EventId,
                ["startedAt"] = row.StartedAt,
                ["endsAt"] = row.EndsAt,
                ["endOfDay"] = Math.Min(endOfDay, row.EndsAt),
                ["currentPassRotation"] = 0,
                ["nextPassRotationAt"] = 0,
                ["daysCompleted"] = row.DaysCompleted(now),
                ["merchantOffers"] = row.MerchantOffers.DeepClone(),
                ["milestones"] = row.Milestones.DeepClone(),
                ["passMilestones"] = row.PassMilestones.DeepClone(),
                ["achievements"] = row.Achievements.DeepClone(),
                ["offers"] = row.Offers.DeepClone(),
            });
            events.Add(Event(row.IndependentEventId, row.EventId, true, row.StartedAt, row.EndsAt));
        }

        return new JsonObject { ["games"] = games, ["achievementGameEvents"] = events };
    }

    /// <summary>The player's points, counters and claims in the running events.</summary>
    public static JsonObject Player(IReadOnlyList<AchievementPlayerGame> running)
    {
        var games = new JsonArray();
        var claimed = new JsonArray();
        var steps = new JsonArray();
        foreach (var game in running)
        {
            var entry = new JsonObject
            {
                ["gameType"] = game.Event.GameType,
                ["eventId"] = game.Event.EventId,
                ["isPaid"] = game.IsPaid,
                ["milestonePoints"] = game.MilestonePoints,
                ["passMilestoneIndex"] = game.PassMilestoneIndex,
                ["passMilestonePoints"] = game.PassMilestonePoints,
            };
            // Counters become properties beside the fixed ones, so a counter named like one of
            // those would overwrite it.
            foreach (var counter in AchievementStore.TotalCounters)
            {
                entry[counter] = game.Totals.GetValueOrDefault(counter);
            }

            // A counter without results still gets an empty array, not null.
            foreach (var counter in AchievementStore.ResultCounters)
            {
                entry[counter] = Ints([.. game.Results.GetValueOrDefault(counter) ?? []]);
            }

            entry["task"] = null;
            games.Add(entry);
            // Claimed ids from every event share one list without an event id, so they must be
            // unique across events. Sorting keeps the output order steady.
            foreach (var id in game.Claimed.Order())
            {
                claimed.Add(new JsonObject { ["achievementId"] = id });
            }

            foreach (var (milestoneId, rewardType) in game.ClaimedSteps)
            {
                steps.Add(new JsonObject { ["milestoneId"] = milestoneId, ["rewardType"] = rewardType });
            }
        }

        return new JsonObject
        {
            ["playerAchievementGames"] = games,
            ["playerAchievementGameClaimedAchievements"] = claimed,
            ["playerPurchasedMerchantOffers"] = new JsonArray(),
            ["playerAchievementGameClaimedPassMilestones"] = steps,
        };
    }
}
