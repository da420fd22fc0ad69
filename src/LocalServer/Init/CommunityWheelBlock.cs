/*
 * Turns one player's CommunityWheel into JSON, taking the cells and progress from the record and
 * the multipliers and end reward from CommunityWheelStore. BuildCommunityWheel uses the context's
 * wheel or makes an empty, finished one, and both go through Build, so the keys are the same
 * either way. Nothing is stored or changed here.
 */
using System.Text.Json.Nodes;
using LocalServer.Data;
using static LocalServer.Init.InitJson;

namespace LocalServer.Init;

/// <summary>Collect with friends as "init" and "community-wheel" carry it: the day's wheel, its multipliers, end reward and state.</summary>
internal static class CommunityWheelBlock
{
    /// <summary>The player's wheel of the day as "init" carries it; closed when it was not read.</summary>
    public static JsonObject BuildCommunityWheel(InitContext context) =>
        context.CommunityWheel is { } wheel ? Build(wheel) : Build(new CommunityWheel(context.ServerDay, [], 0, 0, Finished: true, HasEnoughFriends: false));

    public static JsonObject Build(CommunityWheel wheel)
    {
        var cells = new JsonArray();
        foreach (var cell in wheel.Cells)
        {
            var node = new JsonObject { ["type"] = cell.Type };
            // A cell of type 1 also names its friend, with a null image sent as an empty string;
            // other types send the type alone.
            if (cell.Type == 1)
            {
                node["friend"] = new JsonObject { ["id"] = cell.FriendId, ["name"] = cell.Name, ["image"] = cell.Image ?? string.Empty };
            }

            cells.Add(node);
        }

        var multipliers = new JsonArray();
        foreach (var multiplier in CommunityWheelStore.Multipliers)
        {
            multipliers.Add(multiplier);
        }

        // The next claim is the start of the day after the wheel's own: day 100 gives 101 *
        // InitContext.Day. A spin index at or past the end of the multipliers takes the last one,
        // so the lookup stays inside the array.
        return new JsonObject
        {
            ["isFeatureAvailable"] = true,
            ["isClaimable"] = wheel.IsClaimable,
            ["hasEnoughFriends"] = wheel.HasEnoughFriends,
            ["data"] = new JsonObject
            {
                ["multipliers"] = multipliers,
                ["cells"] = cells,
                ["multRewards"] = Rewards(CommunityWheelStore.EndReward),
            },
            ["nextClaim"] = (wheel.Day + 1) * InitContext.Day,
            ["currentSpin"] = wheel.Spin,
            ["currentMult"] = wheel.Spin < CommunityWheelStore.Multipliers.Length ? CommunityWheelStore.Multipliers[wheel.Spin] : CommunityWheelStore.Multipliers[^1],
            ["currentCoin"] = wheel.Coin,
        };
    }
}
