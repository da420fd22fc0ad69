/*
 * Builds the panel's scene tree in code and hands each piece to the panel object, which later
 * fills it. Create makes the window and its pictures first, then the panel that refers to them,
 * then the slider, the four rows, the timer and the bubble, and attaches the panel to the root
 * near the end. The row and bubble lists are matched by index in FillRows and FillInfoBubble, so
 * their order of adding is the order shown. Many sprites and all texts set here are only initial,
 * since ShowPanel replaces them on opening.
 */
using Engine.Rendering;

namespace QZ.Modules.LiveEvent;

public sealed partial class PanelHandlerLiveEventProgressInfo
{
    private static readonly Vector2 WindowSize = new(900, 1380);
    /// <summary>
    /// The rows are placed at 470, 660, 850 and 1040: RowsTop plus the row index times RowStep. The
    /// slider and the timer derive their places from the same two values, so they move along when
    /// these change.
    /// </summary>
    private const float RowsTop = 470f;
    private const float RowStep = 190f;

    /// <summary>The template the popup canvas makes the panel from.</summary>
    public static SceneTemplate Template { get; } = new(nameof(PanelHandlerLiveEventProgressInfo), parent => Create(parent).SceneObject);

    /// <summary>
    /// The panel: the theme's background and header, the grand prize at the top, four mission rows (crown or lock,
    /// the first milestone's reward, the Event Blast reward beside it), the slider along the rows, the time left,
    /// and the info button with its bubble.
    /// </summary>
    public static PanelHandlerLiveEventProgressInfo Create(SceneObject? parent)
    {
        // The build scope lasts until Create returns, so it covers the whole construction,
        // including the wiring and attaching at the end.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerLiveEventProgressInfo), WindowSize);
        var background = Stretched(window, "BackgroundImage", 24);
        var header = DialogParts.Picture(window, "HeaderImage", "LiveEventInfoHeader", 110, new Vector2(760, 180));
        header.ShowPlaceholderLabel = false;
        var title = DialogParts.Text(window, "TitleText", string.Empty, 60, 110, new Vector2(700, 100), bold: true);

        var prizeBackground = DialogParts.Picture(window, "GrandPrizeBackground", "LiveEventInfoGrandPrize", 290, new Vector2(300, 200));
        var prize = RewardGrid(window, "UIRewardBackgroundGrandPrize", 290, 0, new Vector2(200, 170));

        // The panel is a plain object at this point and joins the scene only through AddComponent
        // below, but the lists and button handlers in between already need the instance.
        var panel = new PanelHandlerLiveEventProgressInfo
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            HeaderImage = header,
            TitleText = title,
            GrandPrizeBackground = prizeBackground,
            UIRewardBackgroundGrandPrize = prize,
        };

        // The track is centred on the rows: 470 + 1.5 × 190 = 755, midway between the first row at
        // 470 and the last at 1040. Its height of 4 × 190 = 760 is written for four rows and does
        // not follow RowCount, nor does the quarter step per row in Layout.
        var slider = DialogParts.Picture(window, "ProgressBarTrack", "LiveEventInfoSlider", RowsTop + (1.5f * RowStep), new Vector2(34, 4 * RowStep));
        slider.SceneObject.RectTransform.AnchoredPosition = new Vector2(-330, RowsTop + (1.5f * RowStep));
        var fill = DialogParts.Picture(slider.SceneObject, "ProgressBar", "LiveEventInfoSliderFill", 0, new Vector2(24, (4 * RowStep) - 10));
        fill.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(24, (4 * RowStep) - 10));
        // FillRows writes Layout's slider value, from 0 to 1, into FillAmount, which shows only as
        // a filled image. The fill is 10 units smaller than the track both ways, leaving a rim of
        // 5.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.PreserveAspect = false;
        panel.ProgressBar = fill;
        // Each pass adds exactly one entry to every row list, so index i means the same row in all
        // of them. FillRows relies on this when it shows, hides and fills a row.
        for (var i = 0; i < RowCount; i++)
        {
            var top = RowsTop + (i * RowStep);
            var row = DialogParts.Picture(window, "Row" + i, "LiveEventInfoRow", top, new Vector2(600, 160));
            row.PreserveAspect = false;
            panel.NormalRowBackgrounds.Add(row);
            var icon = DialogParts.Picture(window, "MissionIcon" + i, "SlotBetPadlock", top, new Vector2(80, 80));
            // The icon shares the slider's x of -330, so the crown or lock sits on the track at
            // its row's height. The padlock is a start value that FillRows swaps by the row's
            // state.
            icon.SceneObject.RectTransform.AnchoredPosition = new Vector2(-330, top);
            panel.MissionIcons.Add(icon);
            panel.UIRewardBackgrounds.Add(RewardGrid(window, "UIRewardBackground" + i, top, -60, new Vector2(258, 118)));
            // The plus sign and the boosted reward hang under one holder, so a single SetActive
            // shows or hides both. Their 70 is half of the holder's height of 140, and the holder
            // stays off until FillRows finds a boosted reward while Event Blast is available.
            var boost = SceneObject.CreateUI("BoostRow" + i, window);
            boost.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 140), new Vector2(170, top), new Vector2(0.5f, 0.5f));
            var plus = DialogParts.Picture(boost, "BoostPlusIcon", "TopBarPlusIcon", 70, new Vector2(50, 50));
            plus.SceneObject.RectTransform.AnchoredPosition = new Vector2(-80, 70);
            panel.UIRewardBackgroundsBoosted.Add(RewardGrid(boost, "UIRewardBackgroundBoosted", 70, 20, new Vector2(84, 90)));
            boost.SetActive(false);
            panel.BoostRowBackgrounds.Add(boost);
        }

        var timer = DialogParts.Text(window, "TimerText", string.Empty, 52, RowsTop + (4 * RowStep) - 20, new Vector2(500, 80), bold: true);
        panel.TimerText = timer;

        // The info bubble: the points each kind of spin result gives, the item drawn with each.
        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(30, 30), Vector2.Zero);
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("LiveEventInfoButton");
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;
        infoButton.OnClick.AddListener(panel.OnButtonClickedInfo);
        var bubble = SceneObject.CreateUI("PanelInfoPopup", window);
        bubble.RectTransform.Place(new Vector2(0f, 0f), new Vector2(560, 420), new Vector2(40, 140), Vector2.Zero);
        var bubbleImage = bubble.AddComponent<Image>();
        bubbleImage.SetSprite(DialogParts.WindowSprite);
        bubbleImage.Type = ImageType.Sliced;
        // The four lines lie at 70, 162, 254 and 346 within the bubble's height of 420.
        // FillInfoBubble writes the points by index, so a line without a matching spin reward
        // keeps its empty text.
        for (var i = 0; i < 4; i++)
        {
            var top = 70 + (i * 92);
            var small = DialogParts.Picture(bubble, "SmallIcon" + i, "ReelSpecialItem", top, new Vector2(70, 70));
            small.SceneObject.RectTransform.AnchoredPosition = new Vector2(-180, top);
            panel.PanelSmallIcons.Add(small);
            var empty = DialogParts.Picture(bubble, "EmptyIcon" + i, "LiveEventIconEmpty", top, new Vector2(70, 70));
            empty.SceneObject.RectTransform.AnchoredPosition = new Vector2(-90, top);
            panel.PanelEmptyIcons.Add(empty);
            var points = DialogParts.Text(bubble, "SpinRewardText" + i, string.Empty, 48, top, new Vector2(200, 80), bold: true);
            points.SceneObject.RectTransform.AnchoredPosition = new Vector2(120, top);
            panel.SpinRewardTexts.Add(points);
        }

        // Hidden until the info button opens it; OnButtonClickedInfo sets the scale to zero before
        // showing it.
        bubble.SetActive(false);
        panel.PanelInfoPopup = bubble;
        // ShowPanel takes its loading lock under this id and the release uses the same one, so it
        // must be set before the panel can open.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerLiveEventProgressInfo), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        DialogParts.CloseButton(window, panel.HidePanel);
        return panel;
    }

    /// <summary>
    /// Makes an image without a sprite that fills the window up to the inset. It takes no raycasts,
    /// so it does not catch taps, and its placeholder label is off because it stays blank until the
    /// theme's picture has loaded.
    /// </summary>
    private static Image Stretched(SceneObject window, string name, float inset)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Stretch(inset, inset, inset, inset);
        var image = holder.AddComponent<Image>();
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Places a reward grid by its centre: x is the offset from the parent's middle, top the
    /// distance from the anchored edge.
    /// </summary>
    private static UIRewardBackground RewardGrid(SceneObject parent, string name, float top, float x, Vector2 size)
    {
        var grid = UIRewardBackground.Create(parent, name);
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), size, new Vector2(x, top), new Vector2(0.5f, 0.5f));
        return grid;
    }
}
