/*
 * Builds the star-rating dialog in code and connects it to its handlers. Create lays out the
 * window first, collecting star images, highlights and buttons in three lists that share one
 * order, then hands the images and highlights to a new panel and attaches the listeners last,
 * since they call into that panel. Template runs the same path with the default link opener and
 * returns only the scene object.
 */
using Platform.Links;

namespace QZ.Modules.Rating;

/// <summary>The rating prompt's template.</summary>
public sealed partial class PanelHandlerEnjoyingOurGame
{
    public const string TitleTextValue = "Enjoying the game?";
    public const string InfoTextValue = "Tap a star to rate us!";
    public const string NoTextValue = "Not now";

    /// <summary>Stars up to this many count as a low rating.</summary>
    public const int LowStarLimit = 3;

    public const int StarCount = 5;

    /// <summary>
    /// The spacing exceeds the size by 10, which is the gap left between neighbouring stars.
    /// </summary>
    private const float StarSize = 140f;
    private const float StarSpacing = 150f;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerEnjoyingOurGame), parent => Create(parent).SceneObject);

    /// <summary>
    /// Builds the prompt under <paramref name="parent"/>: the title, a row of five stars on their background, each
    /// with its highlight, and the no button. The highlight starts when the panel has opened.
    /// </summary>
    public static PanelHandlerEnjoyingOurGame Create(SceneObject? parent, IUrlOpener? urlOpener = null)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerEnjoyingOurGame), new Vector2(900, 900));
        DialogParts.Title(window, "TitleText", InterfaceTexts.Get(TitleTextValue), 64, 120, 900, 110);
        DialogParts.Text(window, "InfoText", InterfaceTexts.Get(InfoTextValue), 44, 240, new Vector2(800, 80));

        var row = SceneObject.CreateUI("StarBackground", window);
        // The width follows the star count: 150 * 5 + 40 = 790, and the height is 140 + 60 = 200.
        row.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2((StarSpacing * StarCount) + 40, StarSize + 60), new Vector2(0, 440), new Vector2(0.5f, 0.5f));
        var rowImage = row.AddComponent<Image>();
        rowImage.ShowPlaceholderLabel = false;

        var stars = new List<Image>();
        var highlights = new List<Image>();
        var buttons = new List<Button>();
        for (var i = 0; i < StarCount; i++)
        {
            var star = SceneObject.CreateUI("Star" + (i + 1), row);
            // Offsets are centred on the row: with five stars, index 0 sits at (0 - 2) * 150 =
            // -300, index 2 at 0 and index 4 at 300.
            star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(StarSize, StarSize), new Vector2((i - ((StarCount - 1) / 2f)) * StarSpacing, 0));
            var image = star.AddComponent<Image>();
            image.ShowPlaceholderLabel = false;
            image.PreserveAspect = true;
            var button = star.AddComponent<Button>();
            button.TargetGraphic = image;
            stars.Add(image);
            buttons.Add(button);

            var highlight = SceneObject.CreateUI("FullStar", star);
            highlight.RectTransform.Stretch();
            var full = highlight.AddComponent<Image>();
            full.SetSprite("UIEnjoyingOurGameFullStar");
            full.ShowPlaceholderLabel = false;
            // The highlight covers its star, so it takes no taps itself; the star image below
            // stays the button's target.
            full.RaycastTarget = false;
            // Starts fully transparent, the same state each animation cycle fades back to.
            full.Color = new Color(1f, 1f, 1f, 0f);
            highlights.Add(full);
        }

        var no = DialogParts.Button(window, "NoButton", ButtonType.RedWithFrame, GenericButtonObject.DirectTextKey, 130);
        no.MainTextGroup.Text = InterfaceTexts.Get(NoTextValue);

        // SetSprites counts one finished load per entry in StarImages plus one for the background,
        // so five stars make six before the panel opens.
        var panel = new PanelHandlerEnjoyingOurGame
        {
            panelBase = panelBase,
            panelContent = window,
            StarImages = stars,
            FullStars = highlights,
            StarBackgroundImage = rowImage,
            MarketLink = PanelHandlerUpdateYourApp.StorePageAddress,
            UrlOpener = urlOpener ?? new LocalUrlOpener(),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerEnjoyingOurGame), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        for (var i = 0; i < buttons.Count; i++)
        {
            // A copy made per pass, because the listeners run later and would all see the final
            // value of i. Points 1 to 3 go to the low-star handler, 4 and 5 to the other.
            var point = i + 1;
            buttons[i].OnClick.AddListener(point <= LowStarLimit ? () => panel.OnButtonClickRateLowStar(point) : () => panel.OnButtonClickRate(point));
        }

        no.AddAction(panel.NoButtonClicked);
        panel.PanelPostOpenEvent.AddWired(panel.StartStarAnimation);
        return panel;
    }
}
