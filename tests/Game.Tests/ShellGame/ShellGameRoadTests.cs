/*
 * Plays the day's shell game end to end against a local server that the class fixture configures.
 * GameRoad starts the game and enters as a guest, then the test taps and waits by turns: splash,
 * one card, leave button, quit popup, main screen. Each tap relies on the wait before it, because
 * the object it needs appears only once that stage is reached. At the end the shared run data and
 * the recorded analytics are checked as well as the screen.
 */
using Game.Tests.Net;
using Game.Tests.Road;
using LocalServer;
using MainFramework;
using QZ.Modules.Rewards;
using QZ.Modules.ShellGame;
using QZ.Scenes;

namespace Game.Tests.ShellGame;

/// <summary>A local server whose new players meet the day's free shell game at their first start.</summary>
public sealed class ShellGameServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => (options.NewPlayersShellGameGiven, options.DailyShellGames) = (false, true);
}

/// <summary>The day's shell game in the real game against the local server: the splash, a pick, leaving with the bag.</summary>
public sealed class ShellGameRoadTests(ShellGameServerFixture server) : IClassFixture<ShellGameServerFixture>
{
    private const string Canvas = ShellGameScene.CanvasName;

    [Fact]
    public void The_splash_leads_to_the_game_a_pick_wins_a_card_and_leaving_shows_the_bag_on_the_main_screen()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(1);
        road.Tap("SplashStartButton");
        ShellGameController? game = null;
        // The pattern stores the controller in the local and demands unlocked cards in one go, so
        // a canvas that does not exist yet yields null and just keeps the wait going.
        road.StepUntil(() => (game = host.Find(Canvas)?.GetComponent<ShellGameController>()) is { CardsUnlocked: true }, "the cards dealt");
        host.RunFor(0.5);
        road.Tap(Canvas + "/Table/Card1");
        road.StepUntil(() => game!.ShellGameData.CurrentStepIndex == 1 && game.CardsUnlocked, "the walk to step 2");
        // Single throws unless the bag holds exactly one entry, so this read already checks that
        // one pick won one reward.
        var bag = game!.ShellGameData.CollectedRewards.ContainedRewards.Single();
        // The label counts from one while the index counts from zero: index 1 reads as 2 of 15.
        Assert.Equal("2/15", game.ShellGameProgressBarController.ProgressText.Text);

        road.Tap(Canvas + "/LeaveWithRewardsButton");
        road.StepUntil(() => host.Find("ButtonLeave")?.ActiveInHierarchy == true, "the quit popup");
        host.RunFor(0.5);
        road.Tap("ButtonLeave");
        road.StepUntilMainSceneAlone();
        road.StepUntil(() => host.VisibleTexts().Contains(PanelHandlerRewardPending.TapToContinueText), "the run's rewards");
        Assert.False(SharedAssets.Current.Get<ShellGameData>("ShellGameData").IsCompleted);
        Assert.Contains(road.Analytics.Events, e => e.Name == "mini_game_end" && e.Parameters!.Any(p => p.Name == "name" && p.TextValue == "shell"));
        Assert.NotNull(bag);
    }
}
