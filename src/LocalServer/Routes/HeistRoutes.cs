using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using static LocalServer.Init.InitJson;

namespace LocalServer.Routes;

/// <summary>
/// The heist calls. "steal" (v1, the body the JSON text null) books the steal of the heist the last heist spin won,
/// once: 409 when there is none or it is booked already. "heist" (v5, {"piggyIndex"}) opens one case of the case
/// game: coins or a miss, and with the second case the total (the boost's bonus case included) is booked; a case
/// opened already, a third case or no heist is 409. Both answer the amounts, the chef's experience (with the chef,
/// when the fed monkey in use took part), the tournament progress, the next target and the state after the booking.
/// </summary>
internal static class HeistRoutes
{
    public const string StealPath = "steal";
    public const int StealVersion = 1;
    public const string HeistPath = "heist";
    public const int HeistVersion = 5;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(StealVersion, StealPath), async (string playerId, HeistStore heists, PlayerStore store, ChatStore chat, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadNodeAsync(http);
            if (refusal is not null)
            {
                return refusal;
            }
            if (body is not null)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "steal takes no body");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (await heists.StealAsync(playerId, now, ct) is not { } booking)
            {
                return JsonBody.Refuse(StatusCodes.Status409Conflict, "no steal to book");
            }

            if (booking.TeamTournament != null)
            {
                // A milestone the team just reached gets its notice on the team's timeline.
                await chat.PostTournamentNoticesAsync(playerId, now, ct);
            }

            var progress = await store.GetProgressAsync(playerId, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = true,
                ["heistOutcome"] = booking.Plan.Kind,
                ["baseHeistReward"] = booking.Base,
                ["multipliedHeistReward"] = booking.Multiplied,
                ["bonusHeistReward"] = booking.ChefBonus,
                ["finalTotalHeistReward"] = booking.Final,
                ["chefExpGain"] = booking.Chef?.ExpGain ?? 0,
                ["chef"] = Chef(booking.Chef, now),
                ["nextTarget"] = HeistDraw.TargetJson(HeistDraw.Draw(Random.Shared, progress.Level).Plan!),
                ["tournament"] = booking.Tournament?.DeepClone(),
                ["teamTournament"] = booking.TeamTournament?.DeepClone(),
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(HeistVersion, HeistPath), async (string playerId, HeistStore heists, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }
            if (!JsonBody.TryGetInt(body["piggyIndex"], out var index))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no piggyIndex");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (await heists.OpenCaseAsync(playerId, index, now, ct) is not { } opening)
            {
                return JsonBody.Refuse(StatusCodes.Status409Conflict, "case refused");
            }

            var booking = opening.Booking;
            var progress = await store.GetProgressAsync(playerId, ct);
            var answer = new JsonObject
            {
                ["isSuccess"] = true,
                ["piggyIndex"] = opening.Index,
                ["heistAttempt"] = opening.Attempt,
                ["heistOutcome"] = opening.Coins,
                ["rewards"] = opening.Coins > 0 ? Rewards(("coin", opening.Coins)) : new JsonArray(),
                ["totalRewards"] = Rewards(("coin", opening.OpenedCoins)),
                ["isPerfectHeist"] = booking?.Perfect ?? false,
                ["baseHeistReward"] = booking?.Base ?? 0,
                ["heistResultType"] = booking is null ? 0 : Grade(booking),
                ["bonusHeistReward"] = opening.BonusCase,
                ["multipliedHeistReward"] = booking?.Multiplied ?? 0,
                ["boosters"] = booking is null ? new JsonArray() : Boosters(booking),
                ["finalTotalHeistReward"] = booking?.Final ?? 0,
                ["chefExpGain"] = booking?.Chef?.ExpGain ?? 0,
                ["chef"] = Chef(booking?.Chef, now),
                ["nextTarget"] = booking is null ? null : NextCaseTarget(progress.Level),
                ["tournament"] = booking?.Tournament?.DeepClone(),
                ["teamTournament"] = booking?.TeamTournament?.DeepClone(),
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>1 big, 2 amazing, 3 epic: by how the total compares with the target's base amount.</summary>
    private static int Grade(HeistBooking booking) =>
        booking.Perfect ? 3 : booking.Base >= booking.Plan.BaseAmount / 2 ? 2 : 1;

    private static JsonArray Boosters(HeistBooking booking)
    {
        var list = new JsonArray();
        if (booking.ChefBonus > 0)
        {
            list.Add(Booster(1, booking.Multiplied, booking.Multiplied + booking.ChefBonus));
        }
        if (booking.CrazeBoost > 0)
        {
            list.Add(Booster(2, booking.BeforeCraze, booking.Final));
        }
        return list;
    }

    /// <summary>The chef after the experience the heist gave it; absent when no chef took part.</summary>
    internal static JsonObject? Chef(ChefAttack? chef, long now) => chef is null ? null : ChefBlock.BuildChef(chef.Chef, now);

    private static JsonObject Booster(int trigger, long before, long after) => new() { ["trigger"] = trigger, ["before"] = before, ["after"] = after };

    private static JsonObject NextCaseTarget(int level)
    {
        var plan = HeistDraw.Draw(Random.Shared, level).Plan!;
        return new JsonObject
        {
            ["id"] = plan.TargetId,
            ["name"] = plan.TargetName,
            ["image"] = plan.TargetImage,
            ["heistAmount"] = plan.BaseAmount,
            ["isVip"] = false,
        };
    }

    private static async Task<JsonNode?> StateAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        System.Text.Json.JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
}
