using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The "pearl-game" event's blocks, for the pearl game and the Zidavivi revuderi alike: the event (whether it runs
/// for the player, its id and end, the game types on offer with their grand prizes and the collectibles) and the
/// player's game (its type, phase, shells and steps, the jackpots and the collectibles' progress). "init", the
/// refresh, the start and the scene's entry all answer from these.
/// </summary>
internal static class PearlGameBlock
{
    public static JsonObject BuildPearlPlayer(InitContext context)
    {
        var row = context.PearlGame;
        var record = new JsonObject
        {
            ["isInGame"] = IsActive(context) && row.InGame,
            ["currentGameType"] = row.GameType,
            ["currentPhase"] = row.Phase,
            ["currentPhaseShellCount"] = row.ShellCount,
            ["totalPhaseCount"] = PearlGameEvent.Phases(row.GameType).Count,
            ["currentStep"] = row.Step,
            ["currentPhaseJackpot"] = row.InGame ? Rewards(PearlGameEvent.Jackpot(row.GameType, row.Phase)) : new JsonArray(),
            ["lastPhaseJackpot"] = row.GameType == 0 ? new JsonArray() : Rewards(PearlGameEvent.Jackpot(row.GameType, PearlGameEvent.Phases(row.GameType).Count - 1)),
            ["playerCollectibles"] = PlayerCollectibles(row),
        };
        return record;
    }

    public static JsonObject BuildPearlConfig(InitContext context)
    {
        var instance = PearlGameEvent.InstanceAt(context.Now, context.EventMinutes);
        var egypt = PearlGameEvent.IsEgypt(instance, context.PearlGameEgyptFirst);
        var active = IsActive(context);
        var types = new JsonArray();
        if (active)
        {
            foreach (var type in egypt ? [PearlGameEvent.EgyptType] : PearlGameEvent.PearlTypes)
            {
                var entry = new JsonObject
                {
                    ["gameType"] = type,
                    ["lastPhaseJackpot"] = Rewards(PearlGameEvent.Jackpot(type, PearlGameEvent.Phases(type).Count - 1)),
                };
                if (type == PearlGameEvent.EgyptType)
                {
                    entry["collectibles"] = CollectibleList();
                }

                types.Add(entry);
            }
        }

        return new JsonObject
        {
            ["isEventActive"] = active,
            ["eventId"] = active ? PearlGameEvent.EventId(instance, egypt) : null,
            ["eventEndsAt"] = active ? PearlGameEvent.EndsAt(instance, context.EventMinutes) : 0,
            ["gameTypes"] = types,
            ["collectibles"] = egypt && active ? CollectibleList() : new JsonArray(),
        };
    }

    /// <summary>The refresh and start answer: the event and the player's game in one record.</summary>
    public static JsonObject BuildPlayerConfig(InitContext context)
    {
        var config = BuildPearlConfig(context);
        var player = BuildPearlPlayer(context);
        var record = new JsonObject();
        foreach (var key in new[] { "isEventActive", "eventId", "eventEndsAt", "gameTypes", "collectibles" })
        {
            record[key] = config[key]?.DeepClone();
        }

        foreach (var (key, value) in player)
        {
            record[key] = value?.DeepClone();
        }

        return record;
    }

    /// <summary>The event runs for players from the calendar level of its kind.</summary>
    public static bool IsActive(InitContext context) => context.Progress.Level >= PearlGameEvent.PearlKind.StartLevel;

    /// <summary>The instance running for <paramref name="context"/>, its event id and whether it is the Zidavivi revuderi.</summary>
    public static (long Instance, string EventId, bool Egypt) Running(long now, int? minutes, bool egyptFirst)
    {
        var instance = PearlGameEvent.InstanceAt(now, minutes);
        var egypt = PearlGameEvent.IsEgypt(instance, egyptFirst);
        return (instance, PearlGameEvent.EventId(instance, egypt), egypt);
    }

    private static JsonArray CollectibleList()
    {
        var list = new JsonArray();
        for (var i = 0; i < PearlGameEvent.Collectibles.Count; i++)
        {
            var missions = new JsonArray();
            foreach (var (goal, name, value) in PearlGameEvent.Collectibles[i])
            {
                missions.Add(new JsonObject { ["pointGoal"] = goal, ["reward"] = Reward(name, value) });
            }

            list.Add(new JsonObject { ["id"] = i + 1, ["missions"] = missions });
        }

        return list;
    }

    private static JsonArray PlayerCollectibles(PearlGameRow row)
    {
        var list = new JsonArray();
        if (row.GameType != PearlGameEvent.EgyptType)
        {
            return list;
        }

        for (var i = 0; i < row.Collectibles.Length; i++)
        {
            list.Add(new JsonObject { ["collectibleId"] = i + 1, ["currentMissionIndex"] = row.Collectibles[i].Index, ["currentMissionPoints"] = row.Collectibles[i].Points });
        }

        return list;
    }
}
