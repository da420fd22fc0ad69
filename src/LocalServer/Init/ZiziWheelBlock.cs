using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The Zizi wheel: its event does not run, and the player starts at level 1.</summary>
internal static class ZiziWheelBlock
{
    public static JsonObject BuildZiziWheelPlayer(InitContext context) => new()
    {
        ["isFeatureAvailable"] = false,
        ["wheelLevel"] = 1,
        ["missionIndex"] = 0,
        ["missionPoints"] = 0,
        ["claimedRewards"] = new JsonArray(),
        ["jackpotIndex"] = 0,
        ["jackpotLevelIndex"] = 0,
        ["jackpotPoints"] = 0,
        ["collectibles"] = new JsonArray(),
    };

    public static JsonObject BuildZiziWheelData(InitContext context) => new()
    {
        ["isEventActive"] = false,
        ["eventId"] = null,
        ["endTime"] = 0,
        ["levels"] = new JsonArray(),
        ["jackpots"] = new JsonArray(),
        ["missions"] = new JsonArray(),
        ["collectibles"] = new JsonArray(),
    };
}
