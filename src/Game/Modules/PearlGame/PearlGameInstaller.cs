using QZ.Modules.MiniGameFrame;
using QZ.Scenes;
using static QZ.TransitionStateMachine;

namespace QZ.Modules.PearlGame;

/// <summary>
/// The ways to the pearl game and back: the event's icon opens the entry popup, whose button opens the entry panel
/// under the game's id; that panel resumes the game or has the server start one, and then plays the way into the
/// pearl scene. The scene's close, the event's end or the completed panel play the way back. The sea is drawn below
/// the main canvas; the main pages are hidden while it shows.
/// </summary>
internal static class PearlGameInstaller
{
    public static void Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var assets = SharedAssets.Current;
        MainScenePanels.Register(PanelHandlerPearlGameEntryPopup.PanelId, PanelHandlerPearlGameEntryPopup.Template);
        MainScenePanels.Register(PanelHandlerPearlGameEntry.PanelId, PanelHandlerPearlGameEntry.Template);
        var holder = SideSceneWays.Holder(layers, "PearlGame");
        SideSceneWays.ShowIcon(PanelHandlerPearlGameEntryPopup.PanelId, "trident/default");
        SideSceneWays.OpenPanelOn(holder, "OnButtonClickedPearlGameEntry", PanelHandlerPearlGameEntry.PanelId);
        SideSceneWays.WayOn(holder, "StartPearlGame", transitions, TransitionType.GoingFromAnyPlaceToPearlGame);
        SideSceneWays.WayBackWhileShown(holder, "ReturnFromPearlGameAfterCompletion", transitions, PearlGameScene.SceneName, TransitionType.ReturningFromPearlGameToCore);
        BuildSplash(layers.Toasts);
    }

    /// <summary>The sea curtain over the main screen, in on the way into the game and out once the sea shows.</summary>
    private static void BuildSplash(SceneObject parent)
    {
        var splash = SceneObject.CreateUI("PearlGameSplash", parent);
        splash.RectTransform.Stretch();
        var screen = SceneUi.FullScreenImage(splash, "SplashScreen", new Color(0.12f, 0.36f, 0.6f)).SceneObject;
        var group = screen.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = true;
        var title = SceneUi.Label(screen, "Title", InterfaceTexts.Get("Pearl Game"), 90, new Vector2(0.5f, 0.5f), new Vector2(900, 140), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        screen.SetActive(false);
        var controller = splash.AddWired(new PearlGameSplashAnimationController { SplashScreen = screen, SplashGroup = group });
        SceneWiring.Listen(splash, "PearlGameSplashScreenShowed", controller.PlaySplashInAnimation);
    }
}
