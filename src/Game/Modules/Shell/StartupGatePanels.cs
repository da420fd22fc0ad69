using QZ.Scenes;

namespace QZ;

/// <summary>
/// The panels at the gates of start-up, on a canvas above the initialization scene's own: maintenance, the forced
/// or flexible update, and the terms shown with the login panels.
/// </summary>
internal static class StartupGatePanels
{
    public const int CanvasSortOrder = 5;

    public static void Build()
    {
        var canvas = SceneUi.Canvas("InitializationPopupCanvas", CanvasSortOrder);
        var maintenance = PanelHandlerUnderMaintenance.Template.Instantiate(canvas).GetComponent<PanelHandlerUnderMaintenance>()!;
        var update = PanelHandlerUpdateYourApp.Template.Instantiate(canvas).GetComponent<PanelHandlerUpdateYourApp>()!;
        var terms = PanelHandlerTermsConditions.Template.Instantiate(canvas).GetComponent<PanelHandlerTermsConditions>()!;
        var listeners = new SceneObject("StartupGateListeners");
        SceneWiring.Listen(listeners, "ShowUnderMaintenancePopup", maintenance.StartTimerAndShowPanel);
        SceneWiring.Listen(listeners, "ShowNeedToUpdateYourAppPopup", update.ShowPanel);
        SceneWiring.Listen(listeners, "ShowTermsConditions", terms.ShowPanel);
    }
}
