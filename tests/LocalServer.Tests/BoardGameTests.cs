/*
 * Drives the board game of an in-process test server over HTTP and compares each answer with what
 * the server stores. Each test starts its own harness, logs in guests, sets their dice with
 * SetDice straight in the server's SQLite file, and then posts through RollAsync, which serves
 * rolls and resets alike. The long walk keeps its own copy of stage, points and tile and checks it
 * against the server after each roll. State is read back through GetAsync, the wallet and
 * PendingAsync, so an answer that differs from the stored state fails.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;

namespace LocalServer.Tests;

/// <summary>
/// The board game on the built-in server: the running board from level 2 with 15 dice, rolls that take one die
/// and move the pig round the ring, reward tiles left pending (87), points that end a stage at its target with the
/// stage prize (88), the end of the board and its new start; a roll that cannot be made changes nothing.
/// </summary>
public class BoardGameTests
{
    /// <summary>
    /// Both triggers must stay constants, because PendingAsync uses them in an "is ... or ..."
    /// pattern.
    /// </summary>
    private const int TileTrigger = 87;
    private const int StageTrigger = 88;

    [Fact]
    public async Task Every_route_checks_the_token_a_roll_without_dice_changes_nothing_and_a_repeated_key_rolls_once()
    {
        // Level 2 is needed for a running board; at level 1 the list of boards is empty, as the
        // last test shows.
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        var boards = await GetAsync(harness, player, "board-games");
        Assert.Equal(1, Assert.Single(boards["activeBoardGames"]!.AsArray())!["gameType"]!.GetValue<int>());
        Assert.Equal(15, (await harness.WalletAsync(player))["dice1"]!.GetValue<int>());

        foreach (var (method, route) in new[]
        {
            (HttpMethod.Get, "board-games"), (HttpMethod.Get, "board-games/1"), (HttpMethod.Post, "board-games/1/roll"), (HttpMethod.Post, "board-games/1/reset"),
        })
        {
            // The token is a valid one but belongs to the other guest, so the 401 proves that the
            // token is matched to the player in the path.
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, route, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        // No die left, or a game type that does not run: refused with a reason, nothing changed.
        SetDice(harness, player, 0);
        // Taken after the dice are set to 0 and kept as JSON text, so the later comparison covers
        // the whole wallet and not just the dice.
        var wallet = (await harness.WalletAsync(player)).ToJsonString();
        foreach (var route in new[] { "board-games/1/roll", "board-games/2/roll" })
        {
            // The route is part of the key, so the second refusal cannot be a replay of the first.
            var refused = await RollAsync(harness, player, route, "refused-" + route);
            Assert.False(refused["isSuccess"]!.GetValue<bool>());
            Assert.False(string.IsNullOrEmpty(refused["_message"]!.GetValue<string>()));
            Assert.Empty(refused["pendingRewards"]!.AsArray());
        }

        Assert.Equal(wallet, (await harness.WalletAsync(player)).ToJsonString());
        Assert.Equal(0, Place(await GetAsync(harness, player, "board-games/1"))["tileIndex"]!.GetValue<int>());
        Assert.Empty(await PendingAsync(harness, player));

        // The same key twice is one roll: one die taken, one move, the same answer.
        SetDice(harness, player, 1);
        // With one die in the wallet, a repeat that was played as a new roll would have to take
        // another die or be refused; the equal answers show a replay.
        var first = await RollAsync(harness, player, "board-games/1/roll", "roll-1");
        var repeat = await RollAsync(harness, player, "board-games/1/roll", "roll-1");
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        var die = first["diceOutcome"]!.GetValue<int>();
        Assert.InRange(die, 1, 6);
        // The pig starts on tile 0 and a die is at most 6, so on a ring of 20 the tile index
        // equals the die without wrapping.
        Assert.Equal(die, first["activePlayerBoardGame"]!["tileIndex"]!.GetValue<int>());
        // Compared with the stored wallet and not with 0, since the tile landed on may pay dice
        // straight into the wallet.
        var dice = first["state"]!["wallet"]!["dice1"]!.GetValue<int>();
        Assert.Equal(dice, (await harness.WalletAsync(player))["dice1"]!.GetValue<int>());
        Assert.Equal(first["pendingRewards"]!.AsArray().Count, (await PendingAsync(harness, player)).Count);
    }

    [Fact]
    public async Task Rolls_walk_the_ring_pay_each_tile_and_stage_once_and_a_finished_board_starts_again_on_reset()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.ChestSeed) = (2, 7));
        var player = await harness.LoginGuestAsync();
        var data = Assert.Single((await GetAsync(harness, player, "board-games"))["activeBoardGames"]!.AsArray())!["data"]!;
        var stages = data["stages"]!.AsArray();
        Assert.Equal(5, stages.Count);
        Assert.All(stages, s => Assert.Equal(20, s!["tiles"]!.AsArray().Count));
        // More dice than the 600 rolls the loop allows, so the walk cannot stop for want of a die.
        SetDice(harness, player, 1000);

        // The test's own model of the board, moved by the same die as the server and compared with
        // it at the end of each pass.
        var (stage, points, tile) = (0, 0, 0);
        var (tilePays, stagePays) = (0, 0);
        for (var roll = 0; stage < stages.Count; roll++)
        {
            Assert.True(roll < 600, "the board never ended");
            var answer = await RollAsync(harness, player, "board-games/1/roll", "walk-" + roll);
            Assert.True(answer["isSuccess"]!.GetValue<bool>());
            // The ring wraps at 20: from tile 17 a 5 gives 22 % 20 = 2. The tile is kept when a
            // stage ends; stage and points are what change then.
            tile = (tile + answer["diceOutcome"]!.GetValue<int>()) % 20;
            // Read before the stage can advance below, so the tile and target belong to the stage
            // the roll was made in.
            var landed = stages[stage]!["tiles"]![tile]!;
            var target = stages[stage]!["pointTarget"]!.GetValue<int>();
            var pending = answer["pendingRewards"]!.AsArray();
            // A tile with a reward pays it and adds no points; a tile without one adds its points
            // to the stage.
            if (landed["reward"] is { } reward)
            {
                // A dice_1 reward is expected to leave nothing pending, so it counts as 0 here.
                var paid = reward["name"]!.GetValue<string>() == "dice_1" ? 0 : 1;
                Assert.Equal(paid, pending.Count(p => p!["reward_trigger"]!.GetValue<int>() == TileTrigger));
                tilePays += paid;
            }
            else
            {
                points += landed["points"]!.GetValue<int>();
                // Reaching the target exactly is enough. Points above it are dropped: with a
                // target of 50, going from 48 to 53 starts the next stage at 0, not 3.
                if (points >= target)
                {
                    var prize = Assert.Single(pending, p => p!["reward_trigger"]!.GetValue<int>() == StageTrigger)!;
                    Assert.Equal(stages[stage]!["rewards"]!.ToJsonString(), prize["value"]!.ToJsonString());
                    (stage, points) = (stage + 1, 0);
                    stagePays++;
                }
            }

            var place = answer["activePlayerBoardGame"]!;
            // After the last stage the expected stageIndex is 5, one past the last entry of the
            // stages array; that is how a finished board shows.
            Assert.Equal((stage, points, tile), (place["stageIndex"]!.GetValue<int>(), place["stagePoints"]!.GetValue<int>(), place["tileIndex"]!.GetValue<int>()));
        }

        // Nothing is collected during the walk, so the stored list must hold the sum of what the
        // single answers reported.
        var all = await PendingAsync(harness, player);
        Assert.Equal(tilePays, all.Count(r => r!["rewardTrigger"]!.GetValue<int>() == TileTrigger));
        Assert.Equal(5, stagePays);
        Assert.Equal(5, all.Count(r => r!["rewardTrigger"]!.GetValue<int>() == StageTrigger));

        // A finished board rolls no more; the reset starts it again, once however often its key is sent.
        var dice = (await harness.WalletAsync(player))["dice1"]!.GetValue<int>();
        // A fresh key, so the refusal is a new decision and not an earlier answer sent again.
        Assert.False((await RollAsync(harness, player, "board-games/1/roll", "after-end"))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(dice, (await harness.WalletAsync(player))["dice1"]!.GetValue<int>());
        var reset = await RollAsync(harness, player, "board-games/1/reset", "reset-1");
        Assert.Equal(0, Place(reset)["stageIndex"]!.GetValue<int>());
        // This roll moves the pig off tile 0 before the reset is repeated; a second real reset
        // would put it back, and the last check would then fail.
        var rolled = await RollAsync(harness, player, "board-games/1/roll", "anew");
        Assert.True(rolled["isSuccess"]!.GetValue<bool>());
        Assert.Equal(reset.ToJsonString(), (await RollAsync(harness, player, "board-games/1/reset", "reset-1")).ToJsonString());
        Assert.Equal(rolled["activePlayerBoardGame"]!["tileIndex"]!.GetValue<int>(), Place(await GetAsync(harness, player, "board-games"))["tileIndex"]!.GetValue<int>());
    }

    [Fact]
    public async Task Below_level_2_no_board_runs_and_no_roll_is_made()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 1);
        var player = await harness.LoginGuestAsync();
        var boards = await GetAsync(harness, player, "board-games");
        Assert.Empty(boards["activeBoardGames"]!.AsArray());
        Assert.Empty(boards["activePlayerBoardGames"]!.AsArray());
        // Dice are there, so the refusal below must come from the missing board and not from an
        // empty wallet.
        SetDice(harness, player, 3);
        Assert.False((await RollAsync(harness, player, "board-games/1/roll", null))["isSuccess"]!.GetValue<bool>());
        Assert.Equal(3, (await harness.WalletAsync(player))["dice1"]!.GetValue<int>());
    }

    /// <summary>
    /// Fails unless there is exactly one running place. It fits the board lists and the reset
    /// answer; a roll answers with a single activePlayerBoardGame instead.
    /// </summary>
    private static JsonNode Place(JsonNode boards) => Assert.Single(boards["activePlayerBoardGames"]!.AsArray())!;

    private static async Task<JsonNode> GetAsync(ServerHarness harness, Login player, string path)
    {
        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, player.PlayerId, path, player.Token);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Posts the JSON literal null as body, with an optional idempotency key. The HTTP status is
    /// not checked here, so callers read isSuccess.
    /// </summary>
    private static async Task<JsonNode> RollAsync(ServerHarness harness, Login player, string path, string? key)
    {
        using var response = await harness.PostPlayerAsync(player, 1, path, "null", key);
        return await ServerHarness.ReadJsonAsync(response);
    }

    /// <summary>
    /// Keeps just the two board triggers, so pending rewards from other sources do not disturb the
    /// counts.
    /// </summary>
    private static async Task<List<JsonNode?>> PendingAsync(ServerHarness harness, Login player) =>
        (await PendingRewardCalls.ListAsync(harness, player)).Where(r => r!["rewardTrigger"]!.GetValue<int>() is TileTrigger or StageTrigger).ToList();

    private static void SetDice(ServerHarness harness, Login player, int dice)
    {
        // Without pooling, disposing the connection really closes it, so the test does not keep
        // the server's database file open.
        using var db = new SqliteConnection($"Data Source={Path.Combine(harness.DataDirectory, "localserver.db")};Pooling=False");
        db.Open();
        using var command = db.CreateCommand();
        // Sets the amount whether or not the player already has a dice1 row; it replaces the old
        // value and does not add to it.
        command.CommandText = "INSERT INTO wallet (player_id, currency, amount) VALUES ($player, 'dice1', $amount) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = $amount";
        command.Parameters.AddWithValue("$player", player.PlayerId);
        command.Parameters.AddWithValue("$amount", dice);
        command.ExecuteNonQuery();
    }
}
