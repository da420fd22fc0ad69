namespace QZ.Modules.Arena;

/// <summary>
/// Where the introduction's ribbon and rows stand before (out) and after (in) they move in, as anchored canvas
/// positions from the window's centre, y growing downwards: row 1 the build row, 2 the leaderboard row, 3 the reward row.
/// </summary>
public sealed class DesignConfigArenaIntroduction : DesignConfig
{
    public Vector2 RibbonOutPosition { get; set; } = new(0, -1400);
    public Vector2 RibbonInPosition { get; set; } = new(0, -640);
    public Vector2 RowOutPosition_1 { get; set; } = new(-1200, -300);
    public Vector2 RowInPosition_1 { get; set; } = new(0, -300);
    public Vector2 RowOutPosition_2 { get; set; } = new(1200, 60);
    public Vector2 RowInPosition_2 { get; set; } = new(0, 60);
    public Vector2 RowOutPosition_3 { get; set; } = new(-1200, 420);
    public Vector2 RowInPosition_3 { get; set; } = new(0, 420);
}
