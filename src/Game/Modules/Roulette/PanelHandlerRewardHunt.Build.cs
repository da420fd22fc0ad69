/*
 * Builds the hunt's popup in one static call, Create, which returns a panel whose window is still
 * hidden. Create makes each widget under the window and stores it in the panel's properties, which
 * stay null until it has run. The prize table and the board are left as empty parents:
 * CreateAndSetRewards and CreateAndSetPlates add their cells later, from the layout. Order matters
 * within Create: the player's variables come before the counters that show them, and the blocker
 * comes between the board and the buttons.
 */
using Engine.Rendering;
using QZ.Modules.Settings;
using QZ.Scenes;

namespace QZ.Modules.Roulette;

/// <summary>The hunt's widgets and how they are laid out in its window: counters, prize table, board, step buttons.</summary>
public sealed partial class PanelHandlerRewardHunt
{
    /// <summary>
    /// The places in the reward hunt layout are in this window's units, so a new size calls for a
    /// check of them: the default plates are 180 wide with x from -300 to 300.
    /// </summary>
    public static readonly Vector2 WindowSize = new(980, 1500);

    public Image BackgroundImage { get; set; } = null!;

    public TextBlock TitleText { get; set; } = null!;

    /// <summary>
    /// Parent of the table cells; RewardGrid sits on the same object and arranges them.
    /// </summary>
    public RectTransform RewardParentTransform { get; set; } = null!;

    public GridLayoutGroup RewardGrid { get; set; } = null!;

    public RectTransform PlateParentTransform { get; set; } = null!;

    public SceneObject NextClaimTimer { get; set; } = null!;

    public TextBlock TextNextClaimCounter { get; set; } = null!;

    public GenericButtonObject AdButton { get; set; } = null!;

    /// <summary>
    /// This image, the crown and the button texts are parts of the two step buttons, not widgets of
    /// their own.
    /// </summary>
    public Image AdButtonImage { get; set; } = null!;

    /// <summary>The ad button's look for a club member who skips the ad.</summary>
    public string AdSkipSprite { get; set; } = "UIButtonBlueSkipImage";

    public SceneObject ImagePremiumCrown { get; set; } = null!;

    public TextBlock TextAdButton { get; set; } = null!;

    public GenericButtonObject BuyButton { get; set; } = null!;

    public TextBlock TextBuyButton { get; set; } = null!;

    /// <summary>Swallows taps on the board while a claim is out.</summary>
    public SceneObject ContentBlocker { get; set; } = null!;

    public TextPanelScrambler TextPanelScramblerCoin { get; set; } = null!;

    public TextPanelScrambler TextPanelScramblerEnergy { get; set; } = null!;

    /// <summary>
    /// A null parent is passed on to the frame as it is.
    /// </summary>
    public static PanelHandlerRewardHunt Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerRewardHunt), WindowSize);
        var panel = new PanelHandlerRewardHunt { panelBase = panelBase, panelContent = window };
        var background = SceneObject.CreateUI("BackgroundImage", window);
        // Centred and 40 smaller each way, 940 by 1460, which leaves a rim of 20 on every side.
        background.RectTransform.Place(new Vector2(0.5f, 0.5f), WindowSize - new Vector2(40, 40));
        panel.BackgroundImage = background.AddComponent<Image>();
        panel.BackgroundImage.Color = new Color(0.86f, 0.93f, 0.78f);
        panel.BackgroundImage.ShowPlaceholderLabel = false;
        panel.BackgroundImage.RaycastTarget = false;
        panel.TitleText = DialogParts.Text(window, "TitleText", string.Empty, 64, 90, new Vector2(800, 90), bold: true);
        panel.TitleText.Alignment = TextAlignment.Center;

        var assets = SharedAssets.Current;
        // Fetched here because the counter callbacks below read them from the panel.
        panel.PlayerCoin = assets.Get<MainFramework.Variables.LongVariable>("PlayerCoin");
        panel.PlayerEnergy = assets.Get<MainFramework.Variables.IntVariable>("PlayerEnergy");
        // Coins are a long, so this counter gets the long variable and has its int display turned
        // off; energy is an int and needs only its variable.
        panel.TextPanelScramblerCoin = Shop.PanelHandlerShop.Counter(window, "Coin", "TopBarCoinIcon", -200, c => (c.longVariable, c.ShowIntVariable) = (panel.PlayerCoin, false));
        panel.TextPanelScramblerEnergy = Shop.PanelHandlerShop.Counter(window, "Energy", "TopBarEnergyIcon", 200, c => c.intVariable = panel.PlayerEnergy);

        // The prize table: a grid whose cell size and spacing the layout sets by the number of items.
        var table = SceneObject.CreateUI("RewardParentTransform", window);
        // The width of 860 holds four of the default 190 cells with gaps of 12 (796), but only
        // three of the 250 cells used for six items (774).
        table.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(860, 330), new Vector2(0, 460), new Vector2(0.5f, 0.5f));
        panel.RewardGrid = table.AddComponent<GridLayoutGroup>();
        panel.RewardGrid.ChildAlignment = TextAlignment.Center;
        panel.RewardParentTransform = table.RectTransform;

        // The board: plates placed from its top centre.
        var board = SceneObject.CreateUI("PlateParentTransform", window);
        // Fills the whole window, so plate places count from the window's own top centre.
        board.RectTransform.Stretch();
        panel.PlateParentTransform = board.RectTransform;
        // Sibling order puts the blocker over the plates but under the step and close buttons made
        // after it.
        var blocker = DialogParts.ContentBlocker(window);
        panel.ContentBlocker = blocker;

        // The step's buttons and the time to the next free step.
        panel.NextClaimTimer = SceneObject.CreateUI("NextClaimTimer", window);
        // Anchored to the bottom edge: 260 up from it is 1240 down in a window 1500 high.
        panel.NextClaimTimer.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(700, 60), new Vector2(0, -260), new Vector2(0.5f, 0.5f));
        panel.TextNextClaimCounter = SceneUi.Label(panel.NextClaimTimer, "TextNextClaimCounter", string.Empty, 40, new Vector2(0.5f, 0.5f), new Vector2(700, 60), bold: true);
        panel.TextNextClaimCounter.Alignment = TextAlignment.Center;
        panel.TextNextClaimCounter.Color = DialogParts.Ink;
        panel.AdButton = DialogParts.Button(window, "AdButton", ButtonType.BlueWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(420, 140));
        panel.AdButton.AddAction(panel.WatchClaimAd);
        // Relies on the button having been built with its main button and image; without the main
        // button this line throws.
        panel.AdButtonImage = panel.AdButton.MainButton!.GetComponent<Image>()!;
        panel.TextAdButton = panel.AdButton.MainTextGroup;
        panel.ImagePremiumCrown = panel.AdButton.ButtonSkipAdCrownImage;
        panel.BuyButton = DialogParts.Button(window, "BuyButton", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 140, new Vector2(420, 140));
        panel.BuyButton.AddAction(panel.BuyClaimProduct);
        panel.TextBuyButton = panel.BuyButton.MainTextGroup;
        DialogParts.CloseButton(window, panel.HidePanel);

        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerRewardHunt), panel);
        panel.IDMiniGameRewardHunt = SettingsPopupIds.Cell(PanelId);
        // The lambdas look up their event objects when they fire, not here, so they can be
        // registered before Wire runs.
        panel.PanelPostOpenEvent.AddListener(() => panel.UIPanelWithDefaultLocationOpened.Raise());
        panel.PanelPreClosingEvent.AddListener(() => panel.UIPanelWithDefaultLocationAboutToClose.Raise());
        panel.PanelPostCloseEvent.AddListener(panel.ObservePostCloseEvent);
        panelBase.SetActive(false);
        assets.Wire(panel);
        panel.TitleText.Text = LocalizationManager.Instance.PopupMiniGameCompletedType(PanelId);
        // The panel joins its scene object last, with its widgets, listeners and title already
        // set.
        root.AddComponent(panel);
        return panel;
    }
}
