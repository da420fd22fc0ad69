using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The shell game: "shell-game/get" (v1) starts the oldest waiting game or resumes the run in play; "step",
/// "pay-offer", "quit-with-rewards" and "give-up" (v2, GETs that change the run, keyed) play it. The pick is the
/// server's: the client sends none. A step under an unpaid bomb, a payment short of coins or a quit under an
/// unpaid bomb answers "isSuccess" false and changes nothing; quitting keeps the bag (with the jackpot after the
/// last step) as one pending reward of trigger 10; giving up ends the run with nothing.
/// </summary>
internal static class ShellGameRoutes
{
    public const int SectionCount = 5;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "shell-game/get"), async (string playerId, PlayerStore store, HttpContext http) =>
        {
            var run = await new ShellGameStore(store.Database).StartOrResumeAsync(playerId, store.Options.GamesNearEnd, http.RequestAborted);
            if (run is null)
            {
                return Ok(new JsonObject { ["isSuccess"] = false });
            }

            var answer = new JsonObject
            {
                ["isSuccess"] = true,
                ["currentStep"] = run.Current,
                ["lastStep"] = run.LastStep,
                ["bonusSteps"] = new JsonArray([.. run.BonusSteps.Select(static b => (JsonNode)b)]),
                ["jackpot"] = Line(ShellGameStore.Jackpot(run.Type)),
                ["progressBarSectionCount"] = SectionCount,
                ["status"] = 1,
                ["type"] = run.Type,
            };
            if (run.Current < run.LastStep)
            {
                answer["currentStepMaxReward"] = Line(ShellGameStore.TopPrize(run.Type, run.Current + 1));
            }

            return Ok(answer);
        });

        players.MapGet(ApiPath.Player(2, "shell-game/step"), async (string playerId, PlayerStore store, ChestDraws draws, HttpContext http) =>
        {
            var outcome = await new ShellGameStore(store.Database).StepAsync(playerId, draws.Next(), http.RequestAborted);
            if (outcome is null)
            {
                return Ok(new JsonObject { ["isSuccess"] = false });
            }

            var run = outcome.Run;
            var answer = new JsonObject
            {
                ["isSuccess"] = true,
                ["currentStep"] = outcome.Step,
                ["isLastStep"] = !outcome.IsBomb && outcome.Step == run.LastStep,
                ["isBomb"] = outcome.IsBomb,
                ["rewards"] = new JsonArray([.. run.Bag.Select(static l => (JsonNode)Line(l))]),
                ["adOffer"] = outcome.IsBomb && run.AdOffered,
                ["otherCards"] = new JsonArray([.. outcome.Others.Select(static l => (JsonNode)Line(l))]),
            };
            if (outcome.Chosen is { } chosen)
            {
                answer["chosenCard"] = Line(chosen);
            }

            if (outcome.IsBomb)
            {
                answer["offer"] = run.Offer;
            }

            // The top prize from now on: the same step's after a bomb, the next step's after a win.
            var next = outcome.IsBomb ? outcome.Step : outcome.Step + 1;
            if (next <= run.LastStep)
            {
                answer["currentStepMaxReward"] = Line(ShellGameStore.TopPrize(run.Type, next));
            }

            return Ok(answer);
        });

        players.MapGet(ApiPath.Player(2, "shell-game/pay-offer"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var paid = await new ShellGameStore(store.Database).PayOfferAsync(playerId, http.RequestAborted);
            return Ok(await WithStateAsync(new JsonObject { ["isSuccess"] = paid, ["isPaid"] = paid }, store, playerId, clock, http));
        });

        players.MapGet(ApiPath.Player(2, "shell-game/quit-with-rewards"), (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
            EndAsync(store, playerId, keep: true, clock, http));

        players.MapGet(ApiPath.Player(2, "shell-game/give-up"), (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
            EndAsync(store, playerId, keep: false, clock, http));
    }

    private static async Task<Answer> EndAsync(PlayerStore store, string playerId, bool keep, TimeProvider clock, HttpContext http)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var ended = await new ShellGameStore(store.Database).EndAsync(playerId, keep, now, http.RequestAborted);
        return Ok(await WithStateAsync(new JsonObject { ["isSuccess"] = ended }, store, playerId, clock, http));
    }

    private static async Task<JsonObject> WithStateAsync(JsonObject answer, PlayerStore store, string playerId, TimeProvider clock, HttpContext http)
    {
        var state = await StateRoutes.BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
        answer["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions);
        return answer;
    }

    private static JsonObject Line(ShellGameLine line) => new() { ["name"] = line.Name, ["value"] = line.Value };

    private static Answer Ok(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());
}
