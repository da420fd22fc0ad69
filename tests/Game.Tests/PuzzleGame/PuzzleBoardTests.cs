/*
 * Checks the puzzle board on its own, with pieces built by hand and no server. SetPieces turns
 * rows of prices into visible or hidden pieces, and CanOpenPiece then answers from those pieces
 * whether a number of tokens pays for any of them.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using QZ.Modules.PuzzleGame;

namespace Game.Tests.PuzzleGame;

/// <summary>A puzzle board: which pieces its values show, the order of its wiggle and which pieces the tokens pay for.</summary>
public sealed class PuzzleBoardTests
{
    [Fact]
    public void The_values_show_the_covered_pieces_with_their_prices_and_cells_beyond_the_board_are_ignored()
    {
        using var host = new HeadlessHost();
        var board = Board(2);
        using var log = new LogCapture();

        // Prices come row by row and 0 hides a piece, so on a board two wide the 3 belongs to
        // piece 1 * 2 + 0 = 2.
        board.SetPieces([[5, 0], [3, 7]]);

        Assert.Equal([true, false, true, true], board.Pieces.Select(p => p.SceneObject.ActiveSelf));
        Assert.Equal(["5", "3", "7"], board.Pieces.Where(p => p.SceneObject.ActiveSelf).Select(p => p.CurrencyText.Text));
        Assert.Equal((1, 0, 3), (board.Pieces[2].Row, board.Pieces[2].Column, board.Pieces[2].RequiredCurrency));
        Assert.DoesNotContain(log.Entries, e => e.Level >= Engine.Diagnostics.LogLevel.Warning);

        // The 9 lies beyond the second column and the last row beyond the second row. Both are
        // skipped, with a single warning for the whole call.
        board.SetPieces([[1, 1, 9], [1, 1], [4, 4, 4]]);
        Assert.All(board.Pieces, p => Assert.True(p.SceneObject.ActiveSelf));
        Assert.Single(log.Entries, e => e.Level == Engine.Diagnostics.LogLevel.Warning);
    }

    [Fact]
    public void The_wiggle_of_a_3x3_board_runs_along_its_diagonals()
    {
        // Each delay is 0.1 times row plus column: index 5 is row 1, column 2, and waits 0.3.
        var delays = Enumerable.Range(0, 9).Select(i => PuzzleGameplayZone.WiggleDelay(i, 3)).ToArray();

        Assert.Equal([0f, 0.1f, 0.2f, 0.1f, 0.2f, 0.3f, 0.2f, 0.3f, 0.4f], delays.Select(d => MathF.Round(d, 3)));
    }

    [Fact]
    public void Hidden_and_unclickable_pieces_are_never_affordable()
    {
        using var host = new HeadlessHost();
        var board = Board(2);
        board.SetPieces([[1, 0], [4, 4]]);
        Assert.True(board.CanOpenPiece(1));

        // With the piece for 1 out of play, the cheapest left costs 4. If the hidden piece's 0
        // counted, 3 tokens would be enough.
        board.Pieces[0].SetClickability(false);
        Assert.False(board.CanOpenPiece(3));
        Assert.True(board.CanOpenPiece(4));

        // While the tutorial runs even enough tokens open nothing; finishing it restores the
        // answer.
        board.StartTutorial();
        Assert.False(board.CanOpenPiece(4));
        board.FinishTutorial();
        Assert.True(board.CanOpenPiece(4));
    }

    private static PuzzleGameplayZone Board(int size)
    {
        var area = SceneObject.CreateUI("Area", null);
        var o = SceneObject.CreateUI("Board", area);
        var zone = o.AddComponent(new PuzzleGameplayZone { GridSize = size });
        // Pieces must be added row by row, because their place in the list gives their row and
        // column.
        for (var i = 0; i < size * size; i++)
        {
            var p = SceneObject.CreateUI("Piece" + i, o);
            var image = p.AddComponent<Image>();
            var button = p.AddComponent<Button>();
            var text = SceneObject.CreateUI("Text", p).AddComponent<TextBlock>();
            zone.Pieces.Add(p.AddComponent(new PuzzlePiece { CurrencyText = text, ClickableObject = button, PieceSprite = image }));
        }

        return zone;
    }
}
