namespace LocalServer.Init;

/// <summary>
/// The built-in server's digging game (game type 1): four stages with dig grids from 4 rows × 5 columns to 6 × 6 and
/// legends from 4 × 3 to 6 × 4, each hiding three to five pieces (the stage's buried objects) and two one-cell reward
/// boxes. A dig costs one digging token; a reward box pays when its cell is dug, the stage prize comes with the
/// stage's last piece, the last stage's prize is the grand prize. It runs as the calendar's digging-token kind, from
/// that kind's level, whose start tokens the player gets on entering an instance.
/// </summary>
internal static class DiggingGameRules
{
    public const int GameType = 1;

    public const int StageTrigger = 98;

    public const int BoxTrigger = 99;

    public const int PieceType = 1;

    public const int RewardType = 2;

    /// <summary>What one dig costs.</summary>
    public const int DigCost = 1;

    public static MiniGameKind Kind => MiniGameCalendar.Kinds.First(k => k.TokenName == "digging_token_1");

    public static string EventId(long instance) => "digging-game-" + instance.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static IReadOnlyList<DiggingStage> Stages { get; } =
    [
        new(4, 5, 4, 3,
            [new(1, 2, 1, 1, 0, 0, 0, 0), new(2, 1, 2, 2, 0, 3, 1, 3), new(3, 2, 2, 3, 1, 0, 2, 0)],
            [new(101, 0, 4), new(102, 3, 4)],
            [("coin", 25_000), ("energy", 10)]),
        new(5, 5, 4, 3,
            [new(1, 2, 1, 2, 0, 0, 0, 1), new(2, 1, 2, 1, 0, 2, 2, 4), new(3, 2, 2, 1, 1, 0, 3, 0), new(4, 1, 1, 3, 0, 3, 1, 2)],
            [new(101, 4, 4), new(102, 0, 4)],
            [("coin", 50_000), ("energy", 20)]),
        new(5, 6, 5, 3,
            [new(1, 3, 1, 1, 0, 0, 0, 0), new(2, 1, 2, 3, 0, 3, 1, 5), new(3, 2, 2, 2, 1, 0, 3, 1), new(4, 2, 1, 1, 2, 2, 2, 3)],
            [new(101, 4, 5), new(102, 1, 1)],
            [("coin", 75_000), ("energy", 30), ("chest", 1)]),
        new(6, 6, 6, 4,
            [new(1, 2, 2, 3, 0, 0, 0, 0), new(2, 3, 1, 2, 0, 2, 0, 3), new(3, 1, 3, 1, 1, 5, 2, 5), new(4, 2, 1, 2, 2, 0, 3, 1), new(5, 1, 2, 3, 2, 3, 4, 3)],
            [new(101, 5, 0), new(102, 2, 2)],
            [("coin", 200_000), ("energy", 60), ("chest", 3)]),
    ];

    /// <summary>What a reward box pays.</summary>
    public static IReadOnlyList<(string Name, long Value)> BoxRewards(int boxId) => boxId == 101 ? [("coin", 10_000L)] : [("energy", 5L)];

    /// <summary>A stage's cells all covered.</summary>
    public static int[][] FreshGrid(int stage) =>
        Enumerable.Range(0, Stages[stage].Rows).Select(_ => Enumerable.Repeat(DigCost, Stages[stage].Columns).ToArray()).ToArray();
}

/// <summary>One digging stage: its grid, its legend, its pieces, its reward boxes and its prize.</summary>
internal sealed record DiggingStage(int Rows, int Columns, int LegendWidth, int LegendHeight, DiggingPiece[] Pieces, DiggingRewardBox[] RewardBoxes, (string Name, long Value)[] Prize);

/// <summary>A buried object: its size and skin, its top-left cell in the legend and in the dig grid.</summary>
internal sealed record DiggingPiece(int Id, int Width, int Height, int Skin, int TopI, int TopJ, int Row, int Column)
{
    public bool Covers(int row, int column) => row >= Row && row < Row + Height && column >= Column && column < Column + Width;

    public bool IsDug(int[][] values)
    {
        for (var r = Row; r < Row + Height; r++)
        {
            for (var c = Column; c < Column + Width; c++)
            {
                if (values[r][c] != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}

/// <summary>A one-cell reward box.</summary>
internal sealed record DiggingRewardBox(int Id, int Row, int Column);
