/*
 * Assembles the maintenance dialog in code and returns the panel component that runs it. Template
 * wraps Create in a delegate, so building waits until that delegate runs. Create makes the
 * window's parts first, constructs the panel around them, wires its shared assets, attaches it to
 * the root and only then connects Retry. Building starts no countdown; that takes a later call to
 * StartTimerAndShowPanel or StartCountdown.
 */
namespace QZ;

/// <summary>The maintenance panel's template.</summary>
public sealed partial class PanelHandlerUnderMaintenance
{
    public const string TitleTextValue = "Under maintenance";
    public const string InfoTextValue = "We are improving the game. It will be back in:";
    public const string RetryTextValue = "Retry";
    public const string BackgroundSpriteName = "PopupMaintenanceBackground";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerUnderMaintenance), parent => Create(parent).SceneObject);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired to the shared scene loader by name.</summary>
    public static PanelHandlerUnderMaintenance Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerUnderMaintenance), new Vector2(900, 1150));
        var background = DialogParts.Picture(window, nameof(BackgroundImage), BackgroundSpriteName, 300, new Vector2(520, 380));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 580, new Vector2(800, 100), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 44, 700, new Vector2(780, 120));
        // Starts empty because Countdown writes the remaining time here on each pass, before its
        // one-second wait.
        var countdown = DialogParts.Text(window, nameof(CountdownText), string.Empty, 96, 830, new Vector2(600, 130), bold: true);
        var retry = DialogParts.Button(window, "RetryButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);
        retry.MainTextGroup.Text = InterfaceTexts.Get(RetryTextValue);

        var panel = new PanelHandlerUnderMaintenance
        {
            panelBase = panelBase,
            panelContent = window,

            // A gate of the start-up: it stays until maintenance ends or the player restarts.
            isBackButtonFunctional = false,
            CountdownText = countdown,
            BackgroundImage = background,
        };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerUnderMaintenance), panel);
        // The initializer leaves SceneLoader null, and both Retry and MaintenanceEnd load the
        // splash scene through it, so wiring has to come before either can run.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        retry.AddAction(panel.RetryButtonClicked);
        return panel;
    }
}
