using QZ.Modules.Analytics;
using QZ.Modules.EagleGame;
using QZ.Modules.ShellGame;

namespace QZ.Scenes;

/// <summary>
/// The eagle game's side scene, loaded on top of the main scene by the way into it: the sky, the mountain column that
/// slides down as the eagle climbs (mountain pieces, background pieces, platforms, the jackpot platform, two clouds,
/// the fixed band at its foot), the cups and the shaking cup, the eagle, the foreground, and above them the top prize,
/// the jackpot, the steps bar, the bag, the info button and the leave button. Positions are canvas pixels from the
/// screen's centre, y down; the column's pieces are placed by the controller in its units.
/// </summary>
public sealed class EagleGameScene : SceneDefinition
{
    public const string SceneName = "EagleGame";
    public const string CanvasName = SceneName + "Canvas";
    public const string ColumnName = "SceneElementsToSlide";
    public const int CupCount = 5;

    /// <summary>The golden ledge at the top of the mountain, where the climb ends.</summary>
    public const string JackpotPlatformSprite = "EagleGameJackpotPlatform";

    /// <summary>The prize boxes' height on the canvas, under the steps bar.</summary>
    private const float PrizeY = -570;

    /// <summary>Below the main canvas, whose pages are hidden while the game shows: its top bar and popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<EagleGameConfig>("EagleGameConfig");
        var canvas = SceneUi.Canvas(CanvasName, CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", Color.White);
        background.RaycastTarget = true;
        var audio = canvas.AddWired(new EagleGameAudioManager());

        // The column and its layers, back to front.
        var column = SceneObject.CreateUI(ColumnName, canvas);
        column.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var backgrounds = Holder(column, "BackgroundParent");
        var clouds = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            var cloud = Picture(column, "Cloud" + i, "EagleGameCloud", Vector2.Zero, new Vector2(420, 160), new Color(1f, 1f, 1f, 0.9f)).SceneObject;
            cloud.SetActive(false);
            clouds.Add(cloud);
        }

        var mountains = Holder(column, "MountainParent");
        var band = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            band.Add(Picture(column, "MountainTile" + i, null, new Vector2(-360 + (360 * i), 1150), new Vector2(360, 500), Color.White));
        }

        var endTile = Picture(column, "EndTileSpriteRenderer", null, new Vector2(0, 1500), new Vector2(1080, 300), Color.White);
        var platforms = Holder(column, "PlatformParent");
        var jackpot = BuildPlatform(column, "JackpotPlatform", JackpotPlatformSprite, withConfetti: true);
        var cupParent = Holder(column, "CupParent");
        var cups = new List<EagleGameCup>();
        for (var i = 0; i < CupCount; i++)
        {
            cups.Add(BuildCup(cupParent, "Cup" + i));
        }

        var shakeCup = BuildCup(cupParent, "ShakeCup");
        var eagle = BuildEagle(column);
        var foreground = Picture(canvas, "ForegroundSpriteRenderer", null, new Vector2(0, 900), new Vector2(1080, 140), Color.White);

        // Above the column: the prizes, the steps bar, the bag and the buttons.
        // The steps bar just under the main top bar (the coins show over the game during a fail offer), the prize
        // boxes at the sides under it, clear of the eagle at the top of the climb, and the info button and the bag
        // under those.
        var topPrize = ShellGameScene.Prize(canvas, "CurrentTopPrizeHolder", "Title", InterfaceTexts.Get("Top prize"), new Vector2(-380, PrizeY), out _);
        var grandPrize = ShellGameScene.Prize(canvas, "GrandPrizeHolder", "Title", InterfaceTexts.Get("Jackpot"), new Vector2(380, PrizeY), out _);
        var bar = BuildBar(canvas, config);
        var inventory = SceneInventory.Build(canvas, "Inventory", "UIInventoryBagIcon", new Vector2(0.5f, 0.5f), new Vector2(430, -360));
        var leave = SceneUi.TextButton(canvas, "ButtonCloseEagleGame", InterfaceTexts.Get("Leave"), new Vector2(0.5f, 0.5f), new Vector2(300, 100), new Vector2(-300, 800), static () => { });
        var info = SceneUi.IconButton(canvas, "ButtonInfoEagleGame", "UIInfoButton", new Vector2(0.5f, 0.5f), new Vector2(-440, -360), new Vector2(100, 100));

        var controller = canvas.AddWired(new EagleGameController
        {
            BaseObjectID = new Modules.Utils.BaseObjectID(nameof(EagleGameController)),
            MiniGameProgressBarController = bar,
            EagleGameAudioManager = audio,
            MountainTemplate = BuildMountain,
            BackgroundTemplate = BuildBackground,
            PlatformTemplate = parent => BuildPlatform(parent, "Platform", null, withConfetti: false),
            MountainParent = mountains,
            BackgroundParent = backgrounds,
            PlatformParent = platforms,
            JackpotPlatform = jackpot,
            SceneElementsToSlide = column,
            Cups = cups,
            ShakeCup = shakeCup,
            EagleGameEagle = eagle,
            Canvas = canvas,
            CurrentTopPrizeHolder = topPrize,
            GrandPrizeHolder = grandPrize,
            TargetInventory = inventory.SceneObject,
            UIInventory = inventory,
            Clouds = clouds,
            ForegroundSpriteRenderer = foreground,
            BackgroundSpriteRenderer = background,
            EndTileSpriteRenderer = endTile,
            MountainTiles = band,
            ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked"),
            OpenPanel = assets.Get<GameEvent>(MainScenePanels.OpenPanelEventName),
            AnalyticsStep = static success => AnalyticsOrNull()?.EagleGameStep(success),
            AnalyticsFailPay = static type => AnalyticsOrNull()?.EagleGameFailPay(type),
            AnalyticsEnd = static () => AnalyticsOrNull()?.EagleGameEnd(),
        });
        foreach (var cup in cups.Append(shakeCup))
        {
            cup.Controller = controller;
            cup.ClickableObject!.OnClick.AddListener(cup.CupClickedWithIndex);
        }

        leave.OnClick.AddListener(controller.ButtonCloseEagleGame);
        info.OnClick.AddListener(controller.ButtonInfoEagleGame);

        SceneWiring.Listen(canvas, "ResponseEagleGameConfig", controller.InitializeScene);
        SceneWiring.Listen(canvas, "OnClosedEagleGameInfo", controller.PlayCupDisplayRewardsAndShakeAnimation);
        SceneWiring.Listen(canvas, "ResponseEagleGameStep", controller.ResponseEagleGameStep);
        SceneWiring.Listen(canvas, "ResponseEagleGamePayOffer", controller.ResponseEagleGameCoinPay);
        SceneWiring.Listen(canvas, "ResponseEagleGameAdWatchPayOffer", controller.ResponseEagleGameAdPay);
        SceneWiring.Listen(canvas, "ResponseEagleGameQuit", controller.ResponseEagleGameQuit);
        SceneWiring.Listen(canvas, "RejectedRewardAd", controller.ObserveRejectedRewardedAd);
        SceneWiring.Listen(canvas, "RewardedAdInterrupted", controller.ObserveInterruptedRewardedAd);

        // The way in opens its curtain once the run is fetched and the pictures are set.
        SceneWiring.Listen(canvas, "ResponseEagleGameConfig", ConfirmWayIn);
        SceneWiring.Listen(canvas, "EagleGameInitializationCompleted", ConfirmWayIn);
    }

    private static AnalyticsManager? AnalyticsOrNull() => SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null;

    private static void ConfirmWayIn() =>
        EventManager.Instance.Fire(new ConfirmationReceivedForTransitionEvent(TransitionStateMachine.TransitionType.GoingFromAnyPlaceToEagleGame));

    private static SceneObject Holder(SceneObject parent, string name)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.One, Vector2.Zero, new Vector2(0.5f, 0.5f));
        return o;
    }

    private static SceneObject BuildBackground(SceneObject parent)
    {
        var index = parent.Children.Count;
        return Picture(parent, "BackgroundTile" + index, "EagleGameSkyTile", Vector2.Zero, new Vector2(1080, EagleGameController.UnitPixels * EagleGameController.BackgroundOffset),
            Color.White).SceneObject;
    }

    private static EagleGameMountain BuildMountain(SceneObject parent)
    {
        var image = Picture(parent, "Mountain" + parent.Children.Count, null, Vector2.Zero,
            new Vector2(520, EagleGameController.UnitPixels * EagleGameController.MountainOffset), Color.White);
        return image.SceneObject.AddComponent(new EagleGameMountain { SpriteRenderer = image });
    }

    // A step's platform takes its picture from the look's list when the map is built; the jackpot platform on top is
    // the golden ledge, its name on the plaque in its face.
    private static EagleGamePlatform BuildPlatform(SceneObject parent, string name, string? sprite, bool withConfetti)
    {
        var image = Picture(parent, name + (withConfetti ? string.Empty : parent.Children.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            sprite, Vector2.Zero, new Vector2(900, 110), Color.White);
        var o = image.SceneObject;
        Label(o, "Name", withConfetti ? InterfaceTexts.Get("Jackpot") : string.Empty, 34, new Vector2(0, 20), new Vector2(360, 50));
        var eagleAnchor = Holder(o, "EagleStandTarget");
        EagleGameController.Place(eagleAnchor, new Vector2(0, 3.1f));
        var cupAnchor = Holder(o, "CupStandTargetStart");
        EagleGameController.Place(cupAnchor, new Vector2(0, 0.95f));
        SceneObject? confetti = null;
        if (withConfetti)
        {
            confetti = Picture(o, "Confetti", "EagleGameConfetti", new Vector2(0, -200), new Vector2(800, 300), Color.White).SceneObject;
            confetti.SetActive(false);
        }

        return o.AddComponent(new EagleGamePlatform { SpriteRenderer = image, EagleStandTarget = eagleAnchor, CupStandTargetStart = cupAnchor, Confetti = confetti });
    }

    private static EagleGameCup BuildCup(SceneObject parent, string name)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 190), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var hit = o.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        hit.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.UseTint = false;
        Picture(o, "CupBody", "EagleGameCup", Vector2.Zero, new Vector2(150, 190), Color.White);
        var appear = Picture(o, "CupAppearParticle", "ShellGameSparkle", Vector2.Zero, new Vector2(200, 200), new Color(1f, 1f, 0.7f, 0.8f)).SceneObject;
        appear.SetActive(false);
        var sparkle = Picture(o, "RewardParticle", "ShellGameSparkle", Vector2.Zero, new Vector2(220, 220), new Color(1f, 0.9f, 0.3f, 0.8f)).SceneObject;
        sparkle.SetActive(false);
        var snake = Picture(o, "Snake", "EagleGameSnake", new Vector2(0, -60), new Vector2(140, 110), Color.White).SceneObject;
        snake.SetActive(false);
        var reward = ShellGameScene.RewardHolder(o, "WorldRewardHolder", new Vector2(0, -50), new Vector2(130, 130));
        var cup = o.AddComponent(new EagleGameCup
        {
            WorldRewardHolder = reward,
            Snake = snake,
            RewardParticleAnimation = sparkle,
            CupAppearParticleAnimation = appear,
            ClickableObject = button,
        });
        o.SetActive(false);
        return cup;
    }

    private static EagleGameEagle BuildEagle(SceneObject parent)
    {
        var body = Picture(parent, "EagleGameEagle", "EagleGameEagle", Vector2.Zero, new Vector2(200, 170), Color.White);
        var o = body.SceneObject;
        var feathers = Picture(o, "ParticleAnimation", "EagleGameFeather", Vector2.Zero, new Vector2(50, 50), new Color(1f, 1f, 1f, 0.9f)).SceneObject;
        feathers.SetActive(false);
        var bubble = Picture(o, "DialogBubbleHolder", "UIRewardContentBubble", new Vector2(250, -90), new Vector2(300, 110), Color.White);
        var say = Label(bubble.SceneObject, "DialogBubbleText", InterfaceTexts.Get("Pick another cup!"), 30, Vector2.Zero, new Vector2(280, 90));
        say.Color = new Color(0.2f, 0.15f, 0.3f);
        bubble.SceneObject.SetActive(false);
        o.SetActive(false);
        return o.AddComponent(new EagleGameEagle { ParticleAnimation = feathers, DialogBubbleHolder = bubble.SceneObject });
    }

    private static ShellGameProgressBarController BuildBar(SceneObject canvas, EagleGameConfig config)
    {
        var bar = ShellGameScene.BuildBar(canvas, SharedAssets.Current.Get<ShellGameData>("ShellGameData"), new Vector2(0, -735));
        bar.EagleGameConfig = config;
        bar.isEagleGame = true;
        return bar;
    }

    private static Image Picture(SceneObject parent, string name, string? sprite, Vector2 position, Vector2 size, Color color) =>
        ShellGameScene.Picture(parent, name, sprite, position, size, color);

    private static TextBlock Label(SceneObject parent, string name, string text, float size, Vector2 position, Vector2 box) =>
        ShellGameScene.Label(parent, name, text, size, position, box);
}
