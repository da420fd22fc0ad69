namespace QZ;

/// <summary>The player tried to play the pearl game without tokens.</summary>
public sealed class OutOfPearlGame
{
}
