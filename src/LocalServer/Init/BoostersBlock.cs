using System.Globalization;
using System.Text.Json.Nodes;
using LocalServer.Data;

namespace LocalServer.Init;

/// <summary>
/// The boosters: the player's running ones ("psEvents") and the descriptions of the booster rewards ("data"). A
/// collected booster line names its description by id and starts that booster for the description's duration.
/// </summary>
internal static class BoostersBlock
{
    public const int CoinCrazeType = 8;

    /// <summary>The descriptions the server knows, in the order of their lists.</summary>
    public static readonly IReadOnlyList<BoosterDescription> Descriptions =
    [
        new("bet_blast", 1, "betBlast", 1, InitContext.Hour),
        new("village_mania", 2, "rarodivUvudi", 1, InitContext.Hour, Discount: 25),
        new("ultra_attack", 4, "ultraAttack", 1, InitContext.Hour, Hits: 2),
        new("cards_boom", 5, "cardsBoom", 1, InitContext.Hour, Percent: 50),
        new("coin_craze", CoinCrazeType, "coinCraze", 1, InitContext.Hour, Percent: 50),
    ];

    /// <summary>
    /// The description a collected line starts: one of the kinds that run on time alone (Bet Blast, Rarodiv Uvudi,
    /// Cards Boom, Coin Craze) with that id. Ultra Attack counts uses in the sabotage game, which this server does
    /// not play, so its lines start nothing.
    /// </summary>
    public static BoosterDescription? Startable(string? rewardName, long id)
    {
        foreach (var description in Descriptions)
        {
            if (description.RewardName == rewardName && description.Id == id && description.ServerType != 4)
            {
                return description;
            }
        }

        return null;
    }

    /// <summary>Whether a reward line of this name is a booster line (it never goes into the wallet).</summary>
    public static bool IsBoosterName(string? rewardName)
    {
        foreach (var description in Descriptions)
        {
            if (description.RewardName == rewardName)
            {
                return true;
            }
        }

        return false;
    }

    public static JsonObject BuildBoosters(InitContext context) => new()
    {
        ["psEvents"] = Running(context.Boosters),
        ["data"] = Data(),
    };

    /// <summary>The running boosters as the answers list them.</summary>
    public static JsonArray Running(IReadOnlyList<RunningBooster> boosters)
    {
        var list = new JsonArray();
        foreach (var booster in boosters)
        {
            var entry = new JsonObject
            {
                ["id"] = booster.EventId,
                ["type"] = booster.ServerType,
                ["endsAt"] = booster.EndsAt,
            };
            switch (booster.ServerType)
            {
                case CoinCrazeType:
                    entry["coinCraze"] = new JsonObject { ["percent"] = booster.Percent };
                    break;
                case 5:
                    entry["cardsBoom"] = new JsonObject { ["percent"] = booster.Percent };
                    break;
            }

            list.Add(entry);
        }

        return list;
    }

    /// <summary>The descriptions by list, as "init" and "boosters" carry them.</summary>
    public static JsonObject Data()
    {
        var data = new JsonObject();
        foreach (var description in Descriptions)
        {
            if (data[description.ListName] is not JsonArray list)
            {
                list = new JsonArray();
                data[description.ListName] = list;
            }

            var entry = new JsonObject { ["id"] = description.Id, ["durationMs"] = description.DurationMs };
            if (description.Percent != 0)
            {
                entry["percent"] = description.Percent;
            }

            if (description.Discount != 0)
            {
                entry["discount"] = description.Discount;
            }

            if (description.Hits != 0)
            {
                entry["hits"] = description.Hits;
            }

            list.Add(entry);
        }

        return data;
    }

    /// <summary>The event id of a booster started at <paramref name="startedAt"/>.</summary>
    public static string EventId(int serverType, long startedAt) =>
        "booster_" + serverType.ToString(CultureInfo.InvariantCulture) + "_" + startedAt.ToString(CultureInfo.InvariantCulture);
}
