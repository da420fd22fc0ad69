using Game.Tests.Road;
using Game.Tests.ShellGame;
using MainFramework;
using QZ;
using QZ.Modules.Achievement;
using QZ.Modules.EagleGame;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.EagleGame;

/// <summary>The day's eagle game in the real game against the local server: its splash after the shell game's, the first game's info, a pick, leaving with the total and the step reached counted.</summary>
public sealed class EagleGameRoadTests(ShellGameServerFixture server) : IClassFixture<ShellGameServerFixture>
{
    private const string Cup = EagleGameScene.CanvasName + "/" + EagleGameScene.ColumnName + "/CupParent/Cup";

    [Fact]
    public void After_the_shell_game_the_splash_leads_to_the_climb_a_pick_wins_and_leaving_shows_the_total_on_the_main_screen()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();

        // The shell game's splash comes first; closed, the eagle game's follows.
        road.StepUntil(() => host.Find("SplashCloseButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(1);
        road.Tap("SplashCloseButton");
        host.RunFor(2);
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the eagle game's splash");
        host.RunFor(1);
        road.Tap("SplashStartButton");

        // The first game opens its info once the cups stand; only its close lets them be shuffled.
        EagleGameController? game = null;
        road.StepUntil(() => (game = host.Find(EagleGameScene.CanvasName)?.GetComponent<EagleGameController>()) != null, "the eagle game's scene");
        var config = game!.EagleGameConfig;
        road.StepUntil(() => host.VisibleTexts().Contains("Help the eagle climb step by step."), "the first game's info");
        Assert.True(EncryptedPlayerPrefs.GetBool(EagleGameController.InfoShownPreference));
        Assert.True(game.isEagleGameAnimationPlaying);
        host.RunFor(2);
        road.Tap("CloseButton");
        road.StepUntil(() => !game.isEagleGameAnimationPlaying, "the cups taking a pick");

        // The first step is safe: a pick always wins, and the eagle climbs.
        road.Tap(Cup + "0");
        road.StepUntil(() => config.CurrentStepData.Index == 1 && !game.isEagleGameAnimationPlaying, "the climb to step 2");
        Assert.Equal("2/8", game.MiniGameProgressBarController.ProgressText.Text);
        var total = Assert.Single(config.CollectedReward.ContainedRewards);

        road.Tap(EagleGameScene.CanvasName + "/ButtonCloseEagleGame");
        road.StepUntil(() => host.Find("ButtonLeave")?.ActiveInHierarchy == true, "the quit popup");
        host.RunFor(0.5);
        road.Tap("ButtonLeave");
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the run's rewards");
        Assert.False(config.IsCompleted);

        // The run ended on step 2: one result of the "reach step" missions, no completed game, and the server counted the same.
        for (var fetched = 0; fetched < 2; fetched++)
        {
            Assert.Equal([2], AchievementCounts.Results(AchievementType.EagleGameReachStepXRepeatY));
            Assert.Equal(0, AchievementCounts.Weekly.GetXAmount(AchievementType.CompleteEagleGameXTimes));
            AchievementCounts.Refresh(road);
        }
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_end" && e.Parameters!.Any(p => p.Name == "name" && p.TextValue == "eagle"));
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_started" && e.Parameters!.Any(p => p.Name == "name" && p.TextValue == "eagle"));
        Assert.NotNull(total);
    }
}
