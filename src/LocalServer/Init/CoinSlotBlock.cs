using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>
/// The Daruriz Udivi coin slot as "init" and "coin-slot/get" carry it: running for players of its level, in the
/// theme of the instance, with the bets the player's coins reach, the wheel's outcomes and the ten missions.
/// </summary>
internal static class CoinSlotBlock
{
    public static JsonObject BuildCoinSlot(InitContext context) => Build(context.CoinSlot, context.Progress.Level, context.Wallet.GetValueOrDefault("coin"));

    public static JsonObject Build(CoinSlotRow? row, int level, long coins)
    {
        if (row == null || level < CoinSlotRules.Kind.StartLevel)
        {
            return new JsonObject { ["isActive"] = false, ["gameType"] = 1, ["eventEndsAt"] = 0 };
        }

        var block = new JsonObject
        {
            ["isActive"] = true,
            ["gameType"] = CoinSlotRules.GameType(row.Instance),
            ["eventEndsAt"] = row.EndsAt,
            ["bets"] = Bets(coins),
            ["bonusOutcomes"] = new JsonArray([.. CoinSlotRules.BonusOutcomes.Select(v => (JsonNode)v)]),
            ["allMissions"] = new JsonArray([.. Enumerable.Range(0, CoinSlotRules.Missions.Length).Select(i => (JsonNode)CoinSlotRules.MissionJson(i))]),
        };
        AddProgress(block, row);
        return block;
    }

    /// <summary>The mission part of a block or a spin answer.</summary>
    public static void AddProgress(JsonObject answer, CoinSlotRow row)
    {
        answer["isMissionsCompleted"] = row.IsCompleted;
        answer["currentMissionIndex"] = row.MissionIndex;
        answer["currentMissionPoints"] = row.Points;
        answer["mission"] = row.IsCompleted ? null : CoinSlotRules.MissionJson(row.MissionIndex);
    }

    public static JsonArray Bets(long coins) => new([.. CoinSlotRules.BetsFor(coins).Select(b => (JsonNode)b)]);
}
