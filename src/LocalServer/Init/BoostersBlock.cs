using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The boosters: none runs; the descriptions of the booster rewards.</summary>
internal static class BoostersBlock
{
    public static JsonObject BuildBoosters(InitContext context) => new()
    {
        ["psEvents"] = new JsonArray(),
        ["data"] = new JsonObject
        {
            ["betBlast"] = Array(new JsonObject { ["id"] = 1, ["durationMs"] = InitContext.Hour }),
            ["rarodivUvudi"] = Array(new JsonObject { ["id"] = 1, ["durationMs"] = InitContext.Hour, ["discount"] = 25 }),
            ["ultraAttack"] = Array(new JsonObject { ["id"] = 1, ["durationMs"] = InitContext.Hour, ["hits"] = 2 }),
            ["cardsBoom"] = Array(new JsonObject { ["id"] = 1, ["durationMs"] = InitContext.Hour, ["percent"] = 50 }),
            ["coinCraze"] = Array(new JsonObject { ["id"] = 1, ["durationMs"] = InitContext.Hour, ["percent"] = 50 }),
        },
    };
}
