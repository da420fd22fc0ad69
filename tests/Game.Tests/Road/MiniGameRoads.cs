using QZ.Modules.EagleGame;
using QZ.Modules.ShellGame;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>
/// A won shell or eagle game played as a player plays it: its splash's start (the eagle game's first info closed),
/// one pick on the first step (always safe), then leaving with what it won.
/// </summary>
internal static class MiniGameRoads
{
    private const string Cup = EagleGameScene.CanvasName + "/" + EagleGameScene.ColumnName + "/CupParent/Cup";

    /// <summary>
    /// Starts the eagle game from its splash (the main screen's, or the one <paramref name="splashStart"/> names),
    /// climbs one step and leaves; the bag's lines as it left.
    /// </summary>
    public static List<(string Name, long Value)> PlayEagleGameOneStep(GameRoad road, string splashStart = "SplashStartButton")
    {
        var host = road.Host;
        road.StepUntil(() => host.Find(splashStart)?.ActiveInHierarchy == true, "the eagle game's splash");
        host.RunFor(1);
        road.Tap(splashStart);

        EagleGameController? game = null;
        road.StepUntil(() => (game = host.Find(EagleGameScene.CanvasName)?.GetComponent<EagleGameController>()) != null, "the eagle game's scene");
        road.StepUntil(() => host.VisibleTexts().Contains("Help the eagle climb step by step.") || !game!.isEagleGameAnimationPlaying, "the cups standing");
        if (host.VisibleTexts().Contains("Help the eagle climb step by step."))
        {
            host.RunFor(2);
            road.Tap("CloseButton");
        }

        road.StepUntil(() => !game!.isEagleGameAnimationPlaying, "the cups taking a pick");
        var config = game!.EagleGameConfig;
        road.Tap(Cup + "0");
        road.StepUntil(() => config.CurrentStepData.Index == 1 && !game.isEagleGameAnimationPlaying, "the climb to step 2");
        var bag = config.CollectedReward.ContainedRewards.Select(r => (r.Name, (long)r.Value)).ToList();

        road.Tap(EagleGameScene.CanvasName + "/ButtonCloseEagleGame");
        road.StepUntil(() => host.Find("ButtonLeave")?.ActiveInHierarchy == true, "the quit popup");
        host.RunFor(0.5);
        road.Tap("ButtonLeave");
        return bag;
    }

    /// <summary>Starts the shell game from its splash, walks one step and leaves; the bag's lines as it left.</summary>
    public static List<(string Name, long Value)> PlayShellGameOneStep(GameRoad road)
    {
        var host = road.Host;
        road.StepUntil(() => host.Find("SplashStartButton")?.ActiveInHierarchy == true, "the shell game's splash");
        host.RunFor(1);
        road.Tap("SplashStartButton");
        ShellGameController? game = null;
        road.StepUntil(() => (game = host.Find(ShellGameScene.CanvasName)?.GetComponent<ShellGameController>()) is { CardsUnlocked: true }, "the cards dealt");
        host.RunFor(0.5);
        road.Tap(ShellGameScene.CanvasName + "/Table/Card1");
        road.StepUntil(() => game!.ShellGameData.CurrentStepIndex == 1 && game.CardsUnlocked, "the walk to step 2");
        var bag = game!.ShellGameData.CollectedRewards.ContainedRewards.Select(r => (r.Name, (long)r.Value)).ToList();

        road.Tap(ShellGameScene.CanvasName + "/LeaveWithRewardsButton");
        road.StepUntil(() => host.Find("ButtonLeave")?.ActiveInHierarchy == true, "the quit popup");
        host.RunFor(0.5);
        road.Tap("ButtonLeave");
        return bag;
    }

    /// <summary>The coins and energy a bag's lines add to the wallet.</summary>
    public static (long Coins, long Energy) WalletDelta(List<(string Name, long Value)> bag) =>
        (bag.Where(l => l.Name == "coin").Sum(l => l.Value), bag.Where(l => l.Name == "energy").Sum(l => l.Value));
}
