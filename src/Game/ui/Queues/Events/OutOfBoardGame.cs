namespace QZ;

/// <summary>The player tried to play the board game without tokens.</summary>
public sealed class OutOfBoardGame
{
}
