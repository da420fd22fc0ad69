using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// Dedav Edez: the trail's config ("trail"), the new start of a completed trail ("trail/reset", a GET that changes
/// the server) and the spin ("trail/spin", body {"bet"}). A spin the player cannot make (not taking part, a bet
/// not on offer, too few tokens, the trail at its end) answers "isSuccess" false and changes nothing; a spin made
/// answers the slice, the steps, the milestones reached with their pending rewards, the config and the state.
/// </summary>
internal static class TrailRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "trail"), async (string playerId, PlayerStore store, AdWatchStore ads, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            return new Answer(StatusCodes.Status200OK, (await ConfigAsync(store, ads, options, playerId, now, http.RequestAborted)).ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "trail/reset"), async (string playerId, PlayerStore store, AdWatchStore ads, LocalServerOptions options, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            await new TrailStore(store.Database).ResetAsync(playerId, now, http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, (await ConfigAsync(store, ads, options, playerId, now, http.RequestAborted)).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "trail/spin"), (string playerId, PlayerStore store, AdWatchStore ads, LocalServerOptions options, ChestDraws draws, TimeProvider clock, HttpContext http) =>
            SpinAsync(store, ads, options, draws, clock, playerId, http));
    }

    private static async Task<JsonObject> ConfigAsync(PlayerStore store, AdWatchStore ads, LocalServerOptions options, string playerId, long now, CancellationToken ct)
    {
        // The state's read enters the running instance (with its tokens) and refunds an ended one first.
        await StateRoutes.BuildAsync(store, playerId, now, ct);
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct) with { Trail = await new TrailStore(store.Database).GetAsync(playerId, now, ct) };
        return TrailBlock.BuildTrailConfig(context, options.EventMinutes, options.TrailType);
    }

    private static async Task<Answer> SpinAsync(PlayerStore store, AdWatchStore ads, LocalServerOptions options, ChestDraws draws, TimeProvider clock, string playerId, HttpContext http)
    {
        var (bet, refusal) = await JsonBody.ReadWholeNumberAsync(http, "bet");
        if (refusal is not null)
        {
            return refusal;
        }

        var ct = http.RequestAborted;
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await StateRoutes.BuildAsync(store, playerId, now, ct);
        var draw = await new TrailStore(store.Database).SpinAsync(playerId, bet, now, draws.Next(), ct);
        var answer = new JsonObject { ["isSuccess"] = draw != null };
        if (draw != null)
        {
            answer["outcomeIndex"] = draw.OutcomeIndex;
            answer["outcomeValue"] = draw.OutcomeValue;
            if (draw.BonusHit is { } bonus)
            {
                answer["bonusHit"] = new JsonObject { ["index"] = bonus.Index, ["value"] = bonus.Value };
            }

            answer["stepType"] = draw.StepType;
            answer["milestoneRewards"] = new JsonArray(draw.Milestones.Select(m => (JsonNode?)new JsonObject
            {
                ["pendingReward"] = new JsonObject
                {
                    ["id"] = m.PendingId,
                    ["rewardTrigger"] = TrailRules.MilestoneTrigger,
                    ["rewards"] = InitJson.Rewards(m.Rewards),
                },
            }).ToArray());
            answer["stepRewards"] = draw.StepReward == null ? new JsonArray() : InitJson.Array(new JsonObject());
        }

        answer["config"] = await ConfigAsync(store, ads, options, playerId, now, ct);
        answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }
}
