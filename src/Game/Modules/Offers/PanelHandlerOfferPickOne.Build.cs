/*
 * Builds the pick-one offer's object tree in code and returns its panel ready to use. Create makes
 * the frame, then the header, the columns and the two strips, and stores references to them in the
 * panel; Column and Strip make the repeated pieces. The panel is wired and added to the root
 * before the close button, the buy-all button and the column buttons get their actions, because
 * those actions are methods of the finished objects. Many positions given here are only starting
 * places: Fill moves the header, title, close button and strips to where the design wants them.
 */
namespace QZ.Modules.Offers;

/// <summary>The offer's parts: the header with its title, three columns with their rewards and buy buttons, the buy-all panel and the timer panel.</summary>
public sealed partial class PanelHandlerOfferPickOne
{
    /// <summary>
    /// Hands out the panel's SceneObject, so Create must have added the panel to its root before it
    /// returns.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerOfferPickOne), parent => Create(parent).SceneObject);

    public const string ColumnButtonName = "PickOneBuyButton";
    public const string BuyAllButtonName = "PickOneBuyAllButton";
    public static readonly Vector2 ColumnSize = new(300, 720);

    public static PanelHandlerOfferPickOne Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerOfferPickOne), new Vector2(1000, 1100));

        // The columns and panels move on their own: the window is only the place they are laid out from.
        window.GetComponent<Image>()!.Enabled = false;
        // Fill loads the real banner into this picture at each showing, so the placeholder's label
        // is switched off.
        var header = DialogParts.Picture(window, "HeaderImage", "OfferBanner", 0, new Vector2(900, 170));
        header.ShowPlaceholderLabel = false;
        var title = DialogParts.Text(window, nameof(TextTitle), string.Empty, 60, 85, new Vector2(700, 90), bold: true);
        var panel = new PanelHandlerOfferPickOne
        {
            panelBase = panelBase,
            panelContent = window,
            scaleAnimation = false,
            HeaderImage = header,
            HeaderRectTransform = header.SceneObject.RectTransform,
            TextTitle = title,
            TitleRectTransform = title.SceneObject.RectTransform,
        };
        // Three columns match BuyAllIndex = 3: column i shows product i, and the product after the
        // last column is the buy-all one. A fourth column would show the buy-all product as a
        // single purchase.
        for (var i = 0; i < 3; i++)
        {
            // The x offsets are -320, 0 and 320, so columns 300 wide stand 20 apart.
            panel.PickOneColumns.Add(Column(window, i, new Vector2((i - 1) * 320, ColumnTargetY)));
        }

        var buyAll = Strip(window, "BuyAllPanel");
        // The label's centre goes 150 left of the strip's middle and the button's 150 right of it.
        DialogParts.Text(buyAll, "BuyAllText", InterfaceTexts.Get("Buy all"), 40, 50, new Vector2(300, 60), bold: true).SceneObject.RectTransform.AnchoredPosition = new Vector2(-150, 50);
        var buyAllButton = GenericButtonObject.Create(buyAll, BuyAllButtonName, ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(320, 90));
        buyAllButton.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(320, 90), new Vector2(150, 0));
        var timerPanel = Strip(window, "TimerPanel");
        var timer = DialogParts.Text(timerPanel, nameof(TextTimer), string.Empty, 40, 50, new Vector2(400, 60), bold: true);
        var available = DialogParts.Text(window, nameof(TextAvailable), string.Empty, 36, 1040, new Vector2(500, 50));
        panel.BuyAllPanel = buyAll.RectTransform;
        // The price is written onto the button itself, through its main text.
        panel.TextBuyAllPrice = buyAllButton.MainTextGroup;
        panel.TimerPanel = timerPanel.RectTransform;
        panel.TextTimer = timer;
        panel.TextAvailable = available;
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerOfferPickOne), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panel.CloseButton = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        buyAllButton.AddAction(panel.BuyAllProducts);
        foreach (var column in panel.PickOneColumns)
        {
            // A column keeps no reference to its button, so the button is searched for below the
            // column's object.
            column.SceneObject.GetComponentInChildren<GenericButtonObject>()!.AddAction(column.OnButtonClickPurchase);
        }

        return panel;
    }

    private static OfferPickOneColumn Column(SceneObject window, int index, Vector2 at)
    {
        var holder = SceneObject.CreateUI("Column" + (index + 1), window);
        // ColumnTargetY counts upwards while anchored y counts downwards, hence the sign change: 5
        // becomes -5. SetY in the panel's other half does the same.
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), ColumnSize, new Vector2(at.X, -at.Y));
        var background = holder.AddComponent<Image>();
        background.SetSprite(DialogParts.WindowSprite);
        background.Type = Engine.Rendering.ImageType.Sliced;
        background.ShowPlaceholderLabel = false;
        var grid = SceneObject.CreateUI("RewardHolder", holder);
        // Centred 300 below the column's top and 520 tall, the rewards fill 40 to 560 of its 720
        // units and leave the rest for the button.
        grid.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240, 520), new Vector2(0, 300), new Vector2(0.5f, 0.5f));
        var rewards = UIRewardBackground.Create(grid, "Rewards" + (index + 1));
        rewards.SceneObject.RectTransform.Stretch();
        rewards.SetColumnCount(1);
        rewards.SetCellSize(OfferPickOneColumn.CellSize, OfferPickOneColumn.CellSize);
        var button = DialogParts.Button(holder, ColumnButtonName + (index + 1), ButtonType.Green, GenericButtonObject.DirectTextKey, 80, new Vector2(240, 90));
        return holder.AddComponent(new OfferPickOneColumn
        {
            Background = background,
            UIRewardBackground = rewards,
            UIRewardBackgroundRect = grid.RectTransform,
            TextPrice = button.MainTextGroup,
            RectTransform = holder.RectTransform,
        });
    }

    private static SceneObject Strip(SceneObject window, string name)
    {
        var strip = SceneObject.CreateUI(name, window);
        // Both strips start at the window's centre, on top of each other, until Fill places them
        // by the design.
        strip.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 110));
        var image = strip.AddComponent<Image>();
        image.SetSprite(DialogParts.WindowSprite);
        image.Type = Engine.Rendering.ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        return strip;
    }
}
