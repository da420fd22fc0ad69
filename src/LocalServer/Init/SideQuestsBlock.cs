using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The side quests as "init", the side-quest calls and their progress answer carry them: the running quests with
/// their event, slot points and missions, and the player's standing in each.
/// </summary>
internal static class SideQuestsBlock
{
    public static JsonObject BuildSideQuests(InitContext context) => Build(context.SideQuests, context.Now);

    /// <summary>The block of <paramref name="quests"/>, with the player's standing in each, at <paramref name="now"/>.</summary>
    public static JsonObject Build(IEnumerable<(SideQuestDefinition Quest, SideQuestProgress Progress)> quests, long now)
    {
        var active = new JsonArray();
        var players = new JsonArray();
        foreach (var (quest, progress) in quests)
        {
            active.Add(new JsonObject
            {
                ["questType"] = quest.QuestType,
                ["iEventDto"] = Event(quest.IndependentEventId, quest.EventId(now), true, quest.StartsAt(now), quest.EndsAt(now)),
                ["slotPoints"] = SlotPoints(quest),
                ["data"] = new JsonObject { ["missions"] = Missions(quest) },
            });
            players.Add(Standing(quest, progress));
        }

        return new JsonObject { ["activeSideQuests"] = active, ["activePlayerSideQuests"] = players, ["sideQuestEvents"] = new JsonArray() };
    }

    /// <summary>The player's standing in one quest, as "activePlayerSideQuests" lists it.</summary>
    public static JsonObject Standing(SideQuestDefinition quest, SideQuestProgress progress) => new()
    {
        ["questType"] = quest.QuestType,
        ["points"] = progress.Points,
        ["missionIndex"] = progress.MissionIndex,
        ["missionPoints"] = progress.MissionPoints,
    };

    private static JsonArray SlotPoints(SideQuestDefinition quest)
    {
        var list = new JsonArray();
        foreach (var (code, points) in quest.SlotPoints.OrderBy(p => p.Key))
        {
            list.Add(new JsonObject { ["slotOutcome"] = code, ["points"] = points });
        }

        return list;
    }

    private static JsonArray Missions(SideQuestDefinition quest)
    {
        var list = new JsonArray();
        foreach (var mission in quest.Missions)
        {
            list.Add(new JsonObject { ["pointTarget"] = mission.PointTarget, ["rewards"] = Rewards([.. mission.Rewards]) });
        }

        return list;
    }
}
