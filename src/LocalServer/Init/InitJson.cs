/*
 * Builds new JSON nodes on every call, since a JsonNode can have only one parent and adding it to
 * a second throws. Rewards turns name and value pairs into objects through Reward, and the array
 * helpers wrap plain values.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>Small builders for the JSON of the "init" blocks.</summary>
internal static class InitJson
{
    /// <summary>
    /// Keeps the order and repeated names of the pairs; no pairs give an empty array, not null.
    /// </summary>
    public static JsonArray Rewards(params (string Name, long Value)[] rewards)
    {
        var array = new JsonArray();
        foreach (var (name, value) in rewards)
        {
            array.Add(Reward(name, value));
        }
        return array;
    }

    public static JsonObject Reward(string name, long value) => new() { ["name"] = name, ["value"] = value };

    /// <summary>
    /// Attaches the items themselves, so none may already have a parent; a null item becomes JSON
    /// null.
    /// </summary>
    public static JsonArray Array(params JsonNode?[] items) => new(items);

    public static JsonArray Ints(params int[] values) => new(values.Select(v => (JsonNode?)v).ToArray());

    public static JsonArray Longs(params long[] values) => new(values.Select(v => (JsonNode?)v).ToArray());

    public static JsonArray Strings(params string[] values) => new(values.Select(v => (JsonNode?)v).ToArray());

    /// <summary>An independent live event record.</summary>
    public static JsonObject Event(int id, string liveEventId, bool isActive, long lastChange, long nextChange) => new()
    {
        ["liveEventId"] = liveEventId,
        ["lastChange"] = lastChange,
        ["nextChange"] = nextChange,
        ["id"] = id,
        ["isActive"] = isActive,
    };
}
