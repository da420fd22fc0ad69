/*
 * Builds the merchant event's window in code: a header with title, info button and token counter,
 * two tabs over a clipped content area, and a bag in the corner. Create runs as a callback of the
 * frame builder, which supplies the window and the shared assets. It makes the scene objects first
 * and then the handler that refers to them, because the rows, products and button listeners all
 * come from that handler instance. Tab and Bag build their own pieces and return what Create has
 * to wire.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerMerchantMadness
{
    /// <summary>
    /// The lambda puts off Create until a panel is wanted. The size fields below are initialised
    /// after this one, so they would still be zero if Create ran right here.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerMerchantMadness), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1400);
    /// <summary>
    /// The content area starts 390 below the window's top, so it ends at 390 + 860 = 1250 of the
    /// window's 1400. The remaining 150 hold most of the bag, whose top edge lies at 1400 - 100 -
    /// 65 = 1235. Change these numbers together.
    /// </summary>
    private static readonly Vector2 ContentSize = new(940, 860);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerMerchantMadness Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        // The English title is used when there is no localization instance or it returns null.
        DialogParts.Text(window, "TitleText", LocalizationManager.Instance?.MerchantMadnessTitle() ?? "Merchant Madness", 64, 100, new Vector2(700, 100), bold: true);

        var info = SceneObject.CreateUI("InfoButton", window);
        info.RectTransform.Place(Vector2.Zero, new Vector2(100, 100), new Vector2(80, 80), new Vector2(0.5f, 0.5f));
        var infoImage = info.AddComponent<Image>();
        infoImage.SetSprite("UIButtonInfo");
        var infoButton = info.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;

        var counter = SceneObject.CreateUI("TokenCounter", window);
        counter.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 90), new Vector2(0, 205), new Vector2(0.5f, 0.5f));
        var counterBack = counter.AddComponent<Image>();
        counterBack.SetSprite("UIButtonGrayImage");
        counterBack.Type = Engine.Rendering.ImageType.Sliced;
        counterBack.ShowPlaceholderLabel = false;
        counterBack.RaycastTarget = false;
        var iconHolder = SceneObject.CreateUI("Icon", counter);
        iconHolder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(50, 0), new Vector2(0.5f, 0.5f));
        var icon = iconHolder.AddComponent<Image>();
        // The counter takes its icon from the same lookup the achievement rows offer for this game
        // type, so the sprite name is not repeated here.
        icon.SetSprite(AchievementRowObject.RightIconSprite((int)AchievementGameType.MerchantMadness));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var tokenHolder = SceneObject.CreateUI("TextMerchantToken", counter);
        // The pivot is on the left edge, so the text box starts at a fixed x. The icon covers 10
        // to 90 and the text 100 to 350, inside the counter's 360.
        tokenHolder.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(250, 70), new Vector2(100, 0), new Vector2(0f, 0.5f));
        var tokenText = tokenHolder.AddComponent<TextBlock>();
        tokenText.FontSize = 44;
        tokenText.Bold = true;
        tokenText.Color = Color.White;
        tokenText.RaycastTarget = false;

        var tabs = SceneObject.CreateUI("Tabs", window);
        tabs.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(760, 100), new Vector2(0, 320), new Vector2(0.5f, 0.5f));
        var shine = SceneObject.CreateUI("BarShine", tabs);
        shine.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(740, 8), new Vector2(0, -2), new Vector2(0.5f, 1f));
        var shineImage = shine.AddComponent<Image>();
        shineImage.Color = new Color(1f, 0.95f, 0.6f, 0.8f);
        shineImage.ShowPlaceholderLabel = false;
        shineImage.RaycastTarget = false;
        // The offsets are tab centres. At 360 wide the tabs cover -370 to -10 and 10 to 370, which
        // leaves a gap of 20 and matches the 740 width of the shine bar.
        var (missionsTab, missionsMark) = Tab(tabs, "MissionsButton", "Missions", -190);
        var (rewardsTab, rewardsMark) = Tab(tabs, "RewardsButton", "Rewards", 190);

        var area = SceneObject.CreateUI("ContentArea", window);
        area.RectTransform.Place(new Vector2(0.5f, 0f), ContentSize, new Vector2(0, 390), new Vector2(0.5f, 0f));
        // Clips whatever the two pages draw beyond the area, so rows or offers that run past its
        // height do not cover the rest of the window.
        area.AddComponent<RectMask>();
        var missions = SceneObject.CreateUI("Missions", area);
        missions.RectTransform.Place(Vector2.Zero, ContentSize, Vector2.Zero, Vector2.Zero);
        var rowsContent = SceneObject.CreateUI("RowsContent", missions);
        rowsContent.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, ContentSize.Y), Vector2.Zero, new Vector2(0.5f, 0f));
        var rewards = SceneObject.CreateUI("Rewards", area);
        rewards.RectTransform.Stretch();
        var rewardsContent = SceneObject.CreateUI("RewardsContent", rewards);
        rewardsContent.RectTransform.Place(Vector2.Zero, ContentSize, Vector2.Zero, Vector2.Zero);
        var offersParent = SceneObject.CreateUI("OffersParent", rewardsContent);
        offersParent.RectTransform.Place(Vector2.Zero, ContentSize, new Vector2(20, 0), Vector2.Zero);
        // Both pages occupy the same area, so one has to be off; the panel starts on the missions
        // page.
        rewards.SetActive(false);

        var bag = Bag(window, assets);

        var blocker = DialogParts.ContentBlocker(window);

        // ButtonImages holds missions at index 0 and rewards at index 1. Tab sets each button's
        // target graphic to its Image, so the component lookup is just a fallback. OpenPanelDirect
        // finds the queue manager when it is called, not now, so the panel can be built before a
        // manager exists; with none, the call does nothing.
        var panel = new PanelHandlerMerchantMadness
        {
            AchievementConfig = assets.Get<AchievementConfig>("MerchantMadnessConfig"),
            Background = background,
            Icon = icon,
            ProgressBarIcon = iconHolder,
            ButtonImages = [missionsTab.TargetGraphic as Image ?? missionsTab.SceneObject.GetComponent<Image>()!, rewardsTab.TargetGraphic as Image ?? rewardsTab.SceneObject.GetComponent<Image>()!],
            Missions = missions,
            Rewards = rewards,
            MissionNotification = missionsMark,
            RewardNotification = rewardsMark,
            RewardsContent = rewardsContent,
            OffersParent = offersParent,
            RowsContent = rowsContent,
            ContentBlocker = blocker,
            UIInventory = bag,
            TextMerchantToken = tokenText,
            BarShine = shine,
            MerchantToken = assets.Get<IntVariable>("PlayerMerchantToken"),
            AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType"),
            AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget"),
            DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary"),
            OpenPanelDirect = static id => PanelQueueManager.Instance?.OpenPanelDirect(id),
        };
        // InfoPanelId serves both as the name of the shared variable and as the value written into
        // it, so whoever reads the variable gets the info panel's id.
        panel.ID_Popup_Info_MerchantMadness = assets.Get<StringVariable>(InfoPanelId);
        panel.ID_Popup_Info_MerchantMadness.Value = InfoPanelId;
        // Six rows are made ahead and kept hidden. RowTemplate is called on the handler, so this
        // loop has to follow the handler's construction.
        for (var i = 0; i < 6; i++)
        {
            var row = panel.RowTemplate(rowsContent);
            row.SceneObject.SetActive(false);
            panel.Rows.Add(row);
        }

        // Six products likewise, each told its index from 0 to 5, which equals its place in
        // MerchantOffers when that list starts empty.
        for (var i = 0; i < 6; i++)
        {
            var product = panel.ProductTemplate(offersParent, i);
            product.SceneObject.SetActive(false);
            panel.MerchantOffers.Add(product);
        }

        // The listeners are methods of the handler, so they can be attached only now that it
        // exists.
        infoButton.OnClick.AddListener(panel.OnInfoButtonClicked);
        missionsTab.OnClick.AddListener(panel.OnMissionsButtonClicked);
        rewardsTab.OnClick.AddListener(panel.OnRewardsButtonClicked);
        return panel;
    });

    /// <summary>A tab button with its label and its red mark.</summary>
    private static (Button Button, SceneObject Mark) Tab(SceneObject tabs, string name, string label, float x)
    {
        var holder = SceneObject.CreateUI(name, tabs);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 90), new Vector2(x, 0), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        // No sprite is set here; the image reaches the handler through ButtonImages.
        image.Type = Engine.Rendering.ImageType.Sliced;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        var textHolder = SceneObject.CreateUI("Text", holder);
        textHolder.RectTransform.Stretch();
        var text = textHolder.AddComponent<TextBlock>();
        text.Text = label;
        text.FontSize = 40;
        text.Bold = true;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        var mark = SceneObject.CreateUI("Notification", holder);
        // The mark's centre sits 10 in from the tab's top-right corner on both axes. With a half
        // size of 20 it sticks out 10 beyond each edge.
        mark.RectTransform.Place(new Vector2(1f, 0f), new Vector2(40, 40), new Vector2(-10, 10), new Vector2(0.5f, 0.5f));
        var markImage = mark.AddComponent<Image>();
        markImage.Color = new Color(0.9f, 0.2f, 0.2f);
        markImage.ShowPlaceholderLabel = false;
        markImage.RaycastTarget = false;
        // Hidden from the start; the handler holds it as MissionNotification or RewardNotification
        // and can switch it on from there.
        mark.SetActive(false);
        return (button, mark);
    }

    /// <summary>The bag of this opening's purchases in the window's bottom-left corner; a press shows what it holds.</summary>
    private static UIInventory Bag(SceneObject window, SharedAssets assets)
    {
        var strip = SceneObject.CreateUI("UIInventory", window);
        // Anchored to the bottom-left corner, where a negative y moves up. The centre is 100 from
        // both edges, so the bag covers 35 to 165 along each.
        strip.RectTransform.Place(new Vector2(0f, 1f), new Vector2(130, 130), new Vector2(100, -100), new Vector2(0.5f, 0.5f));
        var bagImage = strip.AddComponent<Image>();
        bagImage.SetSprite("MerchantMadnessBag");
        bagImage.PreserveAspect = true;
        var button = strip.AddComponent<Button>();
        button.TargetGraphic = bagImage;
        var countHolder = SceneObject.CreateUI("InventoryText", strip);
        // The count is measured from the bag's bottom edge: its centre is 30 above it and its
        // height 44, so it covers 8 to 52 and stays on the picture.
        countHolder.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(120, 44), new Vector2(0, -30), new Vector2(0.5f, 0.5f));
        var count = countHolder.AddComponent<TextBlock>();
        count.FontSize = 34;
        count.Bold = true;
        count.Alignment = TextAlignment.Center;
        count.Color = Color.White;
        count.RaycastTarget = false;
        var dot = SceneObject.CreateUI("RedDot", strip);
        // Centred exactly on the bag's top-right corner, so a quarter of the dot overlaps the
        // picture.
        dot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(32, 32), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var dotImage = dot.AddComponent<Image>();
        dotImage.Color = new Color(0.9f, 0.2f, 0.2f);
        dotImage.ShowPlaceholderLabel = false;
        // Attach ties the button, count and dot to the strip and returns the inventory that Create
        // stores as the panel's UIInventory.
        return Scenes.SceneInventory.Attach(strip, button, count, dot, new Vector2(1f, 0f), new Vector2(20, -20), new Vector2(0f, 1f));
    }
}
