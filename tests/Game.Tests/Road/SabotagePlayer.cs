/*
 * Carries a running sabotage through to the slot screen for road tests, whatever number of attacks
 * it grants. Play alternates between waiting for a settled view and tapping, and reads the game's
 * state from the controllers that Find picks out of the main scene.
 */
using Engine.Hosting;
using QZ.Modules.Heist;

namespace Game.Tests.Road;

/// <summary>Plays a sabotage spin as a player does: the skill button's tap for every attack, then the result's continue, back to the slot screen.</summary>
internal static class SabotagePlayer
{
    public static bool IsSabotage(string code) => code is "sabotage" or "sabotage-event" or "megaSabotage";

    public static void Play(GameRoad road, HeadlessHost host)
    {
        var game = Game(host);
        // Either outcome ends the wait; if the result is already up, the loop below is skipped.
        road.StepUntil(() => game.IsPointerPlaying || host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the skill game or the result");
        while (game.IsPointerPlaying)
        {
            // The button counts as at rest once its height has come down to within 0.01 of its
            // resting position.
            road.StepUntil(() => !Locked() && game.SkillButtonObject.ActiveInHierarchy && game.SkillButtonObject.Transform.LocalPosition.Y <= SabotageControllerGlimmerhop.SkillButtonObjectPositionY + 0.01f, "the island's view at rest");
            host.Tap("SkillButton");
            // After the tap the pointer either plays again, which repeats the loop, or the result
            // shows, which ends it.
            road.StepUntil(() => game.IsPointerPlaying || host.Find("ContinueButton") is { ActiveInHierarchy: true }, "the next attack or the result");
        }

        // Being active is not enough: nothing may cover the button, or the tap would not reach it.
        road.StepUntil(() => host.Find("ContinueButton") is { ActiveInHierarchy: true } button && UiQuery.CoveredBy(host.Loop, button) == null, "the sabotage's result");
        host.Tap("ContinueButton");
        road.StepUntil(() => road.MainSceneAlone() && host.Find("ContinueButton") is not { ActiveInHierarchy: true } && !Road(host).IsSabotageRunning, "the way back from the sabotage");

        static bool Flag(string name) => MainFramework.SharedAssets.Current.Get<MainFramework.Variables.BoolVariable>(name).Value;
        static bool Locked() => Flag("IsUIClickBlocked") || Flag("IsScreenChangeLocked") || Flag("IsScreenChangingTransitionOngoing");
    }

    public static SabotageRoadController Road(HeadlessHost host) => Find<SabotageRoadController>(host);

    public static SabotageControllerGlimmerhop Game(HeadlessHost host) => Find<SabotageControllerGlimmerhop>(host);

    /// <summary>
    /// Inactive objects count too, so a controller is found before its screen shows; First throws
    /// if there is none.
    /// </summary>
    private static T Find<T>(HeadlessHost host)
        where T : Engine.Core.Component =>
        host.Loop.Scenes.GetSceneByName(QZ.SceneNames.Main)!.Roots
            .Select(r => r.GetComponentInChildren<T>(includeInactive: true))
            .First(c => c != null)!;
}
