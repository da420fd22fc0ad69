using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.ZiziWheel;

/// <summary>
/// The ways to the Zizi wheel and back: the entry popup (from the popup queue or the event's icon) plays the way into
/// the wheel's side scene, the wheel's close the way back, after which the rewards the server holds for the visit are
/// shown. The wheel is drawn below the main canvas; the main pages are hidden while it shows.
/// </summary>
internal static class ZiziWheelInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        MainScenePanels.Register(PanelHandlerZiziWheelEntry.PanelId, PanelHandlerZiziWheelEntry.Template);
        var holder = SideSceneWays.Holder(layers, "ZiziWheel");
        SideSceneWays.WayOn(holder, "OnButtonClickedZiziWheelEntry", transitions, TransitionType.GoingFromAnyPlaceZiziWheelGame);
        SideSceneWays.WayBackWhileShown(holder, "OnButtonClickedCloseZiziWheel", transitions, ZiziWheelScene.SceneName, TransitionType.ReturningFromZiziWheelGameToCore);
    }
}
