namespace LocalServer.Init;

/// <summary>
/// The built-in server's puzzle game (game type 1): four stages of square boards from 3×3 to 5×5, each cell priced
/// 1 to 5 puzzle tokens, 2×2 gift boxes that pay when their last cell is revealed, and a prize per stage, the last
/// one the grand prize. It runs as the calendar's puzzle-token kind, from that kind's level, whose start tokens the
/// player gets on entering an instance.
/// </summary>
internal static class PuzzleGameRules
{
    public const int GameType = 1;

    /// <summary>Leftover tokens of an ended event are refunded under this trigger (the kind's).</summary>
    public const int StageTrigger = 90;

    public const int BoxTrigger = 91;

    public static MiniGameKind Kind => MiniGameCalendar.Kinds.First(k => k.TokenName == "puzzle_token_1");

    public static string EventId(long instance) => "puzzle-game-" + instance.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Per stage: the board's side, its gift boxes (id, top row, left column) and its prize.</summary>
    public static IReadOnlyList<PuzzleStage> Stages { get; } =
    [
        new(3, [(1, 0, 0)], [("coin", 20_000), ("energy", 10)]),
        new(4, [(2, 0, 2), (3, 2, 0)], [("coin", 40_000), ("energy", 20)]),
        new(4, [(4, 1, 1)], [("coin", 60_000), ("energy", 30), ("chest", 1)]),
        new(5, [(5, 0, 0), (6, 3, 3)], [("coin", 150_000), ("energy", 60), ("chest", 3)]),
    ];

    public const int BoxShape = 2;

    /// <summary>What every gift box pays.</summary>
    public static IReadOnlyList<(string Name, long Value)> BoxRewards(int boxId) => [("coin", 5_000L * boxId), ("energy", 5)];

    /// <summary>The price of a cell, fixed per stage and cell: 1 to 2 on the first stage, up to 5 on the last.</summary>
    public static int Price(int stage, int row, int column) => 1 + (((stage * 7) + (row * 2) + column) % Math.Min(stage + 2, 5));

    /// <summary>A stage's cells all covered, at their prices.</summary>
    public static int[][] FreshBoard(int stage)
    {
        var side = Stages[stage].Side;
        return Enumerable.Range(0, side).Select(r => Enumerable.Range(0, side).Select(c => Price(stage, r, c)).ToArray()).ToArray();
    }

    public static bool InBox((int Id, int Row, int Column) box, int row, int column) =>
        row >= box.Row && row < box.Row + BoxShape && column >= box.Column && column < box.Column + BoxShape;
}

/// <summary>One puzzle stage of the built-in server.</summary>
internal sealed record PuzzleStage(int Side, (int Id, int Row, int Column)[] Boxes, (string Name, long Value)[] Prize);
