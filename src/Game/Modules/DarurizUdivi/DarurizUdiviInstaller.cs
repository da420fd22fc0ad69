using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Meta;
using QZ.Scenes;
using QZ.WebManagers;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DarurizUdivi;

/// <summary>
/// The ways to the coin slot and back, and what the main scene does for it: its icon's tap plays the way into the
/// side scene (transition 26), the slot's close the way back (27); the server manager answers the slot's spin
/// requests and asks for the block when the way in or back has loaded; the top bar takes the bet off the coins at
/// each spin and counts the win up at its end; the main pages are hidden while the slot shows. The out-of-coins
/// id opens the shop's stand-in until the coin-slot offer exists.
/// </summary>
internal static class DarurizUdiviInstaller
{
    public const string IconId = "ID_DarurizUdivi";

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject("DarurizUdivi", layers.Managers);
        foreach (var name in new[] { "ID_Popup_CoinSlotOutOfCoin", "ID_Popup_Info_CoinSlot", "ID_MiniGame_DarurizUdivi" })
        {
            assets.Get<StringVariable>(name).Value = name;
        }

        holder.AddWired(new OutOfCoinShopStandIn()).Register(assets.Get<StringVariable>("ID_Popup_CoinSlotOutOfCoin"));

        // The info panels are still to come: the first visit's info popup opens the "Coming soon" panel.
        MainScenePanels.Register("ID_Popup_Info_CoinSlot", new PanelHandlerRegistry
        {
            Name = "RegistryID_Popup_Info_CoinSlot",
            PopupCanvasHolder = assets.Get<SceneObjectLocator>(MainScenePanels.PopupCanvasHolderName),
            DefaultTemplate = PlaceholderFeaturePanel.TemplateFor(PlaceholderFeaturePanel.NameFromId("ID_Popup_Info_CoinSlot")),
        });
        assets.Get<SpinResultData>("SpinResultMagicalSlotBonusWheel").SetResultEvent(assets.Get<GameEvent>("ResultEventMagicalSlotBonusWheel"));
        DarurizUdiviGameScene.Design(assets);

        SceneWiring.Listen(holder, "OnButtonClicked_" + IconId, () => transitions.PlayTransitionAnimation(TransitionType.GoingFromAnyPlaceToDarurizUdiviGame));
        SceneWiring.Listen(holder, "OnButtonClickedCloseMagicalSlotGame", () =>
        {
            // Only the slot's own screen has a way back.
            if (EngineLoop.Current.Scenes.GetSceneByName(DarurizUdiviGameScene.SceneName) != null)
            {
                transitions.PlayTransitionAnimation(TransitionType.ReturningFromDarurizUdiviGameToCore);
            }
        });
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

        holder.AddComponent(new PagesCover
        {
            Covered = [layers.Pages, layers.Canvas.Find("MainScreen")],
            Transitions = assets.Get<TransitionStateMachine>("TransitionStateMachine"),
        });
    }

    /// <summary>Hides the main pages while the coin slot shows; the way back shows them again and asks for the block afresh.</summary>
    private sealed class PagesCover : Component
    {
        private EventManager? bus;

        public SceneObject?[] Covered { get; init; } = [];

        public TransitionStateMachine Transitions { get; init; } = null!;

        protected override void Start()
        {
            bus = EventManager.Instance;
            bus.Subscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
            bus.Subscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
        }

        protected override void OnDestroy()
        {
            if (bus.IsAlive())
            {
                bus.Unsubscribe<SceneTransitionToDisplaySideEvent>(ObserveDisplaySide);
                bus.Unsubscribe<SceneTransitionReturnFromSideEvent>(ObserveReturnFromSide);
            }
        }

        private void Show(bool shown)
        {
            foreach (var o in Covered)
            {
                o?.SetActive(shown);
            }
        }

        private void ObserveDisplaySide()
        {
            if (Transitions.TransitionTypeIndex == TransitionType.GoingFromAnyPlaceToDarurizUdiviGame)
            {
                Show(false);
            }
        }

        private void ObserveReturnFromSide()
        {
            if (Transitions.TransitionTypeIndex == TransitionType.ReturningFromDarurizUdiviGameToCore)
            {
                Show(true);
                WebDarurizUdiviManager.InstanceOrNull?.ObserveOnLoadingSceneCompleted();
            }
        }
    }
}
