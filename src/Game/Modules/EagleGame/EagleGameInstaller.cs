using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.EagleGame;

/// <summary>
/// The eagle game on the frame's cup-game ways (<see cref="CupGameInstaller"/>): the splash's start plays the way
/// into its side scene (transition 25), the quit's answer the way back (24), after which the pending-reward chain
/// shows the run's rewards (trigger 38); a splash closed ends the chain's wait at once. The top bar shows the fail
/// offer's currency and its payment, and the first game's info reports its close to the game.
/// </summary>
internal static class EagleGameInstaller
{
    public static readonly CupGameRow Row = new(
        "EagleGame",
        TransitionType.GoingFromAnyPlaceToEagleGame,
        TransitionType.ReturningFromEagleGameToCore,
        static pending => pending.ReceivedEagleGameEnd(),
        static pending => pending.CheckAndInsertPendingRewardsEagleGame(),
        static topBar => topBar.UpdateCoinBarAfterEagleGamePayOffer(),
        ["ResponseEagleGamePayOffer", "ResponseEagleGameAdWatchPayOffer"],
        static (holder, _, pending, topBar) =>
        {
            if (pending != null)
            {
                SceneWiring.Listen(holder, "CancelEagleGame", pending.ReceivedEagleGameEnd);
            }

            if (topBar != null)
            {
                topBar.EagleGameConfig = SharedAssets.Current.Get<EagleGameConfig>("EagleGameConfig");
            }

            var infoPopup = MainScenePanels.RegistryOf(PanelHandlerStandardInfoPopup.Template);
            SceneWiring.Listen(holder, "ShowEagleGameInfoPopup", () => (infoPopup.GetPanelHandlerIfExists() as PanelHandlerStandardInfoPopup)?.OnShowEagleGameInfoPopup());
        });

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions) => CupGameInstaller.Build(layers, transitions, Row);
}
