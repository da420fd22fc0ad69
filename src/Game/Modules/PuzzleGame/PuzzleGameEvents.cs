namespace QZ.Modules.PuzzleGame;

/// <summary>A covered piece was tapped.</summary>
public sealed class PuzzlePieceClickedSignal(PuzzlePiece piece)
{
    public PuzzlePiece PuzzlePiece { get; } = piece;
}

/// <summary>
/// The answer to a reveal: on success the cell and the pending rewards it brought; a failed, unreadable or
/// given-up reveal is {false, −1, −1} with no rewards.
/// </summary>
public sealed class RevealPuzzlePieceResponse(bool isSuccess, int row, int column, List<GetPendingRewardDto>? pendingRewards)
{
    public static RevealPuzzlePieceResponse Failed { get; } = new(false, -1, -1, null);

    public bool IsSuccess { get; } = isSuccess;

    public int Row { get; } = row;

    public int Column { get; } = column;

    public List<GetPendingRewardDto>? PendingRewards { get; } = pendingRewards;
}
