using Engine.Core;
using MainFramework;
using MainFramework.Events;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.DailySpin;

/// <summary>
/// The ways to the daily spin's wheel and back: the icon's tap (once its gate is open) plays the way into the side
/// scene, the wheel's close (or the side menu's page change while it is open) the way back. The wheel is drawn
/// below the main canvas, so the top bar, the reward panels and the popups stay above it; the main pages are hidden
/// while it shows.
/// </summary>
internal static class DailySpinInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var holder = new SceneObject("DailySpin", layers.Managers);
        SceneWiring.Listen(holder, "OnButtonClickedDailySpin", () => transitions.PlayTransitionAnimation(TransitionType.GoingFromCoreToDailySpin));
        SceneWiring.Listen(holder, "OnButtonClickedCloseSpinWheel", () => transitions.PlayTransitionAnimation(TransitionType.ReturningFromDailySpinToCore));
        holder.AddComponent(new PagesCover { Covered = [layers.Pages, layers.Canvas.Find("MainScreen")], Transitions = SharedAssets.Current.Get<TransitionStateMachine>("TransitionStateMachine") });
    }

    /// <summary>Hides the main pages from the moment the wheel is shown until the way back shows them again.</summary>
    private sealed class PagesCover : Component
    {
        private EventManager? bus;

        /// <summary>The main pages and the main screen's backdrop.</summary>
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
            if (Transitions.TransitionTypeIndex == TransitionType.GoingFromCoreToDailySpin)
            {
                Show(false);
            }
        }

        private void ObserveReturnFromSide()
        {
            if (Transitions.TransitionTypeIndex == TransitionType.ReturningFromDailySpinToCore)
            {
                Show(true);
            }
        }
    }
}
