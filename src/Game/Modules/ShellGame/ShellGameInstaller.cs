using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Modules.Rewards;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.ShellGame;

/// <summary>
/// The ways to the shell game and back: the splash's start plays the way into its side scene (transition 19), the
/// end of the run the way back (11), after which the pending-reward chain shows the run's rewards (trigger 10) and
/// the reward queues go on. The game is drawn below the main canvas; the main pages are hidden while it shows.
/// </summary>
internal static class ShellGameInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject("ShellGame", layers.Managers);
        var machine = assets.Get<TransitionStateMachine>("TransitionStateMachine");
        var pending = layers.Managers.GetComponentInChildren<PendingRewardsController>(includeInactive: true);
        var ended = assets.Get<GameEvent>("ShellGameEnded");
        SceneWiring.Listen(holder, "StartShellGame", () => transitions.PlayTransitionAnimation(TransitionType.GoingFromAnyPlaceToShellGame));
        SceneWiring.Listen(holder, "ReturnFromShellGameAfterCompletion", () => transitions.PlayTransitionAnimation(TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed));
        holder.AddComponent(new SideSceneReturnWatch
        {
            Transitions = machine,
            Type = TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed,
            Returned = () =>
            {
                pending?.ReceivedShellGameEnd();
                ended.Raise();
            },
        });
        if (pending != null)
        {
            // The run's rewards, which the quit's player state brought, are shown when the chain asks for them.
            SceneWiring.Listen(holder, "RequestPendingRewardsForShellGame", pending.CheckAndInsertPendingRewardsShellGame);
        }

        SceneWiring.Listen(holder, "ShellGameStarted", static () =>
        {
            if (SingletonManager<Analytics.AnalyticsManager>.HasInstance)
            {
                Analytics.AnalyticsManager.Instance.ShellGameStarted();
            }
        });

        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        if (topBar != null)
        {
            SceneWiring.Listen(holder, "ResponseShellGamePayOffer", topBar.UpdateCoinBarAfterShellGamePayOffer);
            SceneWiring.Listen(holder, "ResponseShellRewardAdsOffer", topBar.UpdateCoinBarAfterShellGamePayOffer);
        }

        SidePagesCover.Attach(holder, layers, TransitionType.GoingFromAnyPlaceToShellGame, TransitionType.SceneTransitionToReturnFromShellGameToCoreClosed);
    }
}
