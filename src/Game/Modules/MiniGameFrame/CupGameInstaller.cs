using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.MiniGameFrame;

/// <summary>
/// What a cup game (the shell game, the eagle game) gives the frame: its name, its events, its two ways, what the
/// pending-reward chain does at its end and when asked for its rewards, what the top bar does after a paid offer,
/// and what else only this game wires.
/// </summary>
internal sealed record CupGameRow(
    string Name,
    TransitionType WayIn,
    TransitionType WayBack,
    Action<PendingRewardsController> ChainEnd,
    Action<PendingRewardsController> ChainRewards,
    Action<PanelHandlerTopBar> TopBarAfterPay,
    string[] PayAnswers,
    Action<SceneObject, MainSceneLayers, PendingRewardsController?, PanelHandlerTopBar?>? Own = null)
{
    public string StartEvent => "Start" + Name;

    public string ReturnEvent => "ReturnFrom" + Name + "AfterCompletion";

    public string EndedEvent => Name + "Ended";

    public string RewardsRequest => "RequestPendingRewardsFor" + Name;
}

/// <summary>
/// The ways to a cup game and back: the splash's start plays the way into its side scene, the end of the run (or
/// its quit's answer) the way back, after which the pending-reward chain shows the run's rewards and the reward
/// queues go on. The game is drawn below the main canvas; the main pages are hidden while it shows. The top bar
/// follows the fail offer's payment.
/// </summary>
internal static class CupGameInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions, CupGameRow row)
    {
        var assets = MainFramework.SharedAssets.Current;
        var holder = SideSceneWays.Holder(layers, row.Name);
        var pending = layers.Managers.GetComponentInChildren<PendingRewardsController>(includeInactive: true);
        var ended = assets.Get<MainFramework.Events.GameEvent>(row.EndedEvent);
        SideSceneWays.WayOn(holder, row.StartEvent, transitions, row.WayIn);
        SideSceneWays.WayOn(holder, row.ReturnEvent, transitions, row.WayBack);
        SideSceneWays.OnReturned(holder, row.WayBack, () =>
        {
            if (pending != null)
            {
                row.ChainEnd(pending);
            }

            ended.Raise();
        });
        if (pending != null)
        {
            // The run's rewards, which the quit's player state brought, are shown when the chain asks for them.
            SceneWiring.Listen(holder, row.RewardsRequest, () => row.ChainRewards(pending));
        }

        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        if (topBar != null)
        {
            foreach (var answer in row.PayAnswers)
            {
                SceneWiring.Listen(holder, answer, () => row.TopBarAfterPay(topBar));
            }
        }

        row.Own?.Invoke(holder, layers, pending, topBar);
    }
}
