/*
 * Assembles the update dialog in code, in one layout that serves both the forced and the flexible
 * form. Create builds the picture, texts, hidden reward bubble and buttons, then gives the panel
 * references to the parts that differ between the forms. ShowPanel later picks the form from the
 * two shared flags by swapping the picture and switching the close button and bubble, so nothing
 * is rebuilt when the answer changes.
 */
using Platform.Links;

namespace QZ;

/// <summary>The update panel's template.</summary>
public sealed partial class PanelHandlerUpdateYourApp
{
    public const string TitleTextValue = "Update available";
    public const string InfoTextValue = "A new version of the game is ready. Update now to keep playing with the latest features.";
    public const string UpdateTextValue = "Update";
    public const string ForcedBackgroundSpriteName = "PopupUpdateForcedBackground";
    public const string FlexibleBackgroundSpriteName = "PopupUpdateFlexibleBackground";

    /// <summary>The game's page in the platform's app store, for this build.</summary>
    public const string StorePageAddress = "https://play.google.com/store/apps/details?id=com.quillmarsh.game";

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerUpdateYourApp), parent => Create(parent).SceneObject);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired to the shared cells by name.</summary>
    public static PanelHandlerUpdateYourApp Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerUpdateYourApp), new Vector2(900, 1150));
        // Begins with the forced picture, which stays if the first ShowPanel finds neither flag
        // set.
        var background = DialogParts.Picture(window, nameof(BackgroundImage), ForcedBackgroundSpriteName, 300, new Vector2(560, 400));
        DialogParts.Text(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 590, new Vector2(800, 100), bold: true);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 44, 740, new Vector2(780, 200));

        var bubble = SceneObject.CreateUI(nameof(UpdateRewardBubble), window);
        bubble.RectTransform.Place(new Vector2(1f, 0f), new Vector2(260, 260), new Vector2(-60, 140), new Vector2(1f, 0f));
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.SetSprite("PopupUpdateRewardBubble");
        bubbleImage.ShowPlaceholderLabel = false;
        // Parented to the bubble rather than the window, so that switching the bubble on or off
        // takes the amount with it. ShowPanel fills in the text.
        var gain = DialogParts.Text(bubble, nameof(EnergyGainText), string.Empty, 60, 130, new Vector2(240, 100), bold: true);
        // Hidden until ShowPanel finds an optional update with a reward; a forced update leaves it
        // hidden even if a reward exists.
        bubble.SetActive(false);

        var update = DialogParts.Button(window, "UpdateButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140);
        update.MainTextGroup.Text = InterfaceTexts.Get(UpdateTextValue);
        var assets = EngineLoop.Current.Assets;
        var panel = new PanelHandlerUpdateYourApp
        {
            panelBase = panelBase,
            panelContent = window,

            // Closed only through its close button, which the forced form hides.
            isBackButtonFunctional = false,
            BackgroundImage = background,
            ForcedBackgroundSprite = assets.GetSprite(ForcedBackgroundSpriteName),
            FlexibleBackgroundSprite = assets.GetSprite(FlexibleBackgroundSpriteName),
            UpdateRewardBubble = bubble,
            EnergyGainText = gain,
            StorePage = new Uri(StorePageAddress),
            UrlOpener = new LocalUrlOpener(),
        };
        panel.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerUpdateYourApp), panel);
        // Made after the panel because its action is the panel's own HidePanel, which is why
        // CloseButton is assigned here and not in the initializer.
        var close = DialogParts.CloseButton(window, panel.HidePanel);
        panel.CloseButton = close.SceneObject;
        // Supplies MustUpdateApp and CanUpdateApp, which are null until now and which ShowPanel
        // reads without a check.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Opens the store page and leaves the panel showing, so a forced update still blocks a
        // player who returns without updating.
        update.AddAction(panel.OnButtonClickUpdate);
        return panel;
    }
}
