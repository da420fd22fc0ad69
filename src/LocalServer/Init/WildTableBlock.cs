using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The wild pay table: how many food symbols in the five wild spins pay how many coins (before the bet multiplier).</summary>
internal static class WildTableBlock
{
    /// <summary>The game shows and pays only the first rows of the table.</summary>
    public const int ShownRows = 5;

    public static readonly (int Counter, long Coins)[] Rows = [(2, 723_000), (5, 1_450_000), (8, 2_890_000), (11, 4_340_000), (14, 5_780_000), (17, 200_000), (21, 250_000)];

    public static JsonArray Build(InitContext context) =>
        new(Rows.Select(row => (JsonNode?)new JsonObject { ["counter"] = row.Counter, ["rewardCoin"] = row.Coins }).ToArray());
}
