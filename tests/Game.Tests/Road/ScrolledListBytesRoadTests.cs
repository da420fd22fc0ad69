using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using QZ.Modules.Leaderboard;
using QZ.Modules.Team;
using QZ;

namespace Game.Tests.Road;

/// <summary>
/// Long lists scrolled down their whole length and back frame after frame as a finger would hold them moving (the
/// side menu's leaderboard of 60 players, a team chat of every kind of message): once the first pass has bound every
/// row, a second pass allocates nothing on the main thread (bytes are counted, not timed).
/// </summary>
[Collection(nameof(BytesAloneCollection))]
public sealed class ScrolledListBytesRoadTests(LevelTwoServer server, ScrolledListBytesRoadTests.TeamServer chatServer)
    : IClassFixture<LevelTwoServer>, IClassFixture<ScrolledListBytesRoadTests.TeamServer>
{
    private const int FramesAPass = 500;

    [Fact]
    public void The_leaderboard_scrolled_down_and_back_a_second_time_allocates_nothing()
    {
        // Other players, so that the board is a list to scroll and not a page.
        for (var i = 0; i < 60; i++)
        {
            NewGuest();
        }

        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var panel = LeaderboardRoad.Open(road, host);
        var list = panel.RecyclableScrollRectPlayer;
        road.StepUntil(() => panel.GlobalLeaderboardDatabase.leaderboardList.Count > 40, "the 60 players on the board");
        host.RunFor(10);

        Pass(host, list);
        var allocated = Pass(host, list);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_team_chat_scrolled_down_and_back_a_second_time_allocates_nothing()
    {
        using var road = new GameRoad(chatServer);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();

        // The team tutorial (tested on its own) would lay its backdrop over these taps.
        MainFramework.PlayerPrefsX.SetBool(QZ.Modules.Tutorial.TutorialControllerTeam.PlayerPrefsKey, true);
        road.Tap("TeamsButton");
        PanelHandlerTeam? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerTeam/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerTeam>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && !WebLocked(), "the team screen");
        road.StepUntil(() => panel!.ShownTeams is { LeaderboardTeamList.Count: > 0 } && TeamRows(panel).Any(), "the team rows");
        host.RunFor(0.5);

        // The computer team's talk of the last hour and a half, written into the server's data before the player
        // joins (no call of the game writes other players' messages): texts, emotes, asks for energy and cards,
        // joins and leaves, tournament notices and open team-offer gifts, a minute apart.
        FillChat(TeamRows(panel!).First(r => r.TextName.Text == "Quill Quest").CurrentTeamId!);
        LeaderboardRoad.TapOn(host, TeamRows(panel!).First(r => r.TextName.Text == "Quill Quest").ButtonInfo);
        road.StepUntil(() => panel!.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "the team's info");
        LeaderboardRoad.TapOn(host, panel!.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");
        var store = SharedAssets.Current.Get<TeamChatDatabase>("TeamChatDatabase");
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.MessageId == "chat0") && store.TeamChatMessages.Exists(m => m.MessageId == "chat" + (ChatMessages - 1)), "the team's chat in the store");
        host.RunFor(3);

        var list = panel.TeamTimeline.RecyclableScrollRectMessages;
        Pass(host, list);
        Assert.Contains(ChatRows(panel), r => r.Message?.MessageType == (int)TeamChatMessageType.TeamOfferPurchase && r.GiftBox.SceneObject.ActiveSelf);
        var allocated = Pass(host, list);

        Assert.Equal(0, allocated);
    }

    private const int ChatMessages = 96;

    private void FillChat(string teamId)
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        for (var i = 0; i < ChatMessages; i++)
        {
            var (type, text, emote, card, data) = (i % 8) switch
            {
                0 => (1, $"Message {i + 1} of the team's chat, long enough to wrap onto a second line of the row", 0, null, null),
                1 => (4, null, 1 + (i % 3), null, null),
                2 => (2, null, 0, null, null),
                3 => (11, null, 0, null, $"{{\"ptoId\":\"gift{i}\",\"giftDurationSeconds\":86400,\"giftQuota\":10,\"giftRewards\":[{{\"name\":\"coins\",\"value\":5000}},{{\"name\":\"energy\",\"value\":10}}]}}"),
                4 => (6, null, 0, null, null),
                5 => (3, null, 0, "2_4", null),
                6 => (7, null, 0, null, null),
                _ => (i % 16 == 7 ? 10 : 1, "A short one", 0, (string?)null, (string?)null),
            };
            chatServer.Sql(
                "INSERT INTO team_messages (id, team_id, player_id, player_name, player_image, type, text, emote_id, card_name, open, data, created_at) " +
                "VALUES ($id, $t, $p, $n, '', $type, $text, $emote, $card, $open, $data, $at)",
                ("$id", "chat" + i), ("$t", teamId), ("$p", "mate" + (i % 5)), ("$n", "Mate " + (i % 5)), ("$type", type), ("$text", (object?)text ?? DBNull.Value),
                ("$emote", emote), ("$card", (object?)card ?? DBNull.Value), ("$open", type is 2 or 3 ? 1 : 0), ("$data", (object?)data ?? DBNull.Value),
                ("$at", now - ((ChatMessages - i) * 60_000L)));
        }
    }

    private static bool WebLocked() => QZ.Modules.Utils.LockStateManager.Current?.AnyLockTypePresent(QZ.Modules.Utils.LockTypes.WebRequest) == true;

    private static IEnumerable<LeaderboardTeamRowObject> TeamRows(PanelHandlerTeam panel) =>
        panel.RecyclableScrollRectTeams.GetCells().OfType<LeaderboardTeamRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentTeamId != null);

    private static IEnumerable<PanelTeamChatRow> ChatRows(PanelHandlerTeam panel) =>
        panel.TeamTimeline.RecyclableScrollRectMessages.GetCells().OfType<PanelTeamChatRow>().Where(r => r.SceneObject.ActiveInHierarchy);


    private void NewGuest() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    /// <summary>Down the whole list and back, a step a frame; the bytes the frames allocated.</summary>
    private static long Pass(HeadlessHost host, Engine.UI.ScrollRect list)
    {
        long allocated = 0;
        for (var frame = 0; frame <= FramesAPass; frame++)
        {
            list.StopMovement();
            list.VerticalNormalizedPosition = frame <= FramesAPass / 2 ? frame / (FramesAPass / 2f) : (FramesAPass - frame) / (FramesAPass / 2f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }

    /// <summary>A level-12 player's server (teams open on level 12).</summary>
    public sealed class TeamServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 12;
    }
}
