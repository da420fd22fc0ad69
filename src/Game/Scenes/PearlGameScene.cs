using QZ.Modules.PearlGame;

namespace QZ.Scenes;

/// <summary>
/// The pearl game's side scene, loaded on top of the main scene by the way into it: the sea backdrop, the top bar
/// (close, info, the trident count with its offer button, the bag and the grand-prize box), the phase bar with its
/// pearl, the current phase's jackpot, the shells (pooled, "Shell0" on by index, in the zoomed shell group) and the
/// pearl's reward panel. Positions are canvas pixels from the screen's centre, y down.
/// </summary>
public sealed class PearlGameScene : SceneDefinition
{
    public const string SceneName = "PearlGame";

    /// <summary>Below the main canvas, whose pages are hidden while the sea shows: its popups stay above.</summary>
    public const int CanvasSortOrder = -1;

    public static readonly Vector2 ShellSize = new(240, 200);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var assets = SharedAssets.Current;
        var config = assets.Get<PearlGameConfig>("PearlGameConfig");
        var canvas = SceneUi.Canvas(SceneName + "Canvas", CanvasSortOrder);
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", Color.White);
        background.SetSprite("PearlGameBackground");
        background.RaycastTarget = true;
        var audio = canvas.AddComponent<PearlGameAudioManager>();

        var topBar = PearlEventSceneParts.TopBar(canvas, "PearlGame", "Pearl Game", "GrandPrizeBox");
        var (close, info, timer, bag, giftBox) = (topBar.Close, topBar.Info, topBar.Timer, topBar.Bag, topBar.GiftBox);
        var tridents = PearlEventSceneParts.TokenCount(canvas, "Trident", "trident/default", "TridentButton");

        // The phase bar, its pearl at the end, and the phase's jackpot under it.
        var phases = PearlEventSceneParts.PhaseBar(canvas, new Color(0.05f, 0.15f, 0.3f, 0.8f), new Color(0.95f, 0.85f, 0.45f), "ProgressBarPearl", "PearlGamePearl");
        var bar = phases.Back.SceneObject.AddComponent(new PearlGameProgressBarController
        {
            PearlGameConfig = config,
            PhaseProgressText = phases.Text,
            ProgressBarFill = phases.Fill.SceneObject,
            FillStartPoint = PearlEventSceneParts.FillStart,
            FillEndPoint = Vector2.Zero,
        });
        var topPrize = phases.Prize;

        // The fish swim in their own layer under the shells.
        var fishLayer = SceneObject.CreateUI("FishParent", canvas);
        fishLayer.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1080, 600), new Vector2(0, 300), new Vector2(0.5f, 0.5f));
        var fishes = fishLayer.AddComponent(new FishAnimationController { FishParent = fishLayer, FishTemplate = BuildFish });

        // The shells, in the group zoomed to the phase's shell count.
        var group = SceneObject.CreateUI("SceneElementsToScale", canvas);
        group.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1000, 1200), new Vector2(0, 120), new Vector2(0.5f, 0.5f));
        var shellParent = SceneObject.CreateUI("ShellParent", group);
        shellParent.RectTransform.Stretch();

        var rewardPanel = PanelHandlerPearlGameReward.Create(canvas);
        var controller = canvas.AddWired(new PearlGameController
        {
            SceneElementsToScale = group,
            PhaseTopPrizeUIRewardBackground = topPrize,
            TridentCountText = tridents.Count,
            TargetTrident = tridents.Icon.SceneObject.RectTransform,
            TargetInventory = bag.SceneObject.RectTransform,
            UIInventory = bag,
            UIInventory_GiftBox = giftBox,
            PearlGameProgressBarController = bar,
            PearlGameAudioManager = audio,
            FishAnimationController = fishes,
            ID_Popup_OutOfPearlGame = assets.Get<StringVariable>("IdPopupOutOfPearlGame"),
            ID_Popup_Info_PearlGame = assets.Get<StringVariable>("ID_Popup_Info_PearlGame"),
        });
        controller.ShellFactory = () => BuildShell(shellParent, controller, controller.Shells.Count);
        rewardPanel.PearlGameController = controller;
        rewardPanel.Trident = tridents.Icon.SceneObject.RectTransform;
        rewardPanel.Bag = bag.SceneObject.RectTransform;
        rewardPanel.ProgressBarFind = phases.Find.SceneObject.RectTransform;
        timer.CountdownData = config.CountdownData;

        close.OnClick.AddListener(controller.ButtonClosePearlGame);
        info.OnClick.AddListener(controller.OnButtonClickedInfoButton);
        tridents.Offer.OnClick.AddListener(controller.OnButtonClickedKeyButton);
        SceneWiring.Listen(canvas, "ResponsePearlGameStep", controller.ResponsePearlGameStep);
        SceneWiring.Listen(canvas, "ResponsePearlGameConfig", controller.CheckEventCondition);
        SceneWiring.Listen(canvas, "OpenPearlGameRewardPopup", rewardPanel.Open);
        SceneWiring.Listen(canvas, "PearlGamePearlMovementDone", controller.UpdateProgressBar);
        SceneWiring.Listen(canvas, "PearlGameSetBagAnimationBounce", controller.SetBagAnimationBounce);
        SceneWiring.Listen(canvas, "PopupPriorityQueueManagerEnded", controller.OnOutOfQueueEnded);
    }

    /// <summary>A fish: its picture (a button that makes it flee) and its bubbles.</summary>
    private static PearlGameFish BuildFish(SceneObject parent)
    {
        var o = SceneObject.CreateUI("Fish", parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(150, 90), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var skin = o.AddComponent<Image>();
        skin.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = skin;
        var bubbles = ZiziWheelScene.Picture(o, "BubbleAnimation", "PearlGameBubbles", new Vector2(-70, -40), new Vector2(70, 70)).SceneObject;
        bubbles.SetActive(false);
        var fish = o.AddComponent(new PearlGameFish { Skin = skin, FishSkinNames = ["PearlGameFish1", "PearlGameFish2", "PearlGameFish3"], BubbleAnimation = bubbles });
        button.OnClick.AddListener(fish.FishClicked);
        return fish;
    }

    /// <summary>A shell of the pool: its picture (a button), the hole, the pearl, the empty text and the reward above it.</summary>
    private static PearlGameShellObject BuildShell(SceneObject parent, PearlGameController controller, int index)
    {
        var o = SceneObject.CreateUI("Shell" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
        o.RectTransform.Place(new Vector2(0.5f, 0.5f), ShellSize, Vector2.Zero, new Vector2(0.5f, 0.5f));
        var hole = ZiziWheelScene.Picture(o, "HoleImage", null, new Vector2(0, 20), new Vector2(200, 120));
        var skin = o.AddComponent<Image>();
        skin.ShowPlaceholderLabel = false;
        var button = o.AddComponent<Button>();
        button.TargetGraphic = skin;
        var pearl = ZiziWheelScene.Picture(o, "PearlObject", "PearlGamePearl", new Vector2(0, 10), new Vector2(110, 110)).SceneObject;
        var empty = SceneUi.Label(o, "EmptyTextObject", InterfaceTexts.Get("Empty"), 40, new Vector2(0.5f, 0.5f), new Vector2(220, 60), new Vector2(0, -20), bold: true);
        empty.Alignment = TextAlignment.Center;
        empty.Color = Color.White;
        var holder = SceneObject.CreateUI("WorldRewardHolder", o);
        holder.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(220, 220), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var icon = ZiziWheelScene.Picture(holder, "Icon", null, new Vector2(0, -20), new Vector2(170, 170));
        icon.PreserveAspect = true;
        var amount = SceneUi.Label(holder, "Amount", string.Empty, 64, new Vector2(0.5f, 1f), new Vector2(300, 76), new Vector2(0, -30), bold: true);
        amount.Alignment = TextAlignment.Center;
        amount.Color = Color.White;
        var shell = o.AddComponent(new PearlGameShellObject
        {
            ShellIndex = index,
            PearlGameController = controller,
            Skin = skin,
            Button = button,
            ShellSkinNames = ["PearlGameShell1", "PearlGameShell2", "PearlGameShell3"],
            WorldRewardHolder = holder,
            RewardIcon = icon,
            RewardAmount = amount,
            PearlObject = pearl,
            EmptyTextObject = empty.SceneObject,
            HoleImage = hole,
            HoleSprites = ["PearlGameHole1", "PearlGameHole2", "PearlGameHole3"],
        });
        button.OnClick.AddListener(shell.ShellClickedWithIndex);
        shell.HideRewards();
        shell.DisableHole();
        return shell;
    }
}
