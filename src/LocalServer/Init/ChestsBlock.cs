using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The chest definitions: what each kind of chest may hold.</summary>
internal static class ChestsBlock
{
    public static JsonArray Build(InitContext context) => Array(
        Chest(1, "Wood", 1, Content("coin", 5_000, 20_000), Content("card", 0, 0, 2)),
        Chest(2, "Gold", 1, Content("coin", 20_000, 80_000), Content("card", 0, 0, 4), Content("energy", 5, 15)),
        Chest(3, "CardPack", 3, Content("card", 0, 0, 6)));

    private static JsonObject Chest(int id, string name, int displayType, params JsonObject[] content) => new()
    {
        ["id"] = id,
        ["name"] = name,
        ["type"] = displayType,
        ["content"] = new JsonArray(content),
        ["eventContents"] = new JsonArray(),
        ["albumId"] = 0,
    };

    private static JsonObject Content(string name, long min, long max, long value = 0) => new()
    {
        ["name"] = name,
        ["minValue"] = min,
        ["maxValue"] = max,
        ["value"] = value,
        ["boostedValue"] = value,
    };
}
