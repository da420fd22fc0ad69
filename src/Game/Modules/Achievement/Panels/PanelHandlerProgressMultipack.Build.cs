/*
 * Lays out the multipack window in code and wires it to its panel. Template leads to Create, which
 * hands the window's contents to AchievementPanelFrame.Build as a callback; the callback makes the
 * header, one prize, check mark and buy button per column, and an empty rows area, then passes
 * them all to the panel. Row is not called here: the panel receives it as RowTemplate and makes
 * its mission rows through it. Header and rows are both centred on the window and read their x
 * offsets from ColumnX, so moving an entry there moves a whole column. Clicks on buy buttons and
 * cells go back to the panel with a column number counted from 1.
 */
namespace QZ.Modules.Achievement;

/// <summary>Builds the multipack's panel and its rows.</summary>
internal static class ProgressMultipackBuild
{
    /// <summary>
    /// Static fields initialise in textual order, so WindowSize and ColumnX are still unset while
    /// this line runs. That does no harm as long as Create runs only when the factory lambda is
    /// invoked, after the class has initialised.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerProgressMultipack), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1500);

    /// <summary>The centre of each column's cell, from the middle of the window (and of a row).</summary>
    public static readonly float[] ColumnX = [-10, 170, 350];

    /// <summary>
    /// Distance from the window's top to the first row. The buy buttons are centred at 430 and 80
    /// high, so they end at 470, above the rows' backing, which starts at 505.
    /// </summary>
    private const float RowsTop = 520;

    /// <summary>A row's width: its mission on the left and the three columns' cells inside its right end.</summary>
    private const float RowWidth = 900;

    /// <summary>
    /// Neighbouring columns are 180 apart, which leaves 20 between cells. The last cell is centred
    /// at 350 and ends at 430, 20 inside the row's half width of 450.
    /// </summary>
    private const float CellWidth = 160;

    public const string RowSprite = "ProgressMultipackRow";
    public const string CellSprite = "ProgressMultipackCell";

    /// <summary>
    /// Anything the panel needs from the layout must be created before the panel object, since its
    /// initializer takes the finished references.
    /// </summary>
    public static PanelHandlerProgressMultipack Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        var backgroundHolder = SceneObject.CreateUI("BackgroundImage", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        // White with zero alpha: the image stays invisible until its colour is changed, and the
        // panel gets it as BackgroundImage. The ribbon and the rows' backing start the same way.
        background.Color = new Color(1, 1, 1, 0);
        var ribbonHolder = SceneObject.CreateUI("RibbonImage", window);
        ribbonHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 90), new Vector2(0, 170), new Vector2(0.5f, 0.5f));
        var ribbon = ribbonHolder.AddComponent<Image>();
        ribbon.RaycastTarget = false;
        ribbon.ShowPlaceholderLabel = false;
        ribbon.Color = new Color(1, 1, 1, 0);
        var title = DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Progress Multipack"), 56, 90, new Vector2(760, 90), bold: true);
        title.RaycastTarget = false;
        // The three texts made with this share one place over the ribbon and start hidden, so they
        // would overlap if more than one were active.
        SceneObject Ribbon(string name, string label)
        {
            var text = DialogParts.Text(window, name, InterfaceTexts.Get(label), 34, 170, new Vector2(800, 60), bold: true);
            text.SceneObject.SetActive(false);
            return text.SceneObject;
        }

        var nonPurchased = Ribbon("NonPurchasedContent", "Buy a pack to claim its column's rewards!");
        var purchased = Ribbon("PurchasedContent", "Every pack is yours: claim them all!");
        var completed = Ribbon("CompletedContent", "Multipack completed!");

        var prizes = new List<UIRewardBackground>();
        var checks = new List<SceneObject>();
        var buttons = new List<SceneObject>();
        var prices = new List<TextBlock>();
        // Each pass adds one entry to all four lists, so index i means the same column in each.
        // ColumnX needs at least Columns entries, or this loop and the one in Row index past its
        // end.
        for (var i = 0; i < PanelHandlerProgressMultipack.Columns; i++)
        {
            var holder = SceneObject.CreateUI("GrandPrize" + (i + 1), window);
            holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 150), new Vector2(ColumnX[i], 300), new Vector2(0.5f, 0.5f));
            var prize = UIRewardBackground.Create(holder, "UIRewardBackground");
            prize.SceneObject.RectTransform.Stretch();
            prizes.Add(prize);
            var check = DialogParts.Picture(window, "GrandPrizeCheckMark" + (i + 1), "UIGreenCheck", 300, new Vector2(110, 110));
            // The check mark shares the prize's centre at y 300; being 110 wide against 150, it
            // leaves the prize's edges visible.
            check.SceneObject.RectTransform.AnchoredPosition = new Vector2(ColumnX[i], 300);
            check.SceneObject.SetActive(false);
            checks.Add(check.SceneObject);
            var buy = GenericButtonObject.Create(window, "PurchaseButton" + (i + 1), ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(170, 80));
            buy.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(170, 80), new Vector2(ColumnX[i], 430), new Vector2(0.5f, 0.5f));
            buy.SceneObject.SetActive(false);
            buttons.Add(buy.SceneObject);
            // Keeps the button's own text, so that the panel can write the price without looking
            // the button up.
            prices.Add(buy.MainTextGroup);
        }

        var rowsHolder = SceneObject.CreateUI("RowsHolder", window);
        // Room for seven rows plus a margin: 15 above and below, 20 at each side. Starting 15
        // above RowsTop and insetting the rows by 15 puts the first row exactly at RowsTop.
        rowsHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth + 40, (7 * PanelHandlerProgressMultipack.RowHeight) + 30), new Vector2(0, RowsTop - 15), new Vector2(0.5f, 0f));
        var rowBackground = rowsHolder.AddComponent<Image>();
        rowBackground.Type = Engine.Rendering.ImageType.Sliced;
        rowBackground.RaycastTarget = false;
        rowBackground.ShowPlaceholderLabel = false;
        rowBackground.Color = new Color(1, 1, 1, 0);
        var rows = SceneObject.CreateUI("RowsContent", rowsHolder);
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 7 * PanelHandlerProgressMultipack.RowHeight), new Vector2(0, 15), new Vector2(0.5f, 0f));
        var blocker = DialogParts.ContentBlocker(window);

        var dictionary = AchievementConfigAssets.Dictionary(assets);
        // Declared before it is assigned because the RowTemplate lambda captures the variable. It
        // is still null while the initializer runs, so RowTemplate must not be invoked until
        // construction has finished.
        PanelHandlerProgressMultipack? panel = null;
        panel = new PanelHandlerProgressMultipack
        {
            AchievementConfigProgressMultipack = dictionary.AchievementConfigs[(int)AchievementGameType.ProgressMultipack],
            AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType"),
            DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary"),
            GrandPrizes = prizes,
            GrandPrizeCheckMarks = checks,
            PurchaseButtons = buttons,
            PurchaseButtonTexts = prices,
            NonPurchasedContent = nonPurchased,
            PurchasedContent = purchased,
            CompletedContent = completed,
            RowsContent = rows,
            ContentBlocker = blocker,
            BackgroundImage = background,
            RowBackgroundImage = rowBackground,
            RibbonImage = ribbon,
            AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget"),
            RowTemplate = parent => Row(parent, assets, panel!),
        };
        for (var i = 0; i < buttons.Count; i++)
        {
            // A copy per pass: a lambda capturing i itself would see the loop's final value, and
            // every button would report the same column.
            var column = i + 1;
            buttons[i].GetComponent<GenericButtonObject>()!.AddAction(() => panel.OnPurchaseButtonClicked(column));
        }

        return panel;
    });

    /// <summary>A row: the mission and its progress on the left, a cell per column with its reward, tick, lock and collect mark.</summary>
    public static ProgressMultipackRow Row(SceneObject parent, SharedAssets assets, PanelHandlerProgressMultipack panel)
    {
        var root = SceneObject.CreateUI("ProgressMultipackRow", parent);
        // The row is 8 shorter than RowHeight, which leaves a gap when rows are spaced by
        // RowHeight. Its offset is zero here, so whoever requests a row has to position it.
        root.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, PanelHandlerProgressMultipack.RowHeight - 8), Vector2.Zero, new Vector2(0.5f, 0f));
        var background = root.AddComponent<Image>();
        background.SetSprite(RowSprite);
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        var icon = DialogParts.Picture(root, "IconMission", string.Empty, 40, new Vector2(70, 70));
        icon.SceneObject.RectTransform.AnchoredPosition = new Vector2(-385, 61);
        var spin = DialogParts.Picture(icon.SceneObject, "SpinIconObject", "FI_DailySpin_Free", 0, new Vector2(34, 34));
        // Hangs over the icon's lower right corner: centred 26 from the middle and 34 wide, it
        // reaches 43, past the icon's half width of 35.
        spin.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2(26, 26), new Vector2(0.5f, 0.5f));
        spin.SceneObject.SetActive(false);
        var mission = DialogParts.Text(root, "TextMission", string.Empty, 26, 40, new Vector2(230, 60), bold: true);
        // The text is 230 wide and centred at -222, so it spans -337 to -107, between the icon's
        // end at -350 and the first cell's start at -90.
        mission.SceneObject.RectTransform.AnchoredPosition = new Vector2(-222, 36);
        var bar = ProgressBarTemplate.Build(root, "ProgressBar", new Vector2(230, 38));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(230, 38), new Vector2(-222, 90), new Vector2(0.5f, 0.5f));
        // The bar template may bring a reward and an icon of its own; both are hidden because this
        // row shows its rewards in the cells.
        bar.UIRewardBackground?.SceneObject.SetActive(false);
        bar.BarIcon?.SceneObject.SetActive(false);
        // Created before the cells, since their click handlers capture it and the loop below fills
        // its lists. Its claim event is the general RequestAchievementClaim asset, not one of the
        // multipack's own.
        var row = new ProgressMultipackRow
        {
            TextMission = mission,
            ProgressBar = bar,
            IconMission = icon,
            SpinIconObject = spin.SceneObject,
            TieredRewardConfig = assets.Get<TieredRewardConfig>("TieredRewardConfig"),
            NotificationControllerLocator = assets.Get<NotificationControllerLocator>("NotificationControllerLocator"),
            ClaimedAchievementGameType = assets.Get<IntVariable>("ClaimedAchievementGameType"),
            RequestProgressMultipackAchievementClaim = assets.Get<GameEvent>("RequestAchievementClaim"),
        };
        for (var i = 0; i < PanelHandlerProgressMultipack.Columns; i++)
        {
            var column = i + 1;
            var cell = SceneObject.CreateUI("Cell" + column, root);
            cell.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(CellWidth, 106), new Vector2(ColumnX[i], 61), new Vector2(0.5f, 0.5f));
            var cellImage = cell.AddComponent<Image>();
            cellImage.SetSprite(CellSprite);
            cellImage.Type = Engine.Rendering.ImageType.Sliced;
            cellImage.ShowPlaceholderLabel = false;
            var button = cell.AddComponent<Button>();
            button.TargetGraphic = cellImage;
            // The click passes the row and its column to the panel, so the cell itself decides
            // nothing about claiming or buying.
            button.OnClick.AddListener(() => panel.OnCellClicked(row, column));

            // Before the mission is completed: the reward in the open grid.
            var open = SceneObject.CreateUI("NonCompletedContent", cell);
            open.RectTransform.Stretch();
            var openReward = UIRewardBackground.Create(open, "UIRewardBackgroundNonCompleted");
            // The amount's band is centred on the reward's lower edge: the reward stands high in the cell, so that
            // the band ends inside the cell.
            openReward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(0, -12));
            Plain(openReward);

            // Once completed: the completed grid over its box, "Collect" until claimed, then the tick and the collected box.
            var done = SceneObject.CreateUI("CompletedContent", cell);
            done.RectTransform.Stretch();
            var box = DialogParts.Picture(done, "CollectedBox", "UIGiftSelectionRing", 0, new Vector2(120, 120));
            box.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120));
            var reward = UIRewardBackground.Create(done, "UIRewardBackground");
            reward.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(0, -12));
            Plain(reward);
            // A twin with the reward's size and offset, so that it covers the reward exactly when
            // shown. It keeps its plate, unlike the two rewards passed to Plain.
            var flight = UIRewardBackground.Create(done, "UIRewardBackgroundAnimation");
            flight.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(80, 80), new Vector2(0, -12));
            flight.SceneObject.SetActive(false);
            var tick = DialogParts.Picture(done, "TickIcon", "UIGreenCheck", 55, new Vector2(80, 80));
            var collect = DialogParts.Text(done, "CollectText", InterfaceTexts.Get("Collect"), 26, 95, new Vector2(170, 36), bold: true);
            // A child of the cell, not of either content object, so switching between open and
            // completed content leaves the lock as it is.
            var lockIcon = DialogParts.Picture(cell, "LockIcon", "AchievementRowLock", 25, new Vector2(44, 44));
            lockIcon.SceneObject.RectTransform.AnchoredPosition = new Vector2(60, 25);
            // All nine lists grow together, which keeps index column - 1 pointing at the same cell
            // in each. A part added for one column needs an entry for every column.
            row.UIRewardBackgroundsNonCompleted.Add(openReward);
            row.UIRewardBackgroundsCompleted.Add(reward);
            row.UIRewardBackgroundAnimationsCompleted.Add(flight);
            row.NonCompletedContent.Add(open);
            row.CompletedContent.Add(done);
            row.CollectedBoxes.Add(box.SceneObject);
            row.TickIcons.Add(tick.SceneObject);
            row.CollectTexts.Add(collect.SceneObject);
            row.LockIcons.Add(lockIcon.SceneObject);
        }

        // Attached once its lists are full. The row is returned inactive, so the caller must
        // activate it after filling it.
        root.AddComponent(row);
        root.SetActive(false);
        return row;
    }

    // A cell's reward stands in the cell's own well, without the grid's plate.
    private static void Plain(UIRewardBackground grid)
    {
        // A grid without a plate is left as it is.
        if (grid.RewardBackground is { } plate)
        {
            // Only the plate's alpha goes to zero; its object stays active, so anything parented
            // to it still shows.
            plate.Color = new Color(1, 1, 1, 0);
        }
    }
}
