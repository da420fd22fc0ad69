/*
 * Builds a notice whose button sends the player back to the splash scene. SettingsInstaller
 * registers Template under the technical-problem id, so the panel is made on first use through
 * Create, which lays out the frame and texts, wires the shared references and connects the button.
 * Start then shows the panel without a separate call.
 */
using System.Numerics;
using Engine.Core;
using MainFramework;
using QZ.Modules.Localization;

namespace QZ.Modules.Settings;

/// <summary>The technical-problem notice: it shows itself as soon as it starts, and its one button restarts the game.</summary>
public sealed class PanelHandlerTechnicalProblem : PanelHandler
{
    public const string TitleTextValue = "Technical problem";
    public const string MessageTextValue = "Something went wrong. Reload the game to go on.";
    public const string ReloadButtonText = "Reload";

    /// <summary>
    /// The template's name also ends its registry's shared name,
    /// PanelHandlerRegistryPanelHandlerTechnicalProblem, which SettingsNames holds as a literal, so
    /// renaming the class means changing that literal too.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTechnicalProblem), parent => Create(parent).SceneObject);

    public SceneLoader SceneLoader { get; set; } = null!;

    public static PanelHandlerTechnicalProblem Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTechnicalProblem), new Vector2(860, 640));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 60, 110, new Vector2(780, 110), bold: true);
        DialogParts.Text(window, "MessageText", InterfaceTexts.Get(MessageTextValue), 44, 270, new Vector2(760, 180));
        var reload = DialogParts.Button(window, "ReloadButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 120);
        reload.MainTextGroup.Text = InterfaceTexts.Get(ReloadButtonText);

        // Only the reload leads on: the background and the back button do not close it.
        var panel = new PanelHandlerTechnicalProblem { panelBase = panelBase, panelContent = window, isBackButtonFunctional = false };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerTechnicalProblem), panel);
        // The initializer leaves SceneLoader null and the click handler uses it unchecked, so
        // wiring comes before the button is connected.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        reload.AddAction(panel.OnButtonClickedReload);
        return panel;
    }

    public void OnButtonClickedReload() => SceneLoader.LoadSplash();

    protected override void Start() => ShowPanel();
}
