/*
 * Builds the scene objects of the chest, skin and reward bubbles in code and stores them in the
 * panel's properties, which the opening and closing methods then use. Create makes the root, the
 * back button and the panel, lets one builder per bubble fill the panel, and attaches it as a
 * component last. The small helpers at the end place centred backgrounds, grids, arrows and
 * labels. Each bubble starts hidden, and y grows downwards, so negative positions lie above a
 * bubble's origin.
 */
namespace QZ.Modules.Rewards;

/// <summary>The content bubbles' template: a 640-unit-wide home over the canvas with its three bubbles.</summary>
public sealed partial class UIRewardContentPanel
{
    public const string BubbleSprite = "UIContentPanelBackground";
    public const string ArrowSprite = "UIContentPanelArrow";
    public const string JokerSprite = "UICardJoker";

    /// <summary>
    /// Each key gets one block in the reward bubble; for a key left out here, SelectContent would
    /// hide all blocks and show none.
    /// </summary>
    private static readonly string[] RewardContentKeys =
        [RewardKeys.BetBlast, RewardKeys.CardsBoom, RewardKeys.CoinCraze, RewardKeys.VillageMania, RewardKeys.UltraAttack, RewardKeys.ShellGame, RewardKeys.EagleGame];

    /// <summary>Builds the bubbles under <paramref name="parent"/>, wired to the run's shared assets.</summary>
    public static UIRewardContentPanel Create(SceneObject parent)
    {
        var root = SceneObject.CreateUI(nameof(UIRewardContentPanel), parent);
        root.AddComponent<HudSpace>();

        var back = SceneObject.CreateUI("ButtonBackChest", root);
        // Negative margins carry the button beyond the root's edges, so taps far outside the
        // bubble still reach it. It is created before the bubbles and so lies behind them.
        back.RectTransform.Stretch(-1000, -1000, -1000, -1000);
        var backImage = back.AddComponent<Image>();
        backImage.Color = new Color(0f, 0f, 0f, 0.05f);
        backImage.ShowPlaceholderLabel = false;
        var backButton = back.AddComponent<Button>();
        back.SetActive(false);

        // The root must be set as OriginalParent: pointer positions are converted into its space,
        // and CloseContentsInstant hides the bubbles only when it is present.
        var panel = new UIRewardContentPanel { OriginalParent = root, ButtonBackChest = back };
        SharedAssets.Current.Wire(panel);
        BuildChestBubble(root, panel);
        BuildSkinBubble(root, panel);
        BuildRewardBubble(root, panel);
        // Attached only after the builders have run, so the component joins the scene with its
        // bubbles already in place.
        root.AddComponent(panel);
        // Closes the chest bubble alone; the skin and reward bubbles are not tied to this button.
        backButton.OnClick.AddListener(panel.CloseChestContentIfVisible);
        return panel;
    }

    /// <summary>
    /// Builds a small and a big variant under one bubble, each with an arrow at both ends, so
    /// either can point down or up at the reward.
    /// </summary>
    private static void BuildChestBubble(SceneObject root, UIRewardContentPanel panel)
    {
        var bubble = Bubble(root, "ChestContentPanel");
        panel.ChestContentPanel = bubble;

        // Both variants rise above the bubble's origin, where the down arrow points at the reward.
        var small = SceneObject.CreateUI("SmallPopup", bubble);
        small.RectTransform.Stretch();
        panel.SmallPopup = small;
        // Centred at -85 and 120 high, it spans -145 to -25. The 28-high arrows at -14 and -156
        // each overlap an edge by 3 units, so no gap shows; a new height means moving the arrows
        // too.
        panel.PanelBackgroundSmall = Background(small, "PanelBackgroundSmall", new Vector2(310, 120), new Vector2(0, -85));
        panel.ContentPanelRewardHolder = Grid(panel.PanelBackgroundSmall.SceneObject, "ContentPanelRewardHolder", new Vector2(290, 100), Vector2.Zero);
        panel.SmallPanelArrowDown = Arrow(small, "SmallPanelArrowDown", new Vector2(0, -14), 0f);
        panel.SmallPanelArrowUp = Arrow(small, "SmallPanelArrowUp", new Vector2(0, -156), 180f);

        var big = SceneObject.CreateUI("BigPopup", bubble);
        big.RectTransform.Stretch();
        panel.BigPopup = big;
        // The grid's amounts hang below its icons, so the joker row sits well under the grid.
        panel.PanelBackgroundBig = Background(big, "PanelBackgroundBig", new Vector2(310, 260), new Vector2(0, -155));
        panel.BigContentPanelRewardHolder = Grid(panel.PanelBackgroundBig.SceneObject, "BigContentPanelRewardHolder", new Vector2(290, 100), new Vector2(0, -65));
        var misc = SceneObject.CreateUI("MiscArea", panel.PanelBackgroundBig.SceneObject);
        // Spans 42 to 122 below the background's centre, while the grid above ends at -15; that
        // leaves 57 units for the amounts.
        misc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(290, 80), new Vector2(0, 82));
        var joker = SceneObject.CreateUI("MiscJokerImage", misc);
        joker.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(56, 70), new Vector2(34, 0));
        joker.AddComponent<Image>().SetSprite(JokerSprite);
        panel.MiscArea = misc;
        panel.MiscJokerImage = joker;
        panel.MiscJokerTitleText = Label(misc, "MiscJokerTitleText", InterfaceTexts.Get("Joker"), 26f, new Vector2(190, 34), new Vector2(40, -18));
        panel.MiscRewardText = Label(misc, "MiscRewardText", string.Empty, 22f, new Vector2(190, 34), new Vector2(40, 18));
        // Centred over the same area as the joker picture and its two labels, so it cannot be read
        // together with them.
        panel.MiscClocheText = Label(misc, "MiscClocheText", InterfaceTexts.Get("Event tokens of the games now running"), 22f, new Vector2(280, 70), Vector2.Zero);
        panel.BigPanelArrowDown = Arrow(big, "BigPanelArrowDown", new Vector2(0, -14), 0f);
        panel.BigPanelArrowUp = Arrow(big, "BigPanelArrowUp", new Vector2(0, -296), 180f);
        bubble.SetActive(false);
    }

    private static void BuildSkinBubble(SceneObject root, UIRewardContentPanel panel)
    {
        var bubble = Bubble(root, "SkinContentPanel");
        // PlaceBubble takes half of this same width to keep the bubble inside the canvas.
        Background(bubble, "SkinBackground", new Vector2(SkinPanelContentWidth, 230), Vector2.Zero);
        panel.SkinCellText = Label(bubble, "SkinName", string.Empty, 26f, new Vector2(170, 60), Vector2.Zero);
        // The same height is restored by CloseSkinContentIfVisible through ResetBubble; change
        // both together.
        panel.SkinPanelArrow = Arrow(bubble, "SkinPanelArrow", new Vector2(0, 136.85f), 0f);
        panel.SkinContentPanel = bubble;
        bubble.SetActive(false);
    }

    private static void BuildRewardBubble(SceneObject root, UIRewardContentPanel panel)
    {
        var bubble = Bubble(root, "RewardContentPanel");
        // The width of 430 is tied to the half width of 215 that AnimateRewardContent passes. The
        // helper returns the rectangle, so the image is fetched back from its object.
        panel.RewardContentPanelImage = Background(bubble, "RewardContentPanelImage", new Vector2(430, 380), Vector2.Zero).SceneObject.GetComponent<Image>();
        foreach (var key in RewardContentKeys)
        {
            var block = SceneObject.CreateUI(key, bubble);
            block.RectTransform.Stretch();
            Label(block, "Title", LocalizedRewardName(key), 34f, new Vector2(400, 60), new Vector2(0, -120));
            // All blocks start hidden; SelectContent shows the one that matches the reward.
            block.SetActive(false);
            panel.RewardContents[key] = block;
        }

        // The two texts belong to the bubble and not to a block, so all keys share them and
        // ModifyAs rewrites them each time.
        panel.BoosterValueText = Label(bubble, "ValueText", string.Empty, 28f, new Vector2(400, 120), new Vector2(0, 0));
        panel.BoosterTimeText = Label(bubble, "TimeText", string.Empty, 26f, new Vector2(400, 60), new Vector2(0, 120));
        panel.RewardPanelArrow = Arrow(bubble, "RewardPanelArrow", new Vector2(0, 202.2f), 0f);
        panel.RewardContentPanel = bubble;
        bubble.SetActive(false);
    }

    private static string LocalizedRewardName(string key) => key switch
    {
        RewardKeys.ShellGame or RewardKeys.EagleGame => InterfaceTexts.Get("Mini-game"),
        _ => InterfaceTexts.Get("Booster"),
    };

    /// <summary>
    /// The 10-unit square is only a centre point: the children give the visible size, and the open
    /// and close animations scale the whole bubble through it.
    /// </summary>
    private static SceneObject Bubble(SceneObject root, string name)
    {
        var bubble = SceneObject.CreateUI(name, root);
        bubble.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        return bubble;
    }

    private static RectTransform Background(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var background = SceneObject.CreateUI(name, parent);
        background.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        var image = background.AddComponent<Image>();
        image.SetSprite(BubbleSprite);
        return background.RectTransform;
    }

    private static UIRewardBackground Grid(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var grid = UIRewardBackground.Create(parent, name);
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), size, position);
        grid.SetSpacing(14f, 14f);
        grid.ShouldEnableHalo = false;
        return grid;
    }

    /// <summary>
    /// Rotation 0 points down and 180 points up, the same convention PlaceBubble uses when it turns
    /// an arrow.
    /// </summary>
    private static SceneObject Arrow(SceneObject parent, string name, Vector2 position, float rotation)
    {
        var arrow = SceneObject.CreateUI(name, parent);
        arrow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(40, 28), position);
        arrow.AddComponent<Image>().SetSprite(ArrowSprite);
        arrow.Transform.LocalRotation = rotation;
        return arrow;
    }

    private static TextBlock Label(SceneObject parent, string name, string text, float size, Vector2 box, Vector2 position)
    {
        var label = SceneObject.CreateUI(name, parent);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), box, position);
        var block = label.AddComponent<TextBlock>();
        block.Text = text;
        block.FontSize = size;
        block.AutoSize = true;
        block.WordWrap = true;
        block.Alignment = TextAlignment.Center;
        block.Color = new Color(0.2f, 0.15f, 0.1f);
        // Text takes no taps, so it does not block what lies under it.
        block.RaycastTarget = false;
        return block;
    }
}
