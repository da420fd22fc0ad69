/*
 * Sends profile updates over HTTP and checks both the answer and what was kept. What was kept is
 * read from a second login with the refresh token, because that shows the stored player and not
 * just an echo of the request. UpdateAsync builds the request by hand, so a test can send any body
 * at all, even one that is not an object.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace LocalServer.Tests;

/// <summary>The profile update: what a real server would refuse, and what it stores.</summary>
public class ProfileUpdateTests
{
    [Fact]
    public async Task A_valid_update_stores_the_trimmed_name_and_the_avatar_and_answers_the_state()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await UpdateAsync(harness, player, """{"fullName":"  Bob  ","image":3}""");
        var answer = await ServerHarness.ReadJsonAsync(response);
        var again = await harness.LoginGuestAsync(player.RefreshToken);

        Assert.NotNull(answer["state"]?["wallet"]);
        Assert.Equal(player.PlayerId, again.PlayerId);
        // The avatar goes in as the number 3 and comes back as the text "a:3".
        Assert.Equal(("Bob", "a:3"), ((string?)again.Answer["player"]!["full_name"], (string?)again.Answer["player"]!["image"]));
    }

    [Theory]
    [InlineData("""{"fullName":"   ","image":3}""")]
    [InlineData("""{"fullName":"","image":3}""")]
    [InlineData("""{"fullName":"ABCDEFGHIJKLMNOPQRSTU","image":3}""")]
    [InlineData("""{"fullName":"Bo\u0007b","image":3}""")]
    [InlineData("""{"fullName":"Bob","image":12}""")]
    [InlineData("""{"fullName":"Bob","image":-1}""")]
    [InlineData("""{"fullName":"Bob","image":"3"}""")]
    [InlineData("""{"fullName":"Bob"}""")]
    [InlineData("""{"image":3}""")]
    [InlineData("null")]
    public async Task A_bad_name_or_avatar_is_refused_and_changes_nothing(string body)
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();

        using var response = await UpdateAsync(harness, player, body);
        var again = await harness.LoginGuestAsync(player.RefreshToken);

        Assert.Equal(400, (int)response.StatusCode);
        // Checks both fields, since a good name sent with a bad avatar must not be stored by half.
        Assert.Equal(("Guest", null), ((string?)again.Answer["player"]!["full_name"], (string?)again.Answer["player"]!["image"]));
    }

    [Fact]
    public async Task An_update_needs_the_players_own_token()
    {
        await using var harness = await ServerHarness.StartAsync();
        var player = await harness.LoginGuestAsync();
        var other = await harness.LoginGuestAsync();

        // The copy keeps the first player's id for the path and swaps in a token that is valid,
        // but for someone else.
        using var response = await UpdateAsync(harness, player with { Token = other.Token }, """{"fullName":"Mallory","image":1}""");

        Assert.Equal(401, (int)response.StatusCode);
    }

    private static Task<HttpResponseMessage> UpdateAsync(ServerHarness harness, Login player, string body)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/players/{player.PlayerId}/info/update")
        {
            Content = new StringContent(body, Encoding.UTF8),
        };
        // Replaces the text/plain type that StringContent sets when it is given none.
        request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=utf-8");
        request.Headers.Add("X-JWT-Token", player.Token);
        return harness.Http.SendAsync(request);
    }
}
