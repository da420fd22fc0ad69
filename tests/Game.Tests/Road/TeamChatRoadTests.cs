using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Hosting;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Team;
using QZ.Modules.Utils;

namespace Game.Tests.Road;

/// <summary>
/// The team chat between two players of one team through the real local server: the game's player B and a second
/// player A who talks to the server directly. What A writes reaches B through the chat socket, into B's store and
/// B's timeline rows; A's help for B's energy request lands in B's bar and B's energy as the server counts them.
/// </summary>
public sealed class TeamChatRoadTests(TeamChatRoadTests.ChatServer server) : IClassFixture<TeamChatRoadTests.ChatServer>
{
    [Fact]
    public void A_team_mates_message_and_emote_reach_the_timeline_and_a_help_for_the_energy_request_follows_the_server()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var panel = JoinQuillQuest(road, host);
        var teamId = panel.TeamConfig.Team.Id!;
        var playerB = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        var store = SharedAssets.Current.Get<TeamChatDatabase>("TeamChatDatabase");

        var (playerA, tokenA) = NewGuest();
        Call(HttpMethod.Get, playerA, tokenA, $"team/{teamId}/join");
        Call(HttpMethod.Post, playerA, tokenA, "team/chat/message", new JsonObject { ["message"] = "Hello from A <b>" });
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerA && m.MessageText == "Hello from A <b>"), "A's message in B's store");
        road.StepUntil(() => Rows(panel).Any(r => r.Message?.MessageText == "Hello from A <b>"), "A's message in B's timeline");

        Call(HttpMethod.Post, playerA, tokenA, "team/chat/emote", new JsonObject { ["emote"] = 1 });
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerA && m.MessageType == (int)TeamChatMessageType.Emote && m.EmoteId == 1), "A's emote in B's store");

        var energy = SharedAssets.Current.Get<IntVariable>("PlayerEnergy");
        var tokenB = SharedAssets.Current.Get<StringVariable>("Jwt").Value!;
        var before = server.GetWallet(playerB, tokenB).Energy;
        SharedAssets.Current.Get<GameEvent>("RequestTeamAskEnergy").Raise();
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerB && m.MessageType == ChatMessage.EnergyRequestType), "B's energy request in B's store");
        road.StepUntil(() => road.Analytics.Names.Contains("request_team_help"), "the ask's analytics");
        Assert.Equal(("energy", 6L), HelpParameters(road, "request_team_help"));

        Call(HttpMethod.Get, playerA, tokenA, $"team/help-energy/{playerB}");
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerB && m.MessageType == ChatMessage.EnergyRequestType && m.CurrentFillAmount == 6),
            "the help in B's energy request");
        var after = server.GetWallet(playerB, tokenB).Energy;
        Assert.Equal(before + 6, after);
        road.StepUntil(() => energy.Value == after, "B's energy as the server has it");
        host.RunFor(1);
        Assert.Equal(after, energy.Value);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);

        // B helps A's energy ask from A's row: the donation's analytics follow the granted help, once, naming A.
        Call(HttpMethod.Get, playerA, tokenA, "team/request-energy");
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerA && m.MessageType == ChatMessage.EnergyRequestType), "A's energy request in B's store");
        SharedAssets.Current.Get<StringVariable>("OtherTeamMemberId").Value = playerA;
        SharedAssets.Current.Get<GameEvent>("RequestTeamHelpEnergyRequest").Raise();
        road.StepUntil(() => store.TeamChatMessages.Exists(m => m.PlayerId == playerA && m.MessageType == ChatMessage.EnergyRequestType && m.CurrentFillAmount == 6),
            "B's help in A's energy request");
        road.StepUntil(() => road.Analytics.Names.Contains("donate_team_help"), "the donation's analytics");
        Assert.Equal(("energy", 6L), HelpParameters(road, "donate_team_help"));
        var donation = Assert.Single(road.Analytics.Events, e => e.Name == "donate_team_help");
        Assert.Contains(donation.Parameters!, p => p.Name == "donated_member" && p.TextValue == playerA);

        // A second help of the same ask is refused by the server and sends no second donation.
        SharedAssets.Current.Get<GameEvent>("RequestTeamHelpEnergyRequest").Raise();
        host.RunFor(1);
        Assert.Single(road.Analytics.Events, e => e.Name == "donate_team_help");
    }

    private static (string? Type, long Value) HelpParameters(GameRoad road, string name)
    {
        var sent = Assert.Single(road.Analytics.Events, e => e.Name == name);
        return (sent.Parameters!.Single(p => p.Name == "type").TextValue, sent.Parameters!.Single(p => p.Name == "value").LongValue);
    }

    [Fact]
    public void A_join_request_to_the_leaders_closed_team_shows_in_the_timeline_and_the_leaders_accept_lets_the_player_in()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var panel = OpenTeams(road, host);
        TapOn(host, panel.PanelBaseTab01.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.Create, "the create tab");
        host.RunFor(0.5);
        TapOn(host, panel.PanelTeamCreateEdit.SceneObject.Find("ButtonAvailability")!);
        panel.PanelTeamCreateEdit.TextTeamName.Text = "Closed Owls";
        TapOn(host, panel.PanelTeamCreateEdit.ButtonCreateEdit.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my new team");
        WaitForTheChatSocket(road);
        var teamId = panel.TeamConfig.Team.Id!;
        var (playerC, tokenC) = NewGuest();
        Call(HttpMethod.Get, playerC, tokenC, $"team/{teamId}/join");

        PanelTeamChatRow? row = null;
        road.StepUntil(() => (row = Rows(panel).FirstOrDefault(r => r.Message is { MessageType: ChatMessage.JoinRequestType } m && m.PlayerId == playerC)) is { } r
            && r.ButtonAccept.SceneObject.ActiveInHierarchy, "the join request's row with its accept button");
        host.RunFor(0.5);
        TapOn(host, row!.ButtonAccept.SceneObject);
        road.StepUntil(() => panel.TeamConfig.Team.DictionaryMembers.ContainsKey(playerC) && !WebLocked(), "the new member in the leader's team");
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// Sends typed through the field and the Send button faster than the server takes them: the one refused is
    /// toasted and waits in the field, and once the server clock has moved on, Send sends it and it arrives.
    /// </summary>
    [Fact]
    public void A_post_the_server_refuses_as_too_fast_is_toasted_and_waits_in_the_field_for_another_send()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var panel = JoinQuillQuest(road, host);
        var timeline = panel.TeamTimeline;
        var send = timeline.SceneObject.Find("ButtonTeamChat")!;
        var playerB = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        var store = SharedAssets.Current.Get<TeamChatDatabase>("TeamChatDatabase");
        var tooFast = QZ.Modules.Localization.LocalizationManager.Instance.NotificationChatTooFast();
        var texts = Enumerable.Range(1, 6).Select(i => "note " + i).ToList();
        List<string> Arrived() => texts.Where(t => store.TeamChatMessages.Exists(m => m.PlayerId == playerB && m.MessageText == t)).ToList();

        // Each post goes once the one before has its answer (a tap while a post is on its way is not taken), all at
        // one moment of the server's clock: five are taken, the sixth is refused as too fast.
        var toastShown = false;
        foreach (var text in texts)
        {
            // A tap while a team call holds the input lock (the timeline's own chat call after the socket's connect)
            // is refused, as it is for a player, and one on the waiting circle, which a slow answer brings up and
            // which goes a little after the lock, never reaches the button.
            WaitForSend(road, host, send, "the input lock's release before " + text);
            timeline.ChatInputField.Text = text;
            TapOn(host, send);
            road.StepUntil(() => Arrived().Contains(text) || (toastShown = host.VisibleTexts().Contains(tooFast)), "the answer to " + text);
        }

        Assert.True(toastShown, "The too-fast toast did not show.");
        road.StepUntil(() => Arrived().Count == 5, "the five posts the server took");
        var refused = Assert.Single(texts.Except(Arrived()));
        Assert.Equal(refused, timeline.ChatInputField.Text);

        server.Clock.Set(server.Clock.GetUtcNow().AddMinutes(1));
        host.RunFor(3);
        WaitForSend(road, host, send, "the input lock's release before the second send");
        TapOn(host, send);
        road.StepUntil(() => Arrived().Count == 6, "the refused post sent again");
        Assert.Equal(string.Empty, timeline.ChatInputField.Text);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static void WaitForSend(GameRoad road, HeadlessHost host, SceneObject send, string what) =>
        road.StepUntil(() => !WebLocked() && UiQuery.CoveredBy(host.Loop, send) == null, what);

    private (string PlayerId, string Token) NewGuest() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    private void Call(HttpMethod method, string playerId, string token, string path, JsonObject? body = null) =>
        Task.Run(async () =>
        {
            using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
            using var request = new HttpRequestMessage(method, $"api/v1/players/{playerId}/{path}");
            request.Headers.Add("X-JWT-Token", token);
            if (body != null)
            {
                request.Content = JsonContent.Create(body);
            }

            using var response = await http.SendAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            Assert.True(response.IsSuccessStatusCode && JsonNode.Parse(text)!["isSuccess"]?.GetValue<bool>() != false, path + " answered " + text);
        }).GetAwaiter().GetResult();

    private static PanelHandlerTeam JoinQuillQuest(GameRoad road, HeadlessHost host)
    {
        var panel = OpenTeams(road, host);
        TapOn(host, TeamRows(panel).First(r => r.TextName.Text == "Quill Quest").ButtonInfo);
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "the team's info");
        TapOn(host, panel.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");
        WaitForTheChatSocket(road);
        return panel;
    }

    /// <summary>
    /// The other players write only once the player's chat socket is in the team's room: what is pushed before, the
    /// timeline shows only when it asks for the chat again (after a reconnection, or at the next opening).
    /// </summary>
    private static void WaitForTheChatSocket(GameRoad road) =>
        road.StepUntil(() => SharedAssets.Current.Get<BoolVariable>("IsSocketConnected").Value, "the chat socket in the team's room");

    private static PanelHandlerTeam OpenTeams(GameRoad road, HeadlessHost host)
    {
        // The team tutorial (tested on its own) would lay its backdrop over these taps.
        MainFramework.PlayerPrefsX.SetBool(QZ.Modules.Tutorial.TutorialControllerTeam.PlayerPrefsKey, true);
        road.Tap("TeamsButton");
        PanelHandlerTeam? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerTeam/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerTeam>()) is { CurrentPanelStatus: PanelStatus.Visible }
            && !WebLocked(), "the team screen");
        road.StepUntil(() => panel!.ShownTeams is { } shown && shown.LeaderboardTeamList.Count > 0 && TeamRows(panel).Any(), "the team rows");
        host.RunFor(0.5);
        return panel!;
    }

    private static IEnumerable<PanelTeamChatRow> Rows(PanelHandlerTeam panel) =>
        panel.TeamTimeline.RecyclableScrollRectMessages.GetCells().OfType<PanelTeamChatRow>().Where(r => r.SceneObject.ActiveInHierarchy);

    private static bool WebLocked() => LockStateManager.Current?.AnyLockTypePresent(LockTypes.WebRequest) == true;

    private static IEnumerable<LeaderboardTeamRowObject> TeamRows(PanelHandlerTeam panel) =>
        panel.RecyclableScrollRectTeams.GetCells().OfType<LeaderboardTeamRowObject>().Where(r => r.SceneObject.ActiveInHierarchy && r.CurrentTeamId != null);

    private static void TapOn(HeadlessHost host, SceneObject target)
    {
        var bounds = UiQuery.ScreenBounds(host.Loop, target)!.Value;
        host.TapAt(new System.Numerics.Vector2(bounds.X + bounds.Z / 2, bounds.Y + bounds.W / 2));
    }

    /// <summary>Players start on level 12, where teams open; the server clock stands still unless a test moves it.</summary>
    public sealed class ChatServer : LocalServerFixture
    {
        public ArenaSeasonRoadTests.SettableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options) => (options.StartingLevel, options.Clock) = (12, Clock);
    }
}
