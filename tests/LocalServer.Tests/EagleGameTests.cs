/*
 * Plays the eagle game through its GET routes and the ad call, and compares the answers with the
 * run stored in the database. A day's game waits in the init answer, start turns it into a run,
 * steps fill the bag and climb, a snake blocks the climb until it is paid or watched away, and
 * quit turns the bag into one pending reward. The tests set up rare states by editing the run's
 * JSON with SQL after the start. The private helpers only pass on to PickGameCalls with this
 * game's table, ad name and reward number.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The eagle game on the server: the day's free game beside the shell game's, the run's start and the calls that
/// change it (a step, paying the snake off, the snake's ad, quitting with the total), each behind the player token,
/// refused with nothing changed when the run does not allow it, and applied once per key.
/// </summary>
public class EagleGameTests
{
    /// <summary>
    /// The routes that change a run, each tried with a foreign token; the ad call is not among
    /// them.
    /// </summary>
    public static TheoryData<string> Routes => new() { "eagle-game/start", "eagle-game/step", "eagle-game/pay-offer", "eagle-game/quit" };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Every_call_refuses_another_players_token_and_changes_nothing(string route)
    {
        await using var harness = await StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        using var forged = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, route, other.Token);
        Assert.Equal(401, (int)forged.StatusCode);
        // The refused call left no run behind, and the init answer still lists the waiting game,
        // so nothing was used up.
        Assert.Null(Run(harness, player));
        Assert.Single((await InitAsync(harness, player))["player"]!["pendingEagleGames"]!.AsArray());
    }

    [Fact]
    public async Task The_days_game_waits_beside_the_shell_games_and_starts_a_climb_of_eight_steps_with_safe_steps_0_and_4()
    {
        await using var harness = await StartAsync();
        var player = await harness.LoginGuestAsync();
        // Init is called twice, and the second answer still has one game of each kind: a repeated
        // init does not hand out another.
        await InitAsync(harness, player);
        var waiting = (await InitAsync(harness, player))["player"]!;
        Assert.Equal((1, 1), (waiting["pendingShellGames"]!.AsArray().Count, waiting["pendingEagleGames"]!.AsArray().Count));

        var start = await GetAsync(harness, player, "eagle-game/start");
        Assert.True(start["isSuccess"]!.GetValue<bool>());
        var config = start["playerEagleGameConfig"]!;
        var steps = config["steps"]!.AsArray();
        Assert.Equal(8, steps.Count);
        // Pairs each step with its index before filtering, so the result is the positions of the
        // safe steps and not just their number.
        Assert.Equal([0, 4], steps.Select((s, i) => (s, i)).Where(p => p.s!["isSafe"]!.GetValue<bool>()).Select(p => p.i));
        Assert.All(steps, s => Assert.InRange(s!["choiceCount"]!.GetValue<int>(), 2, 5));
        Assert.Equal((0, "coin"), (config["step"]!.GetValue<int>(), config["jackpot"]!["name"]!.GetValue<string>()));
        var current = config["currentStep"]!;
        // The current step must deal as many choices as the config announces for it, and as step 0
        // is safe, none of them is a snake.
        Assert.Equal(steps[0]!["choiceCount"]!.GetValue<int>(), current["choices"]!.AsArray().Count);
        Assert.DoesNotContain(current["choices"]!.AsArray(), c => c!["name"]!.GetValue<string>() == "snake");
        // Starting takes the game off the waiting list, so the same day's game cannot be begun
        // again.
        Assert.Empty((await InitAsync(harness, player))["player"]!["pendingEagleGames"]!.AsArray());

        // Resuming answers the same run; a safe step always wins, and the same key again is the same answer.
        Assert.Equal(start.ToJsonString(), (await GetAsync(harness, player, "eagle-game/start")).ToJsonString());
        var step = (await GetAsync(harness, player, "eagle-game/step", "s1"))["eagleGameStepResult"]!;
        Assert.Equal((1, false), (step["step"]!.GetValue<int>(), step["isSnake"]!.GetValue<bool>()));
        Assert.Equal(step["choiceReward"]!.ToJsonString(), Assert.Single(step["rewards"]!.AsArray())!.ToJsonString());
        Assert.Equal(steps[1]!["choiceCount"]!.GetValue<int>(), step["currentStep"]!["choices"]!.AsArray().Count);
        // The repeat of key s1 must return the first step's answer without climbing again, so the
        // stored run stays at 1 and does not reach 2.
        Assert.Equal(step.ToJsonString(), (await GetAsync(harness, player, "eagle-game/step", "s1"))["eagleGameStepResult"]!.ToJsonString());
        Assert.Equal(1, Run(harness, player)!["current"]!.GetValue<int>());
    }

    [Fact]
    public async Task Under_an_unpaid_snake_steps_are_refused_a_short_payment_changes_nothing_and_a_payment_is_taken_once()
    {
        await using var harness = await StartAsync();
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        await GetAsync(harness, player, "eagle-game/start");
        // Puts an unpaid snake with a price of 5,000 straight into the stored run, so the test
        // does not depend on which choice a step picks.
        Sql(harness, "UPDATE eagle_game_runs SET run = json_set(run, '$.snakeUnpaid', json('true'), '$.offer', 5000, '$.snakes', 1) WHERE player_id = $p", player);
        var before = Run(harness, player)!.ToJsonString();

        Assert.False((await GetAsync(harness, player, "eagle-game/step", "s1"))["isSuccess"]!.GetValue<bool>());
        // One coin less than the price: the payment is refused, and both the wallet and the stored
        // run must stay exactly as they were.
        SetCoins(harness, player, 4_999);
        Assert.False((await GetAsync(harness, player, "eagle-game/pay-offer", "p1"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(4_999, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
        Assert.Equal(before, Run(harness, player)!.ToJsonString());

        SetCoins(harness, player, 12_000);
        // Both payments use the key p2, so the price is taken once: 12,000 - 5,000 = 7,000. Paying
        // twice would leave 2,000.
        for (var i = 0; i < 2; i++)
        {
            Assert.True((await GetAsync(harness, player, "eagle-game/pay-offer", "p2"))["isSuccess"]!.GetValue<bool>());
        }

        Assert.Equal(7_000, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
        Assert.False(Run(harness, player)!["snakeUnpaid"]!.GetValue<bool>());
        // With the snake paid the climb is open again, and a step under a new key succeeds.
        Assert.True((await GetAsync(harness, player, "eagle-game/step", "s2"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_snake_is_priced_at_twice_the_steps_best_coins_and_only_the_first_may_be_watched_away_once()
    {
        await using var harness = await StartAsync();
        var player = await harness.LoginGuestAsync();
        Assert.True((await InitAsync(harness, player))["player"]!["ads"]!["eagleGameConfig"]!["isAvailable"]!.GetValue<bool>());
        await GetAsync(harness, player, "eagle-game/start");

        // Step 1 holds one prize (its best coins 8,000) and one snake: picks go on until one finds the snake.
        Sql(harness, "UPDATE eagle_game_runs SET run = json_set(run, '$.current', 1) WHERE player_id = $p", player);
        JsonNode? result = null;
        // Each round needs a key of its own, since a repeated key would only return the earlier
        // pick. The null checks let the first round run before there is a result. If 64 picks find
        // no snake, the assertion after the loop fails.
        for (var i = 0; i < 64 && result?["isSnake"]?.GetValue<bool>() != true; i++)
        {
            // Puts the run back to step 1 with an empty bag, because a winning pick would have
            // climbed on and added its prize.
            Sql(harness, "UPDATE eagle_game_runs SET run = json_set(run, '$.current', 1, '$.bag', json('[]')) WHERE player_id = $p", player);
            result = (await GetAsync(harness, player, "eagle-game/step", "s" + i))["eagleGameStepResult"];
        }

        Assert.True(result!["isSnake"]!.GetValue<bool>());
        // The coin price is 2 × 8,000 = 16,000, beside 16 diamonds. The step stays at 1, as a
        // snake does not let the run climb.
        Assert.Equal((16_000L, 16L, true, 1), (result["offer"]!.GetValue<long>(), result["diamondOffer"]!.GetValue<long>(), result["adAvailable"]!.GetValue<bool>(), result["step"]!.GetValue<int>()));
        Assert.True((await WatchAsync(harness, player, "ad-1"))["isPaid"]!.GetValue<bool>());
        Assert.False(Run(harness, player)!["snakeUnpaid"]!.GetValue<bool>());

        // A later snake offered no ad: it stays, whatever ad is shown.
        Sql(harness, "UPDATE eagle_game_runs SET run = json_set(run, '$.snakeUnpaid', json('true'), '$.adOffered', json('false')) WHERE player_id = $p", player);
        Assert.False((await WatchAsync(harness, player, "ad-2"))["isPaid"]!.GetValue<bool>());
        Assert.True(Run(harness, player)!["snakeUnpaid"]!.GetValue<bool>());
    }

    /// <summary>
    /// Step 3 is partway up; step 8 is past the last of the eight steps (0 to 7), the only place
    /// that adds the jackpot.
    /// </summary>
    public static TheoryData<int, bool> QuitPlaces => new() { { 3, false }, { 8, true } };

    [Theory]
    [MemberData(nameof(QuitPlaces))]
    public async Task Quitting_keeps_the_total_as_one_reward_once_with_the_jackpot_only_at_the_top(int step, bool jackpot)
    {
        await using var harness = await StartAsync();
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        await GetAsync(harness, player, "eagle-game/start");
        // One real step, safe and so always won, puts a prize into the bag that the reward can be
        // compared with.
        var total = (await GetAsync(harness, player, "eagle-game/step", "s1"))["eagleGameStepResult"]!["rewards"]!.AsArray();
        // Moves only the position; the bag keeps the prize of the one step, so any further line
        // can come from nothing but the jackpot.
        Sql(harness, $"UPDATE eagle_game_runs SET run = json_set(run, '$.current', {step}) WHERE player_id = $p", player);
        // Both quits carry the key q1 and succeed, yet only one pending reward may exist
        // afterwards.
        for (var i = 0; i < 2; i++)
        {
            Assert.True((await GetAsync(harness, player, "eagle-game/quit", "q1"))["isSuccess"]!.GetValue<bool>());
        }

        var lines = Assert.Single(await PendingAsync(harness, player))!["rewards"]!.AsArray();
        Assert.Equal(total.Count + (jackpot ? 1 : 0), lines.Count);
        Assert.Equal(total[0]!.ToJsonString(), lines[0]!.ToJsonString());
        // The last line is worth 150,000 exactly when the jackpot is due, so this also fails if it
        // is paid at step 3.
        Assert.Equal(jackpot, lines[^1]!["value"]!.GetValue<long>() == 150_000);
        // Quitting removes the run, so a quit or a step under a new key finds nothing to act on
        // and is refused.
        Assert.Null(Run(harness, player));
        Assert.False((await GetAsync(harness, player, "eagle-game/quit", "q2"))["isSuccess"]!.GetValue<bool>());
        Assert.False((await GetAsync(harness, player, "eagle-game/step", "s2"))["isSuccess"]!.GetValue<bool>());
    }

    /// <summary>
    /// With the new players' shell game off and the daily ones on, exactly one shell game waits
    /// beside the eagle game.
    /// </summary>
    private static Task<ServerHarness> StartAsync() =>
        ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));

    private static Task<JsonNode> InitAsync(ServerHarness harness, Login player) => PickGameCalls.InitAsync(harness, player);

    /// <summary>
    /// Start is called without a key and resumes the run that is there; steps, payments and quits
    /// pass one so that they can be repeated.
    /// </summary>
    private static Task<JsonNode> GetAsync(ServerHarness harness, Login player, string route, string? key = null) =>
        PickGameCalls.GetAsync(harness, player, 1, route, key);

    private static Task<JsonNode> WatchAsync(ServerHarness harness, Login player, string creative) => PickGameCalls.WatchAsync(harness, player, "eagle_game", creative);

    private static Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) => PickGameCalls.PendingAsync(harness, player, 38);

    /// <summary>
    /// Gives null both before the start and after a quit, which the tests use as proof that no run
    /// is stored.
    /// </summary>
    private static JsonNode? Run(ServerHarness harness, Login player) => PickGameCalls.Run(harness, player, "eagle_game_runs");

    private static void SetCoins(ServerHarness harness, Login player, long coins) => PickGameCalls.SetCoins(harness, player, coins);

    private static void Sql(ServerHarness harness, string sql, Login player) => PickGameCalls.Sql(harness, sql, player);
}
