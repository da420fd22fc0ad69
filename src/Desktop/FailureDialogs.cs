using Engine.Core;
using Engine.Hosting;
using QZ;
using QZ.Modules.Settings;

namespace Desktop;

/// <summary>
/// The game's dialogs that tell the player something failed: no internet and the other request failures,
/// the technical problem ("Something went wrong"), a failed asset download, and maintenance unless the run
/// asked the built-in server for it. A smoke run that ends on one of them has failed.
/// </summary>
internal static class FailureDialogs
{
    /// <summary>How the failure dialog that shows reads ("the dialog 'No internet'"), or null when none shows.</summary>
    public static string? Showing(EngineLoop loop, bool maintenanceAsked)
    {
        string? found = null;
        UiQuery.Visit(loop, (obj, _) =>
        {
            found ??= obj.GetComponent<PanelHandlerNoInternet>() is { IsVisible: true } noInternet
                ? Describe(noInternet.TitleText.PlainText, noInternet.DescriptionText.PlainText)
                : obj.GetComponent<PanelHandlerTechnicalProblem>() is { IsVisible: true }
                ? Describe(PanelHandlerTechnicalProblem.TitleTextValue, PanelHandlerTechnicalProblem.MessageTextValue)
                : obj.GetComponent<PanelHandlerNoAddressable>() is { IsVisible: true }
                ? Describe(PanelHandlerNoAddressable.TitleTextValue, null)
                : !maintenanceAsked && obj.GetComponent<PanelHandlerUnderMaintenance>() is { IsVisible: true }
                ? Describe(PanelHandlerUnderMaintenance.TitleTextValue, null)
                : null;
        });
        return found;
    }

    private static string Describe(string title, string? message) =>
        string.IsNullOrEmpty(message) ? $"the dialog '{title}'" : $"the dialog '{title}' (\"{message}\")";
}
