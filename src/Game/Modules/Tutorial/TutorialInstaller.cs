using Engine.Data;
using QZ.Modules.Heist;
using QZ.Modules.Meta;
using QZ.Modules.SlotMachine;
using QZ.Scenes;

namespace QZ.Modules.Tutorial;

/// <summary>
/// Builds and wires the first-time tutorial: its controller and steps, its own canvas over the main screen
/// (backdrop with the hole, popup, panel with the chef, tap text, music and skip buttons, the tutorial spin
/// button) and its wiring to the slot, the swipe detector and the tutorial-done request. Places are canvas
/// pixels from the centre, y growing downwards; the slot's spin button stands 2.9 world units below the core
/// screen's centre, at 192 canvas pixels a unit.
/// </summary>
internal static partial class TutorialInstaller
{
    internal static readonly Vector2 TutorialSpinButtonPlace = new(0, 557);
    internal static readonly Vector2 TutorialSpinButtonSize = new(460, 200);
    internal static readonly Vector2 TutorialInfoBarPlace = new(0, 307);
    internal static readonly Vector2 TutorialInfoBarSize = new(900, 110);
    private static readonly Vector2 TutorialPopupPlace = new(0, -150);

    internal const int TutorialCanvasOrder = 50;

    /// <summary>The index of the wild step in the first-time tutorial, and the symbol whose three start the bonus.</summary>
    internal const int WildStepIndex = 3;
    private const int WildFoodSymbol = 7;

    public static void Build(
        MainSceneLayers layers,
        SlotMachineController slot,
        MetaBuildingScreen.Parts meta,
        HeistInstaller.HeistParts heist,
        (Func<QZ.Modules.Chef.PanelHandlerOutfitCollection?> Wardrobe, Func<QZ.Modules.Chef.PanelHandlerOutfitSelection?> Selection) outfits)
    {
        var assets = SharedAssets.Current;
        var canvas = SceneUi.Canvas("TutorialCanvas", TutorialCanvasOrder);
        canvas.RectTransform.Stretch();
        var ui = BuildTutorialUi(canvas);

        TutorialKitchenPrices.Fill(assets.Get<Meta.KitchenConfig>("KitchenConfigTutorial"));
        var holder = new SceneObject(nameof(TutorialController), layers.Managers);
        var steps = new SceneObject("TutorialStepsMain", holder);
        var controller = new TutorialController
        {
            tutorialStepsBaseMain = steps,
            TutorialUIController = ui,
            WebManagersBase = null,

            // The scripted wild spins go where the wild bonus reads its spins.
            SpinWildResultArray = assets.Get<IntArrayVariable>(SlotWildController.ReelsCell),
            WildCoinArray = assets.Get<LongListVariable>(SlotWildController.CoinsCell),
        };
        var loader = assets.Get<SceneLoader>("SceneLoader");
        controller.LoadSplash = loader.LoadSplash;
        var topBar = layers.Hud.GetComponentInChildren<PanelHandlerTopBar>(includeInactive: true);
        if (topBar != null)
        {
            ui.PanelBaseTopBar = topBar.PanelTopBarBase;
            controller.PlayMaxShieldAnimation = topBar.PlayMaxShieldAnimation;
            controller.RefreshTopBar = topBar.UpdateUI;
            // The top bar shows the tutorial's start values.
            controller.TutorialStartAdjustmentActions.AddWired(topBar.UpdateUI);
        }

        var spinButton = BuildTutorialSpinButton(canvas, controller);
        var outcomes = TutorialSpinOutcomes();
        controller.TutorialSpinOutcomes.AddRange(outcomes);
        // Each spin step plays the latest scripted spin its index has reached; the wild bonus's is a wild outcome.
        var wildResult = assets.Get<SpinResultData>("SpinResultWild");
        spinButton.ButtonActions.AddWired(() =>
        {
            if (controller.CurrentSpinOutcome() is { } outcome)
            {
                slot.TutorialDesignatedSpin(outcome, outcome.UsedTutorialIndex == WildStepIndex ? wildResult : null);
            }
        });
        if (FindChild(slot.SceneObject.Parent, "ButtonTrigger") is { } trigger)
        {
            spinButton.ButtonTrigger = trigger;
        }

        WireTutorialRaids(layers, canvas, holder, controller, meta, heist);
        controller.PanelHandlerBuildReminder = PanelHandlerBuildReminder.Create(ui.SceneObject, controller.ReceivedMaskedButtonClick);
        if (layers.Hud.GetComponentInChildren<PanelHandlerBottomBar>(includeInactive: true) is { } bottomBar &&
            PanelHandlerBottomBar.MetaButtonIndex < bottomBar.BottomBarButtons.Count)
        {
            controller.BottomBarMetaButton = bottomBar.BottomBarButtons[PanelHandlerBottomBar.MetaButtonIndex].SceneObject;
        }

        var resultPanel = heist.Result.PanelContent;
        BuildFirstTimeSteps(steps, ui, spinButton, controller, () => !resultPanel.IsAlive() || !resultPanel.ActiveInHierarchy);
        controller.OutfitCollection = outfits.Wardrobe;
        controller.OutfitSelection = outfits.Selection;
        controller.PanelHandlerFloatingIcons = FloatingIconsInstaller.SlotColumn(layers);
        controller.CardCollectionStringVariable = assets.Get<StringVariable>(HudPanelIds.Cards);
        controller.CollectibleSkinsStringVariable = assets.Get<StringVariable>("ID_CollectibleSkins");
        controller.MetaFloatingIcons = () => layers.Canvas.GetComponentInChildren<PanelHandlerFloatingIconsMeta>(includeInactive: true);
        controller.CardCollectionPanel = () => layers.Popups.GetComponentInChildren<Modules.CardCollection.PanelHandlerCardCollection>(includeInactive: true);
        BuildFeatureSteps(holder, controller);
        holder.AddWired(controller);
        ui.ButtonSkipTutorial.GetComponent<Button>()!.OnClick.AddListener(controller.SkipTutorial);
        ui.TutorialInfoButton.GetComponent<Button>()!.OnClick.AddListener(controller.ReceivedOKButtonClick);
        ui.ButtonToggleMusic.GetComponent<Button>()!.OnClick.AddListener(ui.ToggleIsMusicAndAudioEnabled);
        // A tap anywhere counts: on the backdrop, the panel or the popup.
        foreach (var target in new[] { ui.Background, ui.InfoPanel, ui.InfoPopup })
        {
            target.AddComponent<TutorialTapCatcher>().Press = controller.ObservePress;
        }

        SceneWiring.Listen(holder, "SceneOpenedFirstTime", controller.StartTutorialAfterLogin);
        SceneWiring.Listen(holder, "ResponseTutorialDone", controller.ResponseTutorialDone);
        SceneWiring.Listen(holder, "TutorialQueuedEnd", controller.ReceivedQueuedTutorialEnd);
        // The notices (the top bar's extra shield, then the info bar's extra energy) follow the popup queues.
        SceneWiring.Listen(holder, "PopupPriorityQueueManagerEnded", controller.ReceivedEndOfPopupAndPendingRewardQueues);
        if (layers.Managers.GetComponentInChildren<SwipeDetector>(includeInactive: true) is { } swipe)
        {
            swipe.TutorialController = controller;
            // A flick to the left shows the page on the right: the swipe step's way to the building page.
            swipe.OnSwipeLeft.AddWired(controller.ReceivedSwipe);
        }

        if (layers.Managers.GetComponentInChildren<WebTutorialManager>(includeInactive: true) is { } web)
        {
            SceneWiring.Listen(holder, "TutorialCompleted", web.RequestTutorialDone);
            SceneWiring.Listen(holder, "RequestTutorialDoneEvent", web.RequestTutorialDone);
            web.TutorialDoneFailed += controller.TutorialDoneFailed;
        }
    }

    private static SceneObject? FindChild(SceneObject? parent, string name)
    {
        if (parent == null)
        {
            return null;
        }

        foreach (var child in parent.Children)
        {
            if (child.Name == name)
            {
                return child;
            }

            if (FindChild(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The scripted spins: one of three coins from step 1 on, and the wild bonus's three food plates (which win no
    /// coins themselves) from the wild step on.
    /// </summary>
    private static TutorialSpinOutcomeData[] TutorialSpinOutcomes()
    {
        var spin = DataAsset.Create<TutorialSpinOutcomeData>("TutorialSpinOutcome1");
        spin.UsedTutorialIndex = 1;
        spin.slotOutcomes = [Reel(0), Reel(0), Reel(0)];
        spin.CoinAmount = 10_000;
        spin.TotalCoinAtResult = 30_000;
        spin.RemainingSpin = 5;
        spin.RemainingShield = 0;
        SharedAssets.Current.Wire(spin);

        var wild = DataAsset.Create<TutorialSpinOutcomeData>("TutorialSpinOutcome2");
        wild.UsedTutorialIndex = WildStepIndex;
        wild.slotOutcomes = [Reel(WildFoodSymbol), Reel(WildFoodSymbol), Reel(WildFoodSymbol)];
        wild.CoinAmount = 0;
        wild.TotalCoinAtResult = 30_000;
        wild.RemainingSpin = 4;
        wild.RemainingShield = 0;
        SharedAssets.Current.Wire(wild);
        return [spin, wild];

        static ReelData Reel(int symbol)
        {
            var reel = DataAsset.Create<ReelData>("TutorialReel" + symbol);
            reel.resultIndex = symbol;
            return reel;
        }
    }

    private static TutorialSpinButtonController BuildTutorialSpinButton(SceneObject canvas, TutorialController controller)
    {
        var o = SceneObject.CreateUI("TutorialSpinButton", canvas);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), TutorialSpinButtonSize, TutorialSpinButtonPlace, new Vector2(0.5f, 0.5f));
        var image = o.AddComponent<Image>();
        image.Color = new Color(1, 1, 1, 0);
        image.ShowPlaceholderLabel = false;
        var button = o.AddWired(new TutorialSpinButtonController { TutorialController = controller, CurrentButtonState = ButtonState.NotClickable });
        o.SetActive(false);
        return button;
    }
}
