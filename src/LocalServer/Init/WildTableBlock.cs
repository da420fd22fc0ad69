using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The wild pay table: how many wild spins pay how many coins.</summary>
internal static class WildTableBlock
{
    private static readonly (int Counter, long Coins)[] Rows = [(2, 723_000), (5, 1_450_000), (8, 2_890_000), (11, 4_340_000), (14, 5_780_000), (17, 200_000), (21, 250_000)];

    public static JsonArray Build(InitContext context) =>
        new(Rows.Select(row => (JsonNode?)new JsonObject { ["counter"] = row.Counter, ["rewardCoin"] = row.Coins }).ToArray());
}
