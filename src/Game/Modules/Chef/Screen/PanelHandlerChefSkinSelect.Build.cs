/*
 * Builds the chef page in code and hands back the panel that runs it. Create makes the panel
 * object early, puts the pieces on it as they are made and binds the buttons to its methods;
 * wiring the panel and adding it to the root come last. Figures, animators and silhouettes come
 * out of one loop over ChefFigures.SpineData, and the animators share one state machine, whose
 * triggers the feeding code fires by name. Outfit cards are not made during Create: it leaves
 * CellTemplate on the panel, which builds a card through SkinCard at each call.
 */
using Engine.Rendering;
using Engine.Skeletal;
using QZ.Scenes;

namespace QZ.Modules.Chef;

public sealed partial class PanelHandlerChefSkinSelect
{
    /// <summary>
    /// The arrows, the hungry bubble and the level-up panel are placed from this offset and move
    /// along with it; the name, the bar and the boosts have fixed offsets and do not. The figures'
    /// box ends at 400 + 492 = 892, just short of the boosts at 930, so a larger value runs into
    /// them.
    /// </summary>
    private const float FigureTop = 400f;

    // The chef stands large in the middle of the page: its skeleton is scaled to fill this box (see FitFigure).
    private static readonly Vector2 FigureSize = new(440, 492);

    // The screen's own states over the slot chef's animations; each plays the skeleton's animation of its name.
    private static readonly (string Name, float Length, bool Loop)[] ScreenStates =
    [
        ("NormalIdle", 0f, true), ("Intro", 1f, false), ("ChefCuttingBreak", 0f, true), ("Food", 2.21f, false),
        ("LookDown", 1f, false), ("ChefLevelup", 2f, false), ("NormalLevelup", 2f, false),
    ];

    /// <summary>
    /// The chef page on <paramref name="page"/>: the kitchen background, the three figures (the locked ones' silhouettes
    /// and the blur), the name and level, the bar, the boosts, the three buttons, the level-up panel and the outfit cards.
    /// </summary>
    public static PanelHandlerChefSkinSelect Create(SceneObject page)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var root = SceneObject.CreateUI(nameof(PanelHandlerChefSkinSelect), page);
        root.RectTransform.Stretch();
        var panelBase = SceneObject.CreateUI("PanelBase", root);
        panelBase.RectTransform.Stretch();
        var background = panelBase.AddComponent<Image>();
        background.SetSprite("ChefPageBackground");
        background.ShowPlaceholderLabel = false;
        var content = SceneObject.CreateUI("PanelContent", panelBase);
        content.RectTransform.Stretch();

        var blur = SceneObject.CreateUI("BackgroundBlurred", content);
        blur.RectTransform.Stretch();
        var blurImage = blur.AddComponent<Image>();
        blurImage.SetSprite("ChefPageBlur");
        blurImage.RaycastTarget = false;
        blur.SetActive(false);

        // The panel exists from here on, though it is not yet a component: the loops below fill
        // its lists and dictionaries, and the buttons need its methods as handlers.
        var panel = new PanelHandlerChefSkinSelect { panelBase = panelBase, panelContent = content, BackgroundBlurred = blurImage, isBackButtonFunctional = false, scaleAnimation = false, skipAnimation = true };
        var figures = SceneObject.CreateUI("Figures", content);
        figures.RectTransform.Place(new Vector2(0.5f, 0f), FigureSize, new Vector2(0, FigureTop), new Vector2(0.5f, 0f));
        // One controller serves the animators of all figures, so a state or trigger added here
        // holds for each chef, while each figure has its own AnimationStateMachine to play it.
        var machine = new AnimationStateMachineController("ChefScreenAnimator", "NormalIdle");
        foreach (var (name, length, loop) in ScreenStates)
        {
            machine.AddState(name, length, loop);
            machine.AddTrigger(name, name);
        }

        // Two extra triggers lead to states the loop has already added: ResponseChefFeed fires
        // IsActive to set a boosted chef cutting, and CountdownEnded leads back to the idle state.
        machine.AddTrigger("IsActive", "ChefCuttingBreak");
        machine.AddTrigger("CountdownEnded", "NormalIdle");
        foreach (var (chefId, data) in ChefFigures.SpineData())
        {
            foreach (var (name, length, _) in ScreenStates)
            {
                // The skeleton needs a clip under each state's name. A looping state has length 0
                // in the table, but its clip gets 2 s: NormalIdle becomes a 2 s clip, while Food
                // keeps its 2.21 s.
                data.SkeletonDataAsset!.Add(new SkeletonAnimationClip(name, length > 0 ? length : 2f));
            }

            var figureObject = SceneObject.CreateUI("ChefFigure" + chefId, figures);
            figureObject.RectTransform.Place(new Vector2(0.5f, 0.5f), FigureSize);
            var figure = figureObject.AddComponent<SkeletonGraphic>();
            figure.RaycastTarget = false;
            // Figures and Animators are filled in the same pass, so an index means the same chef
            // in both; SpineData and Silhouettes go by chef id instead. Adding to one list without
            // the other would pair a chef with another's animator.
            panel.Figures.Add(figure);
            panel.Animators.Add(figureObject.AddComponent(new AnimationStateMachine { RuntimeController = machine }));
            panel.SpineData[chefId] = data;
            // Chef 1 gets no silhouette, so Silhouettes has no entry for id 1 and a lookup has to
            // allow for that.
            if (chefId > 1)
            {
                // The silhouette of a chef not owned: its own picture in black.
                var silhouette = SceneObject.CreateUI("Silhouette" + chefId, figures);
                silhouette.RectTransform.Place(new Vector2(0.5f, 0.5f), FigureSize);
                var image = silhouette.AddComponent<Image>();
                image.SetSprite(ChefFigures.SkeletonName(chefId) + "/" + ChefFigures.BaseOutfit);
                image.PreserveAspect = true;
                image.Color = new Color(0.08f, 0.06f, 0.05f, 1f);
                image.RaycastTarget = false;
                silhouette.SetActive(false);
                panel.Silhouettes[chefId] = image;
            }
        }

        panel.TextChefName = DialogParts.Text(content, "TextChefName", string.Empty, 76, 230, new Vector2(800, 110), bold: true);
        panel.TextChefName.Color = Color.White;
        var level = DialogParts.Picture(content, "LevelBadge", "ChefLevelBadge", 300, new Vector2(120, 120));
        // Picture takes a vertical offset but no horizontal one, so a piece that stands off the
        // middle gets its position set afterwards, which replaces the offset passed in. To move
        // such a piece, change this second value.
        level.SceneObject.RectTransform.AnchoredPosition = new Vector2(-300, 300);
        panel.TextChefLevel = DialogParts.Text(level.SceneObject, "TextChefLevel", "1", 54, 60, new Vector2(110, 80), bold: true);
        panel.TextChefLevel.Color = Color.White;
        var bar = DialogParts.Picture(content, "ExpBar", "WardrobeBarTrack", 300, new Vector2(460, 60));
        bar.SceneObject.RectTransform.AnchoredPosition = new Vector2(60, 300);
        bar.PreserveAspect = false;
        // The fill is 444 by 44, centred in a track of 460 by 60, which leaves a rim of 8 on each
        // side.
        var fill = DialogParts.Picture(bar.SceneObject, "ExpSlider", "WardrobeBarFill", 0, new Vector2(444, 44));
        fill.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(444, 44));
        // The Filled type with a horizontal fill lets FillAmount cut the bar's width; the feeding
        // code sets that share, from 0 to 1, and leaves the size alone.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        panel.ExpSlider = fill;
        panel.ExpSliderText = DialogParts.Text(bar.SceneObject, "ExpSliderText", string.Empty, 36, 30, new Vector2(440, 56), bold: true);
        panel.ExpSliderText.Color = Color.White;

        panel.ButtonPreviousChef = PanelHandlerOutfitSelection.Arrow(content, "ButtonPreviousChef", "ChefArrowLeft", -440, panel.OnButtonClickedPreviousChef);
        panel.ButtonNextChef = PanelHandlerOutfitSelection.Arrow(content, "ButtonNextChef", "ChefArrowRight", 440, panel.OnButtonClickedNextChef);
        foreach (var arrow in (ReadOnlySpan<SceneObject>)[panel.ButtonPreviousChef, panel.ButtonNextChef])
        {
            // Moves the arrows level with the middle of the figures, 400 + 492 / 2 = 646, and
            // keeps the X that Arrow gave them.
            arrow.RectTransform.AnchoredPosition = arrow.RectTransform.AnchoredPosition with { Y = FigureTop + (FigureSize.Y / 2) };
        }

        var hungry = DialogParts.Picture(content, "PanelHungry", "ChefHungryBubble", FigureTop + 40, new Vector2(150, 150));
        hungry.SceneObject.RectTransform.AnchoredPosition = new Vector2(250, FigureTop + 60);
        panel.PanelHungry = hungry.SceneObject;

        // The boosts: the chef's bonus with its picture, the boost now and at the next level, the boost's time left.
        var active = SceneObject.CreateUI("PanelInteractionActive", content);
        // This panel and PanelInteractionInactive take the same place, 900 by 200 at 930, so
        // showing one means hiding the other. The page starts with this one visible.
        active.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 200), new Vector2(0, 930), new Vector2(0.5f, 0f));
        panel.PanelInteractionActive = active;
        panel.ChefBonusImage = DialogParts.Picture(active, "ChefBonusImage", "ChefBonusCoin", 60, new Vector2(100, 100));
        panel.ChefBonusImage.SceneObject.RectTransform.AnchoredPosition = new Vector2(-380, 60);
        panel.TextChefBonusInfoActive = DialogParts.Text(active, "TextChefBonusInfoActive", string.Empty, 38, 60, new Vector2(560, 90));
        panel.TextChefBonusInfoActive.Color = Color.White;
        panel.CurrentBoostValueText = DialogParts.Text(active, "CurrentBoostValueText", string.Empty, 48, 150, new Vector2(260, 70), bold: true);
        panel.CurrentBoostValueText.SceneObject.RectTransform.AnchoredPosition = new Vector2(-200, 150);
        panel.CurrentBoostValueText.Color = Color.White;
        panel.NextBoostValueText = DialogParts.Text(active, "NextBoostValueText", string.Empty, 48, 150, new Vector2(300, 70), bold: true);
        panel.NextBoostValueText.SceneObject.RectTransform.AnchoredPosition = new Vector2(160, 150);
        panel.NextBoostValueText.Color = Color.White;
        DialogParts.Picture(active, "BoostArrow", "ChefArrowRight", 150, new Vector2(60, 60));
        panel.PanelHandlerTimer = Timer(active, "PanelHandlerTimer", new Vector2(400, 60));
        var inactive = SceneObject.CreateUI("PanelInteractionInactive", content);
        inactive.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 200), new Vector2(0, 930), new Vector2(0.5f, 0f));
        panel.TextChefBonusInfo = DialogParts.Text(inactive, "TextChefBonusInfo", string.Empty, 40, 50, new Vector2(860, 90), bold: true);
        panel.TextChefLevelUnlockInfo = DialogParts.Text(inactive, "TextChefLevelUnlockInfo", string.Empty, 40, 140, new Vector2(860, 90), bold: true);
        inactive.SetActive(false);
        panel.PanelInteractionInactive = inactive;

        // The screen's own buttons are plain ones: its sound component gives them their click, the skin cards their choice.
        var audio = root.AddWired(new ChefSkinSelectAudioManager());
        panel.ChefSkinSelectAudioManager = audio;
        // The three buttons stand 300 apart and are 260 wide, which leaves gaps of 40. FoodButton
        // binds their actions; the click sound is added further down, in a loop over the same
        // three.
        panel.FreeFoodButton = FoodButton(content, "FreeFoodButton", -300, "chef_food/Food", panel.OnButtonClickedChefFeedFree);
        panel.NormalFoodButton = FoodButton(content, "NormalFoodButton", 0, "chef_food/Food", panel.OnButtonClickedChefFeedFood);
        panel.ExpButton = FoodButton(content, "ExpButton", 300, "chef_exp/default", panel.OnButtonClickedChefUseExp);
        // The wait for the next free food is shown on the free-food button itself. The timer stays
        // hidden until UpdateFeedButton finds neither free food nor an ad.
        panel.PanelHandlerTimerFeedButton = Timer(panel.FreeFoodButton.SceneObject, "PanelHandlerTimerFeedButton", new Vector2(0, 0));
        panel.PanelHandlerTimerFeedButton.SceneObject.SetActive(false);

        // The outfit cards of the chef in the middle, in a row that scrolls sideways.
        var viewport = SceneObject.CreateUI("SkinCards", content);
        viewport.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1000, 300), new Vector2(0, -200), new Vector2(0.5f, 1f));
        var mask = viewport.AddComponent<Image>();
        mask.Color = new Color(0, 0, 0, 0.2f);
        mask.ShowPlaceholderLabel = false;
        viewport.AddComponent<RectMask>();
        var row = SceneObject.CreateUI("Content", viewport);
        // Anchored and pivoted at its left edge, so the row grows to the right as cards are added.
        row.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1000, 300), Vector2.Zero, new Vector2(0f, 0.5f));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 16;
        // Gives the row the summed width of its cards, which the scroll measures against the
        // viewport's 1000. Four cards need 4 * 200 + 3 * 16 = 848 and fit; five need 1064 and
        // scroll.
        row.AddComponent(new ContentSizeFitter { HorizontalFit = FitMode.PreferredSize });
        var scroll = viewport.AddComponent<ScrollRectExtended>();
        scroll.Vertical = false;
        scroll.Content = row.RectTransform;
        scroll.Viewport = viewport.RectTransform;
        var cardSpine = new List<SkeletalAnimationData>();
        foreach (var (_, data) in ChefFigures.SpineData())
        {
            cardSpine.Add(data);
        }

        // Called after this point, once for each card wanted, so it holds on to row, cardSpine and
        // audio when Create has returned. The cards share the one cardSpine list.
        panel.CellTemplate = () =>
        {
            var cell = SkinCard(row, cardSpine);
            // Relies on SkinCard putting a Button on the card's own scene object. The choice sound
            // goes there and not on the dress button, which is a child object.
            cell.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => audio.PlaySelectSfx(0f));
            return cell;
        };

        // Stays hidden until PlayLevelUpAnimation, which scales it up from 0 and hides it again at
        // the end of the show.
        var levelUp = DialogParts.Picture(content, "PanelLevelUp", "ChefLevelUpBurst", FigureTop + 260, new Vector2(620, 520));
        panel.PanelLevelUp = levelUp.SceneObject;
        panel.LevelUpLevelText = DialogParts.Text(levelUp.SceneObject, "LevelUpLevelText", string.Empty, 72, 220, new Vector2(560, 100), bold: true);
        panel.LevelUpLevelText.Color = Color.White;
        panel.LevelUpStarText = DialogParts.Text(levelUp.SceneObject, "LevelUpStarText", string.Empty, 60, 320, new Vector2(400, 90), bold: true);
        panel.LevelUpStarText.Color = Color.White;
        levelUp.SceneObject.SetActive(false);

        var back = DialogParts.Picture(content, "BackButton", "ChefArrowRight", 110, new Vector2(110, 110));
        back.SceneObject.RectTransform.AnchoredPosition = new Vector2(450, 110);
        back.RaycastTarget = true;
        var backButton = back.SceneObject.AddComponent<Button>();
        backButton.OnClick.AddListener(() => audio.PlayButtonSfx(0f));
        backButton.OnClick.AddListener(panel.OnBackButtonClicked);
        // The info button stands in the corner opposite the back button.
        var info = DialogParts.Picture(content, "InfoButton", "UIInfoButton", 110, new Vector2(100, 100));
        info.SceneObject.RectTransform.AnchoredPosition = new Vector2(-450, 110);
        info.RaycastTarget = true;
        var infoButton = info.SceneObject.AddComponent<Button>();
        infoButton.OnClick.AddListener(() => audio.PlayButtonSfx(0f));
        infoButton.OnClick.AddListener(panel.OnInfoButtonClicked);
        panel.ID_Popup_Info_Chefs = Settings.SettingsPopupIds.Cell(InfoPanelId);
        foreach (var food in (ReadOnlySpan<ChefFoodButton>)[panel.FreeFoodButton, panel.NormalFoodButton, panel.ExpButton])
        {
            food.Button.OnClick.AddListener(() => audio.PlayButtonSfx(0f));
        }


        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerChefSkinSelect), panel);
        // Wiring comes before AddComponent, so the panel is wired, and has the pieces set above,
        // by the time it joins the scene object. SkinCard keeps the same order for its cells.
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>Scales a figure's skeleton so that the chef fills its box, keeping its proportions.</summary>
    private static void FitFigure(SkeletonGraphic figure)
    {
        // The smaller ratio wins, so the chef fits in both directions: a skeleton of 880 by 615
        // gives 0.5 and 0.8, is scaled by 0.5 and stands 440 by 307.5. Without a skeleton, or with
        // a width or height of 0, nothing is scaled and nothing is divided by zero.
        if (figure.Skeleton is { } skeleton && skeleton.Data.Size.X > 0 && skeleton.Data.Size.Y > 0)
        {
            var scale = MathF.Min(FigureSize.X / skeleton.Data.Size.X, FigureSize.Y / skeleton.Data.Size.Y);
            skeleton.Scale = new Vector2(scale, scale);
        }
    }

    private static PanelHandlerTimer Timer(SceneObject parent, string name, Vector2 at)
    {
        // The timer component sits on the text's own object, so hiding the timer's SceneObject
        // hides the text with it. Place overrides the position from the helper: the text is
        // centred in its parent and moved by the given offset.
        var text = DialogParts.Text(parent, name, string.Empty, 36, 0, new Vector2(240, 60), bold: true);
        text.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(240, 60), at);
        text.Color = Color.White;
        return text.SceneObject.AddComponent(new PanelHandlerTimer { TextCountdown = text, IsUIObject = true, Type = TimerType.Hms });
    }

    private static ChefFoodButton FoodButton(SceneObject parent, string name, float x, string icon, Action onClick)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(260, 130), new Vector2(x, -700), new Vector2(0.5f, 0.5f));
        var image = holder.AddComponent<Image>();
        image.SetSprite(ChefFoodButton.AvailableSprite);
        image.Type = ImageType.Sliced;
        image.ShowPlaceholderLabel = false;
        var button = holder.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(onClick);
        var picture = DialogParts.Picture(holder, "Icon", icon, 0, new Vector2(90, 90));
        picture.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(90, 90), new Vector2(20, 0), new Vector2(0f, 0.5f));
        // The text has a parent of its own because ChefFoodButton moves the text inside it between
        // the normal and the ad place, while GetTextParent hands out this parent, which stays put,
        // as the particles' start.
        var textParent = SceneObject.CreateUI("TextParent", holder);
        textParent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(160, 100), new Vector2(40, 0));
        var text = DialogParts.Text(textParent, "ButtonText", string.Empty, 44, 0, new Vector2(220, 90), bold: true);
        // The centre and the width of 220 equal the normal look's values, Vector2.Zero and 2 *
        // 110, so the first SetAvailable does not shift the text.
        text.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 90));
        text.Color = Color.White;
        text.WordWrap = false;
        var ad = DialogParts.Picture(holder, "AdIcon", "ChefAdIcon", 0, new Vector2(56, 56));
        ad.SceneObject.RectTransform.Place(new Vector2(1f, 0f), new Vector2(56, 56), new Vector2(-10, 10), new Vector2(1f, 0f));
        ad.SceneObject.SetActive(false);
        return holder.AddComponent(new ChefFoodButton { Button = button, ButtonImage = image, ButtonText = text, AdIcon = ad.SceneObject });
    }

    private static SkinCellObject SkinCard(SceneObject row, List<SkeletalAnimationData> spine)
    {
        // Runs whenever CellTemplate is called, which can be after Create's build scope has
        // closed, so it opens one of its own.
        using var build = EngineLoop.Current.BeginBuild();
        var card = SceneObject.CreateUI("SkinCellObject", row);
        card.RectTransform.SizeDelta = new Vector2(200, 280);
        // The row's layout group goes by this preferred size, while SizeDelta above sizes the card
        // itself; change both together.
        card.AddComponent(new LayoutElement { PreferredWidth = 200, PreferredHeight = 280 });
        var frame = card.AddComponent<Image>();
        frame.SetSprite("SkinCardFrame");
        var selected = DialogParts.Picture(card, "PanelSelected", "SkinCardSelected", 140, new Vector2(200, 280));
        var figureObject = SceneObject.CreateUI("SkeletonGraphic", card);
        figureObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(150, 160), new Vector2(0, 20), new Vector2(0.5f, 0f));
        var figure = figureObject.AddComponent<SkeletonGraphic>();
        figure.RaycastTarget = false;
        var boost = DialogParts.Text(card, "TextBoost", string.Empty, 30, 196, new Vector2(180, 40), bold: true);
        var stars = new List<SceneObject>();
        for (var i = 0; i < 5; i++)
        {
            var star = DialogParts.Picture(card, "Star" + i, "SkinWonStar", 232, new Vector2(32, 32));
            // Centres the five stars: i - 2 runs from -2 to 2, so they stand at -68, -34, 0, 34
            // and 68, with 2 between stars 32 wide.
            star.SceneObject.RectTransform.AnchoredPosition = new Vector2((i - 2) * 34, 232);
            stars.Add(star.SceneObject);
        }

        var locked = DialogParts.Picture(card, "ImageLocked", "WardrobeLock", 110, new Vector2(90, 90));
        var lockedText = DialogParts.Text(card, "TextLocked", "?", 30, 150, new Vector2(180, 40));
        var inUse = DialogParts.Picture(card, "PanelSkinInUse", "SkinCardTick", 30, new Vector2(50, 50));
        inUse.SceneObject.RectTransform.AnchoredPosition = new Vector2(70, 30);
        var tick = DialogParts.Picture(card, "SpineTick", "SkinCardTick", 110, new Vector2(90, 90));
        var name = DialogParts.Text(card, "NameText", string.Empty, 26, 262, new Vector2(190, 34), bold: true);
        var dress = GenericButtonObject.Create(card, "ButtonDress", ButtonType.Green, GenericButtonObject.DirectTextKey, new Vector2(170, 70));
        dress.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(170, 70), new Vector2(0, -40), new Vector2(0.5f, 0.5f));
        dress.MainTextGroup.Text = Localization.LocalizationManager.Instance.PopupDress();
        var cell = new SkinCellObject
        {
            SkeletonGraphic = figure,
            ChefSpineDataAsset = spine,
            ImageLocked = locked.SceneObject,
            TextLocked = lockedText.SceneObject,
            PanelSelected = selected.SceneObject,
            ButtonDress = dress,
            PanelSkinInUse = inUse.SceneObject,
            TextBoost = boost,
            Stars = stars,
            SpineTick = tick.SceneObject,
            NameObject = name.SceneObject,
            NameText = name,
        };
        SharedAssets.Current.Wire(cell);
        card.AddComponent(cell);
        // The dress button and the card around it have separate handlers, and both need the
        // finished cell, so they are bound last.
        dress.AddAction(cell.DressButtonClicked);
        var button = card.AddComponent<Button>();
        button.TargetGraphic = frame;
        button.OnClick.AddListener(cell.SkinSelectButtonClicked);
        return cell;
    }
}
