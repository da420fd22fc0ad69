/*
 * Builds the duel panel's scene tree in code and leaves it hidden and ready for use. Create makes
 * the objects, hands them to a new panel, has the shared assets wire it, and only then adds it to
 * the root and connects buttons and events. Small helpers make the repeated parts: a side with
 * pile and chef, bars, avatars, labels, effects. Heights count downward from the top, and later
 * siblings are drawn in front, so the order of creation is part of the layout. Piles and chefs sit
 * in separate containers, linked through PvPChefInfo.
 */
using Engine.Rendering;
using Engine.Skeletal;
using QZ.Modules.Chef;
using QZ.Scenes;

namespace QZ.Modules.PvP;

public sealed partial class PanelHandlerPvP
{
    /// <summary>
    /// Serves both as the key of the shared string variable and as the value InfoButton writes into
    /// it.
    /// </summary>
    public const string InfoId = "ID_PVP_Info";

    /// <summary>
    /// Goes through Create, so a panel made from the template gets the same wiring as one made by a
    /// direct call.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerPvP), parent => Create(parent).SceneObject);

    /// <summary>
    /// The fixed offsets in Create are laid out against this size: the 920 wide arena, for example,
    /// leaves 40 free on each side.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1000, 1640);
    private static readonly Color Light = new(1f, 0.97f, 0.88f);

    /// <summary>Builds the duel panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerPvP Create(SceneObject? parent)
    {
        // The scope stays open until Create returns, so the wiring and the final hiding still
        // happen inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerPvP), WindowSize);

        // Made before the other children Create adds to the window, so that they are drawn over
        // it.
        var backgroundHolder = SceneObject.CreateUI("BackgroundImage", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        // Create sets no sprite on this image, it only hands it to the panel, so the label for a
        // missing sprite is turned off.
        background.ShowPlaceholderLabel = false;
        background.RaycastTarget = false;

        var title = Label(window, "TextTitle", 64, 90, new Vector2(760, 90), bold: true);
        var level = Label(window, "TextLevel", 40, 160, new Vector2(600, 56), bold: true);
        // Both timers stand on the same spot, so showing them together would print one time over
        // the other.
        var eventTimer = Label(window, "PanelHandlerTimerEvent", 38, 214, new Vector2(500, 50));
        var missionTimer = Label(window, "PanelHandlerTimerMission", 38, 214, new Vector2(500, 50));

        // The arena: the frame behind, the two piles with their chefs, the ground in front of the piles' feet.
        var arena = SceneObject.CreateUI("Arena", window);
        // The pivot is the top edge, so the arena covers 240 to 940 in the window and ends just
        // above the avatars, whose top edge is at 945.
        arena.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(920, 700), new Vector2(0, 240), new Vector2(0.5f, 0f));
        var frameHolder = SceneObject.CreateUI("FrameImage", arena);
        frameHolder.RectTransform.Stretch();
        var frame = frameHolder.AddComponent<Image>();
        frame.ShowPlaceholderLabel = false;
        frame.RaycastTarget = false;

        // The piles are clipped by the arena (their foot stays below the ground), the chefs standing on them are not.
        var piles = SceneObject.CreateUI("Piles", arena);
        piles.RectTransform.Stretch();
        piles.AddComponent<RectMask>();
        var chefs = SceneObject.CreateUI("Chefs", arena);
        chefs.RectTransform.Stretch();
        // The sides mirror each other around the middle: piles 300 wide at -170 and 170 leave a
        // gap of 40 between them.
        var (playerPile, playerInfo, playerSelector) = Side(piles, chefs, "Player", -170f);
        var (opponentPile, opponentInfo, opponentSelector) = Side(piles, chefs, "Opponent", 170f);
        // Keeps the chefs over the piles; the ground is made after this line and so lands in front
        // of both. Moving this call below the ground would put the chefs' feet over it.
        chefs.SetAsLastSibling();
        var ground = SceneObject.CreateUI("Ground", arena);
        // Anchored at the arena's bottom edge, it covers 550 to 700 of the arena's height and
        // hides the feet of the piles.
        ground.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(920, 150), Vector2.Zero, new Vector2(0.5f, 1f));
        var groundImage = ground.AddComponent<Image>();
        groundImage.SetSprite("PvPGround");
        groundImage.RaycastTarget = false;

        var missionArea = SceneObject.CreateUI("MissionTextArea", arena);
        missionArea.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(220, 150), new Vector2(0, 20), new Vector2(0.5f, 0f));
        var missionIcon = SceneObject.CreateUI("MissionIcon", missionArea);
        missionIcon.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(90, 90), Vector2.Zero, new Vector2(0.5f, 0f));
        missionIcon.AddComponent<Image>().SetSprite("TopBarCoinIcon");
        var missionAmount = Label(missionArea, "TextMissionAmount", 40, 120, new Vector2(220, 56), bold: true);
        missionAmount.Color = Light;

        var search = Label(arena, "TextSearch", 44, 300, new Vector2(600, 120), bold: true);
        search.Text = "Searching for an opponent...";
        search.Color = Light;
        var result = SceneObject.CreateUI("TitleResult", arena);
        // The pivot is the middle here, so 190 is the banner's centre and it covers 105 to 275 in
        // the arena.
        result.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(560, 170), new Vector2(0, 190), new Vector2(0.5f, 0.5f));
        var resultImage = result.AddComponent<Image>();
        resultImage.SetSprite("PvPResultBanner");
        resultImage.RaycastTarget = false;
        var resultText = Label(result, "TextTitleResult", 54, 80, new Vector2(480, 80), bold: true);
        resultText.Color = Light;

        // The duel bars with the avatars, the opponent's name, the overall bar, the prizes.
        var playerAvatar = Avatar(window, "ProfileImagePlayer", -410);
        var opponentAvatar = Avatar(window, "ProfileImageOpponent", 410);
        // The bar's left edge is at -340. The avatar beside it ends at -355 and its ring reaches 8
        // further, which leaves 7 between them; a wider bar would run into the ring.
        var playerBar = Bar(window, "ProgressBarPlayer", new Vector2(-200, 1000), new Vector2(280, 56), "PvPBarFillPlayer");
        var opponentBar = Bar(window, "ProgressBarOpponent", new Vector2(200, 1000), new Vector2(280, 56), "PvPBarFillOpponent");
        var opponentName = Label(window, "TextNameOpponent", 34, 1066, new Vector2(460, 50), bold: true);
        // The name comes from the duel's data, so characters that look like markup must show as
        // they are instead of styling the text.
        opponentName.RichTextEnabled = false;
        // Label takes no horizontal position, so it is set afterwards. The height repeats the 1066
        // passed above, and the two have to change together.
        opponentName.SceneObject.RectTransform.AnchoredPosition = new Vector2(200, 1066);
        var master = Bar(window, "ProgressBarMaster", new Vector2(0, 1140), new Vector2(760, 60), "PvPBarFillMaster");

        var prize = Label(window, "TextPrize", 34, 1210, new Vector2(380, 48), bold: true);
        prize.Text = "Prize";
        prize.SceneObject.RectTransform.AnchoredPosition = new Vector2(-220, 1210);
        var missionGrid = Grid(window, "UIRewardBackgroundMission", -220);

        // A won race's reward is the mission's prize: its title stands over that grid, where the running race's
        // "Prize" stands.
        var yourReward = Label(window, "TextYourReward", 34, 1210, new Vector2(380, 48), bold: true);
        yourReward.Text = "Your reward";
        yourReward.SceneObject.RectTransform.AnchoredPosition = new Vector2(-220, 1210);
        var grandBadge = SceneObject.CreateUI("GrandPrizeBadge", window);
        grandBadge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(96, 96), new Vector2(220, 1210), new Vector2(0.5f, 0.5f));
        grandBadge.AddComponent<Image>().SetSprite("PvPGrandPrizeBadge");
        var grandGrid = Grid(window, "UIRewardBackgroundGrandPrize", 220);

        var rest = DialogParts.Button(window, "RestButton", ButtonType.Gray, "Okay", 110, new Vector2(330, 140));
        rest.SceneObject.RectTransform.AnchoredPosition = new Vector2(-230, -110);
        // The rest button keeps its fixed text, while this one's text group goes to the panel as
        // TextConfirmButton so that the label can change.
        var confirm = DialogParts.Button(window, "ConfirmButton", ButtonType.Green, GenericButtonObject.DirectTextKey, 110, new Vector2(480, 150));
        confirm.SceneObject.RectTransform.AnchoredPosition = new Vector2(180, -110);

        // Parts the panel only shows or hides are passed as scene objects, the piles as transforms
        // because the panel moves them, and the rest as the components it writes to.
        var panel = new PanelHandlerPvP
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            FrameImage = frame,
            PlayerChefInfo = playerInfo,
            OpponentChefInfo = opponentInfo,
            ChefSelectorPlayer = playerSelector,
            ChefSelectorOpponent = opponentSelector,
            ProgressBarMaster = master,
            ProgressBarPlayer = playerBar,
            ProgressBarOpponent = opponentBar,
            UIRewardBackgroundGrandPrize = grandGrid,
            UIRewardBackgroundMission = missionGrid,
            PanelHandlerTimerEvent = eventTimer,
            PanelHandlerTimerMission = missionTimer,
            PanelGoldPilePlayer = playerPile.SceneObject.RectTransform,
            PanelGoldPileOpponent = opponentPile.SceneObject.RectTransform,
            ProfileImagePlayer = playerAvatar,
            ProfileImageOpponent = opponentAvatar,
            TextTitle = title,
            TextNameOpponent = opponentName,
            MissionTextArea = missionArea,
            TextMissionAmount = missionAmount,
            TextYourReward = yourReward.SceneObject,
            TextPrize = prize.SceneObject,
            TextSearch = search.SceneObject,
            TextConfirmButton = confirm.MainTextGroup,
            TitleResult = result,
            TextTitleResult = resultText,
            ConfirmButton = confirm,
            RestButton = rest,
        };
        // The panel already owns this collection, so the label is added to it instead of being
        // assigned.
        panel.TextLevel.Add(level);
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerPvP), panel);
        assets.Wire(panel);
        // The selectors copy the skin config from the panel, so this has to follow Wire; before it
        // they would get whatever the field held unwired.
        playerSelector.ChefSkinConfig = panel.ChefSkinConfig;
        opponentSelector.ChefSkinConfig = panel.ChefSkinConfig;
        panel.PvPConfigs = PvPConfigAssets.ByPanelId(assets);

        // Added only after its fields are set and wired, so the component never sits in the scene
        // half filled.
        root.AddComponent(panel);
        confirm.AddAction(panel.OnButtonClickedConfirm);
        rest.AddAction(panel.OnButtonClickedRest);
        DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        InfoButton(window, assets);

        // The events are found by plain strings, so a misspelt name is not caught by the compiler.
        // Each handler is tied to the root object.
        SceneWiring.Listen(root, "ResponsePvPGameConfig", panel.ObservePvPConfigResponse);
        SceneWiring.Listen(root, "ResponsePvPGameStart", panel.ObserveResponsePvPStart);
        SceneWiring.Listen(root, "ChestOpeningPhaseStart", panel.ObserveChestOpeningPhaseStart);
        SceneWiring.Listen(root, "PendingRewardCollectionStepCompletedForCurrentRewardType", panel.ObservePendingRewardCollectionStep);
        SceneWiring.Listen(root, "CountdownTimerTicked", panel.ObserveCountdownTick);
        // Hides panelBase and not the root, which carries the panel component and the listeners
        // added above.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>One side: its pile (moved up and down), the chef figure standing on it and the effects on the chef.</summary>
    private static (Image Pile, PvPChefInfo Info, ChefSelectionBase Selector) Side(SceneObject piles, SceneObject chefs, string side, float x)
    {
        // The piles' heights count from the arena's line 120 below its top: the low end (400) leaves the pile's
        // top just above the ground, the full pile (40) raises its chef near the arena's top.
        var line = SceneObject.CreateUI("PileLine" + side, piles);
        // With the line at 120, a pile at 400 has its top at 520 in the arena, 30 above the
        // ground's edge at 550. At 40 the pile, 420 tall, spans 160 to 580, so its foot is still
        // behind the ground. A shorter pile would show a gap there.
        line.RectTransform.Stretch(0, 120, 0, 0);
        var pileHolder = SceneObject.CreateUI("PanelGoldPile" + side, line);
        pileHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 420), new Vector2(x, 400), new Vector2(0.5f, 0f));
        var pile = pileHolder.AddComponent<Image>();
        pile.ShowPlaceholderLabel = false;
        pile.RaycastTarget = false;

        var chefLine = SceneObject.CreateUI("ChefLine" + side, chefs);
        // Uses the same inset as the pile's line, so that a height means the same place in both
        // containers.
        chefLine.RectTransform.Stretch(0, 120, 0, 0);
        var chefHolder = SceneObject.CreateUI("ChefSelector" + side, chefLine);
        // The pivot is the bottom edge, so 416 is where the feet are: 16 below the pile's top at
        // 400, which sinks the chef slightly into the pile.
        chefHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(200, 225), new Vector2(x, 416), new Vector2(0.5f, 1f));
        var skeletons = PanelHandlerPvP.ChefSkeletons(chefHolder);

        // Made after the skeletons so that the smoke is drawn over them, and before the selector,
        // whose initializer takes it.
        var smoke = Effect(chefHolder, "SmokeBomb", "PvPSmokeBomb", new Vector2(0, 112), new Vector2(230, 230));
        var selector = chefHolder.AddComponent(new ChefSelectionBase { ChefSkeletons = skeletons, ChefSpineData = ChefFigures.SpineData(), SmokeBomb = smoke });
        var stars = Effect(chefHolder, "VFXStunnedStars", "PvPStunnedStars", new Vector2(0, 10), new Vector2(180, 100));
        FloatingIconAnimator starsAnimator = stars.AddComponent<FloatingIconAnimator>();
        // The component sits on the pile, but its effects are children of the chef's holder. They
        // keep their place relative to the chef there and are not clipped by the mask on the
        // piles.
        var info = pileHolder.AddComponent(new PvPChefInfo
        {
            VFXLightningStart = Effect(chefHolder, "VFXLightningStart", "PvPLightningStart", new Vector2(0, -60), new Vector2(200, 200)),
            VFXLightningStrike = Effect(chefHolder, "VFXLightningStrike", "PvPLightningStrike", new Vector2(0, 120), new Vector2(180, 300)),
            VFXStaticCharge = Effect(chefHolder, "VFXStaticCharge", "PvPStaticCharge", new Vector2(0, 140), new Vector2(260, 260)),
            VFXStaticChargeFail = Effect(chefHolder, "VFXStaticChargeFail", "PvPStaticChargeFail", new Vector2(0, 140), new Vector2(260, 260)),
            VFXStunnedStars = starsAnimator,
            Weapon = Follower(chefHolder, "Weapon", new Vector2(80, 150)),
            StarsBase = Follower(chefHolder, "StarsBase", new Vector2(0, 20)),
        });
        info.SetGoldPile(pile);
        // The chef is no child of the pile and would not move with it by itself, so the info is
        // given the transform to place.
        info.ChefStand = chefHolder.RectTransform;
        return (pile, info, selector);
    }

    /// <summary>
    /// Makes an effect picture centred on the position, measured from the top middle of its parent;
    /// a negative height such as -60 lies above the chef's holder. It is returned inactive, so
    /// whoever plays the effect has to switch it on.
    /// </summary>
    private static SceneObject Effect(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(sprite);
        image.RaycastTarget = false;
        holder.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Makes an empty object that only marks a position. Unlike Effect it has no image, and it
    /// stays active.
    /// </summary>
    private static SceneObject Follower(SceneObject parent, string name, Vector2 position)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(10, 10), position, new Vector2(0.5f, 0.5f));
        return holder;
    }

    /// <summary>
    /// Starts with an empty text, so the label shows nothing until Create or the panel writes to
    /// it.
    /// </summary>
    private static TextBlock Label(SceneObject parent, string name, float size, float top, Vector2 box, bool bold = false)
    {
        var text = DialogParts.Text(parent, name, string.Empty, size, top, box, bold);
        text.Color = Light;
        return text;
    }

    /// <summary>
    /// Returns the picture inside the ring, which is what the panel changes. The ring is a child
    /// and so is drawn over the picture; its negative insets make it 126 wide around the 110 wide
    /// avatar.
    /// </summary>
    private static Image Avatar(SceneObject window, string name, float x)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(110, 110), new Vector2(x, 1000), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.RaycastTarget = false;
        var ring = SceneObject.CreateUI("Frame", holder);
        ring.RectTransform.Stretch(-8, -8, -8, -8);
        ring.AddComponent<Image>().SetSprite("PvPAvatarFrame");
        return image;
    }

    /// <summary>
    /// Builds background, fill and text in that order, so the text stays readable over the fill.
    /// </summary>
    private static PvPProgressBar Bar(SceneObject window, string name, Vector2 position, Vector2 size, string fillSprite)
    {
        var holder = SceneObject.CreateUI(name, window);
        holder.RectTransform.Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0.5f));
        var back = holder.AddComponent<Image>();
        back.SetSprite("PvPBarBackground");
        // Slicing keeps the corners undistorted, since the same sprite serves bars of different
        // sizes.
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var fillHolder = SceneObject.CreateUI("Fill", holder);
        // The inset leaves the background visible as a border: a bar of 280 by 56 gets a fill of
        // 268 by 44.
        fillHolder.RectTransform.Stretch(6, 6, 6, 6);
        var fill = fillHolder.AddComponent<Image>();
        fill.SetSprite(fillSprite);
        // A filled image is revealed from one side by its fill amount, so the bar grows without
        // its sprite being squeezed.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var textHolder = SceneObject.CreateUI("Text", holder);
        textHolder.RectTransform.Stretch(12, 0, 12, 0);
        var text = textHolder.AddComponent<TextBlock>();
        // The size follows the bar's height, 33.6 for a bar 56 high and 36 for one 60 high. Auto
        // sizing may shrink a long text, but not below 24.
        text.FontSize = size.Y * 0.6f;
        text.AutoSize = true;
        text.MinFontSize = 24;
        text.Bold = true;
        text.Color = Light;
        text.RaycastTarget = false;
        return holder.AddComponent(new PvPProgressBar { Fill = fill, Text = text });
    }

    private static UIRewardBackground Grid(SceneObject window, string name, float x)
    {
        var grid = UIRewardBackground.Create(window, name);
        grid.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(380, 190), new Vector2(x, 1320), new Vector2(0.5f, 0.5f));

        // The halos (half as large again as the icons) leave the amounts below them readable.
        grid.SetSpacingX(60);
        return grid;
    }

    /// <summary>The info button opens the duel's information popup.</summary>
    private static void InfoButton(SceneObject window, SharedAssets assets)
    {
        var holder = SceneObject.CreateUI("InfoButton", window);
        holder.RectTransform.Place(new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(30, 30), new Vector2(0f, 0f));
        var image = holder.AddComponent<Image>();
        image.SetSprite("UIInfoButton");
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        var id = assets.Get<MainFramework.Variables.StringVariable>(InfoId);
        id.Value = InfoId;
        var clicked = assets.Get<MainFramework.Variables.IDVariableHolder>("ID_Clicked");
        var open = assets.Get<GameEvent>("OpenPanel");
        // The id, the clicked variable and the event are fetched once and captured, so a click
        // does no lookup.
        button.OnClick.AddListener(() =>
        {
            // Set before the event is raised, because a listener that reads the variable during
            // Raise would otherwise see the id of an earlier click.
            clicked.Value = id;
            open.Raise();
        });
    }

    /// <summary>One hidden figure per chef (1 to 3) filling <paramref name="holder"/>, for a chef selector to show.</summary>
    internal static GenericDictionary<int, SkeletonGraphic> ChefSkeletons(SceneObject holder)
    {
        var skeletons = new GenericDictionary<int, SkeletonGraphic>();
        // The number is both the dictionary key and part of the object's name, giving Chef1 to
        // Chef3. A chef with a higher id has no entry unless this bound is raised.
        for (var chefId = 1; chefId <= 3; chefId++)
        {
            var figure = SceneObject.CreateUI("Chef" + chefId, holder);
            figure.RectTransform.Stretch();
            var graphic = figure.AddComponent<SkeletonGraphic>();
            graphic.RaycastTarget = false;
            figure.AddComponent(new SkeletonRectScaler { SkeletonGraphic = new SkeletonUIRenderer(graphic) });
            skeletons[chefId] = graphic;
            // Hidden after its components are added; the selector has to activate the figure it
            // wants shown.
            figure.SetActive(false);
        }

        return skeletons;
    }
}
