/*
 * Walks a new guest through the shell game and the eagle game on the local server and runs the
 * shared layout check at three points of each. The checks of one test write into one dictionary,
 * which is asserted empty only at the end, so a failure reports the findings of all three screens.
 * TopBarBounds is read on the main screen before the game starts, and AssertClearOfEachOther later
 * compares that place with the game's own boxes.
 */
using System.Numerics;
using Engine.Hosting;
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
        // The bar's place must be taken now, while the main screen is still up behind the splash;
        // the next tap leaves for the game.
        var topBar = TopBarBounds(host);

        road.Tap("SplashStartButton");
        ShellGameController? game = null;
        // The condition also stores the controller it finds. A missing canvas or controller gives
        // null, which fails the pattern, so game is set once the wait ends.
        road.StepUntil(() => (game = host.Find(ShellGameScene.CanvasName)?.GetComponent<ShellGameController>()) is { CardsUnlocked: true }, "the cards dealt");
        host.RunFor(0.5);
        LayoutCheckTests.Check(host.Loop, "shell first screen", host.Find(ShellGameScene.CanvasName), found);
        AssertClearOfEachOther(host, topBar, ShellGameScene.CanvasName, "CurrentTopPrizeHolderFrame", "GrandPrizeHolderFrame", "Inventory");

        road.Tap(ShellGameScene.CanvasName + "/Table/Card1");
        // The index counts from zero, so 1 is the second step. Waiting for the cards to unlock as
        // well keeps the check off the moving walk.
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
        // The shell game's splash comes first on this road and has to be closed before the eagle
        // game's splash appears.
        road.StepUntil(() => host.Find("SplashCloseButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(1);
        road.Tap("SplashCloseButton");
        host.RunFor(2);
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the eagle game's splash");
        host.RunFor(2);
        LayoutCheckTests.Check(host.Loop, "eagle splash", host.Find("MiniGameSplash"), found);
        var topBar = TopBarBounds(host);

        road.Tap("SplashStartButton");
        EagleGameController? game = null;
        // Only the controller's presence is awaited here, because the info shown over the first
        // game must be closed before the cups can take a pick.
        road.StepUntil(() => (game = host.Find(EagleGameScene.CanvasName)?.GetComponent<EagleGameController>()) != null, "the eagle game's scene");
        road.StepUntil(() => host.VisibleTexts().Contains("Help the eagle climb step by step."), "the first game's info");
        host.RunFor(2);
        road.Tap("CloseButton");
        road.StepUntil(() => !game!.isEagleGameAnimationPlaying, "the cups taking a pick");
        LayoutCheckTests.Check(host.Loop, "eagle first screen", host.Find(EagleGameScene.CanvasName), found);
        AssertClearOfEachOther(host, topBar, EagleGameScene.CanvasName, "CurrentTopPrizeHolderFrame", "GrandPrizeHolderFrame", "ShellGameProgressBar", "Inventory", "ButtonInfoEagleGame");

        road.Tap(EagleGameScene.CanvasName + "/" + EagleGameScene.ColumnName + "/CupParent/Cup0");
        // Both parts are needed: the step index shows that the pick counted, and the animation
        // flag that the climb has come to rest.
        road.StepUntil(() => game!.EagleGameConfig.CurrentStepData.Index == 1 && !game.isEagleGameAnimationPlaying, "the climb to step 2");
        LayoutCheckTests.Check(host.Loop, "eagle after a pick", host.Find(EagleGameScene.CanvasName), found);

        Assert.True(found.Count == 0, string.Join(Environment.NewLine, found.Values));
    }

    /// <summary>Where the main top bar shows (over a game while its fail offer is open), read on the main screen.</summary>
    private static Vector4 TopBarBounds(HeadlessHost host)
    {
        var bar = host.Find("PanelHandlerTopBar/PanelTopBarBase");
        Assert.True(bar is { ActiveInHierarchy: true }, "the top bar shows on the main screen");
        var box = bar!.RectTransform.WorldBounds;
        // W is the height. A bar with no height, or one still away from the top edge, would make
        // the later overlap check pass without meaning anything.
        Assert.True(box.W > 0 && box.Y < 1, $"the top bar {box} lies along the screen's top");
        return box;
    }

    /// <summary>The game's boxes named <paramref name="names"/> overlap neither the top bar's place nor one another.</summary>
    private static void AssertClearOfEachOther(HeadlessHost host, Vector4 topBar, string canvas, params string[] names)
    {
        // The top bar is put in as the first box, so the loops treat it like the others. A wrong
        // name fails at the lookup instead of being skipped.
        var boxes = names.Select(n => (Name: n, Box: host.Find(canvas + "/" + n)!.RectTransform.WorldBounds)).Prepend((Name: "the top bar", Box: topBar)).ToList();
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no box with itself: the shell game's
            // four boxes give 6 pairs, the eagle game's six give 15.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i].Box, boxes[j].Box);
                // Two boxes overlap only if they do so on both axes. The comparisons are strict,
                // so boxes that merely touch pass: one from 0 to 100 and one starting at 100 fail
                // 100 < 100.
                var overlap = a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
                Assert.False(overlap, $"{canvas}: {boxes[i].Name} {a} overlaps {boxes[j].Name} {b}");
            }
        }
    }
}
