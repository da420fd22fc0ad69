using QZ.Modules.Meta;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The ways to the coin slot and back, its popups, and what the main scene does for it: its icon's tap goes
/// through the generic entry popup (first press of an event) and the login queue through the quest entry popup,
/// both ending in the way into the side scene (transition 26); the slot's close plays the way back (27). The info
/// popup opens by itself after the way in, and from the slot's info button; the gift box opens the saga. The
/// server manager answers the slot's spin requests and asks for the block when the way in or back has loaded; the
/// top bar takes the bet off the coins at each spin and counts the win up at its end; the main pages are hidden
/// while the slot shows. The out-of-coins id opens the coin slot's out-of-coins offer (a shortage of the meta pack).
/// </summary>
internal static class DarurizUdiviInstaller
{
    public const string IconId = "ID_DarurizUdivi";

    /// <summary>The event both entry popups raise to start the way into the slot.</summary>
    public const string StartEntryTransitionName = "StartEntryTransitionDarurizUdivi";

    /// <summary>The panel made from <paramref name="template"/>, made on first use.</summary>
    public static T Panel<T>(SceneTemplate template)
        where T : PanelHandler => (T)MainScenePanels.RegistryOf(template).GetPanelHandler();

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject("DarurizUdivi", layers.Managers);
        foreach (var name in new[] { "ID_Popup_CoinSlotOutOfCoin", "ID_Popup_Info_CoinSlot", "ID_MiniGame_DarurizUdivi", PanelHandlerDarurizUdiviGameSaga.PanelId })
        {
            assets.Get<StringVariable>(name).Value = name;
        }

        MainScenePanels.Register(PanelHandlerDarurizUdiviGameInfo.PanelId, PanelHandlerDarurizUdiviGameInfo.Template);
        MainScenePanels.Register(PanelHandlerQuestGameEntry.PanelId, PanelHandlerQuestGameEntry.Template);
        MainScenePanels.Register(PanelHandlerGenericEntry.PanelId, PanelHandlerGenericEntry.Template);
        MainScenePanels.Register(PanelHandlerDarurizUdiviGameSaga.PanelId, PanelHandlerDarurizUdiviGameSaga.Template);
        MainScenePanels.Register(PanelHandlerDarurizUdiviGameMissionReward.PanelId, PanelHandlerDarurizUdiviGameMissionReward.Template);
        assets.Get<SpinResultData>("SpinResultMagicalSlotBonusWheel").SetResultEvent(assets.Get<GameEvent>("ResultEventMagicalSlotBonusWheel"));
        assets.Get<SpinResultData>("SpinResultMagicalSlotCoin").SetResultEvent(assets.Get<GameEvent>("ResultEventMagicalSlotCoin"));
        assets.Get<SpinResultData>("SpinResultMagicalSlotNoReward").SetResultEvent(assets.Get<GameEvent>("ResultEventMagicalSlotNoReward"));
        DarurizUdiviGameScene.Design(assets);

        // The icon asks the generic entry popup, which shows on an event's first press and goes straight in later.
        SceneWiring.Listen(holder, "OnButtonClicked_" + IconId, static () => Panel<PanelHandlerGenericEntry>(PanelHandlerGenericEntry.Template).OnButtonClickedDarurizUdivi());
        SceneWiring.Listen(holder, StartEntryTransitionName, () => transitions.PlayTransitionAnimation(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame));
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var openPanel = assets.Get<GameEvent>(MainScenePanels.OpenPanelEventName);
        var saga = assets.Get<StringVariable>(PanelHandlerDarurizUdiviGameSaga.PanelId);
        SceneWiring.Listen(holder, "OnButtonClickedOpenCoinSlotSagaPopup", () =>
        {
            clicked.Value = saga;
            openPanel.Raise();
        });
        SceneWiring.Listen(holder, "OnButtonClickedMagicalSlotInfo", static () => Panel<PanelHandlerDarurizUdiviGameInfo>(PanelHandlerDarurizUdiviGameInfo.Template).ObserveOnButtonClickedMagicalSlotInfo());
        // Only the slot's own screen has a way back.
        MiniGameFrame.SideSceneWays.WayBackWhileShown(holder, "OnButtonClickedCloseMagicalSlotGame", transitions, DarurizUdiviGameScene.SceneName, TransitionType.ReturningFromDarurizUdiviGameToCore);
        SceneWiring.Listen(holder, "OnSceneLoadingCompletedForTransition", static () => WebDarurizUdiviManager.InstanceOrNull?.ObserveOnLoadingSceneCompleted());
        SceneWiring.Listen(holder, "RequestSpinDarurizUdivi", static () => WebDarurizUdiviManager.InstanceOrNull?.RequestSpinMagicalSlot());
        SceneWiring.Listen(holder, "RequestConfigDarurizUdivi", static () => WebDarurizUdiviManager.InstanceOrNull?.RequestConfigMagicalSlot());

        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        if (topBar != null)
        {
            SceneWiring.Listen(holder, "RequestSpinDarurizUdivi", topBar.UpdateCoinMagicalSlotSpin);
            SceneWiring.Listen(holder, "SpinEndEventDarurizUdivi", () => topBar.UpdateUIWithDelay(0.3f));
            SceneWiring.Listen(holder, "WheelGameWheelSpinningAnimationCompleted", topBar.UpdateCoin);
        }

        // The coin slot's info hears of the way in; the way back asks for the block afresh.
        MiniGameFrame.SideSceneWays.Cover(
            holder,
            layers,
            TransitionType.GoingFromAnyPlaceToDarurizUdiviGame,
            TransitionType.ReturningFromDarurizUdiviGameToCore,
            hidden: static () => Panel<PanelHandlerDarurizUdiviGameInfo>(PanelHandlerDarurizUdiviGameInfo.Template).ObserveSceneTransitionToDisplayDarurizUdiviGameScreenClosed(true),
            shown: static () => WebDarurizUdiviManager.InstanceOrNull?.ObserveOnLoadingSceneCompleted());
    }
}
