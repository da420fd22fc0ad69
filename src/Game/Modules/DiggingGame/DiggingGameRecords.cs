namespace QZ.WebManagers;

/// <summary>What a box of a digging stage is: one of the stage's buried objects, or a one-cell reward.</summary>
public enum DiggingBoxType
{
    Piece = 1,
    Reward = 2,
}

/// <summary>
/// The answer to a dig: whether it was made, the box whose last covered cell it uncovered (if any), the progress after
/// it (already the next stage after the stage's last piece) and the rewards it brought.
/// </summary>
public sealed class DiggingRevealPieceResponse
{
    [JsonPropertyName("isSuccess")] public bool IsSuccess;

    [JsonPropertyName("revealedBox")] public PlayerDiggingBoxDTO? RevealedBox;

    [JsonPropertyName("activePlayerDiggingGame")] public ActivePlayerDiggingGameEntry? ActivePlayerDiggingGame;

    [JsonPropertyName("pendingRewards")] public List<GetPendingRewardDto>? PendingRewards;
}

/// <summary>
/// The answer to a dig on the bus: on success the dug cell, the box found and the pending rewards; a failed,
/// unreadable or given-up dig is {false, −1, −1} with no box and no rewards.
/// </summary>
public sealed class DiggingGameDigResponse(bool isSuccess, int row, int column, PlayerDiggingBoxDTO? revealedBox, List<GetPendingRewardDto>? pendingRewards)
{
    public static DiggingGameDigResponse Failed { get; } = new(false, -1, -1, null, null);

    public bool IsSuccess { get; } = isSuccess;

    public int Row { get; } = row;

    public int Column { get; } = column;

    public PlayerDiggingBoxDTO? RevealedBox { get; } = revealedBox;

    public List<GetPendingRewardDto>? PendingRewards { get; } = pendingRewards;
}

/// <summary>A reset answer has been applied to the digging configs.</summary>
public sealed class ResponseDiggingGameResetEvent
{
    public static ResponseDiggingGameResetEvent Instance { get; } = new();
}
