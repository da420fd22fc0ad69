/*
 * Builds two JSON objects for the wheel: one from the player's stored row, the other from the
 * fixed tables in ZiziWheelEvent. The definition starts from the calendar instance at the
 * context's time, which sets the form, the event id and the end time, and the form then decides
 * which of the missions, collectibles and jackpots lists is filled. The two objects are linked by
 * position only: indexes in the player's progress point into the lists of the definition, so the
 * order of those lists must match on both sides. Nothing here changes the row.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The Zizi wheel's blocks: the player's progress in the running event and the event's definition. The event is the
/// running instance of the calendar's wheel-token kind, open from that kind's level; its form (missions,
/// collectibles or a jackpot) follows the instance.
/// </summary>
internal static class ZiziWheelBlock
{
    /// <summary>
    /// Below the start level the progress is still sent in full; only isFeatureAvailable turns
    /// false.
    /// </summary>
    public static JsonObject BuildZiziWheelPlayer(InitContext context) => Player(context.Progress.Level >= ZiziWheelEvent.Kind.StartLevel, context.ZiziWheel);

    public static JsonObject BuildZiziWheelData(InitContext context)
    {
        // The same EventMinutes must go to InstanceAt here and to EndsAt below, or the end time
        // would belong to a different instance than the id and the form.
        var instance = MiniGameCalendar.InstanceAt(ZiziWheelEvent.Kind, context.Now, context.EventMinutes);
        var form = ZiziWheelEvent.FormOf(instance);
        var levels = new JsonArray();
        // Levels count from 1 because Reward multiplies by the level: item 0 pays 50,000 coins on
        // level 1 and 150,000 on level 3.
        for (var level = 1; level <= ZiziWheelEvent.LevelCount; level++)
        {
            var items = new JsonArray();
            for (var i = 0; i < ZiziWheelEvent.ItemCount; i++)
            {
                // Null comes back only for item 6 of the jackpot form, which then carries an empty
                // rewards array; its payouts stand in the jackpot levels instead.
                var reward = ZiziWheelEvent.Reward(form, level, i);
                items.Add(new JsonObject
                {
                    ["isGrandPrize"] = ZiziWheelEvent.IsGrandPrize(i),
                    ["isJackpot"] = ZiziWheelEvent.IsJackpot(form, i),
                    ["collectibleType"] = ZiziWheelEvent.CollectibleOf(form, i),
                    ["rewards"] = reward is { } r ? new JsonArray(Reward(r.Name, r.Value)) : new JsonArray(),
                });
            }

            levels.Add(new JsonObject { ["level"] = level, ["rewards"] = items });
        }

        // The lists of the two forms not running stay empty arrays, so all three keys are present
        // in every answer. Instance 7, for example, gives 7 % 3 = 1, so only collectibles is
        // filled.
        var missions = new JsonArray();
        if (form == ZiziWheelEvent.Form.Missions)
        {
            foreach (var (goal, name, value) in ZiziWheelEvent.Missions)
            {
                missions.Add(new JsonObject { ["pointGoal"] = goal, ["rewards"] = new JsonArray(Reward(name, value)), ["tieredRewards"] = new JsonArray() });
            }
        }

        var collectibles = new JsonArray();
        if (form == ZiziWheelEvent.Form.Collectibles)
        {
            for (var t = 0; t < ZiziWheelEvent.Collectibles.Count; t++)
            {
                var minis = new JsonArray();
                foreach (var (goal, name, value) in ZiziWheelEvent.Collectibles[t])
                {
                    minis.Add(new JsonObject { ["pointGoal"] = goal, ["rewards"] = new JsonArray(Reward(name, value)) });
                }

                // Type t + 1 must agree with the numbers CollectibleOf puts on the wheel's items
                // and with those Player sends.
                collectibles.Add(new JsonObject { ["collectibleType"] = t + 1, ["missions"] = minis });
            }
        }

        var jackpots = new JsonArray();
        if (form == ZiziWheelEvent.Form.Jackpot)
        {
            var jackpotLevels = new JsonArray();
            // The closing level has goal 0, as no further level follows it.
            foreach (var (goal, name, value) in ZiziWheelEvent.JackpotLevels)
            {
                jackpotLevels.Add(new JsonObject { ["pointGoal"] = goal, ["reward"] = Reward(name, value) });
            }

            jackpots.Add(new JsonObject { ["levels"] = jackpotLevels });
        }

        return new JsonObject
        {
            ["isEventActive"] = true,
            ["eventId"] = ZiziWheelEvent.EventId(instance),
            ["endTime"] = MiniGameCalendar.EndsAt(ZiziWheelEvent.Kind, instance, context.EventMinutes),
            ["levels"] = levels,
            ["jackpots"] = jackpots,
            ["missions"] = missions,
            ["collectibles"] = collectibles,
        };
    }

    /// <summary>The player's progress as the blocks and the spin's answer carry it.</summary>
    public static JsonObject Player(bool available, ZiziWheelRow row)
    {
        var collectibles = new JsonArray();
        for (var t = 0; t < row.Collectibles.Length; t++)
        {
            collectibles.Add(new JsonObject { ["collectibleType"] = t + 1, ["missionIndex"] = row.Collectibles[t].Index, ["missionPoints"] = row.Collectibles[t].Points });
        }

        var claimed = new JsonArray();
        foreach (var flag in row.Claimed)
        {
            claimed.Add(flag);
        }

        // The jackpotIndex is fixed at 0 because the definition lists a single jackpot;
        // jackpotLevelIndex picks the level within it.
        return new JsonObject
        {
            ["isFeatureAvailable"] = available,
            ["wheelLevel"] = row.Level,
            ["missionIndex"] = row.MissionIndex,
            ["missionPoints"] = row.MissionPoints,
            ["claimedRewards"] = claimed,
            ["jackpotIndex"] = 0,
            ["jackpotLevelIndex"] = row.JackpotLevelIndex,
            ["jackpotPoints"] = row.JackpotPoints,
            ["collectibles"] = collectibles,
        };
    }
}
