using QZ.Modules.DedavEdez;
using QZ.Modules.MiniGameFrame;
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
        var holder = SideSceneWays.Holder(layers, "DedavEdez");
        var config = assets.Get<DedavEdezConfig>("DedavEdezConfig");
        transitions.DedavEdezConfig = config;

        // The trail's look picks its variant by the running trail's type; the seasonal entry panel reads it.
        var look = assets.Get<DesignConfigDedavEdez>(nameof(DesignConfigDedavEdez));
        (look.IsDefault, look.DedavEdezConfig) = (true, config);
        SideSceneWays.ShowIcon(IconId, "trail_item/default");

        // The icon opens the entry popup; its button (and nothing else) asks the seasonal entry panel to show, which
        // names the trail and starts the way in.
        MainScenePanels.Register(PanelHandlerDedavEdezEntry.PanelId, PanelHandlerDedavEdezEntry.Template);
        MainScenePanels.Register(PanelHandlerDedavEdezGameEntry.PanelId, PanelHandlerDedavEdezGameEntry.Template);
        SideSceneWays.OpenPanelOn(holder, "OnButtonClicked_" + IconId, PanelHandlerDedavEdezEntry.PanelId, SideSceneWays.Tappable(config));
        SideSceneWays.WayOn(holder, "OnButtonClickedDedavEdezTransition", transitions, TransitionType.GoingFromCoreToDedavEdezGameScreen, config.GetAvailability);
        SideSceneWays.WayOn(holder, "OnButtonClickedCloseDedavEdez", transitions, TransitionType.ReturningFromDedavEdezToPreviousScreen);
    }
}
