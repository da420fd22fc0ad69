using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Rewards;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.EagleGame;

/// <summary>
/// The ways to the eagle game and back: the splash's start plays the way into its side scene (transition 25), the
/// quit's answer the way back (24), after which the pending-reward chain shows the run's rewards (trigger 38) and the
/// reward queues go on; a splash closed ends the chain's wait at once. The game is drawn below the main canvas; the
/// main pages are hidden while it shows. The top bar shows the fail offer's currency and its payment.
/// </summary>
internal static class EagleGameInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject("EagleGame", layers.Managers);
        var machine = assets.Get<TransitionStateMachine>("TransitionStateMachine");
        var config = assets.Get<EagleGameConfig>("EagleGameConfig");
        var pending = layers.Managers.GetComponentInChildren<PendingRewardsController>(includeInactive: true);
        var ended = assets.Get<GameEvent>("EagleGameEnded");
        SceneWiring.Listen(holder, "StartEagleGame", () => transitions.PlayTransitionAnimation(TransitionType.GoingFromAnyPlaceToEagleGame));
        SceneWiring.Listen(holder, "ReturnFromEagleGameAfterCompletion", () => transitions.PlayTransitionAnimation(TransitionType.ReturningFromEagleGameToCore));
        holder.AddComponent(new SideSceneReturnWatch
        {
            Transitions = machine,
            Type = TransitionType.ReturningFromEagleGameToCore,
            Returned = () =>
            {
                pending?.ReceivedEagleGameEnd();
                ended.Raise();
            },
        });
        if (pending != null)
        {
            SceneWiring.Listen(holder, "CancelEagleGame", pending.ReceivedEagleGameEnd);

            // The run's rewards, which the quit's player state brought, are shown when the chain asks for them.
            SceneWiring.Listen(holder, "RequestPendingRewardsForEagleGame", pending.CheckAndInsertPendingRewardsEagleGame);
        }

        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        if (topBar != null)
        {
            topBar.EagleGameConfig = config;
            SceneWiring.Listen(holder, "ResponseEagleGamePayOffer", topBar.UpdateCoinBarAfterEagleGamePayOffer);
            SceneWiring.Listen(holder, "ResponseEagleGameAdWatchPayOffer", topBar.UpdateCoinBarAfterEagleGamePayOffer);
        }

        // The first game's info: its close is reported to the game once the game has asked for it.
        var infoPopup = MainScenePanels.RegistryOf(PanelHandlerStandardInfoPopup.Template);
        SceneWiring.Listen(holder, "ShowEagleGameInfoPopup", () => (infoPopup.GetPanelHandlerIfExists() as PanelHandlerStandardInfoPopup)?.OnShowEagleGameInfoPopup());

        SidePagesCover.Attach(holder, layers, TransitionType.GoingFromAnyPlaceToEagleGame, TransitionType.ReturningFromEagleGameToCore);
    }
}
