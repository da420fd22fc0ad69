namespace QZ.WebManagers;

/// <summary>The cell a reveal (or a dig) is for.</summary>
public sealed class PostRevealPieceBody
{
    [JsonPropertyName("rowIndex")] public int RowIndex { get; set; }

    [JsonPropertyName("columnIndex")] public int ColumnIndex { get; set; }
}

/// <summary>The answer to a reveal: whether it was made, the progress after it and the rewards it brought.</summary>
public sealed class PuzzleRevealPieceResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("activePlayerPuzzleGame")] public ActivePlayerPuzzleGameEntry? ActivePlayerPuzzleGame;

    [JsonPropertyName("pendingRewards")] public List<GetPendingRewardDto>? PendingRewards;
}
