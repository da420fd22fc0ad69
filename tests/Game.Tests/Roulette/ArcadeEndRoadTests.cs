using Engine.Diagnostics;
using Game.Tests.Road;
using MainFramework;
using MainFramework.Variables;
using QZ.Modules.MiniGameFrame;
using QZ.Modules.Rewards;
using QZ.Modules.Roulette;

namespace Game.Tests.Roulette;

/// <summary>
/// Ziravo Divavo's end in the real game against the local server: one claim short of the last mission's goal, the
/// claim's reveal plays to its end and opens the completed popup over the grid (the grid not closed under it), whose
/// grand prize is the last mission's reward, paid once on the server.
/// </summary>
[RunsLong]
public sealed class ArcadeEndRoadTests(ArcadeEndServerFixture server) : IClassFixture<ArcadeEndServerFixture>
{
    [Fact]
    public void The_last_claim_ends_its_reveal_on_the_completed_popup_and_pays_the_last_mission_once()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        var popup = RouletteRoads.Open(road, PanelHandlerRouletteGame.ZiravoDivavoId);
        var config = popup.ZiravoDivavoConfig;
        Assert.Equal((2, 7, false), (config.CurrentMissionIndex, config.CurrentPoint, config.IsLastMissionCompleted()));

        road.Tap("RedButton");
        PanelHandlerMiniGameCompleted? completed = null;
        road.StepUntil(() => !popup.isRouletteGameAnimationPlaying
            && (completed = host.Find("PopupCanvas/" + nameof(PanelHandlerMiniGameCompleted))?.GetComponent<PanelHandlerMiniGameCompleted>()) is { IsVisible: true },
            "the completed popup after the last claim's reveal");
        host.RunFor(1);

        Assert.True(config.IsLastMissionCompleted());
        Assert.Equal(PanelHandlerMiniGameCompleted.ID_MINIGAME_ARCADE_MASTER, SharedAssets.Current.Get<StringVariable>("CompletedMiniGameId").Value);
        Assert.True(completed!.IsVisible);
        Assert.True(popup.IsVisible);
        var prize = Assert.Single(completed.UIRewardBackground.CurrentRewardData!.ContainedRewards);
        Assert.Equal(("coin", 150_000L), (prize.Name, prize.Value));
        var (playerId, token) = RouletteRoads.Player();
        Assert.Single(server.GetPendingTriggers(playerId, token), t => t == (int)RewardTriggers.ZiravoDivavoMilestone);
        Assert.DoesNotContain(host.Logs, l => l.Level is LogLevel.Error or LogLevel.Exception);
    }
}
