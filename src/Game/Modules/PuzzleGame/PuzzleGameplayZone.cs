namespace QZ.Modules.PuzzleGame;

/// <summary>
/// One puzzle board of a given size with its pieces, row by row (the piece of row r and column c at r × size + c).
/// The scene has one per size, moved in and out of use, never made or destroyed.
/// </summary>
public sealed class PuzzleGameplayZone : Component
{
    /// <summary>The shake's wave along the diagonals: this many seconds per step from the top-left corner.</summary>
    public const float WiggleStepSeconds = 0.1f;

    public List<PuzzlePiece> Pieces { get; set; } = [];

    public int GridSize { get; set; }

    private Sequence? wiggleTween;

    /// <summary>When the piece at <paramref name="index"/> shakes, in seconds after the wiggle starts.</summary>
    public static float WiggleDelay(int index, int gridSize) => ((index % gridSize) + (index / gridSize)) * WiggleStepSeconds;

    /// <summary>
    /// Shows every covered cell with its price and hides the revealed ones; cells beyond the board are ignored
    /// (logged), and pieces the rows do not reach are hidden.
    /// </summary>
    public void SetPieces(List<List<int>> pieceValues)
    {
        var outside = false;
        var covered = new bool[Pieces.Count];
        for (var r = 0; r < pieceValues.Count; r++)
        {
            for (var c = 0; c < pieceValues[r].Count; c++)
            {
                if (r >= GridSize || c >= GridSize)
                {
                    outside = true;
                    continue;
                }

                var index = (r * GridSize) + c;
                var value = pieceValues[r][c];
                var piece = Pieces[index];
                if (value != 0)
                {
                    covered[index] = true;
                    piece.SceneObject.SetActive(true);
                    piece.SetClickability(true);
                    piece.SetPieceData(r, c, value);
                }
            }
        }

        for (var i = 0; i < Pieces.Count; i++)
        {
            if (!covered[i])
            {
                Pieces[i].SceneObject.SetActive(false);
            }
        }

        if (outside)
        {
            Log.Warning($"The puzzle's piece values reach beyond its {GridSize}x{GridSize} board; the cells outside are ignored.");
        }
    }

    public PuzzlePiece GetFirstPuzzlePiece() => Pieces[0];

    public void StartTutorial()
    {
        Pieces[0].SetToFrontForTutorial();
        for (var i = 1; i < Pieces.Count; i++)
        {
            Pieces[i].SetClickability(false);
        }
    }

    public void FinishTutorial()
    {
        Pieces[0].SetToBackAfterTutorial();
        for (var i = 1; i < Pieces.Count; i++)
        {
            Pieces[i].SetClickability(true);
        }
    }

    /// <summary>A shake that runs as a wave along the diagonals from the top-left corner.</summary>
    public void WigglePieces()
    {
        wiggleTween?.Kill();
        var sequence = Tween.Sequence();
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            sequence.InsertCallback(WiggleDelay(i, GridSize), () =>
            {
                if (piece.SceneObject.ActiveSelf)
                {
                    piece.PlayShakeAnimation();
                }
            });
        }

        wiggleTween = sequence;
        sequence.SetLink(SceneObject);
    }

    /// <summary>Whether some shown, clickable piece costs at most <paramref name="amount"/>.</summary>
    public bool CanOpenPiece(int amount)
    {
        foreach (var piece in Pieces)
        {
            if (piece.SceneObject.ActiveSelf && piece.IsClickable() && piece.RequiredCurrency <= amount)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnDestroy() => wiggleTween?.Kill();
}
