using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using QZ;
using QZ.Modules.CardCollection;
using QZ.Modules.Rewards;
using QZ.Scenes;

namespace Game.Tests.Rewards;

/// <summary>
/// The main scene's pending-reward part on a host that has the bus and the shared assets: the controller with its
/// chain and stand-ins, the reward panel and the card detail on a popup canvas, wired by the scene's own builders.
/// </summary>
internal sealed class RewardPanelRig
{
    private RewardPanelRig(PendingRewardsController controller, PanelHandlerRewardPending panel, PanelHandlerCollectibleCardDetail cardDetail)
    {
        Controller = controller;
        Panel = panel;
        CardDetail = cardDetail;
    }

    /// <summary>The card detail, which shows a won card in the chain's card step.</summary>
    public PanelHandlerCollectibleCardDetail CardDetail { get; }

    public PendingRewardsController Controller { get; }

    public PanelHandlerRewardPending Panel { get; }

    public static RewardPanelRig Add(HeadlessHost host, PanelHandlerTopBar? topBar = null)
    {
        // In place of a rig's bare controller, as the scene has one only.
        if (SingletonManager<PendingRewardsController>.HasInstance)
        {
            PendingRewardsController.Instance.SceneObject.Destroy();
            host.Step();
        }

        PendingRewardsController controller;
        PanelHandlerRewardPending panel;
        PanelHandlerCollectibleCardDetail detail;
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("RewardManagers");
            managers.SurviveSceneLoads();
            if (QZ.Modules.Utils.LockStateManager.Current == null)
            {
                Game.Tests.Framework.LockRig.AddManager(managers);
            }

            var canvas = SceneObject.CreateUI("RewardPopupCanvas");
            canvas.SurviveSceneLoads();
            canvas.AddComponent<Canvas>();
            controller = PendingRewardsInstaller.BuildPendingRewards(managers, canvas, topBar);
            panel = canvas.GetComponentInChildren<PanelHandlerRewardPending>(includeInactive: true)!;
            detail = PanelHandlerCollectibleCardDetail.Create(canvas);
            CardCollectionInstaller.WireCardDetail(detail, controller);
        }

        host.Step();
        return new RewardPanelRig(controller, panel, detail);
    }

    /// <summary>Whether the panel is on screen and past its presentation time, so a tap collects.</summary>
    public bool ReadyForTap => Panel.CurrentPanelStatus == PanelStatus.Visible && Panel.IsRewardDisplayAnimationsEnded;

    /// <summary>Whether the panel has closed, its close animation included.</summary>
    public bool Hidden => Panel.CurrentPanelStatus == PanelStatus.Hidden && !Panel.IsVisibilityAnimationOngoing;
}
