/*
 * Assembles the arena's scene objects in code and ties them together through shared events. Build
 * makes the selection screen, the popup and the curtain, hands them to one ArenaRoute and
 * subscribes the handlers, so control afterwards runs from event to route to screen. The
 * introduction is only registered at that point; BuildIntroduction makes its objects when the
 * registry's template is invoked. BuildCompletedPopup stands apart and works on the pending-reward
 * panel it is given. The shared assets and the scene layers must exist before Build runs, since it
 * reads both.
 */
using QZ.Modules.Meta;
using Engine.Rendering;
using QZ.Modules.Map;
using QZ.Scenes;

namespace QZ.Modules.Arena;

/// <summary>
/// The arena's screens: the selection screen over the pages (background, three level cards, the tutorial hand),
/// the arena popup, the introduction (opened by its id) and the curtain over the popups, the season result in the
/// pending-reward panel, and the route that leads the player through them. Canvas places, y growing downwards.
/// </summary>
internal static class ArenaParts
{
    /// <summary>
    /// Serves both as the name of the shared StringVariable and as the text stored in it, and it is
    /// also a key in ArenaNames.Table; the spellings have to agree.
    /// </summary>
    public const string IntroductionId = "ID_Popup_ArenaIntroduction";
    /// <summary>
    /// This text and the three after it go through InterfaceTexts.Get when their screen is built,
    /// so editing one also changes what is looked up.
    /// </summary>
    public const string PopupContinueText = "Continue";
    public const string BuildRowText = "Build up your arena level";
    public const string LeaderboardRowText = "Climb the season's leaderboard";
    public const string RewardRowText = "Win rewards at the season's end";

    /// <summary>
    /// Size of the picture alone; BuildCard makes the card itself 80 units taller, 472 in all, to
    /// leave room for the level name. Neighbouring cards lie 420 units apart, so pictures 392 high
    /// keep a gap of 28.
    /// </summary>
    private static readonly Vector2 CardSize = new(560, 392);

    // Card 0 lowest on the screen, card 2 highest.
    private static readonly float[] CardY = [490f, 70f, -350f];

    /// <summary>
    /// Creates the screens first, because the route takes them as properties, and subscribes the
    /// events last, when the route they call exists. The map and the building screen are passed in
    /// since the route hides the one and redraws the other.
    /// </summary>
    public static void Build(MainSceneLayers layers, PanelHandlerMapView map, MetaBuildingScreen.Parts building)
    {
        var assets = SharedAssets.Current;
        // The route and the selection's controller stay awake on a holder that is always active; the screen is shown
        // only from the transition to it to the transition back.
        var holder = SceneObject.CreateUI("Arena", layers.Pages);
        holder.RectTransform.Stretch();
        var (screen, selection) = BuildSelection(holder);
        var popup = BuildPopup(layers.Popups);
        RegisterIntroduction(assets);
        // The popup appears behind the closed curtain, so the curtain is created after it under
        // the same parent.
        var curtain = BuildCurtain(layers.Popups);

        // The star bar names the arena while the player builds an arena level.
        var status = assets.Get<EnumVariableHolder>("CurrentArenaStatus");
        // The lambda captures the holder and not its value, so the bar sees the status as it
        // stands at each call.
        building.ProgressBar.IsOnArena = () => status.Value == ArenaStatus.OnCurrentArena;

        // The route gets its neighbours as delegates and so needs no reference to the map, the
        // building screen or the transition controller. The controller is searched for at each
        // play; if none is found, the call does nothing.
        var route = holder.AddWired(new ArenaRoute
        {
            Popup = popup,
            Curtain = curtain,
            Selection = selection,
            SelectionScreen = screen,
            PlayTransition = type => FindTransitions(holder)?.PlayTransitionAnimation(type),
            HideMap = map.HidePanelInstant,
            RedrawLevel = () =>
            {
                // Runs when the transition back from the selection reaches its return side, after
                // the selection screen has been hidden. The scene is set up for the arena level
                // before its build buttons and star bar are refreshed.
                building.Controller.InitializeMetaScene();
                building.Controller.ShowBuildButtons();
                building.ProgressBar.SetProgressBar();
            },
        });

        SceneWiring.Listen(holder, "OpenArenaLevelSelectionAfterLevelAdvancement", route.OpenArenaLevelSelectionAfterLevelAdvancement);
        SceneWiring.Listen(holder, "OpenArenaIntroAfterLevelAdvancement", route.OpenArenaIntroAfterLevelAdvancement);
        // This event goes to the popup and not to the route: the route only calls the popup's
        // SetBackground, and the panel shows once this event reports that step complete.
        SceneWiring.Listen(holder, "ArenaPopupSetOperationCompleted", popup.ShowPanel);
        SceneWiring.Listen(holder, "OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement", route.OpenMapViewAfterArenaIntroductionPopupClosedForLevelAdvancement);
        SceneWiring.Listen(holder, "DownloadAddressablesArenaLevelSelection", route.DownloadAddressablesArenaLevelSelection);
        SceneWiring.Listen(holder, "ArenaMapSelectionBackgroundSetOperationCompleted", route.ArenaMapSelectionBackgroundSetOperationCompleted);
        SceneWiring.Listen(holder, "MapLocationClickedArenaLevelSelection", route.MapLocationClickedArenaLevelSelection);
        SceneWiring.Listen(holder, "ResponseRodizaRuzuArenaPick", route.ResponseRodizaRuzuArenaPick);
    }

    /// <summary>The season result inside the pending-reward panel; its claim collects through the panel.</summary>
    public static void BuildCompletedPopup(PanelHandlerRewardPending panel)
    {
        // The popup is created under the panel's own popup parent and stored on the panel, and its
        // claim button calls the panel's RequestCollectReward, so the claim logic stays in the
        // panel.
        var completed = PanelHandlerArenaCompleted.Create(panel.PopupParent);
        panel.PanelArenaCompletionPopup = completed;
        completed.ClaimButton.OnClick.AddListener(panel.RequestCollectReward);
    }

    /// <summary>
    /// Returns the screen and its controller separately because they live on different objects: the
    /// controller sits on the holder, so hiding the screen does not switch it off and it can hear
    /// the transition that brings the screen up.
    /// </summary>
    private static (SceneObject Screen, ArenaSelectionController Selection) BuildSelection(SceneObject holder)
    {
        var screen = SceneObject.CreateUI("ArenaSelection", holder);
        screen.RectTransform.Stretch();
        var backgroundHolder = SceneObject.CreateUI("ArenaSelectionBackground", screen);
        backgroundHolder.RectTransform.Stretch();
        var background = backgroundHolder.AddComponent<Image>();
        // The background fills the screen and takes the taps that miss a card, which keeps them
        // from the page underneath.
        background.RaycastTarget = true;
        background.ShowPlaceholderLabel = false;
        var title = HudParts.Text(screen, "ArenaSelectionTitle", LocalizationManager.Instance.MapMetaArenaTitle(), 72, new Vector2(0.5f, 0f), new Vector2(900, 110), new Vector2(0, 300));
        title.Color = Color.White;

        // The array must hold cardCount entries: the controller skips both the card set-up and the
        // tutorial when there are fewer.
        var cards = new MapCell[ArenaSelectionController.cardCount];
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i] = BuildCard(screen, i);
        }

        var finger = HudParts.Picture(screen, "TutorialFinger", "TutorialHand", new Vector2(0.5f, 0.5f), new Vector2(160, 200));
        finger.RaycastTarget = false;
        var animator = finger.SceneObject.AddComponent<Animator>();
        var fingerRect = finger.SceneObject.RectTransform;
        // A new tap first ends the running punch and restores full scale, otherwise the next punch
        // would start from a half-shrunk hand. The tween's id is the image, while the controller's
        // moves use the hand's RectTransform as id, so killing the punch leaves a move running.
        animator.OnTrigger(ArenaSelectionController.TouchTrigger).AddListener(() =>
        {
            Tween.Kill(finger);
            fingerRect.LocalScale = Vector2.One;
            fingerRect.DoPunchScale(new Vector2(-0.2f, -0.2f), 0.3f).SetId(finger).SetLink(finger.SceneObject);
        });
        finger.SceneObject.SetActive(false);

        var selection = holder.AddWired(new ArenaSelectionController
        {
            LevelCards = cards,
            TutorialFinger = finger.SceneObject,
            BackgroundReference = "ArenaSelectionBackground",
            BackgroundSpriteRenderer = background,
        });
        // Hidden until the route shows it behind the closed transition curtain.
        screen.SetActive(false);
        return (screen, selection);
    }

    /// <summary>A level card: its picture (with the waiting circle), its name below, the whole card the tap target.</summary>
    private static MapCell BuildCard(SceneObject screen, int index)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Only the y given here lasts: the controller moves the card to 6 world units (1152) off
        // centre, then slides it to 0.69 units (132.48) left or right, keeping y.
        var card = HudParts.Rect(screen, "ArenaLevelCard" + index, centre, CardSize + new Vector2(0, 80), new Vector2(0, CardY[index]));
        // The tutorial finger adds this picture's anchored position to its target, so moving the
        // picture moves the finger too. For card 2 the target's y is -30 - 350 + 211.2 = -168.8.
        var picture = HudParts.Box(card, "MapCard", Color.White, centre, CardSize, new Vector2(0, -30));
        picture.PreserveAspect = true;
        picture.RaycastTarget = true;
        var waiting = HudParts.Picture(picture.SceneObject, "WaitingCircle", "MapWaitingCircle", centre, new Vector2(80, 80));
        waiting.SceneObject.SetActive(false);
        HudParts.Box(card, "LevelNameBack", new Color(1f, 0.97f, 0.88f, 0.92f), new Vector2(0.5f, 1f), new Vector2(420, 56), new Vector2(0, -30));
        var name = HudParts.Text(card, "LevelName", string.Empty, 34, new Vector2(0.5f, 1f), new Vector2(420, 54), new Vector2(0, -30));
        // The button sits on the picture's object, which is why the controller reads the tap
        // position from clickableObject.
        var tap = picture.SceneObject.AddComponent<Button>();
        tap.TargetGraphic = picture;
        var cell = card.AddWired(new MapCell
        {
            MapCard = picture,
            LevelName = name,
            WaitingCircle = waiting.SceneObject,
            clickableObject = tap,
        });
        tap.OnClick.AddListener(cell.OnArenaCardClicked);
        return cell;
    }

    /// <summary>
    /// Builds the popup hidden. Only panelBase is switched off; the panel component is on the root,
    /// so it can still be called to load its background and to show itself.
    /// </summary>
    private static PanelHandlerArena BuildPopup(SceneObject popups)
    {
        var (root, panelBase, window) = DialogParts.Frame(popups, nameof(PanelHandlerArena), new Vector2(900, 1250));
        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch();
        var background = backgroundHolder.AddComponent<Image>();
        background.PreserveAspect = true;
        background.RaycastTarget = false;
        var title = DialogParts.Text(window, "TextTitle", LocalizationManager.Instance.MapMetaArenaTitle(), 72, 130, new Vector2(800, 110), bold: true);
        title.Color = Color.White;
        var button = DialogParts.Button(window, "ButtonContinue", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 150, new Vector2(460, 140));
        button.MainTextGroup.Text = InterfaceTexts.Get(PopupContinueText);

        var panel = new PanelHandlerArena { panelBase = panelBase, panelContent = window, isBackButtonFunctional = false, Background = background };
        // The id refers to the panel itself, so it cannot be part of the initializer; it is set
        // before the panel is attached to the root.
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerArena), panel);
        root.AddWired(panel);
        button.AddAction(panel.ObserveOnButtonClickCloseArenaPopup);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>The introduction opens by its id through the panel opener, built the first time it is asked for.</summary>
    private static void RegisterIntroduction(SharedAssets assets)
    {
        // The dictionary is keyed by this variable object and not by its text, so openers must use
        // the same shared StringVariable.
        var id = assets.Get<StringVariable>(IntroductionId);
        id.Value = IntroductionId;
        var registry = assets.Get<PanelHandlerRegistry>("PanelHandlerRegistry" + nameof(PanelHandlerArenaIntroduction));
        registry.DefaultTemplate = new SceneTemplate(nameof(PanelHandlerArenaIntroduction), parent => BuildIntroduction(parent).SceneObject);
        registry.PopupCanvasHolder = assets.Get<SceneObjectLocator>("PopupCanvasHolder");
        // TryAdd keeps an entry that is already there instead of throwing, so registering again is
        // harmless to the dictionary, while the registry's template and canvas holder are assigned
        // anew each time.
        assets.Get<IDToInstantiatorDictionary>(nameof(IDToInstantiatorDictionary)).Elements.TryAdd(id, new PanelProperties { PanelHandlerRegistry = registry });
    }

    internal static PanelHandlerArenaIntroduction BuildIntroduction(SceneObject? parent)
    {
        // The build scope is held until the method returns, so it covers everything below,
        // including switching panelBase off. It is opened here because the template may run long
        // after Build has finished.
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerArenaIntroduction), parent);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var background = panelBase.AddComponent<Image>();
        background.RaycastTarget = true;
        background.ShowPlaceholderLabel = false;
        var content = SceneObject.CreateUI("PanelContent", panelBase);
        content.RectTransform.Stretch();

        var centre = new Vector2(0.5f, 0.5f);
        var ribbon = HudParts.Picture(content, "Ribbon", string.Empty, centre, new Vector2(860, 230));
        var ribbonText = HudParts.Text(ribbon.SceneObject, "RibbonText", LocalizationManager.Instance.MapMetaArenaTitle(), 64, centre, new Vector2(700, 100), new Vector2(0, -10));
        ribbonText.Color = Color.White;
        // Row takes no position, so all three rows start at the same place in the centre; the
        // panel receives their rects and has its pre-open steps to arrange them.
        var (build1, row1, icon1) = Row(content, "RowBuild", BuildRowText);
        var (board, row2, icon2) = Row(content, "RowLeaderboard", LeaderboardRowText);
        var (reward, row3, icon3) = Row(content, "RowReward", RewardRowText);
        var arrow1 = HudParts.Picture(content, "Arrow1", string.Empty, centre, new Vector2(96, 96), new Vector2(0, -120));
        var arrow2 = HudParts.Picture(content, "Arrow2", string.Empty, centre, new Vector2(96, 96), new Vector2(0, 240));
        var tapRoot = HudParts.Rect(content, "TapToContinue", centre, new Vector2(700, 120), new Vector2(0, 760));
        var tapImage = tapRoot.AddComponent<Image>();
        // A clear image gives the button an area to tap without drawing anything, and with the
        // tint off the button does not colour it.
        tapImage.Color = Color.Clear;
        tapImage.ShowPlaceholderLabel = false;
        var tapText = HudParts.Text(tapRoot, "TapToContinueText", LocalizationManager.Instance.PopupGeneralTapToContinue(), 48, centre, new Vector2(700, 90));
        tapText.Color = Color.White;
        var button = tapRoot.AddComponent<Button>();
        button.UseTint = false;
        button.TargetGraphic = tapImage;
        // Starts at zero size, so the prompt can neither be seen nor tapped until it is scaled up.
        tapRoot.RectTransform.LocalScale = Vector2.Zero;

        var panel = new PanelHandlerArenaIntroduction
        {
            panelBase = panelBase,
            panelContent = content,
            isBackButtonFunctional = false,
            scaleAnimation = false,
            RectTransformRibbon = ribbon.SceneObject.RectTransform,
            RectTransformBuild = build1,
            RectTransformLeaderboard = board,
            RectTransformReward = reward,
            RectTransformTapToContinue = tapRoot.RectTransform,
            RectTransformArrow1 = arrow1.SceneObject.RectTransform,
            RectTransformArrow2 = arrow2.SceneObject.RectTransform,
            Background = background,
            Ribbon = ribbon,
            BuildIcon = icon1,
            LeaderboardIcon = icon2,
            ChestIcon = icon3,
            Rows = [row1, row2, row3],
            Arrows = [arrow1, arrow2],
            ButtonContinue = button,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerArenaIntroduction), panel);
        // Wiring comes before attaching, so the component already has its shared assets when it
        // joins the root.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        // The order matters: the contents are put back to their start before the move-in begins;
        // the other way round, the reset would disturb the animation just started.
        panel.PanelPreOpenEvent.AddListener(panel.ResetContents);
        panel.PanelPreOpenEvent.AddListener(panel.MoveInContents);
        button.OnClick.AddListener(panel.TriggerMapSelectionThenHidePanel);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>A row of the introduction: its background, its icon on the left and its text.</summary>
    private static (RectTransform Row, Image Background, Image Icon) Row(SceneObject content, string name, string text)
    {
        // The background is stretched to the full 900 by 280. The text is 560 wide and centred 110
        // right of the middle, so it runs from 280 to 840 and leaves the left part to the icon.
        var row = HudParts.Picture(content, name, string.Empty, new Vector2(0.5f, 0.5f), new Vector2(900, 280));
        row.PreserveAspect = false;
        var icon = HudParts.Picture(row.SceneObject, "Icon", string.Empty, new Vector2(0f, 0.5f), new Vector2(190, 190), new Vector2(140, 0));
        var label = HudParts.Text(row.SceneObject, "Text", InterfaceTexts.Get(text), 40, new Vector2(0.5f, 0.5f), new Vector2(560, 200), new Vector2(110, 0));
        label.Color = DialogParts.Ink;
        label.WordWrap = true;
        return (row.SceneObject.RectTransform, row, icon);
    }

    /// <summary>
    /// Builds the curtain hidden, with the animated curtain itself as the panel's content. The
    /// route sets the panel's Closed callback before each showing, so nothing is hooked up here.
    /// </summary>
    private static PanelHandlerArenaCurtain BuildCurtain(SceneObject popups)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerArenaCurtain), popups);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var curtain = TransitionCurtains.BuildArena(panelBase, "ArenaCurtain");
        var panel = new PanelHandlerArenaCurtain
        {
            panelBase = panelBase,
            panelContent = curtain.SceneObject,
            isBackButtonFunctional = false,
            scaleAnimation = false,
            SkeletonGraphicCurtain = curtain,
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerArenaCurtain), panel);
        root.AddWired(panel);
        panelBase.SetActive(false);
        return panel;
    }

    private static TransitionAnimationController? FindTransitions(SceneObject root)
    {
        // The controller need not be under the arena's holder, so every root of the scene is
        // searched, inactive objects included, and the first match wins. Null means the scene has
        // none.
        foreach (var top in root.Scene.Roots)
        {
            if (top.GetComponentInChildren<TransitionAnimationController>(includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
