using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.ZidaviviRevuderi;

/// <summary>
/// The ways to the Zidavivi revuderi and back: the event's icon opens the entry popup, whose button has the server
/// start a game when none runs and plays the way into the urn scene (transition 33) once the player is in one. The
/// scene's back button, the event's end or the completed panel play the way back (34). The tomb is drawn below the
/// main canvas; the main pages are hidden while it shows.
/// </summary>
internal static class ZidaviviRevuderiInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        MainScenePanels.Register(PanelHandlerZidaviviRevuderiEntry.PanelId, PanelHandlerZidaviviRevuderiEntry.Template);
        var holder = SideSceneWays.Holder(layers, "ZidaviviRevuderi");
        SideSceneWays.ShowIcon(PanelHandlerZidaviviRevuderiEntry.PanelId, "egypt_key/default");
        var config = assets.Get<ZidaviviRevuderiConfig>("ZidaviviRevuderiConfig");
        var start = assets.Get<GameEvent>("RequestZidaviviRevuderiStart");
        var entering = false;
        void GoIn()
        {
            entering = false;
            transitions.PlayTransitionAnimation(TransitionType.GoingFromCoreToZidaviviRevuderiScreen);
        }

        SceneWiring.Listen(holder, "OnButtonClickedZidaviviRevuderiEntry", () =>
        {
            if (config.IsInGame)
            {
                GoIn();
                return;
            }

            entering = true;
            start.Raise();
        });

        // The start's answer: in a game now, the way in; otherwise the player stays on the main screen.
        SceneWiring.Listen(holder, "ResponseZidaviviRevuderiStart", () =>
        {
            if (entering && config.IsInGame)
            {
                GoIn();
            }

            entering = false;
        });

        foreach (var back in new[] { "OnButtonClickedCloseZidaviviRevuderi", "ReturnFromZidaviviRevuderiAfterCompletion" })
        {
            SideSceneWays.WayBackWhileShown(holder, back, transitions, ZidaviviRevuderiScene.SceneName, TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen);
        }
    }
}
