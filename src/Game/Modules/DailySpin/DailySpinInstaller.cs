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
        SidePagesCover.Attach(holder, layers, TransitionType.GoingFromCoreToDailySpin, TransitionType.ReturningFromDailySpinToCore);
    }
}
