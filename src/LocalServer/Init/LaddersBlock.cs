using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The offer ladders: none runs for a new player.</summary>
internal static class LaddersBlock
{
    public static JsonArray BuildLadders(InitContext context) => new();

    public static JsonArray BuildEligibleLadders(InitContext context) => new();
}
