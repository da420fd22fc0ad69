/*
 * Serves the plant game's reads and actions as JSON answers on top of BuddyGameStore. PlaysAsync
 * comes first wherever a game is touched: it checks the game type, settles the calendar, checks
 * the level, settles the event and returns the event id the later steps need, or null when the
 * player cannot play. Invite actions then run through ActAsync and ReasonAsync to a numeric
 * reason, while the calls of one plant use Order to pick the match. PlayerAsync rebuilds the
 * player's side from stored rows after an invite action, so the answer shows its result.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using LocalServer.Data;
using LocalServer.Init;
using LocalServer.Pipeline;

namespace LocalServer.Routes;

/// <summary>
/// The plant-buddies game: the running game and the player's side of it ("buddy-games", as "init" carries them),
/// the invite calls for players and for computer buddies ("buddy-games/{gameType}/send-invite", "accept-invite",
/// "hide-invite", "hide-suggestion" and their "-bot" twins, each {"otherPlayerId"}, answered with a reason and the
/// player's side), and the calls of one plant ("buddy-games/{gameType}/matches/{order}/spin-wheel" {"bet"},
/// "use-buddy-points" and "get-gift-token"). Every call first lets the calendar and the computer buddies catch up.
/// A spin or a use of points that cannot be made answers "isSuccess" false and changes nothing.
/// </summary>
internal static class BuddyGameRoutes
{
    public const string Path = "buddy-games";

    /// <summary>
    /// Each name becomes its own route and is handed to ActAsync as text. ReasonAsync reads the
    /// "-bot" ending and switches on the name, so a name added here without an arm there would be
    /// handled as "hide-suggestion".
    /// </summary>
    private static readonly string[] Actions =
    [
        "send-invite", "send-invite-bot", "accept-invite", "accept-invite-bot", "hide-invite", "hide-invite-bot", "hide-suggestion", "hide-suggestion-bot",
    ];

    public static void Map(IEndpointRouteBuilder players)
    {
        players.MapGet(ApiPath.Player(1, Path), async (string playerId, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var (games, player) = await BlocksAsync(store, playerId, Now(clock), http.RequestAborted);
            return new Answer(StatusCodes.Status200OK, new JsonObject { ["buddyGames"] = games, ["playerBuddyGames"] = player }.ToJsonString());
        });

        foreach (var action in Actions)
        {
            // The foreach variable is fresh in each pass, so the handler keeps the action its
            // route was mapped with.
            players.MapPost(ApiPath.Player(1, Path + "/{gameType}/" + action), (string playerId, string gameType, PlayerStore store, TimeProvider clock, HttpContext http) =>
                ActAsync(action, playerId, gameType, store, Now(clock), http));
        }

        players.MapPost(ApiPath.Player(1, Path + "/{gameType}/matches/{order}/spin-wheel"), async (string playerId, string gameType, string order, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            // The bet is read before PlaysAsync runs, so a body that cannot be read is refused
            // without settling anything for the player.
            var (bet, refusal) = await JsonBody.ReadWholeNumberAsync(http, "bet");
            if (refusal is not null)
            {
                return refusal;
            }

            var ct = http.RequestAborted;
            var now = Now(clock);
            var eventId = await PlaysAsync(store, playerId, gameType, now, ct);
            // Three checks stand before the store: a running event, a pot number in range and a
            // bet listed in Bets. An order of "0" makes Order return null, so SpinAsync is not
            // called and spin stays null. The server draws the wheel index, from 0 up to one less
            // than the number of wheel values; the client sends no index.
            var spin = eventId != null && Order(order) is { } plant && BuddyGameRules.Bets.Contains(bet)
                ? await new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.SpinAsync(playerId, eventId, plant, bet, Random.Shared.Next(BuddyGameRules.WheelValues.Length), now, ct)
                : null;
            // A spin that was not made reports wheelIndex -1, because 0 is a real position on the
            // wheel. The state is built last, after SpinAsync has finished, so it reflects what
            // the spin changed.
            var answer = new JsonObject
            {
                ["isSuccess"] = spin != null,
                ["error"] = spin == null ? "The spin could not be made." : null,
                ["bet"] = bet,
                ["wheelIndex"] = spin?.WheelIndex ?? -1,
                ["points"] = spin?.Points ?? 0,
                ["pointsBuddy"] = 0,
                ["match"] = spin == null ? null : await MatchAsync(store, spin.After, ct),
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        players.MapPost(ApiPath.Player(1, Path + "/{gameType}/matches/{order}/use-buddy-points"), async (string playerId, string gameType, string order, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            var eventId = await PlaysAsync(store, playerId, gameType, now, ct);
            // A null result covers both a call stopped here (no event, or a pot number out of
            // range) and one the store turned down; the answer gives reason 410 for either.
            var used = eventId != null && Order(order) is { } plant ? await new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.UsePointsAsync(playerId, eventId, plant, now, ct) : null;
            var answer = new JsonObject
            {
                ["isSuccess"] = used != null,
                ["points"] = used?.Points ?? 0,
                ["match"] = used == null ? null : await MatchAsync(store, used.Value.After, ct),
                ["reason"] = used == null ? 410 : 0,
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });

        // Nobody gifts plant tokens here: the call answers the plant as it is, with no tokens.
        players.MapPost(ApiPath.Player(1, Path + "/{gameType}/matches/{order}/get-gift-token"), async (string playerId, string gameType, string order, PlayerStore store, TimeProvider clock, HttpContext http) =>
        {
            var ct = http.RequestAborted;
            var now = Now(clock);
            var eventId = await PlaysAsync(store, playerId, gameType, now, ct);
            // This looks the plant up in the player's matches and changes none of them. A valid
            // pot number with no match in it gives null, and so the same 410 as a game that is not
            // running for the player.
            var match = eventId != null && Order(order) is { } plant
                ? (await new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.MatchesAsync(playerId, eventId, ct)).FirstOrDefault(m => m.MatchOrder == plant)
                : null;
            var answer = new JsonObject
            {
                ["isSuccess"] = match != null,
                ["tokens"] = 0,
                ["match"] = match == null ? null : await MatchAsync(store, match, ct),
                ["reason"] = match == null ? 410 : 0,
                ["state"] = await StateAsync(store, playerId, now, ct),
            };
            return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
        });
    }

    /// <summary>The two blocks of "init" and "buddy-games" at <paramref name="now"/>: empty below the game's level.</summary>
    public static async Task<(JsonArray Games, JsonArray Players)> BlocksAsync(PlayerStore store, string playerId, long now, CancellationToken ct)
    {
        // The game type passed here is the one PlaysAsync compares against, so null can come only
        // from the level check. Both arrays are then empty.
        var eventId = await PlaysAsync(store, playerId, BuddyGameRules.GameType.ToString(CultureInfo.InvariantCulture), now, ct);
        if (eventId == null)
        {
            return ([], []);
        }

        return (new JsonArray(BuddyGamesBlock.Game(now, store.Database.EventMinutes)), new JsonArray(await PlayerAsync(store, playerId, eventId, now, ct)));
    }

    private static async Task<Answer> ActAsync(string action, string playerId, string gameType, PlayerStore store, long now, HttpContext http)
    {
        // The body is checked in full before PlaysAsync, so a malformed call gets its refusal with
        // no settling done. When body is null, refusal holds the answer to send.
        var (body, refusal) = await JsonBody.ReadObjectAsync(http);
        if (body is null)
        {
            return refusal!;
        }

        // Accepts a JSON string of 1 to 128 characters; a number, a missing field or an empty
        // string is answered with 400.
        if (body["otherPlayerId"] is not JsonValue value || !value.TryGetValue<string>(out var otherId) || string.IsNullOrEmpty(otherId) || otherId.Length > 128)
        {
            return JsonBody.Refuse(StatusCodes.Status400BadRequest, "otherPlayerId must be a player id");
        }

        var ct = http.RequestAborted;
        var eventId = await PlaysAsync(store, playerId, gameType, now, ct);
        // Without an event the reason is 409 and the player's side is an empty array. Otherwise
        // ReasonAsync performs the action first, and PlayerAsync reads the rows after it.
        var reason = eventId == null ? 409 : await ReasonAsync(action, playerId, otherId, eventId, store, now, ct);
        var answer = new JsonObject
        {
            ["reason"] = reason,
            ["playerBuddyGames"] = eventId == null ? new JsonArray() : new JsonArray(await PlayerAsync(store, playerId, eventId, now, ct)),
        };
        return new Answer(StatusCodes.Status200OK, answer.ToJsonString());
    }

    private static async Task<int> ReasonAsync(string action, string playerId, string otherId, string eventId, PlayerStore store, long now, CancellationToken ct)
    {
        var games = new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd };
        var bot = action.EndsWith("-bot", StringComparison.Ordinal);
        // The kind of call must fit the kind of id. A "-bot" action needs an id that FindBot
        // knows; a plain action refuses FriendBots ids and ids with no stored player. The player's
        // own id skips that lookup and is left to the store's methods to judge. A mismatch gives
        // 503 before anything is written.
        if (bot ? BuddyGameRules.FindBot(otherId) == null : FriendBots.IsBot(otherId) || (otherId != playerId && await store.FindAsync(otherId, ct) == null))
        {
            return 503;
        }

        // The store's methods supply the reason for the first three pairs. The last arm serves
        // both "hide-suggestion" names: the conditional applies to the whole && expression, so 0
        // needs the id to be on the current list and the hiding to succeed. An id not on the list
        // gives 411 without a call to HideSuggestionAsync.
        return action switch
        {
            "send-invite" or "send-invite-bot" => await games.SendInviteAsync(playerId, otherId, eventId, !bot, now, ct),
            "accept-invite" or "accept-invite-bot" => await games.AcceptInviteAsync(playerId, otherId, eventId, !bot, now, ct),
            "hide-invite" or "hide-invite-bot" => await games.HideInviteAsync(playerId, otherId, eventId, ct),
            _ => await IsSuggestedAsync(store, playerId, otherId, eventId, bot, now, ct) && await games.HideSuggestionAsync(playerId, otherId, eventId, ct) ? 0 : 411,
        };
    }

    private static async Task<bool> IsSuggestedAsync(PlayerStore store, string playerId, string otherId, string eventId, bool bot, long now, CancellationToken ct)
    {
        // Rebuilds the same lists the client is shown and searches the one for this kind of buddy,
        // so the property names here must stay in step with the object PlayerAsync returns.
        var player = await PlayerAsync(store, playerId, eventId, now, ct);
        var list = bot ? player["botSuggestions"]!["other"]! : player["suggestions"]!["friends"]!;
        return list.AsArray().Any(s => s!["id"]!.GetValue<string>() == otherId);
    }

    /// <summary>The event running for the player (after the calendar and the computer buddies caught up), or null when the game type or the level does not fit.</summary>
    private static async Task<string?> PlaysAsync(PlayerStore store, string playerId, string gameType, long now, CancellationToken ct)
    {
        // The route value is compared as text, so a number written differently, for instance with
        // a leading zero, does not match and nothing is settled.
        if (gameType != BuddyGameRules.GameType.ToString(CultureInfo.InvariantCulture))
        {
            return null;
        }

        // The calendar is settled ahead of the level check, so this happens for players below the
        // start level too.
        await new MiniGameCalendarStore(store.Database).SettleAsync(playerId, now, ct);
        var kind = BuddyGameRules.Kind;
        if ((await store.GetProgressAsync(playerId, ct)).Level < kind.StartLevel)
        {
            return null;
        }

        // The id comes from the calendar instance at now, which depends on EventMinutes. The event
        // is settled before its id is returned, so callers read rows that are already caught up.
        var eventId = BuddyGameRules.EventId(MiniGameCalendar.InstanceAt(kind, now, store.Database.EventMinutes));
        await new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd }.SettleAsync(playerId, eventId, now, ct);
        return eventId;
    }

    /// <summary>
    /// Expects an eventId obtained from PlaysAsync, since it reads matches, invites and hidden ids
    /// without settling them itself.
    /// </summary>
    private static async Task<JsonObject> PlayerAsync(PlayerStore store, string playerId, string eventId, long now, CancellationToken ct)
    {
        var games = new BuddyGameStore(store.Database) { StartNearEnd = store.Options.GamesNearEnd };
        var matches = await games.MatchesAsync(playerId, eventId, ct);
        var invites = await games.InvitesAsync(playerId, eventId, ct);
        var hidden = await games.HiddenAsync(playerId, eventId, ct);
        // Buddies already matched, invited in either direction or hidden by the player are left
        // out of both suggestion lists below. Ids are compared by exact case.
        var taken = matches.Select(m => m.BuddyId).Concat(invites.Select(i => i.OtherId)).Concat(hidden).ToHashSet(StringComparer.Ordinal);

        var playerInvites = new JsonArray();
        var botInvites = new JsonArray();
        foreach (var invite in invites)
        {
            var person = await PersonAsync(store, invite.OtherId, ct);
            // Status 1 marks an invite the player sent, 2 one the player received. The isBot flag
            // set next decides which of the two invite lists the person joins.
            person["status"] = invite.SentByPlayer ? 1 : 2;
            person["isBot"] = BuddyGameRules.FindBot(invite.OtherId) != null;
            (person["isBot"]!.GetValue<bool>() ? botInvites : playerInvites).Add(person);
        }

        var friends = new JsonArray();
        foreach (var friend in await new FriendStore(store.Database).ListAsync(playerId, now, ct))
        {
            // Computer friends are skipped here, in line with ReasonAsync, which refuses their ids
            // for plain actions.
            if (friend.Status == 2 && !FriendBots.IsBot(friend.Id) && !taken.Contains(friend.Id))
            {
                // The matchCount is read from the store per friend, so the work grows with the
                // length of the friend list.
                friends.Add(new JsonObject
                {
                    ["id"] = friend.Id,
                    ["name"] = friend.Name ?? string.Empty,
                    ["image"] = friend.Image ?? string.Empty,
                    ["level"] = friend.Level,
                    ["country"] = string.Empty,
                    ["star"] = friend.Star,
                    ["matchCount"] = (await games.MatchesAsync(friend.Id, eventId, ct)).Count,
                });
            }
        }

        var bots = new JsonArray();
        foreach (var bot in BuddyGameRules.Bots.Where(b => !taken.Contains(b.Id)))
        {
            var person = BuddyGamesBlock.Person(bot.Id, bot.Name, bot.Image, null);
            person["status"] = 1;
            person["createdAt"] = string.Empty;
            bots.Add(person);
        }

        var plants = new JsonArray();
        foreach (var match in matches)
        {
            plants.Add(await MatchAsync(store, match, ct));
        }

        return new JsonObject
        {
            ["gameType"] = BuddyGameRules.GameType,
            ["invites"] = playerInvites,
            ["suggestions"] = new JsonObject { ["friends"] = friends, ["other"] = new JsonArray() },
            ["matches"] = plants,
            ["botInvites"] = botInvites,
            ["botSuggestions"] = new JsonObject { ["other"] = bots },
        };
    }

    private static async Task<JsonObject> MatchAsync(PlayerStore store, BuddyMatchRow match, CancellationToken ct) =>
        BuddyGamesBlock.Match(match, await PersonAsync(store, match.BuddyId, ct));

    private static async Task<JsonObject> PersonAsync(PlayerStore store, string id, CancellationToken ct)
    {
        // Computer buddies are tried first and need no player record. For another id without a
        // record, the person is still built, with the id and null for the other details.
        if (BuddyGameRules.FindBot(id) is { } bot)
        {
            return BuddyGamesBlock.Person(bot.Id, bot.Name, bot.Image, null);
        }

        var record = await store.FindAsync(id, ct);
        return BuddyGamesBlock.Person(id, record?.FullName, record?.Image, record?.CountryCode);
    }

    private static async Task<JsonNode?> StateAsync(PlayerStore store, string playerId, long now, CancellationToken ct) =>
        JsonSerializer.SerializeToNode(await StateRoutes.BuildAsync(store, playerId, now, ct), Answer.JsonOptions);

    /// <summary>A pot's number, 1 to 4, written as a plain number.</summary>
    private static int? Order(string order) =>
        int.TryParse(order, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value is >= 1 and <= BuddyGameRules.MaxMatches ? value : null;

    private static long Now(TimeProvider clock) => clock.GetUtcNow().ToUnixTimeMilliseconds();
}
