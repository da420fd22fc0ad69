using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.DedavEdez;
using QZ.Modules.Utils;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DedavEdezGame;

/// <summary>
/// The ways to the trail and back: the event icon's tap (while the event runs and nothing else moves the screen)
/// plays the way into the side scene; the trail's close, from its top bar's back button or the completed popup,
/// plays the way back. The trail is drawn below the main canvas, so the top bar and the popups stay above it; the
/// main pages are hidden while it shows.
/// </summary>
internal static class DedavEdezInstaller
{
    public const string IconId = "ID_DedavEdez";

    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        var holder = new SceneObject("DedavEdez", layers.Managers);
        var config = assets.Get<DedavEdezConfig>("DedavEdezConfig");
        transitions.DedavEdezConfig = config;
        var designs = assets.Get<DesignConfigHolderV2>("DesignConfigHolder");
        if (designs.DesignConfigs.TryGetValue(assets.Get<MainFramework.Variables.StringVariable>(IconId), out var found) && found is DesignConfigFloatingIcon design)
        {
            design.SpriteBackground = "trail_item/default";
        }

        // The icon opens the entry popup; its button (and nothing else) starts the way in.
        MainScenePanels.Register(PanelHandlerDedavEdezEntry.PanelId, PanelHandlerDedavEdezEntry.Template);
        var clicked = assets.Get<IDVariableHolder>("ID_Clicked");
        var openPanel = assets.Get<GameEvent>("OpenPanel");
        var entry = assets.Get<MainFramework.Variables.StringVariable>(PanelHandlerDedavEdezEntry.PanelId);
        SceneWiring.Listen(holder, "OnButtonClicked_" + IconId, () =>
        {
            if (config.GetAvailability() && LockStateManager.Current?.ScreenChangeLocked() != true)
            {
                clicked.Value = entry;
                openPanel.Raise();
            }
        });
        SceneWiring.Listen(holder, "OnButtonClickedDedavEdezTransition", () =>
        {
            if (config.GetAvailability())
            {
                transitions.PlayTransitionAnimation(TransitionType.GoingFromCoreToDedavEdezGameScreen);
            }
        });
        SceneWiring.Listen(holder, "OnButtonClickedCloseDedavEdez", () => transitions.PlayTransitionAnimation(TransitionType.ReturningFromDedavEdezToPreviousScreen));
        holder.AddComponent(new PagesCover { Covered = [layers.Pages, layers.Canvas.Find("MainScreen")], Transitions = assets.Get<TransitionStateMachine>("TransitionStateMachine") });
    }

    /// <summary>Hides the main pages from the moment the trail is shown until the way back shows them again.</summary>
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
            if (Transitions.TransitionTypeIndex == TransitionType.GoingFromCoreToDedavEdezGameScreen)
            {
                Show(false);
            }
        }

        private void ObserveReturnFromSide()
        {
            if (Transitions.TransitionTypeIndex == TransitionType.ReturningFromDedavEdezToPreviousScreen)
            {
                Show(true);
            }
        }
    }
}
