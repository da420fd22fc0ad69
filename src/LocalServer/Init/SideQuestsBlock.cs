using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The side quests: none runs for a new player.</summary>
internal static class SideQuestsBlock
{
    public static JsonObject BuildSideQuests(InitContext context) => new() { ["activeSideQuests"] = new JsonArray(), ["activePlayerSideQuests"] = new JsonArray(), ["sideQuestEvents"] = new JsonArray() };
}
