/*
 * Plays the shell game through the server's HTTP calls and checks the answers, the stored run, the
 * wallet and the pending rewards. The harness switches the day's free game off by default, so each
 * test switches it back on, logs a guest in and makes the init call that leaves a game waiting.
 * "shell-game/get" then turns that game into a run, which the step, payment and quit calls act on.
 * States that play would reach only by luck or after many steps are written into the run's stored
 * JSON with SQL.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The shell game on the server: the day's free game at the first start-up, the run's start and steps, and the
/// calls that change it (a step, paying the bomb off, the bomb's ad, quitting with the bag, giving up), each behind
/// the player token, refused with nothing changed when the run does not allow it, and applied once per key.
/// </summary>
public class ShellGameTests
{
    /// <summary>
    /// Pairs of starting level and expected game type: a player starting at level 10, for example,
    /// is given a game of type 2.
    /// </summary>
    public static TheoryData<int, int> LevelTypes => new() { { 1, 1 }, { 10, 2 }, { 20, 3 }, { 30, 4 } };

    [Theory]
    [MemberData(nameof(LevelTypes))]
    public async Task The_days_first_start_up_leaves_one_game_of_the_players_level_waiting(int level, int type)
    {
        // These settings are applied after the harness's own defaults, so they win over the ones
        // that switch the daily game off.
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.NewPlayersShellGameGiven, o.DailyShellGames) = (level, false, true));
        var player = await harness.LoginGuestAsync();
        // The first of two start-ups; the second must still show a single game, so the grant is
        // not repeated within the day.
        await InitAsync(harness, player);
        var waiting = (await InitAsync(harness, player))["player"]!["pendingShellGames"]!.AsArray();
        Assert.Equal(type, Assert.Single(waiting)!["gameType"]!.GetValue<int>());
    }

    /// <summary>
    /// Each route with the API version it is called under: 1 for "get", 2 for the calls that change
    /// a run.
    /// </summary>
    public static TheoryData<string, int> Routes => new()
    {
        { "shell-game/get", 1 }, { "shell-game/step", 2 }, { "shell-game/pay-offer", 2 }, { "shell-game/quit-with-rewards", 2 }, { "shell-game/give-up", 2 },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public async Task Every_call_refuses_another_players_token_and_changes_nothing(string route, int version)
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        // The path names `player` while the token belongs to `other`; the token is genuine and
        // only the pairing is wrong.
        using var forged = await harness.PlayerAsync(HttpMethod.Get, version, player.PlayerId, route, other.Token);
        Assert.Equal(401, (int)forged.StatusCode);
        // No run was started, and below the game is still waiting, so the refusal came before
        // either was touched.
        Assert.Null(Run(harness, player));
        Assert.Single((await InitAsync(harness, player))["player"]!["pendingShellGames"]!.AsArray());
    }

    [Fact]
    public async Task A_run_starts_from_the_waiting_game_and_its_first_step_wins_a_card_into_the_bag()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames, o.StartingLevel) = (false, true, 10));
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        var start = await GetAsync(harness, player, 1, "shell-game/get");
        Assert.True(start["isSuccess"]!.GetValue<bool>());
        Assert.Equal((0, 15, 2, "[5,10,15]"), (start["currentStep"]!.GetValue<int>(), start["lastStep"]!.GetValue<int>(), start["type"]!.GetValue<int>(), start["bonusSteps"]!.ToJsonString()));
        Assert.Equal("coin", start["currentStepMaxReward"]!["name"]!.GetValue<string>());
        // Starting the run uses up the waiting game, so a later start-up no longer lists it.
        Assert.Empty((await InitAsync(harness, player))["player"]!["pendingShellGames"]!.AsArray());

        // Resuming answers the same run; step 1 never holds a bomb.
        Assert.Equal(start.ToJsonString(), (await GetAsync(harness, player, 1, "shell-game/get")).ToJsonString());
        var step = await GetAsync(harness, player, 2, "shell-game/step", "step-1");
        Assert.Equal((true, 1, false), (step["isSuccess"]!.GetValue<bool>(), step["currentStep"]!.GetValue<int>(), step["isBomb"]!.GetValue<bool>()));
        var chosen = step["chosenCard"]!;
        var bag = Assert.Single(step["rewards"]!.AsArray())!;
        // After one step the bag holds exactly the chosen card; the three cards not chosen are
        // only shown.
        Assert.Equal(chosen.ToJsonString(), bag.ToJsonString());
        Assert.Equal(3, step["otherCards"]!.AsArray().Count);
        Assert.Null(step["offer"]);

        // The same key again is the same answer; the run moved one step.
        Assert.Equal(step.ToJsonString(), (await GetAsync(harness, player, 2, "shell-game/step", "step-1")).ToJsonString());
        // Read from the stored run rather than from an answer, since a repeated answer alone would
        // not show whether the run had moved again.
        Assert.Equal(1, Run(harness, player)!["current"]!.GetValue<int>());
    }

    [Fact]
    public async Task Under_an_unpaid_bomb_steps_and_quits_are_refused_a_short_payment_changes_nothing_and_a_payment_is_taken_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        await GetAsync(harness, player, 1, "shell-game/get");
        await GetAsync(harness, player, 2, "shell-game/step", "s1");
        // Step 1 never holds a bomb, so one is written into the run with a price of 5,000.
        // `json('true')` stores a JSON boolean; a plain SQL true would be stored as the number 1.
        Sql(harness, "UPDATE shell_game_runs SET run = json_set(run, '$.bombUnpaid', json('true'), '$.offer', 5000, '$.bombs', 1) WHERE player_id = $p", player);
        // Taken after the edit, so it can be compared as text with the run after the refused
        // calls.
        var before = Run(harness, player)!.ToJsonString();

        foreach (var (route, key) in new[] { ("shell-game/step", "s2"), ("shell-game/quit-with-rewards", "q1") })
        {
            Assert.False((await GetAsync(harness, player, 2, route, key))["isSuccess"]!.GetValue<bool>());
        }

        // One coin short of the price of 5,000.
        SetCoins(harness, player, 4_999);
        var short_ = await GetAsync(harness, player, 2, "shell-game/pay-offer", "p1");
        Assert.Equal((false, false), (short_["isSuccess"]!.GetValue<bool>(), short_["isPaid"]!.GetValue<bool>()));
        Assert.Equal(4_999, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
        Assert.Equal(before, Run(harness, player)!.ToJsonString());
        // The refused quit left no reward behind either.
        Assert.Empty(await PendingAsync(harness, player));

        // 12,000 less 5,000 leaves the 7,000 checked below; if the repeated key were charged
        // again, 2,000 would be left.
        SetCoins(harness, player, 12_000);
        for (var i = 0; i < 2; i++)
        {
            Assert.True((await GetAsync(harness, player, 2, "shell-game/pay-offer", "p2"))["isPaid"]!.GetValue<bool>());
        }

        Assert.Equal(7_000, (await harness.WalletAsync(player))["coin"]!.GetValue<long>());
        Assert.False(Run(harness, player)!["bombUnpaid"]!.GetValue<bool>());
        // With the bomb paid for, the step that was refused before goes through, under a key not
        // used so far.
        Assert.True((await GetAsync(harness, player, 2, "shell-game/step", "s3"))["isSuccess"]!.GetValue<bool>());
    }

    [Fact]
    public async Task A_watched_ad_clears_a_bomb_that_offered_it_once_and_no_other()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));
        var player = await harness.LoginGuestAsync();
        var init = await InitAsync(harness, player);
        Assert.True(init["player"]!["ads"]!["shellGameConfig"]!["isAvailable"]!.GetValue<bool>());
        await GetAsync(harness, player, 1, "shell-game/get");
        await GetAsync(harness, player, 2, "shell-game/step", "s1");
        // This bomb is marked as having offered an ad, the condition under which watching one
        // clears it.
        Sql(harness, "UPDATE shell_game_runs SET run = json_set(run, '$.bombUnpaid', json('true'), '$.adOffered', json('true'), '$.offer', 5000) WHERE player_id = $p", player);
        Assert.True((await WatchAsync(harness, player, "ad-1"))["isPaid"]!.GetValue<bool>());
        Assert.False(Run(harness, player)!["bombUnpaid"]!.GetValue<bool>());

        // A second bomb that offered no ad stays, whatever ad is shown.
        Sql(harness, "UPDATE shell_game_runs SET run = json_set(run, '$.bombUnpaid', json('true'), '$.adOffered', json('false')) WHERE player_id = $p", player);
        // A different ad from the first, so the refusal comes from the bomb's missing offer and
        // not from a repeated view.
        Assert.False((await WatchAsync(harness, player, "ad-2"))["isPaid"]!.GetValue<bool>());
        Assert.True(Run(harness, player)!["bombUnpaid"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Quitting_keeps_the_bag_as_one_reward_once_with_the_jackpot_after_the_last_step_and_giving_up_keeps_nothing()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.NewPlayersShellGameGiven, o.DailyShellGames) = (false, true));
        var player = await harness.LoginGuestAsync();
        await InitAsync(harness, player);
        await GetAsync(harness, player, 1, "shell-game/get");
        var bag = (await GetAsync(harness, player, 2, "shell-game/step", "s1"))["rewards"]!.AsArray();
        // Moves the run to its last step without playing there; the bag keeps the one card won in
        // step 1.
        Sql(harness, "UPDATE shell_game_runs SET run = json_set(run, '$.current', 15) WHERE player_id = $p", player);
        for (var i = 0; i < 2; i++)
        {
            // The same key both times, so the second call must succeed again without adding a
            // second reward.
            Assert.True((await GetAsync(harness, player, 2, "shell-game/quit-with-rewards", "q1"))["isSuccess"]!.GetValue<bool>());
        }

        var reward = Assert.Single(await PendingAsync(harness, player))!;
        var lines = reward["rewards"]!.AsArray();
        Assert.Equal(bag.Count + 1, lines.Count);
        // The bag's card comes first and the jackpot of 80,000 coins is the line added at the end.
        Assert.Equal((bag[0]!["name"]!.GetValue<string>(), "coin", 80_000L), (lines[0]!["name"]!.GetValue<string>(), lines[^1]!["name"]!.GetValue<string>(), lines[^1]!["value"]!.GetValue<long>()));
        Assert.Null(Run(harness, player));

        // The next day's game given up: nothing waits, and the run is gone.
        Sql(harness, "DELETE FROM shell_game_grants WHERE player_id = $p", player);
        await InitAsync(harness, player);
        await GetAsync(harness, player, 1, "shell-game/get");
        await GetAsync(harness, player, 2, "shell-game/step", "s2");
        Assert.True((await GetAsync(harness, player, 2, "shell-game/give-up", "g1"))["isSuccess"]!.GetValue<bool>());
        // Still only the reward from the earlier quit: the card won in this second run is lost.
        Assert.Single(await PendingAsync(harness, player));
        Assert.Null(Run(harness, player));
        Assert.False((await GetAsync(harness, player, 2, "shell-game/step", "s3"))["isSuccess"]!.GetValue<bool>());
    }

    private static Task<JsonNode> InitAsync(ServerHarness harness, Login player) => PickGameCalls.InitAsync(harness, player);

    private static Task<JsonNode> GetAsync(ServerHarness harness, Login player, int version, string route, string? key = null) =>
        PickGameCalls.GetAsync(harness, player, version, route, key);

    private static Task<JsonNode> WatchAsync(ServerHarness harness, Login player, string creative) => PickGameCalls.WatchAsync(harness, player, "shell_game_bomb_v2", creative);

    private static Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) => PickGameCalls.PendingAsync(harness, player, 10);

    /// <summary>
    /// Null when the player has no stored run, which the tests use to tell that a run never began
    /// or has ended.
    /// </summary>
    private static JsonNode? Run(ServerHarness harness, Login player) => PickGameCalls.Run(harness, player, "shell_game_runs");

    private static void SetCoins(ServerHarness harness, Login player, long coins) => PickGameCalls.SetCoins(harness, player, coins);

    /// <summary>
    /// The texts name the player as `$p`, so an edit touches only that player's rows.
    /// </summary>
    private static void Sql(ServerHarness harness, string sql, Login player) => PickGameCalls.Sql(harness, sql, player);
}
