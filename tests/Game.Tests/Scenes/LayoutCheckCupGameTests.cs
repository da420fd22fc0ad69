using Game.Tests.Road;
using Game.Tests.ShellGame;
using QZ.Modules.EagleGame;
using QZ.Modules.ShellGame;
using QZ.Scenes;

namespace Game.Tests.Scenes;

/// <summary>
/// The layout check over the day's two cup games, reached as a player reaches them at the first start of a day
/// against the local server: each game's splash, its first screen and the screen after one pick. Every shown text
/// keeps to the rules of <see cref="LayoutCheckTests"/>.
/// </summary>
public sealed class LayoutCheckCupGameTests(ShellGameServerFixture server) : IClassFixture<ShellGameServerFixture>
{
    [Fact]
    public void The_shell_games_splash_first_screen_and_screen_after_a_pick_keep_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(2);
        LayoutCheckTests.Check(host.Loop, "shell splash", host.Find("MiniGameSplash"), found);

        road.Tap("SplashStartButton");
        ShellGameController? game = null;
        road.StepUntil(() => (game = host.Find(ShellGameScene.CanvasName)?.GetComponent<ShellGameController>()) is { CardsUnlocked: true }, "the cards dealt");
        host.RunFor(0.5);
        LayoutCheckTests.Check(host.Loop, "shell first screen", host.Find(ShellGameScene.CanvasName), found);

        road.Tap(ShellGameScene.CanvasName + "/Table/Card1");
        road.StepUntil(() => game!.ShellGameData.CurrentStepIndex == 1 && game.CardsUnlocked, "the walk to step 2");
        host.RunFor(0.5);
        LayoutCheckTests.Check(host.Loop, "shell after a pick", host.Find(ShellGameScene.CanvasName), found);

        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found.Values));
    }

    [Fact]
    public void The_eagle_games_splash_first_screen_and_screen_after_a_pick_keep_every_text_in_its_box_and_readable()
    {
        using var road = new GameRoad(server);
        var host = road.Start();
        road.EnterAsGuest();
        var found = new SortedDictionary<string, string>(StringComparer.Ordinal);
        road.StepUntil(() => host.Find("SplashCloseButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(1);
        road.Tap("SplashCloseButton");
        host.RunFor(2);
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the eagle game's splash");
        host.RunFor(2);
        LayoutCheckTests.Check(host.Loop, "eagle splash", host.Find("MiniGameSplash"), found);

        road.Tap("SplashStartButton");
        EagleGameController? game = null;
        road.StepUntil(() => (game = host.Find(EagleGameScene.CanvasName)?.GetComponent<EagleGameController>()) != null, "the eagle game's scene");
        road.StepUntil(() => host.VisibleTexts().Contains("Help the eagle climb step by step."), "the first game's info");
        host.RunFor(2);
        road.Tap("CloseButton");
        road.StepUntil(() => !game!.isEagleGameAnimationPlaying, "the cups taking a pick");
        LayoutCheckTests.Check(host.Loop, "eagle first screen", host.Find(EagleGameScene.CanvasName), found);

        road.Tap(EagleGameScene.CanvasName + "/" + EagleGameScene.ColumnName + "/CupParent/Cup0");
        road.StepUntil(() => game!.EagleGameConfig.CurrentStepData.Index == 1 && !game.isEagleGameAnimationPlaying, "the climb to step 2");
        LayoutCheckTests.Check(host.Loop, "eagle after a pick", host.Find(EagleGameScene.CanvasName), found);

        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found.Values));
    }
}
