/*
 * Plays the buddy game through its HTTP routes and checks the answers, the wallet and the pending
 * rewards. A plant begins as an invite that the other side accepts; it then gains points from the
 * player's own spins and from buddy points that the player applies, and both count towards the
 * same missions. Small helpers wrap the calls and take the idempotency key from the test, so a
 * test decides whether a call is new or a repeat. Time moves through a manual clock, and some
 * point and token totals are written straight into the database to reach a state without many
 * spins.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The plant-buddies game: the running game from level 2 with 100 plant tokens, invites between players and with
/// the computer buddies (which accept after 5 s and earn points by the minute), spins that pay bet × cost and count
/// the slice's value × bet, the use of a buddy's points, the missions' and the grand prize's pending rewards, and the
/// limits: a forged token, too few tokens, a fifth plant, a repeated key.
/// </summary>
public class BuddyGameTests
{
    /// <summary>
    /// The trigger numbers by which the tests tell mission rewards and grand prizes apart in the
    /// player's list of pending rewards.
    /// </summary>
    private const int MissionTrigger = 72;
    private const int GrandPrizeTrigger = 73;
    /// <summary>
    /// The points of a full-grown plant, equal to the sum of the nine missions: 100 + 200 + ... +
    /// 900 = 4,500. It also caps what a buddy can have waiting.
    /// </summary>
    private const long Total = 4_500;

    /// <summary>
    /// Covers access first and payment second, on one server with two logged-in players.
    /// </summary>
    [Fact]
    public async Task Each_route_refuses_a_forged_token_and_a_spin_is_paid_once_per_key()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; });
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        string[] posts =
        [
            "send-invite", "send-invite-bot", "accept-invite", "accept-invite-bot", "hide-invite", "hide-invite-bot", "hide-suggestion", "hide-suggestion-bot",
            "matches/1/spin-wheel", "matches/1/use-buddy-points", "matches/1/get-gift-token",
        ];
        // The token is a real one that belongs to the other player, so the 401 shows that a token
        // is held against the player id in the path.
        using (var forged = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "buddy-games", other.Token))
        {
            Assert.Equal(401, (int)forged.StatusCode);
        }

        foreach (var path in posts)
        {
            // The posts carry no body and no plant exists yet; 401 is still expected, so the token
            // has to be judged before the content of the call.
            using var forged = await harness.PlayerAsync(HttpMethod.Post, 1, player.PlayerId, "buddy-games/1/" + path, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var all = await GetAllAsync(harness, player);
        var game = all["buddyGames"]![0]!;
        Assert.Equal((1, 10, 2), (game["gameType"]!.GetValue<int>(), game["spinCost"]!.GetValue<int>(), game["minLevel"]!.GetValue<int>()));
        Assert.Equal([1, 2, 3, 5], game["bets"]!.AsArray().Select(b => b!.GetValue<int>()));
        Assert.Equal(12, game["wheelValues"]!.AsArray().Count);
        Assert.Equal([100, 200, 300, 400, 500, 600, 700, 800, 900], game["missions"]!.AsArray().Select(m => m!["points"]!.GetValue<int>()));
        Assert.Equal(100, await TokensAsync(harness, player));

        await PlantWithBotAsync(harness, clock, player, "bot_ivy");
        var first = await SpinAsync(harness, player, 1, 3, "spin-1");
        // Same key and same body as the call before, so the stored answer must come back: the JSON
        // is compared whole, and the tokens below must have been taken only once.
        var repeat = await SpinAsync(harness, player, 1, 3, "spin-1");

        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        var values = game["wheelValues"]!.AsArray().Select(v => v!.GetValue<int>()).ToArray();
        // The answer names the slice by index, so its value is looked up in the wheel sent with
        // the game and multiplied by the bet of 3.
        Assert.Equal(values[first["wheelIndex"]!.GetValue<int>()] * 3, first["points"]!.GetValue<int>());
        // The plant is new and has no earlier points, so its total equals this one spin.
        Assert.Equal(first["points"]!.GetValue<int>(), first["match"]!["totalPoints"]!.GetValue<int>());
        // A bet of 3 at a cost of 10 takes 30 of the 100 tokens. A second payment for the repeated
        // key would leave 40.
        Assert.Equal(70, await TokensAsync(harness, player));
        Assert.Equal(70, first["state"]!["wallet"]!["plantToken"]!.GetValue<int>());
    }

    /// <summary>
    /// Path and body share one string, parted by "|", so neither may contain that character. The 29
    /// tokens are one short of the 30 that a bet of 3 costs, and 4 is missing from the offered bets
    /// 1, 2, 3 and 5.
    /// </summary>
    public static TheoryData<string, int, string> RefusedSpins() => new()
    {
        // why, tokens, path after the game type and body
        { "too few tokens for the bet", 29, "matches/1/spin-wheel|{\"bet\":3}" },
        { "a bet the game does not offer", 100, "matches/1/spin-wheel|{\"bet\":4}" },
        { "a pot with no plant", 100, "matches/2/spin-wheel|{\"bet\":1}" },
        { "a pot that is not one", 100, "matches/5/spin-wheel|{\"bet\":1}" },
        { "use of points in a pot with no plant", 100, "matches/3/use-buddy-points|null" },
    };

    [Theory]
    [MemberData(nameof(RefusedSpins))]
    public async Task A_plant_call_that_cannot_be_made_answers_no_success_and_changes_nothing(string why, int tokens, string call)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; });
        var player = await harness.LoginGuestAsync();
        await PlantWithBotAsync(harness, clock, player, "bot_ivy");
        // Set after planting and before the snapshot, so the comparison at the end covers the
        // refused call alone.
        SetTokens(harness, player, tokens);
        var before = (await GetAllAsync(harness, player))["playerBuddyGames"]!.ToJsonString();
        var (path, body) = (call.Split('|')[0], call.Split('|')[1]);

        using var response = await harness.PostPlayerAsync(player, 1, "buddy-games/1/" + path, body, "refused");
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.False(answer["isSuccess"]!.GetValue<bool>(), why);
        Assert.Null(answer["match"]);
        Assert.Equal(tokens, await TokensAsync(harness, player));
        // The clock is not advanced between the two reads, so the buddy's points by the minute
        // cannot explain a difference in the text.
        Assert.Equal(before, (await GetAllAsync(harness, player))["playerBuddyGames"]!.ToJsonString());
    }

    /// <summary>
    /// Walks one invite through time: still waiting at 4.9 seconds, a plant at 5, then points after
    /// one minute, three minutes and two days. The long token lifetime keeps the login valid across
    /// the jump in days.
    /// </summary>
    [Fact]
    public async Task A_bot_accepts_five_seconds_after_the_invite_and_earns_points_by_the_minute_never_past_the_total()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; o.AccessTokenLifetime = TimeSpan.FromDays(30); });
        var player = await harness.LoginGuestAsync();

        var side = (await GetAllAsync(harness, player))["playerBuddyGames"]![0]!;
        Assert.Equal(["bot_ivy", "bot_basil"], side["botSuggestions"]!["other"]!.AsArray().Select(b => b!["id"]!.GetValue<string>()));
        var invite = Assert.Single(side["botInvites"]!.AsArray());
        // Status 2 marks an invite the player has received and 1 one the player has sent, so
        // bot_fern is waiting for an answer from the start.
        Assert.Equal(("bot_fern", 2), (invite!["id"]!.GetValue<string>(), invite["status"]!.GetValue<int>()));

        Assert.Equal(0, await ActAsync(harness, player, "send-invite-bot", "bot_ivy", "invite"));
        clock.Advance(TimeSpan.FromSeconds(4.9));
        side = (await GetAllAsync(harness, player))["playerBuddyGames"]![0]!;
        Assert.Empty(side["matches"]!.AsArray());
        // Sorting the pairs makes the check independent of the order in which the server lists
        // invites.
        Assert.Equal([("bot_fern", 2), ("bot_ivy", 1)], side["botInvites"]!.AsArray().Select(i => (i!["id"]!.GetValue<string>(), i["status"]!.GetValue<int>())).Order());

        clock.Advance(TimeSpan.FromSeconds(0.1));
        var match = Assert.Single((await GetAllAsync(harness, player))["playerBuddyGames"]![0]!["matches"]!.AsArray())!;
        // The buddy starts with 0 points at the moment of acceptance; the five seconds of waiting
        // earn nothing.
        Assert.Equal(("bot_ivy", "Ivy", 1, 0), (match["buddyId"]!.GetValue<string>(), match["buddy"]!["name"]!.GetValue<string>(), match["matchOrder"]!.GetValue<int>(), match["buddySpendablePoints"]!.GetValue<int>()));

        clock.Advance(TimeSpan.FromMinutes(1));
        var oneMinute = await SpendableAsync(harness, player);
        Assert.InRange(oneMinute, 5, 15);
        clock.Advance(TimeSpan.FromMinutes(2));
        // Measures only the two further minutes by subtracting the first reading, so the same pace
        // of 5 to 15 points a minute gives 10 to 30.
        Assert.InRange(await SpendableAsync(harness, player) - oneMinute, 10, 30);

        // Two days are 2,880 minutes; even 5 points a minute would make 14,400, well beyond the
        // total, so the reading must stand exactly at the cap.
        clock.Advance(TimeSpan.FromDays(2));
        Assert.Equal(Total, await SpendableAsync(harness, player));
    }

    /// <summary>
    /// Follows one spin from both sides: the first player's points appear to the second as
    /// spendable buddy points, and applying them moves the amount into the buddy total.
    /// </summary>
    [Fact]
    public async Task Two_players_become_buddies_and_the_one_sees_the_others_spin_as_points_to_apply()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; });
        var first = await harness.LoginGuestAsync();
        var second = await harness.LoginGuestAsync();

        Assert.Equal(0, await ActAsync(harness, first, "send-invite", second.PlayerId, "a"));
        // Invites from players arrive in "invites", apart from the "botInvites" list that holds
        // bot_fern from the start, so exactly one entry is expected here.
        var received = Assert.Single((await GetAllAsync(harness, second))["playerBuddyGames"]![0]!["invites"]!.AsArray())!;
        Assert.Equal((first.PlayerId, 2), (received["id"]!.GetValue<string>(), received["status"]!.GetValue<int>()));
        Assert.Equal(0, await ActAsync(harness, second, "accept-invite", first.PlayerId, "b"));

        var spin = await SpinAsync(harness, first, 1, 1, "spin");
        var theirs = Assert.Single((await GetAllAsync(harness, second))["playerBuddyGames"]![0]!["matches"]!.AsArray())!;
        Assert.Equal(first.PlayerId, theirs["buddyId"]!.GetValue<string>());
        Assert.Equal(spin["points"]!.GetValue<int>(), theirs["buddySpendablePoints"]!.GetValue<int>());

        using var use = await harness.PostPlayerAsync(second, 1, "buddy-games/1/matches/1/use-buddy-points", "null", "use");
        var used = await ServerHarness.ReadJsonAsync(use);
        Assert.Equal(spin["points"]!.GetValue<int>(), used["points"]!.GetValue<int>());
        // The whole amount moves at once: the buddy total rises from 0 to the spin's points and
        // nothing stays spendable.
        Assert.Equal((spin["points"]!.GetValue<int>(), 0), (used["match"]!["buddyTotalPoints"]!.GetValue<int>(), used["match"]!["buddySpendablePoints"]!.GetValue<int>()));
    }

    /// <summary>
    /// Each row is a small script. "B&gt;send-invite:A,send-invite:B" means that the second player
    /// invites the first, who then tries to invite back and gets 406. Only the last step's reason
    /// is checked, so an earlier step that fails shows up only through its effect on that one.
    /// </summary>
    public static TheoryData<string, string, int> Reasons() => new()
    {
        // why, the steps (action:other, "B" the second player, "self" the player), the reason of the last
        { "an invite to oneself", "send-invite:self", 402 },
        { "an invite sent twice", "send-invite:B,send-invite:B", 405 },
        { "an invite that is waiting the other way", "B>send-invite:A,send-invite:B", 406 },
        { "an invite the other declined", "send-invite:B,B>hide-invite:A,send-invite:B", 504 },
        { "an accept of no invite", "accept-invite:B", 404 },
        { "an accept of a declined invite", "B>send-invite:A,hide-invite:B,accept-invite:B", 408 },
        { "a bot id on the players' call", "send-invite:bot_ivy", 503 },
        { "a player on the bots' call", "send-invite-bot:B", 503 },
        { "a hidden suggestion hidden again", "hide-suggestion-bot:bot_basil,hide-suggestion-bot:bot_basil", 411 },
        { "a suggestion that is none", "hide-suggestion:B", 411 },
        { "a buddy the player already has", "send-invite:B,B>accept-invite:A,send-invite:B", 403 },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public async Task An_invite_action_answers_its_reason(string why, string steps, int reason)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        var last = -1;
        var n = 0;
        foreach (var step in steps.Split(','))
        {
            var byB = step.StartsWith("B>", StringComparison.Ordinal);
            // Cuts off the "B>" before taking the action; the target after the colon is not
            // affected by it. "B>hide-invite:A" gives "hide-invite" and "A".
            var (action, target) = (step[(byB ? 2 : 0)..].Split(':')[0], step.Split(':')[1]);
            // Letters and "self" become the ids of the logged-in players; anything else, such as
            // "bot_ivy", is sent as it stands.
            var other = target switch { "self" => a.PlayerId, "B" => b.PlayerId, "A" => a.PlayerId, _ => target };
            // A fresh key for each step matters: with one key, the second "send-invite:B" would be
            // taken as a repeat of the first and answer its success instead of 405.
            last = await ActAsync(harness, byB ? b : a, action, other, "k" + n++);
        }

        Assert.True(reason == last, $"{why}: {last}");
    }

    /// <summary>
    /// Fills the four pots first, two bots by invite, bot_fern by accepting its waiting invite and
    /// one real player, then tries a fifth, and last lets the plants grow one after another.
    /// </summary>
    [Fact]
    public async Task Each_completed_mission_pays_once_a_fifth_plant_is_refused_and_four_grown_plants_pay_the_grand_prize()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; });
        var player = await harness.LoginGuestAsync();
        await PlantWithBotAsync(harness, clock, player, "bot_ivy");
        await PlantWithBotAsync(harness, clock, player, "bot_basil");
        Assert.Equal(0, await ActAsync(harness, player, "accept-invite-bot", "bot_fern", "fern"));

        var fourth = await harness.LoginGuestAsync();
        var fifth = await harness.LoginGuestAsync();
        Assert.Equal(0, await ActAsync(harness, fourth, "send-invite", player.PlayerId, "4"));
        Assert.Equal(0, await ActAsync(harness, fifth, "send-invite", player.PlayerId, "5"));
        Assert.Equal(0, await ActAsync(harness, player, "accept-invite", fourth.PlayerId, "4a"));
        // Taken after the fifth player's invite has arrived, so that waiting invite is part of the
        // state that both refusals must leave alone.
        var before = (await GetAllAsync(harness, player))["playerBuddyGames"]!.ToJsonString();
        // The same limit answers differently by side: 101 when the full player accepts, 102 when
        // someone else invites that player.
        Assert.Equal(101, await ActAsync(harness, player, "accept-invite", fifth.PlayerId, "5a"));
        Assert.Equal(102, await ActAsync(harness, fifth, "send-invite", player.PlayerId, "5b"));
        Assert.Equal(before, (await GetAllAsync(harness, player))["playerBuddyGames"]!.ToJsonString());

        // Pot 1 reaches the middle of the third mission: two missions paid.
        Execute(harness, "UPDATE buddy_matches SET buddy_spendable_points = 350 WHERE player_id = $p AND match_order = 1", ("$p", player.PlayerId));
        // The first two missions need 100 + 200 = 300 points, so 350 leaves index 2 with 50 points
        // into the third mission.
        var used = await UseAsync(harness, player, 1, "u1");
        Assert.Equal((2, 50), (used["match"]!["missionIndex"]!.GetValue<int>(), used["match"]!["missionPoints"]!.GetValue<int>()));
        Assert.Equal(2, (await PendingAsync(harness, player, MissionTrigger)).Count);

        for (var order = 1; order <= 4; order++)
        {
            // Far more than a plant can take, so the sum checked below must come out at exactly
            // 4,500. Pot 1 already holds 350 and can take only 4,150 more.
            Execute(harness, "UPDATE buddy_matches SET buddy_spendable_points = 99999 WHERE player_id = $p AND match_order = $o", ("$p", player.PlayerId), ("$o", order));
            used = await UseAsync(harness, player, order, "all" + order);
            Assert.Equal(9, used["match"]!["missionIndex"]!.GetValue<int>());
            Assert.Equal(Total, used["match"]!["buddyTotalPoints"]!.GetValue<long>() + used["match"]!["totalPoints"]!.GetValue<long>());
            // The grand prize waits for the fourth grown plant; after the first three there must
            // be none.
            Assert.Equal(order == 4 ? 1 : 0, (await PendingAsync(harness, player, GrandPrizeTrigger)).Count);
        }

        // Four plants with nine missions each make 36. The two that pot 1 earned earlier are among
        // them, so a mission paid twice would push the count higher.
        Assert.Equal(36, (await PendingAsync(harness, player, MissionTrigger)).Count);
        // A grown plant takes no more spins, and the refused spin must not bring a second grand
        // prize.
        Assert.False((await SpinAsync(harness, player, 1, 1, "grown"))["isSuccess"]!.GetValue<bool>());
        Assert.Single(await PendingAsync(harness, player, GrandPrizeTrigger));
    }

    [Fact]
    public async Task A_spin_over_two_missions_brings_both_missions_pending_rewards_in_its_state()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => { o.StartingLevel = 2; o.Clock = clock; });
        var player = await harness.LoginGuestAsync();
        await PlantWithBotAsync(harness, clock, player, "bot_ivy");
        // 295 lies past the first mission's end at 100 and 5 points short of the second's at 300.
        // Written directly, it has paid nothing yet, and with a bet of 5 even a slice of value 1
        // reaches 300.
        Execute(harness, "UPDATE buddy_matches SET total_points = 295 WHERE player_id = $p AND match_order = 1", ("$p", player.PlayerId));

        var spin = await SpinAsync(harness, player, 1, 5, "over-two");

        Assert.True(spin["isSuccess"]!.GetValue<bool>());
        Assert.Equal(2, spin["match"]!["missionIndex"]!.GetValue<int>());
        // Inside "state" the field is spelled "reward_trigger", while the list read by
        // PendingAsync uses "rewardTrigger"; the two filters cannot be swapped.
        var missions = spin["state"]!["pendingRewards"]!.AsArray().Where(r => r!["reward_trigger"]!.GetValue<int>() == MissionTrigger).ToList();
        Assert.Equal(2, missions.Count);
        // Different ids show two separate rewards and not one listed twice.
        Assert.Equal(2, missions.Select(r => r!["id"]!.ToString()).Distinct().Count());
    }

    /// <summary>
    /// One level below the game's minimum of 2, both lists are empty rather than missing, and an
    /// invite is refused with 409.
    /// </summary>
    [Fact]
    public async Task Below_the_games_level_nothing_runs()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 1);
        var player = await harness.LoginGuestAsync();

        var all = await GetAllAsync(harness, player);

        Assert.Empty(all["buddyGames"]!.AsArray());
        Assert.Empty(all["playerBuddyGames"]!.AsArray());
        Assert.Equal(409, await ActAsync(harness, player, "send-invite-bot", "bot_ivy", "low"));
    }

    /// <summary>
    /// Runs invite, five seconds and a read in that order, after which tests address the plant at
    /// once, even by SQL. The clock is shared, so planting a second bot also gives the first one
    /// five more seconds.
    /// </summary>
    private static async Task PlantWithBotAsync(ServerHarness harness, ManualClock clock, Login player, string bot)
    {
        Assert.Equal(0, await ActAsync(harness, player, "send-invite-bot", bot, "plant-" + bot));
        clock.Advance(TimeSpan.FromSeconds(5));
        await GetAllAsync(harness, player);
    }

    /// <summary>
    /// Requires a 200, so a failed read stops here and not at a missing field later.
    /// </summary>
    private static async Task<JsonNode> GetAllAsync(ServerHarness harness, Login player)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, "buddy-games", player.Token);
        Assert.Equal(200, (int)response.StatusCode);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Returns the answer's reason, where 0 means the action was carried out. The HTTP status is
    /// not checked, which lets tests read refusals the same way as successes.
    /// </summary>
    private static async Task<int> ActAsync(ServerHarness harness, Login player, string action, string other, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, "buddy-games/1/" + action, $$"""{"otherPlayerId":"{{other}}"}""", key);
        return (await ServerHarness.ReadJsonAsync(response))["reason"]!.GetValue<int>();
    }

    /// <summary>
    /// The order is the pot's number, counted from 1. Passing an earlier key again asks for the
    /// earlier answer, so a new spin needs a new key.
    /// </summary>
    private static async Task<JsonNode> SpinAsync(ServerHarness harness, Login player, int order, int bet, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, $"buddy-games/1/matches/{order}/spin-wheel", $$"""{"bet":{{bet}}}""", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    private static async Task<JsonNode> UseAsync(ServerHarness harness, Login player, int order, string key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, $"buddy-games/1/matches/{order}/use-buddy-points", "null", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Reads the first plant only and throws when there is none, so it suits tests with a single
    /// buddy.
    /// </summary>
    private static async Task<long> SpendableAsync(ServerHarness harness, Login player) =>
        (await GetAllAsync(harness, player))["playerBuddyGames"]![0]!["matches"]![0]!["buddySpendablePoints"]!.GetValue<long>();

    private static async Task<int> TokensAsync(ServerHarness harness, Login player) => (await harness.WalletAsync(player))["plantToken"]!.GetValue<int>();

    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player, int trigger) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() == trigger).ToList();

    /// <summary>
    /// Writes past the game's own rules: no mission is paid and no limit applied until a later call
    /// works with the changed row.
    /// </summary>
    private static void Execute(ServerHarness harness, string sql, params (string Name, object Value)[] values) => ServerSql.Execute(harness, sql, values);

    /// <summary>
    /// Sets the amount instead of adding to it, and works whether or not the player already has a
    /// row for this currency.
    /// </summary>
    private static void SetTokens(ServerHarness harness, Login player, int tokens) => Execute(harness,
        "INSERT INTO wallet (player_id, currency, amount) VALUES ($p, 'plantToken', $n) ON CONFLICT (player_id, currency) DO UPDATE SET amount = $n",
        ("$p", player.PlayerId), ("$n", tokens));
}
