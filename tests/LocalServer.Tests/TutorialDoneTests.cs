/*
 * Checks what "tutorial/done" leaves behind on the server. The answer alone does not show it, so
 * the tests look elsewhere: the completed flag is read from a further login with the player's
 * refresh token, and the recorded inviter straight from the PlayerStore through ReferrerOfAsync.
 * Each test starts its own server, and the order of the calls matters, because the first one for a
 * player settles the referral.
 */
using LocalServer.Data;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>"tutorial/done": it marks the tutorial done for the next login, and the server alone decides a referral.</summary>
public class TutorialDoneTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public async Task A_new_player_starts_with_the_tutorial_done_only_under_the_option(bool option, bool done)
    {
        await using var harness = await ServerHarness.StartAsync(o => o.NewPlayersTutorialDone = option);
        var player = await harness.LoginGuestAsync();

        Assert.Equal(done, player.Answer["player"]!["tutorial_completed"]!.GetValue<bool>());
    }

    [Fact]
    public async Task Done_is_read_by_the_next_login_and_the_answer_carries_the_state()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await harness.PostPlayerAsync(player, 4, "tutorial/done", """{"isNewPlayer":false,"referrerId":null}""");
        var answer = await ServerHarness.ReadJsonAsync(response);
        // Logging in with the refresh token returns to the same player; without it the call would
        // make a new guest.
        var again = await harness.LoginGuestAsync(player.RefreshToken);

        Assert.NotNull(answer["state"]?["wallet"]?["coin"]);
        Assert.True(again.Answer["player"]!["tutorial_completed"]!.GetValue<bool>());
    }

    /// <summary>Who ends up recorded as the inviter, whatever the client claims in "isNewPlayer".</summary>
    [Theory]
    [InlineData("friend", true, "friend")]
    [InlineData("friend", false, "friend")]
    [InlineData("self", true, null)]
    [InlineData("nobody", true, null)]
    [InlineData(null, true, null)]
    public async Task The_server_decides_the_referral(string? claimed, bool isNewPlayer, string? recorded)
    {
        await using var harness = await ServerHarness.StartAsync();
        var friend = await harness.LoginGuestAsync();
        var player = await harness.LoginGuestAsync();
        // Player ids exist only once the guests are logged in, so the rows carry words that are
        // turned into ids here.
        var referrer = claimed switch { "friend" => friend.PlayerId, "self" => player.PlayerId, "nobody" => "1111_000000", _ => null };
        var body = new System.Text.Json.Nodes.JsonObject { ["isNewPlayer"] = isNewPlayer, ["referrerId"] = referrer };

        using var response = await harness.PostPlayerAsync(player, 4, "tutorial/done", body.ToJsonString());

        Assert.Equal(200, (int)response.StatusCode);
        // A non-null expectation stands for the friend, whose id is not known before the run.
        Assert.Equal(recorded == null ? null : friend.PlayerId, await ReferrerOfAsync(harness, player.PlayerId));
    }

    [Fact]
    public async Task A_second_referral_or_one_after_the_tutorial_was_done_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var first = await harness.LoginGuestAsync();
        var second = await harness.LoginGuestAsync();
        var player = await harness.LoginGuestAsync();
        var late = await harness.LoginGuestAsync();

        // The calls run one after another. The second tries to replace an inviter already
        // recorded, and the fourth names one after the third has finished the tutorial without
        // any.
        using var a = await harness.PostPlayerAsync(player, 4, "tutorial/done", $$"""{"isNewPlayer":true,"referrerId":"{{first.PlayerId}}"}""");
        using var b = await harness.PostPlayerAsync(player, 4, "tutorial/done", $$"""{"isNewPlayer":true,"referrerId":"{{second.PlayerId}}"}""");
        using var c = await harness.PostPlayerAsync(late, 4, "tutorial/done", """{"isNewPlayer":false,"referrerId":null}""");
        using var d = await harness.PostPlayerAsync(late, 4, "tutorial/done", $$"""{"isNewPlayer":true,"referrerId":"{{first.PlayerId}}"}""");

        // A refused referral is still answered with 200, so only the store shows the difference.
        Assert.Equal([200, 200, 200, 200], new[] { a, b, c, d }.Select(r => (int)r.StatusCode));
        Assert.Equal(first.PlayerId, await ReferrerOfAsync(harness, player.PlayerId));
        Assert.Null(await ReferrerOfAsync(harness, late.PlayerId));
    }

    [Theory]
    [InlineData("""{"isNewPlayer":true,"referrerId":5}""")]
    [InlineData("null")]
    public async Task A_malformed_body_is_refused_and_marks_nothing(string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await harness.PostPlayerAsync(player, 4, "tutorial/done", body);
        // The flag is read after the refused call, so a server that marked the tutorial before
        // checking the body would fail here.
        var again = await harness.LoginGuestAsync(player.RefreshToken);

        Assert.Equal(400, (int)response.StatusCode);
        Assert.False(again.Answer["player"]!["tutorial_completed"]!.GetValue<bool>());
    }

    /// <summary>
    /// Reads from the running server's own services and gives null when no inviter is recorded.
    /// </summary>
    private static Task<string?> ReferrerOfAsync(ServerHarness harness, string playerId) =>
        harness.Server.Services.GetRequiredService<PlayerStore>().FindReferrerAsync(playerId, CancellationToken.None);
}
