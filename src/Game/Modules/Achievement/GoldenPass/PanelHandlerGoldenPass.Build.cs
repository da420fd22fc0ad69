/*
 * Builds the golden pass panel entirely in code and hands back a handler ready to be shown. Create
 * first lays out the window, the ladder and the three popups, then fills a new handler with
 * references to those objects and to the shared assets, and only then connects the buttons,
 * because their actions are methods of that handler. BarFrame, Popup, Glow and Spark make the
 * parts that come in pairs or threes. Creation order matters throughout: later siblings lie over
 * earlier ones, and callers reach into a popup by child position.
 */
using Engine.Rendering;
using Engine.Tasks;
using MainFramework.Audio;
using QZ.Scenes;

namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerGoldenPass
{
    /// <summary>
    /// The lambda reads WindowSize only when the template is instantiated, so it does not matter
    /// that WindowSize is declared, and so initialised, after this field. The object it returns is
    /// the root that carries the handler.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerGoldenPass), parent => Create(parent).SceneObject);

    /// <summary>
    /// Most offsets below are picked against this size. Horizontal positions count from the
    /// window's centre line, so the usable range is -500 to 500.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1000, 1660);
    /// <summary>
    /// Top inset of the ladder's viewport. The bar frames, centred at 650 and 100 high, end at 700,
    /// and the Free and Golden labels sit at 730. With the bottom inset of 40, the ladder keeps
    /// 1660 - 760 - 40 = 860 units of height.
    /// </summary>
    private const float LadderTop = 760f;

    /// <summary>The panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerGoldenPass Create(SceneObject? parent)
    {
        // The build scope stays open until the method returns, so the wiring and the final hiding
        // of the panel happen inside it too.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        // The three levels have separate roles: root receives the handler component, panelBase is
        // what gets switched off and holds the popups, and window holds the regular content.
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerGoldenPass), WindowSize);
        var header = DialogParts.Picture(window, "Header", "GoldenPassHeader", 75, new Vector2(940, 130));
        header.ShowPlaceholderLabel = false;
        DialogParts.Text(window, "Title", InterfaceTexts.Get("Golden Pass"), 58, 70, new Vector2(700, 80), bold: true);
        var timerText = DialogParts.Text(window, "PanelHandlerTimer", string.Empty, 32, 140, new Vector2(600, 44));
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });

        var rows = SceneObject.CreateUI("RowsContent", window);
        // Room for three mission rows, the same box as the completed-missions container below. A
        // fourth row would run past it towards the new-missions timer at 580.
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, 3 * AchievementRowObject.Spacing), new Vector2(0, 180), new Vector2(0.5f, 0f));
        var missionsText = DialogParts.Text(window, "PanelHandlerTimerMissions", string.Empty, 30, 580, new Vector2(700, 44));
        var missionsTimer = missionsText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = missionsText, Type = TimerType.NewMissions });

        // The bar of the current step: its number, the points, the info button and, before the purchase, the price.
        var freeTicket = DialogParts.Picture(window, "FreeTicket", "GoldenPassFreeTicket", 640, new Vector2(200, 60));
        // The helper takes only a vertical offset, so the sideways shift is set afterwards. This
        // assignment replaces the whole position, which is why 640 is repeated.
        freeTicket.SceneObject.RectTransform.AnchoredPosition = new Vector2(-330, 640);
        freeTicket.ShowPlaceholderLabel = false;
        var freeTicketText = DialogParts.Text(window, "FreeTicketText", InterfaceTexts.Get("Free"), 32, 715, new Vector2(200, 44), bold: true);
        // This overrides the 715 passed to the helper: 730 is the value that counts, here and for
        // the label on the other side.
        freeTicketText.SceneObject.RectTransform.AnchoredPosition = new Vector2(-225, 730);
        var newMissionText = DialogParts.Text(window, "NewMissionText", InterfaceTexts.Get("Golden"), 32, 715, new Vector2(200, 44), bold: true);
        newMissionText.SceneObject.RectTransform.AnchoredPosition = new Vector2(225, 730);
        var (preFrame, preBar, preNumber, preImage) = BarFrame(window, "ProgressBarFramePrePass");
        var (postFrame, postBar, postNumber, postImage) = BarFrame(window, "ProgressBarFramePostPass");
        // Both frames occupy exactly the same spot, so only one may be active at a time. A new
        // panel starts in the state before the purchase.
        postFrame.SetActive(false);

        var priceButton = GenericButtonObject.Create(window, "PriceButton", ButtonType.Orange, GenericButtonObject.DirectTextKey, new Vector2(220, 90));
        // Centred at 360 and 220 wide, the button spans 250 to 470. The bar frame ends at -70 +
        // 300 = 230, which leaves a gap of 20, so widening either one means moving the other.
        priceButton.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 90), new Vector2(360, 650), new Vector2(0.5f, 0.5f));
        priceButton.MainTextGroup.Text = InterfaceTexts.Get("Unlock");

        // The ladder: a scroll view of step rows with the vertical bar down their middle.
        var viewport = SceneObject.CreateUI("ScrollRectMilestone", window);
        viewport.RectTransform.Stretch(40, LadderTop, 40, 40);
        // The image is invisible but remains a raycast target, unlike the decorative pictures, so
        // the viewport has a surface that can receive drags between the rows.
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("MilestonesPanelContent", viewport);
        // Anchored across the full width of one horizontal edge: the content's width follows the
        // viewport, while its height is its own and has to grow with the number of step rows.
        content.RectTransform.AnchorMin = Vector2.Zero;
        content.RectTransform.AnchorMax = new Vector2(1f, 0f);
        content.RectTransform.Pivot = new Vector2(0.5f, 0f);
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = content.RectTransform;
        scroll.Horizontal = false;

        // The flying sparks hang from the window rather than the viewport, so the ladder's mask
        // does not clip them on their way. The two bar effects further down hang from their frames
        // instead and are hidden along with them.
        var trailPre = Spark(window, "TrailParticlePrePass", new Color(0.95f, 0.8f, 0.3f));
        var trailPost = Spark(window, "TrailParticlePostPass", new Color(1f, 0.55f, 0.2f));
        var glowPre = Glow(trailPre, new Color(1f, 0.85f, 0.35f, 0.8f));
        var glowPost = Glow(trailPost, new Color(1f, 0.6f, 0.25f, 0.8f));
        var spawnPre = UiSparkBurst.Create(window, "TrailSpawnParticlePrePass", new Color(1f, 0.9f, 0.45f));
        var spawnPost = UiSparkBurst.Create(window, "TrailSpawnParticlePostPass", new Color(1f, 0.65f, 0.3f));
        var vfxPre = Spark(preFrame, "PrePurchaseProgressBarVFX", new Color(1f, 1f, 0.6f, 0.6f));
        var vfxPost = Spark(postFrame, "AfterPurchaseProgressBarVFX", new Color(1f, 0.8f, 0.4f, 0.6f));

        // While active, this transparent layer catches the input meant for the window's content.
        // It starts inactive, so the panel is usable until something switches it on.
        var blocker = SceneObject.CreateUI("ContentBlocker", window);
        blocker.RectTransform.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);

        var (info, infoImage) = Popup(panelBase, "PanelBaseInfoPopup", "GoldenPassInfoBackground", new Vector2(860, 900));
        // Popup gives its root a single child, the window, so index 0 is that window. Adding
        // another child before it there would send this popup's texts and buttons to the wrong
        // object.
        var infoWindow = info.Children[0];
        DialogParts.Text(infoWindow, "InfoTitle", InterfaceTexts.Get("Golden Pass"), 50, 90, new Vector2(700, 70), bold: true);
        var infoText = DialogParts.Text(infoWindow, "InfoTextRegular", InterfaceTexts.Get("Complete the day's missions to earn pass points. Points climb the ladder: every step has a free reward, and with the Golden Pass a golden one too."), 36, 330, new Vector2(740, 360));
        infoText.Alignment = TextAlignment.Center;
        var infoOk = DialogParts.Button(infoWindow, "InfoOkButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110);
        infoOk.MainTextGroup.Text = InterfaceTexts.Get("OK");

        var (purchase, purchaseImage) = Popup(panelBase, "PanelBasePurchasePopup", "GoldenPassLetsGoBackground", new Vector2(860, 820));
        var purchaseWindow = purchase.Children[0];
        DialogParts.Text(purchaseWindow, "PurchaseTitle", InterfaceTexts.Get("Golden Pass"), 50, 90, new Vector2(700, 70), bold: true);
        var purchaseText = DialogParts.Text(purchaseWindow, "PurchaseText", InterfaceTexts.Get("Unlock the golden rewards of every step you reach."), 36, 280, new Vector2(740, 200));
        purchaseText.Alignment = TextAlignment.Center;
        DialogParts.Picture(purchaseWindow, "PurchasePassIcon", "FI_Popup_GoldenPass", 470, new Vector2(220, 220));
        var buy = DialogParts.Button(purchaseWindow, "BuyButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 120, new Vector2(360, 120));
        // The buy button's own label doubles as the price text, so it gets no caption here. It is
        // not the PriceButton above, which says Unlock and only opens this popup.
        var price = buy.MainTextGroup;
        // The helper wants an action, but the handler does not exist yet. The empty one fills the
        // slot, and the real listener is added once the panel has been created.
        var purchaseClose = DialogParts.CloseButton(purchaseWindow, () => { });

        var (completed, completedImage) = Popup(panelBase, "PanelBaseCompletedAchievementsPopup", "GoldenPassCompletedMissionsBackground", new Vector2(960, 820));
        var completedWindow = completed.Children[0];
        DialogParts.Text(completedWindow, "CompletedTitle", InterfaceTexts.Get("Missions completed!"), 48, 80, new Vector2(800, 70), bold: true);
        var container = SceneObject.CreateUI("CompletedAchievementsContainer", completedWindow);
        container.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, 3 * AchievementRowObject.Spacing), new Vector2(0, 150), new Vector2(0.5f, 0f));
        var collect = DialogParts.Button(completedWindow, "CollectButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110);
        collect.MainTextGroup.Text = InterfaceTexts.Get("Collect");

        // The handler is filled before it joins the scene, so it never sits there without its
        // references. Two objects serve twice: the header is also Background and the pre-purchase
        // frame is also ProgressBarIcon, so replacing either object affects both uses.
        var panel = new PanelHandlerGoldenPass
        {
            panelBase = panelBase,
            panelContent = window,

            // Opened from an offer's shortcut, the pass shows over the offer.
            setAsLastSibling = true,
            Header = header,
            FreeTicket = freeTicket,
            HorizontalProgressBarFramePrePurchase = preImage,
            HorizontalProgressBarFrameAfterPurchase = postImage,
            InfoBackgroundImage = infoImage,
            MissionsCompletedBackgroundImage = completedImage,
            PurchaseBackgroundImage = purchaseImage,
            RowsContent = rows,
            MilestonesPanelContent = content,
            ScrollRectMilestone = scroll,
            ProgressBarBasePrePass = preBar,
            ProgressBarBasePostPass = postBar,
            ProgressBarMilestoneTextPrePass = preNumber,
            ProgressBarMilestoneTextPostPass = postNumber,
            ProgressBarFramePrePass = preFrame,
            ProgressBarFramePostPass = postFrame,
            CompletedAchievementsContainer = container,
            PanelHandlerTimer = timer,
            PanelHandlerTimerMissions = missionsTimer,
            FreeTicketText = freeTicketText,
            NewMissionText = newMissionText,
            TextPrice = price,
            PriceButton = priceButton.SceneObject,
            PanelBaseInfoPopup = info,
            PanelBasePurchasePopup = purchase,
            PanelBaseCompletedAchievementsPopup = completed,
            TrailParticlePrePass = trailPre,
            TrailParticlePostPass = trailPost,
            TrailGlowParticlePrePass = glowPre,
            TrailGlowParticlePostPass = glowPost,
            TrailSpawnParticlePrePass = spawnPre,
            TrailSpawnParticlePostPass = spawnPost,
            PrePurchaseProgressBarVFX = vfxPre,
            AfterPurchaseProgressBarVFX = vfxPost,
            ContentBlocker = blocker,
            Background = header,
            ProgressBarIcon = preFrame,
            ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked"),
            GoldenPassLevelProgressed = assets.Get<GameEvent>("GoldenPassLevelProgressed"),
            AchievementConfig = assets.Get<AchievementConfig>("GoldenPassConfig"),
        };
        // The look is filed under PanelId, the same id the installer registers the template with.
        var design = assets.Get<DesignConfigGoldenPass>(nameof(DesignConfigGoldenPass));
        panel.DesignConfigs[PanelId] = design;
        panel.GoldenPassAchievementConfigs = AchievementConfigAssets.Dictionary(assets).GoldenPassAchievementConfigs;
        // A factory, not a finished row: each call makes a new one. The lambda's parent is the
        // argument of that call and hides this method's parameter of the same name.
        panel.RowTemplate = parent => AchievementRowObject.Create(parent, "AchievementMission");
        panel.AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType");
        for (var i = 0; i < 3; i++)
        {
            // Loads the locators whose names end in 0, 1 and 2, in that order, so the list index
            // equals the number in the name. The invariant culture keeps the asset name
            // independent of the player's language.
            panel.ParticleOrigins.Add(assets.Get<SceneObjectLocator>(OriginLocatorPrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }

        panel.ParticleTarget = assets.Get<SceneObjectLocator>(Rewards.RewardParticlesInstaller.GoldenPassTarget);
        panel.MultipleObjectLocatorHolder = assets.Get<MultipleSceneObjectLocatorHolder>("MultipleObjectLocatorHolder");
        panel.RequestPassMilestoneClaim = assets.Get<GameEvent>("RequestPassMilestoneClaim");
        panel.AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget");
        panel.DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary");
        // Needs a reference to the panel itself, so it cannot be part of the object initializer
        // above.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerGoldenPass), panel);
        assets.Wire(panel);
        // Attaching comes after the assignments and the wiring. It also ties the handler to root,
        // which Template then returns through the handler's SceneObject.
        root.AddComponent(panel);
        // From here on the buttons get their actions, bound to this handler instance. PriceButton
        // opens the purchase popup and the buy button inside it starts the purchase.
        priceButton.AddAction(panel.OnButtonClickedPurchasePopup);
        buy.AddAction(panel.OnButtonClickPurchaseAchievementProduct);
        purchaseClose.OnClick.AddListener(panel.OnButtonClickedHidePurchasePopup);
        infoOk.AddAction(panel.OnButtonClickedHideInfoPopup);
        collect.AddAction(panel.OnButtonClickedCollectOnCompletedAchievementsPopUp);
        var infoButton = SceneUi.IconButton(window, "InfoButton", "UIInfoButton", new Vector2(0f, 0f), new Vector2(50, 20), new Vector2(90, 90));
        // With a zero pivot the position names the button's corner instead of its centre, so it
        // covers 50 to 140 across and 20 to 110 down.
        infoButton.SceneObject.RectTransform.Pivot = Vector2.Zero;
        infoButton.OnClick.AddListener(panel.OnButtonClickedInfoPopup);
        DialogParts.CloseButton(window, panel.HidePanel);
        // The info and close buttons were added after the blocker and would lie above it. Moving
        // it to the end makes it cover them as well, so anything added to the window later belongs
        // before this line.
        blocker.SetAsLastSibling();
        // Only panelBase is switched off; root, which carries the handler, is left as it is.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one horizontal step bar: a sliced frame, the progress bar and a round badge with the
    /// step number. It is called once for the state before the purchase and once for the state
    /// after, with identical geometry, so swapping frames does not shift the layout.
    /// </summary>
    private static (SceneObject Frame, UIProgressBarController Bar, TextBlock Number, Image FrameImage) BarFrame(SceneObject window, string name)
    {
        var frame = SceneObject.CreateUI(name, window);
        frame.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 100), new Vector2(-70, 650), new Vector2(0.5f, 0.5f));
        var image = frame.AddComponent<Image>();
        image.SetSprite("GoldenPassHorizontalFrame");
        image.Type = ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        var bar = ProgressBarTemplate.Build(frame, "ProgressBarBase", new Vector2(440, 50));
        // The bar is shifted 50 to the right of the frame's centre and spans -170 to 270 of the
        // frame's -300 to 300. That leaves 130 on the left for the badge, which takes 5 to 95 from
        // the edge, and 30 on the right.
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(440, 50), new Vector2(50, 0), new Vector2(0.5f, 0.5f));
        // The shared template's reward background and icon are hidden where present, as this bar
        // shows its step badge instead.
        bar.UIRewardBackground?.SceneObject.SetActive(false);
        bar.BarIcon?.SceneObject.SetActive(false);
        var badge = SceneObject.CreateUI("MilestoneBadge", frame);
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(50, 0), new Vector2(0.5f, 0.5f));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.SetSprite("GoldenPassIndicatorGreen");
        badgeImage.RaycastTarget = false;
        var number = SceneUi.Label(badge, "ProgressBarMilestoneText", string.Empty, 38, new Vector2(0.5f, 0.5f), new Vector2(90, 90), bold: true);
        number.Alignment = TextAlignment.Center;
        number.Color = Color.White;
        return (frame, bar, number, image);
    }

    /// <summary>
    /// Makes an inactive popup of a full-size dim layer, a centred window and a tinted picture
    /// inside it. The picture is returned separately so that the handler can hold it as the popup's
    /// background image. Callers add their content to the window afterwards, which puts it above
    /// the picture.
    /// </summary>
    private static (SceneObject Popup, Image Background) Popup(SceneObject panelBase, string name, string sprite, Vector2 size)
    {
        var popup = SceneObject.CreateUI(name, panelBase);
        popup.RectTransform.Stretch();
        var dim = popup.AddComponent<Image>();
        // Black at alpha 0 darkens nothing until the alpha is raised, yet the layer still spans
        // the panel base and can catch clicks beside the window.
        dim.Color = new Color(0f, 0f, 0f, 0f);
        dim.ShowPlaceholderLabel = false;
        var window = SceneObject.CreateUI("Window", popup);
        window.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var frame = window.AddComponent<Image>();
        frame.SetSprite(DialogParts.WindowSprite);
        frame.Type = ImageType.Sliced;
        frame.ShowPlaceholderLabel = false;
        var background = SceneObject.CreateUI("Background", window);
        background.RectTransform.Stretch(20, 20, 20, 20);
        var picture = background.AddComponent<Image>();
        picture.SetSprite(sprite);
        // At a quarter of full opacity the picture only tints the window frame underneath and
        // leaves the texts legible.
        picture.Color = new Color(1f, 1f, 1f, 0.25f);
        picture.ShowPlaceholderLabel = false;
        picture.RaycastTarget = false;
        popup.SetActive(false);
        return (popup, picture);
    }

    /// <summary>The soft halo that burns round a flying spark, drawn behind it.</summary>
    private static SceneObject Glow(SceneObject spark, Color color)
    {
        // As a child of the spark the halo moves with it and disappears when the spark is switched
        // off. At 130 against the spark's 60 it reaches 35 beyond each side.
        var glow = SceneObject.CreateUI("TrailGlow", spark);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(130, 130), Vector2.Zero, new Vector2(0.5f, 0.5f));
        glow.SetAsFirstSibling();
        var image = glow.AddComponent<Image>();
        image.SetSprite("UIRewardHalo");
        image.Color = color;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        // The halo has its own switch: activating the spark alone does not show it, both objects
        // must be active.
        glow.SetActive(false);
        return glow;
    }

    /// <summary>
    /// Makes a 60 by 60 spark in the centre of its parent, inactive and transparent to clicks.
    /// Whoever uses it has to activate it and, for the trails, move it.
    /// </summary>
    private static SceneObject Spark(SceneObject parent, string name, Color color)
    {
        var spark = SceneObject.CreateUI(name, parent);
        spark.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = spark.AddComponent<Image>();
        image.SetSprite(UiSparkBurst.DefaultSprite);
        image.Color = color;
        image.ShowPlaceholderLabel = false;
        image.RaycastTarget = false;
        spark.SetActive(false);
        return spark;
    }
}
