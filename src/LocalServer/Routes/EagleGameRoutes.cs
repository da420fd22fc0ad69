/*
 * Serves the eagle game over four GET routes. Each call builds its own EagleGameStore on the
 * player's database, lets it apply or refuse the move, and shapes what it returns into JSON; the
 * handlers keep no run in memory between calls. Refusals are answered with status 200 as well, so
 * "isSuccess" alone tells them apart. Paying and quitting also attach the player state, while
 * start and step describe only the run.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The eagle game (v1): "eagle-game/start" starts the oldest waiting eagle game or resumes the run in play; "step",
/// "pay-offer" and "quit" (GETs that change the run, keyed) play it. The pick is the server's: the client names no
/// cup. A step under an unpaid snake or a payment short of coins answers "isSuccess" false and changes nothing;
/// quitting keeps the total (with the jackpot at the top) as one pending reward of trigger 38.
/// </summary>
internal static class EagleGameRoutes
{
    /// <summary>
    /// Part of all four paths, so changing it moves the whole game to another API version at once.
    /// </summary>
    public const int Version = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(Version, "eagle-game/start"), async (string playerId, PlayerStore store, HttpContext http) =>
        {
            var run = await new EagleGameStore(store.Database).StartOrResumeAsync(playerId, store.Options.GamesNearEnd, http.RequestAborted);
            if (run is null)
            {
                return Ok(new JsonObject { ["isSuccess"] = false });
            }

            // The list of steps gives only the safe flag and the number of cups; prizes are
            // spelled out just for the current step, below.
            var config = new JsonObject
            {
                ["step"] = run.Current,
                ["steps"] = new JsonArray([.. run.Steps.Select(static s => (JsonNode)new JsonObject { ["isSafe"] = s.IsSafe, ["choiceCount"] = s.Cups.Count })]),
                ["jackpot"] = Line(EagleGameStore.Jackpot),
            };
            // Current is a zero-based index and can equal the step count: with 5 steps, 0 to 4
            // carry "currentStep" and 5 leaves it out, where indexing would throw.
            if (run.Current < run.Steps.Count)
            {
                config["currentStep"] = CurrentStep(run.Steps[run.Current]);
            }

            return Ok(new JsonObject { ["isSuccess"] = true, ["playerEagleGameConfig"] = config });
        });

        players.MapGet(ApiPath.Player(Version, "eagle-game/step"), async (string playerId, PlayerStore store, ChestDraws draws, HttpContext http) =>
        {
            var outcome = await new EagleGameStore(store.Database).StepAsync(playerId, draws.Next(), http.RequestAborted);
            if (outcome is null)
            {
                return Ok(new JsonObject { ["isSuccess"] = false });
            }

            var run = outcome.Run;
            var result = new JsonObject
            {
                ["step"] = run.Current,
                ["isSnake"] = outcome.IsSnake,
                ["rewards"] = new JsonArray([.. run.Bag.Select(static l => (JsonNode)Line(l))]),
                ["otherRewards"] = new JsonArray([.. outcome.Others.Select(static l => (JsonNode)Line(l))]),
            };
            // A snake answer carries the ways to go on and neither a chosen reward nor a next
            // step. The other branch relies on Chosen being set whenever IsSnake is false, since
            // Line reads it without a null check.
            if (outcome.IsSnake)
            {
                result["offer"] = run.Offer;
                result["diamondOffer"] = run.DiamondOffer;
                result["adAvailable"] = run.AdOffered;
            }
            else
            {
                result["choiceReward"] = Line(outcome.Chosen!);
                if (run.Current < run.Steps.Count)
                {
                    result["currentStep"] = CurrentStep(run.Steps[run.Current]);
                }
            }

            return Ok(new JsonObject { ["isSuccess"] = true, ["eagleGameStepResult"] = result });
        });

        players.MapGet(ApiPath.Player(Version, "eagle-game/pay-offer"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var paid = await new EagleGameStore(store.Database).PayOfferAsync(playerId, http.RequestAborted);
            // The state is built after the payment has been awaited, so it shows the wallet as the
            // payment left it; a refused payment gets the state too.
            return Ok(await WithStateAsync(new JsonObject { ["isSuccess"] = paid }, store, playerId, clock, http));
        });

        players.MapGet(ApiPath.Player(Version, "eagle-game/quit"), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var ended = await new EagleGameStore(store.Database).QuitAsync(playerId, now, http.RequestAborted);
            return Ok(await WithStateAsync(new JsonObject { ["isSuccess"] = ended }, store, playerId, clock, http));
        });
    }

    private static JsonObject CurrentStep(EagleGameStep step) => new()
    {
        ["isSafe"] = step.IsSafe,
        ["choices"] = new JsonArray([.. step.Cups.Select(static c => (JsonNode)Line(c))]),
        ["maxReward"] = Line(EagleGameStore.TopPrize(step)),
    };

    /// <summary>
    /// Adds "state" to the object it is given and returns that same object. The clock is read again
    /// here, so after a quit the state's time can be slightly later than the quit's.
    /// </summary>
    private static async Task<JsonObject> WithStateAsync(JsonObject answer, PlayerStore store, string playerId, TimeProvider clock, HttpContext http)
    {
        var state = await StateRoutes.BuildAsync(store, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
        answer["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions);
        return answer;
    }

    /// <summary>
    /// Builds a new object on each call, which matters because a JsonNode can have only one parent.
    /// </summary>
    private static JsonObject Line(EagleGameLine line) => new() { ["name"] = line.Name, ["value"] = line.Value };

    private static Answer Ok(JsonObject answer) => new(StatusCodes.Status200OK, answer.ToJsonString());
}
