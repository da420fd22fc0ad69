using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;
using LocalServer.Records;

namespace LocalServer.Routes;

/// <summary>
/// The slot spin "spin": the bet must be one the player may choose now (else 400) and covered by the energy
/// (else "isSuccess" false and nothing spent); a played spin debits the bet, draws the outcome from
/// <see cref="SpinTable"/> and credits it, all in one transaction, and answers with the state after it.
/// </summary>
internal static class SpinRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(6, "spin"), async (string playerId, SpinStore spins, SpinTable table, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }
            if (ReadBet(body) is not { } bet)
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no spin");
            }

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var play = await spins.PlayAsync(playerId, bet, now, table.Draw, ct);
            if (play.Verdict == SpinVerdict.BetNotOffered)
            {
                return Answer.Empty(StatusCodes.Status400BadRequest);
            }

            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            if (play.Outcome is not { } outcome)
            {
                return Answer.Json(new SpinPlayResponseV6 { IsSuccess = false, State = state });
            }

            return Answer.Json(new SpinPlayResponseV6
            {
                IsSuccess = true,
                Reels = outcome.Reels,
                Code = outcome.Code,
                ResultIndex = outcome.ResultIndex,
                Rewards = Rewards(outcome),
                Sabotage = outcome.Sabotage,
                MegaSabotage = outcome.MegaSabotage,
                Heist = outcome.Heist,
                Wild = outcome.Wild,
                Event = outcome.Event,
                Boosts = outcome.Boosts,
                SideQuests = outcome.SideQuests,
                PiggyBank = outcome.PiggyBank,
                State = state,
            });
        });
    }

    /// <summary>What the spin credited, then the event points as the reward "event".</summary>
    private static List<RewardDto> Rewards(SpinOutcome outcome)
    {
        var rewards = outcome.Credits.Select(credit => new RewardDto { Name = credit.Currency, Value = credit.Amount }).ToList();
        if (outcome.EventPoints > 0)
        {
            rewards.Add(new RewardDto { Name = "event", Value = outcome.EventPoints });
        }

        return rewards;
    }

    /// <summary>The "bet" of a body {"bet": int, "autoSpin": bool}; null for anything else. "autoSpin" may be left out.</summary>
    private static int? ReadBet(JsonObject spin)
    {
        if (!JsonBody.TryGetInt(spin["bet"], out var bet))
        {
            return null;
        }
        if (spin.TryGetPropertyValue("autoSpin", out var autoSpin) &&
            (autoSpin is not JsonValue autoValue || !autoValue.TryGetValue<bool>(out _)))
        {
            return null;
        }
        return bet;
    }
}
