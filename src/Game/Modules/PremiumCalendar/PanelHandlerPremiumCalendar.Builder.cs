/*
 * Builds the popup's object tree in code and offers it as a scene template whose factory calls
 * Create. Create lays the parts into the dialog's window and stores each one the panel's logic
 * needs in a property, so opening, claiming and texts work on these references and look nothing
 * up. BuildCell makes one row per day, and Shadow makes the row's two overlays. A row's place in
 * Cells is its day index, the same index that picks the calendar's mission. Texts, rewards and the
 * background picture stay empty here and are filled after the server's refresh.
 */
using Engine.Rendering;

namespace QZ.Modules.PremiumCalendar;

/// <summary>
/// The premium calendar's template: the background, the title, the timer pill, seven day rows, the price and the
/// purchase button, the close button and the content blocker over everything.
/// </summary>
public sealed partial class PanelHandlerPremiumCalendar
{
    public const string PanelId = "ID_Popup_PremiumCalendar1";
    /// <summary>
    /// LayOut fills at most this many days: a calendar with more logs a warning and shows its first
    /// seven.
    /// </summary>
    public const int CellCount = 7;

    private static readonly Vector2 WindowSize = new(1000, 1560);
    private static readonly Vector2 RowSize = new(900, 140);
    /// <summary>
    /// Step from one row to the next: with rows 140 high it leaves a gap of 10, and seven rows take
    /// 1050.
    /// </summary>
    private const float RowPitch = 150;

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPremiumCalendar), parent => Create(parent).SceneObject);

    public static PanelHandlerPremiumCalendar Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPremiumCalendar), WindowSize);
        var panel = new PanelHandlerPremiumCalendar { panelBase = panelBase, panelContent = window };

        var background = SceneObject.CreateUI(nameof(Background), window);
        background.RectTransform.Stretch(16, 16, 16, 16);
        var backgroundImage = background.AddComponent<Image>();
        // The sprite arrives only when LoadSprites finishes, and a failed load leaves it unset, so
        // the label is turned off.
        backgroundImage.ShowPlaceholderLabel = false;
        backgroundImage.RaycastTarget = false;
        panel.Background = backgroundImage;

        panel.TextTitle = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 58, new Vector2(700, 90), bold: true);
        panel.TextTitle.Color = Color.White;
        panel.TextTitle.WordWrap = false;

        var timer = SceneObject.CreateUI("Timer", window);
        timer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(420, 56), new Vector2(0, 114), new Vector2(0.5f, 0.5f));
        var pill = timer.AddComponent<Image>();
        pill.Color = new Color(0.2f, 0.14f, 0.1f, 0.85f);
        pill.ShowPlaceholderLabel = false;
        pill.RaycastTarget = false;
        var timerText = DialogParts.Text(timer, "TimerText", string.Empty, 32, 28, new Vector2(400, 50), bold: true);
        timerText.Color = Color.White;
        timerText.WordWrap = false;
        var countdown = timer.AddComponent<PanelHandlerTimer>();
        countdown.IsUIObject = true;
        countdown.Type = TimerType.EndsIn;
        countdown.TextCountdown = timerText;
        panel.PanelHandlerTimer = countdown;

        var cells = SceneObject.CreateUI("Cells", window);
        // The sign is flipped as in PlaceCells: -150 gives an offset of 150, and once the calendar
        // is bought PlaceCells moves it to 210.
        cells.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowSize.X, RowPitch * CellCount), new Vector2(0, -CellsWithProductPosition), new Vector2(0.5f, 0f));
        panel.CellsRectTransform = cells.RectTransform;
        var built = new PremiumCalendarCell[CellCount];
        for (var i = 0; i < CellCount; i++)
        {
            // A for loop has one shared variable, so without this copy every row's tap would
            // report 7, the value after the loop.
            var index = i;
            built[i] = BuildCell(cells, i, () => panel.OnButtonClickedCell(index));
        }

        panel.Cells = built;

        panel.TextPrice = DialogParts.Text(window, nameof(TextPrice), string.Empty, 44, 1300, new Vector2(500, 60), bold: true);
        panel.TextPrice.Color = Color.White;
        // LayOut shows the button and the price only while the calendar is not purchased.
        panel.PurchaseButton = DialogParts.Button(window, nameof(PurchaseButton), ButtonType.Green, "Buy", 110, new Vector2(360, 110));
        panel.PurchaseButton.AddAction(panel.OnButtonClickedPurchase);

        DialogParts.CloseButton(window, panel.HidePanel);

        // Taps wait while the claimed rewards fly.
        var blocker = SceneObject.CreateUI(nameof(ContentBlocker), window);
        blocker.RectTransform.Stretch();
        var blockerImage = blocker.AddComponent<Image>();
        // Invisible, but unlike the decorative images it keeps its raycast setting, since it is
        // there to catch taps. OnButtonClickedCell also checks whether it is active.
        blockerImage.Color = Color.Clear;
        blockerImage.ShowPlaceholderLabel = false;
        blocker.SetActive(false);
        panel.ContentBlocker = blocker;

        // Opening preserves and restores the popup locks under this id, so it must be set before
        // the first ShowPanel.
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerPremiumCalendar), panel);
        // Nothing above sets ID_Clicked, the request events or the calendar dictionaries, which
        // opening reads.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // Stays hidden until LoadSprites calls the base ShowPanel, after the refresh answer and
        // the background load.
        panelBase.SetActive(false);
        return panel;
    }

    private static PremiumCalendarCell BuildCell(SceneObject parent, int dayIndex, Action onTap)
    {
        var row = SceneObject.CreateUI("Cell" + dayIndex.ToString(CultureInfo.InvariantCulture), parent);
        // The pivot is the row's centre, hence the added half height: day 0 sits at 70, day 1 at
        // 220 and day 6 at 970, ending at 1040 of the 1050.
        row.RectTransform.Place(new Vector2(0.5f, 0f), RowSize, new Vector2(0, (dayIndex * RowPitch) + (RowSize.Y / 2)), new Vector2(0.5f, 0.5f));
        var rowImage = row.AddComponent<Image>();
        rowImage.SetSprite("PremiumCalendarRow");
        rowImage.Type = ImageType.Sliced;
        // The button works for every day, locked ones too; OnButtonClickedCell decides between
        // claim, hint and sound.
        var tap = row.AddComponent<Button>();
        tap.TargetGraphic = rowImage;
        tap.UseTint = false;
        tap.OnClick.AddListener(onTap);

        var indicator = SceneObject.CreateUI("DayIndicator", row);
        indicator.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(200, 100), new Vector2(20, 0), new Vector2(0f, 0.5f));
        var indicatorImage = indicator.AddComponent<Image>();
        indicatorImage.SetSprite("PremiumCalendarDay");
        indicatorImage.Type = ImageType.Sliced;
        indicatorImage.RaycastTarget = false;
        var dayText = DialogParts.Text(indicator, "DayText", string.Empty, 34, 50, new Vector2(190, 80), bold: true);
        dayText.WordWrap = false;

        var rewards = UIRewardBackground.Create(row, nameof(UIRewardBackground));
        // Of the row's 900, the day indicator takes 20 to 220 and the rewards 240 to 880, so the
        // two do not overlap.
        rewards.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(640, 120), new Vector2(-20, 0), new Vector2(1f, 0.5f));

        var cell = row.AddComponent<PremiumCalendarCell>();
        cell.DayIndicatorImage = indicatorImage;
        cell.DayText = dayText;
        cell.UIRewardBackground = rewards;
        cell.RowShadow = Shadow(row, "RowShadow");
        cell.DayShadow = Shadow(indicator, "DayShadow");
        return cell;
    }

    private static Image Shadow(SceneObject over, string name)
    {
        var shadow = SceneObject.CreateUI(name, over);
        shadow.RectTransform.Stretch();
        var image = shadow.AddComponent<Image>();
        // Keeps the shadow's colour but starts fully transparent, and inactive below.
        image.Color = PremiumCalendarCell.ShadowColor with { A = 0f };
        image.ShowPlaceholderLabel = false;
        // A shadowed row must still pass taps to its button, because a locked day answers with the
        // disabled sound.
        image.RaycastTarget = false;
        shadow.SetActive(false);
        return image;
    }
}
