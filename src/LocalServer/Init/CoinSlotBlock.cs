using System.Text.Json.Nodes;

namespace LocalServer.Init;

/// <summary>The Daruriz Udivi coin slot: the event does not run.</summary>
internal static class CoinSlotBlock
{
    public static JsonObject BuildCoinSlot(InitContext context) => new() { ["isActive"] = false, ["gameType"] = 1, ["eventEndsAt"] = 0 };
}
