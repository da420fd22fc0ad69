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
using QZ.WebManagers;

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

    /// <summary>
    /// Cards between team mates: A asks for a card B holds spares of, and B's tap on the ask's Send gives one copy,
    /// once (the server moves it, and B's cards count one spare fewer); an ask B has no spare of shows a gray Send
    /// whose tap toasts and gives nothing. Then B asks through the card-pick list, and A's help brings the card
    /// into B's cards.
    /// </summary>
    [Fact]
    public void A_card_asked_in_the_chat_is_given_from_a_spare_once_and_reaches_the_askers_cards()
    {
        const string Spare = "601_1";
        const string NoSpare = "601_2";
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var playerB = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        server.Sql("INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, 3) ON CONFLICT (player_id, card) DO UPDATE SET count = 3", ("$p", playerB), ("$c", Spare));
        var panel = JoinQuillQuest(road, host);
        var cards = SharedAssets.Current.Get<QZ.Modules.CardCollection.CollectibleCardsPlayerConfig>("CollectibleCardsPlayerConfig");
        road.StepUntil(() => Own(cards, Spare)?.ExtraCount == 2, "B's two spares in B's cards");
        var (playerA, tokenA) = NewGuest();
        Call(HttpMethod.Get, playerA, tokenA, $"team/{panel.TeamConfig.Team.Id}/join");
        Call(HttpMethod.Get, playerA, tokenA, $"team/request-card/{Spare}");

        var row = CardAskRow(road, panel, playerA, Spare);
        Assert.True(row.IsDonateEnabled);
        Assert.True(row.CardView.SceneObject.ActiveInHierarchy);
        Assert.Equal(ButtonType.Green, row.ButtonDonate.ButtonType);
        TapOn(host, row.ButtonDonate.SceneObject);
        road.StepUntil(() => Count(playerA, Spare) == 1 && Own(cards, Spare)?.ExtraCount == 1 && !WebLocked(), "the card given: A holds it, B's cards one spare fewer");
        Assert.Equal(2L, Count(playerB, Spare));

        // The ask is answered: a second tap gives nothing more.
        row = CardAskRow(road, panel, playerA, Spare);
        road.StepUntil(() => row.Message!.CurrentHelpers?.Contains(playerB) == true, "B among the ask's helpers");
        TapOn(host, row.ButtonDonate.SceneObject);
        host.RunFor(1);
        Assert.Equal((1L, 2L), (Count(playerA, Spare), Count(playerB, Spare)));

        // No spare of the next ask: a gray Send, and its tap says so.
        Call(HttpMethod.Get, playerA, tokenA, $"team/request-card/{NoSpare}");
        row = CardAskRow(road, panel, playerA, NoSpare);
        Assert.False(row.IsDonateEnabled);
        Assert.Equal(ButtonType.Gray, row.ButtonDonate.ButtonType);
        TapOn(host, row.ButtonDonate.SceneObject);
        road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Localization.LocalizationManager.Instance.NotificationCardMissing()), "the missing-card toast");
        Assert.Equal(0L, Count(playerA, NoSpare));

        // B asks through the pick list; A's help brings the card into B's cards.
        road.StepUntil(() => !WebLocked() && panel.TeamTimeline.ButtonTeamRequestCard.ButtonType == ButtonType.Green, "the card ask open");
        TapOn(host, panel.TeamTimeline.ButtonTeamRequestCard.SceneObject);
        QZ.Modules.CardCollection.PanelHandlerCardCollectionJokerSelect? pick = null;
        road.StepUntil(() => (pick = host.Find("PanelHandlerCardCollectionJokerSelect")?.GetComponent<QZ.Modules.CardCollection.PanelHandlerCardCollectionJokerSelect>()) is { IsVisible: true, IsVisibilityAnimationOngoing: false }
            && pick.ShownRows.Any(), "the card-pick list");
        var deck = pick!.ShownRows.First();
        var asked = deck.enabledCardNames[0];
        server.Sql("INSERT INTO player_cards (player_id, card, count) VALUES ($p, $c, 2) ON CONFLICT (player_id, card) DO UPDATE SET count = 2", ("$p", playerA), ("$c", asked));
        deck.UIPanelCollectibleCardsSeasonalNew[0].SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        road.Tap("SelectJokerButton");
        CardAskRow(road, panel, playerB, asked);
        Call(HttpMethod.Get, playerA, tokenA, $"team/help-card/{playerB}");
        road.StepUntil(() => Own(cards, asked)?.IsCollected == true, "the card A gave in B's cards");
        Assert.Equal(1L, Count(playerA, asked));
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    /// <summary>
    /// The socket's member updates: in A's team, B's tap on C's member row opens C's actions at the row; A's promotion
    /// of C closes them and the info shows C's new role; A's promotion of B reconnects B's chat socket.
    /// </summary>
    [Fact]
    public void A_member_update_closes_the_member_actions_refreshes_the_info_and_the_players_own_reconnects_the_socket()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var playerB = SharedAssets.Current.Get<StringVariable>("PlayerId").Value!;
        var (playerA, tokenA) = NewGuest();
        var name = "Loft " + playerA[^4..];
        Call(HttpMethod.Post, playerA, tokenA, "team/create", new JsonObject { ["name"] = name, ["description"] = "", ["badge"] = 3, ["isOpen"] = true, ["requiredStars"] = 0 });
        var (playerC, tokenC) = NewGuest();

        var panel = OpenTeams(road, host);
        panel.InputFieldTeamSearch.Text = name;
        road.Tap("ButtonTeamSearch");
        road.StepUntil(() => TeamRows(panel).Any(r => r.TextName.Text == name) && !WebLocked(), "A's team found");
        host.RunFor(0.5);
        var teamId = TeamRows(panel).First(r => r.TextName.Text == name).CurrentTeamId!;
        Call(HttpMethod.Get, playerC, tokenC, $"team/{teamId}/join");
        TapOn(host, TeamRows(panel).First(r => r.TextName.Text == name).ButtonInfo);
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked(), "A's team's info");
        TapOn(host, panel.PanelTeamInfo.ButtonTeamJoin.SceneObject);
        road.StepUntil(() => panel.CurrentView == TeamPanelView.MyTeam && !WebLocked(), "my team");
        WaitForTheChatSocket(road);

        WaitForSend(road, host, panel.LeaderboardTeamRowObject.ButtonInfo, "the input lock's release before my team's info");
        host.RunFor(0.5);
        TapOn(host, panel.LeaderboardTeamRowObject.ButtonInfo);
        TeamMemberRowObject? rowC = null;
        road.StepUntil(() => panel.PopupBaseTeamInfo.ActiveInHierarchy && !panel.IsInnerPopupMoving && !WebLocked()
            && (rowC = MemberRows(panel).FirstOrDefault(r => r.CurrentRowId == playerC)) != null, "my team's info with C's row");
        host.RunFor(0.5);
        var tapped = UiQuery.ScreenBounds(host.Loop, rowC!.SceneObject)!.Value;
        TapOn(host, rowC.SceneObject);
        var actions = panel.PanelTeamInfo.PanelTeamMemberActions;
        road.StepUntil(() => actions.IsOpen, "C's member actions");
        host.RunFor(0.3);
        var popup = UiQuery.ScreenBounds(host.Loop, actions.BaseContentPanel)!.Value;
        var tap = new System.Numerics.Vector2(tapped.X + (tapped.Z / 2), tapped.Y + (tapped.W / 2));
        Assert.True(popup.Y - tap.Y is >= 0 and <= 60, $"popup {popup} tap {tap} row {tapped} overlay {UiQuery.ScreenBounds(host.Loop, actions.BasePanel)}");
        Assert.InRange(popup.X - tap.X, -popup.Z, 60);

        var attempts = Socket(host).ConnectionAttempts;
        Call(HttpMethod.Get, playerA, tokenA, $"team/promote/{playerC}");
        road.StepUntil(() => !actions.IsOpen && panel.TeamConfig.Team.DictionaryMembers[playerC].Role == QZ.Modules.Team.Team.CoLeaderRole, "the actions closed on C's promotion");
        road.StepUntil(() => MemberRows(panel).FirstOrDefault(r => r.CurrentRowId == playerC)?.TextTeamMemberRoleCoLeader.SceneObject.ActiveSelf == true, "C a co-leader in the info");
        Assert.Equal(attempts, Socket(host).ConnectionAttempts);

        Call(HttpMethod.Get, playerA, tokenA, $"team/promote/{playerB}");
        road.StepUntil(() => Socket(host).ConnectionAttempts > attempts, "the socket reconnected on B's own promotion");
        WaitForTheChatSocket(road);
        Assert.Equal(QZ.Modules.Team.Team.CoLeaderRole, panel.TeamConfig.Team.DictionaryMembers[playerB].Role);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    private static WebSocketManager Socket(HeadlessHost host) =>
        host.Loop.Scenes.LoadedScenes.Append(host.Loop.Scenes.PersistentScene).SelectMany(s => s.Roots)
            .Select(r => r.GetComponentInChildren<WebSocketManager>(includeInactive: true)).First(s => s != null)!;

    private static IEnumerable<TeamMemberRowObject> MemberRows(PanelHandlerTeam panel) =>
        panel.PanelTeamInfo.RecyclableScrollRectTeamMembers.GetCells().OfType<TeamMemberRowObject>().Where(r => r.SceneObject.ActiveInHierarchy);

    private long Count(string playerId, string card) =>
        server.SqlScalar("SELECT count FROM player_cards WHERE player_id = $p AND card = $c", ("$p", playerId), ("$c", card)) is long n ? n : 0;

    /// <summary>The player's record of a card of the running album 6, as the game holds it.</summary>
    private static QZ.Modules.CardCollection.CollectibleCardsPlayerConfig.Card? Own(QZ.Modules.CardCollection.CollectibleCardsPlayerConfig cards, string card) =>
        cards.Albums.TryGetValue("6", out var album)
            ? album.Decks.Values.Select(d => d.Cards.TryGetValue(card, out var own) ? own : null).FirstOrDefault(c => c != null)
            : null;

    /// <summary>
    /// The timeline's row of <paramref name="asker"/>'s ask for <paramref name="card"/>, once it shows (with its Send
    /// for another's ask), the list scrolled down as a player would until the whole row is in view.
    /// </summary>
    private static PanelTeamChatRow CardAskRow(GameRoad road, PanelHandlerTeam panel, string asker, string card)
    {
        var list = panel.TeamTimeline.RecyclableScrollRectMessages.SceneObject;
        PanelTeamChatRow? row = null;
        road.StepUntil(() =>
        {
            row = Rows(panel).FirstOrDefault(r => r.Message is { MessageType: ChatMessage.CardRequestType } m && m.PlayerId == asker && m.CardName == card);
            if (row == null || !row.CardView.SceneObject.ActiveInHierarchy || row.CardView.currentCardName != card)
            {
                return false;
            }

            var view = UiQuery.ScreenBounds(road.Host.Loop, list)!.Value;
            var shown = UiQuery.ScreenBounds(road.Host.Loop, row.ChatPanelBase)!.Value;
            if (shown.Y + shown.W <= view.Y + view.W + 1)
            {
                return true;
            }

            road.Host.Scroll(new System.Numerics.Vector2(view.X + (view.Z / 2), view.Y + (view.W / 2)), -1);
            return false;
        }, "the card ask of " + card);
        road.Host.RunFor(0.5);
        return row!;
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
