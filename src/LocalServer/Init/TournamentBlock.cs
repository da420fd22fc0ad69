using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The solo tournament: none runs for a new player; the next one starts in a day.</summary>
internal static class TournamentBlock
{
    public static JsonObject Build(InitContext context) => new()
    {
        ["isAvailable"] = false,
        ["config"] = new JsonObject { ["endsAt"] = context.EndOfDay },
        ["serverTime"] = context.Now,
    };
}
