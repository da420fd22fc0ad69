/*
 * The tests drive the puzzle routes through the shared StageGameCalls helper, each on a fresh
 * server with a level 2 guest. A config call comes first and supplies the board, the token balance
 * and the event id that later steps read. Each play or reset carries a key: the same key repeats a
 * call, a new key makes a new one. Where playing would take too long, a test writes the token
 * balance or the game's row into the server directly and then checks through the routes that it
 * took effect.
 */
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>
/// The puzzle game: its configs, the reveal of one cell for its price (a box pays when its last cell goes, the stage
/// prize when the stage's does) and the reset of a finished game; a call with another player's token is refused (the
/// reveals that cannot be made, too dear, of a revealed cell, of another game type or below the game's level, are
/// <see cref="StageGameRefusalTests"/>).
/// </summary>
public class PuzzleGameTests
{
    /// <summary>
    /// These two values are the reward_trigger of a box's rewards and of a stage's prize, which is
    /// how the tests tell them apart.
    /// </summary>
    private const int BoxTrigger = 91;
    private const int StageTrigger = 90;

    private static readonly StageGameCalls Calls = StageGameCalls.Puzzle;

    [Fact]
    public async Task Each_route_refuses_a_forged_token_and_a_reveal_pays_its_price_once_per_key()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();
        // The path names the player while the token is another's, and each route of the game has
        // to answer 401 by itself.
        foreach (var (method, path) in Calls.Routes)
        {
            using var forged = await harness.PlayerAsync(method, 1, player.PlayerId, path, other.Token);
            Assert.Equal(401, (int)forged.StatusCode);
        }

        var configs = await Calls.ConfigsAsync(harness, player);
        var game = configs["activePuzzleGames"]![0]!;
        Assert.Equal(1, game["gameType"]!.GetValue<int>());
        Assert.Equal([3, 4, 4, 5], game["data"]!["stages"]!.AsArray().Select(s => s!["rowCount"]!.GetValue<int>()));
        Assert.Equal(20, game["data"]!["startToken"]!.GetValue<int>());
        var entry = configs["activePlayerPuzzleGames"]![0]!;
        Assert.Equal(20, entry["tokens"]!.GetValue<int>());
        // An unrevealed cell holds its own price, so it must be read before the reveal sets it to
        // 0. With a price of 3, both balances checked below must be 17.
        var price = StageGameCalls.Cell(entry, 0, 0);

        var first = await Calls.PlayAsync(harness, player, 0, 0, "reveal-1");
        // The key is the same as in the call before, so this must return the stored outcome
        // instead of failing on a cell already revealed.
        var repeat = await Calls.PlayAsync(harness, player, 0, 0, "reveal-1");

        Assert.Equal(first.ToJsonString(), repeat.ToJsonString());
        Assert.True(first["isSuccess"]!.GetValue<bool>());
        Assert.Equal(0, StageGameCalls.Cell(first["activePlayerPuzzleGame"]!, 0, 0));
        Assert.Equal(20 - price, first["activePlayerPuzzleGame"]!["tokens"]!.GetValue<int>());
        // The balance is read again after the repeat, because two equal answers alone would not
        // show that the price was taken only once.
        Assert.Equal(20 - price, await Calls.TokensAsync(harness, player));
    }

    [Fact]
    public async Task A_box_pays_once_when_its_last_cell_goes_and_the_stages_last_cell_pays_the_prize_and_deals_the_next_board()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        await Calls.ConfigsAsync(harness, player);
        // The starting 20 tokens might not cover nine cells. At 5 tokens a cell, the highest price
        // asserted for the next board, they would cost 45, well within 100.
        Calls.SetTokens(harness, player, 100);
        var answers = new Dictionary<(int, int), JsonNode>();
        // The order matters: (1,1) is the fourth cell and closes the box, and (2,2) is the ninth
        // and closes the 3 by 3 stage. Each cell gets its own key, so none is taken for a repeat.
        foreach (var (r, c) in new[] { (0, 0), (0, 1), (1, 0), (1, 1), (0, 2), (1, 2), (2, 0), (2, 1), (2, 2) })
        {
            answers[(r, c)] = await Calls.PlayAsync(harness, player, r, c, $"cell-{r}-{c}");
            Assert.True(answers[(r, c)]["isSuccess"]!.GetValue<bool>());
        }

        // The first stage's box covers (0,0) to (1,1): its last cell's answer carries its rewards, and the stage's last
        // cell's answer the stage prize (which the scene collects at once); no other answer carries any.
        Assert.Equal([(1, 1), (2, 2)], answers.Where(a => a.Value["pendingRewards"]!.AsArray().Count > 0).Select(a => a.Key));
        var box = answers[(1, 1)]["pendingRewards"]![0]!;
        Assert.Equal(BoxTrigger, box["reward_trigger"]!.GetValue<int>());
        var prize = answers[(2, 2)]["pendingRewards"]!.AsArray();
        Assert.Equal([StageTrigger], prize.Select(p => p!["reward_trigger"]!.GetValue<int>()));
        // The answers show what each reveal returned; this asks the server what is still waiting,
        // and finds each reward there once.
        Assert.Single(await StageGameCalls.PendingAsync(harness, player, BoxTrigger));
        Assert.Single(await StageGameCalls.PendingAsync(harness, player, StageTrigger));
        var next = answers[(2, 2)]["activePlayerPuzzleGame"]!;
        Assert.Equal(1, next["stageIndex"]!.GetValue<int>());
        Assert.Equal(4, next["stage"]!["pieceValues"]!.AsArray().Count);
        // The new board has stage index 1 and four rows, as the second stage should. Prices from 1
        // to 5 also mean that no cell is dealt already revealed, since that would be 0.
        Assert.All(next["stage"]!["pieceValues"]!.AsArray().SelectMany(row => row!.AsArray()), v => Assert.InRange(v!.GetValue<int>(), 1, 5));
    }

    [Fact]
    public async Task The_reset_restarts_only_a_finished_game()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 2);
        var player = await harness.LoginGuestAsync();
        await Calls.ConfigsAsync(harness, player);
        Assert.True((await Calls.PlayAsync(harness, player, 0, 0, "one"))["isSuccess"]!.GetValue<bool>());

        var unfinished = await Calls.ResetAsync(harness, player, "reset-1");
        // The cell is still 0, so the refused reset kept the board and its progress.
        Assert.Equal(0, StageGameCalls.Cell(unfinished["activePlayerPuzzleGames"]![0]!, 0, 0));

        var eventId = unfinished["activePuzzleGames"]![0]!["iEventDto"]!["liveEventId"]!.GetValue<string>();
        // The four stages have indexes 0 to 3, so index 4 stands for a finished game. The config
        // call has already dealt a board, and the upsert overwrites that row or inserts one if
        // there is none.
        StageGameCalls.Execute(harness, "INSERT INTO puzzle_games (player_id, event_id, stage_index, piece_values, paid_boxes) VALUES ($p, $e, 4, '', '') " +
            "ON CONFLICT (player_id, event_id) DO UPDATE SET stage_index = 4, piece_values = '', paid_boxes = ''", ("$p", player.PlayerId), ("$e", eventId));
        // Confirms that the server reads the written row as index 4 before the reset is tried;
        // otherwise the next check could pass on a game that was never finished.
        Assert.Equal(4, (await Calls.ConfigsAsync(harness, player))["activePlayerPuzzleGames"]![0]!["stageIndex"]!.GetValue<int>());

        // A new key is needed, as "reset-1" has already been used for the reset that changed
        // nothing.
        var restarted = await Calls.ResetAsync(harness, player, "reset-2");
        var entry = restarted["activePlayerPuzzleGames"]![0]!;
        Assert.Equal(0, entry["stageIndex"]!.GetValue<int>());
        Assert.All(entry["stage"]!["pieceValues"]!.AsArray().SelectMany(row => row!.AsArray()), v => Assert.NotEqual(0, v!.GetValue<int>()));
    }
}
