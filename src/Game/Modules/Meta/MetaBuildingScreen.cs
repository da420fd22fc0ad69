using QZ.Scenes;
using Engine.World;
using QZ.Modules.Heist;
using QZ.Modules.Meta.Scripts;

namespace QZ.Modules.Meta;

/// <summary>
/// Builds the main screen's building page: in the world, at the meta place seen by the meta camera, the
/// background, the island, the four structures with their build and damage effects; on the page of the canvas,
/// one upgrade button over each structure's place; above the bars, the stars that fly to the counter. Then the
/// skin controller that draws the player's level, the button controller and the upgrade controller, wired to
/// the bars and to the stand-ins of what comes later. Places are world units from the screen's centre, y
/// growing downwards.
/// </summary>
internal static class MetaBuildingScreen
{
    public static readonly string[] StructureNames = ["Building", "Farm", "Vehicle", "Statue"];

    private const int BackgroundOrder = -20;
    private const int IslandOrder = -15;
    private const int StructureOrder = 0;
    private const int EffectOrder = 10;
    private const int ChefOrder = 20;

    /// <summary>
    /// The parts other builders wire to: the upgrade controller, its buttons and its skin controller, and the
    /// visibility of the own build UI, which takes the page's other own parts as they are built.
    /// </summary>
    public sealed record Parts(MetaUpgradeControllerGlimmerhop Controller, MetaUpgradeButtonController Buttons, MetaSkinController Skins, MetaProgressBarController ProgressBar, MetaLevelCompleteAnimationController Celebration, OwnBuildUiVisibility OwnBuildUi);

    public static Parts Build(Vector2 place, SceneObject page, SceneObject flightLayer, PanelHandlerTopBar? topBar)
    {
        var assets = SharedAssets.Current;
        var designs = assets.Get<MetaSpriteDataCollection>(nameof(MetaSpriteDataCollection));
        MetaLevelDesigns.Fill(designs);

        var root = new SceneObject(nameof(MetaBuildingScreen));
        root.Transform.LocalPosition = place;
        var background = Sprite(root, "MetaBackground", new Vector2(5.625f, 10f), BackgroundOrder);
        var island = Sprite(root, "MetaIsland", new Vector2(5.8f, 5.2f), IslandOrder);

        var items = new MetaItemObject[StructureNames.Length];
        var builds = new SceneObject[StructureNames.Length];
        var damages = new SceneObject[StructureNames.Length];
        for (var i = 0; i < StructureNames.Length; i++)
        {
            var structure = Sprite(root, "MetaItem" + StructureNames[i], new Vector2(2, 2), StructureOrder + i);
            structure.Enabled = false;
            items[i] = structure.SceneObject.AddComponent(new MetaItemObject { SpriteRenderer = structure });

            var build = Sprite(root, "BuildAnimation" + StructureNames[i], new Vector2(1.9f, 1.3f), EffectOrder + i);
            build.SetSprite("MetaBuildEffect");
            build.SceneObject.SetActive(false);
            builds[i] = build.SceneObject;

            var damage = Sprite(root, "DamagedItemAnimation" + StructureNames[i], new Vector2(0.9f, 0.9f), EffectOrder + 4 + i);
            damage.SetSprite("MetaDamageEffect");
            damage.SceneObject.SetActive(false);
            damages[i] = damage.SceneObject;
        }

        // The buttons ride on the building page, each kept over its place in the level's design; with the older
        // layout they stand in the world instead, and the canvas has none.
        var worldButtons = assets.Get<BoolVariable>(DeveloperSettings.WorldBuildButtonsCell).Value;
        var buttonsRoot = SceneObject.CreateUI("MetaUpgradeButtons", page);
        buttonsRoot.RectTransform.Stretch();
        var buttons = new List<MetaUpgradeButton>();
        var anchors = new WorldPointAnchor[worldButtons ? 0 : StructureNames.Length];
        for (var i = 0; i < anchors.Length; i++)
        {
            var button = MetaUpgradeButton.Create(buttonsRoot, StructureNames[i]);
            anchors[i] = button.SceneObject.AddComponent<WorldPointAnchor>();
            buttons.Add(button);
        }

        // Over the upgrade buttons, which may stand where it does.
        var (repair, repairAnchor, repairImage, repairText, repairButton) = BuildRepairButton(buttonsRoot);
        var portraits = BuildPortraits(root);
        var visitClose = BuildVisitCloseButton(page);

        var buttonController = root.AddWired(new MetaUpgradeButtonController { MetaUpgradeButtons = buttons });
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].Clicked = () => buttonController.OnIndexClicked(index);
        }

        var skins = root.AddWired(new MetaSkinController
        {
            MetaItems = items,
            DamagedItemAnimations = damages,
            MetaBackground = background,
            MetaIsland = island,
            MetaUpgradeButtonController = buttonController,
            ButtonAnchors = anchors,
        });
        skins.BaseObjectID.Owner = skins;

        // The world buttons have a holder of their own, which only the own build UI's visibility switches.
        var worldButtonsRoot = new SceneObject("MetaBuildButtons", root);
        var worldController = worldButtons ? new MetaUpgradeController { metaBuildButtons = MetaBuildButtonParts.Build(worldButtonsRoot, StructureNames) } : null;
        var controller = worldController ?? new MetaUpgradeControllerGlimmerhop();
        root.AddWired(controller);
        if (worldController != null)
        {
            buttonController.WorldButtons = worldController.metaBuildButtons;
            for (var i = 0; i < worldController.metaBuildButtons.Count; i++)
            {
                var index = i;
                worldController.metaBuildButtons[i].clickableObject.ActionToInvoke = () => worldController.UpgradeMetaAtIndex(index);
            }
        }

        controller.MetaSkinController = skins;
        controller.MetaUpgradeButtonController = buttonController;
        controller.MetaItems = items;
        controller.BuildAnimations = builds;
        controller.OpenPanelDirect = Offers.OffersInstaller.OpenOutOfGoods;
        controller.CoinsChanged = topBar == null ? null : topBar.UpdateCoin;
        controller.StarTarget = topBar?.IconStar.SceneObject;
        controller.ButtonRepairAd = repair;
        controller.ButtonRepairAdAnchor = repairAnchor;
        controller.RepairButtonImage = repairImage;
        controller.RepairWatchText = repairText;
        controller.RepairButton = repairButton;
        controller.SaboteurImages = portraits;
        controller.VisitCloseButton = visitClose;
        controller.PlayerChefMeta = BuildVisitedChef(root);
        controller.PlayerChef = controller.PlayerChefMeta.SceneObject;
        repairButton.OnClick.AddListener(controller.OnButtonClickedRepairAd);
        controller.BaseObjectID = new BaseObjectID(nameof(MetaUpgradeControllerGlimmerhop), controller);
        BuildFlights(flightLayer, controller);
        var progressBar = MetaLevelCompletionParts.BuildProgressBar(root, page);
        var celebration = MetaLevelCompletionParts.BuildCelebration(root, page);
        var completion = root.AddWired(new LevelCompletionController());
        var camera = root.AddComponent(new MetaScreenCamera());
        var moving = assets.Get<BoolVariable>("IsPanelsMovingBySwipe");
        var changing = assets.Get<BoolVariable>("IsScreenChanging");
        var mainCamera = assets.Get<SceneObjectLocator>("MainCameraHolder");
        CameraSwitchingController? Cameras() => mainCamera.SceneObjectHeld?.GetComponent<CameraSwitchingController>();
        camera.Camera = () => Cameras()?.GameStateToCameraDictionary.GetValueOrDefault(GameState.MetaBuilding);
        camera.PageAtRest = () => !moving.Value && !changing.Value
            && Cameras()?.GsRenderTexturePanels.GetValueOrDefault(GameState.MetaBuilding) is { ActiveSelf: true };
        controller.Changed = camera.KeepLive;
        SceneWiring.Listen(root, "AddressableMetaSkinSetOperationCompleted", camera.KeepLive);
        SceneWiring.Listen(root, "AddressableMetaSkinSingleSetOperationCompleted", camera.KeepLive);

        Wire(root, controller, buttonController, skins, topBar);
        WireCompletion(root, controller, progressBar, celebration, completion);

        // Another player's island on this page shows none of the player's own build UI.
        var ownBuildUi = root.AddWired(new OwnBuildUiVisibility());
        ownBuildUi.AddCanvasPart(buttonsRoot);
        ownBuildUi.AddWorldPart(worldButtonsRoot);

        // The first picture of the page comes with the first state; until then the page shows the unbuilt level.
        controller.InitializeMetaScene();
        return new Parts(controller, buttonController, skins, progressBar, celebration, ownBuildUi);
    }

    /// <summary>
    /// The chef on a visited island: one figure per chef, the visited player's shown in its chef outfit; hidden on the
    /// player's own island.
    /// </summary>
    private static Chef.MetaChefController BuildVisitedChef(SceneObject root)
    {
        var holder = new SceneObject("MetaChef", root);
        var data = Chef.ChefFigures.SpineData();
        Engine.Skeletal.SkeletonMecanim Figure(int chefId, string name)
        {
            var figure = new SceneObject(name, holder).AddComponent<Engine.Skeletal.SkeletonMecanim>();
            data[chefId].AssignToAnimatorRenderer(figure);
            figure.StartingAnimation = Chef.ChefFigures.Idle;
            figure.SortingOrder = ChefOrder;
            figure.SceneObject.SetActive(false);
            return figure;
        }

        var chef = holder.AddWired(new Chef.MetaChefController
        {
            SkeletonMecanimCorgi = Figure(Chef.ChefSkinPlayer.CorgiId, "SkeletonMecanimCorgi"),
            SkeletonMecanimEagle = Figure(Chef.ChefSkinPlayer.EagleId, "SkeletonMecanimEagle"),
            SkeletonMecanimMonkey = Figure(Chef.ChefSkinPlayer.MonkeyId, "SkeletonMecanimMonkey"),
        });
        holder.SetActive(false);
        return chef;
    }

    private static void Wire(SceneObject root, MetaUpgradeControllerGlimmerhop controller, MetaUpgradeButtonController buttons, MetaSkinController skins, PanelHandlerTopBar? topBar)
    {
        void RefreshWhenIdle()
        {
            if (controller.IsIdle && !controller.IsLevelCelebrated())
            {
                controller.UpdateMetaButtonsForPlayer();
            }
        }

        void RedrawWhenIdle()
        {
            if (controller.IsIdle)
            {
                controller.InitializeMetaScene();
            }
        }

        SceneWiring.Listen(root, "ResponseRestaurantBuild", controller.ReceivedRestaurantBuildResponse);

        // A build on the arena answers through the arena's own event.
        SceneWiring.Listen(root, "ResponseMetaUpgrade", controller.ReceivedRestaurantBuildResponse);
        SceneWiring.Listen(root, "AddressableMetaSkinSingleSetOperationCompleted", controller.ReceivedAddressableMetaSkinSingleSetOperationCompleted);
        SceneWiring.Listen(root, "RestaurantRequestAbandoned", controller.ReceivedRestaurantRequestAbandoned);

        // The rewarded-ad repair, its button's face and place, and the saboteurs' portraits.
        SceneWiring.Listen(root, "SuccessfulMetaItemRepairWithAd", controller.SuccessfulMetaItemRepairWithAd);
        SceneWiring.Listen(root, "RewardedAdLoadingFinished", controller.CheckRewardedAdAvailability);
        SceneWiring.Listen(root, "RewardedAdLoadingStarted", controller.CheckRewardedAdAvailability);
        SceneWiring.Listen(root, "ResponseAdConfig", controller.SetButtonRepairAdPosition);
        SceneWiring.Listen(root, "ScreenStateChanged", controller.SetButtonRepairAdPosition);
        SceneWiring.Listen(root, "SaboteurImagesSet", controller.SetSaboteurImages);
        SceneWiring.Listen(root, "AddressableMetaSkinSetOperationCompleted", controller.SetSaboteurImages);

        // The start-up answer brings the player's level and its prices; later price answers change the buttons only.
        SceneWiring.Listen(root, "ResponseInitialConfig", RedrawWhenIdle);
        SceneWiring.Listen(root, "ResponseRestaurantPrices", RefreshWhenIdle);
        SceneWiring.Listen(root, "ResponseConfigKitchenEvent", RefreshWhenIdle);
        SceneWiring.Listen(root, "ScreenStateChanged", RefreshWhenIdle);
        SceneWiring.Listen(root, "ResponsePlayerStateAfterPushNotificationReceived", () =>
        {
            if (controller.IsIdle)
            {
                skins.UpdateMetaAfterPushNotification();
                controller.UpdateMetaAfterPushNotification();
            }
        });

        // The heist and sabotage hide the buttons; their stand-ins end without a scene change, so their end shows them.
        SceneWiring.Listen(root, "SabotageHeistPhaseEnd", controller.ShowBuildButtons);

        if (topBar != null)
        {
            SceneWiring.Listen(root, "StarFitPlace", topBar.UpdateStar);
        }
    }

    /// <summary>
    /// The star bar, the level completion and its celebration: a landed star counts on the bar; a completed level
    /// (the last build's event, or a return to the page with the level complete) starts the celebration, whose
    /// tap goes by the map back to the slot screen; after the last level the arena's answer (the arena manager's) decides.
    /// </summary>
    private static void WireCompletion(SceneObject root, MetaUpgradeControllerGlimmerhop buttons, MetaProgressBarController bar, MetaLevelCompleteAnimationController celebration, LevelCompletionController completion)
    {
        SceneWiring.Listen(root, "StarFitPlace", bar.IncrementProgressBar);
        SceneWiring.Listen(root, "ResponseInitialConfig", bar.SetProgressBar);

        // The level-up's answers (the next level's state and prices) come while the finished level is celebrated:
        // the bar and the buttons keep the finished level until the way back from the map draws the new one.
        buttons.IsLevelCelebrated = () => celebration.isCompletionAnimationActive;
        SceneWiring.Listen(root, "ResponseRestaurantPrices", () =>
        {
            if (!celebration.isCompletionAnimationActive)
            {
                bar.CheckScreenState();
            }
        });
        SceneWiring.Listen(root, "ScreenStateChanged", bar.CheckScreenState);
        SceneWiring.Listen(root, "ScreenStateChanged", completion.CheckLevelUp);
        SceneWiring.Listen(root, "MetaLevelCompleted", celebration.StartAnimation);
        SceneWiring.Listen(root, "ResponseRestaurantLevelUp", celebration.ReceivedRestaurantLevelUp);
        SceneWiring.Listen(root, "HideMetaUI", buttons.HideButtons);
        SceneWiring.Listen(root, "HideMetaUI", bar.HidePanel);
        SceneWiring.Listen(root, "ResponseRodizaRuzuArena", celebration.ResponseRodizaRuzuArena);
    }

    /// <summary>The repair-by-ad button, kept over a world point above the damaged structure; hidden until offered.</summary>
    private static (SceneObject Root, WorldPointAnchor Anchor, Image Image, TextBlock Text, Button Button) BuildRepairButton(SceneObject parent)
    {
        var root = HudParts.Rect(parent, "ButtonRepairAd", new Vector2(0.5f, 0.5f), new Vector2(230, 120));
        var anchor = root.AddComponent<WorldPointAnchor>();
        var image = root.AddComponent<Image>();
        image.SetSprite("MetaRepairMark");
        image.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption rides on its own pill just under the wrench, between it and the damaged structure: above the
        // wrench it lay on the card of the structure behind, and read as that one's.
        var pill = HudParts.CounterFrame(root, "RepairWatchPill", new Vector2(0.5f, 1f), new Vector2(220, 50));
        pill.SceneObject.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(220, 50), new Vector2(0, 4), new Vector2(0.5f, 0f));
        var text = HudParts.Text(pill.SceneObject, "RepairWatchText", string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(210, 44));
        text.RaycastTarget = false;
        root.SetActive(false);
        return (root, anchor, image, text, button);
    }

    /// <summary>One portrait a structure, over the structures and their effects, hidden until a saboteur is known.</summary>
    private static SaboteurPortrait[] BuildPortraits(SceneObject root)
    {
        var shared = SharedAssets.Current.Get<SpriteCollection>("SpriteCollectionAvatars");
        var avatars = shared.Elements.Count > 0 ? shared : Modules.Profile.ProfileAvatars.NewCollection();
        var portraits = new SaboteurPortrait[StructureNames.Length];
        for (var i = 0; i < portraits.Length; i++)
        {
            var renderer = Sprite(root, "OwnSaboteurPortrait" + StructureNames[i], new Vector2(0.8f, 0.8f), EffectOrder + 8 + i);
            portraits[i] = renderer.SceneObject.AddComponent(new SaboteurPortrait { SaboteurImage = renderer, SpriteCollectionAvatars = avatars });
            renderer.SceneObject.SetActive(false);
        }

        return portraits;
    }

    /// <summary>The way back from a visited island, in the page's top-right corner; shown while a visit is on.</summary>
    private static SceneObject BuildVisitCloseButton(SceneObject page)
    {
        var close = HudParts.Rect(page, "VisitCloseButton", new Vector2(1f, 0f), new Vector2(130, 130), new Vector2(-90, 300));
        var image = close.AddComponent<Image>();
        image.SetSprite("UIButtonClose");
        close.AddComponent<Button>().TargetGraphic = image;
        close.SetActive(false);
        return close;
    }

    /// <summary>One star and one crown per structure, above the bars, hidden until they fly.</summary>
    private static void BuildFlights(SceneObject layer, MetaUpgradeControllerGlimmerhop controller)
    {
        var flights = SceneObject.CreateUI("MetaStarFlights", layer);
        flights.RectTransform.Stretch();
        var stars = new Image[StructureNames.Length];
        var crowns = new Image[StructureNames.Length];
        for (var i = 0; i < StructureNames.Length; i++)
        {
            stars[i] = Flight(flights, "MetaFlyingStar" + StructureNames[i], "TopBarStarIcon");
            crowns[i] = Flight(flights, "MetaFlyingCrown" + StructureNames[i], "MetaCrown");
        }

        controller.StarPool = stars;
        controller.CrownPool = crowns;
    }

    private static Image Flight(SceneObject parent, string name, string sprite)
    {
        var image = HudParts.Picture(parent, name, sprite, new Vector2(0.5f, 0.5f), new Vector2(40, 40));
        image.SceneObject.SetActive(false);
        return image;
    }

    private static SpriteRenderer Sprite(SceneObject parent, string name, Vector2 size, int order)
    {
        var renderer = new SceneObject(name, parent).AddComponent<SpriteRenderer>();
        renderer.Size = size;
        renderer.SortingOrder = order;
        return renderer;
    }
}
