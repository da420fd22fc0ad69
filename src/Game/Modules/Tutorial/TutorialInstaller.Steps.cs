using Engine.Rendering;
using QZ.Scenes;

namespace QZ.Modules.Tutorial;

/// <summary>The tutorial canvas's pieces and the first-time tutorial's steps.</summary>
internal static partial class TutorialInstaller
{
    private static readonly Color TutorialBackdropColor = new(0.02f, 0.04f, 0.08f, 0.72f);

    /// <summary>Seconds before the swipe hint shows, and the hint's start (and, mirrored, end) from the centre.</summary>
    private const float SwipeHintDelay = 0.5f;
    private const float SwipeHintFromX = 260f;

    /// <summary>The hole around the bottom bar's Build button.</summary>
    private static readonly Vector2 BottomBarBuildSize = new(216, 170);

    /// <summary>Seconds the build step waits for the strip's slide to the building page.</summary>
    private const float PageSlideSeconds = 0.7f;

    internal static TutorialUIController BuildTutorialUi(SceneObject canvas)
    {
        var art = EngineLoop.Current.Assets;
        var ui = new SceneObject("TutorialUI", canvas);
        ui.RectTransform.Stretch();

        var background = SceneObject.CreateUI("TutorialBackground", ui);
        background.RectTransform.Stretch();
        var dark = background.AddComponent<Image>();
        dark.Color = TutorialBackdropColor;
        dark.ShowPlaceholderLabel = false;
        var hole = SceneObject.CreateUI("TutorialHighlight", background);
        hole.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(640, 960), TutorialUIController.HiddenMaskPosition, new Vector2(0.5f, 0.5f));
        var mask = hole.AddComponent<MainFramework.AlphaMask.AlphaMask>();
        mask.UseMaskAlphaChannel = true;
        // Unclamped: the texture's opaque edge extends over the whole backdrop, so only the hole lets the screen through.
        mask.ClampAlphaHorizontally = false;
        mask.ClampAlphaVertically = false;

        var popup = Panel(ui, "TutorialInfoPopup", new Vector2(820, 300), "TutorialPopupFrame");
        var popupText = SceneUi.Label(popup, "TutorialInfoPopupText", string.Empty, 42, new Vector2(0.5f, 0.5f), new Vector2(740, 170), new Vector2(0, -40));
        popupText.WordWrap = true;
        popupText.Color = new Color(0.17f, 0.11f, 0.08f);
        popupText.RaycastTarget = false;
        var ok = SceneUi.TextButton(popup, "TutorialInfoButton", "OK", new Vector2(0.5f, 1f), new Vector2(240, 90), new Vector2(0, -70), static () => { });

        var panel = Panel(ui, "TutorialInfoPanel", new Vector2(580, 180), "TutorialInfoPanel");
        var title = SceneUi.Label(panel, "TutorialInfoTitleText", string.Empty, 52, new Vector2(0.5f, 0f), new Vector2(700, 80), new Vector2(0, 55), bold: true);
        title.RaycastTarget = false;
        var textHolder = SceneObject.CreateUI("TutorialInfoPanelText", panel);
        textHolder.RectTransform.Stretch();
        textHolder.RectTransform.OffsetMin = new Vector2(260, 30);
        textHolder.RectTransform.OffsetMax = new Vector2(-30, -30);
        var text = textHolder.AddComponent<TextBlock>();
        text.FontSize = 40;
        text.WordWrap = true;
        text.RaycastTarget = false;
        var chefSlot = SceneObject.CreateUI("TutorialChefSlot", panel);
        chefSlot.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(5, 5), new Vector2(130, 0), new Vector2(0.5f, 0.5f));
        var chef = SceneObject.CreateUI("TutorialChef", chefSlot);
        chef.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(5, 5.6f), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var chefImage = chef.AddComponent<Image>();
        chefImage.SetSprite("chef_corgi/ChefOutfit");
        chefImage.RaycastTarget = false;

        var tap = SceneUi.Label(ui, "TapToContinueText", "Tap to continue", 44, new Vector2(0.5f, 0.5f), new Vector2(700, 70));
        tap.RaycastTarget = false;

        var music = SceneObject.CreateUI("TutorialMusicToggle", ui);
        music.RectTransform.Place(new Vector2(0f, 0f), new Vector2(110, 110), new Vector2(90, 250), new Vector2(0.5f, 0.5f));
        var musicImage = music.AddComponent<Image>();
        musicImage.SetSprite("TutorialMusicOn");
        music.AddComponent<Button>().TargetGraphic = musicImage;
        var skip = SceneUi.TextButton(ui, "TutorialSkipButton", "Skip", new Vector2(1f, 0f), new Vector2(200, 90), new Vector2(-130, 250), static () => { });

        var controller = ui.AddWired(new TutorialUIController
        {
            Background = background,
            HighlightMask = hole,
            componentHighlightAlphaMask = mask,
            StandartMask = art.GetSprite("TutorialMaskStandard"),
            VerticalMask = art.GetSprite("TutorialMaskVertical"),
            HorizontalMask = art.GetSprite("TutorialMaskHorizontal"),
            InfoPopup = popup,
            TutorialInfoPopupText = popupText,
            TutorialInfoButton = ok.SceneObject,
            InfoPanel = panel,
            TutorialInfoTitleText = title,
            TutorialInfoPanelText = text,
            AnimControllerChefInfoPanel = chef,
            TapToContinueText = tap,
            ButtonToggleMusic = music,
            ButtonToggleMusicImage = musicImage,
            ButtonSkipTutorial = skip.SceneObject,
        });
        background.SetActive(false);
        popup.SetActive(false);
        panel.SetActive(false);
        chef.SetActive(false);
        tap.SceneObject.SetActive(false);
        music.SetActive(false);
        skip.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>The hand of the swipe step, sliding from the right of the slot to its left; hidden until the step shows it.</summary>
    private static SceneObject SwipeHint(SceneObject parent)
    {
        var hint = SceneObject.CreateUI("TutorialSwipeHint", parent);
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 150), new Vector2(SwipeHintFromX, 150), new Vector2(0.25f, 0.05f));
        var image = hint.AddComponent<Image>();
        image.SetSprite("TutorialHand");
        image.RaycastTarget = false;
        hint.AddComponent(new TutorialSwipeHint { FromX = SwipeHintFromX, ToX = -SwipeHintFromX });
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Panel(SceneObject parent, string name, Vector2 size, string sprite)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.SetSprite(sprite);
        image.Type = ImageType.Simple;
        image.ShowPlaceholderLabel = false;
        return o;
    }

    /// <summary>
    /// The first-time tutorial: the chef's welcome, the spin button lit in the backdrop and a scripted spin, the
    /// energy, a local build on the building page with the hand on the button, the scripted sabotage on the
    /// sabotage game and the scripted heist on the steal game (each ends with its screen's phase), the shields,
    /// the bet and the end.
    /// </summary>
    private static void BuildFirstTimeSteps(SceneObject parent, TutorialUIController ui, TutorialSpinButtonController spin, TutorialController controller, Func<bool> wildResultGone)
    {
        var welcome = Step(parent, "welcome", 0, ExpectedActionType.RandomTap);
        ChefPanel(welcome, withTitle: true);
        // The chef's welcome stands alone: the top bar's base comes back with the spin.
        welcome.OnStepStartCalls.AddWired(() =>
        {
            ui.TogglePanelBaseTopBar(false);
            ui.EnableTutorialInteractionButtonsWithDelay(0.5f);
        });
        welcome.OnStepEndCalls.AddWired(() => ui.TogglePanelBaseTopBar(true));

        var spinStep = Step(parent, "spin", 1, ExpectedActionType.TutorialSpinResult);
        PopupNote(spinStep, okButton: false);
        spinStep.infoPanelAnchoredPosition = new Vector2(0, 150);
        Hole(spinStep, TutorialSpinButtonPlace, TutorialSpinButtonSize);
        spinStep.OnStepStartCalls.AddWired(() =>
        {
            spin.SceneObject.SetActive(true);
            spin.SetButtonStateClickable();
        });
        spinStep.OnStepEndCalls.AddWired(() => spin.SceneObject.SetActive(false));
        // The coins its result showed reach the wallet with the result.
        spinStep.OnStepEndCalls.AddWired(controller.PayScriptedSpinCoins);

        var energy = Step(parent, "energy", 2, ExpectedActionType.OkButtonClick);
        PopupNote(energy, okButton: true);
        Hole(energy, TutorialInfoBarPlace, TutorialInfoBarSize);
        energy.startDelay = 0.8f;

        // The scripted wild bonus: a spin of three food plates, then the bonus's five scripted spins on its own
        // button, with the tutorial's backdrop and locks off while it plays; its end back on the slot ends the step.
        var wild = Step(parent, "wild", 11, ExpectedActionType.GameEvent);
        PopupNote(wild, okButton: false);
        wild.infoPanelAnchoredPosition = new Vector2(0, 150);
        Hole(wild, TutorialSpinButtonPlace, TutorialSpinButtonSize);
        wild.OnStepStartCalls.AddWired(() =>
        {
            controller.SetWildResultArrayForTutorial();
            spin.SceneObject.SetActive(true);
            spin.SetButtonStateClickable();
        });
        wild.OnStepEndCalls.AddWired(() => spin.SceneObject.SetActive(false));
        SceneWiring.Listen(parent, "TriggerCoreToWildTransition", () =>
        {
            if (controller.CurrentStep == wild && wild.isStepStarted)
            {
                spin.SceneObject.SetActive(false);
                ui.HideTutorialPanels();
                controller.ToggleTutorialLocks(false);
            }
        });
        // The clouds open onto the slot with the bonus's result over it: the win, as the result shows it, reaches
        // the wallet, whose count the result's coins fly to; the step ends, and the next note shows, once that
        // result has been continued and has gone.
        SceneWiring.Listen(parent, "WildBonusPhaseEnd", () =>
        {
            if (controller.CurrentStep == wild)
            {
                controller.PayStagedWinnings();
                controller.ReceivedSpecificGameEventWhen(wildResultGone);
            }
        });

        // The way to the building page: the hand slides to the left over the slot until the player flicks the
        // same way, and the strip then slides to the building page.
        var swipe = Step(parent, "swipe", 10, ExpectedActionType.Swipe);
        PopupNote(swipe, okButton: false);
        swipe.StepSwipePointer = SwipeHint(ui.SceneObject);
        swipe.OnStepStartCalls.AddWired(() => controller.StartAnimationSwipePointer(SwipeHintDelay));
        swipe.OnStepEndCalls.AddWired(() =>
        {
            controller.HideSwipePointer();
            controller.ChangeScreenToIndex?.Invoke(1);
        });

        // The building page: the map at the tutorial's level, one tutorial button over the first affordable
        // structure with the hand on it; its tap builds locally. It waits for the strip's slide.
        var build = Step(parent, "build", 3, ExpectedActionType.WorldObjectClick);
        PopupNote(build, okButton: false);
        build.infoPanelAnchoredPosition = new Vector2(0, -520);
        build.pointerDelay = 0.6f;
        build.startDelay = PageSlideSeconds;
        build.OnStepStartCalls.AddWired(() =>
        {
            controller.ChangeScreenToIndexWithoutAnim?.Invoke(1);
            controller.TutorialStartAdjustments();
            controller.ShowFirstAvailableMetaButton();
        });

        var buildAll = Step(parent, "build_all", 4, ExpectedActionType.OkButtonClick);
        PopupNote(buildAll, okButton: true);
        buildAll.startDelay = 1.2f;
        buildAll.OnStepEndCalls.AddWired(() => controller.ChangeScreenToIndexWithoutAnim?.Invoke(0));

        var sabotage = Step(parent, "sabotage", 5, ExpectedActionType.OkButtonClick);
        PopupNote(sabotage, okButton: true);
        sabotage.OnStepEndCalls.AddWired(() =>
        {
            controller.SetSabotagePlayerInfoSuccess1();
            controller.StartTutorialSabotage();
        });

        // The sabotage game plays with the tutorial's locks off: the pointer's stop hits structure 1 locally.
        var sabotageGame = SideGameStep(parent, "sabotage_game", controller);
        sabotageGame.pointerDelay = 5.5f;
        sabotageGame.OnStepStartCalls.AddWired(controller.RepositionPointerTargetForTutorialSabotage);

        var heist = Step(parent, "heist", 6, ExpectedActionType.OkButtonClick);
        PopupNote(heist, okButton: true);
        heist.OnStepEndCalls.AddWired(() =>
        {
            controller.SetStealPlayerInfoSuccess1();
            controller.StartTutorialHeist();
        });

        // The steal game's picks: the hand moves to a closed safe after the entrance and after each pick.
        SideGameStep(parent, "heist_game", controller);

        // The soft skip lands on the shields, back on the slot's page.
        var shield = Step(parent, "shield", 7, ExpectedActionType.OkButtonClick);
        PopupNote(shield, okButton: true);
        shield.TutorialScreenLocationIndex = 0;
        controller.TutorialSkipStep = shield;

        // The bet is still locked on the first level: the note says when it opens (the feature's own note, when it
        // unlocks, asks to raise it).
        var bet = Step(parent, "bet", 13, ExpectedActionType.OkButtonClick);
        PopupNote(bet, okButton: true);
        Hole(bet, TutorialInfoBarPlace, TutorialInfoBarSize);

        // The build reminder: the bottom bar's Build lit in the backdrop, with the reminder's button above it.
        var reminder = Step(parent, "build_reminder", 12, ExpectedActionType.MaskedAreaClick);
        PopupNote(reminder, okButton: false);
        reminder.infoPanelAnchoredPosition = new Vector2(0, 250);
        if (controller.BottomBarMetaButton is { } bottomBarBuild)
        {
            reminder.isMaskEnabled = true;
            reminder.isMaskTargetNotObject = false;
            reminder.maskAnchoredPositionTarget = bottomBarBuild.Transform;
            reminder.maskDeltaSize = BottomBarBuildSize;
        }

        reminder.OnStepStartCalls.AddWired(controller.StartTutorialRememberBuild);
        reminder.OnStepEndCalls.AddWired(controller.HideTutorialRememberBuild);

        var end = Step(parent, "end", 9, ExpectedActionType.RandomTap);
        ChefPanel(end, withTitle: false);
        end.OnStepEndCalls.AddWired(() =>
        {
            ui.ToggleTutorialInteractionButtons(false);
            controller.TutorialEndAdjustments();
        });
    }

    /// <summary>
    /// The feature tutorials whose screens exist: the chefs (three notes with the chef), the bet (the info bar lit)
    /// and the chef skins on the wardrobe (its shelves at the top, the hand and the hole on the first skin's cell;
    /// a tap opens that skin, the next dresses the chef in it), and the cards (three notes, the first on the card icon).
    /// </summary>
    private static void BuildFeatureSteps(SceneObject holder, TutorialController controller)
    {
        var chef = new SceneObject("TutorialStepsChefPopupOnly", holder);
        for (var i = 0; i < 3; i++)
        {
            var note = Step(chef, "chefs_" + i, 0, ExpectedActionType.RandomTap);
            ChefPanel(note, withTitle: false);
            note.infoTextIdentifier = "Tutorial_Chefs_Unlocked_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        controller.tutorialStepsBaseChefPopupOnly = chef;

        var bet = new SceneObject("TutorialStepsBetMultiplierPopupOnly", holder);
        var betNote = Step(bet, "bet_multiplier", 8, ExpectedActionType.OkButtonClick);
        PopupNote(betNote, okButton: true);
        Hole(betNote, TutorialInfoBarPlace, TutorialInfoBarSize);
        controller.tutorialStepsBaseBetMultiplierPopupOnly = bet;

        var skins = new SceneObject("TutorialStepsCollectibleSkinsPopupOnly", holder);
        var skinNote = Step(skins, "skins", 0, ExpectedActionType.RandomTap);
        ChefPanel(skinNote, withTitle: false);
        skinNote.OnStepStartCalls.AddWired(controller.SetFloatingIconTargetCollectibleSkins);
        skinNote.infoTextIdentifier = "Tutorial_Chefs_Unlocked_2";
        var firstSkin = Step(skins, "first_skin", 0, ExpectedActionType.RandomTap);
        ChefPanel(firstSkin, withTitle: false);
        firstSkin.infoTextIdentifier = "Tutorial_Skins_UnlockedTitle";
        firstSkin.isMaskEnabled = true;
        firstSkin.maskDeltaSize = new Vector2(240, 300);
        firstSkin.isPointerEnabled = true;
        firstSkin.OnStepStartCalls.AddWired(() =>
        {
            controller.SkinTutorialResetContentPositionToTop();
            controller.RepositionPointerTargetToFirstSkinCell();
        });
        firstSkin.OnStepEndCalls.AddWired(controller.SkinTutorialSelectFirstSkin);
        var dress = Step(skins, "dress_skin", 0, ExpectedActionType.RandomTap);
        ChefPanel(dress, withTitle: false);
        dress.infoTextIdentifier = "Tutorial_Chefs_Unlocked_2";
        dress.startDelay = 0.5f;
        dress.OnStepEndCalls.AddWired(controller.SkinTutorialDressFirstSkin);
        controller.tutorialStepsBaseCollectibleSkinsPopupOnly = skins;

        // The cards, at level 4 where the albums open: three notes with the chef, the first lighting the card icon.
        var cards = new SceneObject("TutorialStepsCollectibleCardsPopupOnly", holder);
        for (var i = 0; i < 3; i++)
        {
            var note = Step(cards, "cards_" + i, 0, ExpectedActionType.RandomTap);
            ChefPanel(note, withTitle: false);
            note.infoTextIdentifier = "Tutorial_Cards_Unlocked_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i == 0)
            {
                note.isMaskEnabled = true;
                note.maskDeltaSize = CardIconHoleSize;
                note.isPointerEnabled = true;
                note.OnStepStartCalls.AddWired(() =>
                {
                    controller.ResetJokerCardStatus();
                    controller.LockCardPanelForDelay();
                    controller.SetFloatingIconTargetCollectibleCards();
                });
            }
            else if (i == 1)
            {
                // The deck note: the Cards screen behind the note, its first deck tile lit and pointed at.
                note.isMaskEnabled = true;
                note.maskDeltaSize = DeckTileHoleSize;
                note.isPointerEnabled = true;
                note.OnStepStartCalls.AddWired(controller.ShowCardPanelAtFirstDeck);
            }
        }

        // The last note ends on the first deck, the one the player collects first.
        cards.GetComponentsInChildren<TutorialStep>()[^1].OnStepEndCalls.AddWired(controller.OpenFirstDeck);
        controller.tutorialStepsBaseCollectibleCardsPopupOnly = cards;
    }

    /// <summary>The hole around a deck tile of the Cards screen.</summary>
    private static readonly Vector2 DeckTileHoleSize = new(310, 420);

    /// <summary>The hole around the card icon.</summary>
    private static readonly Vector2 CardIconHoleSize = new(190, 190);

    /// <summary>
    /// A step played on a side game: no panel or backdrop, the tutorial's locks off, ended by the game's phase end,
    /// which pays what the game's result showed as won.
    /// </summary>
    private static TutorialStep SideGameStep(SceneObject parent, string name, TutorialController controller)
    {
        var step = Step(parent, name, 0, ExpectedActionType.GameEvent);
        step.isInfoPanelEnabled = false;
        step.isBackgroundEnabled = false;
        step.CanContinueFromStep = false;
        step.OnStepStartCalls.AddWired(() => controller.ToggleTutorialLocks(false));
        step.OnStepEndCalls.AddWired(controller.PayStagedWinnings);
        return step;
    }

    private static TutorialStep Step(SceneObject parent, string name, int text, ExpectedActionType end)
    {
        var o = new SceneObject("TutorialStep_" + name, parent);
        var step = o.AddComponent<TutorialStep>();
        step.stepEventName = name;
        step.infoSpriteIndex = text;
        step.expectedActionToEndStep = end;
        step.isInfoPanelEnabled = true;
        step.isBackgroundEnabled = true;
        // A tap counts from when the tap text shows.
        step.stepInputDelay = end == ExpectedActionType.RandomTap ? step.infoPanelDelay : 0f;
        return step;
    }

    private static void ChefPanel(TutorialStep step, bool withTitle)
    {
        step.infoPanelType = InfoPanelType.Panel;
        step.haveChefOnPopup = true;
        step.doesInfoTextHasTitle = withTitle;
        step.infoPanelAnchoredSize = new Vector2(900, 420);
        step.infoPanelAnchoredPosition = new Vector2(0, -120);
    }

    private static void PopupNote(TutorialStep step, bool okButton)
    {
        step.infoPanelType = InfoPanelType.Popup;
        step.isOKButtonEnabled = okButton;
        step.infoPanelAnchoredPosition = TutorialPopupPlace;
    }

    private static void Hole(TutorialStep step, Vector2 place, Vector2 size)
    {
        step.isMaskEnabled = true;
        step.maskAnchoredPosition = place;
        step.maskDeltaSize = size;
    }
}
