/*
 * Connects a real Socket.IO client to the test server, once with a guest's token and once with an
 * unknown one. Chat messages are posted over HTTP by one player and arrive as socket events at a
 * team mate. Since events come through callbacks, each test turns the one it awaits into a task,
 * and subscribes before connecting so that none can be missed.
 */
using System.Text.Json.Nodes;
using SocketIOClient;
using SocketIOClient.Common;

namespace LocalServer.Tests;

/// <summary>
/// The chat endpoint against the Socket.IO client the game itself uses (SocketIOClient), set up as the game sets
/// it up: WebSocket only, no reconnection, 5 s to connect, the token in the "x-jwt-token" header.
/// </summary>
public class GameSocketClientTests
{
    /// <summary>
    /// Limits the wait for an event; without it, one that never arrives would hang the test.
    /// </summary>
    private static readonly TimeSpan Guard = TimeSpan.FromSeconds(15);

    [Fact]
    public async Task The_games_client_connects_with_its_token_and_reads_a_team_mates_message()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        using var client = Client(harness, b.Token);
        var received = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.On("newMessage", context =>
        {
            // TrySetResult ignores a further message, where SetResult would throw inside the
            // callback.
            received.TrySetResult(context.RawText);
            return Task.CompletedTask;
        });

        await client.ConnectAsync();
        await harness.PostAsync(a, "team/chat/message", """{"message":"From the game's client"}""");
        var raw = await received.Task.WaitAsync(Guard);

        Assert.True(client.Connected);
        // The raw text is a JSON array with the event name at index 0 and its payload at index 1.
        var message = JsonNode.Parse(raw)!.AsArray()[1]!;
        Assert.Equal("From the game's client", message["messageText"]!.GetValue<string>());
        Assert.Equal(a.PlayerId, message["playerId"]!.GetValue<string>());
    }

    [Fact]
    public async Task The_games_client_is_refused_with_an_unknown_token()
    {
        await using var harness = await ServerHarness.StartAsync();
        using var client = Client(harness, "not-a-token");
        var error = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        client.OnError += (_, e) => error.TrySetResult(e);

        // The failed connect throws; catching it here lets the test go on to the reason, which
        // arrives separately through OnError.
        var connect = await Record.ExceptionAsync(() => client.ConnectAsync());

        Assert.NotNull(connect);
        Assert.Contains("unauthorized", await error.Task.WaitAsync(Guard), StringComparison.Ordinal);
        Assert.False(client.Connected);
    }

    private static SocketIOClient.SocketIO Client(ServerHarness harness, string token) => new(harness.Server.BaseAddress, new SocketIOOptions
    {
        Transport = TransportProtocol.WebSocket,
        Reconnection = false,
        ConnectionTimeout = TimeSpan.FromMilliseconds(5000),
        ExtraHeaders = new Dictionary<string, string> { ["x-jwt-token"] = token },
    });
}
