using System.Text.Json.Nodes;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>The achievement events: none runs, and the player has claimed nothing.</summary>
internal static class AchievementGamesBlock
{
    public static JsonObject BuildAchievementConfig(InitContext context) => new() { ["games"] = new JsonArray(), ["achievementGameEvents"] = new JsonArray() };

    public static JsonObject BuildAchievementPlayer(InitContext context) => new()
    {
        ["playerAchievementGames"] = new JsonArray(),
        ["playerAchievementGameClaimedAchievements"] = new JsonArray(),
        ["playerPurchasedMerchantOffers"] = new JsonArray(),
        ["playerAchievementGameClaimedPassMilestones"] = new JsonArray(),
    };
}
