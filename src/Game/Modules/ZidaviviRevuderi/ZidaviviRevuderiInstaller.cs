using Engine.Core;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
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
        var holder = new SceneObject("ZidaviviRevuderi", layers.Managers);

        // The icon shows the key until the game has its own icon picture.
        var designs = assets.Get<DesignConfigHolderV2>("DesignConfigHolder");
        if (designs.DesignConfigs.TryGetValue(assets.Get<StringVariable>(PanelHandlerZidaviviRevuderiEntry.PanelId), out var found) && found is DesignConfigFloatingIcon design)
        {
            design.SpriteBackground = "egypt_key/default";
        }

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

        void GoBack()
        {
            // The way back is only for a tomb that shows: the completed panel raises the return wherever it opens.
            if (EngineLoop.Current.Scenes.GetSceneByName(ZidaviviRevuderiScene.SceneName) != null)
            {
                transitions.PlayTransitionAnimation(TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen);
            }
        }

        SceneWiring.Listen(holder, "OnButtonClickedCloseZidaviviRevuderi", GoBack);
        SceneWiring.Listen(holder, "ReturnFromZidaviviRevuderiAfterCompletion", GoBack);
        SidePagesCover.Attach(holder, layers, TransitionType.GoingFromCoreToZidaviviRevuderiScreen, TransitionType.ReturningFromZidaviviRevuderiToPreviousScreen);
    }
}
