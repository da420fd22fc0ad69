/*
 * Runs the socket manager against fake connections held by the rig. A test joins a team to make
 * the manager connect, pushes events as raw JSON through the latest fake socket, and steps the
 * frame loop, which is when the manager handles them. Results are read from the shared team
 * configuration, the manager's variables and counters of the events it raises. The first tests
 * cover connecting, retrying and closing, the later ones the effect of each kind of pushed event,
 * and the last one how an event's argument is turned into JSON text.
 */
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>
/// The chat socket on fake connections: when it connects and tries again, and what each pushed event does to the
/// chat store, the team's members and the player's energy.
/// </summary>
public sealed class WebSocketManagerTests : IDisposable
{
    private readonly ChatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Joining_connects_once_to_the_api_address_with_the_token_and_events_arrive_on_the_frame_loop()
    {
        // Count returns a function that gives the total so far; it is set up before the join so
        // that the first event is not missed.
        var connected = rig.Count("SocketConnected");

        rig.Manager.ObserveJoinTeamResponse();
        rig.Step(3);

        Assert.Single(rig.Sockets);
        Assert.Equal("http://127.0.0.1:5123/", rig.Last.Server!.ToString());
        Assert.Equal("token-1", rig.Last.Jwt);
        Assert.True(rig.Manager.IsSocketConnected.Value);
        Assert.Equal("sid-1", rig.Manager.SocketId.Value);
        Assert.Equal(1, connected());
        Assert.True(rig.Manager.IsSocketConnectionFinished());
    }

    [Fact]
    public void Not_in_a_team_the_loop_closes_an_open_socket_and_does_not_connect()
    {
        rig.Manager.ObserveJoinTeamResponse();
        rig.Step(3);
        var open = rig.Last;

        // Leaving is only a flag here; the socket is closed because CheckInitialSocketConnection
        // looks at it again.
        rig.Config.IsInTeam = false;
        rig.Manager.CheckInitialSocketConnection();
        // Enough frames for an unwanted second connection to show up in Sockets.
        rig.Step(100);

        Assert.Single(rig.Sockets);
        Assert.True(open.Disposed);
        Assert.False(rig.Manager.IsSocketConnected.Value);
    }

    [Fact]
    public void A_refused_token_is_tried_again_every_3_seconds_and_each_refusal_is_one_error()
    {
        var errors = rig.Count("SocketError");
        var disconnected = rig.Count("SocketDisconnected");
        // Connections are refused while this is false. It turns true only once the second socket
        // exists, so attempts one and two fail and the third succeeds, which gives the two errors
        // and two disconnects expected below.
        rig.NextOutcome = false;

        rig.Manager.ObserveJoinTeamResponse();
        rig.Step(2);
        var firstAttempts = rig.Sockets.Count;
        var seconds = rig.Popups.TimeUntil(() => rig.Sockets.Count == 2);
        rig.NextOutcome = true;
        rig.Popups.TimeUntil(() => rig.Sockets.Count == 3);
        rig.Step(100);

        Assert.Equal(1, firstAttempts);
        // The wait is measured from after the first two steps and in whole frames, so it is
        // checked as a range around 3 seconds.
        Assert.InRange(seconds, 2.9, 3.2);
        Assert.Equal(2, errors());
        Assert.Equal(2, disconnected());
        Assert.Equal(3, rig.Sockets.Count);
        Assert.True(rig.Manager.IsSocketConnected.Value);
    }

    [Fact]
    public void A_dropped_connection_is_opened_again_but_one_the_client_closed_is_not()
    {
        rig.Manager.ObserveJoinTeamResponse();
        rig.Step(3);

        rig.Last.Drop();
        rig.Step(3);
        var afterDrop = rig.Sockets.Count;
        var reconnected = rig.Manager.IsSocketConnected.Value;

        // The leave closes the socket from this side. The drop reported afterwards must not count
        // as a lost connection, so no third socket appears.
        rig.Manager.ObserveLeaveTeamResponse();
        rig.Sockets[^1].Drop();
        rig.Step(100);

        Assert.Equal(2, afterDrop);
        Assert.True(reconnected);
        Assert.Equal(2, rig.Sockets.Count);
        Assert.False(rig.Manager.IsSocketConnected.Value);
    }

    [Fact]
    public void An_own_leave_clears_the_applications_and_raises_kicked_once_another_members_leave_removes_them()
    {
        var kicked = rig.Count("PlayerKickedFromTeam");
        var news = rig.Count("SocketMessageReceivedNew");
        Connect();
        rig.Config.TeamIdsWithPendingApplication.Add("t9");

        // One leave by a teammate and two by the player: each is news, but only the first own
        // leave raises the kicked event.
        rig.Last.Push("newMessage", Message("m1", ChatRig.Mate, TeamChatMessageType.Leave));
        rig.Last.Push("newMessage", Message("m2", ChatRig.Me, TeamChatMessageType.Leave));
        rig.Last.Push("newMessage", Message("m3", ChatRig.Me, TeamChatMessageType.Leave));
        rig.Step();

        Assert.Equal(1, kicked());
        Assert.Equal(3, news());
        Assert.Empty(rig.Config.TeamIdsWithPendingApplication);
        Assert.False(rig.Config.Team.DictionaryMembers.ContainsKey(ChatRig.Mate));
        Assert.Equal("m3", rig.Config.LastReceivedTeamMessageId);
    }

    [Fact]
    public void A_join_adds_a_newcomer_once_and_a_member_nobody_and_messages_take_the_members_name()
    {
        Connect();

        // The newcomer's name, image and VIP mark come from the nested player object. The mate's
        // join that follows finds an existing member and adds nobody, so the team ends with three.
        rig.Last.Push("newMessage", "{\"messageId\":\"j1\",\"playerId\":\"new\",\"messageType\":6,\"player\":{\"name\":\"Newcomer\",\"image\":\"a:5\",\"isVip\":true}}");
        rig.Last.Push("newMessage", Message("j2", ChatRig.Mate, TeamChatMessageType.Join));
        // This text carries no name or image, so what the stored message shows must be taken from
        // the sender's member entry.
        rig.Last.Push("newMessage", "{\"messageId\":\"c1\",\"playerId\":\"mate\",\"messageType\":1,\"messageText\":\"hi\"}");
        rig.Step();

        var team = rig.Config.Team;
        Assert.Equal(3, team.Members.Count);
        Assert.Equal("Newcomer", team.DictionaryMembers["new"].Name);
        Assert.True(team.DictionaryMembers["new"].IsVip);
        var text = rig.Config.TeamChatMessages["c1"];
        Assert.Equal("Mate", text.PlayerName);
        Assert.Equal("a:2", text.PlayerImage);
        Assert.True(text.Player!.IsVip);
        Assert.True(text.HasPendingVisualSizeChange);
    }

    [Fact]
    public void Unknown_ids_in_member_updates_and_deletes_still_move_the_cells_and_raise_the_events()
    {
        var member = rig.Count("SocketMessageReceivedUpdateMember");
        var deleted = rig.Count("SocketMessageReceivedDelete");
        var received = rig.Count("SocketMessageReceived");
        Connect();
        rig.Last.Push("newMessage", Message("m1", ChatRig.Mate, TeamChatMessageType.Chat));

        // An unknown player changes no member, but the update event is still raised: two updates,
        // two events. OtherTeamMemberId keeps the last one, "mate".
        rig.Last.Push("updateMember", "{\"playerId\":\"stranger\",\"role\":2}");
        rig.Last.Push("updateMember", "{\"playerId\":\"mate\",\"role\":2}");
        rig.Last.Push("deleteMessage", "{\"messageId\":\"nope\"}");
        rig.Step();

        Assert.Equal(2, member());
        Assert.Equal("mate", rig.Manager.OtherTeamMemberId.Value);
        Assert.Equal(2, rig.Config.Team.DictionaryMembers["mate"].Role);
        Assert.Equal(1, deleted());
        // Four events were pushed and only two raise the general event, so it cannot stand in for
        // the specific ones.
        Assert.Equal(2, received());
        Assert.Equal("nope", rig.Config.LastReceivedTeamMessageId);
        Assert.True(rig.Config.TeamChatMessages.ContainsKey("m1"));
    }

    [Fact]
    public void Messages_without_an_id_are_skipped_and_never_overwrite_each_other()
    {
        var news = rig.Count("SocketMessageReceivedNew");
        Connect();

        // Without an id there is no key to store a message under, so both are dropped. Text that
        // is not JSON is passed over as well, without an exception reaching the frame loop.
        rig.Last.Push("newMessage", "{\"playerId\":\"mate\",\"messageType\":1,\"messageText\":\"a\"}");
        rig.Last.Push("updateMessage", "{\"playerId\":\"mate\",\"messageType\":1,\"messageText\":\"b\"}");
        rig.Last.Push("newMessage", "not json");
        rig.Step();

        Assert.Equal(0, news());
        Assert.Empty(rig.Config.TeamChatMessages);
    }

    [Fact]
    public void Updates_of_the_own_energy_request_ask_the_server_for_the_energy_instead_of_adding_it_each_time()
    {
        var bar = rig.Count("UpdateEnergyBar");
        Connect();
        rig.Manager.PlayerEnergy.Value = 10;

        // Energy gives these messages the same id, so they update one stored request. Its fill
        // goes 0, 0, 6, 6 for the player's own request; the repeated 6 must not lead to a second
        // state request, and the mate's request leads to none.
        rig.Last.Push("newMessage", Energy(ChatRig.Me, "[]", 0));
        rig.Last.Push("updateMessage", Energy(ChatRig.Me, "[]", 0));
        rig.Last.Push("updateMessage", Energy(ChatRig.Me, "[\"mate\"]", 6));
        rig.Last.Push("updateMessage", Energy(ChatRig.Me, "[\"mate\"]", 6));
        rig.Last.Push("updateMessage", Energy(ChatRig.Mate, "[\"x\"]", 6));
        rig.Step();

        // The energy stays at 10 rather than becoming 16 or 22: the fill is not added locally, the
        // server is asked once instead.
        Assert.Equal(10, rig.Manager.PlayerEnergy.Value);
        Assert.Equal(1, rig.StateRequests.Count);
        Assert.Equal(1, bar());
        Assert.Equal(6, rig.Config.TeamChatMessages["e1"].CurrentFillAmount);
    }

    [Fact]
    public void Events_of_a_closed_connection_change_nothing()
    {
        Connect();
        // Kept before closing, so the push below goes through the connection the manager has
        // already given up.
        var old = rig.Last;
        rig.Manager.CloseSocketConnection();

        old.Push("newMessage", Message("m1", ChatRig.Mate, TeamChatMessageType.Chat));
        rig.Step(3);

        Assert.Empty(rig.Config.TeamChatMessages);
        Assert.True(old.Disposed);
    }

    [Theory]
    [InlineData("{\"messageId\":\"m1\"}", "{\"messageId\":\"m1\"}")]
    [InlineData("\"{\\\"messageId\\\":\\\"m1\\\"}\"", "{\"messageId\":\"m1\"}")]
    public void An_events_first_argument_is_read_as_an_object_or_as_the_json_text_a_string_holds(string argument, string expected)
    {
        using var document = System.Text.Json.JsonDocument.Parse(argument);
        // The second case is a JSON string whose content is itself JSON; one level of quoting is
        // taken off, so both cases give the same text.
        Assert.Equal(expected, SocketIoTeamChatSocket.FirstArgumentText(document.RootElement));
    }

    /// <summary>
    /// Joins the JSON by hand without escaping, so ids must be free of quotes and backslashes. The
    /// type is written as its number, the form the payloads here use.
    /// </summary>
    private static string Message(string id, string player, TeamChatMessageType type) =>
        "{\"messageId\":\"" + id + "\",\"playerId\":\"" + player + "\",\"messageType\":" + (int)type + "}";

    /// <summary>
    /// The helpers go in as they are, so the argument must already be a JSON array, such as [] or
    /// ["mate"].
    /// </summary>
    private static string Energy(string player, string helpers, int fill) =>
        "{\"messageId\":\"e1\",\"playerId\":\"" + player + "\",\"messageType\":2,\"currentHelpers\":" + helpers + ",\"currentFillAmount\":" + fill + "}";

    /// <summary>
    /// Joins and waits for the connection. The assertion makes a failed connection show here rather
    /// than as a missing effect later in the test.
    /// </summary>
    private void Connect()
    {
        rig.Manager.ObserveJoinTeamResponse();
        rig.Step(3);
        Assert.True(rig.Manager.IsSocketConnected.Value);
    }
}
