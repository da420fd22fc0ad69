namespace QZ;

/// <summary>The player tried to play the puzzle game without tokens.</summary>
public sealed class OutOfPuzzleGame
{
}
