/*
 * Plays the digging game through the server's routes and checks boards, tokens and pending rewards
 * after each step. The shared StageGameCalls helper reads the configs, digs, resets and counts
 * tokens, while each test starts its own server and logs in a guest. The tests read the configs
 * before they dig, set tokens or reset. Where playing up to a state would take long, they start
 * near the end or write the stage into the database.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The digging game: its configs, the dig of one cell for a token (a reward box pays when its cell is dug, the stage
/// prize comes with the stage's last piece and the answer already holds the next stage) and the reset of a finished
/// game; a call with another player's token is refused (the digs that cannot be made, without tokens, of a dug cell,
/// of another game type or below the game's level, are <see cref="StageGameRefusalTests"/>).
/// </summary>
public class DiggingGameTests
{
    /// <summary>
    /// These are the reward_trigger values that tell a reward box's payment (99) from a stage's
    /// prize (98) in the answers and in the pending list.
    /// </summary>
    private const int BoxTrigger = 99;
    private const int StageTrigger = 98;

    private static readonly StageGameCalls Calls = StageGameCalls.Digging;

    [Fact]
    public async Task Each_route_refuses_a_forged_token_and_a_dig_spends_one_token_once_per_key()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        foreach (var (method, path) in Calls.Routes)
        {
            // The token is a valid one, but it belongs to another player than the id in the path,
            // so every route must answer 401.
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, path, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var configs = await Calls.ConfigsAsync(harness, player);
        var stages = configs["activeDiggingGames"]![0]!["data"]!["stages"]!.AsArray();
        // Each tuple is rows, columns, top width and top height, one for each of the four stages
        // in playing order.
        Assert.Equal([(4, 5, 4, 3), (5, 5, 4, 3), (5, 6, 5, 3), (6, 6, 6, 4)], stages.Select(s =>
            (s!["rowCount"]!.GetValue<int>(), s["columnCount"]!.GetValue<int>(), s["topWidth"]!.GetValue<int>(), s["topHeight"]!.GetValue<int>())));
        var entry = configs["activePlayerDiggingGames"]![0]!;
        Assert.Equal(20, entry["tokens"]!.GetValue<int>());
        var boxes = entry["stage"]!["boxes"]!.AsArray();
        // Three boxes of type 1 come first, then two of type 2, matching the three pieces and two
        // reward boxes of the first stage.
        Assert.Equal([1, 1, 1, 2, 2], boxes.Select(b => b!["type"]!.GetValue<int>()));

        var first = await Calls.PlayAsync(harness, player, 1, 1, "dig-1");
        // The same cell under the same key must give the first answer again, word for word. A
        // second charge would leave 18 tokens instead of 19.
        var repeat = await Calls.PlayAsync(harness, player, 1, 1, "dig-1");

        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        // Cell (1,1) lies under no box of the first stage, so the dig succeeds, uncovers the cell
        // (value 0) and reveals nothing.
        Assert.Null(first["revealedBox"]);
        Assert.Equal(0, StageGameCalls.Cell(first["activePlayerDiggingGame"]!, 1, 1));
        Assert.Equal(19, first["activePlayerDiggingGame"]!["tokens"]!.GetValue<int>());
        Assert.Equal(19, await Calls.TokensAsync(harness, player));
    }

    [Fact]
    public async Task A_box_is_found_on_its_last_cell_a_reward_box_pays_once_and_the_last_piece_pays_the_prize_and_deals_the_next_stage()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        await Calls.ConfigsAsync(harness, player);
        // A known balance makes the final count exact: nine digs leave 100 - 9 = 91, and neither
        // the prizes nor the next stage may change it.
        Calls.SetTokens(harness, player, 100);

        // The first stage: a 2×1 piece at (0,0), a 1×2 piece at (1,3), a 2×2 piece at (2,0), reward boxes at (0,4) and (3,4).
        var cells = new[] { (0, 0), (0, 1), (0, 4), (1, 3), (2, 3), (2, 0), (2, 1), (3, 0), (3, 1) };
        var answers = new Dictionary<(int, int), JsonNode>();
        foreach (var (r, c) in cells)
        {
            answers[(r, c)] = await Calls.PlayAsync(harness, player, r, c, $"cell-{r}-{c}");
            Assert.True(answers[(r, c)]["isSuccess"]!.GetValue<bool>());
        }

        // A box shows only in the answer to the dig that uncovers its last cell. The piece at
        // (0,0) is two columns wide, so (0,0) reveals nothing and (0,1) reveals id 1. The reward
        // box at (0,4) has one cell and shows at once as id 101. The box at (3,4) is never dug,
        // yet the stage still ends, because only the pieces count.
        Assert.Equal([((0, 1), 1), ((0, 4), 101), ((2, 3), 2), ((3, 1), 3)],
            answers.Where(a => a.Value["revealedBox"] != null).Select(a => (a.Key, a.Value["revealedBox"]!["id"]!.GetValue<int>())));
        Assert.Equal(BoxTrigger, answers[(0, 4)]["pendingRewards"]![0]!["reward_trigger"]!.GetValue<int>());
        Assert.Single(await StageGameCalls.PendingAsync(harness, player, BoxTrigger));
        Assert.Single(await StageGameCalls.PendingAsync(harness, player, StageTrigger));
        // The answer to the last piece already carries stage index 1, whose board is the 5 by 5
        // one from the configs, with every cell still covered (not 0).
        var next = answers[(3, 1)]["activePlayerDiggingGame"]!;
        Assert.Equal(1, next["stageIndex"]!.GetValue<int>());
        Assert.Equal((5, 5), (next["stage"]!["pieceValues"]!.AsArray().Count, next["stage"]!["pieceValues"]![0]!.AsArray().Count));
        Assert.All(next["stage"]!["pieceValues"]!.AsArray().SelectMany(row => row!.AsArray()), v => Assert.NotEqual(0, v!.GetValue<int>()));
        Assert.Equal(100 - cells.Length, await Calls.TokensAsync(harness, player));
    }

    [Fact]
    public async Task A_game_started_near_its_end_is_finished_by_its_one_covered_cell_which_pays_the_grand_prize_once()
    {
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.MiniGamesNearEnd) = (2, true));
        var player = await harness.LoginGuestAsync();
        var entry = (await Calls.ConfigsAsync(harness, player))["activePlayerDiggingGames"]![0]!;
        // Index 3 is the last of the four stages, so one more finished stage ends the game.
        Assert.Equal(3, entry["stageIndex"]!.GetValue<int>());
        // Flattens the board into (row, column, value) and keeps the covered cells; only (5,3), in
        // the bottom row of the 6 by 6 board, is left.
        var covered = entry["stage"]!["pieceValues"]!.AsArray().SelectMany((row, r) => row!.AsArray().Select((v, c) => (r, c, v!.GetValue<int>()))).Where(x => x.Item3 != 0).ToList();
        Assert.Equal([(5, 3, 1)], covered);
        Calls.SetTokens(harness, player, 5);

        var last = await Calls.PlayAsync(harness, player, 5, 3, "the-last-cell");
        Assert.True(last["isSuccess"]!.GetValue<bool>());
        Assert.Equal(5, last["revealedBox"]!["id"]!.GetValue<int>());
        // Index 4 is one past the last stage and marks the game as finished. Its prize comes under
        // the same trigger as any stage prize.
        Assert.Equal(4, last["activePlayerDiggingGame"]!["stageIndex"]!.GetValue<int>());
        Assert.Equal([StageTrigger], last["pendingRewards"]!.AsArray().Select(r => r!["reward_trigger"]!.GetValue<int>()));
        Assert.Single(await StageGameCalls.PendingAsync(harness, player, StageTrigger));
    }

    [Fact]
    public async Task The_reset_restarts_only_a_finished_game()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        await Calls.ConfigsAsync(harness, player);
        Assert.True((await Calls.PlayAsync(harness, player, 0, 0, "one"))["isSuccess"]!.GetValue<bool>());

        // Cell (0,0) was dug before this reset and must still be 0 after it: an unfinished game
        // keeps its board.
        var unfinished = await Calls.ResetAsync(harness, player, "reset-1");
        Assert.Equal(0, StageGameCalls.Cell(unfinished["activePlayerDiggingGames"]![0]!, 0, 0));

        var eventId = unfinished["activeDiggingGames"]![0]!["iEventDto"]!["liveEventId"]!.GetValue<string>();
        // Writes the finished state directly instead of playing four stages. The earlier dig may
        // already have stored a row for this player and event, so the conflict branch overwrites
        // it.
        StageGameCalls.Execute(harness, "INSERT INTO digging_games (player_id, event_id, stage_index, piece_values, found_boxes) VALUES ($p, $e, 4, '', '') " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET stage_index = 4, piece_values = '', found_boxes = ''", ("$p", player.PlayerId), ("$e", eventId));
        var finished = (await Calls.ConfigsAsync(harness, player))["activePlayerDiggingGames"]![0]!;
        // A finished game is still listed, at index 4 and without boxes, and a dig in it is
        // answered with isSuccess false.
        Assert.Equal((4, 0), (finished["stageIndex"]!.GetValue<int>(), finished["stage"]!["boxes"]!.AsArray().Count));
        Assert.False((await Calls.PlayAsync(harness, player, 1, 1, "after-the-last"))["isSuccess"]!.GetValue<bool>());

        // The reset needs a key of its own, as "reset-1" was already used for the call that
        // changed nothing.
        var restarted = await Calls.ResetAsync(harness, player, "reset-2");
        var entry = restarted["activePlayerDiggingGames"]![0]!;
        Assert.Equal(0, entry["stageIndex"]!.GetValue<int>());
        Assert.All(entry["stage"]!["pieceValues"]!.AsArray().SelectMany(row => row!.AsArray()), v => Assert.NotEqual(0, v!.GetValue<int>()));
    }
}
