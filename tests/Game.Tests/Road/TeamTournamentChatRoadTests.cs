using System.Text;
using System.Text.Json.Nodes;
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
/// The team tournament in the team screen against the local server: heists that reach the first milestone put its
/// notice on the team's timeline and the adventure's claim pays once; after the event has ended, the team screen's
/// opening shows the ended rankings once.
/// </summary>
public sealed class TeamTournamentChatRoadTests(TeamTournamentChatRoadTests.EventServer server) : IClassFixture<TeamTournamentChatRoadTests.EventServer>
{
    [Fact]
    public void Heists_reaching_the_first_milestone_show_its_notice_and_the_adventures_claim_pays_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Call(HttpMethod.Get, "team/team_1/join");
        for (var i = 0; i < 4; i++)
        {
            Heist();
        }

        var panel = OpenTeams(road, host);
        road.StepUntil(() => Notices(panel.TeamConfig).Any(), "the milestone's notice");
        var notice = Assert.Single(Notices(panel.TeamConfig));
        Assert.Equal(TeamChatMessageType.TeamMissionStart, notice.Type);
        Assert.False(string.IsNullOrEmpty(notice.Promotion?.Id));

        var manager = SingletonManager<WebTeamTournamentManager>.Instance;
        var (succeeded, failed) = (Counter(manager.OnTeamMilestoneClaimSuccess), Counter(manager.OnTeamMilestoneClaimFailed));
        manager.RequestTeamTournamentClaimMilestone(0);
        road.StepUntil(() => succeeded() == 1 && !WebLocked(), "the claim");
        manager.RequestTeamTournamentClaimMilestone(0);
        road.StepUntil(() => failed() == 1 && !WebLocked(), "the second claim's refusal");

        Assert.Equal(1, succeeded());
        var pending = Call(HttpMethod.Get, "pending-rewards")["pendingRewards"]?.AsArray() ?? [];
        Assert.Single(pending, r => r!["rewardTrigger"]!.GetValue<int>() == MilestoneTrigger);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void After_the_event_ends_the_team_screens_opening_shows_the_ended_rankings_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Call(HttpMethod.Get, "team/team_1/join");
        Heist();
        var opened = Counter(SharedAssets.Current.Get<GameEvent>("OpenOldTeamTournament"));
        var rankings = host.Find("PanelHandlerTeamTournament")!.GetComponent<PanelHandlerTeamTournament>()!;

        // Played while running: nothing ended to show yet.
        var panel = OpenTeams(road, host);
        host.RunFor(1);
        Assert.Equal(0, opened());
        panel.HidePanel();
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden, "the team screen closed");

        server.Clock.Set(server.Clock.GetUtcNow().AddMinutes(EventServer.EventMinutes));
        Reopen(road, panel);
        road.StepUntil(() => rankings.CurrentPanelStatus == PanelStatus.Visible && !WebLocked(), "the ended rankings");
        Assert.Equal(1, opened());
        Assert.True(rankings.PanelBaseInGameTournament.ActiveSelf);
        rankings.HidePanel();
        panel.HidePanel();
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden && rankings.CurrentPanelStatus == PanelStatus.Hidden, "both closed");

        Reopen(road, panel);
        host.RunFor(1);
        Assert.Equal(1, opened());
        Assert.NotEqual(PanelStatus.Visible, rankings.CurrentPanelStatus);
    }

    [Fact]
    public void The_team_tournaments_items_fly_to_the_team_adventures_icon_in_the_left_column()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var main = host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots;
        var handler = main.Select(r => r.GetComponentInChildren<QZ.Modules.Rewards.RewardParticleHandler>(includeInactive: true)).First(h => h != null)!;
        var icon = main.SelectMany(r => r.GetComponentsInChildren<FloatingIcon>(includeInactive: true))
            .Single(i => i.Id?.Value == PanelHandlerTeamAdventure.PanelId);
        road.StepUntil(() => icon.SceneObject.ActiveInHierarchy, "the team adventure's icon");

        // What the flight flew at its end: its target and the most items in the air at once.
        var flights = new List<(Engine.Core.Transform? Target, int Items)>();
        var items = 0;
        SharedAssets.Current.Get<GameEvent>("AnimationEndTeamTournamentEventParticle").RegisterListener(
            new Framework.RecordingListener(() => flights.Add((handler.specialItemTarget, items))));

        // The after-spin step of an attack that earned team points starts the flight by this event.
        SharedAssets.Current.Get<GameEvent>("PlayTeamTournamentEventParticleAnimation").Raise();
        road.StepUntil(() =>
        {
            items = Math.Max(items, handler.SpecialItemPool.Count(i => i.ActiveInHierarchy));
            return flights.Count == 1;
        }, "the team items' flight");

        // They flew to the icon the player sees, not to the fallback under the top bar.
        var (target, flown) = flights[0];
        Assert.True(ReferenceEquals(icon.SceneObject.Transform, target), $"the items flew to {target?.SceneObject.Name} under {target?.SceneObject.Parent?.Name}");
        Assert.Equal(5, flown);
        Assert.All(handler.SpecialItemPool, i => Assert.False(i.ActiveInHierarchy));
    }

    // The pending-reward trigger of a claimed team milestone.
    private const int MilestoneTrigger = 95;

    private static IEnumerable<ChatMessage> Notices(TeamConfig config) =>
        config.TeamChatMessages.Values.Where(m => m.MessageType is >= 8 and <= 10);

    internal static PanelHandlerTeam OpenTeams(GameRoad road, Engine.Hosting.HeadlessHost host)
    {
        // The team tutorial (tested on its own) would lay its backdrop over the screen.
        PlayerPrefsX.SetBool(QZ.Modules.Tutorial.TutorialControllerTeam.PlayerPrefsKey, true);
        road.Tap("TeamsButton");
        PanelHandlerTeam? panel = null;
        road.StepUntil(() => (panel = host.Find("PanelHandlerTeam")?.GetComponent<PanelHandlerTeam>()) is { CurrentPanelStatus: PanelStatus.Visible } && !WebLocked(), "the team screen");
        return panel!;
    }

    private static void Reopen(GameRoad road, PanelHandlerTeam panel)
    {
        panel.ShowPanel();
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Visible && !WebLocked(), "the team screen again");
    }

    private void Heist() => Heist(server);

    /// <summary>A heist of the road's player straight on the server, which adds its points to the player's team.</summary>
    internal static void Heist(LocalServerFixture server)
    {
        Assert.Equal(5, Call(server, HttpMethod.Post, "spin", """{"bet":1,"autoSpin":false}""", version: 6)["code"]!.GetValue<int>());
        Assert.NotNull(Call(server, HttpMethod.Post, "steal", "null")["teamTournament"]);
    }

    // A call of the road's player straight to the server; sent without awaiting, as the test runs on the frame loop's context.
    private JsonNode Call(HttpMethod method, string path, string? body = null, int version = 1) => Call(server, method, path, body, version);

    internal static JsonNode Call(LocalServerFixture server, HttpMethod method, string path, string? body = null, int version = 1)
    {
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(method, $"api/v{version}/players/{playerId}/{path}");
        request.Headers.Add("X-JWT-Token", token);
        if (body != null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        using var answer = http.Send(request);
        return JsonNode.Parse(new StreamReader(answer.Content.ReadAsStream()).ReadToEnd())!;
    }

    internal static bool WebLocked() => LockStateManager.Current?.AnyLockTypePresent(LockTypes.WebRequest) == true;

    internal static Func<int> Counter(GameEvent e)
    {
        var count = 0;
        e.RegisterListener(new Framework.RecordingListener(() => count++));
        return () => count;
    }

    /// <summary>Level 12, heists on the next spins, five-minute events, a clock that stands ten seconds into an event.</summary>
    public sealed class EventServer : LocalServerFixture
    {
        public const int EventMinutes = 5;

        public ArenaSeasonRoadTests.SettableClock Clock { get; } = new();

        protected override void Configure(LocalServerOptions options)
        {
            var length = EventMinutes * 60_000L;
            Clock.Set(DateTimeOffset.FromUnixTimeMilliseconds((DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / length * length) + 10_000));
            (options.StartingLevel, options.EventMinutes, options.Clock, options.NextSpinCodes) = (12, EventMinutes, Clock, [5, 5, 5, 5, 5]);
        }
    }
}
