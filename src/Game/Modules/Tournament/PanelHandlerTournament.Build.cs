/*
 * Builds the tournament panel's object tree in code and returns its handler wired and hidden.
 * Create makes the views first, keeps them in locals, and then fills the handler's view properties
 * in one initializer, so a new view needs both a local and a line there. The pre view holds a
 * single own row, while the running and the ended tournament share one list that PlaceRows moves
 * between two layouts. InfoPopup returns its parts as ordered lists that Create assigns by index,
 * and DesignConfigHolderOf fills the shared theme designs on first use.
 */
namespace QZ.Modules.Tournament;

public sealed partial class PanelHandlerTournament
{
    public const string PanelId = "ID_Tournament";
    public const float RowWidth = 900f;
    /// <summary>
    /// PlaceRows subtracts this to find the place of the lower pinned row.
    /// </summary>
    public const float RowHeight = 110f;

    // Each view places the rows itself, so showing one view after the other never moves them further.
    public const float RunningRowsTop = 420f;
    /// <summary>
    /// 40 units above the running view's top; PlaceRows adds the same 40 to the height.
    /// </summary>
    public const float EndedRowsTop = 380f;
    public const float RowsHeight = 1000f;

    /// <summary>
    /// Create attaches the handler to the root before it returns, which is what gives the handler
    /// the scene object handed on here.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTournament), parent => Create(parent).SceneObject);

    /// <summary>
    /// Create's own views are laid out against this size with fixed numbers, so a change here calls
    /// for a look at their positions too.
    /// </summary>
    private static readonly Vector2 WindowSize = new(1000, 1640);

    /// <summary>
    /// Parent of the viewport, which stretches to it, so resizing this object resizes the visible
    /// part of the list.
    /// </summary>
    public SceneObject RowsBase { get; set; } = null!;

    /// <summary>Places the list and the pinned copies of the own row where the running or the ended view has them.</summary>
    public void PlaceRows(bool ended)
    {
        var top = ended ? EndedRowsTop : RunningRowsTop;
        // The ended list starts higher and grows by the same amount, so its lower edge stays put:
        // 420 + 1000 running and 380 + 1040 ended both give 1420.
        var height = ended ? RowsHeight + (RunningRowsTop - EndedRowsTop) : RowsHeight;
        RowsBase.RectTransform.AnchoredPosition = new Vector2(0, top);
        RowsBase.RectTransform.SizeDelta = new Vector2(RowWidth, height);
        TournamentRowObjectPlayerUpper.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, top);
        // One row height above the list's lower edge, 1420 - 110 = 1310 in both views, so the
        // pinned copy covers the last row's slot.
        TournamentRowObjectPlayerBottom.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, top + height - RowHeight);
    }

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerTournament Create(SceneObject? parent)
    {
        // The build scope stays open until the method returns, so the wiring, the listeners and
        // the hiding at the end still happen inside it.
        using var build = EngineLoop.Current.BeginBuild();
        var assets = SharedAssets.Current;
        var (root, panelBase, window) = DialogParts.Frame(parent, nameof(PanelHandlerTournament), WindowSize);
        var backgroundHolder = SceneObject.CreateUI("BackgroundImage", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.RaycastTarget = false;

        var title = DialogParts.Text(window, "TitleText", "Tournament", 64, 110, new Vector2(760, 110), bold: true);
        var warp = title.SceneObject.AddComponent<TextCurveWarp>();
        // Off until FillContent applies a theme's design, which decides both the switch and the
        // amount.
        warp.Enabled = false;
        var timerText = DialogParts.Text(window, "PanelTimer", string.Empty, 36, 190, new Vector2(500, 50), bold: true);
        // The timer gets no countdown data here; the handler's Update attaches it once the panel
        // is visible, and the text is empty until then.
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { IsUIObject = true, TextCountdown = timerText, Type = TimerType.EndsIn });

        // The pre view: the own row and the join text.
        var pre = SceneObject.CreateUI("PanelPreTournamentBase", window);
        pre.RectTransform.Stretch();
        var preRow = TournamentRowObject.Create(pre, "PreTournamentRowObjectPlayer", RowWidth);
        preRow.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, 560);
        var join = DialogParts.Text(pre, "PreTournamentInfoText", string.Empty, 42, 820, new Vector2(820, 260), bold: true);

        // The running and ended views: the list between its pinned copies of the own row.
        var running = SceneObject.CreateUI("PanelTournamentBase", window);
        running.RectTransform.Stretch();
        var rows = SceneObject.CreateUI("RowsBase", running);
        // The same place and size that PlaceRows gives the running view.
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowsHeight), new Vector2(0, RunningRowsTop), new Vector2(0.5f, 0f));
        var view = SceneObject.CreateUI("Viewport", rows);
        view.RectTransform.Stretch();
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view);
        content.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, RowsHeight));
        // This row is the list's prototype cell; the factory below must make cells of the same
        // kind and width, or the prototype no longer stands for them.
        var prototype = TournamentRowObject.Create(content, "Row", RowWidth);
        var list = view.AddComponent<RecyclableScrollRect>();
        list.Content = content.RectTransform;
        list.Viewport = view.RectTransform;
        list.PrototypeCell = prototype.SceneObject.RectTransform;
        list.CellFactory = static cellParent => TournamentRowObject.Create(cellParent, "Row", RowWidth).SceneObject.RectTransform;
        // There is no data source yet, so the list must not start by itself; FillLeaderboard
        // initializes it with the first leaderboard it shows.
        list.SelfInitialize = false;
        // The pinned copies are siblings of the list, not children of its scrolling content, so
        // they keep their place while the rows move.
        var upper = TournamentRowObject.Create(running, "TournamentRowObjectPlayerUpper", RowWidth);
        var bottom = TournamentRowObject.Create(running, "TournamentRowObjectPlayerBottom", RowWidth);
        // The handler fills both rows' content but does not switch them on itself; it hands them
        // to the tracker made in CreateOwnRowTracker.
        upper.SceneObject.SetActive(false);
        bottom.SceneObject.SetActive(false);

        // A child of the window and not of the running view, so the bar also shows in the pre
        // view; the ended view has to switch it off explicitly.
        var header = SceneObject.CreateUI("ProgressBarHeader", window);
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 160), new Vector2(0, 250), new Vector2(0.5f, 0f));
        // The gifts count stands under the bar, clear of the stars of the header's band above it.
        var gifts = DialogParts.Text(header, "TextTournamentCollectedGifts", string.Empty, 28, 150, new Vector2(700, 32), bold: true);
        var bar = ProgressBarTemplate.Build(header, "UIProgressBarController", new Vector2(640, 56));
        bar.SceneObject.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(640, 56), new Vector2(-40, 100), new Vector2(0.5f, 0.5f));
        bar.BaseObjectID = new BaseObjectID("TournamentPanelProgressBar", bar);

        // More than decoration: IsEndedViewShown reads this object's active state to tell which
        // view is prepared.
        var ended = DialogParts.Picture(window, "TournamentEndedFrame", "TournamentEndedFrame", 290, new Vector2(820, 150));
        var endedText = DialogParts.Text(ended.SceneObject, "TextTournamentEnded", "Tournament ended", 46, 75, new Vector2(700, 70), bold: true);
        endedText.SceneObject.RectTransform.AnchoredPosition = new Vector2(0, 75);
        var continueButton = DialogParts.Button(window, "ButtonContinue", ButtonType.GreenWithFrame, GenericButtonObject.DirectTextKey, 110, new Vector2(420, 140));
        continueButton.MainTextGroup.Text = "Continue";

        var infoHolder = SceneObject.CreateUI("InfoButton", window);
        infoHolder.RectTransform.Place(new Vector2(0f, 0f), new Vector2(100, 100), new Vector2(30, 30), new Vector2(0f, 0f));
        var infoImage = infoHolder.AddComponent<Image>();
        infoImage.SetSprite("TournamentInfoButton");
        var infoButton = infoHolder.AddComponent<Button>();
        infoButton.TargetGraphic = infoImage;

        // Theme 2 shows the room's three leaders' pictures beside its title.
        var ranked = SceneObject.CreateUI("PanelRankedProfilePicturesBase", window);
        ranked.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(360, 110), new Vector2(0, 40), new Vector2(0.5f, 0f));
        var pictures = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            var picture = SceneObject.CreateUI("PanelRankedProfilePicture" + i, ranked);
            // The offsets are -120, 0 and 120, so pictures 100 wide stand 20 apart and span 340 of
            // the 360 units.
            picture.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(100, 100), new Vector2((i - 1) * 120, 0), new Vector2(0.5f, 0.5f));
            var image = picture.AddComponent<Image>();
            image.ShowPlaceholderLabel = false;
            pictures.Add(image);
        }

        ranked.SetActive(false);

        // The lists follow the label order in InfoPopup; the initializer below relies on it when
        // it takes texts[0] to texts[3].
        var (popup, texts, icons) = InfoPopup(window);
        var panel = new PanelHandlerTournament
        {
            panelBase = panelBase,
            panelContent = window,
            BackgroundImage = background,
            TitleText = title,
            TitleWarp = warp,
            PanelTimer = timer.SceneObject,
            PanelHandlerTimer = timer,
            PanelPreTournamentBase = pre,
            PreTournamentRowObjectPlayer = preRow,
            PreTournamentInfoText = join,
            PanelTournamentBase = running,
            RowsBase = rows,
            RecyclableScrollRectTournamentPlayers = list,
            TournamentRowObjectPlayerUpper = upper,
            TournamentRowObjectPlayerBottom = bottom,
            ProgressBarHeader = header,
            UIProgressBarController = bar,
            TextTournamentCollectedGifts = gifts,
            TournamentEndedFrame = ended.SceneObject,
            ButtonContinue = continueButton.SceneObject,
            InfoButton = infoHolder,
            PanelRankedProfilePicturesBase = ranked,
            PanelRankedProfilePictures = pictures,
            PanelTournamentInfoPopup = popup,
            InfoPanelTextSabotagePointsToken1 = texts[0],
            InfoPanelTextSabotagePointsToken2 = texts[1],
            InfoPanelTextHeistPointsToken1 = texts[2],
            InfoPanelTextHeistPointsToken2 = texts[3],
            PointTokenIcons = icons,
            TournamentOldLeaderboardDatabase = assets.Get<LeaderboardDatabase>("TournamentLeaderboardDatabaseOld"),
            OnClosedTournament = assets.Get<GameEvent>("TournamentPanelClosed"),
            DesignConfigHolderTournament = DesignConfigHolderOf(assets),
        };
        panel.BaseObjectID = new BaseObjectID(nameof(PanelHandlerTournament), panel);
        // The shared configs and variables that the initializer leaves out, such as
        // TournamentConfig, have no value before this call, so it comes before the handler is
        // attached and used.
        assets.Wire(panel);
        root.AddComponent(panel);
        // The listeners are bound to the handler, so they can be added only now that it exists.
        infoButton.OnClick.AddListener(panel.OnButtonClickedTournamentInfo);
        continueButton.ButtonComponent?.OnClick.AddListener(panel.HidePanelWithRaisingEvent);
        // Closing and continuing share one path, so OnClosedTournament is raised after either of
        // them.
        DialogParts.CloseButton(window, panel.HidePanelWithRaisingEvent);
        // The ended frame was created active; without this call IsEndedViewShown would be true
        // before any ended tournament was prepared. It needs RowsBase and both pinned rows to be
        // set.
        panel.PrepareActiveView();
        // Switches off the panel's base and leaves the root, which carries the handler, as it is.
        panelBase.SetActive(false);
        return panel;
    }

    /// <summary>The theme design configs, made once for the run's shared assets.</summary>
    public static DesignConfigHolder DesignConfigHolderOf(SharedAssets assets)
    {
        var holder = assets.Get<DesignConfigHolder>("DesignConfigHolderTournament");
        // A filled holder is kept, so later panels built on the same assets share the same design
        // objects. Keys are plain numbers, "2" and not "02", which is how FillContent looks them
        // up.
        if (holder.DesignConfigs.Count == 0)
        {
            foreach (var (key, design) in DesignConfigTournament.Holder().DesignConfigs)
            {
                holder.DesignConfigs[key] = design;
            }
        }

        return holder;
    }

    /// <summary>The points popup: a row per sabotage and heist outcome with the theme's point icon and its points.</summary>
    private static (SceneObject Popup, List<TextBlock> Texts, List<Image> Icons) InfoPopup(SceneObject window)
    {
        var popup = SceneObject.CreateUI("PanelTournamentInfoPopup", window);
        popup.RectTransform.Place(new Vector2(0f, 0f), new Vector2(640, 420), new Vector2(40, 140), new Vector2(0f, 0f));
        var plate = popup.AddComponent<Image>();
        plate.SetSprite("TournamentInfoPopup");
        plate.Type = Engine.Rendering.ImageType.Sliced;
        plate.ShowPlaceholderLabel = false;
        var texts = new List<TextBlock>();
        var icons = new List<Image>();
        // The order is a contract with Create and FillContent: missed, hit, regular heist, perfect
        // heist. Reordering the labels alone would put points beside the wrong outcome.
        string[] labels = ["Sabotage missed", "Sabotage hit", "Heist", "Perfect heist"];
        for (var i = 0; i < labels.Length; i++)
        {
            // Rows start at 70, 160, 250 and 340, which fits the popup's height of 420; a fifth
            // would start at 430, below its edge.
            var top = 70 + (i * 90);
            var label = DialogParts.Text(popup, "InfoLabel" + i, labels[i], 34, top, new Vector2(360, 60), bold: true);
            label.Alignment = TextAlignment.Left;
            // The text and picture helpers are given only a top, so the three columns come from
            // setting the position afterwards: label at -90, icon at 140, points at 240.
            label.SceneObject.RectTransform.AnchoredPosition = new Vector2(-90, top);
            var icon = DialogParts.Picture(popup, "PointTokenIconInfo" + i, "TournamentPointIcon", top, new Vector2(64, 64));
            icon.SceneObject.RectTransform.AnchoredPosition = new Vector2(140, top);
            var points = DialogParts.Text(popup, "InfoPanelTextPoints" + i, string.Empty, 40, top, new Vector2(120, 60), bold: true);
            points.SceneObject.RectTransform.AnchoredPosition = new Vector2(240, top);
            texts.Add(points);
            icons.Add(icon);
        }

        // Stays hidden until OnButtonClickedTournamentInfo scales it up.
        popup.SetActive(false);
        return (popup, texts, icons);
    }
}
