/*
 * Builds the card collection screen in code and leaves it hidden. Create fills the dialog window
 * from the header down to the buttons and stores the parts in the panel's properties, which the
 * class's other methods use without null checks. Texts, prize and bar stay blank until SetTopData
 * runs, and the grid stays empty until InstantiateCardDeckItems fills it through the two tile
 * factories set here. ShowPanel later starts that work and opens the screen.
 */
using Engine.Rendering;

namespace QZ.Modules.CardCollection;

/// <summary>The screen's template: header, album bar and timer, the scrolling deck tiles, and the three buttons.</summary>
public sealed partial class PanelHandlerCardCollection
{
    public const string PanelId = HudPanelIds.Cards;
    public const string NoSeasonLine = "No card season is running";

    /// <summary>The frames of the new-look tiles, handed out in turn.</summary>
    public static readonly string[] DefaultCardFrames = ["UICardDeckFrame0", "UICardDeckFrame1", "UICardDeckFrame2"];

    private static readonly Vector2 WindowSize = new(1000, 1760);
    /// <summary>
    /// Three tiles and two gaps of 15 take 3 x 290 + 30 = 900 of the 920 left between the scroll
    /// area's side margins of 40; a wider tile or gap must keep within that.
    /// </summary>
    private static readonly Vector2 TileSize = new(290, 400);

    public static readonly SceneTemplate Template = new(nameof(PanelHandlerCardCollection), parent => Create(parent).SceneObject);

    public static PanelHandlerCardCollection Create(SceneObject? parent)
    {
        using var build = EngineLoop.Current.BeginBuild();
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerCardCollection), WindowSize);
        // The panel holds the static frame array itself, not a copy, so changing an element would
        // affect every panel built from it.
        var panel = new PanelHandlerCardCollection { panelBase = panelBase, panelContent = window, panelBaseRectTransform = panelBase.RectTransform, CardFrames = DefaultCardFrames };

        var background = SceneObject.CreateUI("BackgroundImage", window);
        background.RectTransform.Stretch(24, 24, 24, 24);
        panel.BackgroundImage = background.AddComponent<Image>();
        // The sprite arrives only when SetBackgroundAsync has loaded it, so no label is drawn in
        // the meantime.
        panel.BackgroundImage.ShowPlaceholderLabel = false;
        panel.BackgroundImage.RaycastTarget = false;

        DialogParts.Text(window, "TitleText", InterfaceTexts.Get("Card Collection"), 64, 90, new Vector2(760, 90), bold: true);
        panel.CardDeckInfo00 = CardScreenParts.Total(window, "CardDeckInfo00", "Sets", -230);
        panel.CardDeckInfo01 = CardScreenParts.Total(window, "CardDeckInfo01", "Cards", 230);

        panel.AlbumNameText = DialogParts.Text(window, "AlbumNameText", string.Empty, 50, 290, new Vector2(820, 70), bold: true);
        panel.AlbumNameText.RichTextEnabled = false;
        panel.NoSeasonText = DialogParts.Text(window, "NoSeasonText", InterfaceTexts.Get(NoSeasonLine), 46, 330, new Vector2(820, 120));
        // Overlaps the album name's area; SetTopData shows one or the other, never both.
        panel.NoSeasonText.SceneObject.SetActive(false);

        var bar = ProgressBarTemplate.Build(window, "AlbumProgressBar", new Vector2(600, 60));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(600, 60), new Vector2(-30, 380), new Vector2(0.5f, 0.5f));
        panel.UIProgressBarController = bar;
        // The bar must come with a reward background, since SetTopData and HidePanel use it
        // unchecked.
        panel.UIRewardBackground = bar.UIRewardBackground!;
        bar.BarIcon?.SceneObject.SetActive(false);
        var got = DialogParts.Picture(bar.SceneObject, "RewardGotImage", "UIRedCheck", 0, new Vector2(80, 80));
        got.SceneObject.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(80, 80), new Vector2(54, 0), new Vector2(0.5f, 0.5f));
        panel.RewardGotImage = got.SceneObject;
        // SetProgressBarData shows the check, in place of the prize, once every card of the album
        // is collected.
        got.SceneObject.SetActive(false);

        var timerText = DialogParts.Text(window, "ProgressAreaTimer", string.Empty, 38, 460, new Vector2(600, 56));
        var timer = timerText.SceneObject.AddComponent<PanelHandlerTimer>();
        timer.TextCountdown = SceneObject.CreateUI("TextCountdown", timerText.SceneObject).AddComponent<TextBlock>();
        timer.TextCountdown.SceneObject.RectTransform.Stretch();
        timer.TextCountdown.FontSize = 38;
        timer.TextCountdown.Color = DialogParts.Ink;
        timer.Type = TimerType.EndsIn;
        timer.CountdownData = SharedAssets.Current.Get<CollectibleCardsDeckConfig>("CollectibleCardsDeckConfig").SeasonalCountdown;
        // The whole timer object is switched on by ShowPanel and off by HidePanel; SetTopData also
        // turns it off when no album runs.
        panel.ProgressAreaTimer = timerText.SceneObject;
        panel.AlbumTimer = timer;
        // Under the base, so the countdown is redrawn only while the screen shows.
        var ticks = new SceneObject("CountdownTimerTickedListener", panelBase).AddComponent<GameEventListener>();
        ticks.Event = SharedAssets.Current.Get<GameEvent>("CountdownTimerTicked");
        // Each tick redraws the countdown; SetTopData does so too, so the text is right before the
        // first tick.
        ticks.Response.AddWired(timer.UpdateCountdown);

        // Only tiles belong under this content: ClearTiles destroys all its children at each
        // rebuild.
        var (content, scroll) = CardScreenParts.VerticalScroll(window, "PanelContent_CardDecks", new Vector4(40, 510, 40, 230));
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = TileSize;
        grid.Spacing = new Vector2(15, 20);
        grid.Padding = new Vector4(0, 10, 0, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAlignment.Top;
        // Grows the content with its rows so it can scroll: seven decks make three rows, 3 x 400 +
        // 2 x 20 + 20 padding = 1260, more than the 1020 visible.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        panel.ScrollRect = scroll;
        panel.PanelContent_CardDecks = content;

        // Offsets of 310 with buttons 280 wide leave gaps of 30 between the three.
        Button(window, "ButtonStarShop", ButtonType.Orange, "Star Shop", -310, panel.OnButtonClickedCardCollectionTrade);
        Button(window, "ButtonShop", ButtonType.Green, "Shop", 0, panel.OnButtonClickedCardCollectionShop);
        Button(window, "ButtonInfo", ButtonType.Red, "Info", 310, panel.OnButtonClickedCardCollectionInfo);

        // Both factories are set because isOldSeason picks the look at each rebuild, not here.
        panel.PrefabCardDeckRecipe = CardDeckTiles.CreateOld;
        panel.PrefabCardDeckRecipeNew = CardDeckTiles.CreateNew;
        // The key under which the screen preserves and restores lock states, so it must be set
        // before the first ShowPanel.
        panel.BaseObjectID = new Utils.BaseObjectID(nameof(PanelHandlerCardCollection), panel);
        SharedAssets.Current.Wire(panel);
        root.AddComponent(panel);
        panel.CloseButton = DialogParts.CloseButton(window, panel.OnButtonClickedClose);
        // Needed to finish each opening: ShowPanel disables the close button, and this handler
        // enables it again and swaps the ad lock for the popup lock.
        panel.PanelPostOpenEvent.AddWired(panel.ObservePanelPostOpenEvent);
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Adds one bottom button; x only shifts it sideways from where DialogParts put it, so the
    /// height stays common to all three.
    /// </summary>
    private static void Button(SceneObject window, string name, ButtonType type, string label, float x, Action onClick)
    {
        var button = DialogParts.Button(window, name, type, GenericButtonObject.DirectTextKey, 120, new Vector2(280, 120));
        button.SceneObject.RectTransform.AnchoredPosition += new Vector2(x, 0);
        button.MainTextGroup.Text = InterfaceTexts.Get(label);
        button.AddAction(onClick);
    }
}
