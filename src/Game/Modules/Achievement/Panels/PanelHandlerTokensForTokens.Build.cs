/*
 * Builds the tokens-for-tokens panel in code and fills the tables that tie each event's popup id
 * to its config and look. Create hands a builder to AchievementPanelFrame.Build, which lays out
 * the window's parts, makes the panel around them, and then adds the tables and rows. Texts, icon
 * and background picture stay empty here, because SetPanel and the response handler fill them for
 * the event being opened. The Events list drives both the tables here and the icon names in
 * IconSprite.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerTokensForTokens
{
    /// <summary>The four events' popup ids, by game type.</summary>
    public static readonly (AchievementGameType GameType, string PanelId)[] Events =
    [
        (AchievementGameType.TokensForTokensTrident, "ID_Achievement_TokensForTokensTrident"),
        (AchievementGameType.TokensForTokensEgypt, "ID_Achievement_TokensForTokensEgypt"),
        (AchievementGameType.TokensForTokensArcade, "ID_Achievement_TokensForTokensArcade"),
        (AchievementGameType.TokensForTokensDizid, "ID_Achievement_TokensForTokensDizid"),
    ];

    /// <summary>
    /// Holds a way to build the panel, not a built one. Static fields initialise in textual order,
    /// so running the lambda during initialisation would see WindowSize, declared below, still at
    /// zero.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerTokensForTokens), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1400);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden; its tables hold the four events.</summary>
    public static PanelHandlerTokensForTokens Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        // Has no picture yet: each opening loads the chosen design's background into this image
        // before the panel shows, hence no placeholder label.
        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        // Size and place match the default design's; SetPanel overwrites both from the current
        // design.
        var title = DialogParts.Text(window, "TitleText", string.Empty, 60, 110, new Vector2(760, 110), bold: true);
        var icon = DialogParts.Picture(window, "Icon", string.Empty, 270, new Vector2(180, 180));
        var arrows = new List<RectTransform>();
        // Both arrows start on the same spot. SetPanel moves arrow i to the design's
        // ArrowPositions[i], by default x -330 and 330.
        for (var i = 0; i < 2; i++)
        {
            var arrow = DialogParts.Picture(window, "Arrow" + i, "TokensForTokensArrow", 330, new Vector2(120, 80));
            arrows.Add(arrow.SceneObject.RectTransform);
        }

        var description = DialogParts.Text(window, "DescriptionText", string.Empty, 40, 410, new Vector2(820, 60), bold: true);
        var timerText = DialogParts.Text(window, "Timer", string.Empty, 34, 470, new Vector2(300, 50), bold: true);
        var timer = timerText.SceneObject.AddComponent(new PanelHandlerTimer { TextCountdown = timerText, IsUIObject = true, Type = TimerType.EndsIn });
        // Redraws the countdown on each shared tick; the time itself comes from SetCountdownData
        // in SetPanel.
        var ticks = new SceneObject("CountdownTimerTickedListener", window).AddComponent<GameEventListener>();
        ticks.Event = assets.Get<GameEvent>("CountdownTimerTicked");
        ticks.Response.AddWired(timer.UpdateCountdown);

        // The rows' content moves inside its holder, under the timer: its place (0, 0) is the top of the list, where
        // each drawing of the rows puts it back.
        var rowsHolder = SceneObject.CreateUI("RowsHolder", window);
        // Top edge at 530, height 800: the list ends at 1330, inside the 1400-high window.
        rowsHolder.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, 800), new Vector2(0, 530), new Vector2(0.5f, 0f));
        var rows = SceneObject.CreateUI("RowsContent", rowsHolder);
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, 800), Vector2.Zero, new Vector2(0.5f, 0f));
        var blocker = DialogParts.ContentBlocker(window);

        var dictionary = AchievementConfigAssets.Dictionary(assets);
        // The first event's config is only a starting value; RequestPanelTypeConfig replaces it
        // with the chosen event's before requesting data.
        var panel = new PanelHandlerTokensForTokens
        {
            AchievementConfig = dictionary.AchievementConfigs[(int)Events[0].GameType],
            Background = background,
            TitleText = title,
            Icon = icon,
            ArrowRectTransforms = arrows,
            DescriptionText = description,
            PanelHandlerTimer = timer,
            RowsContent = rows,
            ContentBlocker = blocker,
            AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType"),
            AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget"),
            DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary"),
            ID_Clicked = assets.Get<IDVariableHolder>("ID_Clicked"),
        };
        foreach (var (gameType, id) in Events)
        {
            // The shared id variable is itself the key in both tables. Its Value is set too, as
            // SetPanel reads the title by PopupTypeID.Value.
            var cell = assets.Get<StringVariable>(id);
            cell.Value = id;
            panel.AchievementConfigs[cell] = dictionary.AchievementConfigs[(int)gameType];
            // Every id needs an entry in both tables, or the direct ShowPanel returns without
            // opening.
            panel.DesignConfigs[cell] = new DesignConfigTokensForTokens();
        }

        // RowTemplate is called on the panel, so rows come after its construction. They stay
        // hidden until SetRows fills them.
        for (var i = 0; i < 6; i++)
        {
            var row = panel.RowTemplate(rows);
            row.SceneObject.SetActive(false);
            panel.Rows.Add(row);
        }

        return panel;
    });
}
