using System.Diagnostics;
using Engine.Core;
using Game.Tests.InfoPopups;
using MainFramework;
using QZ.Modules.Team;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.TeamChat;

/// <summary>
/// The game's chat socket, on the real Socket.IO client, against the npm Socket.IO server of the chat peer: it
/// connects and hears the four chat events.
/// </summary>
public sealed class ChatPeerConformanceTests
{
    private static readonly string[] Events = ["SocketConnected", "SocketMessageReceivedNew", "SocketMessageReceivedUpdate", "SocketMessageReceivedUpdateMember", "SocketMessageReceivedDelete"];

    [ChatPeerFact]
    public void The_game_socket_connects_to_the_npm_server_and_hears_the_four_chat_events()
    {
        using var peer = ChatPeer.StartServer();
        using var rig = new PopupRig();
        var counts = new Dictionary<string, int>();
        WebSocketManager manager;
        using (rig.Host.Loop.BeginBuild())
        {
            manager = new WebSocketManager { ServerSettings = new ServerSettings { BaseAddress = "http://127.0.0.1:" + peer.Port + "/" } };
            SharedAssets.Current.Wire(manager);
            var holder = new SceneObject("WebSocketManager");
            holder.AddComponent(manager);
            foreach (var name in Events)
            {
                counts[name] = 0;
                SceneWiring.Listen(holder, name, () => counts[name]++);
            }
        }

        rig.Host.Step();
        manager.Jwt.Value = "conformance-token";
        manager.PlayerId.Value = "conformance-player";
        manager.TeamConfig.IsInTeam = true;
        manager.ObserveJoinTeamResponse();

        // The peer is another process: its answers take real time, so frames are stepped until they are in.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && counts.Values.Any(c => c == 0))
        {
            rig.Host.Step();
            Thread.Sleep(5);
        }

        manager.CloseSocketConnection();
        rig.Host.Step();
        Assert.All(Events, name => Assert.True(counts[name] > 0, name + " was not heard"));
        Assert.False(string.IsNullOrEmpty(manager.SocketId.Value));
    }
}
