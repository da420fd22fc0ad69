/*
 * Builds the out-of-goods offer's window in code and returns the panel that drives it. Create lays
 * out both possible heads, the reward, the timer and the buy button, then hands them to a new
 * panel through its properties. Only after that can the golden-pass area, the close button and the
 * buy button be connected, since their handlers are methods of that panel. Texts start empty, so
 * the shortage's title and amount must be set before the offer is shown.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the window, the banner with the title, the keep-playing picture, the reward, its amount, the timer, the buy button and the golden-pass shortcut.</summary>
public sealed partial class PanelHandlerOfferMetaPack
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferMetaPack), parent => Create(parent).SceneObject);

    public static PanelHandlerOfferMetaPack Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferMetaPack), new Vector2(800, 900));
        // The frame's window must carry an Image; the null-forgiving mark would let a missing one
        // through as a null ImageBackground.
        var background = window.GetComponent<Image>()!;
        // The banner lies under the title.
        var bannerImage = DialogParts.Picture(window, "ImageBanner", "OfferBanner", 80, new Vector2(700, 140));
        bannerImage.ShowPlaceholderLabel = false;
        var banner = bannerImage.SceneObject;
        // A child of the window and not of the banner, so hiding ImageBanner alone leaves this
        // title visible.
        var title = DialogParts.Text(window, nameof(TextInfo), string.Empty, 56, 80, new Vector2(640, 100), bold: true);
        // The small layout's head: what runs short, in place of the banner's title.
        var keepPlaying = SceneObject.CreateUI(nameof(ImageKeepPlaying), window);
        keepPlaying.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640, 100), new Vector2(0, 80), new Vector2(0.5f, 0.5f));
        // Parented to the keep-playing holder, so text and holder show and hide together.
        var keepPlayingText = DialogParts.Text(keepPlaying, "TextKeepPlaying", string.Empty, 56, 50, new Vector2(640, 100), bold: true);
        var reward = DialogParts.Picture(window, nameof(ImageReward), "OfferReward", 200, RegularImageRewardSize);
        var amount = DialogParts.Text(window, nameof(TextAmountCurrency), string.Empty, 64, 540, new Vector2(600, 80), bold: true);
        var timer = DialogParts.Text(window, nameof(TextTimer), string.Empty, 40, 820, new Vector2(700, 60));
        // The button's own main text becomes TextPrice below, so a price written there appears as
        // its caption.
        var green = DialogParts.Button(window, "MetaPackBuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 140, new Vector2(400, 100));
        var panel = new PanelHandlerOfferMetaPack
        {
            panelBase = panelBase,
            panelContent = window,
            ImageBackground = background,
            ImageBanner = banner,
            ImageKeepPlaying = keepPlaying,
            TextKeepPlaying = keepPlayingText,
            ImageReward = reward,
            TextInfo = title,
            TextAmountCurrency = amount,
            TextTimer = timer,
            TextPrice = green.MainTextGroup,
            GreenButtonRectTransform = green.SceneObject.RectTransform,
        };
        panel.GoldenPassArea = OfferGoldenPassShortcut.CreateArea(window, panel.OnGoldenPassButtonClicked);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferMetaPack), panel);
        // Wiring comes after the views and BaseObjectID are set and before the panel joins the
        // root; keep that order.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        green.AddAction(panel.OnButtonClickPurchase);
        // Starts hidden, so whatever runs the countdown has to activate it as well as set its
        // text.
        timer.SceneObject.SetActive(false);
        return panel;
    }
}
