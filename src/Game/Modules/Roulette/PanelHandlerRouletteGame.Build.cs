/*
 * Builds the widget tree of one popup window that serves two games, a party and an arcade machine.
 * Create makes the frame and the panel object, then the party's widgets, the arcade's widgets and
 * two full-size layers above them, storing each reference in a property. Corner and Counter make
 * the two matching plates for the tokens and the bag. Callbacks are bound while the tree is being
 * built, but the panel joins the root only at the end, once its references are filled and the
 * shared assets are wired.
 */
using Engine.Rendering;
using MainFramework.Audio;
using QZ.Modules.Settings;
using QZ.Scenes;

namespace QZ.Modules.Roulette;

/// <summary>The popup's widgets and how they are laid out in its window.</summary>
public sealed partial class PanelHandlerRouletteGame
{
    /// <summary>
    /// Gives the size of both the frame and the background. Widgets are placed with fixed offsets,
    /// such as 1170 for the timer and 1270 for the mission bar, so a new size would not move them
    /// to match.
    /// </summary>
    public static readonly Vector2 WindowSize = new(980, 1500);

    /// <summary>
    /// Like the other widget properties here, it is null until Create assigns it; an instance made
    /// with the constructor alone has no widgets.
    /// </summary>
    public TextBlock TitleText { get; set; } = null!;

    public Image ImageBackground { get; set; } = null!;

    public SceneObject CellObjectParent { get; set; } = null!;

    public RectTransform CloseButtonRectTransformArcade { get; set; } = null!;

    public RectTransform CloseButtonRectTransformBarbecue { get; set; } = null!;

    public GenericButtonObject ClaimButton { get; set; } = null!;

    public SceneObject NextClaimTimer { get; set; } = null!;

    public TextBlock TextRareduzOdizuNextClaimCounter { get; set; } = null!;

    public Image BannerImage { get; set; } = null!;

    public SceneObject SpineBarbecueParty { get; set; } = null!;

    public SceneObject ArcadeContents { get; set; } = null!;

    public TextBlock TokenText { get; set; } = null!;

    public TextBlock LevelText { get; set; } = null!;

    public SceneObject MissionBar { get; set; } = null!;

    public Image MissionBarFill { get; set; } = null!;

    public TextBlock MissionBarText { get; set; } = null!;

    public UIRewardBackground ProgressBarReward { get; set; } = null!;

    public TextBlock BagCount { get; set; } = null!;

    /// <summary>
    /// A second name for the same text block, so a change through either one shows in both.
    /// </summary>
    public TextBlock BagCountText => BagCount;

    public Button BagButton { get; set; } = null!;

    /// <summary>The bag of the visit's won rewards: a tap opens its bubble listing them.</summary>
    public UIInventory UIInventory { get; set; } = null!;

    public SceneObject SpineZiravoDivavo { get; set; } = null!;

    public ArcadeMachineAnimator MachineAnimator { get; set; } = null!;

    public AnimationEventBridge MachineBridge { get; set; } = null!;

    public GenericButtonObject RedButton { get; set; } = null!;

    public RectTransform TargetInventory { get; set; } = null!;

    public RectTransform TargetToken { get; set; } = null!;

    /// <summary>
    /// Holds the rect of the whole mission bar, not that of the reward badge at its end.
    /// </summary>
    public RectTransform TargetProgressBarIcon { get; set; } = null!;

    public SceneObject BaseParent { get; set; } = null!;

    public static PanelHandlerRouletteGame Create(SceneObject? parent)
    {
        // The scope is disposed when Create returns, so it also covers the wiring and the panel's
        // AddComponent at the end.
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerRouletteGame), WindowSize);
        // The panel has to exist this early because the buttons below bind to its methods.
        var panel = new PanelHandlerRouletteGame { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("ImageBackground", window);
        // Centred and 40 units smaller each way, 940 by 1460, which leaves a 20-unit margin on
        // each side.
        background.RectTransform.Place(new Vector2(0.5f, 0.5f), WindowSize - new Vector2(40, 40));
        panel.ImageBackground = background.AddComponent<Image>();
        panel.ImageBackground.Color = new Color(0.98f, 0.93f, 0.8f);
        panel.ImageBackground.ShowPlaceholderLabel = false;
        // The background is only decoration and must not catch taps.
        panel.ImageBackground.RaycastTarget = false;
        panel.TitleText = DialogParts.Text(window, "TitleText", string.Empty, 64, 90, new Vector2(800, 90), bold: true);
        panel.TitleText.Alignment = TextAlignment.Center;

        // The party: its character, banner, claim button and the time to the next free step.
        panel.SpineBarbecueParty = DialogParts.Picture(window, "SpineBarbecueParty", "RareduzOdizuCharacter", 330, new Vector2(373, 400)).SceneObject;
        panel.BannerImage = DialogParts.Picture(window, "BannerImage", "RareduzOdizuBanner", 560, new Vector2(800, 80));
        panel.ClaimButton = DialogParts.Button(window, "ClaimButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(420, 140));
        panel.ClaimButton.MainTextGroup.Text = InterfaceTexts.Get("Claim");
        // The red button of the arcade calls this same handler, so a change to the handler reaches
        // both games.
        panel.ClaimButton.AddAction(panel.OnButtonClickedClaim);
        panel.NextClaimTimer = SceneObject.CreateUI("NextClaimTimer", window);
        panel.NextClaimTimer.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700, 60), new Vector2(0, 1170), new Vector2(0.5f, 0.5f));
        panel.TextRareduzOdizuNextClaimCounter = SceneUi.Label(panel.NextClaimTimer, "TextRareduzOdizuNextClaimCounter", string.Empty, 40, new Vector2(0.5f, 0.5f), new Vector2(700, 60), bold: true);
        panel.TextRareduzOdizuNextClaimCounter.Alignment = TextAlignment.Center;
        panel.TextRareduzOdizuNextClaimCounter.Color = DialogParts.Ink;
        panel.CloseButtonRectTransformBarbecue = DialogParts.CloseButton(window, panel.HidePanel).SceneObject.RectTransform;
        panel.CloseButtonRectTransformBarbecue.SceneObject.Name = "CloseButtonBarbecue";

        // Ziravo Divavo: the machine with its red button, the tokens, the level, the mission bar and the bag.
        var arcade = SceneObject.CreateUI("ArcadeContents", window);
        // The arcade's widgets, its close button included, hang under this one object and can be
        // switched together. The party's widgets are direct children of the window and have to be
        // switched one by one.
        arcade.RectTransform.Stretch();
        panel.ArcadeContents = arcade;
        var machine = DialogParts.Picture(arcade, "SpineZiravoDivavo", "ZiravoDivavoMachine", 300, new Vector2(340, 290)).SceneObject;
        panel.SpineZiravoDivavo = machine;
        panel.MachineBridge = machine.AddComponent<AnimationEventBridge>();
        // The bridge goes on the machine first and is handed over in the initializer, so the
        // animator already has it when it is added.
        panel.MachineAnimator = machine.AddComponent(new ArcadeMachineAnimator { Bridge = panel.MachineBridge });
        panel.RedButton = DialogParts.Button(arcade, "RedButton", ButtonType.Red, GenericButtonObject.DirectTextKey, 110, new Vector2(360, 130));
        panel.RedButton.MainTextGroup.Text = InterfaceTexts.Get("Play");
        panel.RedButton.AddAction(panel.OnButtonClickedClaim);
        var tokens = Corner(arcade, "TokenCounter", new Vector2(0f, 0f), new Vector2(60, 170), "arcade_token/default");
        panel.TokenText = Counter(tokens, "TokenText");
        var tokenButton = tokens.AddComponent<Button>();
        tokenButton.OnClick.AddListener(panel.OnClickArcadeToken);
        panel.TargetToken = tokens.RectTransform;
        var bag = Corner(arcade, "Bag", new Vector2(1f, 0f), new Vector2(-60, 170), "UIInventoryBagIcon");
        panel.BagCount = Counter(bag, "BagCountText");
        panel.BagButton = bag.AddComponent<Button>();
        var bagDot = SceneObject.CreateUI("RedDot", bag);
        // Centred on the corner point of the plate, so half of its 32 units, 16, sticks out past
        // the edge.
        bagDot.RectTransform.Place(new Vector2(1f, 0f), new Vector2(32, 32), Vector2.Zero, new Vector2(0.5f, 0.5f));
        var bagDotImage = bagDot.AddComponent<Image>();
        bagDotImage.Color = new Color(0.9f, 0.2f, 0.2f);
        bagDotImage.ShowPlaceholderLabel = false;
        bagDot.SetActive(false);
        // Attach takes the button, the count and the dot, so all three must be made before this
        // call.
        panel.UIInventory = SceneInventory.Attach(bag, panel.BagButton, panel.BagCount, bagDot, new Vector2(1f, 1f), new Vector2(0, 20), new Vector2(1f, 0f));
        panel.UIInventory.WillCombineRewards = false;
        panel.TargetInventory = bag.RectTransform;
        panel.LevelText = DialogParts.Text(arcade, "LevelText", string.Empty, 40, 482, new Vector2(300, 56), bold: true);
        panel.LevelText.Alignment = TextAlignment.Center;
        var bar = SceneObject.CreateUI("MissionBar", arcade);
        // The bar is shifted 40 left to make room for the badge. From the centre it spans -360 to
        // 280; the badge, centred 80 past its right end and 110 wide, spans 305 to 415, a gap of
        // 25.
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640, 44), new Vector2(-40, 1270), new Vector2(0.5f, 0.5f));
        bar.AddComponent<Image>().SetSprite("RouletteMissionBarTrack");
        var fill = SceneObject.CreateUI("MissionBarFill", bar);
        fill.RectTransform.Stretch();
        panel.MissionBarFill = fill.AddComponent<Image>();
        panel.MissionBarFill.SetSprite("RouletteMissionBarFill");
        panel.MissionBarFill.RaycastTarget = false;
        // The fill's rect always covers the whole bar and progress is shown by the filled share,
        // not by resizing: half full shows 320 of the 640 units.
        panel.MissionBarFill.Type = ImageType.Filled;
        panel.MissionBarFill.FillMethod = FillMethod.Horizontal;
        // Created after the fill so that it is drawn over it.
        panel.MissionBarText = SceneUi.Label(bar, "MissionBarText", string.Empty, 30, new Vector2(0.5f, 0.5f), new Vector2(300, 44), bold: true);
        panel.MissionBarText.Alignment = TextAlignment.Center;
        panel.MissionBarText.Color = Color.White;
        panel.TargetProgressBarIcon = bar.RectTransform;
        panel.MissionBar = bar;
        panel.ProgressBarReward = UIRewardBackground.Create(bar, "ProgressBarReward");
        panel.ProgressBarReward.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(80, 0), new Vector2(0.5f, 0.5f));
        panel.ProgressBarReward.ShowOnBadge();
        panel.CloseButtonRectTransformArcade = DialogParts.CloseButton(arcade, panel.HidePanel).SceneObject.RectTransform;
        panel.CloseButtonRectTransformArcade.SceneObject.Name = "CloseButtonArcade";

        // The cells sit above both games' widgets; a flying reward moves over everything.
        var cells = SceneObject.CreateUI("CellObjectParent", window);
        cells.RectTransform.Stretch();
        panel.CellObjectParent = cells;
        // Siblings draw in creation order, so this must stay the window's last child; a widget
        // added to the window later would cover the flights.
        var flights = SceneObject.CreateUI("BaseParent", window);
        flights.RectTransform.Stretch();
        panel.BaseParent = flights;

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRouletteGame), panel);
        panel.PanelPostOpenEvent.AddListener(panel.PanelPostOpenFunction);
        var assets = SharedAssets.Current;
        panel.IDMinigameZiravoDivavo = SettingsPopupIds.Cell(ZiravoDivavoId);
        panel.IDMinigameRareduzOdizu = SettingsPopupIds.Cell(RareduzOdizuId);
        // Only the inner base is switched off, so the popup starts hidden while the root is left
        // as it is.
        panelBase.SetActive(false);
        assets.Wire(panel);
        // The badge is a component of its own and is wired separately from the panel.
        assets.Wire(panel.ProgressBarReward);
        // Comes last so that whatever runs when the panel joins the root finds its widgets and
        // assets in place.
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>A counter's plate with its icon at the left: the tokens, or the bag.</summary>
    private static SceneObject Corner(SceneObject parent, string name, Vector2 anchor, Vector2 position, string icon)
    {
        var holder = SceneObject.CreateUI(name, parent);
        // The anchor serves as the pivot too, so the offset runs from the parent's edge to the
        // plate's own edge. With x at -60 on the right, the 170-wide bag plate spans 750 to 920 of
        // the 980.
        holder.RectTransform.Place(anchor, new Vector2(170, 90), position, anchor);
        holder.AddComponent<Image>().SetSprite("RouletteCounterPlate");
        var picture = SceneObject.CreateUI("Icon", holder);
        picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(96, 96), new Vector2(-14, 0), new Vector2(0f, 0.5f));
        var image = picture.AddComponent<Image>();
        image.SetSprite(icon);
        image.PreserveAspect = true;
        // Taps on the icon fall through to the plate, which carries the button.
        image.RaycastTarget = false;
        return holder;
    }

    private static TextBlock Counter(SceneObject parent, string name)
    {
        var text = SceneUi.Label(parent, name, "0", 44, new Vector2(0.5f, 0.5f), new Vector2(100, 80), bold: true);
        // Moved right to clear the icon: the icon covers -14 to 82 of the 170-wide plate, and the
        // text is centred at 115.
        text.RectTransform.AnchoredPosition = new Vector2(30, 0);
        text.Alignment = TextAlignment.Center;
        text.Color = Color.White;
        return text;
    }
}
