using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The offer ladders between two start-ups, "ladders", and the claim of a free or journey-token step,
/// "ladders/{id}/step": the current step of the player's own ladder, when it is claimed the way it asks
/// (<see cref="LadderStore"/>). A refused claim is answered with "isSuccess" false and the ladder as it is.
/// </summary>
internal static class LadderRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "ladders"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, LaddersBlock.BuildAnswer(context).ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "ladders/{id}/step"), async (string playerId, string id, LadderStore ladders, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ladder = LadderDefinitions.ForId(playerId, id);
            var kind = ladder == null ? (LadderStepKind?)null : await CurrentKindAsync(ladders, playerId, ladder, http.RequestAborted);
            var claimed = kind is LadderStepKind.Free or LadderStepKind.Tokens
                && await ladders.ClaimAsync(playerId, id, kind.Value, now, http.RequestAborted);
            var answer = await StepAnswerAsync(store, ads, playerId, ladder, now, http.RequestAborted);
            answer["isSuccess"] = claimed;
            answer["ladderId"] = ladder == null ? id : answer["ladderId"]?.DeepClone();
            answer["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, http.RequestAborted), Answer.JsonOptions);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The ladder's id, type, step, mission and points after a claim, and the player's journey tokens.</summary>
    public static async Task<JsonObject> StepAnswerAsync(PlayerStore store, AdWatchStore ads, string playerId, LadderDefinition? ladder, long now, CancellationToken ct)
    {
        var context = await InitContext.LoadAsync(store, ads, playerId, now, ct);
        var row = ladder == null ? LadderRow.New : LaddersBlock.Row(context, ladder);
        return new JsonObject
        {
            ["ladderId"] = ladder?.IdFor(playerId),
            ["ladderType"] = ladder?.Type ?? 0,
            ["currentStep"] = row.CurrentStep,
            ["currentMission"] = ladder?.MissionIndex(row.CurrentPoints) ?? 0,
            ["currentPoints"] = row.CurrentPoints,
            ["journeyTokens"] = ladder?.IsJourney == true ? LaddersBlock.Tokens(context) : 0,
        };
    }

    // The way the current step asks to be claimed; null once every step is taken.
    private static async Task<LadderStepKind?> CurrentKindAsync(LadderStore ladders, string playerId, LadderDefinition ladder, CancellationToken ct)
    {
        var rows = await ladders.GetAllAsync(playerId, ct);
        var step = rows.TryGetValue(ladder.Type, out var row) ? row.CurrentStep : 0;
        return step < ladder.Steps.Length ? ladder.Steps[step].Kind : null;
    }
}
