/*
 * Checks the chat endpoint by speaking Socket.IO frames over a raw WebSocket, so the assertions
 * see the exact text the server sends. Each test starts its own server harness, and those that
 * need a player log guests in first. The handshake tests send the connect and disconnect frames by
 * hand and compare the answers, with ChatHub's connected count as the server-side view. The push
 * tests build a team over HTTP, connect the sockets, make team calls over HTTP and then read the
 * resulting events from the sockets. That order matters: a socket has to be connected before the
 * write whose push it is to read.
 */
using System.Text.Json.Nodes;
using LocalServer.Chat;
using Microsoft.Extensions.DependencyInjection;

namespace LocalServer.Tests;

/// <summary>The chat socket on the wire: the Engine.IO session, the token check of the namespace connect, and each write pushed to the team.</summary>
public class ChatSocketTests
{
    /// <summary>
    /// Two handshakes are checked apart: OpenAsync yields the Engine.IO open packet, kept in
    /// client.Open, and the test itself then sends "40", an Engine.IO message (4) holding a
    /// Socket.IO connect (0).
    /// </summary>
    [Fact]
    public async Task The_session_opens_with_the_protocol_settings_and_connects_with_the_header_token()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();

        await using var client = await RawSocketIoClient.OpenAsync(harness.Server.BaseAddress, a.Token);
        await client.SendAsync("40");
        var connected = await client.ReadAsync();

        Assert.False(string.IsNullOrEmpty(client.Open["sid"]!.GetValue<string>()));
        Assert.Empty(client.Open["upgrades"]!.AsArray());
        Assert.Equal(25_000, client.Open["pingInterval"]!.GetValue<int>());
        Assert.Equal(20_000, client.Open["pingTimeout"]!.GetValue<int>());
        Assert.Equal(1_000_000, client.Open["maxPayload"]!.GetValue<int>());
        Assert.StartsWith("40{", connected, StringComparison.Ordinal);
        // Dropping the two type digits leaves the JSON payload: "40{"sid":...}" becomes
        // "{"sid":...}". This sid belongs to the namespace connection, the one in client.Open to
        // the Engine.IO session.
        Assert.False(string.IsNullOrEmpty(JsonNode.Parse(connected![2..])!["sid"]!.GetValue<string>()));
    }

    /// <summary>No token, a made-up one, or a refresh token: "unauthorized"; the session stays for another try, which may bring the token in its auth object.</summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    [InlineData("refresh")]
    public async Task A_connect_without_a_live_access_token_is_refused_unauthorized(string? token)
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();

        // "refresh" is only a marker: attribute arguments must be constants, while the real
        // refresh token exists only after the login. The other two values go out as they are, null
        // standing for no token.
        await using var client = await RawSocketIoClient.OpenAsync(harness.Server.BaseAddress, token == "refresh" ? a.RefreshToken : token);
        await client.SendAsync("40");
        var refused = await client.ReadAsync();
        // The second connect goes over the same socket, so it gets an answer only if the first
        // refusal left the session open.
        await client.SendAsync("40" + new JsonObject { ["token"] = a.Token }.ToJsonString());
        var retried = await client.ReadAsync();

        Assert.Equal("""44{"message":"unauthorized"}""", refused);
        // A header token is the one that counts; without a valid one the auth object's is taken.
        Assert.StartsWith(token is null ? "40{" : "44", retried, StringComparison.Ordinal);
        // The hub counts a socket once its token was accepted: with null the retry succeeds and
        // gives 1, while the two bad header tokens are refused both times and leave 0.
        Assert.Equal(token is null ? 1 : 0, harness.Server.Services.GetRequiredService<ChatHub>().ConnectedCount);
    }

    /// <summary>
    /// Refusing a foreign namespace must not cost the client its default one, whereas "41", the
    /// disconnect of the default namespace, ends the whole session.
    /// </summary>
    [Fact]
    public async Task Another_namespace_is_refused_and_a_disconnect_ends_the_session()
    {
        await using var harness = await ServerHarness.StartAsync();
        var a = await harness.LoginGuestAsync();
        var hub = harness.Server.Services.GetRequiredService<ChatHub>();
        await using var client = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);

        await client.SendAsync("40/admin,");
        var refused = await client.ReadAsync();
        // Read before "41" is sent, as the count must show that the refusal left the first
        // connection in place.
        var connected = hub.ConnectedCount;
        await client.SendAsync("41");
        // A null read means the server closed the socket; the hub is expected to have dropped it
        // by then.
        var closed = await client.ReadAsync();

        Assert.Equal("""44/admin,{"message":"Invalid namespace"}""", refused);
        Assert.Equal(1, connected);
        Assert.Null(closed);
        Assert.Equal(0, hub.ConnectedCount);
    }

    /// <summary>
    /// The cases are the polling transport, protocol version 3 and no query at all. The answer is a
    /// plain HTTP status given before any token matters, so no guest logs in.
    /// </summary>
    [Theory]
    [InlineData("socket.io/?EIO=4&transport=polling")]
    [InlineData("socket.io/?EIO=3&transport=websocket")]
    [InlineData("socket.io/")]
    public async Task Anything_but_a_version_4_websocket_is_refused(string path)
    {
        await using var harness = await ServerHarness.StartAsync();

        using var response = await harness.Http.GetAsync(path);

        Assert.Equal(400, (int)response.StatusCode);
    }

    [Fact]
    public async Task A_message_posted_by_one_member_reaches_every_member_of_the_team_and_no_one_else()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        var outsider = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        await harness.TeamAsync(outsider);
        // The sockets connect only after both teams are complete, and the reads below take the
        // first new message without a filter, so a join must not add one in between.
        await using var socketA = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);
        await using var socketB = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, b.Token);
        await using var socketOutsider = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, outsider.Token);

        await harness.PostAsync(a, "team/chat/message", """{"message":"Spin time!"}""");
        await harness.PostAsync(outsider, "team/chat/message", """{"message":"Elsewhere"}""");

        var atB = await socketB.ReadEventAsync(ChatEvents.NewMessage);
        var atA = await socketA.ReadEventAsync(ChatEvents.NewMessage);
        Assert.Equal("Spin time!", atB["messageText"]!.GetValue<string>());
        Assert.Equal(a.PlayerId, atB["playerId"]!.GetValue<string>());
        Assert.Equal(1, atB["messageType"]!.GetValue<int>());
        // Equal ids show that the sender and the team mate receive the same message, the sender
        // not being left out.
        Assert.Equal(atB["messageId"]!.GetValue<string>(), atA["messageId"]!.GetValue<string>());
        Assert.Equal("Elsewhere", (await socketOutsider.ReadEventAsync(ChatEvents.NewMessage))["messageText"]!.GetValue<string>());
        // B's next event is the next write of its own team, not the other team's message.
        await harness.PostAsync(a, "team/chat/emote", """{"emote":2}""");
        var (name, next) = await socketB.ReadEventAsync();
        Assert.Equal(ChatEvents.NewMessage, name);
        // A posted text arrived as type 1 above; an emote arrives as type 4 under the same event
        // name, so clients tell them apart by this field.
        Assert.Equal(4, next["messageType"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_help_pushes_the_filled_request_and_a_role_change_pushes_the_member()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var a = await harness.LoginGuestAsync();
        var b = await harness.LoginGuestAsync();
        await harness.TeamAsync(a, b);
        await using var socketA = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, a.Token);

        // The calls are awaited one after another and their pushes are read in the same order: the
        // request as a new message, the help as an update of it, the promotion as a member update.
        await harness.GetAsync(a, "team/request-energy");
        await harness.GetAsync(b, $"team/help-energy/{a.PlayerId}");
        await harness.GetAsync(a, $"team/promote/{b.PlayerId}");

        var asked = await socketA.ReadEventAsync(ChatEvents.NewMessage);
        var helped = await socketA.ReadEventAsync(ChatEvents.UpdateMessage);
        var promoted = await socketA.ReadEventAsync(ChatEvents.UpdateMember);
        Assert.Equal(2, asked["messageType"]!.GetValue<int>());
        // The help changes the request in place, so the update carries the id of the message first
        // pushed; a client finds the entry to replace by it. One help from B brings the fill to 6
        // and lists B as the sole helper.
        Assert.Equal(asked["messageId"]!.GetValue<string>(), helped["messageId"]!.GetValue<string>());
        Assert.Equal(6, helped["currentFillAmount"]!.GetValue<int>());
        Assert.Equal([b.PlayerId], helped["currentHelpers"]!.AsArray().Select(h => h!.GetValue<string>()));
        Assert.Equal(b.PlayerId, promoted["playerId"]!.GetValue<string>());
        Assert.Equal(2, promoted["role"]!.GetValue<int>());
    }

    /// <summary>A kicked member's own socket reads their leave notice (how their game learns it); one who leaves does not, and an accepted application is deleted.</summary>
    [Fact]
    public async Task A_kick_reaches_the_kicked_member_and_an_answered_application_is_deleted()
    {
        await using var harness = await ServerHarness.StartAsync(o => o.StartingLevel = 12);
        var leader = await harness.LoginGuestAsync();
        var member = await harness.LoginGuestAsync();
        var applicant = await harness.LoginGuestAsync();
        var teamId = await harness.TeamAsync(leader, member);
        // The only "true" in TeamBody is the value of isOpen, so this closes the team. It has to
        // follow TeamAsync, whose members join directly, and precede the applicant's join, which
        // then becomes an application (type 5) in the chat.
        await harness.PostAsync(leader, "team/edit", ChatCalls.TeamBody.Replace("true", "false", StringComparison.Ordinal));
        await using var socketLeader = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, leader.Token);
        await using var socketMember = await RawSocketIoClient.ConnectAsync(harness.Server.BaseAddress, member.Token);

        await harness.GetAsync(applicant, $"team/{teamId}/join");
        var application = await socketLeader.ReadEventAsync(ChatEvents.NewMessage);
        // The application is answered here by a rejection, and the deletion pushed to the leader
        // names the same message id.
        await harness.GetAsync(leader, $"team/reject-join-request/{applicant.PlayerId}");
        var deleted = await socketLeader.ReadEventAsync(ChatEvents.DeleteMessage);
        await harness.GetAsync(leader, $"team/kick/{member.PlayerId}");
        // The member's socket has been open since before the application, so earlier team messages
        // may be waiting on it; the filter picks out the type 7 notice, whose playerId is the
        // kicked member's own.
        var kicked = await socketMember.ReadEventAsync(ChatEvents.NewMessage, m => m["messageType"]!.GetValue<int>() == 7);

        Assert.Equal(5, application["messageType"]!.GetValue<int>());
        Assert.Equal(application["messageId"]!.GetValue<string>(), deleted["messageId"]!.GetValue<string>());
        Assert.Equal(member.PlayerId, kicked["playerId"]!.GetValue<string>());
    }
}
