using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Rewards;
using QZ.Modules.Team;
using static Game.Tests.Road.TeamTournamentChatRoadTests;

namespace Game.Tests.Road;

/// <summary>
/// The team tournament's end against the local server: the ended rankings' close hands the player's and the team's
/// rank rewards to their pending-reward queue, which shows them one after the other and ends once.
/// </summary>
[RunsLong]
public sealed class TeamTournamentEndRewardsRoadTests(EventServer server) : IClassFixture<EventServer>
{
    [Fact]
    public void Closing_the_ended_rankings_hands_out_the_players_and_the_teams_rank_rewards_through_their_queue_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntilLoginQueueDone();
        Call(server, HttpMethod.Get, "team/team_1/join");
        TeamTournamentChatRoadTests.Heist(server);
        var queues = SingletonManager<PendingRewardsQueueManager>.Instance;
        var queueEnds = Counter(queues.PendingRewardTeamTournamentQueueCompleted);
        var rankings = host.Find("PanelHandlerTeamTournament")!.GetComponent<PanelHandlerTeamTournament>()!;

        // The team screen seen while the event runs; its next opening after the end shows the ended rankings.
        var panel = OpenTeams(road, host);
        panel.HidePanel();
        road.StepUntil(() => panel.CurrentPanelStatus == PanelStatus.Hidden, "the team screen closed");
        server.Clock.Set(server.Clock.GetUtcNow().AddMinutes(EventServer.EventMinutes));
        panel.ShowPanel();
        road.StepUntil(() => rankings.CurrentPanelStatus == PanelStatus.Visible && !WebLocked(), "the ended rankings");
        road.StepUntil(() => PendingRankTriggers().Count == 2, "the rank rewards pending");
        Assert.False(queues.IsPendingRewardsQueueActive);

        rankings.HidePanel();
        road.StepUntil(() => queues.IsPendingRewardsQueueActive, "the rank rewards' queue");
        Assert.Equal([(int)RewardTriggers.TeamTournamentPlayerRankReward, (int)RewardTriggers.TeamTournamentTeamRankReward],
            queues.CurrentPendingRewardQueueToBeCollected.Select(e => (int)e.RewardTriggers));
        Assert.All(queues.CurrentPendingRewardQueueToBeCollected, e => Assert.True(e.IsCollectible));

        // Each rank's rewards in the reward panel, one after the other, each collected by its tap.
        for (var step = 0; step < 2; step++)
        {
            road.StepUntil(() => host.VisibleTexts().Contains(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText) || queueEnds() > 0, "a rank's rewards");
            if (queueEnds() > 0)
            {
                break;
            }

            host.RunFor(0.5);
            road.Tap(QZ.Modules.Rewards.PanelHandlerRewardPending.TapToContinueText);
            road.StepUntil(() => host.Find("PanelHandlerRewardPending/PanelBase") == null || queueEnds() > 0, "the rank's collection");
        }

        road.StepUntil(() => queueEnds() == 1 && !queues.IsPendingRewardsQueueActive, "the queue's end");
        var (playerId, token) = (SharedAssets.Current.Get<StringVariable>("PlayerId").Value, SharedAssets.Current.Get<StringVariable>("Jwt").Value);
        Assert.DoesNotContain(server.GetPendingTriggers(playerId, token), t => t is 57 or 58);
        Assert.Empty(PendingRankTriggers());
        host.RunFor(1);
        Assert.Equal(1, queueEnds());
        Assert.DoesNotContain(host.Logs, l => l.Level is Engine.Diagnostics.LogLevel.Error);
    }

    private static List<int> PendingRankTriggers() =>
        PendingRewardsController.Instance.PendingRewards.pendingRewards
            .Select(r => r.RewardTrigger).Where(t => t is 57 or 58).Distinct().ToList();

}
