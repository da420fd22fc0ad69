using System.Numerics;
using Engine.Core;
using MainFramework;

namespace QZ;

/// <summary>The no-internet panel's template.</summary>
public sealed partial class PanelHandlerNoInternet
{
    public const string ConnectionLostSpriteName = "PopupNoInternetConnectionLost";
    public const string TechnicalProblemSpriteName = "PopupNoInternetTechnicalProblem";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerNoInternet), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the panel under <paramref name="parent"/>: a picture, the title and text, the close button and the
    /// action button; its cells, events and scene loader are the shared ones by name.
    /// </summary>
    public static PanelHandlerNoInternet Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerNoInternet), new Vector2(900, 1100));
        var image = DialogParts.Picture(window, nameof(ErrorImage), ConnectionLostSpriteName, 300, new Vector2(420, 340));
        var title = DialogParts.Text(window, nameof(TitleText), string.Empty, 64, 580, new Vector2(800, 100), bold: true);
        var description = DialogParts.Text(window, nameof(DescriptionText), string.Empty, 44, 730, new Vector2(780, 200));
        var button = DialogParts.Button(window, nameof(Button), ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);

        var assets = EngineLoop.Current.Assets;
        var panel = new PanelHandlerNoInternet
        {
            panelBase = panelBase,
            panelContent = window,

            // The panel is the answer to a failure; a tap beside it must not dismiss it unanswered.
            isBackButtonFunctional = false,
            TitleText = title,
            DescriptionText = description,
            ErrorImage = image,
            ConnectionLostSprite = assets.GetSprite(ConnectionLostSpriteName),
            TechnicalProblemSprite = assets.GetSprite(TechnicalProblemSpriteName),
            Button = button,
        };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerNoInternet), panel);
        var close = DialogParts.CloseButton(window, panel.HidePanel);
        panel.CloseButton = close.SceneObject;
        close.SceneObject.SetActive(false);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        button.AddAction(panel.RetryConnectionClicked);
        return panel;
    }
}
