using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The team block and the emotes: a new player is in no team and owns the first three emotes.</summary>
internal static class TeamsBlock
{
    public const int TeamUnlockLevel = 4;

    public static JsonObject Build(InitContext context) => new()
    {
        ["isAvailable"] = context.Progress.Level >= TeamUnlockLevel,
        ["isInTeam"] = false,
        ["joinedAt"] = 0,
        ["teamCreationPrice"] = 50_000,
        ["energyRequest"] = new JsonObject { ["isAvailable"] = true, ["availableAt"] = 0 },
        ["cardRequest"] = new JsonObject { ["isAvailable"] = true, ["availableAt"] = 0 },
        ["teamOffers"] = new JsonArray(),
    };

    public static JsonObject BuildEmotes(InitContext context)
    {
        var all = new JsonArray();
        string[] names = ["Wave", "Laugh", "Cheer", "Cry", "Angry", "Love"];
        for (var i = 0; i < names.Length; i++)
        {
            all.Add(new JsonObject { ["id"] = i + 1, ["name"] = names[i] });
        }

        return new JsonObject
        {
            ["emotes"] = all,
            ["playerEmotes"] = Array(new JsonObject { ["id"] = 1 }, new JsonObject { ["id"] = 2 }, new JsonObject { ["id"] = 3 }),
        };
    }
}
