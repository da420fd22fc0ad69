/*
 * Assembles the daily panel in code and exposes it as a template whose factory returns just the
 * scene object. Create gives the frame builder a callback that lays out the shared parts, adds the
 * box and two texts, and stores them on a new handler. The shared parts are applied to that
 * handler last, before it is returned.
 */
namespace QZ.Modules.Achievement;

public sealed partial class PanelHandlerDailyAchievement
{
    public static readonly SceneTemplate Template = new(nameof(PanelHandlerDailyAchievement), parent => Create(parent).SceneObject);

    private static readonly Vector2 WindowSize = new(1000, 1150);

    /// <summary>Builds the panel under <paramref name="parent"/>, wired by name, hidden.</summary>
    public static PanelHandlerDailyAchievement Create(SceneObject? parent) => AchievementPanelFrame.Build(parent, WindowSize, (window, assets) =>
    {
        var parts = AchievementPanelParts.Build(window, "Daily Quick Wins", barTop: 460, rowsTop: 580);
        var box = DialogParts.Picture(window, "Box", "DailyAchievementBox", 1010, new Vector2(260, 150));
        // The box picture arrives later, through LoadSprites, so the empty image must show no
        // label meanwhile.
        box.ShowPlaceholderLabel = false;
        var description = DialogParts.Text(window, "TextDescription", string.Empty, 36, 230, new Vector2(820, 110));
        var daysLeft = DialogParts.Text(window, "TextDayLeft", string.Empty, 34, 330, new Vector2(500, 50), bold: true);

        var panel = new PanelHandlerDailyAchievement
        {
            Box = box,
            TextDescription = description,
            TextDayLeft = daysLeft,
            AchievementConfig = assets.Get<AchievementConfig>("DailyAchievementConfig"),
        };
        parts.Apply(panel, assets, rows: 3);
        return panel;
    });
}
