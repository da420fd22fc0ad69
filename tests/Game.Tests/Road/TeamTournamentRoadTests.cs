using Game.Tests.Net;
using LocalServer;
using MainFramework;
using MainFramework.Events;
using QZ;
using QZ.Modules.Team;
using QZ.Modules.Utils;
using QZ.WebManagers;

namespace Game.Tests.Road;

/// <summary>
/// The team tournament manager in the real game against the local server: a claim the server refuses, and one
/// whose request fails, each let the lock go and raise the failure, never the success; a fetch fills the config.
/// </summary>
public sealed class TeamTournamentRoadTests(TeamTournamentRoadTests.Level12Server server) : IClassFixture<TeamTournamentRoadTests.Level12Server>
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_refused_or_failed_claim_releases_the_lock_and_raises_the_failure(bool serverFails)
    {
        using var road = new GameRoad(server);
        road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var manager = SingletonManager<WebTeamTournamentManager>.Instance;
        var (failed, succeeded) = (Counter(manager.OnTeamMilestoneClaimFailed), Counter(manager.OnTeamMilestoneClaimSuccess));
        if (serverFails)
        {
            server.Server.Faults.Status(WebTeamTournamentManager.ClaimApiPath, 500);
        }

        try
        {
            // Not in a team: nothing is the player's to claim.
            manager.RequestTeamTournamentClaimMilestone(0);
            road.StepUntil(() => failed() == 1, "the claim's failure");
        }
        finally
        {
            server.Server.Faults.Clear();
        }

        Assert.Equal(0, succeeded());
        Assert.False(LockStateManager.Instance.ContainsId(manager.BaseObjectID.ID));
    }

    [Fact]
    public void The_running_event_fills_the_config_and_lets_its_lock_go()
    {
        using var road = new GameRoad(server);
        road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        var manager = SingletonManager<WebTeamTournamentManager>.Instance;
        var answered = Counter(manager.ResponseTeamTournament);

        manager.RequestTeamTournamentGet();
        road.StepUntil(() => answered() == 1, "the team tournament's answer");

        Assert.True(manager.TeamTournamentConfig.IsEventActive);
        Assert.True(manager.TeamTournamentConfig.GetAvailability());
        Assert.True(manager.TeamTournamentConfig.CountdownData.EndTime > 0);
        Assert.False(LockStateManager.Instance.ContainsId(manager.BaseObjectID.ID));
    }

    [Fact]
    public void The_start_up_answer_alone_fills_the_running_event()
    {
        // Every "team-tournament" call fails, so only the start-up answer's team block can fill the config.
        server.Server.Faults.Status(WebTeamTournamentManager.GetApiPath, 500);
        try
        {
            using var road = new GameRoad(server);
            road.Start();
            road.EnterAsGuest();
            road.StepUntilLoginQueueDone();
            var config = SingletonManager<WebTeamTournamentManager>.Instance.TeamTournamentConfig;

            Assert.True(config.IsEventActive);
            Assert.True(config.GetAvailability());
            Assert.True(config.CountdownData.EndTime > 0);
        }
        finally
        {
            server.Server.Faults.Clear();
        }
    }

    private static Func<int> Counter(GameEvent e)
    {
        var count = 0;
        e.RegisterListener(new Framework.RecordingListener(() => count++));
        return () => count;
    }

    public sealed class Level12Server : LocalServerFixture
    {
        protected override void Configure(LocalServerOptions options) => options.StartingLevel = 12;
    }
}
