using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The cuisine party (the Rareduz Odizu, or the reward hunt under its second skin): the player's state with the
/// cells' prizes ("cuisine-party/get") and the claim of a free or paid step ("cuisine-party/claim", a GET that
/// changes the server). An ad step is claimed with its watched ad ("ad/cuisine_party_v1/watch", see
/// <see cref="AdRoutes"/>); a purchase step with the token its validated order added. A claim that is not paid
/// for, of a party with no cell left or below the party's level answers "isSuccess" false and changes nothing.
/// </summary>
internal static class CuisinePartyRoutes
{
    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, "cuisine-party/get"), async (string playerId, PlayerStore store, AdWatchStore ads, TimeProvider clock, HttpContext http) =>
        {
            var context = await ContextAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            var answer = new JsonObject
            {
                ["player"] = RareduzOdizuBlock.BuildRareduzOdizuPlayer(context),
                ["data"] = RareduzOdizuBlock.BuildRareduzOdizuData(context),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(1, "cuisine-party/claim"), async (string playerId, PlayerStore store, AdWatchStore ads, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var before = await ContextAsync(store, ads, playerId, now, ct);
            var cell = RareduzOdizuBlock.IsOpen(before)
                ? await new PartyStore(store.Database).ClaimAsync(playerId, RareduzOdizuBlock.Instance(before), TypeOf(before), PartyPayment.Free, now, store.Database.EventMinutes, draws.Next(), ct)
                : null;
            var answer = await ClaimAnswerAsync(store, ads, playerId, now, cell, ct);
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The answer of a claim: whether it was granted, the cell, the party and the player state after it.</summary>
    public static async Task<JsonObject> ClaimAnswerAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, int? cell, CancellationToken ct)
    {
        var context = await ContextAsync(store, ads, playerId, now, ct);
        return new JsonObject
        {
            ["isSuccess"] = cell != null,
            ["pickedItemIndex"] = cell ?? 0,
            ["config"] = RareduzOdizuBlock.BuildRareduzOdizuPlayer(context),
            ["state"] = JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions),
        };
    }

    /// <summary>The player's party in the instance running at <paramref name="now"/>.</summary>
    public static Task<PartyRow> RowAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        new PartyStore(store.Database).GetAsync(playerId, PartyEvent.EventId(MiniGameCalendar.InstanceAt(PartyEvent.Kind, now, store.Database.EventMinutes)), ct);

    public static async Task<InitContext> ContextAsync(PlayerStore store, AdWatchStore ads, string playerId, long now, CancellationToken ct) =>
        await InitContext.LoadAsync(store, ads, playerId, now, ct) with
        {
            Party = await RowAsync(store, playerId, now, ct),
            PartyType = store.Database.PartyType,
            EventMinutes = store.Database.EventMinutes,
        };

    public static int TypeOf(InitContext context) => PartyEvent.TypeOf(RareduzOdizuBlock.Instance(context), context.PartyType);
}
