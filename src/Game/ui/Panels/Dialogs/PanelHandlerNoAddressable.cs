using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;

namespace QZ;

/// <summary>
/// Shown when downloaded assets could not be put in place; its button asks the asset delivery to try again,
/// once per opening and only while the device has a connection.
/// </summary>
public sealed class PanelHandlerNoAddressable : PanelHandler
{
    public const string TitleTextValue = "Download failed";
    public const string DescriptionTextValue = "Some game files could not be downloaded. Check your connection and try again.";
    public const string RetryTextValue = "Retry";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerNoAddressable), parent => Create(parent).SceneObject);

    private bool isLastRequestResent;
    private TextBlock titleText = null!;
    private TextBlock descriptionText = null!;
    private GenericButtonObject retryButton = null!;

    /// <summary>True while the device has a network connection.</summary>
    public BoolVariable IsInternetReachable { get; set; } = null!;

    public GameEvent ResendLastAddressableRequest { get; set; } = null!;

    public bool IsLastRequestResent => isLastRequestResent;

    /// <summary>Builds the panel under <paramref name="parent"/>, wired to the shared cells and events by name.</summary>
    public static PanelHandlerNoAddressable Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerNoAddressable), new Vector2(900, 1000));
        DialogParts.Picture(window, "Image", PanelHandlerNoInternet.ConnectionLostSpriteName, 280, new Vector2(420, 340));
        var title = DialogParts.Text(window, "TitleText", TitleTextValue, 64, 540, new Vector2(800, 100), bold: true);
        var description = DialogParts.Text(window, "DescriptionText", DescriptionTextValue, 44, 680, new Vector2(780, 200));
        var button = DialogParts.Button(window, "RetryButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);
        var panel = new PanelHandlerNoAddressable { panelBase = panelBase, panelContent = window, isBackButtonFunctional = false, titleText = title, descriptionText = description, retryButton = button };
        panel.SetLabels();
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerNoAddressable), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        button.AddAction(panel.RetryDownloadClicked);
        return panel;
    }

    /// <summary>Opens the panel for a failed download, unless it is open already.</summary>
    public void ShowAddressableFailedPopupAfterFailingToDownload()
    {
        if (IsPanelActive())
        {
            return;
        }

        isLastRequestResent = false;
        SetLabels();
        ShowPanel();
    }

    // The panel lives for the whole run: its labels follow the language selected when it opens.
    private void SetLabels()
    {
        titleText.Text = InterfaceTexts.Get(TitleTextValue);
        descriptionText.Text = InterfaceTexts.Get(DescriptionTextValue);
        retryButton.MainTextGroup.Text = InterfaceTexts.Get(RetryTextValue);
    }

    public void RetryDownloadClicked()
    {
        if (!IsInternetReachable.Value || isLastRequestResent)
        {
            return;
        }

        isLastRequestResent = true;
        HidePanel();
        ResendLastAddressableRequest.Raise();
    }
}
