using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

/// <summary>
/// The golden pass's two panels under their ids (the pass's icon, its toasts and the queues open the pass; the
/// start-up queue the lets-go advert), each wired to the server manager's and the store's answers.
/// </summary>
internal static class GoldenPassInstaller
{
    public static void Build(MainSceneLayers layers)
    {
        var pass = MainScenePanels.Register(PanelHandlerGoldenPass.PanelId, PanelHandlerGoldenPass.Template);
        MainScenePanels.Register(PanelHandlerGoldenPassLetsGo.PanelId, PanelHandlerGoldenPassLetsGo.Template);
        var flow = new SceneObject("GoldenPassFlow", layers.Managers);
        void Open(Action<PanelHandlerGoldenPass> answer)
        {
            if (pass.GetPanelHandlerIfExists() is PanelHandlerGoldenPass panel)
            {
                answer(panel);
            }
        }

        SceneWiring.Listen(flow, "ResponseConfigAchievements", () => Open(p => p.ObserveResponseConfigAchievements()));
        SceneWiring.Listen(flow, "ResponseConfigAchievementsFailed", () => Open(p => p.ObserveOpeningFailed()));
        SceneWiring.Listen(flow, "RequestAchievementClaim", () => Open(p => p.ObserveRequestAchievementClaim()));
        SceneWiring.Listen(flow, "ResponseAchievementClaim", () => Open(p => p.ObserveResponseAchievementClaim()));
        SceneWiring.Listen(flow, "ResponseAchievementClaimFailed", () => Open(p => p.ObserveResponseAchievementClaimFailed()));
        SceneWiring.Listen(flow, "ResponsePassMilestoneClaim", () => Open(p => p.ObserveResponseMilestoneClaim()));
        SceneWiring.Listen(flow, "GoldenPassAnimationEndEvent", () => Open(p => p.ObservePointsLanded()));
        SceneWiring.Listen(flow, "ResponseIAPPurchase", () => Open(p => p.ObserveWebShopGoldenPassPurchase()));
        SceneWiring.Listen(flow, Modules.SlotMachine.CoreSlotScreen.InfoBarCountdownTickEvent, () => Open(p => p.ObserveCountdownTick()));
    }
}
