/*
 * Builds the calendar popup in code and returns its panel hidden. Create lays out the header,
 * timer, cells, band, bubbles and claim effects first, then hands them to a new panel, and only
 * then adds the tap listeners, because these call into that panel. BuildCell makes a single day's
 * cell for Create's loop. The places and sizes set here are starting values: SetConfigValues
 * writes the current design over many of them when the panel opens, and SetSprites fills in the
 * cell and glow pictures.
 */
using Engine.Rendering;

namespace QZ.Modules.RewardCalendar;

/// <summary>
/// The calendar's template: the ribbon with the title, the countdown pill, six small cells in two rows and the big
/// seventh below them, the band with its four milestone chests and their bubbles, the tap text, the flying red check
/// and its wave, and the close button. A tap anywhere on the board claims.
/// </summary>
public sealed partial class PanelHandlerRewardCalendar
{
    public const string PanelId = "ID_Popup_RewardCalendar";
    public const string TitleLabel = "Reward Calendar";

    private static readonly Vector2 WindowSize = new(1000, 1580);
    private static readonly Vector2 SmallCellSize = new(280, 330);
    private static readonly Vector2 BigCellSize = new(880, 300);
    private static readonly Vector2 BandSize = new(700, 56);

    /// <summary>
    /// Wraps Create for callers that need the root scene object instead of the panel.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerRewardCalendar), parent => Create(parent).SceneObject);

    public static PanelHandlerRewardCalendar Create(SceneObject? parent)
    {
        // The scope lasts until Create returns, so the cells, the wiring and the listeners are all
        // made inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerRewardCalendar), WindowSize);

        // The board takes every tap the cells' rewards do not.
        var tapArea = SceneObject.CreateUI("TapArea", window);
        tapArea.RectTransform.Stretch();
        var tapImage = tapArea.AddComponent<Image>();
        // The image is fully transparent and serves as the button's target graphic. The header,
        // pill, glow, cell and mask images turn RaycastTarget off so that they do not catch taps
        // meant for this area.
        tapImage.Color = Color.Clear;
        tapImage.ShowPlaceholderLabel = false;
        var tap = tapArea.AddComponent<Button>();
        tap.TargetGraphic = tapImage;
        tap.UseTint = false;

        var header = SceneObject.CreateUI("Header", window);
        // Y grows downwards from the window's top edge here, so larger values sit lower on the
        // board.
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(980, 260), Vector2.Zero, new Vector2(0.5f, 0f));
        var headerImage = header.AddComponent<Image>();
        headerImage.Color = Color.Clear;
        headerImage.ShowPlaceholderLabel = false;
        headerImage.RaycastTarget = false;
        var ribbon = DialogParts.Picture(header, "Ribbon", "RewardCalendarRibbon", 92, new Vector2(900, 170));
        // The ribbon fills the given size even when that distorts it, so a design's BannerRectSize
        // applies exactly.
        ribbon.PreserveAspect = false;
        var title = DialogParts.Text(header, nameof(TextTitle), InterfaceTexts.Get(TitleLabel), 64, 92, new Vector2(720, 110), bold: true);
        title.Color = Color.White;
        title.WordWrap = false;
        // SetConfigValues later switches this warp on or off and sets its strength from the
        // design.
        var warp = title.SceneObject.AddComponent<TMProWarpText>();
        warp.Text = title;

        var timer = SceneObject.CreateUI("Timer", window);
        timer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(520, 70), new Vector2(0, 210), new Vector2(0.5f, 0.5f));
        var pill = timer.AddComponent<Image>();
        pill.Color = new Color(0.2f, 0.14f, 0.1f, 0.85f);
        pill.ShowPlaceholderLabel = false;
        pill.RaycastTarget = false;
        // The text stays empty until UpdateRewardCalendarCountdownText writes the remaining time.
        var expire = DialogParts.Text(timer, nameof(ExpireTimeText), string.Empty, 36, 35, new Vector2(500, 60), bold: true);
        expire.Color = Color.White;
        expire.WordWrap = false;

        var days = SceneObject.CreateUI(nameof(DaysHolder), window);
        days.RectTransform.Stretch();
        var cells = new List<RewardCalendarStreakDayObject>();
        // Cells are added in day order because the panel uses the list index as the day index and
        // takes the last entry as the big cell.
        for (var d = 0; d < RewardCalendarConfig.StreakDayCount; d++)
        {
            var big = d == RewardCalendarConfig.StreakDayCount - 1;
            // Small cells fill two rows of three: d = 0 gives (-300, 460), d = 4 gives (0, 815)
            // and d = 5 gives (300, 815). With cells of 280 by 330 this leaves gaps of 20 across
            // and 25 down. The second row ends at 980 and the big cell starts at 1000.
            var position = big ? new Vector2(0, 1150) : new Vector2((d % 3 - 1) * 300, d < 3 ? 460 : 815);
            cells.Add(BuildCell(days, d, big ? BigCellSize : SmallCellSize, position, big));
        }

        var band = ProgressBarTemplate.Build(window, "ProgressBar", BandSize, RewardCalendarConfig.MilestoneCount);
        band.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), BandSize, new Vector2(40, 1400), new Vector2(0.5f, 0.5f));
        band.ShowAsGiftBox = true;
        band.BarIcon?.SetSprite("FI_RewardCalendar");
        var bubbles = new List<SceneObject>();
        var bubbleTexts = new List<TextBlock>();
        var milestoneTexts = new List<TextBlock>();
        // Bubbles and their texts are added in marker order, so the index a marker's tap passes on
        // also finds its bubble.
        foreach (var marker in band.ProgressDays)
        {
            var bubble = SceneObject.CreateUI("MilestoneInfo", marker.SceneObject);
            // The pivot is the bubble's bottom edge, 20 above the marker's top, so it grows
            // upwards from there when OnMilestoneRewardClicked scales it.
            bubble.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(340, 100), new Vector2(0, -20), new Vector2(0.5f, 1f));
            var bubbleImage = bubble.AddComponent<Image>();
            bubbleImage.SetSprite(DialogParts.WindowSprite);
            bubbleImage.Type = ImageType.Sliced;
            bubbleImage.ShowPlaceholderLabel = false;
            bubbleImage.RaycastTarget = false;
            var bubbleText = DialogParts.Text(bubble, "Text", string.Empty, 30, 50, new Vector2(300, 84), bold: true);
            bubble.SetActive(false);
            bubbles.Add(bubble);
            bubbleTexts.Add(bubbleText);
            // Markers without a text are skipped, so an index in this list need not match the
            // marker's. The panel only loops over the list to apply a font look.
            if (marker.MilestoneTexts != null)
            {
                marker.MilestoneTexts.FontSize = 34;
                marker.MilestoneTexts.Bold = true;
                marker.MilestoneTexts.Color = DialogParts.Ink;
                milestoneTexts.Add(marker.MilestoneTexts);
            }
        }

        var tapText = DialogParts.Text(window, nameof(TapToClaimText), string.Empty, 44, 1500, new Vector2(800, 70), bold: true);
        tapText.WordWrap = false;

        var wave = DialogParts.Picture(window, nameof(WaveAnimation), "RewardCalendarWave", 1400, new Vector2(180, 180)).SceneObject;
        wave.SetActive(false);
        // The starting height of 0 does not matter, since PlayClaimSequence moves the check onto
        // the claimed cell before showing it.
        var redCheck = DialogParts.Picture(window, nameof(RedCheckAnimation), "UIRedCheck", 0, new Vector2(200, 200)).SceneObject;
        redCheck.SetActive(false);

        // PanelItems starts with the window, which shifts the cells by one: day index 2 is item 3.
        // The highlight and closing code rely on that shift. The red check flies to the band
        // itself when the band has no check object.
        var panel = new PanelHandlerRewardCalendar
        {
            panelBase = panelBase,
            panelContent = window,
            panelBaseRectTransform = panelBase.RectTransform,
            scaleAnimation = false,
            StreakDays = cells,
            UIProgressBarController = band,
            PanelItems = [window, .. cells.Select(c => c.SceneObject)],
            TapToClaimText = tapText,
            DaysHolder = days,
            ExpireTimeText = expire,
            StreakFrameTextLong = cells[^1].StreakFrameTexts,
            RedCheckAnimation = redCheck,
            redCheckTarget = band.RedCheckObject ?? band.SceneObject,
            WaveAnimation = wave,
            RectTransformMilestoneInfo = bubbles,
            MilestoneInfoTexts = bubbleTexts,
            MilestoneTexts = milestoneTexts,
            TextTitle = title,
            TitleWarp = warp,
            TitleRect = title.RectTransform,
            TimerRect = timer.RectTransform,
            ProgressBarRect = band.SceneObject.RectTransform,
            HeaderRect = header.RectTransform,
            HeaderImage = headerImage,
            RibbonImage = ribbon,
        };
        // The ID takes the panel itself, so it can only be set after construction. The panel's
        // lock calls use it to preserve and restore their states.
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerRewardCalendar), panel);
        var audio = root.AddComponent<RewardCalendarAudioManager>();
        SharedAssets.Current.Wire(audio);
        panel.RewardCalendarAudioManager = audio;
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Listening from the start does no harm, because RewardCalendarClaim ignores taps until
        // the opening animation has ended.
        tap.OnClick.AddListener(panel.RewardCalendarClaim);
        for (var i = 0; i < band.ProgressDays.Count; i++)
        {
            // The lambda needs its own copy of the index. Capturing i would give all listeners its
            // final value, for example 4 with four markers, which OnMilestoneRewardClicked rejects
            // as out of range.
            var index = i;
            var marker = band.ProgressDays[i].SceneObject;
            var hit = SceneObject.CreateUI("MilestoneTap", marker);
            hit.RectTransform.Stretch();
            var hitImage = hit.AddComponent<Image>();
            hitImage.Color = Color.Clear;
            hitImage.ShowPlaceholderLabel = false;
            var button = hit.AddComponent<Button>();
            button.TargetGraphic = hitImage;
            button.UseTint = false;
            button.OnClick.AddListener(() => panel.OnMilestoneRewardClicked(index));
        }

        var close = DialogParts.CloseButton(window, panel.CompleteTweensAndHidePanel);
        panel.ExitButton = close.SceneObject;
        panel.CloseButtonRect = close.SceneObject.RectTransform;
        // The panel starts hidden and appears through ShowPanel or ReceivedRewardCalendarResponse
        // once its pictures have loaded or timed out.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one cell around its centre at the given position; dayIndex counts from 0, while the
    /// object name and day text count from 1. The glow, star burst and collected mask start
    /// switched off, and the panel turns them on according to the streak.
    /// </summary>
    private static RewardCalendarStreakDayObject BuildCell(SceneObject parent, int dayIndex, Vector2 size, Vector2 position, bool big)
    {
        var root = SceneObject.CreateUI("Day" + (dayIndex + 1), parent);
        root.RectTransform.Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0.5f));

        var glowObject = SceneObject.CreateUI("Glow", root);
        // The glow reaches 10 beyond the cell on each side until SetSprites applies the design's
        // glow size.
        glowObject.RectTransform.Place(new Vector2(0.5f, 0.5f), size + new Vector2(20, 20));
        var glow = glowObject.AddComponent<Image>();
        glow.ShowPlaceholderLabel = false;
        glow.RaycastTarget = false;
        glowObject.SetActive(false);

        var cellObject = SceneObject.CreateUI("Cell", root);
        cellObject.RectTransform.Stretch();
        var cell = cellObject.AddComponent<Image>();
        cell.Type = ImageType.Sliced;
        cell.ShowPlaceholderLabel = false;
        cell.RaycastTarget = false;

        var dayText = DialogParts.Text(root, "DayText", LocalizationManager.Instance.PopupRewardCalendarDay(dayIndex + 1), big ? 44 : 38, 38, new Vector2(size.X - 30, 56), bold: true);
        dayText.WordWrap = false;

        var rewards = UIRewardBackground.Create(root, nameof(UIRewardBackground));
        // The rewards area starts 70 below the cell's top, under the day text, and ends 30 above
        // its bottom. For a small cell of height 330 it is 230 high, centred at 185, and spans 70
        // to 300.
        rewards.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(size.X - 40, size.Y - 100), new Vector2(0, 70 + ((size.Y - 100) / 2)), new Vector2(0.5f, 0.5f));

        // The burst is a square sized from the height alone: 396 for a small cell, wider than the
        // cell's 280, and 360 for the big one.
        var burst = DialogParts.Picture(root, "StarBurst", "RewardCalendarStarBurst", size.Y / 2, new Vector2(size.Y * 1.2f, size.Y * 1.2f)).SceneObject;
        burst.SetActive(false);

        var mask = SceneObject.CreateUI("CollectedMask", root);
        mask.RectTransform.Stretch();
        var maskImage = mask.AddComponent<Image>();
        maskImage.Type = ImageType.Sliced;
        // This alpha, about 0.3137, is also where the claim sequence's fade ends, so a freshly
        // claimed day looks like one collected earlier.
        maskImage.Color = new Color(0f, 0f, 0f, 80f / 255f);
        maskImage.ShowPlaceholderLabel = false;
        maskImage.RaycastTarget = false;
        // The check is a child of the mask, so it shows only while the mask is active too.
        var check = DialogParts.Picture(mask, "Check", UIRewardBackground.CheckIconSprite, size.Y / 2, new Vector2(150, 150)).SceneObject;
        mask.SetActive(false);

        var day = root.AddComponent<RewardCalendarStreakDayObject>();
        day.StreakRows = cell;
        day.StreakFrameTexts = dayText;
        day.CollectedMasks = mask;
        day.CollectedMaskImages = maskImage;
        day.CollectedMaskChecks = check;
        day.StreakStarBurstAnimations = burst;
        day.StreakGlow = glow;
        day.UIRewardBackground = rewards;
        return day;
    }
}
