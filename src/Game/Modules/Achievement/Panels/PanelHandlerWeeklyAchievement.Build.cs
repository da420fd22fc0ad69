/*
 * Builds the weekly achievement panel: a line of day buttons above a milestone bar and a list of
 * mission rows. AchievementPanelParts does the work that does not depend on the days, in two steps
 * around the panel's construction. Build first lays out the scene objects in the window, then
 * Create makes the panel, and Apply hands it those objects, the shared assets and its rows. The
 * day buttons are wired last, since their clicks call the finished panel.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerWeeklyAchievement
{
    public const string PanelId = "ID_Achievement_WeeklyAchievement";
    public const int Days = 7;

    /// <summary>
    /// Create runs only when this lambda is called; WindowSize, initialised after this field, must
    /// be set by then.
    /// </summary>
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerWeeklyAchievement), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1300);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerWeeklyAchievement Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        var parts = AchievementPanelParts.Build(window, "Weekly Achievements", barTop: 340, rowsTop: 470);

        var days = SceneObject.CreateUI("DayButtons", window);
        days.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(920, 130), new Vector2(0, 220), new Vector2(0.5f, 0.5f));
        var dayObjects = new List<WeeklyAchievementDayObject>();
        // Centres run from 70 to 850 in steps of 130 (70 + 6 * 130), leaving 70 at each end of the
        // 920-wide holder.
        for (var i = 0; i < Days; i++)
        {
            dayObjects.Add(WeeklyAchievementDayObject.Create(days, i, 70 + (i * 130)));
        }

        var panel = new PanelHandlerWeeklyAchievement
        {
            DayObjects = dayObjects,
            AchievementConfig = assets.Get<AchievementConfig>("WeeklyAchievementConfig"),
        };
        // Must follow the panel's construction, because the rows come from its own RowTemplate.
        parts.Apply(panel, assets, rows: 5);
        for (var i = 0; i < Days; i++)
        {
            // A copy per pass: the listeners would otherwise share the loop variable, and every
            // button would report 7 once the loop had ended.
            var index = i;
            dayObjects[i].Button.OnClick.AddListener(() => panel.DayButtonClicked(index));
        }

        return panel;
    });
}

/// <summary>The parts both event panels have: background, title, points and milestone bar, the rows' place and the blocker.</summary>
internal sealed class AchievementPanelParts
{
    /// <summary>
    /// The private setters let only this class fill the parts, which Build does in one go.
    /// </summary>
    public Image Background { get; private init; } = null!;
    public TextBlock Points { get; private init; } = null!;
    public AchievementMilestoneBar Bar { get; private init; } = null!;
    /// <summary>
    /// Parent of the points text, so moving or hiding the icon takes the number with it.
    /// </summary>
    public SceneObject BarIcon { get; private init; } = null!;
    public SceneObject Rows { get; private init; } = null!;
    public SceneObject Blocker { get; private init; } = null!;

    public const int Markers = 5;

    /// <summary>
    /// The two heights are measured differently: barTop is the middle of the 120-high header (340
    /// gives 280 to 400), rowsTop the upper edge of the list.
    /// </summary>
    public static AchievementPanelParts Build(SceneObject window, string title, float barTop, float rowsTop)
    {
        var backgroundHolder = SceneObject.CreateUI("Background", window);
        backgroundHolder.RectTransform.Stretch(24, 24, 24, 24);
        var background = backgroundHolder.AddComponent<Image>();
        background.RaycastTarget = false;
        background.ShowPlaceholderLabel = false;
        DialogParts.Text(window, "TitleText", title, 64, 110, new Vector2(760, 110), bold: true);

        var header = SceneObject.CreateUI("MilestoneBarBase", window);
        header.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(900, 120), new Vector2(0, barTop), new Vector2(0.5f, 0.5f));
        var icon = SceneObject.CreateUI("ProgressBarIcon", header);
        icon.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(90, 90), new Vector2(60, 0), new Vector2(0.5f, 0.5f));
        icon.AddComponent<Image>().SetSprite(AchievementRowObject.RightIconSprite(1));
        // Stretched over the icon, so the points are written on top of it.
        var points = SceneObject.CreateUI("TextMilestonePoint", icon);
        points.RectTransform.Stretch();
        var pointsText = points.AddComponent<TextBlock>();
        pointsText.FontSize = 34;
        pointsText.Bold = true;
        pointsText.Color = Color.White;
        var bar = AchievementMilestoneBar.Create(header, "MilestoneBar", new Vector2(600, 56), Markers);
        // Pinned by its left middle, the bar runs from 140 to 740 in the 900-wide header; the
        // icon, centred at 60 and 90 wide, ends at 105.
        bar.SceneObject.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(600, 56), new Vector2(140, 0), new Vector2(0, 0.5f));

        var rows = SceneObject.CreateUI("RowsContent", window);
        rows.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(AchievementRowObject.Width, 1100), new Vector2(0, rowsTop), new Vector2(0.5f, 0f));

        var blocker = DialogParts.ContentBlocker(window);
        return new AchievementPanelParts { Background = background, Points = pointsText, Bar = bar, BarIcon = icon, Rows = rows, Blocker = blocker };
    }

    /// <summary>Gives the panel its parts and its first <paramref name="rows"/> rows, hidden until a fill.</summary>
    public void Apply(AchievementEventPanel panel, SharedAssets assets, int rows)
    {
        // Rows are appended to the panel's list, so a second Apply on the same panel would double
        // them.
        for (var i = 0; i < rows; i++)
        {
            var row = panel.RowTemplate(Rows);
            row.SceneObject.SetActive(false);
            panel.Rows.Add(row);
        }

        // The panel takes the very objects Build made, so later changes through it show in the
        // window.
        panel.Background = Background;
        panel.TextMilestonePoint = Points;
        panel.MilestoneBar = Bar;
        panel.ProgressBarIcon = BarIcon;
        panel.RowsContent = Rows;
        panel.ContentBlocker = Blocker;
        // Looked up by name in the shared assets, under the same names the tokens-for-tokens panel
        // uses.
        panel.AchievementGetGameType = assets.Get<IntVariable>("AchievementGetGameType");
        panel.AnimationTargetUpperScene = assets.Get<SceneObjectLocator>("DefaultAnimationTarget");
        panel.DisplayedConfigDictionary = assets.Get<StringBoolDictionary>("DisplayedConfigDictionary");
    }
}
