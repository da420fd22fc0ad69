using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The collect-with-friends wheel: closed until the player has friends.</summary>
internal static class CommunityWheelBlock
{
    public static JsonObject BuildCommunityWheel(InitContext context) => new()
    {
        ["isFeatureAvailable"] = false,
        ["isClaimable"] = false,
        ["hasEnoughFriends"] = false,
        ["data"] = new JsonObject { ["multipliers"] = Ints(1, 2, 3, 5), ["cells"] = new JsonArray(), ["multRewards"] = Rewards(("coin", 100_000)) },
        ["nextClaim"] = context.EndOfDay,
        ["currentSpin"] = 0,
        ["currentMult"] = 1,
        ["currentCoin"] = 0,
    };
}
