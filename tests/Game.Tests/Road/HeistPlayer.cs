/*
 * Steps a running game through a heist by polling the scene tree: it waits for an uncovered board,
 * taps as many safes as the game has played items, and waits for the result and the way back. The
 * spin must already have been made, since Play starts by waiting for the board.
 */
using Engine.Hosting;
using QZ.Modules.Heist;
using QZ.Scenes;

namespace Game.Tests.Road;

/// <summary>Plays a heist spin's steal game as a player does: every pick by a tap, then the result's continue, back to the slot screen.</summary>
internal static class HeistPlayer
{
    public static bool IsHeist(string code) => code is "heist" or "heist-event";

    public static void Play(GameRoad road, HeadlessHost host)
    {
        road.StepUntil(() => Game(host) is { } g && g.SafeObjects[0].IsClickable &&
            UiQuery.CoveredBy(host.Loop, g.SafeObjects[0].SceneObject) == null, "the steal game's open board");
        var game = Game(host)!;
        for (var i = 0; i < game.PlayedItems.Count; i++)
        {
            host.Tap("Safe" + i);
            host.RunFor(0.1);
        }

        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true } button && UiQuery.CoveredBy(host.Loop, button) == null, "the heist's result");
        host.Tap("ContinueButton");
        // The main scene standing alone is not enough: the continue button must be gone and the
        // heist controller idle, or a following spin could start too early.
        road.StepUntil(() => road.MainSceneAlone() && host.Find("ContinueButton") is not { ActiveInHierarchy: true } && !Road(host).IsHeistRunning, "the way back from the heist");
    }

    private static HeistRoadController Road(HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<HeistRoadController>(includeInactive: true))
            .First(c => c != null)!;

    /// <summary>
    /// Gives null while the steal scene is not loaded, so it can be polled every frame.
    /// </summary>
    private static StealGameController? Game(HeadlessHost host) =>
        host.Loop.Scenes.GetSceneByName(StealGameScene.SceneName)?.Roots
            .Select(r => r.GetComponentInChildren<StealGameController>(includeInactive: true))
            .FirstOrDefault(c => c != null);
}
