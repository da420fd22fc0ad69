namespace QZ.Modules.ChestOpening;

/// <summary>
/// Where the cards of an opening lie. The designed tables are written y-up; our world's y grows downward, so every
/// y is used negated here (a row at y 1.5 lies at -1.5). Counts the tables do not give (1, 7, 10 and 11 cards in the
/// reveal, any count in the card opener) get centred rows of at most four, at the tables' spacing; at most
/// <see cref="MaxCardsShown"/> cards show at once, a larger set in turns.
/// </summary>
public static class CardLayouts
{
    public const int MaxCardsShown = 12;

    /// <summary>The reveal's grid cells for <paramref name="n"/> cards (1 to 12), filled in this order.</summary>
    public static Vector2[] RevealPositions(int n) => n switch
    {
        2 => Cells((-1, 1.5f), (1, 1.5f)),
        3 => Cells((-0.75f, 2.5f), (0.75f, 2.5f), (0, 0.5f)),
        4 => Cells((-1, 2.2f), (1, 2.2f), (-1, -0.2f), (1, -0.2f)),
        5 => Cells((-1.5f, 2.2f), (0, 2.2f), (1.5f, 2.2f), (-1, -0.2f), (1, -0.2f)),
        6 => Cells((-1.5f, 2.2f), (0, 2.2f), (1.5f, 2.2f), (-1.5f, 0.2f), (0, 0.2f), (1.5f, 0.2f)),
        8 => Cells((-1.25f, 2.5f), (0, 2.5f), (1.25f, 2.5f), (-1.25f, 1), (0, 1), (1.25f, 1), (-0.625f, -0.5f), (0.625f, -0.5f)),
        9 => Rows([2.5f, 1, -0.5f], [-1.25f, 0, 1.25f]),
        12 => Rows([2.5f, 1, -0.5f], [-1.5f, -0.5f, 0.5f, 1.5f]),
        _ => CentredRows(Math.Clamp(n, 0, MaxCardsShown)),
    };

    /// <summary>The reveal's card scale: 1 below 6 cards, 0.75 from 6 to 9, 0.66 from 10.</summary>
    public static float RevealScale(int n) => n < 6 ? 1f : n <= 9 ? 0.75f : 0.66f;

    /// <summary>The card opener's cells for <paramref name="n"/> cards (1 to 12).</summary>
    public static Vector2[] OpenerPositions(int n) => n switch
    {
        <= 2 => Take(Cells((-1, 1.5f), (1, 1.5f)), n),
        <= 4 => Take(Cells((-1, 2.5f), (1, 2.5f), (-1, 0), (1, 0)), n),
        <= 6 => Take(Cells((-1.5f, 3), (0, 3), (1.5f, 3), (-1.5f, 0.75f), (0, 0.75f), (1.5f, 0.75f)), n),
        _ => Take(Rows([3, 1.5f, 0], [-1.5f, -0.5f, 0.5f, 1.5f]), Math.Min(n, MaxCardsShown)),
    };

    /// <summary>The card opener's card scale: 1, or 0.75 from 8 cards.</summary>
    public static float OpenerScale(int n) => n >= 8 ? 0.75f : 1f;

    /// <summary>
    /// Centred rows for a count the reveal's table lacks: as few rows as hold four each, the first rows taking the
    /// extra card, at the heights and spacings of the table's rows of that many.
    /// </summary>
    private static Vector2[] CentredRows(int n)
    {
        if (n == 0)
        {
            return [];
        }

        var rows = (n + 3) / 4;
        float[] heights = rows switch { 1 => [1.5f], 2 => [2.2f, -0.2f], _ => [2.5f, 1, -0.5f] };
        var cells = new Vector2[n];
        var k = 0;
        for (var r = 0; r < rows; r++)
        {
            var inRow = (n / rows) + (r < n % rows ? 1 : 0);
            var spacing = inRow switch { 2 => 2f, 3 => 1.25f, _ => 1f };
            for (var j = 0; j < inRow; j++)
            {
                cells[k++] = new Vector2((j - ((inRow - 1) / 2f)) * spacing, -heights[r]);
            }
        }

        return cells;
    }

    private static Vector2[] Cells(params (float X, float Y)[] designed)
    {
        var cells = new Vector2[designed.Length];
        for (var i = 0; i < designed.Length; i++)
        {
            cells[i] = new Vector2(designed[i].X, -designed[i].Y);
        }

        return cells;
    }

    private static Vector2[] Rows(float[] heights, float[] xs)
    {
        var cells = new Vector2[heights.Length * xs.Length];
        for (var r = 0; r < heights.Length; r++)
        {
            for (var j = 0; j < xs.Length; j++)
            {
                cells[(r * xs.Length) + j] = new Vector2(xs[j], -heights[r]);
            }
        }

        return cells;
    }

    private static Vector2[] Take(Vector2[] cells, int n) => n >= cells.Length ? cells : cells[..Math.Max(0, n)];
}
