namespace QZ.Modules.DiggingGame;

/// <summary>
/// Where things stand on the digging board, in board units (x to the right, y up; row 0 is the top row). Cells are
/// half a unit apart; the frame grows half a unit a cell past four; the legend's cells are 0.46 apart both ways.
/// </summary>
public static class DiggingGameGrid
{
    public const float EdgeOffset = 0.2f;
    public const float FrameWidthMinimum = 2.25f;
    public const float FrameHeightMinimum = 2.5f;
    public const float FrameGrowthPerTile = 0.5f;
    public const int MinimumTiles = 4;
    public const float TileSpacing = 0.5f;
    public const float LegendSpacingX = 0.46f;
    public const float LegendSpacingY = 0.5f;
    public const float ObjectScale = 0.9f;

    /// <summary>The centre of a cell: where its tile and a reward found in it stand.</summary>
    public static Vector2 CellCentre(int rows, int columns, int row, int column) =>
        new((TileSpacing * column) - (0.25f * (columns - 1)), (-TileSpacing * row) + (0.25f * (rows - 1)));

    /// <summary>The top-left corner of a cell: a buried object is drawn from the corner of its first cell.</summary>
    public static Vector2 CellCorner(int rows, int columns, int row, int column) =>
        new((TileSpacing * column) - (0.25f * columns), (-TileSpacing * row) + (0.25f * rows));

    /// <summary>The dig grid's frame size for its columns and rows (no lower bound).</summary>
    public static Vector2 FrameSize(int rows, int columns) =>
        new(FrameWidthMinimum + (FrameGrowthPerTile * (columns - MinimumTiles)), FrameHeightMinimum + (FrameGrowthPerTile * (rows - MinimumTiles)));

    /// <summary>The scale of a grid's or legend's background (and of the grid's mask).</summary>
    public static Vector2 BackgroundScale(int rows, int columns) => new(columns + EdgeOffset, rows + EdgeOffset);

    /// <summary>The legend frame of a size (columns × rows): 4×3, 5×3, 5×4 and 6×4 have one each; other sizes keep theirs (null).</summary>
    public static int? LegendFrameIndex(int columns, int rows) => (columns, rows) switch
    {
        (4, 3) => 0,
        (5, 3) => 1,
        (5, 4) => 2,
        (6, 4) => 3,
        _ => null,
    };

    /// <summary>The legend grid's top-left corner: half the legend's width left and half its height up of the start.</summary>
    public static Vector2 LegendOffset(Vector2 start, int columns, int rows) =>
        start + new Vector2(-0.5f * LegendSpacingX * columns, 0.5f * LegendSpacingY * rows);

    /// <summary>Where a legend piece stands: its cell from the legend's corner, 0.46 apart both ways.</summary>
    public static Vector2 LegendPiecePosition(Vector2 offset, int topI, int topJ) =>
        offset + new Vector2(LegendSpacingX * topJ, -LegendSpacingX * topI);
}
