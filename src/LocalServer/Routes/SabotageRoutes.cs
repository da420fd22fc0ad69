/*
 * Maps the three sabotage calls onto SabotageStore, which decides the outcomes, while the handlers
 * check input and shape the JSON. An attack runs in a fixed order: body checks, the attack itself,
 * team notices, then the player state, so that the state reflects the attack. The revenge list and
 * the choice of a target belong together, since a chosen id has to be one the store accepts. No
 * state is kept here between requests.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The sabotage calls. "sabotage" (v3, {"targetStructure"} or {"targetStructure","isDoubleReward"}) plays one attack
/// of the sabotage the last sabotage spin won: 409 when none is left, 400 for a key that is not a structure of the
/// target that can still be hit. "revenges" (v2) lists who attacked the player and one random target (the friends'
/// list the target strip also reads is <see cref="FriendRoutes"/>'); "sabotage/{id}" (v1) makes a player of the
/// last revenge list the open sabotage's target (403 for anyone else, 409 without an open sabotage).
/// </summary>
internal static class SabotageRoutes
{
    public const string SabotagePath = "sabotage";
    public const int SabotageVersion = 3;
    public const string RevengesPath = "revenges";
    public const int RevengesVersion = 2;
    public const int TargetVersion = 1;

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapPost(ApiPath.Player(SabotageVersion, SabotagePath), async (string playerId, SabotageStore sabotages, PlayerStore store, ChatStore chat, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var (body, refusal) = await JsonBody.ReadObjectAsync(http);
            if (body is null)
            {
                return refusal!;
            }
            // A missing key, a JSON null and a value that is not a string all end here, before the
            // attack is played.
            if (body["targetStructure"] is not JsonValue key || !key.TryGetValue<string>(out var structure))
            {
                return JsonBody.Refuse(StatusCodes.Status400BadRequest, "no targetStructure");
            }

            // The flag is optional: absent, null or anything but a JSON boolean counts as false
            // and is not refused.
            var doubleAsked = body["isDoubleReward"] is JsonValue flag && flag.TryGetValue<bool>(out var asked) && asked;
            // The attack, the notices, the chef and the state share this one reading, so times
            // within an answer agree.
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var attack = await sabotages.AttackAsync(playerId, structure, doubleAsked, now, ct);
            // A refusal text means the attack was not played, and the store picks the status that
            // goes with it.
            if (attack.Refusal is { } reason)
            {
                return JsonBody.Refuse(attack.RefusalStatus, reason);
            }

            if (attack.TeamTournament != null)
            {
                // A milestone the team just reached gets its notice on the team's timeline.
                await chat.PostTournamentNoticesAsync(playerId, now, ct);
            }

            var boosters = new JsonArray();
            foreach (var (trigger, before, after) in attack.Boosters)
            {
                boosters.Add(new JsonObject { ["trigger"] = trigger, ["before"] = before, ["after"] = after });
            }

            var results = new JsonArray();
            foreach (var entry in attack.Results)
            {
                results.Add(entry);
            }

            // A JsonNode can have only one parent, so the tournament nodes are cloned before they
            // join this answer. Without a chef the experience gain is 0.
            var answer = new JsonObject
            {
                ["isBlocked"] = attack.Blocked,
                ["baseSabotageReward"] = attack.Base,
                ["bonusSabotageReward"] = attack.ChefBonus,
                ["totalSabotageReward"] = attack.Final,
                ["multipliedSabotageReward"] = attack.Multiplied,
                ["boosters"] = boosters,
                ["finalTotalSabotageReward"] = attack.Final,
                ["chefExpGain"] = attack.Chef?.ExpGain ?? 0,
                ["chef"] = HeistRoutes.Chef(attack.Chef, now),
                ["resultArray"] = results,
                ["tournament"] = attack.Tournament?.DeepClone(),
                ["teamTournament"] = attack.TeamTournament?.DeepClone(),
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapGet(ApiPath.Player(RevengesVersion, RevengesPath), async (string playerId, SabotageStore sabotages, PlayerStore store, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var progress = await store.GetProgressAsync(playerId, ct);
            // The bot comes from a callback, so the store decides whether one is drawn; the
            // player's level is read first because the callback needs it.
            var (random, enemies) = await sabotages.RevengesAsync(playerId, () => BotTargets.Sabotage(Random.Shared, progress.Level, hits: 1), ct);
            var list = new JsonArray();
            foreach (var (enemy, canBeHit) in enemies)
            {
                list.Add(Row(enemy, canBeHit));
            }

            return new Answer(StatusCodes.Status200OK, new JsonObject { ["random"] = Row(random, true), ["enemies"] = list }.ToJsonString());
        });

        players.MapGet(ApiPath.Player(TargetVersion, SabotagePath + "/{targetId}"), async (string playerId, string targetId, SabotageStore sabotages, HttpContext http) =>
        {
            // Null stands for every refusal by the store, so the status is 403 whichever the
            // reason.
            if (await sabotages.ChooseTargetAsync(playerId, targetId, http.RequestAborted) is not { } target)
            {
                return JsonBody.Refuse(StatusCodes.Status403Forbidden, "not a listed target of an open sabotage");
            }

            return new Answer(StatusCodes.Status200OK, new JsonObject { ["target"] = JsonSerializer.SerializeToNode(target, Answer.JsonOptions) }.ToJsonString());
        });
    }

    /// <summary>
    /// Shapes the random target and the enemies alike; "star" adds up the stars of the structures
    /// in SabotageStore.Keys.
    /// </summary>
    private static JsonObject Row(Records.SabotageTargetDto target, bool canBeHit) => new()
    {
        ["id"] = target.Id,
        ["name"] = target.Name,
        ["image"] = target.Image,
        ["star"] = Enumerable.Range(0, SabotageStore.Keys.Length).Sum(i => Stars(SabotageStore.LevelText(target, i))),
        ["canDoSabotage"] = canBeHit,
        ["isVip"] = target.IsVip,
    };

    /// <summary>A structure's stars: its level, one less while damaged; none unbuilt.</summary>
    private static int Stars(string text)
    {
        // Only plain digits parse: empty text, a sign, spaces or a number too large for an int
        // give 0, hence no stars.
        var value = int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        // The hundreds hold the level and a last digit of 2 keeps it whole: 302 gives 3, 301 gives
        // 3 - 1 = 2. Below 100 the result is 0, which also keeps the subtraction from going
        // negative.
        return value < 100 ? 0 : value % 10 == 2 ? value / 100 : (value / 100) - 1;
    }

    /// <summary>
    /// The state becomes a node so that it can sit inside a hand-built answer. Property names are
    /// fixed at this step, so the options must be passed here; the later ToJsonString would not
    /// rename them.
    /// </summary>
    private static async Task<JsonNode?> StateAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);
}
