using System.Text.Json.Nodes;
using LocalServer.Chat;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>
/// The chat's limits on the wire: a member's post rate, the sockets a player may hold, and a socket whose token
/// is no longer live.
/// </summary>
public class ChatLimitTests
{
    /// <summary>
    /// Five posts at once, then one every 2 s of the server clock, texts and emotes alike; a refused post answers
    /// why and how long to wait, is neither kept nor pushed, and another member's posts are not held back.
    /// </summary>
    [Fact]
    public async Task A_flood_is_refused_after_the_limit_and_nothing_of_it_is_kept_or_pushed()
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        await using var socketB = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, b.Token);

        var answers = new List<JsonNode>();
        for (var i = 0; i < 30; i++)
        {
            answers.Add(await harness.PostAsync(a, "team/chat/message", new JsonObject { ["message"] = "flood " + i }.ToJsonString()));
        }

        var emote = await harness.PostAsync(a, "team/chat/emote", """{"emote":2}""");
        var mate = await harness.PostAsync(b, "team/chat/message", """{"message":"still here"}""");
        clock.Advance(TimeSpan.FromMilliseconds(ChatFloodGate.IntervalMs - 1));
        var early = await harness.PostAsync(a, "team/chat/message", """{"message":"too early"}""");
        clock.Advance(TimeSpan.FromMilliseconds(1));
        var later = await harness.PostAsync(a, "team/chat/message", """{"message":"after the wait"}""");

        Assert.Equal(Enumerable.Repeat(true, 5).Concat(Enumerable.Repeat(false, 25)), answers.Select(x => x["isSuccess"]!.GetValue<bool>()));
        Assert.Equal("""{"isSuccess":false,"reason":"tooFast","retryAfterMs":2000}""", answers[5].ToJsonString());
        Assert.False(emote["isSuccess"]!.GetValue<bool>());
        Assert.True(mate["isSuccess"]!.GetValue<bool>());
        Assert.Equal(("tooFast", 1L), (early["reason"]!.GetValue<string>(), early["retryAfterMs"]!.GetValue<long>()));
        Assert.True(later["isSuccess"]!.GetValue<bool>());
        string[] kept = ["flood 0", "flood 1", "flood 2", "flood 3", "flood 4", "still here", "after the wait"];
        var texts = (await harness.ChatAsync(b)).Where(m => m!["messageType"]!.GetValue<int>() == 1).Select(m => m!["messageText"]!.GetValue<string>());
        Assert.Equal(kept, texts);
        var pushed = new List<string>();
        while (pushed.Count < kept.Length)
        {
            pushed.Add((await socketB.ReadEventAsync(ChatEvents.NewMessage, m => m["messageType"]!.GetValue<int>() == 1))["messageText"]!.GetValue<string>());
        }

        Assert.Equal(kept, pushed);
    }

    /// <summary>
    /// Six sockets of one player connect, a seventh is refused and its session closed; another player is not
    /// affected, and once one of the six has closed a new one connects.
    /// </summary>
    [Fact]
    public async Task A_seventh_socket_of_a_player_is_refused()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        var hub = harness.Server.Services.GetRequiredService<ChatHub>();
        var six = new List<RawSocketIoClient>();
        try
        {
            for (var i = 0; i < ChatHub.MaxSocketsPerPlayer; i++)
            {
                six.Add(await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token));
            }

            await using var seventh = await RawSocketIoClient.OpenAsync(harness.Server.BaseAddress, a.Token);
            await seventh.SendAsync("40");
            var refused = await seventh.ReadAsync();
            var closed = await seventh.ReadAsync();
            await using var other = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, b.Token);
            var connected = hub.ConnectedCount;

            // The close handshake ends once the server has let the socket go.
            await six[0].DisposeAsync();
            await using var replacement = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);

            Assert.Equal("""44{"message":"too many connections"}""", refused);
            Assert.Null(closed);
            Assert.Equal(ChatHub.MaxSocketsPerPlayer + 1, connected);
            Assert.Equal(ChatHub.MaxSocketsPerPlayer + 1, hub.ConnectedCount);
        }
        finally
        {
            foreach (var socket in six)
            {
                await socket.DisposeAsync();
            }
        }
    }

    /// <summary>
    /// A socket whose token a new login of its device revoked, or whose token expired on the server clock, is sent
    /// the server's disconnect and closed, and reads none of the team's later messages; the new login's socket
    /// goes on reading them. The wait is on the close itself, at most the client's guard.
    /// </summary>
    [Theory]
    [InlineData("revoked")]
    [InlineData("expired")]
    public async Task A_socket_whose_token_is_no_longer_live_is_closed(string cause)
    {
        var clock = new ManualClock();
        await using var harness = await ServerHarness.StartAsync(o => (o.StartingLevel, o.Clock) = (12, clock));
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        await using var stale = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);

        Login? again = null;
        if (cause == "revoked")
        {
            again = await harness.LoginGuestAsync(a.RefreshToken);
        }
        else
        {
            clock.Advance(new LocalServerOptions().AccessTokenLifetime);
            b = await harness.LoginGuestAsync(b.RefreshToken);
        }

        var frames = new List<string>();
        while (await stale.ReadAsync() is { } frame)
        {
            frames.Add(frame);
        }

        again ??= await harness.LoginGuestAsync(a.RefreshToken);
        await using var fresh = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, again.Token);
        await harness.PostAsync(b, "team/chat/message", """{"message":"after the close"}""");
        using var oldHttp = await harness.GetStateAsync(a);

        Assert.Equal(a.PlayerId, again.PlayerId);
        Assert.Equal(SocketIoFrames.Disconnect, Assert.Single(frames));
        Assert.Equal(401, (int)oldHttp.StatusCode);
        Assert.Equal("after the close", (await fresh.ReadEventAsync(ChatEvents.NewMessage, m => m["messageType"]!.GetValue<int>() == 1))["messageText"]!.GetValue<string>());
        Assert.Equal(1, harness.Server.Services.GetRequiredService<ChatHub>().ConnectedCount);
    }
}
