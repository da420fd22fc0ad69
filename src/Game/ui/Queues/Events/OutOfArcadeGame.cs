namespace QZ;

/// <summary>The player tried to play the arcade game without tokens.</summary>
public sealed class OutOfArcadeGame
{
}
