using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.ShellGame;

/// <summary>
/// The shell game on the frame's cup-game ways (<see cref="CupGameInstaller"/>): the splash's start plays the way
/// into its side scene (transition 19), the end of the run the way back (11), after which the pending-reward chain
/// shows the run's rewards (trigger 10). Its start is counted by the analytics.
/// </summary>
internal static class ShellGameInstaller
{
    public static readonly CupGameRow Row = new(
        "ShellGame",
        TransitionType.GoingFromAnyPlaceToShellGame,
        TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed,
        static pending => pending.ReceivedShellGameEnd(),
        static pending => pending.CheckAndInsertPendingRewardsShellGame(),
        static topBar => topBar.UpdateCoinBarAfterShellGamePayOffer(),
        ["ResponseShellGamePayOffer", "ResponseShellRewardAdsOffer"],
        static (holder, _, _, _) => SceneWiring.Listen(holder, "ShellGameStarted", static () =>
        {
            if (SingletonManager<Analytics.AnalyticsManager>.HasInstance)
            {
                Analytics.AnalyticsManager.Instance.ShellGameStarted();
            }
        }));

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions) => CupGameInstaller.Build(layers, transitions, Row);
}
