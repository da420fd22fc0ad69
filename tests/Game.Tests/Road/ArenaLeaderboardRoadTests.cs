using System.Net.Http.Json;
using System.Text.Json.Nodes;
using Game.Tests.Framework;
using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Arena;
using QZ.Modules.Leaderboard;
using QZ.Modules.Profile;
using QZ.Modules.Tournament;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The boards show real play, in the real game against the local server: a player past the last map level picks an
/// arena level and builds on it, and the arena leaderboard lists them with that score among the computer players;
/// a team mate's energy ask helped from the game shows as a help made on the player's own profile card.
/// </summary>
public sealed class ArenaLeaderboardRoadTests(ArenaLeaderboardRoadTests.ArenaAndTeamServer server) : IClassFixture<ArenaLeaderboardRoadTests.ArenaAndTeamServer>
{
    [Fact]
    public void A_pick_and_a_build_put_the_player_with_their_score_and_rank_on_the_arena_leaderboard_among_the_computer_players()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var playerId = assets.Get<StringVariable>("PlayerId").Value;
        var arena = WebArenaManager.Instance;
        road.StepUntil(() => assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value.Count > 0, "the arena levels on offer");

        var picks = Count(assets, "ResponseRodizaRuzuArenaPick");
        arena.SelectedMapIndexToOpen.Value = assets.Get<IntListVariable>("ArenaAvailableRestaurants").Value[0];
        arena.RequestArenaPick();
        road.StepUntil(() => picks() == 1, "the pick's answer");
        var builds = Count(assets, "ResponseMetaUpgrade");
        arena.MetaIndexToUpgrade.Value = 0;
        arena.RequestArenaBuild();
        road.StepUntil(() => builds() == 1, "the build's answer");

        var boards = Count(assets, "ResponseLeaderboardArena");
        WebLeaderboardManager.Instance.RequestLeaderboardArena();
        road.StepUntil(() => boards() == 1, "the arena leaderboard's answer");

        var rows = assets.Get<LeaderboardDatabase>("ArenaLeaderboardDatabase").leaderboardList;
        var own = rows.Single(r => r.PlayerId == playerId);
        Assert.Equal(13, rows.Count);
        Assert.All(rows, r => Assert.True(r.IsOnArena));
        Assert.Equal(10, own.Crown);
        Assert.Equal(rows.Count(r => r.Crown > own.Crown) + 1, own.Rank);
        Assert.Equal(own.Rank, assets.Get<IntVariable>("PlayerLeaderboardRankArena").Value);
        Assert.Equal(10, assets.Get<IntVariable>("PlayerLeaderboardCrown").Value);
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error or Engine.Diagnostics.LogLevel.Exception);
    }

    [Fact]
    public void An_energy_help_given_in_the_team_chat_shows_as_a_help_made_on_the_helpers_own_card()
    {
        var (askerId, askerToken) = NewAsker();
        var teamId = Send(HttpMethod.Post, askerId, askerToken, "team/create", """{"name":"Road Owls","description":"","badge":7,"isOpen":true,"requiredStars":0}""")
            ["playerTeamConfig"]!["team"]!["id"]!.GetValue<string>();
        Assert.True(Send(HttpMethod.Get, askerId, askerToken, "team/request-energy", null)["isSuccess"]!.GetValue<bool>());

        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var assets = SharedAssets.Current;
        var team = WebTeamManager.Instance;
        var joins = Count(assets, "ResponseTeamJoinRequest");
        team.SelectedTeamId.Value = teamId;
        team.RequestTeamJoin();
        road.StepUntil(() => joins() == 1, "the join's answer");
        var helps = Count(assets, "ResponseTeamRequestHelpEnergy");
        team.OtherTeamMemberId.Value = askerId;
        team.RequestTeamHelpEnergy();
        road.StepUntil(() => helps() == 1, "the help's answer");

        road.Tap("PanelHamburgerMenuButton");
        road.StepUntil(() => host.Find("LeaderboardButton") != null, "the side menu");
        host.RunFor(0.5);
        road.Tap("ProfilePicture");
        PanelHandlerPlayerProfile? card = null;
        road.StepUntil(() => (card = host.Find("PanelHandlerPlayerProfile/PanelBase/PanelContent")?.Parent?.Parent?.GetComponent<PanelHandlerPlayerProfile>()) is { CurrentPanelStatus: PanelStatus.Visible }, "the profile card");

        Assert.Equal("1", card!.HelpsMade.Text);
    }

    private static Func<int> Count(SharedAssets assets, string eventName)
    {
        var count = 0;
        assets.Get<GameEvent>(eventName).RegisterListener(new RecordingListener(() => count++));
        return () => count;
    }

    /// <summary>Another player of the server, made before the client's own, who asks the team for energy.</summary>
    private (string Id, string Token) NewAsker() => Task.Run(server.NewGuestAsync).GetAwaiter().GetResult();

    /// <summary>A v1 call of another player of the server; it blocks, so the road keeps stepping on its own thread.</summary>
    private JsonNode Send(HttpMethod method, string playerId, string token, string path, string? json) => Task.Run(async () =>
    {
        using var http = new HttpClient { BaseAddress = server.Server.BaseAddress };
        using var request = new HttpRequestMessage(method, $"api/v1/players/{playerId}/{path}");
        request.Headers.Add("X-JWT-Token", token);
        if (json != null)
        {
            request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        }

        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
    }).GetAwaiter().GetResult();

    /// <summary>A server whose new players have completed the last of twelve map levels (the arena is theirs) at a team's level.</summary>
    public sealed class ArenaAndTeamServer : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options)
        {
            options.LevelCount = 12;
            options.StartingLevel = 12;
            options.StartingStructures = [52, 52, 52, 52];
        }
    }
}
