using Engine.Rendering;
using QZ.Modules.Analytics;
using QZ.Modules.DedavEdez;
using QZ.Modules.DedavEdezGame;

namespace QZ.Scenes;

/// <summary>
/// The trail's side scene, loaded on top of the main scene by the way into it. The board ("TrailOrigin") with its
/// scrolling parent ("DedavEdezScrollBase": the start base, the two bases "DedavEdezBase0" and "DedavEdezBase1" of
/// 25 tiles "Tile0" to "Tile24", the ending base with the grand prize, and the steward), the fast run's clouds,
/// and the console below: the wheel of twelve slices ("Slice0" to "Slice11") with its pointer, the bet buttons,
/// the tokens, the countdown, the bag the step rewards fly to and the spin button "DedavEdezSpinButton".
/// </summary>
public sealed class DedavEdezGameScene : SceneDefinition
{
    public const string SceneName = "DedavEdezGame";

    /// <summary>Below the main canvas, whose pages are hidden while the trail shows: its top bar and popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    public const int TilesPerBase = 25;

    /// <summary>Canvas units from the screen's bottom to the trail's ground line.</summary>
    public const float TrailGroundHeight = 330f;

    public const float WheelSize = 470f;

    /// <summary>Canvas units of the main screen's top bar, which stays above the trail.</summary>
    public const float TopBarHeight = 160f;

    public override string Name => SceneName;

    /// <summary>
    /// The place of tile <paramref name="index"/> inside its base: a path that winds up the base, each tile a 25th of
    /// the base's height above the one before (the board scrolls by that much a step).
    /// </summary>
    public static Vector2 TilePosition(int index) =>
        new(3.1f * MathF.Sin(index * 2f * MathF.PI * 2f / TilesPerBase), 0.2f + (index * 0.4f));

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var canvas = SceneUi.Canvas("DedavEdezGameCanvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "DedavEdezBackground", Color.White);
        background.SetSprite("DedavEdezBackground");
        background.RaycastTarget = true;

        // The trail shows between the top bar and the console: a tile walking up out of view is cut at the top bar's
        // lower edge instead of passing under it.
        var view = SceneObject.CreateUI("TrailView", canvas);
        view.RectTransform.Stretch(0, TopBarHeight, 0, 0);
        view.AddComponent<RectMask>();
        var origin = SceneObject.CreateUI("TrailOrigin", view);
        origin.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -TrailGroundHeight), new Vector2(0.5f, 0.5f));
        var scroll = Container("DedavEdezScrollBase", origin);
        var fastScroll = Container("DedavEdezFastScrollBase", origin);

        var start = BuildBase(scroll, "DedavEdezBaseStart", withTiles: true);
        var bases = new[] { BuildBase(scroll, "DedavEdezBase0", withTiles: true), BuildBase(scroll, "DedavEdezBase1", withTiles: true) };
        var ending = BuildBase(scroll, "DedavEdezBaseEnding", withTiles: true, isEnding: true);
        var steward = BuildSteward(scroll);

        var clouds = SceneUi.FullScreenImage(canvas, "FastClouds", new Color(1f, 1f, 1f, 0.8f));
        clouds.SceneObject.SetActive(false);
        var doubleMove = SceneUi.Label(canvas, "DoubleMoveAnimationText", "×2", 120, new Vector2(0.5f, 0.35f), new Vector2(500, 160), bold: true);
        doubleMove.Alignment = TextAlignment.Center;
        doubleMove.Color = new Color(1f, 0.85f, 0.3f);
        doubleMove.RaycastTarget = false;
        doubleMove.SceneObject.SetActive(false);

        // The console: a desk along the bottom with the wheel at its left and the controls at its right.
        var desk = SceneObject.CreateUI("ConsoleBackground", canvas);
        desk.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(1080, 640), Vector2.Zero, new Vector2(0.5f, 1f));
        var deskImage = SceneUi.PictureOn(desk, "UIPanelFrame");
        deskImage.RaycastTarget = true;

        var wheel = BuildWheel(desk);
        var bonusText = SceneUi.Label(canvas, "BonusAnimationText", string.Empty, 110, new Vector2(0.5f, 0.45f), new Vector2(500, 160), bold: true);
        bonusText.Alignment = TextAlignment.Center;
        bonusText.Color = new Color(1f, 0.5f, 0.3f);
        bonusText.RaycastTarget = false;
        bonusText.SceneObject.SetActive(false);
        wheel.BonusAnimationText = bonusText;

        var tokens = SceneObject.CreateUI("TrailItemCounter", desk);
        tokens.RectTransform.Place(new Vector2(0.76f, 0.12f), new Vector2(300, 80));
        SceneUi.PictureOn(tokens, "UIButtonGrayImage").Color = new Color(0.2f, 0.2f, 0.3f, 0.7f);
        var tokenIcon = SceneObject.CreateUI("TrailTokenIcon", tokens);
        tokenIcon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80, 80), new Vector2(10, 0));
        SceneUi.PictureOn(tokenIcon, "trail_item/default").PreserveAspect = true;
        var tokenCount = SceneUi.Label(tokens, "CountTrailItem", "0", 48, new Vector2(0.6f, 0.5f), new Vector2(200, 70), bold: true);
        tokenCount.Alignment = TextAlignment.Center;

        // The "+" on the counter offers more trail items.
        var more = SceneUi.AnchoredButton(tokens, "TrailOfferButton", "SlotBetPlus", new Vector2(1f, 0.5f), new Vector2(70, 70));

        var timer = SceneObject.CreateUI("CountdownHolder", desk);
        timer.RectTransform.Place(new Vector2(0.76f, 0.27f), new Vector2(300, 60));
        SceneUi.PictureOn(timer, "FI_TimerBackground");
        var countdown = SceneUi.Label(timer, "CountdownDedavEdez", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(280, 56), bold: true);
        countdown.Alignment = TextAlignment.Center;

        var betText = SceneUi.Label(desk, "TextBetMultiplier", "×1", 52, new Vector2(0.76f, 0.42f), new Vector2(140, 80), bold: true);
        betText.Alignment = TextAlignment.Center;
        var minus = SceneUi.AnchoredButton(desk, "BetDecreaseButton", "SlotBetMinus", new Vector2(0.6f, 0.42f), new Vector2(90, 90));
        var plus = SceneUi.AnchoredButton(desk, "BetIncreaseButton", "SlotBetPlus", new Vector2(0.92f, 0.42f), new Vector2(90, 90));

        var bag = SceneObject.CreateUI("TrailInventory", canvas);
        bag.RectTransform.Place(new Vector2(0.9f, 0.16f), new Vector2(110, 110));
        SceneUi.PictureOn(bag, "UIInventoryBagIcon").PreserveAspect = true;

        var (spinButton, spinObject) = BuildSpinButton(desk, assets);
        var grandPrize = BuildGrandPrize(canvas);
        var bar = BuildProgressBar(canvas);
        var info = SceneUi.AnchoredButton(canvas, "DedavEdezInfoButton", "UIInfoButton", new Vector2(0f, 0f), new Vector2(90, 90));
        info.SceneObject.RectTransform.Place(new Vector2(0f, 0f), new Vector2(90, 90), new Vector2(26, 416), new Vector2(0f, 0f));

        var audio = canvas.AddWired(new DedavEdezAudioManager());
        var stewardController = steward.AddWired(new DedavEdezStewardController
        {
            StewardSkeleton = steward.Find("StewardSkeleton")!,
            StewardShadow = steward.Find("StewardShadow")!,
            ParticleSystemSteward = steward.Find("StewardParticles"),
            DedavEdezAudioManager = audio,
        });
        spinButton.DedavEdezConfig = assets.Get<DedavEdezConfig>("DedavEdezConfig");
        spinObject.AddWired(spinButton);

        var console = desk.AddWired(new DedavEdezConsole
        {
            DedavEdezWheel = wheel,
            DedavEdezButtonControllerNew = spinButton,
            DedavEdezAudioManager = audio,
            TextBetMultiplier = betText,
            CountTrailItem = tokenCount,
            CountdownDedavEdez = countdown,
        });
        spinButton.ButtonActions.AddListener(console.ReceivedOnButtonClickRush);
        minus.OnClick.AddListener(console.ReceivedOnButtonClickBetDecreaseMultiplier);
        plus.OnClick.AddListener(console.ReceivedOnButtonClickBetIncreaseMultiplier);

        var controller = canvas.AddWired(new DedavEdezController
        {
            DedavEdezAudioManager = audio,
            DedavEdezStewardController = stewardController,
            DoubleMoveAnimationText = doubleMove.SceneObject,
            FastClouds = clouds.SceneObject,
            UIInventory = bag,
            DedavEdezScrollBaseObject = scroll,
            DedavEdezFastScrollBaseObject = fastScroll,
            DedavEdezBases = bases,
            DedavEdezBaseStart = start,
            DedavEdezBaseEnding = ending,
            FastRunBaseFactory = parent => BuildBase(parent, "DedavEdezFastBase", withTiles: true),
            DedavEdezGameProgressBarController = bar,
            Analytics = SingletonManager<AnalyticsManager>.HasInstance ? AnalyticsManager.Instance : null,
        });

        info.OnClick.AddListener(controller.OnInfoButtonClicked);
        more.OnClick.AddListener(controller.OpenTrailOfferPopup);

        // The last listener registered hears first: the console sets the bet before the board lays out its amounts.
        SceneWiring.Listen(canvas, "ResponseDedavEdezGet", controller.ObserveDedavEdezConfigResponse);
        SceneWiring.Listen(canvas, "ResponseDedavEdezGet", console.ReceivedDedavEdezConfigResponse);
        SceneWiring.Listen(canvas, "ResponseDedavEdezSpin", console.ReceivedDedavEdezSpinResponse);
        SceneWiring.Listen(canvas, "StewardMovementOnTrailCompleted", console.ObserveStewardMovementOnTrailCompleted);
        SceneWiring.Listen(canvas, "StewardMovementOnTrailCompleted", grandPrize.ObserveStewardMovement);
        SceneWiring.Listen(canvas, "StewardMovementOnTrailCompleted", bar.UpdateProgressOnStewardMovementCompletion);
        SceneWiring.Listen(canvas, "DedavEdezSceneInitializationCompleted", grandPrize.ShowBox);
        SceneWiring.Listen(canvas, "DedavEdezWheelAnimationCompleted", controller.ObserveDedavEdezWheelStopEvent);
        SceneWiring.Listen(canvas, "DedavEdezOnBetButtonClicked", controller.ObserveOnButtonClickBetMultiplier);
        SceneWiring.Listen(canvas, "AutoSpinTurnOff", spinButton.TurnOffAutoSpin);
        SceneWiring.Listen(canvas, "OnButtonClickedTopBarBack", controller.ReceivedOnButtonClickedTopBarBack);
        SceneWiring.Listen(canvas, "AnimationEndDedavEdezStepRewards", controller.ToggleWaitingForStepRewardCollectionFalse);
        SceneWiring.Listen(canvas, "PendingRewardCollectionStepCompletedForCurrentRewardType", controller.ReceivedPendingRewardsStateMachineCollectionCompleted);
    }

    /// <summary>The box of the next reward: its gift box, its rewards, the steps left and the event's countdown.</summary>
    private static PanelHandlerDedavEdezGrandPrize BuildGrandPrize(SceneObject canvas)
    {
        var box = SceneObject.CreateUI("DedavEdezGrandPrize", canvas);
        box.RectTransform.Place(new Vector2(0f, 0f), new Vector2(430, 250), new Vector2(16, 150), new Vector2(0f, 0f));
        var content = SceneObject.CreateUI("PanelContent", box);
        content.RectTransform.Stretch();
        // Opaque: the trail's tiles pass under the box as the trail scrolls.
        SceneUi.PictureOn(content, "UIButtonGrayImage").Color = new Color(0.15f, 0.2f, 0.15f, 1f);
        var gift = SceneObject.CreateUI("UIRewardHolderGiftbox", content);
        gift.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(130, 130), new Vector2(14, -20), new Vector2(0f, 0.5f));
        var giftImage = SceneUi.PictureOn(gift, "chest_giftbox/default");
        giftImage.PreserveAspect = true;
        var rewards = Modules.Rewards.UIRewardBackground.Create(content, "UIRewardHolderRewards");
        rewards.SceneObject.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(270, 110), new Vector2(150, -20), new Vector2(0f, 0.5f));
        rewards.ShouldEnableHalo = false;

        // Light amounts on the dark box.
        rewards.AmountColor = new Color(1f, 0.96f, 0.86f);
        // Inside the box's top edge, on one line: a long count shrinks to the box's width.
        var steps = SceneUi.Label(content, "TextNextRewardInSteps", string.Empty, 30, new Vector2(0.5f, 0f), new Vector2(400, 44), new Vector2(0, 38), bold: true);
        steps.Alignment = TextAlignment.Center;
        steps.WordWrap = false;
        steps.AutoSize = true;
        steps.MinFontSize = 24;
        steps.RaycastTarget = false;
        var countdown = SceneUi.Label(content, "CountdownDedavEdez", string.Empty, 28, new Vector2(0.5f, 1f), new Vector2(410, 40), new Vector2(0, -24), bold: true);
        countdown.Alignment = TextAlignment.Center;
        countdown.RaycastTarget = false;
        content.SetActive(false);
        return box.AddWired(new PanelHandlerDedavEdezGrandPrize
        {
            UIRewardHolderGiftbox = giftImage,
            UIRewardHolderRewards = rewards,
            TextNextRewardInSteps = steps,
            CountdownDedavEdez = countdown,
            PanelContent = content,
        });
    }

    /// <summary>The progress bar up the right edge: a masked column of the missions' gift boxes with the fill between them.</summary>
    private static DedavEdezGameProgressBarController BuildProgressBar(SceneObject canvas)
    {
        var holder = SceneObject.CreateUI("TrailProgressBarBase", canvas);
        // The column holds its count along its foot, under the bar's viewport.
        holder.RectTransform.Place(new Vector2(1f, 0f), new Vector2(130, 610), new Vector2(-10, 420), new Vector2(1f, 0f));
        SceneUi.PictureOn(holder, "UIButtonGrayImage").Color = new Color(0.15f, 0.2f, 0.15f, 0.6f);
        var text = SceneUi.Label(holder, "MilestoneProgressText", "0/0", 32, new Vector2(0.5f, 1f), new Vector2(130, 44), new Vector2(0, -28), bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        var viewport = SceneObject.CreateUI("Viewport", holder);
        viewport.RectTransform.Stretch(0, 10, 0, 60);
        var mask = viewport.AddComponent<Image>();
        mask.Color = new Color(1, 1, 1, 0);
        mask.RaycastTarget = false;
        mask.ShowPlaceholderLabel = false;
        viewport.AddComponent<RectMask>();

        // The row's origin is the bar's bottom; milestones and the fill stand above it in trail units.
        var origin = SceneObject.CreateUI("Origin", viewport);
        origin.RectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0, -20));
        var row = Container("MilestoneParent", origin);
        var track = SceneObject.CreateUI("Track", row);
        track.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(14, 4000), new Vector2(0, -2000));
        SceneUi.PictureOn(track, "UIButtonGrayImage").Color = new Color(0.9f, 0.85f, 0.7f, 0.8f);
        var fill = Container("ProgressBarFill", row);
        var marker = SceneObject.CreateUI("Marker", fill);
        marker.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(48, 48));
        SceneUi.PictureOn(marker, "trail_item/default").PreserveAspect = true;
        var grand = BuildBarMilestone(row, "GrandRewardMilestone", 110);
        return holder.AddWired(new DedavEdezGameProgressBarController
        {
            MilestoneProgressText = text,
            ProgressBarFill = fill,
            MilestoneParent = row,
            GrandRewardMilestone = grand,
            WorldRewardHolderPrefab = parent => BuildBarMilestone(parent, "Milestone", 84),
        });
    }

    private static DedavEdezBarMilestone BuildBarMilestone(SceneObject parent, string name, float size)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var picture = o.AddComponent<Image>();
        picture.SetSprite("chest_giftbox/default");
        picture.PreserveAspect = true;
        picture.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = picture;
        var tick = SceneObject.CreateUI("Tick", o);
        tick.RectTransform.Place(new Vector2(0.78f, 0.7f), new Vector2(size * 0.5f, size * 0.5f));
        SceneUi.PictureOn(tick, "UIRewardTick");
        tick.SetActive(false);
        var milestone = o.AddComponent(new DedavEdezBarMilestone
        {
            Picture = picture,
            TickMark = tick,
            Button = button,
            SceneObjectLocatorUIRewardContentPanel = SharedAssets.Current.Get<SceneObjectLocator>("SceneObjectLocatorUIRewardContentPanel"),
        });
        button.OnClick.AddListener(milestone.OnClicked);
        return milestone;
    }

    private static SceneObject Container(string name, SceneObject parent)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        return o;
    }

    /// <summary>A base: its background, its 25 tiles along the path and, on the ending base, the temple and the grand prize.</summary>
    private static DedavEdezBase BuildBase(SceneObject parent, string name, bool withTiles, bool isEnding = false)
    {
        var o = Container(name, parent);
        var back = SceneObject.CreateUI("Background", o);
        back.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1300, DedavEdezTrail.BaseHeight * DedavEdezTrail.Unit), new Vector2(0, -DedavEdezTrail.BaseHeight * DedavEdezTrail.Unit / 2));
        var backImage = back.AddComponent<Image>();
        backImage.SetSprite("DedavEdezBase");
        backImage.RaycastTarget = false;
        var road = SceneObject.CreateUI("Road", o);
        road.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(860, DedavEdezTrail.BaseHeight * DedavEdezTrail.Unit), new Vector2(0, -DedavEdezTrail.BaseHeight * DedavEdezTrail.Unit / 2));
        SceneUi.PictureOn(road, "UIButtonGrayImage").Color = new Color(0.55f, 0.45f, 0.3f, 0.25f);

        var b = new DedavEdezBase { SpriteRendererBackground = backImage };
        if (withTiles && !isEnding)
        {
            for (var i = 0; i < TilesPerBase; i++)
            {
                b.PathTiles.Add(BuildTile(o, i));
            }

            // Nearer tiles in front: a tile higher up the path is drawn before (behind) the one below it.
            foreach (var tile in b.PathTiles)
            {
                tile.SceneObject.SetSiblingIndex(2);
            }
        }

        if (isEnding)
        {
            // The ending base lays out no tiles of its own; its row gives the end tile's height on the path.
            for (var i = 0; i < TilesPerBase; i++)
            {
                var marker = Container("EndRow" + i, o);
                b.PathTiles.Add(marker.AddComponent(new DedavEdezPathTile
                {
                    LocalPosition = TilePosition(i),
                    PathSprite = SceneUi.PictureOn(Container("Sprite", marker), "DedavEdezTile"),
                    PathSpriteRendererGlow = SceneUi.PictureOn(Container("Glow", marker), "halo/Yellow"),
                    PathReward = Container("Reward", marker),
                    PathRewardImage = SceneUi.PictureOn(Container("RewardImage", marker), "chest_giftbox/default"),
                    PathRewardText = SceneUi.Label(marker, "RewardText", string.Empty, 1, new Vector2(0.5f, 0.5f), Vector2.Zero),
                    CoinReward = Container("Coin", marker),
                    CoinRewardText = SceneUi.Label(marker, "CoinText", string.Empty, 1, new Vector2(0.5f, 0.5f), Vector2.Zero),
                    EnergyReward = Container("Energy", marker),
                    EnergyRewardText = SceneUi.Label(marker, "EnergyText", string.Empty, 1, new Vector2(0.5f, 0.5f), Vector2.Zero),
                }));
                marker.SetActive(false);
            }

            var temple = SceneObject.CreateUI("Temple", o);
            // The ending base stands 6.33 above the trail's last tile: the temple and the prize hang just above that tile.
            temple.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(420, 420), new Vector2(0, (DedavEdezTrail.EndingTilePathDifference - 3.2f) * DedavEdezTrail.Unit));
            SceneUi.PictureOn(temple, "Assets/AssetBundles/Levels_Glimmerhop/Level0001/Meta/Building/Building_4.png").PreserveAspect = true;
            var prize = SceneObject.CreateUI("GrandPrize", o);
            prize.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(0, (DedavEdezTrail.EndingTilePathDifference - 1f) * DedavEdezTrail.Unit));
            var prizeImage = SceneUi.PictureOn(prize, "chest_giftbox/GiftBoxes12");
            prizeImage.PreserveAspect = true;
            b.SpriteRendererTemple = temple;
            b.EndRewardImage = prizeImage;
            backImage.Color = new Color(0, 0, 0, 0);
        }

        o.AddWired(b);
        if (isEnding)
        {
            b.OrderedBackgrounds = [new Color(0, 0, 0, 0)];
        }

        return b;
    }

    private static DedavEdezPathTile BuildTile(SceneObject parentBase, int index)
    {
        var o = SceneObject.CreateUI("Tile" + index, parentBase);
        // A flat stone no higher than the path's rise between two tiles (40 units): where the path turns and two
        // tiles stand nearly above one another, they meet edge to edge instead of lying over one another.
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(96, 40));
        var position = TilePosition(index);
        DedavEdezTrail.Place(o, position);

        var glow = SceneObject.CreateUI("Glow", o);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 150));
        var glowImage = SceneUi.PictureOn(glow, "halo/Yellow");
        glowImage.Color = new Color(1, 1, 1, 0);
        var tile = SceneObject.CreateUI("Path", o);
        tile.RectTransform.Stretch();
        var tileImage = SceneUi.PictureOn(tile, "DedavEdezTile");

        var reward = SceneObject.CreateUI("GiftBox", o);
        reward.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, -40));
        var rewardImage = SceneUi.PictureOn(reward, "chest_giftbox/default");
        rewardImage.PreserveAspect = true;
        // On the box's lower edge, inside its picture.
        var rewardText = SceneUi.Label(reward, "Amount", string.Empty, 30, new Vector2(0.5f, 1f), new Vector2(120, 40), new Vector2(0, -22), bold: true);
        rewardText.Alignment = TextAlignment.Center;
        reward.SetActive(false);

        var (coin, coinText) = Badge(o, "CoinReward", "coin/default");
        var (energy, energyText) = Badge(o, "EnergyReward", "energy/default");
        var step = SceneUi.Label(o, "StepNumber", string.Empty, 26, new Vector2(0.5f, 0.5f), new Vector2(120, 40));
        step.Alignment = TextAlignment.Center;
        step.RaycastTarget = false;
        step.SceneObject.SetActive(false);

        return o.AddWired(new DedavEdezPathTile
        {
            LocalPosition = position,
            PathSprite = tileImage,
            PathSpriteRendererGlow = glowImage,
            PathReward = reward,
            PathRewardImage = rewardImage,
            PathRewardText = rewardText,
            CoinReward = coin,
            CoinRewardText = coinText,
            EnergyReward = energy,
            EnergyRewardText = energyText,
            DebugTextTileStep = step,
        });
    }

    private static (SceneObject Badge, TextBlock Text) Badge(SceneObject tile, string name, string icon)
    {
        var o = SceneObject.CreateUI(name, tile);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 56), new Vector2(0, -6));
        var image = SceneObject.CreateUI("Icon", o);
        image.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(52, 52), new Vector2(4, 0), new Vector2(0f, 0.5f));
        SceneUi.PictureOn(image, icon).PreserveAspect = true;
        var text = SceneUi.Label(o, "Amount", string.Empty, 30, new Vector2(0.62f, 0.5f), new Vector2(100, 44), bold: true);
        text.Alignment = TextAlignment.Center;
        text.RaycastTarget = false;
        o.SetActive(false);
        return (o, text);
    }

    private static SceneObject BuildSteward(SceneObject scroll)
    {
        var steward = Container("DedavEdezSteward", scroll);
        var shadow = SceneObject.CreateUI("StewardShadow", steward);
        shadow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 40), new Vector2(0, 6));
        SceneUi.PictureOn(shadow, "halo/Yellow").Color = new Color(0, 0, 0, 0.45f);
        var particles = SceneObject.CreateUI("StewardParticles", steward);
        particles.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), new Vector2(0, -80));
        SceneUi.PictureOn(particles, "CollectibleSparkle");
        particles.SetActive(false);
        var skeleton = SceneObject.CreateUI("StewardSkeleton", steward);
        skeleton.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var picture = SceneObject.CreateUI("Picture", skeleton);
        picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(0, -85));
        SceneUi.PictureOn(picture, "DedavEdezSteward").PreserveAspect = true;
        DedavEdezTrail.Place(skeleton, new Vector2(0, DedavEdezStewardController.BaseYPos));
        return steward;
    }

    /// <summary>The wheel: a disc of twelve slices clockwise by 30°, slice i turned under the pointer by −i × 30°.</summary>
    private static DedavEdezWheel BuildWheel(SceneObject desk)
    {
        var wheel = BuildWheel(desk, "DedavEdezWheel", DedavEdezWheel.SliceCount, WheelSize, "trail_item/default");
        wheel.SceneObject.RectTransform.Place(new Vector2(0.27f, 0.5f), new Vector2(WheelSize, WheelSize));

        // The fast part of a spin: pale streaks over the whole disc and sparkles thrown off its rim.
        wheel.BlurParticle = WheelParticles(wheel.SceneObject, "BlurParticle", new Vector2(WheelSize * 0.8f), new Vector2(22), new Color(1f, 1f, 1f, 0.45f), rate: 30f, speed: 60f);
        wheel.SparkleParticle = WheelParticles(wheel.SceneObject, "SparkleParticle", new Vector2(WheelSize * 0.3f), new Vector2(30), new Color(1f, 0.9f, 0.5f), rate: 18f, speed: 260f);
        wheel.BlurParticle.FromWholeRect = true;
        return wheel;
    }

    private static UIParticleSystem WheelParticles(SceneObject wheel, string name, Vector2 size, Vector2 particle, Color color, float rate, float speed)
    {
        var o = SceneObject.CreateUI(name, wheel);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), size);
        var particles = o.AddComponent<UIParticleSystem>();
        particles.SetSprite("CollectibleSparkle");
        (particles.ParticleSize, particles.Color, particles.EmissionRate, particles.StartSpeed, particles.Gravity, particles.Lifetime, particles.BurstCount) = (particle, color, rate, speed, Vector2.Zero, 0.5f, 6);
        particles.SetSeed(name.Length);
        o.SetActive(false);
        return particles;
    }

    /// <summary>
    /// A result wheel of <paramref name="sliceCount"/> slices ("Slice0" on), its rim, hub and pointer, centred in
    /// <paramref name="parent"/>; the plant buddies' wheel screen builds its own with this too, setting its own
    /// cells and events in <paramref name="beforeWiring"/> (the wiring only fills what is still empty).
    /// </summary>
    internal static DedavEdezWheel BuildWheel(SceneObject parent, string name, int sliceCount, float size, string hubSprite, Action<DedavEdezWheel>? beforeWiring = null)
    {
        var holder = SceneObject.CreateUI(name, parent);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var rim = SceneObject.CreateUI("Rim", holder);
        rim.RectTransform.Stretch(-18, -18, -18, -18);
        SceneUi.PictureOn(rim, "halo/Yellow").Color = new Color(0.35f, 0.2f, 0.1f);
        var disc = SceneObject.CreateUI("BaseWheelSlices", holder);
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(size, size));
        var slices = new List<WheelSlice>();
        for (var i = 0; i < sliceCount; i++)
        {
            slices.Add(BuildSlice(disc, i, sliceCount, size));
        }

        var hub = SceneObject.CreateUI("Hub", holder);
        hub.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90));
        SceneUi.PictureOn(hub, hubSprite).PreserveAspect = true;
        var pointer = SceneObject.CreateUI("Pointer", holder);
        pointer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(60, 80), new Vector2(0, -20));
        SceneUi.PictureOn(pointer, "DailySpinPointer");
        var wheel = new DedavEdezWheel { BaseWheelSlices = disc, DedavEdezWheelSlices = slices };
        wheel.SetTotalIndex(sliceCount);
        beforeWiring?.Invoke(wheel);
        return holder.AddWired(wheel);
    }

    /// <summary>The wheel's slices made anew for <paramref name="sliceCount"/> values (a game whose wheel has another count).</summary>
    internal static void RebuildSlices(DedavEdezWheel wheel, int sliceCount, float size)
    {
        var disc = wheel.BaseWheelSlices;
        foreach (var slice in wheel.DedavEdezWheelSlices)
        {
            slice.SceneObject.Destroy();
        }

        wheel.DedavEdezWheelSlices.Clear();
        for (var i = 0; i < sliceCount; i++)
        {
            wheel.DedavEdezWheelSlices.Add(BuildSlice(disc, i, sliceCount, size));
        }

        wheel.SetTotalIndex(sliceCount);
    }

    private static WheelSlice BuildSlice(SceneObject disc, int index, int sliceCount, float size)
    {
        var angle = index * 360f / sliceCount;
        var radians = angle * MathF.PI / 180f;
        var radius = size * 0.33f;
        var width = Math.Min(92f, 2f * MathF.PI * radius / sliceCount * 0.9f);
        var o = SceneObject.CreateUI("Slice" + index, disc);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 140), new Vector2(MathF.Sin(radians) * radius, -MathF.Cos(radians) * radius));
        o.Transform.LocalRotation = angle;
        var outer = SceneObject.CreateUI("GlowOuter", o);
        outer.RectTransform.Stretch(-16, -16, -16, -16);
        var outerImage = SceneUi.PictureOn(outer, "halo/Yellow");
        outer.SetActive(false);
        var back = SceneObject.CreateUI("Background", o);
        back.RectTransform.Stretch();
        var backImage = SceneUi.PictureOn(back, "DedavEdezWheelSlice");
        var inner = SceneObject.CreateUI("GlowInner", o);
        inner.RectTransform.Stretch(6, 6, 6, 6);
        var innerImage = SceneUi.PictureOn(inner, "halo/Yellow");
        inner.SetActive(false);
        var text = SceneUi.Label(o, "RewardText", string.Empty, 38, new Vector2(0.5f, 0.4f), new Vector2(width, 90), bold: true);
        text.Alignment = TextAlignment.Center;
        text.Color = new Color(0.25f, 0.15f, 0.1f);
        text.RaycastTarget = false;
        return o.AddComponent(new WheelSlice
        {
            RewardText = text,
            SliceSpriteRenderer = backImage,
            SpriteRendererSliceGlowOuter = outerImage,
            SpriteRendererSliceGlowInner = innerImage,
        });
    }

    /// <summary>The spin button: its face (pressed down by a tap) with its label, and the auto-spin gauge beside it.</summary>
    private static (DedavEdezButtonControllerNew Button, SceneObject Object) BuildSpinButton(SceneObject desk, SharedAssets assets)
    {
        var o = SceneObject.CreateUI("DedavEdezSpinButton", desk);
        o.RectTransform.Place(new Vector2(0.76f, 0.72f), new Vector2(340, 170));
        var hit = o.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        hit.ShowPlaceholderLabel = false;
        var face = SceneObject.CreateUI("ButtonTrigger", o);
        face.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(340, 170));
        var faceImage = SceneUi.PictureOn(face, DedavEdezButtonControllerNew.RedSpinButton);
        var label = SceneUi.Label(face, "SpinButtonText", "GO", 56, new Vector2(0.5f, 0.5f), new Vector2(320, 150), bold: true);
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        var gauge = SceneObject.CreateUI("AutoSpinMask", o);
        gauge.RectTransform.Place(new Vector2(1f, 1f), new Vector2(24, 150), new Vector2(20, -10), new Vector2(0f, 1f));
        SceneUi.PictureOn(gauge, "UIButtonGreenImage");
        gauge.Transform.LocalScale = new Vector2(1, 0);
        var button = new DedavEdezButtonControllerNew
        {
            ButtonTrigger = face,
            SpriteRendererSpinButton = faceImage,
            SpinButtonText = label,
            AutoSpinMaskTransform = gauge,
            IsAutoSpinEnabled = assets.Get<BoolVariable>("IsTrailGameAutoSpinEnabled"),
            PlayerEnergy = assets.Get<IntVariable>("PlayerTrailItem"),
            BetMultiplier = assets.Get<IntVariable>("DedavEdezBetMultiplier"),
        };
        return (button, o);
    }
}
