using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;
using Microsoft.Data.Sqlite;

namespace LocalServer.Routes;

/// <summary>
/// The ad block on its own, "ad/config", as "init" carries it; and watch claims of ads: "ad/{placement}/watch".
/// A claim is confirmed when it describes one ad of the placement's format; a confirmed ad grants the placement's
/// reward (pending, to be collected) once, within the placement's claims per server day. Every claim's answer carries the ad block and the
/// player state after it; a sabotage repair's answer says in "repair" whether it was repaired, a daily spin's carries
/// the spin the ad paid (a slice of the wheel drawn in the claim's transaction), a daily chef food's the feeding of the chef named in "data".
/// </summary>
internal static class AdRoutes
{
    public const int MaxCreativeIdLength = 128;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(2, "ad/config"), async (string playerId, AdWatchStore ads, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var context = await InitContext.LoadAsync(store, ads, playerId, clock.GetUtcNow().ToUnixTimeMilliseconds(), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, AdsBlock.Build(context).ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, "ad/{placement}/watch"), async (string playerId, string placement, AdWatchStore ads, PlayerStore store, ChefStore chefs, ChestDraws draws, TimeProvider clock, HttpContext http) =>
        {
            if (!AdPlacements.All.TryGetValue(placement, out var rules))
            {
                return Answer.Empty(StatusCodes.Status404NotFound);
            }

            var ct = http.RequestAborted;
            var (claim, refusal) = await JsonBody.ReadObjectAsync(http);
            if (claim is null)
            {
                return refusal!;
            }
            var ad = ReadAd(claim);

            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var day = now / InitContext.Day;

            // The claim must name one ad of the placement's kind; the same ad pays at most once.
            var confirmed = ad.Format == rules.Format && ad.CreativeId.Length is > 0 and <= MaxCreativeIdLength;

            // The daily chef food feeds the chef named in "data" in the claim's own transaction.
            var chefId = placement == AdPlacements.DailyChefFood ? ChefRoutes.ParseChefId(Text(claim, "data")) : null;

            // A repair mends the structure the server offers (damaged last), whatever the claim names; a heist's
            // coins come back once, as a reward to collect.
            var offered = placement == AdPlacements.SabotageRecover
                ? (await new RaidStore(store.Database).RecoveryAsync(playerId, await store.GetProgressAsync(playerId, ct), now, ct)).Structure
                : null;
            DailySpinDraw? spin = null;

            // The ad's daily spin opens at the daily spin's own level, as its free and super spins do.
            var dailySpinOpen = placement == AdPlacements.DailySpin && (await store.GetProgressAsync(playerId, ct)).Level >= DailySpinRoutes.MinLevel;
            int? partyCell = null;
            var partyContext = placement == AdPlacements.CuisineParty ? await CuisinePartyRoutes.ContextAsync(store, ads, playerId, now, ct) : null;
            Func<SqliteTransaction, Task<bool>>? feed = placement switch
            {
                AdPlacements.DailySpin => async transaction => dailySpinOpen &&
                    (spin = await DailySpinStore.SpinAsync(transaction, playerId, DailySpinStore.Kind.Ad, now, draws.Next(), ct)) != null,
                AdPlacements.DailyChefFood => transaction => chefId is { } id ? ChefStore.FeedForAdAsync(transaction, playerId, id, now, ct) : Task.FromResult(false),
                AdPlacements.SabotageRecover => transaction => RaidStore.RepairAsync(transaction, playerId, offered, ct),
                AdPlacements.ShellGameBomb => transaction => ShellGameStore.ClearBombForAdAsync(transaction, playerId, ct),
                AdPlacements.EagleGame => transaction => EagleGameStore.ClearSnakeForAdAsync(transaction, playerId, ct),
                AdPlacements.HeistRecover => transaction => RaidStore.RecoverHeistAsync(transaction, playerId, AdPlacements.RewardedAdHeistRecover, now, ct),

                // The party's ad step takes a cell in the claim's transaction; another step's cost is not an ad.
                AdPlacements.CuisineParty => async transaction => partyContext != null && RareduzOdizuBlock.IsOpen(partyContext)
                    && (partyCell = await PartyStore.ClaimAsync(transaction, playerId, RareduzOdizuBlock.Instance(partyContext), CuisinePartyRoutes.TypeOf(partyContext), PartyPayment.Ad, now, store.Database.EventMinutes, draws.Next(), ct, store.Database.PartyCellsTaken)) != null,
                AdPlacements.Ladder => transaction => LadderStore.ClaimAsync(transaction, playerId, Text(claim, "data"), LadderStepKind.Ad, null, now, ct),
                _ => null,
            };
            var outcome = confirmed
                ? await ads.ClaimAsync(playerId, ad.CreativeId, placement, day, rules.DailyLimit, rules.RewardTrigger, rules.Rewards, now, ct, feed)
                : (AdClaimOutcome?)null;

            var watched = await ads.CountDayAsync(playerId, day, ct);
            var progress = await store.GetProgressAsync(playerId, ct);
            var context = new InitContext(playerId, progress, await store.GetWalletAsync(playerId, ct), now, watched)
            {
                Recovery = await new RaidStore(store.Database).RecoveryAsync(playerId, progress, now, ct),
            };
            var state = await StateRoutes.BuildAsync(store, playerId, now, ct);
            var paid = outcome is AdClaimOutcome.Paid or AdClaimOutcome.AlreadyPaid;
            var repaired = outcome is AdClaimOutcome.Paid;
            var answer = new JsonObject
            {
                ["isCallbackSuccess"] = confirmed,
                ["isSuccess"] = paid,
                ["isPaid"] = paid,
                ["adConfig"] = AdsBlock.Build(context),
                ["state"] = JsonSerializer.SerializeToNode(state, Answer.JsonOptions),
            };
            if (placement == AdPlacements.SabotageRecover)
            {
                answer["repair"] = new JsonObject { ["isSuccess"] = repaired };
            }
            else if (placement == AdPlacements.DailySpin)
            {
                var spins = context with { DailySpin = await new DailySpinStore(store.Database).GetAsync(playerId, ct) };
                answer["dailySpin"] = DailySpinBlock.Spin(spins, outcome is AdClaimOutcome.Paid ? spin : null, spins.DailySpin);
            }
            else if (placement == AdPlacements.CuisineParty)
            {
                var party = await CuisinePartyRoutes.ClaimAnswerAsync(store, ads, playerId, now, outcome is AdClaimOutcome.Paid ? partyCell : null, ct);
                answer["isCallbackSuccess"] = confirmed && outcome is AdClaimOutcome.Paid;
                answer["isSuccess"] = party["isSuccess"]!.GetValue<bool>();
                answer["pickedItemIndex"] = party["pickedItemIndex"]!.GetValue<int>();
                answer["config"] = party["config"]!.DeepClone();
            }
            else if (placement == AdPlacements.ShellGameBomb)
            {
                // The same ad shown again clears no second bomb: only this claim's own clearing is paid.
                var cleared = outcome is AdClaimOutcome.Paid;
                answer["isSuccess"] = cleared;
                answer["isPaid"] = cleared;
            }
            else if (placement == AdPlacements.Ladder)
            {
                // The ladder's answer says the step was taken only when this ad took it.
                var ladder = await LadderRoutes.StepAnswerAsync(store, ads, playerId, LadderDefinitions.ForId(playerId, Text(claim, "data")), now, ct);
                answer["isCallbackSuccess"] = confirmed && outcome is AdClaimOutcome.Paid;
                foreach (var key in new[] { "ladderId", "ladderType", "currentStep", "currentMission", "currentPoints" })
                {
                    answer[key] = ladder[key]?.DeepClone();
                }
            }
            else if (placement == AdPlacements.DailyChefFood)
            {
                var player = await chefs.GetAsync(playerId, ct);
                answer["feed"] = await ChefRoutes.FeedAnswerNodeAsync(paid, chefId ?? 0, player, store, playerId, now, ct);
            }

            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The ad the claim's "analytics" member describes; a claim without one is valid, but confirms nothing.</summary>
    private static (string Format, string CreativeId) ReadAd(JsonObject claim)
    {
        var analytics = claim["analytics"] as JsonObject;
        return (Text(analytics, "adFormat"), Text(analytics, "creativeIdentifier"));
    }

    private static string Text(JsonObject? node, string key) =>
        node?[key] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
}
