using System.Collections.Concurrent;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Tasks;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>
/// Keeps the team chat socket open while the player is in a team and turns its pushed events into changes of the
/// chat store and the team's members, each followed by its event for the team screens. The socket only receives:
/// messages are sent over the team calls.
/// <para>
/// The socket's handlers run on the library's threads; each is queued and carried out in <see cref="Update"/> on
/// the frame loop, so the store is only ever touched there. A drop the client did not ask for starts the
/// connection loop again, and a refused connection is tried again 3 s after the attempt ended.
/// </para>
/// </summary>
public sealed class WebSocketManager : Component
{
    public const string NewMessageEvent = "newMessage";
    public const string UpdateMessageEvent = "updateMessage";
    public const string UpdateMemberEvent = "updateMember";
    public const string DeleteMessageEvent = "deleteMessage";

    /// <summary>Game-time seconds between a failed attempt and the next.</summary>
    public const float RetrySeconds = 3f;

    private readonly ConcurrentQueue<Action> posted = new();
    private ITeamChatSocket? client;
    private int generation;
    private bool isSocketConnectionInProgress;
    private bool wasConnected;
    private bool kickedRaised;
    private CancellationTokenSource loop = new();

    public StringVariable Jwt { get; set; } = null!;

    public StringVariable SocketId { get; set; } = null!;

    public BoolVariable IsSocketConnected { get; set; } = null!;

    public TeamConfig TeamConfig { get; set; } = null!;

    public GameEvent SocketConnected { get; set; } = null!;

    public GameEvent SocketDisconnected { get; set; } = null!;

    public GameEvent SocketError { get; set; } = null!;

    public GameEvent SocketMessageReceived { get; set; } = null!;

    public GameEvent SocketMessageReceivedNew { get; set; } = null!;

    public GameEvent SocketMessageReceivedUpdate { get; set; } = null!;

    public GameEvent SocketMessageReceivedDelete { get; set; } = null!;

    public GameEvent SocketMessageReceivedUpdateMember { get; set; } = null!;

    public StringVariable PlayerId { get; set; } = null!;

    public StringVariable OtherTeamMemberId { get; set; } = null!;

    public GameEvent PlayerKickedFromTeam { get; set; } = null!;

    /// <summary>The player's energy; the server's state sets it, also after team mates helped.</summary>
    public IntVariable PlayerEnergy { get; set; } = null!;

    public GameEvent UpdateEnergyBar { get; set; } = null!;

    /// <summary>Asks for the player's cards afresh ("cards/get"): a team mate's card reached the player on the server.</summary>
    public GameEvent RequestCardCollectionConfig { get; set; } = null!;

    /// <summary>The server's address (scheme, host and port); none in a scene without a server.</summary>
    public ServerSettings? ServerSettings { get; set; }

    /// <summary>Makes a connection for the server address and the token; the Socket.IO client unless a test hands its own.</summary>
    public Func<Uri, string, ITeamChatSocket> SocketFactory { get; set; } = SocketIoTeamChatSocket.Create;

    /// <summary>Asks the server for the player state; the energy that team mates give is read from there.</summary>
    public Func<IPlayerStateRequester?> PlayerStateRequester { get; set; } = static () => WebStateManager.Instance;

    /// <summary>Connections made so far (tests count the attempts).</summary>
    public int ConnectionAttempts { get; private set; }

    public bool IsSocketConnectionFinished() => !isSocketConnectionInProgress;

    /// <summary>Starts the connection loop afresh, ending the one that runs.</summary>
    public void CheckInitialSocketConnection()
    {
        loop.Cancel();
        loop.Dispose();
        loop = new CancellationTokenSource();
        CheckAndEstablishSocketConnection(loop.Token).Forget();
    }

    /// <summary>A team state arrived: in a team the socket opens unless it is open or opening; out of one it closes.</summary>
    public void ObserveTeamState()
    {
        if (!TeamConfig.IsInTeam)
        {
            if (client != null)
            {
                CloseSocketConnection();
            }
        }
        else if (!IsSocketConnected.Value && !isSocketConnectionInProgress)
        {
            kickedRaised = false;
            CheckInitialSocketConnection();
        }
    }

    public void ObserveJoinTeamResponse()
    {
        kickedRaised = false;
        CheckInitialSocketConnection();
    }

    public void ObserveLeaveTeamResponse() => CloseSocketConnection();

    public void ObserveReconnectSocket()
    {
        CloseSocketConnection();
        CheckInitialSocketConnection();
    }

    /// <summary>Closes the connection on the client's own wish: no event of it is handled any more.</summary>
    public void CloseSocketConnection()
    {
        var old = client;
        client = null;
        generation++;
        isSocketConnectionInProgress = false;
        wasConnected = false;
        IsSocketConnected.Value = false;
        if (old != null)
        {
            CloseQuietly(old).Forget();
        }
    }

    protected override void Update()
    {
        while (posted.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }

    protected override void OnDestroy()
    {
        loop.Cancel();
        CloseSocketConnection();
        posted.Clear();
    }

    private static async Task CloseQuietly(ITeamChatSocket socket)
    {
        try
        {
            await socket.DisconnectAsync();
        }
        catch (Exception e)
        {
            Log.Info("The team chat socket closed with an error: " + e.Message);
        }
        finally
        {
            socket.Dispose();
        }
    }

    private async Task CheckAndEstablishSocketConnection(CancellationToken token)
    {
        if (!TeamConfig.IsInTeam)
        {
            if (client != null || IsSocketConnected.Value)
            {
                CloseSocketConnection();
            }

            return;
        }

        try
        {
            while (!token.IsCancellationRequested)
            {
                if (IsSocketConnected.Value)
                {
                    return;
                }

                OpenSocketConnectionAndSubscribeEvents();
                await FrameTasks.WaitUntil(IsSocketConnectionFinished, token);
                if (token.IsCancellationRequested || IsSocketConnected.Value)
                {
                    return;
                }

                await FrameTasks.Delay(RetrySeconds, token: token);
            }
        }
        catch (OperationCanceledException)
        {
            Log.Info("The team chat connection loop was ended.");
        }
    }

    private void OpenSocketConnectionAndSubscribeEvents()
    {
        if (IsSocketConnected.Value || isSocketConnectionInProgress || !TeamConfig.IsInTeam || ServerSettings is not { } server)
        {
            return;
        }

        isSocketConnectionInProgress = true;
        if (client != null)
        {
            CloseQuietly(client).Forget();
        }

        var own = ++generation;
        ITeamChatSocket socket;
        try
        {
            socket = SocketFactory(new Uri(server.Root + "/"), Jwt.Value ?? string.Empty);
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException)
        {
            Log.Exception(e);
            client = null;
            isSocketConnectionInProgress = false;
            return;
        }

        client = socket;
        ConnectionAttempts++;
        socket.Connected += () => Post(own, OnConnected);
        socket.Disconnected += reason => Post(own, () => OnDisconnected(reason));
        socket.Error += error => Post(own, () => OnError(error));
        socket.On(NewMessageEvent, text => Post(own, () => OnNewMessage(text)));
        socket.On(UpdateMessageEvent, text => Post(own, () => OnUpdateMessage(text)));
        socket.On(UpdateMemberEvent, text => Post(own, () => OnUpdateMember(text)));
        socket.On(DeleteMessageEvent, text => Post(own, () => OnDeleteMessage(text)));
        Connect(socket, own).Forget();
    }

    /// <summary>Runs the connect and hands a refusal to the same path as the error event.</summary>
    private async Task Connect(ITeamChatSocket socket, int own)
    {
        try
        {
            await socket.ConnectAsync();
        }
        catch (Exception e)
        {
            Post(own, () => OnError(e.Message));
        }
    }

    /// <summary>Queues a handler for the frame loop; one of a connection already closed is dropped there.</summary>
    private void Post(int own, Action action) => posted.Enqueue(() =>
    {
        if (own == generation && client != null)
        {
            action();
        }
    });

    private void OnConnected()
    {
        SocketId.Value = client?.Id ?? string.Empty;
        IsSocketConnected.Value = true;
        wasConnected = true;
        isSocketConnectionInProgress = false;
        SocketConnected.Raise();
    }

    private void OnDisconnected(string reason)
    {
        // A refused attempt may report its end once more as a disconnect: it was already handled.
        if (!isSocketConnectionInProgress && !IsSocketConnected.Value)
        {
            return;
        }

        var dropped = wasConnected;
        IsSocketConnected.Value = false;
        wasConnected = false;
        isSocketConnectionInProgress = false;
        SocketDisconnected.Raise();
        if (dropped)
        {
            // Nobody asked for this close (those of the client are not handled): connect again.
            Log.Info("The team chat connection dropped (" + reason + "); connecting again.");
            CheckInitialSocketConnection();
        }
    }

    private void OnError(string error)
    {
        // A refused connect reports itself twice (the error event and the failed connect): once is enough.
        if (!isSocketConnectionInProgress && !IsSocketConnected.Value)
        {
            return;
        }

        var dropped = wasConnected;
        Log.Info("The team chat socket failed: " + error);
        SocketDisconnected.Raise();
        SocketError.Raise();
        IsSocketConnected.Value = false;
        wasConnected = false;
        isSocketConnectionInProgress = false;
        if (dropped)
        {
            CheckInitialSocketConnection();
        }
    }

    private void OnNewMessage(string text)
    {
        if (ReadMessage(text) is not { } message)
        {
            return;
        }

        var team = TeamConfig.Team;
        if (message.Type == TeamChatMessageType.Leave)
        {
            if (message.PlayerId != PlayerId.Value)
            {
                if (message.PlayerId != null && team.DictionaryMembers.ContainsKey(message.PlayerId))
                {
                    team.RemoveAndSortTeamMembers(message.PlayerId);
                }
            }
            else if (!kickedRaised)
            {
                kickedRaised = true;
                TeamConfig.TeamIdsWithPendingApplication.Clear();
                PlayerKickedFromTeam.Raise();
            }
        }
        else if (message.Type == TeamChatMessageType.Join && message.PlayerId != null && !team.DictionaryMembers.ContainsKey(message.PlayerId))
        {
            team.AddAndSortTeamMembers(new TeamPlayer
            {
                Id = message.PlayerId, Name = message.PlayerName, Image = message.PlayerImage, IsVip = message.Player?.IsVip ?? false,
            });
        }

        Store(message);
        SocketMessageReceivedNew.Raise();
        SocketMessageReceived.Raise();
    }

    private void OnUpdateMessage(string text)
    {
        if (ReadMessage(text) is not { } message)
        {
            return;
        }

        TeamConfig.TeamChatMessages.TryGetValue(message.MessageId!, out var before);
        Store(message);
        SocketMessageReceivedUpdate.Raise();
        SocketMessageReceived.Raise();
        if (message.IsEnergyRequest() && message.PlayerId == PlayerId.Value && message.CurrentHelpers is { Count: > 0 } helpers
            && helpers.Count > (before?.CurrentHelpers?.Count ?? 0))
        {
            // The server has credited the energy: its state says how much there is, adding here would count it again.
            PlayerStateRequester()?.RequestPlayerState(false);
            UpdateEnergyBar.Raise();
        }
        else if (message.IsCardRequest() && message.PlayerId == PlayerId.Value && message.CurrentHelpers is { Count: > 0 } cardHelpers
            && cardHelpers.Count > (before?.CurrentHelpers?.Count ?? 0))
        {
            // A team mate gave the asked card: the server holds it among the player's cards now.
            PlayerStateRequester()?.RequestPlayerState(false);
            RequestCardCollectionConfig.Raise();
        }
    }

    private void OnUpdateMember(string text)
    {
        if (!WebJson.TryDeserialize(text, AnswerJsonContext.Default.UpdateMemberResponse, out var update))
        {
            Log.Warning("A team member update that is no member update was ignored.");
            return;
        }

        if (update.PlayerId != null && TeamConfig.Team.DictionaryMembers.TryGetValue(update.PlayerId, out var member))
        {
            member.Role = update.Role;
        }

        OtherTeamMemberId.Value = update.PlayerId ?? string.Empty;
        SocketMessageReceivedUpdateMember.Raise();
    }

    private void OnDeleteMessage(string text)
    {
        if (!WebJson.TryDeserialize(text, AnswerJsonContext.Default.ChatMessage, out var message) || string.IsNullOrEmpty(message.MessageId))
        {
            Log.Warning("A deleted team chat message without an id was ignored.");
            return;
        }

        TeamConfig.TeamChatMessages.Remove(message.MessageId);
        TeamConfig.LastReceivedTeamMessageId = message.MessageId;
        SocketMessageReceivedDelete.Raise();
        SocketMessageReceived.Raise();
    }

    /// <summary>A pushed message with its author filled in, or none (logged) when it is no message with an id.</summary>
    private ChatMessage? ReadMessage(string text)
    {
        if (!WebJson.TryDeserialize(text, AnswerJsonContext.Default.ChatMessage, out var message) || string.IsNullOrEmpty(message.MessageId))
        {
            Log.Warning("A team chat message without an id was ignored.");
            return null;
        }

        if (message.Player is { } player && (player.Name != null || player.Image != null))
        {
            message.PlayerName = player.Name;
            message.PlayerImage = player.Image;
        }
        else if (message.PlayerId != null && TeamConfig.Team.DictionaryMembers.TryGetValue(message.PlayerId, out var member))
        {
            message.PlayerName = member.Name;
            message.PlayerImage = member.Image;
            message.Player = new ChatMessage.PlayerInternal { Name = member.Name, Image = member.Image, IsVip = member.IsVip };
        }

        message.HasPendingVisualSizeChange = true;
        return message;
    }

    private void Store(ChatMessage message)
    {
        TeamConfig.LastReceivedTeamMessageId = message.MessageId!;
        TeamConfig.TeamChatMessages[message.MessageId!] = message;
    }
}
