using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>
/// The week's token events: merchant madness (missions that pay merchant tokens, offers that cost them), the four
/// tokens-for-tokens events (spend a mini-game's tokens, win more of them; the wheel's also pays for spent energy,
/// so it plays before its wheel does) and the task event (one task at a time, 4 hours each, checkpoints at 3, 6 and
/// 10 points). Their ids are kept apart from the weekly and daily ones by a kind in the trillions.
/// </summary>
internal static class AchievementShopSeeds
{
    public const int MerchantGameType = 3;
    public const int TaskGameType = 19;

    /// <summary>A task lasts four hours of the server clock.</summary>
    public const long TaskDuration = 4 * 60 * 60 * 1000L;

    /// <summary>The checkpoints of the task event's ladder; the last is the grand prize.</summary>
    public static readonly long[] TaskCheckpoints = [3, 6, 10];

    /// <summary>The tokens-for-tokens events: game type, independent event, the reward key of the token they pay (the pending reward's collection puts it in the wallet) and the counter it spends.</summary>
    private static readonly (int GameType, int IndependentEvent, string Token, int SpendType)[] TokenEvents =
    [
        (7, 74, "trident", 8),
        (8, 75, "egypt_key", 9),
        (9, 76, "arcade_token", 6),
        (10, 77, "wheel_token", 7),
    ];

    public static IEnumerable<AchievementEventRow> At(long week, long start)
    {
        var end = start + AchievementEventSeeds.Week;
        yield return new AchievementEventRow(
            "merchant_madness_" + week, MerchantGameType, 1, 45, start, end, AchievementEventSeeds.Days, Merchant(week), [], [], MerchantOffers(week), []);
        foreach (var (gameType, independent, token, spendType) in TokenEvents)
        {
            yield return new AchievementEventRow(
                "tokens_for_tokens_" + gameType + "_" + week, gameType, 1, independent, start, end, AchievementEventSeeds.Days,
                TokensForTokens(week, gameType, token, spendType), [], [], [], []);
        }

        yield return new AchievementEventRow(
            "task_event_" + week, TaskGameType, 1, 113, start, end, AchievementEventSeeds.Days, Tasks(week),
            Checkpoints(("coin", 30_000), ("energy", 40), ("chest", 1)), [], [], []);
    }

    /// <summary>Missions of the whole week, each paying merchant tokens.</summary>
    private static JsonArray Merchant(long week)
    {
        // Two chests, so the welcome chest alone completes none of them (its toast would crowd the first minutes).
        (int Type, int X, long Tokens)[] missions = [(5, 50, 100), (4, 2, 150), (3, 2, 150), (17, 2, 200), (5, 300, 400)];
        var list = new JsonArray();
        for (var slot = 0; slot < missions.Length; slot++)
        {
            list.Add(Achievement(Id(3, week, slot), missions[slot].Type, missions[slot].X, 0, ("merchantToken", missions[slot].Tokens)));
        }

        return list;
    }

    /// <summary>The merchant's shelf: price in tokens, purchases allowed, what it gives.</summary>
    private static JsonArray MerchantOffers(long week)
    {
        (long Price, int Limit, string Name, long Value)[] offers =
        [
            (100, 5, "coin", 100_000), (150, 3, "energy", 60), (250, 2, "chest", 1), (400, 1, "coin", 1_000_000), (600, 1, "energy", 300),
        ];
        var list = new JsonArray();
        for (var slot = 0; slot < offers.Length; slot++)
        {
            list.Add(new JsonObject
            {
                ["id"] = Id(9, week, slot),
                ["price"] = offers[slot].Price,
                ["limit"] = offers[slot].Limit,
                ["rewards"] = Rewards((offers[slot].Name, offers[slot].Value)),
                ["tieredRewards"] = new JsonArray(),
            });
        }

        return list;
    }

    private static JsonArray TokensForTokens(long week, int gameType, string token, int spendType)
    {
        List<(int Type, int X, long Paid)> missions = [(spendType, 5, 2), (spendType, 15, 5), (spendType, 40, 10)];
        if (gameType == 10)
        {
            missions.InsertRange(0, [(5, 30, 1), (5, 100, 2), (5, 250, 4)]);
        }

        var list = new JsonArray();
        for (var slot = 0; slot < missions.Count; slot++)
        {
            list.Add(Achievement(Id(gameType - 3, week, slot), missions[slot].Type, missions[slot].X, 0, (token, missions[slot].Paid)));
        }

        return list;
    }

    /// <summary>The tasks one of which runs at a time; each pays event points toward the checkpoints and a small reward.</summary>
    private static JsonArray Tasks(long week)
    {
        (int Type, int X, int Points)[] tasks = [(5, 40, 1), (4, 1, 2), (3, 1, 1), (17, 1, 2), (5, 120, 3)];
        var list = new JsonArray();
        for (var slot = 0; slot < tasks.Length; slot++)
        {
            list.Add(Achievement(Id(8, week, slot), tasks[slot].Type, tasks[slot].X, tasks[slot].Points, ("coin", 5_000L * (slot + 1))));
        }

        return list;
    }

    private static JsonArray Checkpoints(params (string Name, long Value)[] rewards)
    {
        var list = new JsonArray();
        for (var i = 0; i < TaskCheckpoints.Length; i++)
        {
            list.Add(new JsonObject { ["pointGoal"] = TaskCheckpoints[i], ["rewards"] = Rewards(rewards[i]), ["tieredRewards"] = new JsonArray() });
        }

        return list;
    }

    /// <summary>Ids apart from the weekly and daily ones: the kind in the trillions, the week and the slot below.</summary>
    private static long Id(int kind, long week, int slot) => (kind * 1_000_000_000_000L) + (week * 100) + slot;

    private static JsonObject Achievement(long id, int type, int x, int points, (string Name, long Value) reward) => new()
    {
        ["id"] = id,
        ["day"] = 1,
        ["type"] = type,
        ["varX"] = x,
        ["varY"] = 0,
        ["column"] = 0,
        ["points"] = points,
        ["passPoints"] = 0,
        ["rewards"] = Rewards(reward),
        ["tieredRewards"] = new JsonArray(),
    };
}
