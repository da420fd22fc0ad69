using System.Numerics;
using Engine.Core;
using MainFramework;

namespace QZ;

/// <summary>The terms-and-conditions panel shown with the login panels; it has the base panel's behaviour only.</summary>
public sealed class PanelHandlerTermsConditions : PanelHandler
{
    public const string TitleTextValue = "Terms and conditions";
    public const string InfoTextValue = "By playing you accept our terms of service and our privacy policy.";
    public const string AcceptTextValue = "Accept";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTermsConditions), parent => Create(parent).SceneObject);

    /// <summary>Builds the panel under <paramref name="parent"/>; its accept button closes it.</summary>
    public static PanelHandlerTermsConditions Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTermsConditions), new Vector2(900, 800));
        DialogParts.Text(window, "TitleText", TitleTextValue, 64, 150, new Vector2(800, 100), bold: true);
        DialogParts.Text(window, "InfoText", InfoTextValue, 44, 340, new Vector2(780, 220));
        var accept = DialogParts.Button(window, "AcceptButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);
        accept.MainTextGroup.Text = AcceptTextValue;
        var panel = new PanelHandlerTermsConditions { panelBase = panelBase, panelContent = window };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerTermsConditions), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        accept.AddAction(panel.HidePanel);
        return panel;
    }

    /// <summary>Does nothing: the panel opens through the base panel's show.</summary>
    public void ShowTermsConditionsPanel()
    {
    }

    /// <summary>Does nothing: accepting closes the panel through the base panel's hide.</summary>
    public void AcceptTermsAndConditions()
    {
    }
}
