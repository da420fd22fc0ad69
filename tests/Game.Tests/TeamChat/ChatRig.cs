/*
 * Builds a WebSocketManager inside a headless popup host, hands it fake sockets through its
 * factory and seeds the player, the token and a two-member team. Each socket the factory makes is
 * recorded, so a test finds the newest one, drives its events, then steps the host and reads the
 * manager's config or the event counts. Disposing the rig disposes the popup host.
 */
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using QZ.Modules.Team;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>A headless game with the chat socket manager on fake sockets and a team of two members.</summary>
internal sealed class ChatRig : IDisposable
{
    public const string Me = "me";
    public const string Mate = "mate";

    /// <summary>
    /// The property initializers run before this body, so the host, the socket list and the request
    /// counter can already be used here.
    /// </summary>
    public ChatRig()
    {
        using (Popups.Host.Loop.BeginBuild())
        {
            Manager = new WebSocketManager
            {
                ServerSettings = new ServerSettings { BaseAddress = "http://127.0.0.1:5123/" },
                SocketFactory = (server, jwt) =>
                {
                    // The outcome is copied when the socket is made, so a later change of
                    // NextOutcome reaches only sockets made after it.
                    var socket = new FakeChatSocket { Server = server, Jwt = jwt, Outcome = NextOutcome };
                    Sockets.Add(socket);
                    return socket;
                },
                PlayerStateRequester = () => StateRequests,
            };
            SharedAssets.Current.Wire(Manager);
            new SceneObject("WebSocketManager").AddComponent(Manager);
        }

        Manager.PlayerId.Value = Me;
        Manager.Jwt.Value = "token-1";
        var team = new QZ.Modules.Team.Team { Id = "t1", Name = "Team" };
        team.AddAndSortTeamMembers(new TeamPlayer { Id = Me, Name = "Me", Image = "a:1" });
        team.AddAndSortTeamMembers(new TeamPlayer { Id = Mate, Name = "Mate", Image = "a:2", IsVip = true });
        Config.Team = team;
        Config.IsInTeam = true;
        Config.TeamChatMessages.Clear();
        Popups.Host.Step();
    }

    public PopupRig Popups { get; } = new();

    public WebSocketManager Manager { get; }

    public TeamConfig Config => Manager.TeamConfig;

    public List<FakeChatSocket> Sockets { get; } = new();

    public bool? NextOutcome { get; set; } = true;

    public StateRequestCounter StateRequests { get; } = new();

    /// <summary>
    /// Throws while no socket has been made.
    /// </summary>
    public FakeChatSocket Last => Sockets[^1];

    /// <summary>Counts how often each event is raised from now on.</summary>
    public Func<int> Count(string gameEvent)
    {
        // The listener and the returned function share this variable, so a call gives the count at
        // that moment.
        var count = 0;
        using (Popups.Host.Loop.BeginBuild())
        {
            QZ.Scenes.SceneWiring.Listen(Manager.SceneObject, gameEvent, () => count++);
        }

        Popups.Host.Step();
        return () => count;
    }

    public void Step(int frames = 1) => Popups.Host.Step(frames);

    public void Dispose() => Popups.Dispose();

    /// <summary>Counts the player state requests.</summary>
    internal sealed class StateRequestCounter : IPlayerStateRequester
    {
        public int Count { get; private set; }

        public void RequestPlayerState(bool requestedFromAppPause) => Count++;
    }
}
