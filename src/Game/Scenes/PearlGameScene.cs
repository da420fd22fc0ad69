using System.Numerics;
using Engine.Core;
using Engine.UI;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ.Modules.Localization;
using QZ.Modules.PearlGame;
using QZ.Modules.Rewards;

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
        var background = SceneUi.FullScreenImage(canvas, "BackgroundSpriteRenderer", new Color(0.16f, 0.42f, 0.66f));
        background.RaycastTarget = true;
        var audio = canvas.AddComponent<PearlGameAudioManager>();

        // The top bar.
        var top = SceneObject.CreateUI("TopBar", canvas);
        top.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1080, 300), Vector2.Zero, new Vector2(0.5f, 0f));
        var close = ZiziWheelScene.IconButton(top, "CloseButtonPearlGame", "UIButtonClose", new Vector2(1f, 0f), new Vector2(-80, 90), new Vector2(110, 110));
        var info = ZiziWheelScene.IconButton(top, "InfoButtonPearlGame", "PearlGameInfo", new Vector2(0f, 0f), new Vector2(80, 90), new Vector2(100, 100));
        var title = SceneUi.Label(top, "Title", InterfaceTexts.Get("Pearl Game"), 60, new Vector2(0.5f, 0f), new Vector2(600, 80), new Vector2(0, 70), bold: true);
        title.Alignment = TextAlignment.Center;
        title.Color = Color.White;
        var timerText = SceneUi.Label(top, "RemainingTimeText", string.Empty, 34, new Vector2(0.5f, 0f), new Vector2(500, 50), new Vector2(0, 130), bold: true);
        timerText.Alignment = TextAlignment.Center;
        timerText.Color = Color.White;
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });
        var bag = SceneInventory.Build(top, "Inventory", "UIInventoryBagIcon", new Vector2(1f, 0f), new Vector2(-90, 230));
        var giftBox = SceneInventory.Build(top, "Inventory", "UIInventoryBagIcon", new Vector2(1f, 0f), new Vector2(-230, 230));
        giftBox.SceneObject.Name = "GrandPrizeBox";
        giftBox.SceneObject.GetComponent<Image>()!.SetSprite("GiftBoxes12");

        var tridentHolder = ZiziWheelScene.Picture(canvas, "TridentHolder", null, new Vector2(-330, -700), new Vector2(260, 100));
        tridentHolder.Color = new Color(0f, 0f, 0f, 0.35f);
        var tridentIcon = ZiziWheelScene.Picture(tridentHolder.SceneObject, "TridentIcon", "trident/default", new Vector2(-80, 0), new Vector2(90, 90));
        var tridentCount = SceneUi.Label(tridentHolder.SceneObject, "TridentCountText", "0", 52, new Vector2(0.5f, 0.5f), new Vector2(140, 80), new Vector2(40, 0), bold: true);
        tridentCount.Alignment = TextAlignment.Center;
        tridentCount.Color = Color.White;
        var tridentButton = ZiziWheelScene.IconButton(tridentHolder.SceneObject, "TridentButton", "UIButtonPlus", new Vector2(1f, 0.5f), new Vector2(10, 0), new Vector2(70, 70));

        // The phase bar, its pearl at the end, and the phase's jackpot under it.
        var barBack = ZiziWheelScene.Picture(canvas, "ProgressBarBackgroundSpriteRenderer", null, new Vector2(0, -560), new Vector2(700, 56));
        barBack.Color = new Color(0.05f, 0.15f, 0.3f, 0.8f);
        var mask = SceneObject.CreateUI("ProgressBarMask", barBack.SceneObject);
        mask.RectTransform.Stretch(6, 6, 6, 6);
        mask.AddComponent<RectMask>();
        var fill = ZiziWheelScene.Picture(mask, "ProgressBarFill", null, new Vector2(-688, 0), new Vector2(688, 44));
        fill.Color = new Color(0.95f, 0.85f, 0.45f);
        var phaseText = SceneUi.Label(barBack.SceneObject, "PhaseProgressText", string.Empty, 36, new Vector2(0.5f, 0.5f), new Vector2(300, 56), bold: true);
        phaseText.Alignment = TextAlignment.Center;
        phaseText.Color = Color.White;
        var barPearl = ZiziWheelScene.Picture(barBack.SceneObject, "ProgressBarPearl", "PearlGamePearl", new Vector2(380, 0), new Vector2(90, 90));
        var bar = barBack.SceneObject.AddComponent(new PearlGameProgressBarController
        {
            PearlGameConfig = config,
            PhaseProgressText = phaseText,
            ProgressBarFill = fill.SceneObject,
            FillStartPoint = new Vector2(-688, 0),
            FillEndPoint = Vector2.Zero,
        });
        var prizeText = SceneUi.Label(canvas, "PhasePrizeText", InterfaceTexts.Get("Phase prize"), 34, new Vector2(0.5f, 0.5f), new Vector2(400, 50), new Vector2(0, -500), bold: true);
        prizeText.Alignment = TextAlignment.Center;
        prizeText.Color = Color.White;
        var topPrize = UIRewardBackground.Create(canvas, "PhaseTopPrizeUIRewardBackground");
        topPrize.SceneObject.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(500, 90), new Vector2(0, -440), new Vector2(0.5f, 0.5f));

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
            TridentCountText = tridentCount,
            TargetTrident = tridentIcon.SceneObject.RectTransform,
            TargetInventory = bag.SceneObject.RectTransform,
            UIInventory = bag,
            UIInventory_GiftBox = giftBox,
            PearlGameProgressBarController = bar,
            PearlGameAudioManager = audio,
            ID_Popup_OutOfPearlGame = assets.Get<StringVariable>("IdPopupOutOfPearlGame"),
            ID_Popup_Info_PearlGame = assets.Get<StringVariable>("ID_Popup_Info_PearlGame"),
        });
        controller.ShellFactory = () => BuildShell(shellParent, controller, controller.Shells.Count);
        rewardPanel.PearlGameController = controller;
        rewardPanel.Trident = tridentIcon.SceneObject.RectTransform;
        rewardPanel.Bag = bag.SceneObject.RectTransform;
        rewardPanel.ProgressBarPearl = barPearl.SceneObject.RectTransform;
        timer.CountdownData = config.CountdownData;

        close.OnClick.AddListener(controller.ButtonClosePearlGame);
        info.OnClick.AddListener(controller.OnButtonClickedInfoButton);
        tridentButton.OnClick.AddListener(controller.OnButtonClickedKeyButton);
        SceneWiring.Listen(canvas, "ResponsePearlGameStep", controller.ResponsePearlGameStep);
        SceneWiring.Listen(canvas, "ResponsePearlGameConfig", controller.CheckEventCondition);
        SceneWiring.Listen(canvas, "OpenPearlGameRewardPopup", rewardPanel.Open);
        SceneWiring.Listen(canvas, "PearlGamePearlMovementDone", controller.UpdateProgressBar);
        SceneWiring.Listen(canvas, "PearlGameSetBagAnimationBounce", controller.SetBagAnimationBounce);
        SceneWiring.Listen(canvas, "PopupPriorityQueueManagerEnded", controller.OnOutOfQueueEnded);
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
