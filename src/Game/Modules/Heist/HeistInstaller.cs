/*
 * Lays out the heist's screens and joins them into one flow through named events. Build makes two
 * canvases, one for the target strip, the piggy steward and the outcome figure and a higher one
 * for the result panel, then adds the HeistRoadController that moves the player between them. The
 * pieces barely call each other: one raises an event, and the listeners bound in Build start the
 * next step. The builder methods return components that already hold their child objects, and most
 * optional parts start switched off. Build has to run before HeistCasesInstaller.Build, which
 * takes the returned HeistParts and looks up the road under the managers.
 */
using Engine.Rendering;
using Engine.Skeletal;
using QZ.Modules.Chef;
using QZ.Scenes;

namespace QZ.Modules.Heist;

/// <summary>Builds the heist's road: the target strip, the outcome figure and the result panel, and wires the way into the steal game and back.</summary>
internal static class HeistInstaller
{
    /// <summary>The target strip and the outcome figure: above the side games, below the curtain.</summary>
    public const int HeistCanvasSortOrder = 600;

    /// <summary>The result panel shows over the closed curtain of the way back.</summary>
    public const int HeistResultCanvasSortOrder = 1010;

    /// <summary>
    /// The heist's road: the outcome figure that the chef's heist reaction starts, the way into the steal game, the
    /// target strip with its flying picture, the result panel under the transition lock, the way back and the slot's
    /// phase end once the curtain has opened on the slot screen.
    /// </summary>
    public static HeistParts Build(MainSceneLayers layers, TransitionAnimationController transitions)
    {
        var canvas = SceneUi.Canvas("HeistCanvas", HeistCanvasSortOrder);
        canvas.SetParent(layers.Managers);
        // The result panel comes before the strip because BuildTargetStrip hangs the flying
        // picture on the panel's canvas; the strip also keeps a reference to the panel.
        var result = BuildResultPanel(layers.Managers);
        var strip = BuildTargetStrip(canvas, result);
        var outcome = BuildOutcomeFigure(canvas);
        var outcomeInfo = PanelHandlerHeistOutcomeInfo.Create(layers.Popups);
        // Null when the scene has no floating icons handler. AfterHeist then still updates the
        // popup and only skips the icon's refresh.
        var iconHandler = WireOutcomeIcon(layers, outcomeInfo);

        // The top bar and the icon column are looked up once, here, and the road's ShowHud keeps
        // what was found. A top bar added to the HUD after this call would stay null in the
        // closure and not be shown by it.
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        var icons = FloatingIconsInstaller.SlotColumn(layers);
        // Only the transitions and two callbacks are set here. PrepareCaseGame, ShowIsland and
        // ShowOwnLevel are filled in by HeistCasesInstaller.Build, which finds this component
        // under layers.Managers, so the road must stay a descendant of that object.
        var road = new SceneObject(nameof(HeistRoadController), layers.Managers).AddWired(new HeistRoadController
        {
            Transitions = transitions,
            ShowHud = () =>
            {
                topBar?.ShowTopBar(0f);
                icons?.SlideInFloatingIcons();
            },
            AfterHeist = () =>
            {
                // The popup takes in the slot result first, then the icon is refreshed, so the
                // icon does not refresh ahead of the popup it opens.
                outcomeInfo.ObserveHeistOutcomeSlotResult();
                iconHandler?.RefreshHeistOutcome();
            },
        });
        var o = road.SceneObject;
        // The outcome figure is the first link: this event starts its animation, and the figure
        // holds HeistOutcomeAnimationEnd as its end event, which the next line passes on to the
        // road. Renaming either key on one side only would stop the heist at that point.
        SceneWiring.Listen(o, "PlayHeistTransitionAnimation", outcome.PlayOutcomeTransitionAnimation);
        SceneWiring.Listen(o, "HeistOutcomeAnimationEnd", road.ObserveOutcomeAnimationEnd);
        SceneWiring.Listen(o, "PlayHeistProfileTransitionClosingAnimation", strip.PlayHeistProfileClosingAnimation);
        SceneWiring.Listen(o, "PlayHeistProfileTransitionOpeningAnimation", strip.PlayHeistProfileOpeningAnimation);
        // In the case game HeistControllerNew.Complete raises this event, and it clears
        // IsHeistRunning first, so it comes once per heist. That is 1.15 s after the second case's
        // answer, or 1.15 + 1.51 = 2.66 s after it when the boost opens a bonus case.
        // HeistCasesInstaller adds listeners of its own to the same event.
        SceneWiring.Listen(o, "HeistAnimationCompleted", strip.LockTransitionForResultsHeist);
        SceneWiring.Listen(o, "HeistAnimationCompleted", strip.ShowHeistPanel);
        SceneWiring.Listen(o, "HeistAnimationCompleted", () => strip.UpdateEnemyTotalCoinWithDelay(0.5f));
        SceneWiring.Listen(o, "HeistCompleted", road.ObserveHeistCompleted);
        SceneWiring.Listen(o, "CurtainExitTransitionAnimationEnd", road.ObserveCurtainExitEnd);
        // HeistCasesInstaller puts its result banner on this canvas and drives the strip's
        // steward, so both get the same instances that the listeners above use.
        return new HeistParts(canvas, strip, result);
    }

    /// <summary>The floating icons' heist outcome icon opens the popup with the last target.</summary>
    private static FloatingIconsUpdateHandlerMain? WireOutcomeIcon(MainSceneLayers layers, PanelHandlerHeistOutcomeInfo outcomeInfo)
    {
        // The search includes switched-off objects, so the handler is found even while the icons
        // are hidden.
        if (layers.Canvas.GetComponentInChildren<FloatingIconsUpdateHandlerMain>(includeInactive: true) is not { } handler)
        {
            return null;
        }

        // The popup is assigned before the button gets its listener, so a tap cannot reach the
        // handler without its popup. If the icon or its button is missing, the null checks skip
        // the listener and the handler is still returned.
        handler.PanelHandlerHeistOutcomeInfo = outcomeInfo;
        handler.FloatingIconHeistOutcomeInfo?.Button?.OnClick.AddListener(handler.OnButtonClickHeistOutcome);
        return handler;
    }

    /// <summary>What the sabotage's road shares with the heist's: the strip's canvas, the strip and the result panel.</summary>
    internal sealed record HeistParts(SceneObject Canvas, PanelHandlerHeistSabotageInfo Strip, PanelHandlerHeistSabotageWildResult Result);

    /// <summary>
    /// Builds the strip, the flying picture and the steward, then puts the one component that holds
    /// them on the canvas itself. Switching PanelEnemyData off therefore leaves the component's own
    /// object active.
    /// </summary>
    internal static PanelHandlerHeistSabotageInfo BuildTargetStrip(SceneObject canvas, PanelHandlerHeistSabotageWildResult result)
    {
        var panel = SceneObject.CreateUI("PanelEnemyData", canvas);
        // Y grows downwards here: the strip starts 30 below the canvas top and is 190 high, so it
        // ends at 220. The steward's holder starts at 330; check both numbers when changing the
        // height of either.
        panel.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1000, 190), new Vector2(0, 30), new Vector2(0.5f, 0f));
        var back = panel.AddComponent<Image>();
        back.SetSprite("HeistTargetStrip");
        back.ShowPlaceholderLabel = false;
        var picture = SceneObject.CreateUI("EnemyProfilePicture", panel);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(110, 0));
        var pictureImage = picture.AddComponent<Image>();
        // The button needs its handler before the component exists, so the lambda captures this
        // variable and reads it at tap time. It is set once the component has been built; until
        // then a tap does nothing.
        PanelHandlerHeistSabotageInfo? tapped = null;
        picture.AddComponent<Button>().OnClick.AddListener(() => tapped?.OnButtonClickedProfilePicture());

        // The flying picture's default landing place: the picture's place, which stays laid out while the picture is off.
        var landing = SceneObject.CreateUI("HeistSabotageTransitionProfileTarget", panel);
        // Anchor, size and offset repeat those of EnemyProfilePicture. Change both together, or
        // the flying picture will land beside the place where the strip shows its own.
        landing.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(150, 150), new Vector2(110, 0));
        // The offset of 60 keeps the texts clear of the picture: the picture covers 35 to 185 from
        // the strip's left edge, and a 600 wide label centred at 560 covers 260 to 860. The coin
        // label below uses the same numbers.
        var name = SceneUi.Label(panel, "TopEnemyFullnameText", string.Empty, 46, new Vector2(0.5f, 0.33f), new Vector2(600, 70), new Vector2(60, 0), bold: true);
        var coins = SceneUi.Label(panel, "EnemyHeistCoinAmountText", string.Empty, 50, new Vector2(0.5f, 0.7f), new Vector2(600, 70), new Vector2(60, 0), bold: true);
        coins.Color = new Color(1f, 0.86f, 0.3f);

        // The flying picture shows over the closed curtain, with the result title.
        var profile = SceneObject.CreateUI("HeistSabotageTransitionProfile", result.SceneObject);
        // The parent is the result canvas, sorted at 1010, and not the strip's canvas at 600,
        // which lies below the curtain. The picture is still driven by the strip's component, so
        // the two canvases have to live equally long.
        profile.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var profileImage = profile.AddComponent<Image>();
        // The picture only decorates; with raycasts on it would catch taps meant for what lies
        // beneath it.
        profileImage.RaycastTarget = false;
        var plate = SceneObject.CreateUI("HeistSabotageNameBackground", profile);
        plate.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(460, 90), new Vector2(0, 40));
        var plateImage = plate.AddComponent<Image>();
        plateImage.SetSprite("StealNameTag");
        plateImage.ShowPlaceholderLabel = false;
        var plateName = SceneUi.Label(plate, "HeistSabotageNameText", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(440, 80), bold: true);
        // A sabotage's aiming ring over the picture; its sprite is the island's crosshair.
        var indicator = SceneObject.CreateUI("SabotageTransitionIndicator", profile);
        indicator.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 420));
        var indicatorImage = indicator.AddComponent<Image>();
        indicatorImage.SetSprite("SabotageCrosshair");
        indicatorImage.RaycastTarget = false;
        indicator.SetActive(false);
        // The two badges flank the 300 wide picture. At 240 from its centre a 220 wide badge
        // covers 130 to 350, so it overlaps the picture's edge at 150 by 20.
        var amount = Badge(profile, "AmountArea", new Vector2(-240, 0), out var amountText);
        var multiplier = Badge(profile, "HeistMultiplierArea", new Vector2(240, 0), out var multiplierText);

        // Under the strip during a sabotage: another target from the attackers or from the friends.
        PanelHandlerHeistSabotageInfo? strip = null;
        // Both buttons reach the component through the captured variable, which is still null on
        // this line and is assigned by the AddWired call below. Keep that assignment, or the taps
        // are silently dropped.
        var revenge = SceneUi.TextButton(panel, "RevengeButton", LocalizationManager.Instance.PopupRevengeRevenge(), new Vector2(0.3f, 1f), new Vector2(300, 100), new Vector2(0, 70), () => strip?.RevengeButtonClicked()).SceneObject;
        var friends = SceneUi.TextButton(panel, "FriendsButton", InterfaceTexts.Get("Friends"), new Vector2(0.7f, 1f), new Vector2(300, 100), new Vector2(0, 70), () => strip?.FriendsButtonClicked()).SceneObject;
        // Both start off, so a heist shows the strip without them; the component receives the
        // objects and can switch them on.
        revenge.SetActive(false);
        friends.SetActive(false);

        var (steward, piggy, shadow) = BuildSteward(canvas);
        strip = canvas.AddWired(new PanelHandlerHeistSabotageInfo
        {
            RevengeButton = revenge,
            FriendsButton = friends,
            StewardPiggyHolder = steward,
            StewardPiggyAnimator = piggy,
            StewardPiggyShadowAnimator = shadow,
            PanelEnemyData = panel,
            EnemyProfilePicture = pictureImage,
            TopEnemyFullnameText = name,
            EnemyHeistCoinAmountText = coins,
            HeistSabotageTransitionProfile = profile,
            HeistSabotageTransitionEnemyProfilePicture = profileImage,
            HeistSabotageNameBackground = plate,
            HeistSabotageNameText = plateName,
            AmountArea = amount,
            HeistAmountText = amountText,
            HeistMultiplierArea = multiplier,
            HeistMultiplierText = multiplierText,
            SabotageTransitionIndicator = indicator,
            InfoPanelPicture = picture,
            HeistSabotageTransitionProfileTarget = landing,
            PanelHandlerHeistSabotageWildResult = result,
            ID_Popup_ProfileInspect = Settings.SettingsPopupIds.Cell("ID_Popup_ProfileInspect"),
            OpenPanelDirect = static id => PanelQueueManager.Instance?.OpenPanelDirect(id),
        });
        tapped = strip;
        // Runs last because it is handed the finished strip component.
        RewardPopupsInstaller.Build(canvas, strip);
        return strip;
    }

    /// <summary>The piggy steward under the strip, with its shadow behind it; each has the blows' state machine.</summary>
    private static (SceneObject Holder, AnimationStateMachine Piggy, AnimationStateMachine Shadow) BuildSteward(SceneObject canvas)
    {
        var holder = SceneObject.CreateUI("StewardPiggyHolder", canvas);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(260, 260), new Vector2(0, 330), new Vector2(0.5f, 0f));
        // Makes one figure of the pair. The piggy and its shadow share sprite, size and kind of
        // state machine and differ only in offset and tint, so their outlines match.
        AnimationStateMachine Figure(string name, Vector2 offset, Color tint)
        {
            var figure = SceneObject.CreateUI(name, holder);
            figure.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 240), offset);
            var image = figure.AddComponent<Image>();
            image.SetSprite("FI_PiggyBank");
            image.Color = tint;
            image.RaycastTarget = false;
            return figure.AddComponent(new AnimationStateMachine { RuntimeController = PanelHandlerHeistSabotageInfo.StewardStateMachine() });
        }

        // The shadow is created first because later siblings are drawn over earlier ones. Its
        // black tint at 0.35 alpha turns the piggy sprite into a soft silhouette, shifted by 12
        // and 14 so that it shows past the figure.
        var shadow = Figure("StewardPiggyShadow", new Vector2(12, 14), new Color(0f, 0f, 0f, 0.35f));
        var piggy = Figure("StewardPiggy", Vector2.Zero, Color.White);
        // The piggy goes before the shadow here, the reverse of the order they are created in.
        // Both have the same type, so a swap would compile without a warning.
        return (holder, piggy, shadow);
    }

    /// <summary>
    /// Returns the badge switched off and its empty label through the out parameter; whoever shows
    /// it sets the text and switches it on. The anchor is fixed at the parent's centre, and only
    /// the offset can be chosen.
    /// </summary>
    internal static SceneObject Badge(SceneObject parent, string name, Vector2 place, out TextBlock text)
    {
        var badge = SceneObject.CreateUI(name, parent);
        badge.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 100), place);
        var image = badge.AddComponent<Image>();
        image.SetSprite("StealMultiplierBadge");
        image.ShowPlaceholderLabel = false;
        text = SceneUi.Label(badge, "Text", string.Empty, 44, new Vector2(0.5f, 0.5f), new Vector2(210, 90), bold: true);
        badge.SetActive(false);
        return badge;
    }

    /// <summary>
    /// Created after the strip on the same canvas, so its full-screen shade lies over the strip.
    /// The end event passed in here is the one Build binds to the road's
    /// ObserveOutcomeAnimationEnd.
    /// </summary>
    internal static HeistSabotageOutcomeAnimationController BuildOutcomeFigure(SceneObject canvas)
    {
        var root = SceneObject.CreateUI("HeistOutcomeTransition", canvas);
        root.RectTransform.Stretch();
        var shade = root.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.ShowPlaceholderLabel = false;
        var figure = SceneObject.CreateUI("HeistOutcomeFigure", root);
        figure.RectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(720, 720));
        var figureImage = figure.AddComponent<Image>();
        figureImage.RaycastTarget = false;
        return canvas.AddWired(new HeistSabotageOutcomeAnimationController
        {
            TransitionAnimationObject = root,
            TransitionSkeleton = figureImage,
            AnimationType = HeistSabotageAnimationType.Heist,
            OutcomeAnimationEndEvent = SharedAssets.Current.Get<GameEvent>("HeistOutcomeAnimationEnd"),
        });
    }

    /// <summary>The room of the result title on its ribbon, in canvas units.</summary>
    internal const float TitleTextWidth = 620;

    /// <summary>The result panel on its own canvas above the curtain; the wild amounts are the spin answer's wild cells.</summary>
    internal static PanelHandlerHeistSabotageWildResult BuildResultPanel(SceneObject managers)
    {
        var assets = SharedAssets.Current;
        // The component is added to this canvas object, so the returned panel's SceneObject is the
        // canvas itself. BuildTargetStrip relies on that when it parents the flying picture to it.
        var canvas = SceneUi.Canvas("HeistResultCanvas", HeistResultCanvasSortOrder);
        canvas.SetParent(managers);
        var title = SceneObject.CreateUI("TitleImage", canvas);
        title.RectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(860, 220));
        var titleImage = title.AddComponent<Image>();
        titleImage.SetSprite("HeistResultTitle");
        titleImage.ShowPlaceholderLabel = false;
        titleImage.RaycastTarget = false;
        // The title keeps to one line on the ribbon's body (700 wide less its round ends); a long one is drawn smaller.
        var titleText = SceneUi.Label(title, "TitleText", string.Empty, 80, new Vector2(0.5f, 0.5f), new Vector2(TitleTextWidth, 130), bold: true);
        // With wrapping on, a long title could break into a second line instead of shrinking. The
        // size goes from 80 down to 40 at the lowest, within the 620 wide text area.
        titleText.WordWrap = false;
        titleText.AutoSize = true;
        titleText.MinFontSize = 40;
        var x2 = SceneUi.Label(title, "SabotageX2Text", "x2", 60, new Vector2(0.9f, 0.1f), new Vector2(140, 90), bold: true).SceneObject;
        var stamp = SceneObject.CreateUI("BlockedImage", title);
        stamp.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 300));
        var stampImage = stamp.AddComponent<Image>();
        stampImage.SetSprite("HeistResultBlockedStamp");
        stampImage.RaycastTarget = false;
        // The title is a sibling of PanelContent, not its child, so each is switched on separately
        // and the title can show without the content.
        title.SetActive(false);

        var content = SceneObject.CreateUI("PanelContent", canvas);
        content.RectTransform.Stretch();
        var shade = content.AddComponent<Image>();
        shade.Color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        shade.ShowPlaceholderLabel = false;
        // The content is created after the title and would be drawn over it; index 0 moves it
        // behind, so its shade does not dim the title.
        content.SetSiblingIndex(0);
        var description = SceneUi.Label(content, "WinDescription", string.Empty, 48, new Vector2(0.5f, 0.45f), new Vector2(900, 120));
        var amount = SceneUi.Label(content, "WinAmountText", string.Empty, 96, new Vector2(0.5f, 0.53f), new Vector2(900, 140), bold: true);
        amount.Color = new Color(1f, 0.86f, 0.3f);
        var badges = SceneObject.CreateUI("Badges", content);
        badges.RectTransform.Stretch();
        // Although it is handed over as BoostCanvasGroup, this group sits on the parent of both
        // badges, so changing its alpha fades the multiplier together with the boost.
        var group = badges.AddComponent<CanvasGroup>();
        var multiplier = Badge(badges, "MultiplierItem", Vector2.Zero, out var multiplierText);
        // Badge can only anchor at the centre, so this second Place overrides its position and
        // moves it to the 0.62 row, left of the boost badge.
        multiplier.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(220, 100), new Vector2(-150, 0));
        var boost = SceneObject.CreateUI("BoostItem", badges);
        boost.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(140, 140), new Vector2(150, 0));
        boost.AddComponent<Image>().SetSprite("HeistResultBoostBadge");
        boost.SetActive(false);
        var chef = BuildResultChef(content);
        // The slider takes no taps itself: the continue button handles them through SkipAnimation,
        // while the slider's completion event calls ClosePanel.
        var slider = TapToContinueSlider.Build(content, new Vector2(0.5f, 0.82f), Vector2.Zero, new Color(0.1f, 0.12f, 0.2f), takesTaps: false);
        PanelHandlerHeistSabotageWildResult? panel = null;
        var button = SceneUi.TextButton(content, "ContinueButton", "Tap to continue", new Vector2(0.5f, 0.75f), new Vector2(560, 130), Vector2.Zero, () => panel?.SkipAnimation());
        content.SetActive(false);

        // The wild amounts are fetched by key because their keys differ from the property names:
        // BaseWildRewardAmount, for example, reads WildCoinReward. Assigning panel also brings the
        // continue button's lambda to life.
        panel = canvas.AddWired(new PanelHandlerHeistSabotageWildResult
        {
            WinDescription = description,
            WinAmountText = amount,
            PanelContent = content,
            ContinueButton = button,
            TapToContinueSlider = slider,
            TitleImage = titleImage,
            TitleText = titleText,
            BlockedImage = stampImage,
            SabotageX2Text = x2,
            MultiplierItem = multiplier,
            MultiplierText = multiplierText,
            BoostItem = boost,
            BoostCanvasGroup = group,
            BaseWildRewardAmount = assets.Get<LongVariable>("WildCoinReward"),
            BonusWildRewardAmount = assets.Get<LongVariable>("BonusWildCoinReward"),
            BoostWildRewardAmount = assets.Get<LongVariable>("BoostWildCoinReward"),
            FinalTotalWildRewardAmount = assets.Get<LongVariable>("FinalWildCoinReward"),
            SpinesObject = chef.Spines,
            SpineChefCorgi = chef.Figures[0],
            SpineChefDeded = chef.Figures[1],
            SpineChefZizi = chef.Figures[2],
            ChefBonusAmountTransform = chef.Bonus,
            ChefBonusAmountText = chef.BonusText,
            ChefProgressBar = chef.Bar,
            ProgressBarCanvasGroup = chef.BarGroup,
            LevelText = chef.Level,
            ProgressText = chef.Progress,
            ExpSlider = chef.Fill,
            LevelUpItem = chef.LevelUp,
            LevelUpLevelText = chef.LevelUpLevel,
            LevelUpStarText = chef.LevelUpStar,
            LevelUpLightLineVFX = chef.LightLine,
            LevelUpStarVFX = chef.Stars,
        });

        // The timer's end closes the panel (the continue button's skip closes at once once the timer has stopped).
        slider.OnCompleteEvent?.AddListener(panel.ClosePanel);
        return panel;
    }

    /// <summary>The chef's step of the result panel: the three chef figures, the bonus label, the experience bar and the level-up badge.</summary>
    private sealed record ResultChef(
        SceneObject Spines, SkeletonGraphic[] Figures, SceneObject Bonus, TextBlock BonusText, SceneObject Bar, CanvasGroup BarGroup,
        TextBlock Level, TextBlock Progress, Image Fill, SceneObject LevelUp, TextBlock LevelUpLevel, TextBlock LevelUpStar,
        SceneObject LightLine, SceneObject Stars);

    /// <summary>
    /// Builds the chef's step inside the panel's content, so hiding PanelContent hides it too. Draw
    /// order follows creation order except where an index is set.
    /// </summary>
    private static ResultChef BuildResultChef(SceneObject content)
    {
        var spines = SceneObject.CreateUI("SpinesObject", content);
        spines.RectTransform.Place(new Vector2(0.5f, 0.66f), new Vector2(420, 470));
        // Slots are filled by chefId - 1, so chef 2 lands in figures[1] and becomes
        // SpineChefDeded. The ids must be 1 to 3: another id throws, and a missing one leaves a
        // null slot that is passed on to the panel.
        var figures = new SkeletonGraphic[3];
        foreach (var (chefId, data) in ChefFigures.SpineData())
        {
            // The clip is added under the panel class's own constant, which keeps the name in one
            // place. An entry without a skeleton data asset would throw here.
            data.SkeletonDataAsset!.Add(new SkeletonAnimationClip(PanelHandlerHeistSabotageWildResult.ExpAnimationName, 1.2f));
            var holder = SceneObject.CreateUI("SpineChef" + chefId, spines);
            holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 470));
            var figure = holder.AddComponent<SkeletonGraphic>();
            figure.RaycastTarget = false;
            ChefFigureDressing.Build(figure, data, ChefFigures.ChefOutfit);
            figures[chefId - 1] = figure;
        }

        var light = SceneObject.CreateUI("LevelUpLightLineVFX", spines);
        light.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(520, 520));
        light.AddComponent<Image>().SetSprite("WardrobeGlow");
        // Moves the glow behind the chef figures, which were created before it; the stars and the
        // level-up burst stay in front.
        light.SetSiblingIndex(0);
        var stars = SceneObject.CreateUI("LevelUpStarVFX", spines);
        stars.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(120, 120), new Vector2(160, 0));
        stars.AddComponent<Image>().SetSprite("SkinWonStar");
        var levelUp = SceneObject.CreateUI("LevelUpItem", spines);
        levelUp.RectTransform.Place(new Vector2(0.5f, 0.45f), new Vector2(440, 370));
        levelUp.AddComponent<Image>().SetSprite("ChefLevelUpBurst");
        var levelUpLevel = SceneUi.Label(levelUp, "LevelUpLevelText", string.Empty, 60, new Vector2(0.5f, 0.42f), new Vector2(420, 90), bold: true);
        var levelUpStar = SceneUi.Label(levelUp, "LevelUpStarText", string.Empty, 54, new Vector2(0.5f, 0.62f), new Vector2(300, 80), bold: true);

        var bonus = SceneObject.CreateUI("ChefBonusAmountTransform", content);
        bonus.RectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(300, 100), new Vector2(260, 0));
        var bonusText = SceneUi.Label(bonus, "ChefBonusAmountText", string.Empty, 60, new Vector2(0.5f, 0.5f), new Vector2(300, 100), bold: true);
        bonusText.Color = new Color(1f, 0.86f, 0.3f);

        var bar = SceneObject.CreateUI("ChefProgressBar", content);
        bar.RectTransform.Place(new Vector2(0.5f, 0.86f), new Vector2(460, 60));
        var barGroup = bar.AddComponent<CanvasGroup>();
        var track = bar.AddComponent<Image>();
        track.SetSprite("WardrobeBarTrack");
        var fillObject = SceneObject.CreateUI("ExpSlider", bar);
        // 444 by 44 inside the 460 by 60 track leaves a border of 8 on each side.
        fillObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(444, 44));
        var fill = fillObject.AddComponent<Image>();
        fill.SetSprite("WardrobeBarFill");
        // A filled image is cut off at its fill amount instead of being resized, so progress can
        // be shown without touching the layout.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var progress = SceneUi.Label(bar, "ProgressText", string.Empty, 34, new Vector2(0.5f, 0.5f), new Vector2(440, 56), bold: true);
        var badge = SceneObject.CreateUI("LevelBadge", bar);
        // The centre lies 40 left of the bar's left end, so the 110 wide badge reaches 95 outside
        // the bar and 15 over it. As a child of the bar it fades and hides with it.
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(110, 110), new Vector2(-40, 0));
        badge.AddComponent<Image>().SetSprite("ChefLevelBadge");
        var level = SceneUi.Label(badge, "LevelText", string.Empty, 50, new Vector2(0.5f, 0.5f), new Vector2(100, 80), bold: true);
        // The light, the stars and the level-up badge are switched off themselves, besides their
        // parent, so switching SpinesObject on does not bring them up with the chef.
        foreach (var hidden in (ReadOnlySpan<SceneObject>)[spines, light, stars, levelUp, bonus, bar])
        {
            hidden.SetActive(false);
        }

        // The arguments go by position and many neighbours share a type, so a swapped pair
        // compiles and shows up only as wrong content on the panel. Keep the order in step with
        // the record.
        return new ResultChef(spines, figures, bonus, bonusText, bar, barGroup, level, progress, fill, levelUp, levelUpLevel, levelUpStar, light, stars);
    }
}
