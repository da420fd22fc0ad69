using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The rewards for one-time actions: connecting the social login.</summary>
internal static class RewardsBlock
{
    public static JsonObject Build(InitContext context) => new() { ["facebookLoginRewards"] = Rewards(("coin", 50_000), ("energy", 25)) };
}
