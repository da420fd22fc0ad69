namespace LocalServer.Tests;

/// <summary>
/// The stage games' plays that cannot be made (a reveal of the puzzle game, a dig of the digging game): one too dear
/// or without tokens, of a cell already played or outside the board, of another game type, or by a player below the
/// game's level answers no success and changes nothing, the progress, the tokens and the pending rewards as they were.
/// </summary>
public class StageGameRefusalTests
{
    public static TheoryData<string, string, int, int, int, int, int> Refusals() => new()
    {
        // game, why, level, game type, row, column, tokens
        { "puzzle-games", "a cell priced above the tokens", 2, 1, 0, 1, 0 },
        { "puzzle-games", "a revealed cell", 2, 1, 0, 0, 20 },
        { "puzzle-games", "a cell outside the board", 2, 1, 3, 0, 20 },
        { "puzzle-games", "another game type", 2, 2, 0, 1, 20 },
        { "puzzle-games", "a player below the game's level", 1, 1, 0, 1, 20 },
        { "digging-games", "no token left", 2, 1, 1, 1, 0 },
        { "digging-games", "a dug cell", 2, 1, 0, 0, 20 },
        { "digging-games", "a cell outside the grid", 2, 1, 4, 0, 20 },
        { "digging-games", "another game type", 2, 2, 1, 1, 20 },
        { "digging-games", "a player below the game's level", 1, 1, 1, 1, 20 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_play_that_cannot_be_made_answers_no_success_and_changes_nothing(string game, string why, int level, int gameType, int row, int column, int tokens)
    {
        var calls = StageGameCalls.Of(game);
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = level);
        var player = await harness.LoginGuestAsync();
        await calls.ConfigsAsync(harness, player);
        if (level >= 2)
        {
            Assert.True((await calls.PlayAsync(harness, player, 0, 0, "setup"))["isSuccess"]!.GetValue<bool>());
        }

        calls.SetTokens(harness, player, tokens);
        var before = (await calls.ConfigsAsync(harness, player)).ToJsonString();
        var pending = (await PendingRewardCalls.ListAsync(harness, player)).Count;

        var answer = await calls.PlayAsync(harness, player, row, column, "refused", gameType);

        Assert.False(answer["isSuccess"]!.GetValue<bool>(), why);
        Assert.Null(answer[calls.Entry]);
        Assert.Equal(before, (await calls.ConfigsAsync(harness, player)).ToJsonString());
        Assert.Equal(tokens, await calls.TokensAsync(harness, player));
        Assert.Equal(pending, (await PendingRewardCalls.ListAsync(harness, player)).Count);
    }
}
