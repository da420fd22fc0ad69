namespace QZ.Modules.Offers;

/// <summary>The look of one personalized offer: its background, one picture a cell (their count is the cell count), and where its parts go.</summary>
public sealed class DesignConfigPersonalizedOffer : DesignConfig
{
    public string Background { get; set; } = DesignConfigPiggyBank.WindowSprite;

    public List<string> Cells { get; set; } = ["UIPanelFrame", "UIPanelFrame", "UIPanelFrame"];

    public Vector2 TitleSize { get; set; } = new(760, 100);

    /// <summary>Positions count from the window's centre, up positive.</summary>
    public Vector2 TitlePosition { get; set; } = new(0, 400);

    public string FontType { get; set; } = "Bold";

    public List<Vector2> CellPositions { get; set; } = [new(-270, 40), new(0, 40), new(270, 40)];

    public List<Vector2> CellSizes { get; set; } = [new(240, 300), new(240, 300), new(240, 300)];

    public Vector2 GreenButtonPosition { get; set; } = new(0, -300);

    public Vector2 CloseButtonPosition { get; set; } = new(380, 440);

    public Vector2 TimerPosition { get; set; } = new(0, -190);
}
