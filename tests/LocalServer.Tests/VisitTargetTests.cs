/*
 * Starts a server for each case, logs a guest in and asks to visit one id, then judges the JSON
 * answer. The first theory feeds ids that must resolve to an island of a given level, the second
 * ids that must be refused.
 */
namespace LocalServer.Tests;

/// <summary>The island a visit answers for a computer player: the level the friends' lists and the map show it on, or the one its id names.</summary>
public sealed class VisitTargetTests
{
    /// <summary>
    /// A level at the end of the id wins over the friend level: bot_penny alone answers 4,
    /// bot_penny_10 answers 10.
    /// </summary>
    [Theory]
    [InlineData("bot_penny", 4)]
    [InlineData("bot_otto", 8)]
    [InlineData("bot_penny_10", 10)]
    [InlineData("bot_basil", 1)]
    [InlineData("tbot_2_4", 4)]
    public async Task A_computer_players_island_stands_on_its_friend_level_else_on_the_level_its_id_names(string id, int level)
    {
        await using var harness = await ServerHarness.StartAsync();
        var visitor = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, visitor.PlayerId, "visit-player/" + id, visitor.Token);
        var answer = await ServerHarness.ReadJsonAsync(response);

        Assert.True(answer["isSuccess"]!.GetValue<bool>());
        var target = answer["target"]!;
        Assert.Equal(level, target["restaurant"]!["level"]!.GetValue<int>());
        Assert.InRange(target["chef"]!["chef_id"]!.GetValue<int>(), 1, 3);
    }

    [Theory]
    [InlineData("tbot_2_0")]
    [InlineData("tbot_2_31")]
    [InlineData("tbot_99_1")]
    [InlineData("bot_nobody")]
    public async Task An_id_of_no_computer_player_is_refused(string id)
    {
        await using var harness = await ServerHarness.StartAsync();
        var visitor = await harness.LoginGuestAsync();

        using var response = await harness.PlayerAsync(HttpMethod.Get, 1, visitor.PlayerId, "visit-player/" + id, visitor.Token);

        // The refusal is read from isSuccess in the body; the HTTP status is not checked.
        Assert.False((await ServerHarness.ReadJsonAsync(response))["isSuccess"]!.GetValue<bool>());
    }
}
