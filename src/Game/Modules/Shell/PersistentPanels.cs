using QZ.Modules.Login;
using QZ.Scenes;

namespace QZ;

/// <summary>
/// The panels every scene needs, on a canvas of their own that survives scene loads and is drawn above every
/// scene's canvas: the connection-failure dialog, the asset-failure dialog, the waiting circle, the login
/// choice's guest confirmation and the marked-for-deletion panel. The outside
/// services' own dialogs (the sign-in prompt) stay above it, as a phone's system dialogs would.
/// </summary>
internal static class PersistentPanels
{
    public const int CanvasSortOrder = 900;

    public static void Build(SceneObject managers, WebVersionManager version)
    {
        var assets = SharedAssets.Current;

        // The desktop has no reachability service to ask; it counts as connected.
        assets.Get<BoolVariable>("IsInternetReachable").Value = true;

        var canvas = SceneUi.Canvas("PersistentCanvas", CanvasSortOrder);
        canvas.SurviveSceneLoads();
        PanelHandlerNoInternet.Template.Instantiate(canvas);
        var noAddressable = PanelHandlerNoAddressable.Template.Instantiate(canvas).GetComponent<PanelHandlerNoAddressable>()!;
        PanelHandlerWaitingCircle.Template.Instantiate(canvas);

        // The login choice's guest confirmation: the login screen raises its event in the initialization scene.
        var areYouSure = PanelHandlerAreYouSure.Template.Instantiate(canvas).GetComponent<PanelHandlerAreYouSure>()!;
        SceneWiring.Listen(managers, "ShowAreYouSurePopUp", areYouSure.ShowPanel);

        // Shown by the start-up instead of the loading scene for an account marked for deletion.
        AccountMarkedForDeletion.Template.Instantiate(canvas);

        SceneWiring.Listen(managers, "ResendLastWebRequest", version.ResendLastSequentialRequest);
        SceneWiring.Listen(managers, "LoadingTimedOut", noAddressable.ShowAddressableFailedPopupAfterFailingToDownload);
    }
}
